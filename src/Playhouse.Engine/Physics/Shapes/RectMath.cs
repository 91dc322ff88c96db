using System.Numerics;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Physics.Shapes;

/// <summary>Bounds tests that, unlike <see cref="Rect.Overlaps"/>, count touching edges and flat (zero-width) rectangles.</summary>
internal static class RectMath
{
    public static bool OverlapsOrTouches(this Rect a, Rect b) =>
        a.XMin <= b.XMax && b.XMin <= a.XMax && a.YMin <= b.YMax && b.YMin <= a.YMax;

    public static bool ContainsOrTouches(this Rect rect, Vector2 point) =>
        point.X >= rect.XMin && point.X <= rect.XMax && point.Y >= rect.YMin && point.Y <= rect.YMax;
}
