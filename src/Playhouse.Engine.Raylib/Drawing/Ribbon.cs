using System.Numerics;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>
/// A wide polyline in the x-y plane (line and trail renderers): each point gets a left and a right edge point,
/// mitred at the joins (a sharp turn is capped at twice the width so it never spikes). Arrays are reused.
/// </summary>
internal sealed class Ribbon
{
    private const float MaxMiterScale = 2f;

    private Vector3[] _points = new Vector3[16];
    private float[] _widths = new float[16];
    private Rgba32[] _colors = new Rgba32[16];
    private Vector3[] _left = new Vector3[16];
    private Vector3[] _right = new Vector3[16];

    public int Count { get; private set; }

    public bool Loop { get; private set; }

    public ReadOnlySpan<Vector3> Left => _left.AsSpan(0, Count);

    public ReadOnlySpan<Vector3> Right => _right.AsSpan(0, Count);

    public ReadOnlySpan<Rgba32> Colors => _colors.AsSpan(0, Count);

    /// <summary>Number of quads: one per segment, plus the closing one of a loop.</summary>
    public int SegmentCount => Count < 2 ? 0 : Loop ? Count : Count - 1;

    public void Begin(bool loop)
    {
        Count = 0;
        Loop = loop;
    }

    /// <summary>Adds a point; one on top of the previous point is skipped (it has no direction).</summary>
    public void Add(Vector3 point, float width, Rgba32 color)
    {
        if (Count > 0 && Vector2.DistanceSquared(AsXy(_points[Count - 1]), AsXy(point)) < 1e-12f)
        {
            return;
        }

        if (Count == _points.Length)
        {
            var size = Count * 2;
            Array.Resize(ref _points, size);
            Array.Resize(ref _widths, size);
            Array.Resize(ref _colors, size);
            Array.Resize(ref _left, size);
            Array.Resize(ref _right, size);
        }

        _points[Count] = point;
        _widths[Count] = width;
        _colors[Count] = color;
        Count++;
    }

    /// <summary>Works out the edges of the points added since <see cref="Begin"/>.</summary>
    public void Build()
    {
        if (Loop && Count > 2 && Vector2.DistanceSquared(AsXy(_points[0]), AsXy(_points[Count - 1])) < 1e-12f)
        {
            // A loop whose last point repeats the first: the closing segment already joins them.
            Count--;
        }

        for (var i = 0; i < Count; i++)
        {
            var normal = JoinNormal(i, out var scale);
            var offset = new Vector3(normal * (_widths[i] * 0.5f * scale), 0f);
            _left[i] = _points[i] + offset;
            _right[i] = _points[i] - offset;
        }
    }

    private Vector2 JoinNormal(int i, out float scale)
    {
        scale = 1f;
        var hasPrevious = Loop || i > 0;
        var hasNext = Loop || i < Count - 1;
        var previous = hasPrevious ? SegmentNormal(i == 0 ? Count - 1 : i - 1, i) : Vector2.Zero;
        var next = hasNext ? SegmentNormal(i, i == Count - 1 ? 0 : i + 1) : Vector2.Zero;
        if (!hasPrevious)
        {
            return next;
        }

        if (!hasNext)
        {
            return previous;
        }

        var sum = previous + next;
        if (sum.LengthSquared() < 1e-8f)
        {
            // The line doubles back on itself: square the end off.
            return previous;
        }

        var miter = Vector2.Normalize(sum);
        scale = MathF.Min(MaxMiterScale, 1f / MathF.Max(Vector2.Dot(miter, previous), 1f / MaxMiterScale));
        return miter;
    }

    private Vector2 SegmentNormal(int from, int to)
    {
        var direction = AsXy(_points[to]) - AsXy(_points[from]);
        var length = direction.Length();
        return length <= 0f ? Vector2.Zero : new Vector2(-direction.Y, direction.X) / length;
    }

    private static Vector2 AsXy(Vector3 v) => new(v.X, v.Y);
}
