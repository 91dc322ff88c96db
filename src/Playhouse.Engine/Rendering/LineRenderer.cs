using System.Numerics;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Rendering;

/// <summary>
/// A polyline through <see cref="Positions"/>, in world space or in the node's space, its width and colour going
/// from the start values at the first point to the end values at the last; <see cref="Loop"/> closes it.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private List<Vector3> _positions = [];
    private float _startWidth = 0.1f;
    private float _endWidth = 0.1f;

    public List<Vector3> Positions
    {
        get => _positions;
        set => _positions = value ?? [];
    }

    /// <summary>True: the points are world positions; false: positions in the node's space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth
    {
        get => _startWidth;
        set => _startWidth = CheckWidth(value);
    }

    public float EndWidth
    {
        get => _endWidth;
        set => _endWidth = CheckWidth(value);
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Setting it drops points from the end or adds points at the origin.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < _positions.Count)
            {
                _positions.RemoveRange(value, _positions.Count - value);
            }

            while (_positions.Count < value)
            {
                _positions.Add(Vector3.Zero);
            }
        }
    }

    public Vector3 GetPosition(int index) => _positions[CheckIndex(index)];

    public void SetPosition(int index, Vector3 position) => _positions[CheckIndex(index)] = position;

    /// <summary>Replaces every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _positions.Clear();
        _positions.AddRange(positions);
    }

    /// <summary>The width at a fraction of the line's length in points (0 first, 1 last).</summary>
    public float WidthAt(float t) => MathUtil.Lerp(_startWidth, _endWidth, t);

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    public override Bounds Bounds
    {
        get
        {
            var matrix = UseWorldSpace ? Matrix4x4.Identity : Node.LocalToWorld;
            if (_positions.Count == 0)
            {
                return new Bounds(Vector3.Transform(Vector3.Zero, matrix), default);
            }

            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var position in _positions)
            {
                var world = Vector3.Transform(position, matrix);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }

            var halfWidth = MathF.Max(_startWidth, _endWidth) * 0.5f;
            var pad = new Vector3(halfWidth, halfWidth, 0f);
            return Bounds.FromMinMax(min - pad, max + pad);
        }
    }

    internal override bool Describe(ref DrawEntry entry)
    {
        if (_positions.Count < 2)
        {
            return false;
        }

        entry.Kind = DrawKind.Line;
        entry.LocalToWorld = UseWorldSpace ? Matrix4x4.Identity : Node.LocalToWorld;
        entry.Bounds = Bounds;
        return true;
    }

    private int CheckIndex(int index) =>
        (uint)index < (uint)_positions.Count
            ? index
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"the line of '{Node.Name}' has {_positions.Count} points");

    private static float CheckWidth(float value) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a line width must be zero or more");
}
