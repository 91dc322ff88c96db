using System.Numerics;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Sound;

/// <summary>Plays a device sound through the sound manager when touched.</summary>
public sealed class SoundDownObject : InteractableObject
{
    public CustomSoundType m_Sound;

    public override void ActionDown(Vector3 mousePosition)
    {
        App.App._Instance?.m_Sounds?.PlayOneShot(m_Sound);
        base.ActionDown(mousePosition);
    }
}
