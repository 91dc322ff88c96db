using Playhouse.Engine.Core;
using Playhouse.Engine.Input;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// The device back key (Escape on a desktop). Several screens watch it in the same frame; the one that acts on a press
/// takes it, so that a window closing on the press does not also let the screen behind it act (the title would quit).
/// </summary>
public static class BackKey
{
    public const string KeyName = KeyNames.Escape;

    private static WeakReference<World>? s_takenIn;
    private static int s_takenFrame = -1;

    /// <summary>Pressed in this frame and not yet taken.</summary>
    public static bool IsPressed(World world) => world.Input.GetKeyDown(KeyName) && !IsTaken(world);

    /// <summary>Marks this frame's press as used.</summary>
    public static void Take(World world)
    {
        s_takenIn = new WeakReference<World>(world);
        s_takenFrame = world.Time.FrameCount;
    }

    private static bool IsTaken(World world) =>
        s_takenFrame == world.Time.FrameCount && s_takenIn is not null && s_takenIn.TryGetTarget(out var taken) && ReferenceEquals(taken, world);
}
