using System.Globalization;
using System.Numerics;

namespace Playhouse.Engine.Hosting;

/// <summary>Where a finger goes: a screen pixel (y up from the bottom-left), or a node whose screen point is found when the line runs.</summary>
public readonly record struct ScriptTarget(Vector2 Point, string? NodePath)
{
    public static ScriptTarget At(float x, float y) => new(new Vector2(x, y), null);

    public static ScriptTarget AtNode(string path) => new(default, path);

    public override string ToString() =>
        NodePath is { } path ? "@" + path : string.Create(CultureInfo.InvariantCulture, $"{Point.X} {Point.Y}");
}
