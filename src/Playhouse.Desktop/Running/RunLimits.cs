using Playhouse.Desktop.CommandLine;

namespace Playhouse.Desktop.Running;

/// <summary>When a limited run (--frames, --seconds) has had its last frame.</summary>
public sealed record RunLimits(int? Frames, float? Seconds)
{
    public static RunLimits From(DesktopOptions options) => new(options.Frames, options.Seconds);

    public bool IsLimited => Frames is not null || Seconds is not null;

    /// <summary>Whether the frame about to run, after <paramref name="framesDone"/> frames and <paramref name="secondsDone"/> seconds, is the last.</summary>
    public bool IsLastFrame(int framesDone, float secondsDone, float nextDelta) =>
        (Frames is { } frames && framesDone + 1 >= frames) || (Seconds is { } seconds && secondsDone + nextDelta >= seconds);
}
