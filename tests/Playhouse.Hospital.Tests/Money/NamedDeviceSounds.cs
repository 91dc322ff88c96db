using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Money;

/// <summary>Fills the small scene's sound manager with one clip per device sound, named after its member.</summary>
internal static class NamedDeviceSounds
{
    public static HospitalScene Fill(HospitalScene s)
    {
        s.Sounds.m_CustomSounds = [.. Enum.GetValues<CustomSoundType>().OrderBy(static t => (int)t).Select(static t => t == CustomSoundType.Null ? null : HospitalScene.Clip(t.ToString()))];
        return s;
    }
}
