namespace Playhouse.Engine.Animation;

/// <summary>
/// A curve through keyframes in time order, cubic (Hermite) between keys, flat before the first and after the last.
/// Tweens use it to reshape their eased factor; clips use it for every animated number.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    private List<Keyframe> _keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys) => Keys = [.. keys];

    /// <summary>The keys; a list set here is put in time order (keys at the same time keep their order).</summary>
    public List<Keyframe> Keys
    {
        get => _keys;
        set => _keys = value is null ? [] : [.. value.OrderBy(k => k.Time)];
    }

    /// <summary>The time of the last key (0 without keys).</summary>
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Count == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        var next = UpperBound(time);
        var a = keys[next - 1];
        var b = keys[next];
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        var span = b.Time - a.Time;
        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (((2f * s3) - (3f * s2) + 1f) * a.Value)
            + ((s3 - (2f * s2) + s) * a.OutTangent * span)
            + (((-2f * s3) + (3f * s2)) * b.Value)
            + ((s3 - s2) * b.InTangent * span);
    }

    /// <summary>The value of the last key at or before <paramref name="time"/> (the first key's before it): for on/off values.</summary>
    public float EvaluateStep(float time)
    {
        var keys = _keys;
        if (keys.Count == 0)
        {
            return 0f;
        }

        var next = UpperBound(time);
        return keys[next == 0 ? 0 : next - 1].Value;
    }

    /// <summary>The index of the first key later than <paramref name="time"/>.</summary>
    private int UpperBound(float time)
    {
        int low = 0, high = _keys.Count;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (_keys[middle].Time <= time)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }
}
