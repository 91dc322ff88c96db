using Playhouse.Engine.Testing;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Frontend;

internal static class BackPress
{
    /// <summary>Taps the back key and lets its release pass, so that the next tap is a fresh press.</summary>
    public static void Tap(SceneHarness h)
    {
        h.PressKey(BackKey.KeyName);
        h.Step();
    }
}
