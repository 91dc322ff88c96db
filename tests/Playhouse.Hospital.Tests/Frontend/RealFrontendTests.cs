/*
 * Checks the shipped front-end content, partly by reading its files and partly by playing the game
 * headless. The playing tests begin with StartFromStartUp, which sets the device language, loads
 * the first scene and waits for the title; they then tap, step time and read nodes by path. The
 * services, gate, dialogs and title are reached through static instances that the start-up fills,
 * so these are valid only after that call. Since fades and slides take time, a tap that starts one
 * is followed by enough steps for it to end.
 */
using System.Text.Json;
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Testing;
using Playhouse.Engine.UI;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Sound;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;
using Side = Playhouse.Hospital.Frontend.Intro.FloorSide;

namespace Playhouse.Hospital.Tests.Frontend;

/// <summary>The front end of the real content, played headless from the start-up scene.</summary>
public class RealFrontendTests
{
    private const string Title = "Root/Title/";
    /// <summary>
    /// Changing between title and floor fades out and in again, so tests wait for two of these and
    /// a margin: 2 × 0.35 + 0.2 = 0.9 seconds.
    /// </summary>
    private const float FadeSeconds = 0.35f;
    private const string PhotosPath = "UI/Panel/Scroll View/SlideContent/Photos";
    /// <summary>
    /// The library is opened on first use and shared by the tests that need single prefabs without
    /// starting the game.
    /// </summary>
    private static readonly Lazy<ContentLibrary> s_prefabs = new(() => new ContentLibrary(CheckoutContent.Folder(), typeof(App.App).Assembly));

    [Fact]
    public void The_text_table_has_every_entry_in_all_nine_languages_and_no_key_twice()
    {
        // The file is read directly because the manager would hide both faults looked for here: it
        // merges entries with the same key and falls back to English where a text is missing.
        var table = JsonSerializer.Deserialize<LanguageData2>(File.ReadAllText(Path.Combine(CheckoutContent.Folder(), "text", "Source.json")))!;
        var entries = table.Languages!.Select(e => e!).ToList();

        Assert.NotEmpty(entries);
        Assert.Equal(entries.Count, entries.Select(e => e.Key).Distinct().Count());
        Assert.All(entries, e => Assert.All(LanguageManager.TableLanguages, l => Assert.False(string.IsNullOrWhiteSpace(e.TextOf(l)), $"{e.Key} has no {l} text")));
    }

    [Fact]
    public void Every_gate_question_is_sums_of_numerals_whose_answer_is_two_digits_from_1_to_9()
    {
        var gate = s_prefabs.Value.LoadAsset<KidLock>("prefabs/frontend/KidLock.yaml");

        Assert.True(gate.m_Questions.Count >= 12);
        // Question and answer belong together by position, so lists of unequal length would leave
        // a question without its answer.
        Assert.Equal(gate.m_Questions.Count, gate.m_Answers.Count);
        for (var i = 0; i < gate.m_Questions.Count; i++)
        {
            Assert.True(KidLock.IsTypeable(gate.m_Answers[i]), $"'{gate.m_Answers[i]}' cannot be typed on the keypad");
            // The question is worked out anew and compared as text, since a typed answer is text
            // too. The invariant culture keeps the digits the same on any machine.
            Assert.Equal(gate.m_Answers[i], GateArithmetic.Evaluate(gate.m_Questions[i]).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Without letters a question needs no translation and reads the same in each language.
            Assert.DoesNotContain(gate.m_Questions[i], c => char.IsLetter(c));
        }
    }

    public static TheoryData<string, ParticleType> Effects => new()
    {
        { "ClothesWear", ParticleType.ClothesWear },
        { "MagicDust", ParticleType.MagicDust },
        { "MagicDustRed", ParticleType.MagicDustRed },
        { "WaterEffect", ParticleType.WaterEffect },
        { "PackOpen", ParticleType.PackOpen },
        { "GiftOpen", ParticleType.GiftOpen },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_particle_effect_bursts_and_is_over_before_its_two_seconds(string name, ParticleType type)
    {
        // This class has no constructor that resets the static state, so the test does it before
        // making its own Particles.
        FrontendStatics.Reset();
        var h = new SceneHarness();
        var particles = h.Create<Particles>("Particles");
        // One prefab is loaded for each enum name, in the order of the enum's values, so each kind
        // needs a prefab file of the same name.
        particles.m_Particles = [.. Enum.GetNames<ParticleType>().Select(kind => (Node?)s_prefabs.Value.LoadAsset<Node>($"prefabs/frontend/particles/{kind}.yaml"))];

        h.Run(() => particles.CreateParticle(type, new System.Numerics.Vector3(5f, 5f, 0f)));
        // The effect is a copy of the prefab placed at the root of the scene, which is why its
        // name ends in "(Clone)".
        var effect = Assert.Single(h.Scene.Roots, n => n.Name == name + "(Clone)");
        h.Step(3);

        // The emitters are kept in a variable so that they can still be asked near the end of the
        // effect's life without finding its node again.
        var emitters = effect.GetComponentsInChildren<ParticleEmitter>();
        // Without this check an effect that never emitted anything would pass the one for no
        // particles left.
        Assert.True(emitters.Sum(e => e.ParticleCount) > 0);
        h.StepSeconds(1.95f);
        Assert.All(emitters, e => Assert.False(e.IsEmitting));
        Assert.True(emitters.Sum(e => e.ParticleCount) == 0, "every particle has died by the end of the effect's life");
    }

    [Fact]
    public void The_start_up_scene_makes_the_services_and_the_title_shows_first()
    {
        var hospital = StartFromStartUp("English");

        Assert.True(hospital.Node("Root/Title").ActiveSelf);
        Assert.False(hospital.Node("Root/Game").ActiveSelf);
        Assert.NotNull(KidLock.Instance);
        Assert.NotNull(BackWindow.Instance);
        Assert.NotNull(LanguageManager.Instance);
        // The gate hangs under the services' UI node and not in the main scene, so it lives as
        // long as the services do.
        Assert.Same(Services.m_Instance!.Node.FindChild("UI"), KidLock.Instance!.Node.Parent);
        Assert.False(KidLock.Instance.IsOpened());
        Assert.False(BackWindow.Instance!.m_Panel!.ActiveSelf);
    }

    public static TheoryData<string, string> QuitTitles => new()
    {
        { "English", "Leave the game?" },
        { "Russian", "Выйти из игры?" },
        { "Lithuanian", "Išeiti iš žaidimo?" },
        { "Unknown", "Leave the game?" },
    };

    [Theory]
    [MemberData(nameof(QuitTitles))]
    public void The_dialogs_speak_the_device_language(string language, string quitTitle)
    {
        StartFromStartUp(language);

        // The dialog is still hidden here, so its title is found by path while inactive. The text
        // is read after the dialog is shown, because a hidden text is translated only when it
        // becomes active.
        var text = BackWindow.Instance!.Node.Find("Panel/Card/Title")!.GetComponent<Text>()!;
        BackWindow.Instance.ShowDialog(true);

        Assert.Equal(quitTitle, text.Content);
    }

    [Fact]
    public void Every_text_key_of_the_front_end_is_in_the_table()
    {
        StartFromStartUp("English");
        var manager = LanguageManager.Instance!;
        var roots = new[] { Services.m_Instance!.Node, GrownUps.m_Instance!.Node };

        // Hidden panels are included, and their texts may not have been translated yet. Such a
        // text has an empty m_TextKey and still holds its key as content, so the content is used
        // instead.
        var keys = roots.SelectMany(r => r.GetComponentsInChildren<LocalizedText>(includeInactive: true))
            .Select(t => t.m_TextKey.Length > 0 ? t.m_TextKey : t.Node.GetComponent<Text>()!.Content)
            .ToList();

        Assert.NotEmpty(keys);
        // A lookup that fails does not throw but returns the key behind the missing prefix, so
        // that prefix is what to look for.
        Assert.All(keys, key => Assert.DoesNotContain(LanguageManager.MissingPrefix, manager.GetTextValue(key, out _), StringComparison.Ordinal));
    }

    [Fact]
    public void Play_a_floor_home_and_back_on_the_real_title()
    {
        var hospital = StartFromStartUp("English");

        hospital.Tap(hospital.ScreenOfUi(Title + "GUI/PlayScale/Play"));
        hospital.H.StepSeconds(0.8f);
        Assert.True(hospital.Node(Title + "GUI/Levels").ActiveSelf);
        hospital.Tap(hospital.ScreenOfUi(Title + "GUI/Levels/Floor2Right"));
        hospital.H.StepSeconds((2f * FadeSeconds) + 0.2f);

        Assert.True(hospital.Node("Root/Game").ActiveSelf);
        Assert.False(hospital.Node("Root/Title").ActiveSelf);
        Assert.Equal(2, hospital.CameraManager.m_CurrentFloor);
        // The right side of a floor has its own camera position; here X has to be 30.
        Assert.Equal(30f, hospital.Camera.Node.Position.X);
        Assert.True(hospital.Node("Root/Game/Floor2").ActiveSelf);

        // On a floor, the back key asks before leaving. On the title further below it first closes
        // the level list and asks for the quit only when pressed again.
        BackPress.Tap(hospital.H);
        Assert.True(BackWindow.Instance!.IsOpened());
        BackWindow.Instance.m_CloseButton!.OnClick.Invoke();
        Assert.False(BackWindow.Instance.IsOpened());

        hospital.Tap(hospital.ScreenOfUi("Root/Game/App/GUI/Home"));
        hospital.H.StepSeconds((2f * FadeSeconds) + 0.5f);
        Assert.True(hospital.Node("Root/Title").ActiveSelf);
        Assert.True(hospital.Node(Title + "GUI/Levels").ActiveSelf);
        // After a visit to a floor the reload button stands at X 110. On a fresh title it waits at
        // X -130, as the reload test checks.
        Assert.Equal(new System.Numerics.Vector2(110f, 110f), hospital.Get<RectTransform>(Title + "GUI/ReloadButton").AnchoredPosition);

        BackPress.Tap(hospital.H);
        hospital.H.StepSeconds(0.8f);
        Assert.False(hospital.Node(Title + "GUI/Levels").ActiveSelf);
        Assert.False(hospital.World.Device.QuitRequested);
        BackPress.Tap(hospital.H);
        Assert.True(hospital.World.Device.QuitRequested);
    }

    [Fact]
    public void The_real_grown_ups_panel_opens_through_the_gate_switches_the_music_and_the_language()
    {
        var hospital = StartFromStartUp("English");
        var music = hospital.Node("Root/Music");
        Assert.True(music.ActiveSelf);

        var grownUps = OpenGrownUps(hospital);
        Assert.True(grownUps.m_Opened);
        Assert.True(grownUps.m_MusicAnimator!.GetBool(GrownUps.MusicParameter));
        PanelFixture.Click(grownUps, "UI/Panel/Scroll View/SlideContent/Settings/ButtonMusicToggle");
        hospital.H.Step(2);
        // The default of 1 means a preference that was never written would fail this check, so the
        // 0 has to have been stored by the switch.
        Assert.Equal(0, hospital.World.Preferences.GetInt(MusicEnable.PreferenceKey, 1));
        Assert.False(music.ActiveSelf);
        Assert.False(grownUps.Node.Find("UI/Panel/Scroll View/SlideContent/Settings/ButtonMusicToggle/SwitchOn")!.ActiveSelf);
        Assert.True(grownUps.Node.Find("UI/Panel/Scroll View/SlideContent/Settings/ButtonMusicToggle/SwitchOff")!.ActiveSelf);

        PanelFixture.Click(grownUps, "UI/Panel/Scroll View/SlideContent/Settings/French");
        // The heading is read straight after the click, with no step, so the change of language
        // reaches visible texts at once.
        Assert.Equal("Pour les adultes", grownUps.Node.Find("UI/Panel/Heading")!.GetComponent<Text>()!.Content);

        BackPress.Tap(hospital.H);
        // The back key is used up by closing the panel, which is why no quit is requested.
        Assert.False(grownUps.m_Opened);
        Assert.False(hospital.World.Device.QuitRequested);
    }

    public static TheoryData<string, string> PhotoLines => new()
    {
        { "English", "Photos are saved in:" },
        { "French", "Les photos sont enregistrées dans :" },
        { "Lithuanian", "Nuotraukos išsaugomos aplanke:" },
        { "Arabic", "تُحفظ الصور في:" },
    };

    [Theory]
    [MemberData(nameof(PhotoLines))]
    public void The_grown_ups_panel_tells_in_the_device_language_where_the_photo_button_saves(string language, string line)
    {
        var hospital = StartFromStartUp(language);
        // The home of the user running the test is used, so that the folder lies inside the home
        // the game sees and can be shortened.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folder = Path.Combine(home, "Pictures", "Hospital Playhouse");
        // Set before the panel is opened, so that the photo line has the folder to show when the
        // panel appears.
        hospital.World.Device.PicturesFolder = folder;

        var photos = OpenGrownUps(hospital).Node.Find(PhotosPath)!;

        Assert.True(photos.ActiveInHierarchy);
        Assert.Equal(line, photos.Find("Label")!.GetComponent<Text>()!.Content);
        // On Windows the path is expected whole; elsewhere the home part becomes a tilde.
        var expected = OperatingSystem.IsWindows() ? folder : "~/Pictures/Hospital Playhouse";
        Assert.Equal(expected, photos.Find("Folder")!.GetComponent<Text>()!.Content);

        // The path reads from the left in every language, and stands under its label's start.
        var alignment = language == "Arabic" ? Engine.Rendering.TextAnchor.UpperRight : Engine.Rendering.TextAnchor.UpperLeft;
        Assert.Equal(alignment, photos.Find("Folder")!.GetComponent<Text>()!.Alignment);
    }

    [Fact]
    public void The_photo_line_shows_a_folder_outside_the_home_whole_follows_a_change_of_language_and_goes_when_no_photos_are_kept()
    {
        var hospital = StartFromStartUp("German");
        // This folder is outside the home, so no part of it may be replaced.
        hospital.World.Device.PicturesFolder = "/srv/pictures/Hospital Playhouse";
        var grownUps = OpenGrownUps(hospital);
        Assert.Equal("/srv/pictures/Hospital Playhouse", grownUps.Node.Find(PhotosPath + "/Folder")!.GetComponent<Text>()!.Content);
        Assert.Equal("Fotos werden gespeichert in:", grownUps.Node.Find(PhotosPath + "/Label")!.GetComponent<Text>()!.Content);
        PanelFixture.Click(grownUps, "UI/Panel/Scroll View/SlideContent/Settings/Arabic");
        // The path itself does not change with the language, but its alignment does, and two steps
        // are allowed for that.
        hospital.H.Step(2);
        Assert.Equal("تُحفظ الصور في:", grownUps.Node.Find(PhotosPath + "/Label")!.GetComponent<Text>()!.Content);
        Assert.Equal(Engine.Rendering.TextAnchor.UpperRight, grownUps.Node.Find(PhotosPath + "/Folder")!.GetComponent<Text>()!.Alignment);
        BackPress.Tap(hospital.H);
        // Gives the closed panel time to slide away before it is opened again.
        hospital.H.Step(30);

        // Null stands for a device that keeps no photos. The panel has to notice it on the next
        // opening, since it has already shown a folder once.
        hospital.World.Device.PicturesFolder = null;
        grownUps = OpenGrownUps(hospital);

        Assert.False(grownUps.Node.Find(PhotosPath)!.ActiveSelf);
        var column = grownUps.m_SlideContent!;
        // The column is as high as its visible children together, so the hidden photo line leaves
        // no gap. The tolerance takes up rounding in the sum.
        Assert.Equal(column.Node.Children.Where(c => c.ActiveSelf).Sum(c => c.GetComponent<RectTransform>()!.Rect.Height), column.Rect.Height, 0.01f);
    }

    [Fact]
    public void The_reload_button_starts_again_from_the_start_up_scene_and_keeps_the_services()
    {
        var hospital = StartFromStartUp("English");
        var services = Services.m_Instance;
        var gate = KidLock.Instance;
        // The old title is remembered because it stays alive for a while after the tap; only a
        // live title that is a different object proves that the main scene was loaded again.
        var title = Intro.m_Instance;
        // The way through a floor and home again is needed because the reload button is out of
        // reach on a fresh title.
        hospital.Tap(hospital.ScreenOfUi(Title + "GUI/PlayScale/Play"));
        hospital.H.StepSeconds(0.8f);
        hospital.Tap(hospital.ScreenOfUi(Title + "GUI/Levels/Floor0Left"));
        hospital.H.StepSeconds((2f * FadeSeconds) + 0.2f);
        hospital.Tap(hospital.ScreenOfUi("Root/Game/App/GUI/Home"));
        hospital.H.StepSeconds((2f * FadeSeconds) + 0.5f);

        hospital.Tap(hospital.ScreenOfUi(Title + "GUI/ReloadButton"));
        hospital.H.RunUntil(() => EngineObject.IsAlive(Intro.m_Instance) && Intro.m_Instance != title, 60, "the title of the main scene loaded again");
        hospital.H.StepSeconds(0.5f);

        // The flag is down again after the restart, which fits the button being back at its hidden
        // place.
        Assert.False(App.App._CanReload);
        Assert.True(hospital.Node("Root/Title").ActiveSelf);
        Assert.False(hospital.Node("Root/Game").ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(-130f, 110f), hospital.Get<RectTransform>(Title + "GUI/ReloadButton").AnchoredPosition);
        Assert.Same(services, Services.m_Instance);
        Assert.Same(gate, KidLock.Instance);
        // The count is one for the start and one for the reload, so a restart counts as a new
        // session although the services object is the same.
        Assert.Equal(2, hospital.World.Preferences.GetInt(Services.SessionCountKey));
    }

    /// <summary>The title's grown-ups button, the right answer to the gate, and the panel's slide in and its column sized.</summary>
    private static GrownUps OpenGrownUps(RealHospital hospital)
    {
        // The button only brings up the gate, and the panel has to stay closed until the answer is
        // typed. The game must be on the title, where the button can be tapped.
        hospital.Tap(hospital.ScreenOfUi(Title + "GUI/GrownUpsButton"));
        var gate = KidLock.Instance!;
        Assert.True(gate.IsOpened());
        Assert.False(GrownUps.m_Instance!.m_Opened);
        GateFixture.Type(gate, GateFixture.Answer(gate));
        hospital.H.Step(36);
        return GrownUps.m_Instance;
    }

    /// <summary>The game as it starts: the start-up scene, then the main scene with its title, settled.</summary>
    internal static RealHospital StartFromStartUp(string language, WorldOptions? options = null)
    {
        var hospital = RealHospital.Empty(options);
        // The language has to be set before the first scene loads, because the language manager is
        // made during start-up and takes its language from the device.
        hospital.World.Device.Language = language;
        // Scene 0 is the start-up scene, which goes on to load the main scene by itself; the
        // title's instance coming alive is the sign that this has happened.
        hospital.H.Run(() => hospital.World.Scenes.LoadScene(0));
        hospital.H.RunUntil(() => EngineObject.IsAlive(Intro.m_Instance), 10, "the title");
        hospital.H.StepSeconds(0.5f);
        return hospital;
    }
}
