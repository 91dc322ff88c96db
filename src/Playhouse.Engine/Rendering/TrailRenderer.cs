using System.Numerics;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving node: after each frame's late update it records the node's world position once it is
/// <see cref="MinVertexDistance"/> from the last point, and drops points older than <see cref="Lifetime"/>. The newest
/// point has the start width and colour, a point <see cref="Lifetime"/> old the end ones.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private float _lifetime = 5f;
    private float _startWidth = 1f;
    private float _endWidth;
    private float _minVertexDistance = 0.1f;

    [NonSerialized]
    private List<TrailPoint> _points = [];

    [NonSerialized]
    private float _now;

    /// <summary>Seconds of game time a point stays.</summary>
    public float Lifetime
    {
        get => _lifetime;
        set => _lifetime = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "a trail's time must be a positive number of seconds");
    }

    public float StartWidth
    {
        get => _startWidth;
        set => _startWidth = CheckNonNegative(value, "a trail width");
    }

    public float EndWidth
    {
        get => _endWidth;
        set => _endWidth = CheckNonNegative(value, "a trail width");
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public float MinVertexDistance
    {
        get => _minVertexDistance;
        set => _minVertexDistance = CheckNonNegative(value, "a trail's vertex distance");
    }

    /// <summary>While false no new points are added; the trail fades out.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Recorded points, oldest first.</summary>
    public IReadOnlyList<TrailPoint> Points => _points;

    /// <summary>Age of a point as a fraction of <see cref="Lifetime"/> (0 newest, 1 about to go).</summary>
    public float AgeFraction(TrailPoint point) => MathUtil.Clamp01((_now - point.Time) / _lifetime);

    public float WidthAt(float ageFraction) => MathUtil.Lerp(_startWidth, _endWidth, ageFraction);

    public Color ColorAt(float ageFraction) => Color.Lerp(StartColor, EndColor, ageFraction);

    /// <summary>Forgets every point.</summary>
    public void Clear() => _points.Clear();

    public override Bounds Bounds
    {
        get
        {
            if (_points.Count == 0)
            {
                return new Bounds(Node.Position, default);
            }

            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var point in _points)
            {
                min = Vector3.Min(min, point.Position);
                max = Vector3.Max(max, point.Position);
            }

            var halfWidth = MathF.Max(_startWidth, _endWidth) * 0.5f;
            var pad = new Vector3(halfWidth, halfWidth, 0f);
            return Bounds.FromMinMax(min - pad, max + pad);
        }
    }

    protected internal override void OnEnable() => _points.Clear();

    /// <summary>Called by the render system once per frame after late update.</summary>
    internal void Record(float now)
    {
        _now = now;
        var expired = 0;
        while (expired < _points.Count && now - _points[expired].Time >= _lifetime)
        {
            expired++;
        }

        if (expired > 0)
        {
            _points.RemoveRange(0, expired);
        }

        if (!Emitting)
        {
            return;
        }

        var position = Node.Position;
        if (_points.Count == 0 || Vector3.DistanceSquared(_points[^1].Position, position) >= _minVertexDistance * _minVertexDistance)
        {
            _points.Add(new TrailPoint(position, now));
        }
    }

    internal override bool Describe(ref DrawEntry entry)
    {
        if (_points.Count < 2)
        {
            return false;
        }

        entry.Kind = DrawKind.Trail;
        entry.LocalToWorld = Matrix4x4.Identity;
        entry.Bounds = Bounds;
        return true;
    }

    private static float CheckNonNegative(float value, string what) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"{what} must be zero or more");
}
