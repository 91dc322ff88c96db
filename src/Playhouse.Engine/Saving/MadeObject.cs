using Playhouse.Engine.Core;
using Playhouse.Engine.Hosting;

namespace Playhouse.Engine.Saving;

/// <summary>
/// Marks a node an <see cref="IMakesObjects">object maker</see> made from a template of the content, so that a world
/// save can make it again. Its id is the maker's node's id followed by "made" and its number.
/// </summary>
public sealed class MadeObject : Component
{
    public const string IdPrefix = "made";

    public Node? Template { get; private set; }

    public Component? Maker { get; private set; }

    public int Number { get; private set; }

    /// <summary>
    /// Marks <paramref name="made"/>, just copied from <paramref name="template"/> by <paramref name="maker"/> (a
    /// component that <see cref="IMakesObjects">makes objects</see>), with the next number of that maker.
    /// </summary>
    public static void Mark(Node made, Node template, Component maker)
    {
        ArgumentNullException.ThrowIfNull(maker);
        var makes = maker as IMakesObjects ?? throw new ArgumentException($"{maker.GetType().Name} does not make objects", nameof(maker));
        Mark(made, template, maker, ++makes.MadeCount);
    }

    /// <summary>Marks <paramref name="made"/> with a given number (a save makes it again); its nodes below get ids relative to it, which they keep wherever they are carried.</summary>
    public static void Mark(Node made, Node template, Component maker, int number)
    {
        ArgumentNullException.ThrowIfNull(made);
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(maker);
        var mark = made.GetComponent<MadeObject>() ?? made.AddComponent<MadeObject>();
        mark.Template = template;
        mark.Maker = maker;
        mark.Number = number;
        GiveId(made, maker.Node, IdPrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var child in made.Children)
        {
            MarkBelow(child, made, Step(child, names));
        }
    }

    private static void MarkBelow(Node node, Node made, string path)
    {
        GiveId(node, made, path);
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var child in node.Children)
        {
            MarkBelow(child, made, path + ScenePaths.Separator + Step(child, names));
        }
    }

    private static string Step(Node child, Dictionary<string, int> names) => ScenePaths.Step(child.Name, StableIds.Ordinal(names, child.Name));

    private static void GiveId(Node node, Node owner, string id)
    {
        var given = node.GetComponent<StableId>() ?? node.AddComponent<StableId>();
        given.Owner = owner;
        given.Id = id;
    }
}
