/*
 * Builds a node tree by hand so that GrownUps can run without the real content, and offers
 * shortcuts for tests to open and click it. Create makes the nodes first and adds GrownUps last,
 * then steps once, so the nodes it looks up by path are there when it starts. The other methods
 * find their nodes by path from the GrownUps node, so the names given in Create have to agree with
 * those paths.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.Testing;
using Playhouse.Engine.Tweens;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Tests.Frontend;

/// <summary>
/// The grown-ups panel built in code, with the music switch and its music node, on a given screen. Its column
/// holds "About" (120 high), "Settings" (200 high, with the switch) and the three nodes hidden at the start.
/// </summary>
internal static class PanelFixture
{
    public const float SlideSeconds = 0.3f;
    public const string TogglePath = "UI/Panel/Scroll View/SlideContent/Settings/ButtonMusicToggle";

    public static GrownUps Create(SceneHarness h, int screenWidth = 1280, int screenHeight = 720)
    {
        h.World.Screen.Width = screenWidth;
        h.World.Screen.Height = screenHeight;
        var music = h.CreateNode("Music");
        var switchNode = h.CreateNode("MusicSwitch");
        var musicSwitch = switchNode.AddComponent<MusicEnable>();
        musicSwitch.m_MusicIntro = music;

        var root = h.CreateNode("Title");
        var ui = h.CreateNode("UI", root);
        var panel = Rect(h, "Panel", ui, Vector2.Zero);
        panel.GetComponent<RectTransform>()!.Stretch();
        var slide = panel.AddComponent<TweenAnchoredPosition>();
        slide.Duration = SlideSeconds;
        // The tween starts disabled so that it does not slide the panel before the panel is
        // opened.
        slide.Enabled = false;
        Rect(h, "Back", panel, new Vector2(80f, 80f)).AddComponent<Button>();
        var scroll = Rect(h, "Scroll View", panel, new Vector2(800f, 600f));
        // The height of 10 is far from what the column holds: "About" and "Settings" alone come to
        // 320. A test can therefore see whether the column was sized to its visible children.
        var content = Rect(h, "SlideContent", scroll, new Vector2(800f, 10f));
        Rect(h, "About", content, new Vector2(800f, 120f));
        var settings = Rect(h, "Settings", content, new Vector2(800f, 200f));
        var toggle = Rect(h, "ButtonMusicToggle", settings, new Vector2(120f, 60f));
        toggle.AddComponent<Button>();
        toggle.AddComponent<Animator>().Controller = SwitchController();
        // The names come from GrownUps itself, so the fixture keeps up when that list changes.
        foreach (var hidden in GrownUps.HiddenNodes)
        {
            Rect(h, hidden, content, new Vector2(800f, 50f)).AddComponent<Button>();
        }

        // The panel is hidden before GrownUps is added, so it starts closed.
        panel.SetActive(false);
        var grownUps = root.AddComponent<GrownUps>();
        h.Step();
        return grownUps;
    }

    public static Node Panel(GrownUps grownUps) => grownUps.Node.Find(GrownUps.PanelPath)!;

    public static Animator Switch(GrownUps grownUps) => grownUps.Node.Find(TogglePath)!.GetComponent<Animator>()!;

    public static void Click(GrownUps grownUps, string path) => grownUps.Node.Find(path)!.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>Opens the panel as a parent does: through the gate, with the right answer.</summary>
    public static void OpenThroughGate(GrownUps grownUps, KidLock gate)
    {
        // This only brings up the gate; the panel opens once the right answer has been typed, so
        // the gate passed in has to be the one in use.
        grownUps.SaveDialogOpen();
        GateFixture.Type(gate, GateFixture.Answer(gate));
    }

    private static Node Rect(SceneHarness h, string name, Node parent, Vector2 size)
    {
        var node = h.CreateNode(name, parent);
        node.AddComponent<RectTransform>().SizeDelta = size;
        return node;
    }

    /// <summary>
    /// One state without transitions is enough, because tests read the bool parameter and not an
    /// animation. The parameter has to be declared for it to be set and read.
    /// </summary>
    private static AnimatorController SwitchController() => new()
    {
        Name = "MusicSwitch",
        Parameters = [new AnimatorParameter { Name = GrownUps.MusicParameter, Type = AnimatorParameterType.Bool }],
        Layers = [new AnimatorLayer { Name = "Base", StateMachine = new AnimatorStateMachine { States = [new AnimatorState { Name = "Off" }] } }],
    };
}
