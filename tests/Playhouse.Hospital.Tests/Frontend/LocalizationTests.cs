/*
 * Exercises text and picture translation against small in-memory tables, with no real content
 * loaded. The usual path is to create a manager with a device language and a table, then add a
 * label or picture to a node, and read back what the component wrote. The manager is found through
 * a static instance, so the order matters: it has to exist before a label is added. Labels
 * translate as soon as their component is added, while pictures and the set-up components are
 * given one or two steps before they are checked.
 */
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Frontend;

public class LocalizationTests
{
    /// <summary>
    /// An empty text counts as no text. The key "twice" appears two times so that merging can be
    /// seen: the later "Second" replaces "First" in English, while the empty German text leaves
    /// "Erste" in place.
    /// </summary>
    private static readonly string Table = LanguageTable.Json(
        ("hello", [("English", "Hello"), ("French", "Bonjour")]),
        ("only_french", [("English", ""), ("French", "Seulement")]),
        ("twice", [("English", "First"), ("German", "Erste")]),
        ("twice", [("English", "Second"), ("German", "")]));

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this also runs before each
    /// row of a theory. It keeps a manager registered by an earlier case from being found by the
    /// next one.
    /// </summary>
    public LocalizationTests() => FrontendStatics.Reset();

    /// <summary>
    /// The columns are device language, key, text shown, and the language the text was really found
    /// in. French with "missing" has neither a French nor an English text, so it ends at the
    /// placeholder and reports English, the last language tried.
    /// </summary>
    public static TheoryData<string, string, string, SystemLanguage> Lookups => new()
    {
        { "German", "hello", "Hello", SystemLanguage.English },
        { "French", "hello", "Bonjour", SystemLanguage.French },
        { "Unknown", "hello", "Hello", SystemLanguage.English },
        { "Chinese", "hello", "Hello", SystemLanguage.English },
        { "English", "only_french", "???only_french", SystemLanguage.English },
        { "French", "only_french", "Seulement", SystemLanguage.French },
        { "English", "twice", "Second", SystemLanguage.English },
        { "German", "twice", "Erste", SystemLanguage.German },
        { "French", "missing", "???missing", SystemLanguage.English },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_key_falls_back_to_english_and_then_to_a_visible_placeholder(string device, string key, string expected, SystemLanguage expectedLanguage)
    {
        var h = new SceneHarness();
        LanguageTable.Manager(h, device, Table);

        // No step is needed before the checks, because the component translates while it is being
        // added.
        var (text, localized) = LanguageTable.Label(h, key);

        Assert.Equal(expected, text.Content);
        Assert.Equal(expectedLanguage, localized.m_CurLanguage);
        // The key is kept apart from the shown text, so a later change of language can look it up
        // again even after the text was replaced by a translation or a placeholder.
        Assert.Equal(key, localized.m_TextKey);
    }

    [Fact]
    public void Changing_to_the_language_a_text_already_falls_back_to_leaves_it_alone()
    {
        var h = new SceneHarness();
        var manager = LanguageTable.Manager(h, "French", Table);
        // "twice" has no French text, so the label already shows the English one while the manager
        // is set to French.
        var (text, localized) = LanguageTable.Label(h, "twice");
        Assert.Equal("Second", text.Content);
        // The marker shows whether the component writes again: any new translation would overwrite
        // it.
        text.Content = "touched";

        manager.ChangeLanguage(SystemLanguage.English, load: false);

        Assert.Equal("touched", text.Content);
        Assert.Equal(SystemLanguage.English, localized.m_CurLanguage);
    }

    [Fact]
    public void Changing_language_retranslates_the_texts_on_show_and_the_hidden_ones_when_they_show()
    {
        var h = new SceneHarness();
        var manager = LanguageTable.Manager(h, "English", Table);
        var (shown, _) = LanguageTable.Label(h, "hello");
        var hiddenParent = h.CreateNode("Hidden");
        var (hidden, _) = LanguageTable.Label(h, "hello", hiddenParent);
        // The label is hidden only after it was translated once, so it holds "Hello" when the
        // language changes.
        hiddenParent.SetActive(false);

        manager.ChangeLanguage(SystemLanguage.French, load: false);

        Assert.Equal("Bonjour", shown.Content);
        Assert.Equal("Hello", hidden.Content);
        // Becoming active is what makes the label catch up. No step comes between this and the
        // check, so the translation happens during the activation itself.
        hiddenParent.SetActive(true);
        Assert.Equal("Bonjour", hidden.Content);
        Assert.Equal(SystemLanguage.French, manager.GetLanguage());
    }

    [Fact]
    public void Reloading_on_a_change_adds_and_replaces_entries_but_never_removes_them()
    {
        var h = new SceneHarness();
        var manager = LanguageTable.Manager(h, "English", Table);
        // "extra" is not in the table registered as "Source", so it can survive the reload only if
        // the manager merges into the entries it has instead of clearing them first.
        manager.Load2(LanguageTable.Json(("extra", [("English", "Extra")])), encoded: false);

        manager.ChangeLanguage(SystemLanguage.English, load: true);

        Assert.Equal("Extra", manager.GetTextValue("extra", out _));
        Assert.Equal("Hello", manager.GetTextValue("hello", out _));
    }

    [Fact]
    public void A_text_with_both_a_ui_text_and_a_text_mesh_takes_the_mesh_key_and_writes_both()
    {
        var h = new SceneHarness();
        LanguageTable.Manager(h, "French", Table);
        var node = h.CreateNode("Sign");
        var text = node.AddComponent<Text>();
        // This key has no entry. If the UI text's key were used instead of the mesh's, both would
        // show "???missing".
        text.Content = "missing";
        var mesh = node.AddComponent<TextMesh>();
        mesh.Text = "hello";

        node.AddComponent<LocalizedText>();

        Assert.Equal("Bonjour", text.Content);
        Assert.Equal("Bonjour", mesh.Text);
    }

    [Fact]
    public void Without_a_manager_texts_and_pictures_stay_as_they_are()
    {
        var h = new SceneHarness();
        var (text, localized) = LanguageTable.Label(h, "hello");
        var image = h.CreateNode("Logo").AddComponent<Image>();
        var original = Sprite("original");
        image.Sprite = original;
        image.Node.AddComponent<LocalizedSprite>();
        // The picture component gets its chance to translate here, so the unchanged sprite is not
        // just the result of checking too early.
        h.Step();

        Assert.Equal("hello", text.Content);
        // The language stays null until a first translation, which tells an untouched text from
        // one that fell back to English.
        Assert.Null(localized.m_CurLanguage);
        Assert.Same(original, image.Sprite);
    }

    /// <summary>
    /// The cases fail at different depths: broken syntax, valid JSON without the "Languages" list,
    /// and a list whose entry holds a number where a text is expected. The first column is only the
    /// message shown when the check fails.
    /// </summary>
    public static TheoryData<string, string> BrokenTables => new()
    {
        { "not json", "{ Languages: [" },
        { "no list", "{\"Entries\": []}" },
        { "a text that is a number", "{\"Languages\": [{\"Key\": \"hello\", \"English\": 5}]}" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_table_that_cannot_be_read_is_reported_and_texts_show_their_keys(string why, string json)
    {
        var h = new SceneHarness();
        LanguageTable.Manager(h, "English", json);

        // A failed load leaves a manager that still answers, so the label changes from "hello" to
        // the placeholder "???hello" and does not keep its raw key as it would with no manager.
        var (text, _) = LanguageTable.Label(h, "hello");

        Assert.True(h.Log.Entries.Any(e => e.Message.StartsWith(LanguageManager.LoadFailedMessage, StringComparison.Ordinal)), why);
        Assert.Equal("???hello", text.Content);
    }

    [Fact]
    public void A_missing_table_is_reported()
    {
        var h = new SceneHarness();

        // The manager is created directly, not through the helper, so no table is registered under
        // the name it reads.
        h.Create<LanguageManager>("LanguageManager");

        Assert.Contains(h.Log.Entries, e => e.Message.StartsWith(LanguageManager.LoadFailedMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void An_encoded_table_is_url_decoded_before_it_is_read()
    {
        var h = new SceneHarness();
        var manager = LanguageTable.Manager(h, "English", Table);

        manager.Load2(Uri.EscapeDataString(LanguageTable.Json(("encoded", [("English", "Ça va?")]))), encoded: true);

        Assert.Equal("Ça va?", manager.GetTextValue("encoded", out _));
    }

    [Fact]
    public void Entries_without_a_key_are_skipped()
    {
        var h = new SceneHarness();
        // The four entries are one with no key, a null, one with an empty key and one that is
        // good. The bad ones are passed over without stopping the load, since the good one comes
        // last and is still read.
        var manager = LanguageTable.Manager(h, "English", "{\"Languages\": [{\"English\": \"orphan\"}, null, {\"Key\": \"\", \"English\": \"empty\"}, {\"Key\": \"k\", \"English\": \"kept\"}]}");

        // Texts are stored under the language name, an underscore and the key. "k" has only an
        // English text, so exactly one stored key is expected.
        Assert.Equal(["English_k"], manager.m_Keys.Keys);
    }

    /// <summary>
    /// The match is by exact name and case. The "3" row matters because a plain enum parse would
    /// accept a number as a value; here it has to give Unknown, as does a name the game has no
    /// language for.
    /// </summary>
    [Theory]
    [InlineData("English", SystemLanguage.English)]
    [InlineData("Lithuanian", SystemLanguage.Lithuanian)]
    [InlineData("Unknown", SystemLanguage.Unknown)]
    [InlineData("Japanese", SystemLanguage.Unknown)]
    [InlineData("english", SystemLanguage.Unknown)]
    [InlineData("3", SystemLanguage.Unknown)]
    public void The_device_language_name_maps_to_a_language(string name, SystemLanguage expected) =>
        Assert.Equal(expected, LanguageManager.FromDeviceName(name));

    /// <summary>
    /// With a manager present, finding no picture writes null over the sprite set in the scene.
    /// This differs from the case without a manager, where the sprite is left alone.
    /// </summary>
    [Fact]
    public void An_empty_picture_list_clears_the_picture_when_it_first_translates()
    {
        var h = new SceneHarness();
        LanguageTable.Manager(h, "French", Table);
        var image = h.CreateNode("Logo").AddComponent<Image>();
        image.Sprite = Sprite("scene");
        image.Node.AddComponent<LocalizedSprite>();

        h.Step();

        Assert.Null(image.Sprite);
    }

    /// <summary>
    /// The list in the test has pictures for English and French only, so German and Unknown both
    /// get the first entry.
    /// </summary>
    public static TheoryData<string, string> Pictures => new()
    {
        { "French", "french" },
        { "German", "first" },
        { "Unknown", "first" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_list_shows_the_current_languages_picture_or_its_first(string device, string expected)
    {
        var h = new SceneHarness();
        LanguageTable.Manager(h, device, Table);
        var node = h.CreateNode("Logo");
        var sprite = node.AddComponent<SpriteRenderer>();
        var localized = node.AddComponent<LocalizedSprite>();
        // The list can be filled after the component was added because the picture is not chosen
        // until the step below. A label works differently and needs its key beforehand.
        localized.m_Sprites =
        [
            new SpriteAndLanguage { m_Language = SystemLanguage.English, m_Sprite = Sprite("first") },
            new SpriteAndLanguage { m_Language = SystemLanguage.French, m_Sprite = Sprite("french") },
        ];

        h.Step();

        Assert.Equal(expected, sprite.Sprite?.Name);
    }

    [Fact]
    public void A_ui_picture_takes_its_sprites_natural_size()
    {
        var h = new SceneHarness();
        LanguageTable.Manager(h, "French", Table);
        var node = h.CreateNode("Logo");
        var rect = node.AddComponent<RectTransform>();
        node.AddComponent<Image>();
        var localized = node.AddComponent<LocalizedSprite>();
        // The sprite measures 3 by 1, and the expected rectangle is 300 by 100, so one sprite unit
        // becomes 100 units of the UI.
        localized.m_Sprites = [new SpriteAndLanguage { m_Language = SystemLanguage.French, m_Sprite = Sprite("wide", 3f, 1f) }];

        h.Step();

        Assert.Equal(new System.Numerics.Vector2(300f, 100f), rect.SizeDelta);
    }

    [Fact]
    public void A_text_set_up_from_a_key_shows_its_translation()
    {
        var h = new SceneHarness();
        LanguageTable.Manager(h, "French", Table);
        var node = h.CreateNode("Title");
        var text = node.AddComponent<Text>();
        text.Content = "whatever the designer left";
        // The key can be set after adding the component, since the set-up runs in the step. It
        // then puts its own key in place of the designer's text and adds the component that
        // translates it.
        node.AddComponent<TextToLocalize>().m_Key = "hello";

        h.Step();

        Assert.Equal("Bonjour", text.Content);
        Assert.Equal("hello", node.GetComponent<LocalizedText>()!.m_TextKey);
    }

    [Fact]
    public void A_text_set_up_without_a_ui_text_reports_why()
    {
        var h = new SceneHarness();
        LanguageTable.Manager(h, "French", Table);

        // This node has no UI text for the key to be written to, so the set-up can only log the
        // reason.
        h.Create<TextToLocalize>("Nothing").m_Key = "hello";
        h.Step();

        Assert.Contains(h.Log.Entries, e => e.Message.Contains("has no UI text", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_set_up_from_pairs_keeps_the_pairs_made_before_a_missing_picture()
    {
        var h = new SceneHarness();
        LanguageTable.Manager(h, "French", Table);
        var node = h.CreateNode("Logo");
        var sprite = node.AddComponent<SpriteRenderer>();
        var setup = node.AddComponent<SpriteToLocalize>();
        // Languages and sprites are paired by position. German, at index 2, has no sprite, so two
        // pairs are made and one warning is logged; French at index 1 is still shown.
        setup.m_Languages = [SystemLanguage.English, SystemLanguage.French, SystemLanguage.German];
        setup.m_Sprites = [Sprite("english"), Sprite("french")];

        // A hand-made picture component needs one step, but here it is added by the set-up
        // component while that runs, so a second step is allowed for it to choose its picture.
        h.Step(2);

        Assert.Equal(2, node.GetComponent<LocalizedSprite>()!.m_Sprites.Count);
        Assert.Single(h.Log.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Warning);
        Assert.Equal("french", sprite.Sprite?.Name);
    }

    [Fact]
    public void A_picture_set_up_from_pairs_shows_the_current_languages_picture()
    {
        var h = new SceneHarness();
        LanguageTable.Manager(h, "French", Table);
        var node = h.CreateNode("Logo");
        var sprite = node.AddComponent<SpriteRenderer>();
        var setup = node.AddComponent<SpriteToLocalize>();
        setup.m_Languages = [SystemLanguage.English, SystemLanguage.French];
        setup.m_Sprites = [Sprite("english"), Sprite("french")];

        h.Step(2);

        Assert.Equal("french", sprite.Sprite?.Name);
    }

    [Fact]
    public void A_destroyed_older_manager_leaves_the_newer_one_registered()
    {
        var h = new SceneHarness();
        var older = LanguageTable.Manager(h, "English", Table);
        // The second manager takes over the static instance and reads the same "Source" table,
        // which is already registered in this world.
        var newer = h.Create<LanguageManager>("Newer");

        // Destroying a manager may clear the static instance only if it still points to that
        // manager. Otherwise the newer one would be lost here, and texts added later would stay
        // untranslated.
        Engine.Core.EngineObject.Destroy(older.Node);
        h.Step();

        Assert.Same(newer, LanguageManager.Instance);
    }

    [Fact]
    public void A_language_button_switches_the_texts_and_marks_the_language_in_use()
    {
        var h = new SceneHarness();
        LanguageTable.Manager(h, "English", Table);
        var (text, _) = LanguageTable.Label(h, "hello");
        var english = LanguageButton(h, SystemLanguage.English);
        var french = LanguageButton(h, SystemLanguage.French);
        // The markers are set by the buttons themselves, so they need a step before their first
        // check.
        h.Step();
        Assert.True(english.m_Selected!.ActiveSelf);
        Assert.False(french.m_Selected!.ActiveSelf);

        // The click handler is invoked directly, so this test covers what a choice does and not
        // how a tap is routed to the button.
        french.Node.GetComponent<Button>()!.OnClick.Invoke();
        h.Step();

        Assert.Equal("Bonjour", text.Content);
        Assert.False(english.m_Selected.ActiveSelf);
        Assert.True(french.m_Selected.ActiveSelf);
    }

    /// <summary>
    /// Builds the button as LanguageChoice expects it, with a Button on the same node and a child
    /// node that is active only while its language is in use. Both fields are set before the first
    /// step.
    /// </summary>
    private static LanguageChoice LanguageButton(SceneHarness h, SystemLanguage language)
    {
        var node = h.CreateNode(language.ToString());
        node.AddComponent<Button>();
        var choice = node.AddComponent<LanguageChoice>();
        choice.m_Language = language;
        choice.m_Selected = h.CreateNode("Selected", node);
        return choice;
    }

    /// <summary>
    /// Tests tell pictures apart by name, so the default size of 1 by 1 matters only where the
    /// natural size is checked.
    /// </summary>
    private static Sprite Sprite(string name, float width = 1f, float height = 1f) =>
        new(name, new System.Numerics.Vector2(width, height), new System.Numerics.Vector2(0.5f, 0.5f));
}
