/*
 * Loads the game's main scene on a 4:3 screen, opens three front-end windows and checks that their
 * texts fit and are not covered by buttons. LoadFrontend builds the windows and PlaceTexts lists
 * their texts with key and rectangle; both run once and are shared by the tests through the lazy
 * fields. The fit test then lays out each text again per language with the interface font, without
 * switching the language of the running scene. Both tests collect their failures, so one run names
 * all of them.
 */
using System.Text.Json;
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using Playhouse.Engine.Raylib.Drawing;
using Playhouse.Engine.Raylib.Text;
using Playhouse.Engine.Testing;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Frontend;
using GameApp = Playhouse.Hospital.App.App;

namespace Playhouse.Smoke.Tests.Text;

/// <summary>
/// Every text of the title, the grown-ups panel, the parental gate and the quit card, in each of the nine languages,
/// shaped with the window's interface font at its size: it stays inside its own rectangle on the narrowest screen.
/// </summary>
[Collection(GameInstancesCollection.Name)]
public sealed class FrontendTextFitTests
{
    // A 4:3 screen leaves the full-width windows the least room.
    private const int ScreenWidth = 1024;
    private const int ScreenHeight = 768;

    // Slack for the size the window rounds a text to.
    private const float Tolerance = 1.02f;

    /// <summary>
    /// Loading the scene is done once for all languages. s_texts reads s_windows, so asking for
    /// either one loads the scene first.
    /// </summary>
    private static readonly Lazy<Node[]> s_windows = new(LoadFrontend);
    private static readonly Lazy<IReadOnlyList<PlacedText>> s_texts = new(PlaceTexts);

    public static TheoryData<string> Languages() => new(LanguageManager.TableLanguages.Select(l => l.ToString()));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_front_end_text_fits_its_rectangle(string language)
    {
        using var font = FontFace.Load(Path.Combine(CheckoutContent.Folder(), RaylibRenderBackend.UiFontFile));
        var shaper = new TextShaper(font);
        // Line height as a share of the em size; the descender is subtracted because it is
        // negative below the baseline. FontSize is a line height here, so dividing by this gives
        // the em size: with a ratio of 1.2, a FontSize of 36 is shaped at 30.
        var linePerPixel = (float)(font.Ascender - font.Descender + font.LineGap) / font.UnitsPerEm;
        var table = Table();

        var overflowing = new List<string>();
        foreach (var placed in s_texts.Value)
        {
            // A text without a key shows the same content in each language. A key that the table
            // lacks throws here and fails the test.
            var content = placed.Key is { } key ? table[key].TextOf(Enum.Parse<SystemLanguage>(language)) : placed.Text.Content;
            if (string.IsNullOrEmpty(content))
            {
                continue;
            }

            // Without wrapping there is no width limit, so a long text stays on its line and shows
            // up as too wide.
            var layout = shaper.Layout(content, placed.Text.FontSize / linePerPixel, new TextLayoutOptions(MaxWidth: placed.Text.Wrap ? placed.Width : null));
            if (layout.LongestLineWidth > placed.Width * Tolerance || layout.Height > placed.Height * Tolerance)
            {
                overflowing.Add($"{placed.Path}: \"{content}\" takes {layout.LongestLineWidth:0}×{layout.Height:0} of {placed.Width:0}×{placed.Height:0}");
            }
        }

        // Guards against an empty pass: if the windows were not loaded or laid out, there would be
        // nothing to overflow.
        Assert.Contains(s_texts.Value, t => t.Path.EndsWith("KidLock(Clone)/Panel/Title", StringComparison.Ordinal) && t.Width > 0f);
        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }

    [Fact]
    public void No_front_end_text_lies_under_a_button_drawn_over_it()
    {
        var covered = new List<string>();
        foreach (var window in s_windows.Value)
        {
            // The list is taken to be in drawing order, later nodes over earlier ones, which is
            // why only the nodes after a text are searched for buttons.
            var nodes = window.GetComponentsInChildren<RectTransform>(includeInactive: true).Select(r => r.Node).Where(n => n.ActiveInHierarchy).ToList();
            for (var i = 0; i < nodes.Count; i++)
            {
                if (nodes[i].GetComponent<Playhouse.Engine.UI.Text>() is null)
                {
                    continue;
                }

                var text = nodes[i].GetComponent<RectTransform>()!.ScreenRect;
                // A button that holds the text is left out, since its label is meant to lie on it.
                foreach (var over in nodes.Skip(i + 1).Where(n => n.GetComponent<Button>() is not null && !nodes[i].IsChildOf(n)))
                {
                    if (text.Overlaps(over.GetComponent<RectTransform>()!.ScreenRect))
                    {
                        covered.Add($"{PathOf(nodes[i])} under {PathOf(over)}");
                    }
                }
            }
        }

        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    /// <summary>
    /// Rows are found by exact key. A duplicate or null key makes ToDictionary throw, so a broken
    /// table fails the test at once.
    /// </summary>
    private static Dictionary<string, LanguageDataEntity2> Table() =>
        JsonSerializer.Deserialize<LanguageData2>(File.ReadAllText(Path.Combine(CheckoutContent.Folder(), "text", "Source.json")))!
            .Languages!.Select(e => e!).ToDictionary(e => e.Key!, StringComparer.Ordinal);

    /// <summary>The main scene on the narrow screen with its three windows showing: the quit card, the gate and the grown-ups panel.</summary>
    private static Node[] LoadFrontend()
    {
        var library = new ContentLibrary(CheckoutContent.Folder(), typeof(GameApp).Assembly);
        var h = new SceneHarness();
        // The size is set before the scene loads, so the windows are laid out for the narrow
        // screen.
        h.World.Screen.Width = ScreenWidth;
        h.World.Screen.Height = ScreenHeight;
        h.World.Scenes.Source = library;
        h.World.Resources.AddSource(library);
        h.Run(() => h.World.Scenes.LoadScene(0));
        h.RunUntil(() => h.World.FindObjectOfType<Intro>() is not null, 10, "the title");
        h.Step(2);
        Node[] windows =
        [
            h.World.FindObjectOfType<BackWindow>()!.m_Panel!,
            h.World.FindObjectOfType<KidLock>()!.Node.FindChild(KidLock.PanelName)!,
            h.World.FindObjectOfType<GrownUps>()!.Node.Find(GrownUps.PanelPath)!,
        ];
        // The cover test keeps only nodes active in the hierarchy, so a window left hidden would
        // go unchecked.
        h.Run(() =>
        {
            foreach (var window in windows)
            {
                window.SetActive(true);
            }
        });
        return windows;
    }

    /// <summary>Every text of the windows with the rectangle it is laid out in.</summary>
    private static IReadOnlyList<PlacedText> PlaceTexts()
    {
        return [.. s_windows.Value.SelectMany(r => r.GetComponentsInChildren<Playhouse.Engine.UI.Text>()).Select(text =>
        {
            var rect = text.Node.GetComponent<RectTransform>()!.Rect;
            // With a LocalizedText whose key is empty, the text's own content serves as the key.
            // Without that component the key is null, which marks the text as the same in each
            // language.
            var key = text.Node.GetComponent<LocalizedText>() is { } localized ? (localized.m_TextKey.Length > 0 ? localized.m_TextKey : text.Content) : null;
            return new PlacedText(PathOf(text.Node), text, key, rect.Width, rect.Height);
        })];
    }

    /// <summary>
    /// Joins the names from the root down with slashes, so failures can be found in the scene and
    /// the gate's title can be matched by the end of its path.
    /// </summary>
    private static string PathOf(Node node) => node.Parent is null ? node.Name : $"{PathOf(node.Parent)}/{node.Name}";

    private sealed record PlacedText(string Path, Playhouse.Engine.UI.Text Text, string? Key, float Width, float Height);
}
