using System.Numerics;

namespace Playhouse.Engine.Hosting;

/// <summary>A finger's slide under way: from, to, when it began (script seconds) and how long it takes.</summary>
internal sealed record ScriptMove(int Finger, Vector2 From, Vector2 To, double Start, double Duration)
{
    public double End => Start + Duration;

    /// <summary>Where the finger is at script time <paramref name="time"/>, on the straight line.</summary>
    public Vector2 At(double time) => Vector2.Lerp(From, To, (float)Math.Clamp((time - Start) / Duration, 0d, 1d));
}
