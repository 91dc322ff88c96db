using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Hosting;
using Playhouse.Engine.Input;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;
using Playhouse.Engine.UI;

namespace Playhouse.Engine.Tests.Hosting;

/// <summary>
/// A 1280×720 screen over a small scene and a script played into it frame by frame. The main camera sits at
/// (0, 0, -10) with orthographic size 5: 72 pixels a unit, world (0, 0) at pixel (640, 360). A second camera draws
/// only layer 5, on top, centred on (10, 0). "Pad" has a box collider 2×1 offset by (0.5, 0) at (2, 1); its child
/// "Knob" is one unit above it; the second "Pad" has no collider, at (-2, -1); "Far" is on layer 5 at (10, 0),
/// "Hidden" on layer 7, which no camera draws; "Beyond" lies at (20, 0), right of the main camera's view, and "Asleep"
/// at (0, 0) is inactive, with a collider; "Canvas/Panel" is a 200×100 UI rectangle at (100, 50) from the
/// lower-left, "Canvas/Aside" one at (1400, 50), off the screen.
/// </summary>
internal sealed class ScriptRig
{
    public const string FileName = "rig.txt";
    public const int OnlyLayer = 5;
    public const int UndrawnLayer = 7;

    public ScriptRig()
    {
        H.Run(() =>
        {
            var main = H.Create<Camera>("Main Camera");
            main.Node.Position = new Vector3(0f, 0f, -10f);
            main.CullingMask = ~(1 << OnlyLayer | 1 << UndrawnLayer);

            var top = H.Create<Camera>("Layer Camera");
            top.Node.Position = new Vector3(10f, 0f, -10f);
            top.CullingMask = 1 << OnlyLayer;
            top.Depth = 1f;

            var pad = H.Create<BoxCollider2D>("Pad");
            pad.Size = new Vector2(2f, 1f);
            pad.Offset = new Vector2(0.5f, 0f);
            pad.Node.Position = new Vector3(2f, 1f, 0f);
            H.CreateNode("Knob", pad.Node).LocalPosition = new Vector3(0f, 1f, 0f);
            H.CreateNode("Pad").Position = new Vector3(-2f, -1f, 0f);

            var far = H.CreateNode("Far");
            far.Position = new Vector3(10f, 0f, 0f);
            far.Layer = OnlyLayer;
            H.CreateNode("Hidden").Layer = UndrawnLayer;
            H.CreateNode("Beyond").Position = new Vector3(20f, 0f, 0f);
            H.Create<BoxCollider2D>("Asleep").Node.SetActive(false);

            H.Create<Canvas>("Canvas").ReferenceResolution = new Vector2(1280f, 720f);
            var panel = H.Create<RectTransform>("Panel", H.Scene.Find("Canvas"));
            panel.AnchorMin = panel.AnchorMax = panel.Pivot = Vector2.Zero;
            panel.AnchoredPosition = new Vector2(100f, 50f);
            panel.SizeDelta = new Vector2(200f, 100f);
            var aside = H.Create<RectTransform>("Aside", H.Scene.Find("Canvas"));
            aside.AnchorMin = aside.AnchorMax = aside.Pivot = Vector2.Zero;
            aside.AnchoredPosition = new Vector2(1400f, 50f);
            aside.SizeDelta = new Vector2(200f, 100f);
        });
    }

    public SceneHarness H { get; } = new();

    public World World => H.World;

    /// <summary>Parses <paramref name="text"/> and makes a player over the world's scripted input.</summary>
    public ScriptPlayer Play(string text) =>
        new(InputScriptParser.Parse(FileName, text), World, H.InputScript());

    /// <summary>One frame: the script's lines for it, then the frame.</summary>
    public void Step(ScriptPlayer player)
    {
        player.BeforeFrame(SceneHarness.FrameTime);
        H.Step();
    }

    /// <summary>Finger <paramref name="finger"/>'s touch this frame, if it is listed.</summary>
    public Touch? TouchOf(int finger) => World.Input.TryGetTouch(finger, out var touch) ? touch : null;
}
