/*
 * Checks that each kind of tween writes the right property of its target, and what a cloned tween
 * takes over from its template. HalfwayValues pairs a kind's name with the value expected at half
 * time; AddTween builds the tween for that name and returns a delegate that reads the property
 * back as a Vector4, padded with zeros. The shared theory can then step and compare all kinds in
 * the same way.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Testing;
using Playhouse.Engine.Tweens;
using Playhouse.Engine.UI;

namespace Playhouse.Engine.Tests.Tweens;

public class TweenKindTests
{
    /// <summary>
    /// Each value is the midpoint of From and To as the target reports it. Local position runs from
    /// 0 to (2, 4), giving (1, 2); rotation runs from -179° to 0, giving -89.5°, which reads back
    /// as 270.5°.
    /// </summary>
    public static TheoryData<string, Vector4> HalfwayValues => new()
    {
        { "local position", new Vector4(1f, 2f, 0f, 0f) },
        { "world position", new Vector4(-95f, 0f, 0f, 0f) },
        { "anchored position", new Vector4(40f, -20f, 0f, 0f) },
        { "scale", new Vector4(2f, 1f, 1f, 0f) },
        { "rotation", new Vector4(0f, 0f, 270.5f, 0f) },
        { "colour", new Vector4(0.5f, 0.5f, 0.5f, 0.5f) },
        { "alpha", new Vector4(1f, 0f, 0f, 0.5f) },
        { "fill", new Vector4(0.5f, 0f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(HalfwayValues))]
    public void Each_kind_writes_its_target_half_way_at_half_time(string kind, Vector4 expected)
    {
        var h = new SceneHarness();
        var parent = h.CreateNode("Parent");
        // The offset makes local and world positions differ, so the world position case cannot
        // pass by writing local values.
        parent.LocalPosition = new Vector3(100f, 0f, 0f);
        var node = h.CreateNode("Target", parent);
        var read = AddTween(node, kind);
        // Thirty frames of 1/60 s are half of the one-second run.
        h.Step(30);
        var actual = read();
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i], actual[i], 3);
        }
    }

    /// <summary>Adds a one-second linear tween of <paramref name="kind"/> and returns how to read its target.</summary>
    private static Func<Vector4> AddTween(Node node, string kind)
    {
        switch (kind)
        {
            case "local position":
                node.AddComponent<TweenPosition>().To = new Vector3(2f, 4f, 0f);
                return () => new Vector4(node.LocalPosition, 0f);
            case "world position":
                var world = node.AddComponent<TweenPosition>();
                // To is now a world position while the reader returns the local one. Half way the
                // world x is 5, and less the parent's 100 that is -95.
                world.WorldSpace = true;
                world.To = new Vector3(10f, 0f, 0f);
                return () => new Vector4(node.LocalPosition, 0f);
            case "anchored position":
                var rect = node.AddComponent<RectTransform>();
                node.AddComponent<TweenAnchoredPosition>().To = new Vector2(80f, -40f);
                return () => new Vector4(rect.AnchoredPosition, 0f, 0f);
            case "scale":
                var scale = node.AddComponent<TweenScale>();
                // Starting from one keeps y and z at 1 while x goes from 1 to 3, reaching 2 half
                // way.
                scale.From = Vector3.One;
                scale.To = new Vector3(3f, 1f, 1f);
                return () => new Vector4(node.LocalScale, 0f);
            case "rotation":
                node.AddComponent<TweenRotation>().From = new Vector3(0f, 0f, -179f);
                return () => new Vector4(node.LocalEulerAngles, 0f);
            case "colour":
                var tinted = node.AddComponent<ColoredProbe>();
                var colour = node.AddComponent<TweenColor>();
                colour.From = Color.White;
                colour.To = Color.Clear;
                return () => new Vector4(tinted.Color.R, tinted.Color.G, tinted.Color.B, tinted.Color.A);
            case "alpha":
                var red = node.AddComponent<ColoredProbe>();
                // Starting from red shows that an alpha tween leaves the other channels alone: the
                // result is (1, 0, 0, 0.5).
                red.Color = Color.Red;
                node.AddComponent<TweenAlpha>().From = 1f;
                return () => new Vector4(red.Color.R, red.Color.G, red.Color.B, red.Color.A);
            // The "fill" row comes through here.
            default:
                var filled = node.AddComponent<FillProbe>();
                node.AddComponent<TweenFill>().From = 1f;
                return () => new Vector4(filled.FillAmount, 0f, 0f, 0f);
        }
    }

    [Fact]
    public void A_clone_starts_its_tween_afresh_with_the_designer_settings_and_its_own_bindings()
    {
        var h = new SceneHarness();
        var template = h.CreateNode("Template");
        var child = h.CreateNode("Child", template);
        child.AddComponent<CallLog>();
        var tween = template.AddComponent<TweenScale>();
        tween.To = new Vector3(2f, 2f, 2f);
        tween.Duration = 0.5f;
        tween.OnFinished.Bindings.Add(new Events.EventBinding { Target = child, ComponentType = nameof(CallLog), Method = nameof(CallLog.Ping) });
        var templateCalls = 0;
        tween.AddOnFinished(() => templateCalls++);
        // Fifteen frames are 0.25 s of the 0.5 s run, so the template is half way when cloned and
        // the copy's factor of 0 shows that progress is not taken over.
        h.Step(15);

        Node? clone = null;
        h.Run(() => clone = Node.Instantiate(template));
        var copy = clone!.GetComponent<TweenScale>()!;
        Assert.Equal(0f, copy.Factor);
        Assert.Equal(0.5f, copy.Duration);
        Assert.Equal(new Vector3(2f, 2f, 2f), copy.To);
        // A binding to a node inside the cloned tree has to point at the clone's own child, or the
        // copy would call the template's listener.
        Assert.Same(clone.Find("Child"), copy.OnFinished.Bindings[0].Target);
        // Callbacks added in code stay with the template; only the scene bindings are carried
        // over.
        Assert.Equal(0, copy.OnFinishedCallbackCount);

        // The copy needs 30 frames and the template 15 more, so both have finished; the extra
        // frame allows for rounding in the summed frame times.
        h.Step(31);
        Assert.False(copy.Enabled);
        Assert.Equal(["Ping"], clone.Find("Child")!.GetComponent<CallLog>()!.Calls);
        // Exactly one Ping on each child shows that neither tween called the other's listener.
        Assert.Equal(["Ping"], child.GetComponent<CallLog>()!.Calls);
        Assert.Equal(1, templateCalls);
    }
}
