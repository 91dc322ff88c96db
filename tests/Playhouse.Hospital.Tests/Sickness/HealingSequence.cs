using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Tests.Sickness;

/// <summary>What a healing shows and plays: a sparkle at the head, and the snap, the bling and the smile's voice in that order.</summary>
internal static class HealingSequence
{
    public static void AssertShown(Node head, IReadOnlyList<PlayedSound> played)
    {
        Assert.NotNull(head.FindInDescendants("MagicDustRed(Clone)"));
        var snap = played.Last(p => p.ClipName == "SnapSound").Time;
        var bling = played.Single(p => p.ClipName == "Bling").Time;
        var smile = played.Last(p => p.ClipName.Contains("/Smile/", StringComparison.Ordinal)).Time;
        Assert.True(snap < bling && bling < smile, $"snap {snap}, bling {bling}, smile {smile}");
    }
}
