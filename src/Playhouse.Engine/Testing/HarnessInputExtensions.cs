using System.Numerics;
using Playhouse.Engine.Input;

namespace Playhouse.Engine.Testing;

/// <summary>
/// Scripted touches and keys for scene tests. Each call queues its events on the world's
/// <see cref="ScriptedInputBackend"/> and steps the frames it describes, so afterwards the input system shows the
/// last of them (TouchDown: a Began touch; TouchUp: an Ended one). For several fingers in one frame, queue on
/// <see cref="InputScript"/> and step yourself.
/// </summary>
public static class HarnessInputExtensions
{
    /// <summary>The world's scripted input; fails when a test has given the world another backend.</summary>
    public static ScriptedInputBackend InputScript(this SceneHarness harness) =>
        harness.World.Input.Backend as ScriptedInputBackend
        ?? throw new InvalidOperationException($"the world's input comes from {harness.World.Input.Backend.GetType().Name}, not a script");

    /// <summary>Puts finger <paramref name="finger"/> down at screen pixel (x, y) and steps one frame.</summary>
    public static void TouchDown(this SceneHarness harness, int finger, float x, float y)
    {
        harness.InputScript().BeginTouch(finger, new Vector2(x, y));
        harness.Step();
    }

    /// <summary>Drags the finger to (x, y) in a straight line over <paramref name="frames"/> frames, one step each.</summary>
    public static void TouchMove(this SceneHarness harness, int finger, float x, float y, int frames = 1)
    {
        if (frames < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(frames), frames, "a move takes at least one frame");
        }

        var script = harness.InputScript();
        var start = script.PlannedPosition(finger) ?? throw new InvalidOperationException($"cannot move finger {finger}: it is not down");
        var end = new Vector2(x, y);
        for (var frame = 1; frame <= frames; frame++)
        {
            script.MoveTouch(finger, Vector2.Lerp(start, end, (float)frame / frames));
            harness.Step();
        }
    }

    /// <summary>Lifts the finger and steps one frame (the frame that lists it as Ended).</summary>
    public static void TouchUp(this SceneHarness harness, int finger)
    {
        harness.InputScript().EndTouch(finger);
        harness.Step();
    }

    /// <summary>The platform cancels the finger; steps one frame (the frame that lists it as Canceled).</summary>
    public static void TouchCancel(this SceneHarness harness, int finger)
    {
        harness.InputScript().CancelTouch(finger);
        harness.Step();
    }

    /// <summary>Taps a key: held for one stepped frame (its key-down frame); the release comes with the next frame.</summary>
    public static void PressKey(this SceneHarness harness, string key)
    {
        var script = harness.InputScript();
        script.PressKey(key);
        harness.Step();
        script.ReleaseKey(key);
    }
}
