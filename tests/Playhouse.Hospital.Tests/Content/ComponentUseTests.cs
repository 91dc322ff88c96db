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
        ["ActionOnEnable"] = "its action is a delegate that code gives it; nothing in the game hands it one yet",
        ["AdvancedComponentWithInit"] = "a base with no game component built on it yet",
        ["CreateMaterialInstance"] = "its under-colour is read only by the garments' two-tone drawing; it waits for those garments",
        ["FreezeLocalPos"] = "holds a part still while its parent is animated: it waits for an animated device",
        ["GameLoopDelegates"] = "hooks for an outside host; the game raises them and never needs it on a node",
        ["LookAt"] = "turns a node's forward axis, which in the flat rooms turns a picture edge-on",
        ["SetRenderQueue"] = "draws a subtree in another queue: it waits for a device drawn over its glass",
        ["SpriteToLocalize"] = "a picture per language; pictures carry no words in the hospital, so nothing differs by language yet",
        ["TextToLocalize"] = "needs a UI text; the front-end windows already translate theirs with LocalizedText",
        ["TweenUIArrayColor"] = "tweens the colour of UI images: it waits for a front-end window that fades its pictures",
    };

    [Fact]
    public void Every_game_component_is_used_by_some_content_or_made_by_code()
    {
        var content = CheckoutContent.Folder();
        var source = Path.Combine(Path.GetDirectoryName(content)!, "src", "Playhouse.Hospital");
        var inContent = ContentTypes(content);
        var sources = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .ToDictionary(path => path, File.ReadAllText);

        var components = typeof(App.App).Assembly.GetTypes()
            .Where(t => t.IsClass && typeof(Component).IsAssignableFrom(t) && !t.IsNested)
            .ToList();
        bool Used(Type type) =>
            inContent.Contains(type.Name)
            || MadeByCode(type.Name, sources)
            || components.Any(other => other.BaseType == type && Used(other));

        var unused = components
            .Where(type => !type.IsAbstract && !Used(type) && !s_waiting.ContainsKey(type.Name))
            .Select(type => type.Name)
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(unused.Count == 0, $"used by no content and made by no code: {string.Join(", ", unused)}");

        var placedSinceWaiting = s_waiting.Keys.Where(name => components.Any(t => t.Name == name && Used(t))).ToList();
        Assert.True(placedSinceWaiting.Count == 0, $"in use now, take them off the waiting list: {string.Join(", ", placedSinceWaiting)}");
    }

    private static HashSet<string> ContentTypes(string content) =>
        [.. Directory.EnumerateFiles(content, "*.yaml", SearchOption.AllDirectories)
            .SelectMany(path => TypeEntry().Matches(File.ReadAllText(path)).Select(m => m.Groups[1].Value))];

    /// <summary>Added, begun or looked up by its type somewhere other than its own file.</summary>
    private static bool MadeByCode(string name, Dictionary<string, string> sources)
    {
        var made = new Regex($@"(AddComponent<{name}>|Begin<{name}>|typeof\({name}\)|\b{name}\.Begin\()");
        return sources.Any(file => !OwnFile(file.Key, name) && made.IsMatch(file.Value));
    }

    /// <summary>The type's own file or one of its partial files ("MoveUV.Direction.cs").</summary>
    private static bool OwnFile(string path, string name)
    {
        var file = Path.GetFileNameWithoutExtension(path);
        return file == name || file.StartsWith(name + ".", StringComparison.Ordinal);
    }

    [GeneratedRegex(@"type:\s*([A-Za-z_][A-Za-z0-9_]*)")]
    private static partial Regex TypeEntry();
}
