namespace Playhouse.Engine.Animation.Playback;

/// <summary>A clip bound to the channels of one animated node: samples its curves and sprite keys into a pose.</summary>
internal sealed class BoundClip
{
    private readonly (AnimationCurve Curve, int Channel, bool Step)[] _curves;
    private readonly (SpriteTrack Track, int Channel)[] _sprites;

    public BoundClip(AnimationClip clip, (AnimationCurve, int, bool)[] curves, (SpriteTrack, int)[] sprites)
    {
        Clip = clip;
        Length = clip.PlayLength;
        _curves = curves;
        _sprites = sprites;
    }

    public AnimationClip Clip { get; }

    /// <summary>Seconds, as normalised time counts them.</summary>
    public float Length { get; }

    public bool Loop => Clip.Loop;

    /// <summary>The channels the clip animates.</summary>
    public IEnumerable<int> Channels => _curves.Select(c => c.Channel).Concat(_sprites.Select(s => s.Channel));

    /// <summary>Seconds into the clip at a normalised time: wrapped when looping, else held at the ends.</summary>
    public float TimeAt(float normalizedTime) =>
        Loop ? (normalizedTime - MathF.Floor(normalizedTime)) * Length : Math.Clamp(normalizedTime, 0f, 1f) * Length;

    public void Sample(float seconds, AnimationPose pose)
    {
        foreach (var (curve, channel, step) in _curves)
        {
            pose.Values[channel] = step ? curve.EvaluateStep(seconds) : curve.Evaluate(seconds);
            pose.Animated[channel] = true;
        }

        foreach (var (track, channel) in _sprites)
        {
            var key = track.KeyIndexAt(seconds);
            if (key >= 0)
            {
                pose.Sprites[channel] = track.Keys[key].Sprite;
                pose.Animated[channel] = true;
            }
        }
    }

    /// <summary>
    /// Adds the events whose times lie in (<paramref name="from"/>, <paramref name="to"/>] of normalised time
    /// (from included with <paramref name="includeStart"/>): once per pass of a looping clip, once in all for
    /// another. Time that runs backwards sends nothing.
    /// </summary>
    public void CollectEvents(float from, float to, bool includeStart, List<PendingClipEvent> sink)
    {
        if (!(to >= from))
        {
            return;
        }

        foreach (var clipEvent in Clip.Events)
        {
            var at = clipEvent.Time / Length;
            if (!Loop)
            {
                if (Within(at, from, to, includeStart))
                {
                    sink.Add(new PendingClipEvent(clipEvent, Clip));
                }

                continue;
            }

            for (var pass = MathF.Max(0f, MathF.Floor(from - at)); at + pass <= to; pass++)
            {
                if (Within(at + pass, from, to, includeStart))
                {
                    sink.Add(new PendingClipEvent(clipEvent, Clip));
                }
            }
        }
    }

    private static bool Within(float time, float from, float to, bool includeStart) =>
        time <= to && (time > from || (includeStart && time >= from));
}
