using System.Numerics;
using Playhouse.Engine.Physics.Shapes;

namespace Playhouse.Engine.Physics;

/// <summary>
/// One or more closed outlines in the node's local space, moved by <see cref="Collider2D.Offset"/>. Outlines may be
/// concave; several combine by the even-odd rule, so an outline inside another cuts a hole. The getters return
/// copies: assign a changed list back for the collider to see it.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private List<List<Vector2>> _paths = [[]];

    /// <summary>The first outline.</summary>
    public List<Vector2> Points
    {
        get => _paths.Count > 0 ? [.. _paths[0]] : [];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_paths.Count == 0)
            {
                _paths.Add([.. value]);
            }
            else
            {
                _paths[0] = [.. value];
            }

            MarkShapeChanged();
        }
    }

    /// <summary>Every outline.</summary>
    public List<List<Vector2>> Paths
    {
        get => _paths.ConvertAll(static path => new List<Vector2>(path));
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _paths = value.ConvertAll(static path => new List<Vector2>(path ?? []));
            MarkShapeChanged();
        }
    }

    public int PathCount => _paths.Count;

    private protected override void BuildShape(WorldShape2D shape, Matrix3x2 flat, float z)
    {
        var offset = Offset;
        if (!IsFinite(offset))
        {
            ReportBadValue($"Offset {offset} is not a number; the collider is ignored");
            shape.SetEmpty(flat.Translation, z);
            return;
        }

        shape.BeginOutlines(z);

        for (var p = 0; p < _paths.Count; p++)
        {
            var path = _paths[p];
            if (path.Count < 3)
            {
                ReportBadValue($"outline {p} has {path.Count} point(s); an outline needs at least 3 and this one is ignored");
                continue;
            }

            if (!path.TrueForAll(IsFinite))
            {
                ReportBadValue($"outline {p} has a point that is not a number; it is ignored");
                continue;
            }

            foreach (var point in path)
            {
                shape.AddPoint(Vector2.Transform(point + offset, flat));
            }

            shape.EndPath();
        }

        if (shape.PathCount == 0)
        {
            shape.SetEmpty(flat.Translation, z);
            return;
        }

        shape.EndOutlines();
    }
}
