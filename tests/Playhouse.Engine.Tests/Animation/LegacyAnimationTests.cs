/*
 * Tests the LegacyAnimation component, which plays clips by name without a controller. Most facts
 * start from KidLock, which returns a harness, the component and a log that records clip events,
 * then play clips and compare the node's transform after a number of frames. The first frame after
 * Play shows time 0, so after n frames the clip stands at (n - 1) / 60 s. That offset explains the
 * step counts used here.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Testing;
using Playhouse.Engine.Tests.Tweens;

namespace Playhouse.Engine.Tests.Animation;

public class LegacyAnimationTests
{
    /// <summary>A panel with the lock's three clips: open and close slide x over 0.5 s, denied shakes z rotation and loops.</summary>
    private static (SceneHarness Harness, LegacyAnimation Animation, CallLog Log) KidLock(bool playAutomatically = false)
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Panel");
        node.LocalPosition = new Vector3(0f, 4f, 0f);
        var log = node.AddComponent<CallLog>();
        // The node is inactive during setup so that enabling happens once, at the end, when the
        // clips, the default clip and PlayAutomatically are in place. Otherwise automatic play
        // would be decided before there was a clip.
        node.SetActive(false);
        var animation = node.AddComponent<LegacyAnimation>();
        animation.PlayAutomatically = playAutomatically;
        animation.Clips =
        [
            Clips.Make("KidLock_Open", 0.5f, loop: false, Clips.Ramp(ClipProperty.LocalPositionX, 0f, 5f, 0.5f)).WithEvent(0f, nameof(CallLog.Mark)),
            Clips.Make("KidLock_Close", 0.5f, loop: false, Clips.Ramp(ClipProperty.LocalPositionX, 5f, 0f, 0.5f)),
            Clips.Make("KidLock_Denied", 0.2f, loop: true, Clips.Ramp(ClipProperty.LocalEulerZ, -5f, 5f, 0.2f)),
        ];
        animation.Clip = animation.Clips[0];
        node.SetActive(true);
        return (h, animation, log);
    }

    [Fact]
    public void A_named_clip_plays_from_its_start_writes_only_what_it_animates_and_stops_at_its_end()
    {
        var (h, animation, log) = KidLock();
        Assert.False(animation.IsPlaying());
        Assert.True(animation.Play("KidLock_Open"));
        Assert.True(animation.IsPlaying("KidLock_Open"));
        h.Step();
        Assert.Equal(0f, animation.Node.LocalPosition.X);
        // Sixteen frames in total put the clip at 15 / 60 = 0.25 s, half of its 0.5 s, so x is
        // half of 5. The untouched y keeps the 4 given at setup.
        h.Step(15);
        Assert.Equal(2.5f, animation.Node.LocalPosition.X, 3);
        Assert.Equal(4f, animation.Node.LocalPosition.Y);

        h.RunUntil(() => !animation.IsPlaying(), maxFrames: 20, "the clip to end");
        Assert.Equal(5f, animation.Node.LocalPosition.X);
        // The event at time 0 fired once over the whole run.
        Assert.Single(log.Calls);
        h.Step(5);
        Assert.Equal(5f, animation.Node.LocalPosition.X);
    }

    [Fact]
    public void Playing_another_clip_replaces_the_one_playing_and_the_same_clip_goes_on()
    {
        var (h, animation, _) = KidLock();
        animation.Play("KidLock_Open");
        h.Step(11);
        animation.Play("KidLock_Open");
        // Eleven frames and five more reach 0.25 s, hence 2.5. Had the second Play restarted the
        // clip, it would stand at 4 / 60 s and x would be about 0.67.
        h.Step(5);
        Assert.Equal(2.5f, animation.Node.LocalPosition.X, 3);

        animation.Play("KidLock_Close");
        Assert.False(animation.IsPlaying("KidLock_Open"));
        h.Step();
        Assert.Equal(5f, animation.Node.LocalPosition.X, 3);
    }

    [Fact]
    public void Rewind_restarts_the_playing_clip_and_its_start_events()
    {
        var (h, animation, log) = KidLock();
        animation.Play("KidLock_Open");
        h.Step(20);
        // Rewinding a clip that is not playing leaves the current one alone: frame 21 is at 20 /
        // 60 s, which is 20 / 30 of the clip.
        animation.Rewind("KidLock_Close");
        h.Step();
        Assert.Equal(5f * 20f / 30f, animation.Node.LocalPosition.X, 3);

        animation.Rewind("KidLock_Open");
        h.Step();
        Assert.Equal(0f, animation.Node.LocalPosition.X);
        // Going back to time 0 fires the start event a second time.
        Assert.Equal(2, log.Calls.Count);
    }

    [Fact]
    public void A_looping_clip_keeps_playing()
    {
        var (h, animation, _) = KidLock();
        animation.Play("KidLock_Denied");
        // Frame 31 is at 0.5 s, two and a half passes of 0.2 s. Halfway from -5 to 5 the angle is
        // 0, compared through DeltaAngle because an angle just below 0 may read as nearly 360.
        h.Step(31);
        Assert.True(animation.IsPlaying("KidLock_Denied"));
        Assert.Equal(0f, Maths.MathUtil.DeltaAngle(0f, animation.Node.LocalEulerAngles.Z), 2);
    }

    [Fact]
    public void With_play_automatically_the_default_clip_restarts_whenever_the_component_is_enabled()
    {
        var (h, animation, _) = KidLock(playAutomatically: true);
        Assert.True(animation.IsPlaying("KidLock_Open"));
        // Frame 31 is at 0.5 s, the end of the clip that does not loop.
        h.Step(31);
        Assert.False(animation.IsPlaying());

        animation.Enabled = false;
        animation.Enabled = true;
        Assert.True(animation.IsPlaying("KidLock_Open"));
        h.Step();
        Assert.Equal(0f, animation.Node.LocalPosition.X);
    }

    /// <summary>
    /// The name is misspelt on purpose. Play returns false and logs the name instead of throwing.
    /// </summary>
    [Fact]
    public void An_unknown_clip_is_reported_and_nothing_plays()
    {
        var (h, animation, _) = KidLock();
        Assert.False(animation.Play("KidLock_Opne"));
        Assert.False(animation.IsPlaying());
        Assert.Contains(h.Log.Entries, e => e.Message.Contains("no clip 'KidLock_Opne'"));
    }
}
