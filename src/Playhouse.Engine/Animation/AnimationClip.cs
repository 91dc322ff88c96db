namespace Playhouse.Engine.Animation;

/// <summary>
/// An animation: curves and sprite swaps of nodes by path below the animated node, and events at times.
/// Clips are assets shared by every animator that plays them.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Clips shorter than a frame are played as one frame long, so normalised time stays finite.</summary>
    public const float MinimumLength = 1f / 60f;

    private float _length;

    public string Name { get; set; } = string.Empty;

    /// <summary>Seconds; when not set (0), the time of the last key or event.</summary>
    public float Length
    {
        get => _length > 0f ? _length : KeyedLength;
        set => _length = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"the length of clip '{Name}' must be a number of seconds, 0 or more");
    }

    public bool Loop { get; set; }

    public List<ClipCurve> Curves { get; set; } = [];

    public List<SpriteTrack> SpriteTracks { get; set; } = [];

    public List<ClipEvent> Events { get; set; } = [];

    /// <summary>The length time is normalised by: <see cref="Length"/>, at least <see cref="MinimumLength"/>.</summary>
    public float PlayLength => MathF.Max(Length, MinimumLength);

    private float KeyedLength
    {
        get
        {
            var end = 0f;
            foreach (var curve in Curves)
            {
                end = MathF.Max(end, curve.Curve.EndTime);
            }

            foreach (var track in SpriteTracks)
            {
                end = MathF.Max(end, track.EndTime);
            }

            foreach (var clipEvent in Events)
            {
                end = MathF.Max(end, clipEvent.Time);
            }

            return end;
        }
    }

    public override string ToString() => Name;
}
