using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;
using Playhouse.Engine.Tweens;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Frontend;

/// <summary>
/// The title screen built in code beside the small hospital of <see cref="HospitalScene"/>, whose game root starts
/// inactive: a fader, the grown-ups panel with its gate, and a title canvas of 1280 × 720 units on a 1280 × 720
/// screen, so canvas units are pixels. The zoom takes <see cref="ZoomSeconds"/>, a fade <see cref="FaderTests.FadeSeconds"/>.
/// </summary>
internal sealed class TitleFixture
{
    public const float ZoomSeconds = 0.5f;
    public const float SlideSeconds = 0.25f;
    public const string ButtonSoundName = "Click";

    /// <summary>The middle of each floor's left button (its right button is 300 to the right); floor 3 at the top.</summary>
    public static readonly Vector2[] FloorButtonCentres = [new(440f, 120f), new(440f, 260f), new(440f, 400f), new(440f, 540f)];

    public static readonly Vector2 PlayCentre = new(640f, 150f);
    public static readonly Vector2 GrownUpsShown = new(1220f, 660f);
    public static readonly Vector2 ReloadShown = new(60f, 60f);
    public static readonly Vector2 BackShown = new(60f, 660f);

    public TitleFixture(bool introBeforePanel = true)
    {
        FrontendStatics.Reset();
        Scene = new HospitalScene(beforeWake: BuildTitle(introBeforePanel));
    }

    public HospitalScene Scene { get; }

    public SceneHarness H => Scene.H;

    public Intro Intro { get; private set; } = null!;

    public GrownUps GrownUps { get; private set; } = null!;

    public KidLock Gate { get; private set; } = null!;

    public Node Title => Intro.m_Intro!;

    public Node Levels => Intro.m_GUI!.Find(Intro.LevelsPath)!;

    public Node Play => Intro.m_GUI!.Find(Intro.PlayPath)!;

    public Vector2 Anchored(Button? button) => button!.Node.GetComponent<RectTransform>()!.AnchoredPosition;

    /// <summary>A finger taps the middle of a shown UI node.</summary>
    public void Tap(Node node)
    {
        var centre = node.GetComponent<RectTransform>()!.ScreenRect.Center;
        H.TouchDown(0, centre.X, centre.Y);
        H.TouchUp(0);
    }

    public void TapFloor(int floor, Intro.FloorSide side)
    {
        var buttons = Intro.m_FloorButtons[floor];
        Tap((side == Hospital.Frontend.Intro.FloorSide.Left ? buttons.m_LeftButton : buttons.m_RightButton)!);
    }

    /// <summary>Play, then the zoom: the floor selection shows.</summary>
    public void OpenFloorSelection()
    {
        Tap(Play);
        H.StepSeconds(ZoomSeconds + 0.05f);
    }

    /// <summary>A floor button, then a fade to black and back: the game shows on that floor.</summary>
    public void EnterFloor(int floor, Intro.FloorSide side)
    {
        TapFloor(floor, side);
        H.StepSeconds((2f * FaderTests.FadeSeconds) + 0.1f);
    }

    /// <summary>Home in the game, then the fades: the title shows again.</summary>
    public void GoHome()
    {
        H.Run(Scene.App.LoadMenu);
        H.StepSeconds((2f * FaderTests.FadeSeconds) + 0.1f);
    }

    public int ButtonSounds => Scene.PlayCount(ButtonSoundName);

    /// <summary>
    /// The panel's node holds <see cref="GrownUps"/>. With <paramref name="introBeforePanel"/> the title root is a parent
    /// of it carrying <see cref="Intro"/>, so the title reads the back key first; otherwise <see cref="Intro"/> sits on a
    /// child of the panel's node and reads it second.
    /// </summary>
    private Action<HospitalScene> BuildTitle(bool introBeforePanel) => scene =>
    {
        var h = scene.H;
        scene.Root.SetActive(false);
        scene.CameraControll.m_Camera = scene.Camera;
        h.World.Screen.Width = 1280;
        h.World.Screen.Height = 720;
        FaderTests.Create(h);
        Gate = GateFixture.Create(h, ("7 × 8 = ?", "56"), ("9 × 7 = ?", "63"));
        GrownUps = PanelFixture.Create(h);
        Node title;
        Node introNode;
        if (introBeforePanel)
        {
            title = h.CreateNode("TitleRoot");
            introNode = title;
            GrownUps.Node.SetParent(title, worldPositionStays: false);
        }
        else
        {
            title = GrownUps.Node;
            introNode = h.CreateNode("IntroNode", title);
        }

        var intro = introNode.AddComponent<Intro>();
        intro.m_Intro = title;
        intro.m_Game = scene.Root;
        intro.m_App = scene.App;
        intro.m_ButtonSound = HospitalScene.Clip(ButtonSoundName, 0.1f);
        BuildPicture(h, title, intro);
        BuildGui(h, title, intro);
        scene.App.m_Intro = title;
        Intro = intro;
    };

    private static void BuildPicture(SceneHarness h, Node title, Intro intro)
    {
        var background = h.CreateNode("Background", title);
        background.AddComponent<SpriteRenderer>();
        intro.m_BackgroundScale = Tween<TweenScale>(background, t => (t.From, t.To) = (Vector3.One, new Vector3(2f)), ZoomSeconds);
        intro.m_BackgroundPosition = Tween<TweenPosition>(background, t => t.To = new Vector3(0f, 4f, 0f), ZoomSeconds);
        var logo = h.CreateNode("Logo", title);
        intro.m_LogoPosition = Tween<TweenPosition>(logo, t => (t.From, t.To) = (new Vector3(0f, 2.5f, 0f), new Vector3(0f, 8f, 0f)), ZoomSeconds);
        var shadow = h.CreateNode("LogoShadow", title);
        shadow.AddComponent<SpriteRenderer>().Color = Color.Black.WithAlpha(0.3f);
        intro.m_LogoShadow = Tween<TweenSpriteColor>(shadow, t => (t.From, t.To) = (Color.Black.WithAlpha(0.3f), Color.Black.WithAlpha(0f)), ZoomSeconds);
    }

    private static void BuildGui(SceneHarness h, Node title, Intro intro)
    {
        var gui = h.CreateNode("GUI", title);
        gui.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280f, 720f);
        intro.m_GUI = gui;
        var playScale = h.CreateNode("PlayScale", gui);
        var play = ButtonNode(h, "Play", playScale, PlayCentre, new Vector2(100f, 100f), pressTween: false);
        play.LocalScale = new Vector3(Intro.PlayRestScale);

        // The first scale tween shrinks the button away when play is pressed; the last one is the press feedback.
        Tween<TweenScale>(play, t => (t.From, t.To) = (new Vector3(Intro.PlayRestScale), Vector3.Zero), ZoomSeconds);
        Tween<TweenScale>(play, _ => { }, 0.1f);
        intro.m_PlayButton = play.GetComponent<Button>();
        intro.m_GrownUpsButton = SlidingButton(h, "GrownUpsButton", gui, GrownUpsShown, new Vector2(200f, 0f));
        intro.m_ReloadButton = SlidingButton(h, "ReloadButton", gui, ReloadShown, new Vector2(-200f, 0f));
        intro.m_BackButton = SlidingButton(h, "BackButton", gui, BackShown, new Vector2(-200f, 0f));
        var levels = h.CreateNode("Levels", gui);
        for (var floor = 0; floor < FloorButtonCentres.Length; floor++)
        {
            intro.m_FloorButtons.Add(new Intro.FloorButtons
            {
                m_LeftButton = ButtonNode(h, $"Floor{floor}Left", levels, FloorButtonCentres[floor], new Vector2(280f, 120f)),
                m_RightButton = ButtonNode(h, $"Floor{floor}Right", levels, FloorButtonCentres[floor] + new Vector2(300f, 0f), new Vector2(280f, 120f)),
            });
        }

        levels.SetActive(false);
    }

    /// <summary>A button that hides <paramref name="hiddenOffset"/> away from where it shows; it starts hidden.</summary>
    private static Button SlidingButton(SceneHarness h, string name, Node parent, Vector2 shown, Vector2 hiddenOffset)
    {
        var node = ButtonNode(h, name, parent, shown + hiddenOffset, new Vector2(80f, 80f));
        Tween<TweenAnchoredPosition>(node, t => (t.From, t.To) = (shown + hiddenOffset, shown), SlideSeconds);
        return node.GetComponent<Button>()!;
    }

    private static Node ButtonNode(SceneHarness h, string name, Node parent, Vector2 centre, Vector2 size, bool pressTween = true)
    {
        var node = h.CreateNode(name, parent);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        node.AddComponent<Image>();
        node.AddComponent<Button>();
        node.AddComponent<EventTrigger>();
        if (pressTween)
        {
            Tween<TweenScale>(node, _ => { }, 0.1f);
        }

        return node;
    }

    private static T Tween<T>(Node node, Action<T> setUp, float duration)
        where T : Tween, new()
    {
        var tween = node.AddComponent<T>();
        setUp(tween);
        tween.Duration = duration;
        tween.Enabled = false;
        return tween;
    }
}
