/*
 * Checks that YAML text in scene and asset files ends up as typed values on component members. The
 * table-driven cases go through Bind, which writes a one-field scene into a ScratchContent, loads
 * its roots and reads the member back by reflection; ValueText then turns the value into text to
 * compare. The other tests cover sharing of loaded assets between users, and a whole scene of
 * engine components that is loaded into a running world.
 */
using System.Numerics;
using System.Reflection;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;
using Playhouse.Engine.Tweens;

namespace Playhouse.Engine.Tests.Content;

public class ValueBindingTests
{
    /// <summary>One value written into a probe on "Root", which has a child "Other" with an EventProbe.</summary>
    private static object? Bind(string field, string yaml)
    {
        // The yaml argument is pasted in as it stands after the field name, so a case may be a
        // scalar, a [list] or a { mapping }, but must fit on one line to keep the indentation
        // valid. The folder is deleted when this method returns, so the caller inspects loaded
        // assets, such as clip samples, after their files are gone.
        using var content = new ScratchContent("Valid").Write("scenes/Row.yaml", $"""
            - name: Root
              components:
                - type: BindingProbe
                  {field}: {yaml}
              children:
                - name: Other
                  components:
                    - type: EventProbe
            """);
        var probe = content.Library().LoadSceneRoots("Row")[0].GetComponent<BindingProbe>()!;
        // NonPublic is needed for members such as m_Hidden. The name is tried as a field first and
        // then as a property; a field that holds null also falls through to the property lookup,
        // and with no such property the result is still null.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        return typeof(BindingProbe).GetField(field, flags)?.GetValue(probe) ?? typeof(BindingProbe).GetProperty(field, flags)?.GetValue(probe);
    }

    /// <summary>
    /// Some expectations are derived. In "[Ground, 12]" the number is a bit index: 1 &lt;&lt; 12 is
    /// 4096, and Ground adds 256 (bit 8), giving 4352. A lone number for Turn is the angle about Z,
    /// a two-part Point gets Z = 0, and a six-digit colour gets alpha FF. Members left out of a
    /// mapping keep their defaults, as with Value 1 in Step. Quotes matter for event arguments: 3
    /// binds as Int, '3' as String. A Receiver path without ":EventProbe" still finds that
    /// component on the node.
    /// </summary>
    [Theory]
    [InlineData("Count", "3", "3")]
    [InlineData("Count", "[Ground, 12]", "4352")]
    [InlineData("Speed", "-2.5", "-2.5")]
    [InlineData("Percent", "40", "40")]
    [InlineData("m_Hidden", "4", "4")]
    [InlineData("Optional", "~", "null")]
    [InlineData("Flag", "true", "True")]
    [InlineData("Label", "hello world", "hello world")]
    [InlineData("Label", "'42'", "42")]
    [InlineData("Mood", "Sleepy", "Sleepy")]
    [InlineData("Sides", "[Left, Top]", "Left, Top")]
    [InlineData("Offset", "[1, 2.5]", "<1, 2.5>")]
    [InlineData("Point", "[1, 2]", "<1, 2, 0>")]
    [InlineData("Point", "[1, 2, -0.03]", "<1, 2, -0.03>")]
    [InlineData("Turn", "90", "euler <0, 0, 90>")]
    [InlineData("Turn", "[0, 30, 45]", "euler <0, 30, 45>")]
    [InlineData("Tint", "'#FF8000'", "#FF8000FF")]
    [InlineData("Tint", "'#3A2E3980'", "#3A2E3980")]
    [InlineData("Area", "[1, 2, 3, 4]", "[1, 2, 3, 4]")]
    [InlineData("Numbers", "[1, 2, 3]", "[1, 2, 3]")]
    [InlineData("Weights", "[0.5, 1]", "[0.5, 1]")]
    [InlineData("Step", "{ Time: 1.5 }", "{Time 1.5, Value 1}")]
    [InlineData("Limits", "{ Min: -1, Max: 1 }", "{Min -1, Max 1}")]
    [InlineData("Note", "{ Pitch: 60 }", "Note(60, 1)")]
    [InlineData("Steps", "[{ Time: 1 }, { Time: 2, Value: 3 }]", "[{Time 1, Value 1}, {Time 2, Value 3}]")]
    [InlineData("Other", "Root/Other", "node Root/Other")]
    [InlineData("Others", "[Root, Root/Other]", "[node Root, node Root/Other]")]
    [InlineData("Receiver", "Root/Other:EventProbe", "EventProbe on Root/Other")]
    [InlineData("Receiver", "Root/Other", "EventProbe on Root/Other")]
    [InlineData("Icon", "sprites/apple.svg", "sprite apple 0.5x0.75 pivot 0.5,0.25 from sprites/apple.svg")]
    [InlineData("Icon", "sprites/lamp.svg", "sprite lamp 1.2x0.4 pivot 0.5,0 from sprites/lamp.svg")]
    [InlineData("Sound", "sounds/pick/Pop.yaml", "clip Pop 44100 Hz audible")]
    [InlineData("Text", "text/Greeting.json", """text Greeting: { "Hello": { "English": "Hello", "French": "Bonjour" } }""")]
    [InlineData("Template", "prefabs/Crate.yaml", "node Crate")]
    [InlineData("TemplateReceiver", "prefabs/Crate.yaml", "EventProbe on Crate")]
    [InlineData("Tuning", "tunings/Fast.yaml", "Tuning 120 [{Time 0, Value 2}, {Time 1, Value 1}]")]
    [InlineData("Font", "fonts/Round.ttf", "fonts/Round.ttf")]
    [InlineData("OnTap", "{ target: Root/Other, component: EventProbe, method: Hit, argument: 3 }", "Root/Other EventProbe.Hit(Int 3)")]
    [InlineData("OnTap", "{ target: Root/Other, component: EventProbe, method: Scale, argument: 0.5 }", "Root/Other EventProbe.Scale(Float 0.5)")]
    [InlineData("OnTap", "{ target: Root/Other, component: EventProbe, method: Say, argument: '3' }", "Root/Other EventProbe.Say(String 3)")]
    [InlineData("OnTap", "{ target: Root/Other, component: EventProbe, method: Ping }", "Root/Other EventProbe.Ping(None )")]
    [InlineData("OnDone", "[{ target: Root, component: Node, method: SetActive, argument: false }]", "[Root Node.SetActive(Bool False)]")]
    public void Each_value_kind_binds_into_the_declared_member(string field, string yaml, string expected) =>
        Assert.Equal(expected, ValueText.Of(Bind(field, yaml)));

    /// <summary>
    /// Two components name the same three files, and reference equality shows that the library
    /// hands both the same loaded object rather than an equal copy.
    /// </summary>
    [Fact]
    public void Assets_are_shared_by_their_users_and_templates_stay_out_of_any_scene()
    {
        using var content = new ScratchContent("Valid").Write("scenes/Row.yaml", """
            - name: A
              components: [{ type: BindingProbe, Icon: sprites/apple.svg, Template: prefabs/Crate.yaml, Tuning: tunings/Fast.yaml }]
            - name: B
              components: [{ type: BindingProbe, Icon: sprites/apple.svg, Template: prefabs/Crate.yaml, Tuning: tunings/Fast.yaml }]
            """);
        var library = content.Library();
        var roots = library.LoadSceneRoots("Row");
        var (a, b) = (roots[0].GetComponent<BindingProbe>()!, roots[1].GetComponent<BindingProbe>()!);

        Assert.Same(a.Icon, b.Icon);
        Assert.Same(a.Tuning, b.Tuning);
        Assert.Same(a.Template, b.Template);
        // Loading the prefab directly gives the very node the components hold. It belongs to no
        // scene and its probe has not been awoken, so holding a template runs none of its
        // lifecycle.
        Assert.Same(a.Template, library.LoadAsset<Playhouse.Engine.Core.Node>("prefabs/Crate.yaml"));
        Assert.Null(a.Template!.Scene);
        Assert.False(a.Template.GetComponent<EventProbe>()!.Awoken);
    }

    /// <summary>
    /// Unlike the table cases, this one runs the scene: the world gets its content source before
    /// LoadScene asks for "Engine" by name, and one step passes before the node is looked up.
    /// </summary>
    [Fact]
    public void Engine_components_and_asset_files_bind_by_their_public_members_and_run()
    {
        var h = new SceneHarness();
        h.World.Scenes.Source = ContentFixtures.Library("Valid");
        h.Run(() => h.World.Scenes.LoadScene("Engine"));
        h.Step();
        var apple = h.World.Scenes.ActiveScene.Find("Apple")!;

        var sprite = apple.GetComponent<SpriteRenderer>()!;
        Assert.Equal(("apple", Color.Parse("#FFE0C7"), true), (sprite.Sprite!.Name, sprite.Color, sprite.FlipX));
        Assert.Equal(new Vector2(0.5f, 0.75f), apple.GetComponent<BoxCollider2D>()!.Size);
        Assert.Equal(("Pop", 0.5f), (apple.GetComponent<AudioSource>()!.Clip!.Name, apple.GetComponent<AudioSource>()!.Volume));
        var clip = apple.GetComponent<LegacyAnimation>()!.Clip!;
        Assert.Equal(("Wobble", 3, -1f), (clip.Name, clip.Curves[0].Curve.Keys.Count, clip.Curves[0].Curve.Keys[1].OutTangent));
        Assert.Equal(TweenMethod.EaseOut, apple.GetComponent<TweenPosition>()!.Method);
        var emitter = apple.GetComponent<ParticleEmitter>()!;
        // StartLifetime is a real range from 0.5 to 1, while StartSize has equal ends, so its
        // value is fixed at 0.2.
        Assert.Equal((0.5f, 1f, 0.2f, 0.2f), (emitter.StartLifetime.Min, emitter.StartLifetime.Max, emitter.StartSize.Min, emitter.StartSize.Max));

        // The checks above read what was bound; these read what running it led to. After 0.6 s
        // more the node must be exactly at (4, 3, 0), and the probe must have been pinged once,
        // not once per frame.
        h.StepSeconds(0.6f);
        Assert.Equal(new Vector3(4, 3, 0), apple.LocalPosition);
        Assert.Equal(1, apple.GetComponent<EventProbe>()!.Pings);
    }
}
