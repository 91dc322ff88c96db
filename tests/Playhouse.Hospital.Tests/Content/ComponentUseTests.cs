/*
 * Looks for game components that nothing uses, by matching the names of the types in the game's
 * assembly against the text of the content and of the C# sources. A component counts as used when
 * the content names it, game code makes it, the desktop host sets one of its hooks, or a class
 * derived from it is used. The waiting list is held to both ways: an unused component must be on
 * it, and a listed one that has come into use must leave it.
 */
using System.Text.RegularExpressions;
using Playhouse.Engine.Core;
using Playhouse.Engine.Testing;

namespace Playhouse.Hospital.Tests.Content;

/// <summary>Every component of the game is put on something by the content or made by the game's code.</summary>
public partial class ComponentUseTests
{
    /// <summary>Components with no place in the hospital yet, each with the reason.</summary>
    private static readonly Dictionary<string, string> s_waiting = new()
    {
        ["ActionOnEnable"] = "calls a delegate that code hands it when its node is enabled; nothing in the game waits for a node to come on: floors, windows and devices are switched by the code that needs them, which acts there itself",
        ["AdvancedComponentWithInit"] = "a base for a component that initialises once before its first frame; the game's two that do (ShoeMount, SickMode) have other bases, and nothing else needs it",
        ["CreateMaterialInstance"] = "the two-tone drawing fills every clear pixel of the sprite's rectangle with the under-colour, so it suits only a picture that fills its rectangle; garments and props are cut-out shapes, and the rooms' rectangles are drawn in their own colours",
        ["FreezeLocalPos"] = "holds a part still while its parent is animated: it waits for an animated device",
        ["SetRenderQueue"] = "every material blends and starts in the transparent queue (3000), so its 2002 draws a subtree under the room's wall and a higher queue over every held prop; the rooms order by depth, and nothing needs to leave that order",
        ["TextToLocalize"] = "sets up on a UI text what LocalizedText does with the key typed into the text; every window text already carries its key that way, and a second way for the same job would only split them",
    };

    [Fact]
    public void Every_game_component_is_used_by_some_content_or_made_by_code()
    {
        var content = CheckoutContent.Folder();
        // The content folder lies directly in the checkout, so its parent leads to the sources.
        var checkout = Path.GetDirectoryName(content)!;
        var inContent = ContentTypes(content);
        var sources = Sources(Path.Combine(checkout, "src", "Playhouse.Hospital"));
        var hostSources = Sources(Path.Combine(checkout, "src", "Playhouse.Desktop"));

        // Abstract bases stay in this list, since Used looks for derived classes in it; they are
        // only left out of the report below.
        var components = typeof(App.App).Assembly.GetTypes()
            .Where(t => t.IsClass && typeof(Component).IsAssignableFrom(t) && !t.IsNested)
            .ToList();
        // Use travels up the inheritance chain: if C derives from B and B from A, content that
        // names C makes all three used.
        bool Used(Type type) =>
            inContent.Contains(type.Name)
            || MadeByCode(type.Name, sources)
            || HooksSetByHost(type.Name, hostSources)
            || components.Any(other => other.BaseType == type && Used(other));

        var unused = components
            .Where(type => !type.IsAbstract && !Used(type) && !s_waiting.ContainsKey(type.Name))
            .Select(type => type.Name)
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(unused.Count == 0, $"used by no content and made by no code: {string.Join(", ", unused)}");

        // Putting FreezeLocalPos in a prefab, for instance, would make it used and fail this check
        // until its entry is removed.
        var placedSinceWaiting = s_waiting.Keys.Where(name => components.Any(t => t.Name == name && Used(t))).ToList();
        Assert.True(placedSinceWaiting.Count == 0, $"in use now, take them off the waiting list: {string.Join(", ", placedSinceWaiting)}");
    }

    /// <summary>
    /// Takes the word after each "type:", whether or not it names a component; the rest do no harm,
    /// as the set is only asked for component names.
    /// </summary>
    private static HashSet<string> ContentTypes(string content) =>
        [.. Directory.EnumerateFiles(content, "*.yaml", SearchOption.AllDirectories)
            .SelectMany(path => TypeEntry().Matches(File.ReadAllText(path)).Select(m => m.Groups[1].Value))];

    /// <summary>
    /// Keyed by path, because MadeByCode must tell a type's own file from the others.
    /// </summary>
    private static Dictionary<string, string> Sources(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).ToDictionary(path => path, File.ReadAllText);

    /// <summary>A component of static hooks is used when the desktop host sets one of them.</summary>
    private static bool HooksSetByHost(string name, Dictionary<string, string> hostSources)
    {
        // Accepts "Name.Hook = x" and "Name.Hook += x"; the final [^=] rejects the comparison
        // "Name.Hook == x".
        var set = new Regex($@"\b{name}\.\w+\s*\+?=[^=]");
        return hostSources.Values.Any(set.IsMatch);
    }

    /// <summary>Added, begun or looked up by its type somewhere other than its own file.</summary>
    private static bool MadeByCode(string name, Dictionary<string, string> sources)
    {
        // The type's own file is skipped below, so a component that only mentions itself does not
        // pass as used.
        var made = new Regex($@"(AddComponent<{name}>|Begin<{name}>|typeof\({name}\)|\b{name}\.Begin\()");
        return sources.Any(file => !OwnFile(file.Key, name) && made.IsMatch(file.Value));
    }

    /// <summary>The type's own file or one of its partial files ("MoveUV.Direction.cs").</summary>
    private static bool OwnFile(string path, string name)
    {
        var file = Path.GetFileNameWithoutExtension(path);
        // The dot matters: "MoveUV.Direction" belongs to MoveUV, while a file named "MoveUVFast"
        // would not.
        return file == name || file.StartsWith(name + ".", StringComparison.Ordinal);
    }

    [GeneratedRegex(@"type:\s*([A-Za-z_][A-Za-z0-9_]*)")]
    private static partial Regex TypeEntry();
}
