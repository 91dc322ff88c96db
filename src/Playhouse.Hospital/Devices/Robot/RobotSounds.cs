using Playhouse.Engine.Core;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Robot;

/// <summary>The whirr of an arm or a compartment coming out of the robot or going back in.</summary>
public class RobotSounds : Component
{
    public void PlayShow() => App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.RobotExtend);

    public void PlayHide() => App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.RobotContract);
}
