namespace Playhouse.Engine.Core;

/// <summary>The clocks of one world. Inside the physics step <see cref="DeltaTime"/> is the fixed step.</summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>A long hitch is played as a third of a second, so nothing jumps across the screen.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _frameDelta;

    /// <summary>Game seconds since the world started.</summary>
    public float Time { get; private set; }

    /// <summary>Seconds of game time this frame (the fixed step inside physics callbacks).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Game time at the current (or last) physics step.</summary>
    public float FixedTime { get; private set; }

    public float UnscaledTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds since start-up, from the host's clock.</summary>
    public float RealtimeSinceStartup { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The frame rate the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool InFixedStep { get; internal set; }

    internal float FixedAccumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        unscaledDelta = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        _frameDelta = unscaledDelta * TimeScale;
        Time += _frameDelta;
        FixedAccumulator += _frameDelta;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
