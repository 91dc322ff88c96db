using System.Globalization;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Hosting;

/// <summary>
/// Paths that name one node of the running scenes: names from a root down joined by "/", where the second, third...
/// sibling of the same name is "Name#2", "Name#3" (the first is plain "Name"). The roots of every running scene,
/// in scene order with the scene kept across loads last, count as one list of siblings.
/// </summary>
public static class ScenePaths
{
    public const char Separator = '/';
    public const char OrdinalMark = '#';

    /// <summary>The existing roots of every running scene, in order.</summary>
    public static IEnumerable<Node> Roots(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var scene in world.Scenes.RunningScenes)
        {
            foreach (var root in scene.Roots)
            {
                if (root.Exists)
                {
                    yield return root;
                }
            }
        }
    }

    /// <summary>The step of a path for the <paramref name="ordinal"/>-th (1 first) sibling named <paramref name="name"/>.</summary>
    public static string Step(string name, int ordinal) =>
        ordinal <= 1 ? name : string.Create(CultureInfo.InvariantCulture, $"{name}{OrdinalMark}{ordinal}");

    /// <summary>Why <paramref name="path"/> cannot name a node (it is empty or has an empty step), or null.</summary>
    public static string? Check(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0)
        {
            return "the path is empty";
        }

        return path.Split(Separator).Any(step => step.Length == 0) ? $"'{path}' has an empty step" : null;
    }

    /// <summary>The node at <paramref name="path"/>, active or not; null when there is none.</summary>
    public static Node? Find(World world, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Check(path) is not null)
        {
            return null;
        }

        Node? node = null;
        foreach (var step in path.Split(Separator))
        {
            var (name, ordinal) = ParseStep(step);
            var siblings = node is null ? Roots(world) : node.Children.Where(static c => c.Exists);

            // A node really named "Bed#2" is still found when there are not two "Bed"s.
            node = Nth(siblings, name, ordinal) ?? (ordinal > 1 ? Nth(siblings, step, 1) : null);
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    /// <summary>"Bed#2" is the second "Bed"; a step without a number of 2 or more after its last "#" is a plain name.</summary>
    private static (string Name, int Ordinal) ParseStep(string step)
    {
        var mark = step.LastIndexOf(OrdinalMark);
        return mark > 0
            && int.TryParse(step.AsSpan(mark + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var ordinal)
            && ordinal >= 2
            ? (step[..mark], ordinal)
            : (step, 1);
    }

    private static Node? Nth(IEnumerable<Node> siblings, string name, int ordinal)
    {
        var seen = 0;
        foreach (var sibling in siblings)
        {
            if (sibling.Name == name && ++seen == ordinal)
            {
                return sibling;
            }
        }

        return null;
    }
}
