/*
 * Checks how the animator combines several sources into one pose: two states during a fade, a
 * layer over the base, the children of a blend tree, and the tracks of a single clip. Each test
 * builds a controller, hands it to a rig, sets parameters, weights or a play time, and then steps,
 * since the pose is written during a step. Most clips hold constants, so an expected value follows
 * directly from the blend weights. Fade lengths are counted at 60 steps to the second.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using static Playhouse.Engine.Tests.Animation.ControllerBuilder;

namespace Playhouse.Engine.Tests.Animation;

public class AnimatorBlendingTests
{
    private static readonly Sprite s_open = new("Open", Vector2.One, Vector2.Zero);
    private static readonly Sprite s_shut = new("Shut", Vector2.One, Vector2.Zero);

    /// <summary>A at x = 0 with the arm active and sprite "Open"; B at x = 10 with the arm inactive and sprite "Shut"; A fades to B in 0.5 s on "Go".</summary>
    private static AnimatorRig FadingRig()
    {
        // Both clips animate the same properties at the same paths, so any x between 0 and 10
        // comes from the fade alone: x / 10 is the weight of B.
        var a = Clips.Make("A", 1f, loop: true, Clips.Hold(ClipProperty.LocalPositionX, 0f), Clips.Hold(ClipProperty.Active, 1f, "Arm"));
        a.SpriteTracks.Add(new SpriteTrack { Path = "Arm", Keys = [new SpriteKey(0f, s_open)] });
        var b = Clips.Make("B", 1f, loop: true, Clips.Hold(ClipProperty.LocalPositionX, 10f), Clips.Hold(ClipProperty.Active, 0f, "Arm"));
        b.SpriteTracks.Add(new SpriteTrack { Path = "Arm", Keys = [new SpriteKey(0f, s_shut)] });
        return new AnimatorRig(new ControllerBuilder()
            .Parameter("Go", AnimatorParameterType.Trigger)
            .State("A", a).State("B", b)
            .Transition("A", new AnimatorTransition { Destination = "B", Duration = 0.5f, Conditions = [When("Go")] })
            .Build());
    }

    [Fact]
    public void A_cross_fade_blends_numbers_over_its_duration()
    {
        var rig = FadingRig();
        rig.Step();
        rig.Animator.SetTrigger("Go");
        // The step that takes the trigger starts the fade at weight 0. A stays the current state,
        // and B is the next one, until the fade has ended.
        rig.Step();
        Assert.True(rig.Animator.IsInTransition(0));
        Assert.True(rig.Animator.GetNextStateInfo(0).IsName("B"));
        Assert.True(rig.InState("A"));

        // 15 steps are 0.25 s, half of the fade, so x = 10 × 0.5 = 5. The following 15 complete
        // it: B becomes current and no next state is left.
        rig.Step(15);
        Assert.Equal(5f, rig.X, 3);
        rig.Step(15);
        Assert.Equal(10f, rig.X, 3);
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.True(rig.InState("B"));
        Assert.Equal(string.Empty, rig.Animator.GetNextStateInfo(0).Name);
    }

    [Fact]
    public void Sprites_and_active_flags_switch_at_the_middle_of_a_fade()
    {
        var rig = FadingRig();
        rig.Step();
        rig.Animator.SetTrigger("Go");
        // One step starts the fade and 12 advance it by 0.2 s, 40% of the way, so A still decides.
        // A flag or a sprite has no value in between, so it flips instead of blending.
        rig.Step(13);
        Assert.True(rig.Arm.ActiveSelf);
        Assert.Same(s_open, rig.Sprites.Sprite);

        // Now 16 steps have advanced the fade by about 0.267 s, 53% of the way, so B has taken
        // over.
        rig.Step(4);
        Assert.False(rig.Arm.ActiveSelf);
        Assert.Same(s_shut, rig.Sprites.Sprite);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    public void An_upper_layer_overrides_the_values_it_animates_by_its_weight(float weight, float expectedX)
    {
        // Hands animates x but not y. Its weight therefore mixes x alone (0.25 gives 0 + 10 × 0.25
        // = 2.5), while y keeps the base layer's 3 at every weight.
        var rig = new AnimatorRig(new ControllerBuilder()
            .State("Stand", Clips.Make("Stand", 1f, loop: true, Clips.Hold(ClipProperty.LocalPositionX, 0f), Clips.Hold(ClipProperty.LocalPositionY, 3f)))
            .Layer("Hands", defaultWeight: 0f)
            .State("Raise", Clips.Make("Raise", 1f, loop: true, Clips.Hold(ClipProperty.LocalPositionX, 10f)))
            .Build());
        rig.Animator.SetLayerWeight(1, weight);
        // The base layer does not take a weight: after 0.1 is set here it still reads 1 below, and
        // y is not scaled down to 0.3.
        rig.Animator.SetLayerWeight(0, 0.1f);
        rig.Step();
        Assert.Equal(expectedX, rig.X, 4);
        Assert.Equal(3f, rig.Root.LocalPosition.Y, 4);
        Assert.Equal(weight, rig.Animator.GetLayerWeight(1));
        Assert.Equal(1f, rig.Animator.GetLayerWeight(0));
        Assert.Equal(1, rig.Animator.GetLayerIndex("Hands"));
    }

    [Fact]
    public void Values_the_current_base_state_does_not_animate_go_back_to_their_resting_values()
    {
        var rig = new AnimatorRig(new ControllerBuilder()
            .Parameter("Next", AnimatorParameterType.Trigger)
            .State("Moved", Clips.Make("Moved", 1f, loop: true, Clips.Hold(ClipProperty.LocalPositionX, 5f)))
            .State("Grown", Clips.Make("Grown", 1f, loop: true, Clips.Hold(ClipProperty.LocalScaleY, 2f)))
            .Transition("Moved", "Grown", When("Next"))
            .Build());
        // Set before the first step, so that 1, and not 0, is the value x rests at.
        rig.Root.LocalPosition = new Vector3(1f, 0f, 0f);
        rig.Step();
        Assert.Equal(5f, rig.X);

        rig.Animator.SetTrigger("Next");
        // Grown has no x track, so x goes back to the resting 1 and does not stay at the 5 that
        // Moved wrote.
        rig.Step(2);
        Assert.Equal(1f, rig.X);
        Assert.Equal(2f, rig.Root.LocalScale.Y);
    }

    /// <summary>
    /// 0.3 lies between the thresholds 0 and 1 and gives 0 × 0.7 + 10 × 0.3 = 3. Beyond the outer
    /// thresholds the nearest clip counts in full, so -1 gives 0 and 2 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 3f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 10f)]
    public void A_1d_blend_tree_mixes_the_two_clips_around_the_parameter(float blend, float expectedX)
    {
        var tree = new BlendTree
        {
            Type = BlendTreeType.Simple1D,
            Parameter = "Blend",
            Children =
            [
                new BlendTreeChild { Clip = Clips.Make("Left", 1f, loop: true, Clips.Hold(ClipProperty.LocalPositionX, 0f)), Threshold = 0f },
                new BlendTreeChild { Clip = Clips.Make("Right", 1f, loop: true, Clips.Hold(ClipProperty.LocalPositionX, 10f)), Threshold = 1f },
            ],
        };
        var rig = new AnimatorRig(new ControllerBuilder().Parameter("Blend", AnimatorParameterType.Float).State("Lean", configure: s => s.BlendTree = tree).Build());
        rig.Animator.SetFloat("Blend", blend);
        rig.Step();
        Assert.Equal(expectedX, rig.X, 4);
    }

    /// <summary>
    /// A point lying on a child takes that clip's value. The centre is equally far from the four,
    /// which gives (1 + 2 + 3 + 4) / 4 = 2.5, and (0.5, 0.5) lies midway between the children at
    /// (1, 0) and (0, 1), which gives (1 + 2) / 2 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, -1f, 4f)]
    [InlineData(0f, 0f, 2.5f)]
    [InlineData(0.5f, 0.5f, 1.5f)]
    public void A_2d_blend_tree_weights_the_clips_by_where_the_point_lies(float x, float y, float expectedX)
    {
        static BlendTreeChild At(float px, float py, float value) =>
            new() { Clip = Clips.Make($"{px},{py}", 1f, loop: true, Clips.Hold(ClipProperty.LocalPositionX, value)), Position = new Vector2(px, py) };
        var tree = new BlendTree
        {
            Type = BlendTreeType.Freeform2D,
            Parameter = "DragX",
            ParameterY = "DragY",
            Children = [At(1f, 0f, 1f), At(0f, 1f, 2f), At(-1f, 0f, 3f), At(0f, -1f, 4f)],
        };
        var rig = new AnimatorRig(new ControllerBuilder()
            .Parameter("DragX", AnimatorParameterType.Float)
            .Parameter("DragY", AnimatorParameterType.Float)
            .State("Drag", configure: s => s.BlendTree = tree)
            .Build());
        rig.Animator.SetFloat("DragX", x);
        rig.Animator.SetFloat("DragY", y);
        rig.Step();
        Assert.Equal(expectedX, rig.X, 3);
    }

    [Fact]
    public void Clips_animate_rotation_colour_sprites_and_number_and_bool_members_of_components()
    {
        var clip = Clips.Make("Everything", 1f, loop: false,
            Clips.Ramp(ClipProperty.LocalEulerZ, -30f, 30f, 1f, "Arm"),
            Clips.Ramp(ClipProperty.ColorA, 1f, 0f, 1f, "Arm"),
            Clips.Member(nameof(GaugeProbe), "m_Value", AnimationCurve.Linear(0f, 0f, 1f, 4f), "Arm"),
            Clips.Member(nameof(GaugeProbe), nameof(GaugeProbe.IsLit), new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.4f, 1f)), "Arm"),
            Clips.Member(nameof(GaugeProbe), nameof(GaugeProbe.Count), AnimationCurve.Linear(0f, 0f, 1f, 10f), "Arm"));
        clip.SpriteTracks.Add(new SpriteTrack { Path = "Arm", Keys = [new SpriteKey(0f, s_open), new SpriteKey(0.5f, s_shut)] });
        var rig = new AnimatorRig(new ControllerBuilder().State("All", clip).Build());
        rig.Tint.Color = Color.Red;
        // Speed 0 keeps the time where Play puts it, so the expected values can be read off the
        // tracks at exactly 0.25 and 0.75.
        rig.Animator.Speed = 0f;

        rig.Animator.Play("All", 0, 0.25f);
        rig.Step();
        // The ramp gives -30 + 60 × 0.25 = -15, which reads back as 345. Alpha is 1 - 0.25 = 0.75,
        // while red, green and blue have no track and keep the colour set above.
        Assert.Equal(345f, rig.Arm.LocalEulerAngles.Z, 3);
        Assert.Equal(new Color(1f, 0f, 0f, 0.75f), rig.Tint.Color);
        Assert.Equal(1f, rig.Gauge.Value, 4);
        // A bool member holds the value of the last key passed. Eased between its keys the curve
        // would already be at about 0.68 here, yet the flag stays false until the key at 0.4.
        Assert.False(rig.Gauge.IsLit);
        // The curve gives 2.5 and the whole-number member receives 3, so this half goes up and not
        // to the even 2.
        Assert.Equal(3, rig.Gauge.Count);
        Assert.Same(s_open, rig.Sprites.Sprite);

        rig.Animator.Play("All", 0, 0.75f);
        rig.Step();
        Assert.Equal(15f, rig.Arm.LocalEulerAngles.Z, 3);
        Assert.Equal(3f, rig.Gauge.Value, 4);
        Assert.True(rig.Gauge.IsLit);
        Assert.Same(s_shut, rig.Sprites.Sprite);
        Assert.Empty(rig.Harness.Log.Entries);
    }

    [Fact]
    public void What_a_clip_cannot_bind_is_reported_once_and_the_rest_still_animates()
    {
        // Four of the five tracks cannot be bound, each for its own reason: no such node, no such
        // member, a member that is a string, and no such component. The x track shows that they do
        // not stop the others.
        var clip = Clips.Make("Broken", 1f, loop: true,
            Clips.Hold(ClipProperty.LocalPositionX, 7f),
            Clips.Hold(ClipProperty.LocalPositionY, 1f, "Leg"),
            Clips.Member(nameof(GaugeProbe), "Missing", new AnimationCurve(new Keyframe(0f, 1f)), "Arm"),
            Clips.Member(nameof(GaugeProbe), nameof(GaugeProbe.Label), new AnimationCurve(new Keyframe(0f, 1f)), "Arm"),
            Clips.Member("Wheel", "Speed", new AnimationCurve(new Keyframe(0f, 1f)), "Arm"));
        var rig = new AnimatorRig(new ControllerBuilder().State("A", clip).Build());
        // Five steps still leave four warnings, so a failed binding is not reported again on later
        // frames.
        rig.Step(5);
        Assert.Equal(7f, rig.X);
        var warnings = rig.Harness.Log.Entries.Select(e => e.Message).ToList();
        Assert.Equal(4, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("no node at the path 'Leg'"));
        Assert.Contains(warnings, w => w.Contains("GaugeProbe has no field or property Missing"));
        Assert.Contains(warnings, w => w.Contains("GaugeProbe.Label is a String"));
        Assert.Contains(warnings, w => w.Contains("'Arm' has no component Wheel"));
    }
}
