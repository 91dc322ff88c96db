/*
 * Checks what Begin does to a node: which tween it reuses or adds, where it starts from, and when
 * it stops. The tests step a SceneHarness by frames and read the node or the tween. The expected
 * halfway values show 60 frames to a second, so 15 frames are half of a 0.5 second tween. RunUntil
 * limits are set a few frames above what is left, so a tween that never ends fails the test.
 */
using System.Numerics;
using Playhouse.Engine.Testing;
using Playhouse.Engine.Tweens;

namespace Playhouse.Engine.Tests.Tweens;

public class TweenBeginTests
{
    /// <summary>A tween of the kind's subclass, as the game derives its own.</summary>
    private sealed class LiftTween : TweenPosition;

    /// <summary>A tween of a plain number, derived outside the engine from the public base.</summary>
    private sealed class NumberTween : ValueTween<float>
    {
        /// <summary>
        /// The value lives in the tween itself and starts at 0, so no node property is involved.
        /// </summary>
        public override float Value { get; set; }

        protected override float Interpolate(float from, float to, float factor) => from + ((to - from) * factor);
    }

    [Fact]
    public void Begin_adds_a_tween_from_the_current_value_when_the_node_has_none()
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Box");
        node.LocalScale = new Vector3(2f, 2f, 2f);
        var tween = TweenScale.Begin(node, 0.5f, new Vector3(4f, 4f, 4f));
        Assert.Same(tween, node.GetComponent<TweenScale>());
        Assert.Equal(new Vector3(2f, 2f, 2f), tween.From);

        // A quarter of a second is half the duration, so the scale is halfway from 2 to 4.
        h.Step(15);
        Assert.Equal(3f, node.LocalScale.X, 3);
        h.RunUntil(() => !tween.Enabled, maxFrames: 20, "the tween to finish");
        Assert.Equal(new Vector3(4f, 4f, 4f), node.LocalScale);
    }

    /// <summary>
    /// Begin must clear what an earlier use left behind: the ping-pong style, the direction, the
    /// factor and both kinds of callback. The component itself is reused, so the node still has one
    /// scale tween at the end.
    /// </summary>
    [Fact]
    public void Begin_restarts_the_existing_tween_once_forward_without_its_old_callbacks()
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Box");
        var existing = node.AddComponent<TweenScale>();
        existing.Style = TweenStyle.PingPong;
        existing.To = new Vector3(9f, 9f, 9f);
        var oldCalls = 0;
        existing.AddOnFinished(() => oldCalls++);
        existing.MaxValueCallback = () => oldCalls++;
        h.Step(70);
        existing.Enabled = false;
        // Calls made while the old tween ran do not count; from here on there must be none.
        oldCalls = 0;
        // Begin has to start from the scale shown now, wherever the old tween had stopped.
        var scaleBefore = node.LocalScale;

        var tween = TweenScale.Begin(node, 0.5f, Vector3.One * 2f);
        Assert.Same(existing, tween);
        Assert.Equal(TweenStyle.Once, tween.Style);
        Assert.Equal((1, 0f, 0.5f), (tween.Direction, tween.Factor, tween.Duration));
        Assert.Equal(scaleBefore, tween.From);
        Assert.True(tween.Enabled);

        h.RunUntil(() => !tween.Enabled, maxFrames: 35, "the tween to finish");
        Assert.Equal(Vector3.One * 2f, node.LocalScale);
        Assert.Equal(0, oldCalls);
        Assert.Single(node.GetComponents<TweenScale>());
    }

    /// <summary>
    /// No frame is stepped, so Begin itself must put the end value on the node. A negative duration
    /// counts as zero.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Begin_without_a_duration_shows_the_end_at_once_and_stops(float duration)
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Box");
        var tween = TweenPosition.Begin(node, duration, new Vector3(3f, 0f, 0f));
        Assert.Equal(new Vector3(3f, 0f, 0f), node.LocalPosition);
        Assert.False(tween.Enabled);
        Assert.Equal(1f, tween.Factor);
    }

    /// <summary>
    /// LiftTween is also a TweenPosition, so a lookup that accepted subclasses would take it over.
    /// Begin must add a plain one and leave the other disabled.
    /// </summary>
    [Fact]
    public void Begin_takes_the_tween_of_exactly_its_kind_and_leaves_subclasses_alone()
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Box");
        var lift = node.AddComponent<LiftTween>();
        lift.Enabled = false;
        var tween = TweenPosition.Begin(node, 1f, Vector3.One);
        Assert.NotSame(lift, tween);
        Assert.Equal(typeof(TweenPosition), tween.GetType());
        Assert.False(lift.Enabled);
    }

    [Fact]
    public void A_world_begin_reaches_the_world_target_under_a_moved_parent()
    {
        var h = new SceneHarness();
        var parent = h.CreateNode("Shelf");
        parent.LocalPosition = new Vector3(5f, 1f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var node = h.CreateNode("Cup", parent);
        var tween = TweenPosition.Begin(node, 0.2f, new Vector3(-1f, -1f, 0f), worldSpace: true);
        Assert.True(tween.WorldSpace);
        // The cup sits at its parent's origin, so its world position is the parent's (5, 1, 0).
        Assert.Equal(new Vector3(5f, 1f, 0f), tween.From);
        h.RunUntil(() => !tween.Enabled, maxFrames: 15, "the tween to finish");
        // Under this parent the target is local (-3, -1), because (-1 - 5) / 2 = -3 and (-1 - 1) /
        // 2 = -1. Mixing up the two spaces would miss it.
        Assert.Equal(-1f, node.Position.X, 4);
        Assert.Equal(-1f, node.Position.Y, 4);
    }

    /// <summary>
    /// From 350 to 10 the short way is +20, passing 0 halfway. From 0 to 270 it is -90, so halfway
    /// is -45, which is 315.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, 315f)]
    public void A_rotation_begin_turns_each_axis_the_short_way(float fromZ, float toZ, float halfwayZ)
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Wheel");
        node.LocalEulerAngles = new Vector3(0f, 0f, fromZ);
        var tween = TweenRotation.Begin(node, 1f, new Vector3(0f, 0f, toZ));
        h.Step(30);
        // Compares by angle difference, because 0 and 360 are the same direction.
        Assert.Equal(0f, MathF.Abs(Maths.MathUtil.DeltaAngle(halfwayZ, node.LocalEulerAngles.Z)), 2);
        Assert.True(MathF.Abs(tween.To.Z - tween.From.Z) <= 180f);
    }

    [Fact]
    public void A_tween_derived_outside_the_engine_runs_in_the_tween_phase_and_can_begin()
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Counter");
        // Begin is called on the base with the tween's type given, since NumberTween has no Begin
        // of its own. It starts from Value, which is 0, so half a second gives 5.
        var tween = ValueTween<float>.Begin<NumberTween>(node, 1f, 10f);
        h.Step(30);
        Assert.Equal(5f, tween.Value, 3);
        h.RunUntil(() => !tween.Enabled, maxFrames: 35, "the tween to finish");
        Assert.Equal(10f, tween.Value);
    }
}
