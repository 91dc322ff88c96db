namespace Playhouse.Engine.Particles;

/// <summary>Finds the two keys around a time, for curves and gradients whose keys may be listed in any order.</summary>
internal static class KeyInterpolation
{
    /// <summary>
    /// The nearest key at or before <paramref name="time"/> and the nearest at or after it, and how far the time lies
    /// between them (0..1). Before the first key or after the last one both indices are that key. Empty: (-1, -1, 0).
    /// </summary>
    public static (int Lower, int Upper, float Fraction) Bracket<TKey>(List<TKey> keys, float time)
        where TKey : ITimedKey
    {
        int lower = -1, upper = -1, first = -1, last = -1;
        for (var i = 0; i < keys.Count; i++)
        {
            var t = keys[i].Time;
            if (t <= time && (lower < 0 || t > keys[lower].Time))
            {
                lower = i;
            }

            if (t >= time && (upper < 0 || t < keys[upper].Time))
            {
                upper = i;
            }

            if (first < 0 || t < keys[first].Time)
            {
                first = i;
            }

            if (last < 0 || t > keys[last].Time)
            {
                last = i;
            }
        }

        if (lower < 0)
        {
            return (first, first, 0f);
        }

        if (upper < 0)
        {
            return (last, last, 0f);
        }

        var span = keys[upper].Time - keys[lower].Time;
        return (lower, upper, span <= 0f ? 0f : (time - keys[lower].Time) / span);
    }
}
