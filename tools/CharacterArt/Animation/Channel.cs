namespace Playhouse.Tools.CharacterArt.Animation;

/// <summary>One animated number of a clip: a property of a node below the animated node, and its keys.</summary>
public sealed record Channel(string Path, string Property, IReadOnlyList<(double Time, double Value)> Keys)
{
    public static Channel Hold(string path, string property, double value) => new(path, property, [(0, value)]);
}
