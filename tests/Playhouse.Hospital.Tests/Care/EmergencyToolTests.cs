/*
 * Checks the emergency tools in a small built scene, where positions and cable lengths are chosen
 * so that results can be worked out by hand. The Paddles, Cart and Wired builders put a device
 * together from nodes and components, set its fields and step once before handing it over. The
 * paddles and the cabled lamp are then played with finger 0, while the cart's reach and its floor
 * permission are asked for by direct calls.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Devices.Care;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Tests.Characters;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Care;

/// <summary>The defibrillator's paddles, the monitor cart on its cables and an item on a cable, in the small hospital.</summary>
public sealed class EmergencyToolTests
{
    /// <summary>
    /// Serves as the paddles' start, the point where the finger presses, and the place they must
    /// fly back to.
    /// </summary>
    private static readonly Vector3 PaddlesAt = new(4f, 3f, 0f);

    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so no scene is shared between
    /// tests.
    /// </summary>
    private readonly HospitalScene _scene = new();

    /// <summary>
    /// The characters stand at x 10 and 11 and the finger stops at 10.5, so the widened collider
    /// reaches both. The release is checked in two stages: the shock ends within one step, while
    /// the click comes only on arrival.
    /// </summary>
    [Fact]
    public void Held_over_two_characters_the_paddles_make_both_laugh_and_let_go_they_clear_both_and_fly_back_with_a_click()
    {
        var tom = new CharacterRig(_scene, "Tom", 10f);
        var ann = new CharacterRig(_scene, "Ann", 11f);
        var (paddles, flash) = Paddles();

        _scene.Down(0, _scene.Screen(PaddlesAt));
        _scene.H.Step();
        // Taking hold swaps the collider to its together size and shows the heart before any
        // character is near.
        Assert.Equal(ElectrickShock.TogetherSize, paddles.m_Coll!.Size);
        Assert.True(paddles.m_HeartTween!.ActiveSelf);
        _scene.Move(0, _scene.Screen(10.5f, 1.5f), 20);
        _scene.H.Step(5);

        foreach (var rig in new[] { tom, ann })
        {
            Assert.Equal(ExpressionType.Laugh, rig.Character.m_CurrentEmotion);
            Assert.True(rig.Body.GetBool(ElectrickShock.ShockPose));
            Assert.Equal(1, _scene.PlayCount(CharacterRig.VoiceClip(rig.Root.Name, ExpressionType.Laugh)));
        }

        Assert.True(flash.Enabled);
        Assert.True(paddles.GetComponent<AudioSource>()!.IsPlaying);

        // Counted before the release, so that the click on arrival can be told from any earlier
        // one.
        var snaps = _scene.PlayCount("Snap");
        _scene.Up(0);
        _scene.H.Step();
        Assert.False(tom.Body.GetBool(ElectrickShock.ShockPose) || ann.Body.GetBool(ElectrickShock.ShockPose));
        Assert.Empty(paddles.m_Characters);
        Assert.False(paddles.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(ElectrickShock.ApartSize, paddles.m_Coll.Size);
        // One step after the release the paddles are still flying, so there must be no click yet.
        Assert.Equal(snaps, _scene.PlayCount("Snap"));

        // Half a second outlasts the 0.4 s flight set up in Paddles.
        _scene.H.StepSeconds(0.5f);
        Assert.Equal(snaps + 1, _scene.PlayCount("Snap"));
        Assert.Equal(PaddlesAt, paddles.Node.Position);
        Assert.Equal(paddles.m_OtherPartInitPosition, paddles.m_OtherPart!.LocalPosition);
    }

    /// <summary>
    /// The flash finishing stands for one zap. With a zap a second, 3.1 s gives about three, and
    /// the range of 2 to 4 leaves room for where in the cycle the counting began. The laugh must
    /// still have been heard just once.
    /// </summary>
    [Fact]
    public void Paddles_kept_on_a_character_zap_it_again_every_second_but_it_laughs_once()
    {
        var tom = new CharacterRig(_scene, "Tom", 10f);
        var (_, flash) = Paddles();
        _scene.Down(0, _scene.Screen(PaddlesAt));
        _scene.Move(0, _scene.Screen(10f, 1.5f), 20);
        _scene.H.Step(2);
        var restarts = 0;
        flash.SetOnFinished(() => restarts++);

        _scene.H.StepSeconds(3.1f);

        Assert.InRange(restarts, 2, 4);
        Assert.Equal(1, _scene.PlayCount(CharacterRig.VoiceClip("Tom", ExpressionType.Laugh)));
        Assert.True(tom.Body.GetBool(ElectrickShock.ShockPose));
    }

    /// <summary>
    /// The finger moves away to x 4 without lifting, so the zapping has to end because contact is
    /// lost and not because the paddles are let go.
    /// </summary>
    [Fact]
    public void Taken_off_a_character_while_still_held_the_paddles_stop_zapping_it()
    {
        var tom = new CharacterRig(_scene, "Tom", 10f);
        var (paddles, flash) = Paddles();
        _scene.Down(0, _scene.Screen(PaddlesAt));
        _scene.Move(0, _scene.Screen(10f, 1.5f), 20);
        _scene.H.Step(2);

        _scene.Move(0, _scene.Screen(4f, 6f), 20);
        _scene.H.Step(2);

        Assert.False(tom.Body.GetBool(ElectrickShock.ShockPose));
        Assert.Empty(paddles.m_Characters);
        Assert.False(flash.Enabled);
        Assert.False(paddles.GetComponent<AudioSource>()!.IsPlaying);
    }

    /// <summary>
    /// With a radius of 3, the anchor at x 9 allows 6 to 12 and the one at x 7 allows 4 to 10, so
    /// the cart may stand only from 6 to 10. A drag to 2 stops at 6, and drags to 11 and 14 both
    /// stop at 10.
    /// </summary>
    [Theory]
    [InlineData(9f, 0f, 9f)]        // within both cables
    [InlineData(2f, 0f, 6f)]        // the first anchor's cable holds it back
    [InlineData(11f, 0f, 10f)]      // within the first's reach, the second's cable holds it back
    [InlineData(14f, 0f, 10f)]      // both
    public void The_monitor_cart_rolls_only_as_far_as_both_cables_reach(float toX, float toY, float expectedX)
    {
        var (cart, _, _) = Cart(anchor1X: 9f, anchor2X: 7f, radius: 3f);
        // The limit applies only with this flag on; the next test leaves it as built and gets its
        // position back unchanged.
        cart.m_LimitRadius = true;

        var limited = cart.GetRadiusLimitPosition(new Vector3(toX, toY, -2f));

        Assert.Equal(expectedX, limited.X, 3);
        // The limit works in the plane, so the depth passed in has to come out untouched.
        Assert.Equal(-2f, limited.Z);
    }

    [Fact]
    public void Without_its_radius_limit_the_cart_goes_where_it_is_dragged()
    {
        var (cart, _, _) = Cart(anchor1X: 9f, anchor2X: 7f, radius: 3f);

        Assert.Equal(new Vector3(30f, 0f, 0f), cart.GetRadiusLimitPosition(new Vector3(30f, 0f, 0f)));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_cart_may_ride_the_elevator_only_while_neither_the_mask_nor_the_clip_is_on_someone(bool mask, bool clip, bool canChange)
    {
        var (cart, breath, pulse) = Cart(anchor1X: 9f, anchor2X: 7f, radius: 3f);
        // The flags are set by hand, with nobody wearing anything, and must be set before
        // ActionDown, which settles whether the cart may change floor.
        breath.m_IsMounted = mask;
        pulse.m_IsMounted = clip;

        _scene.H.Run(() => cart.ActionDown(Vector3.Zero));

        Assert.Equal(canChange, cart.m_CanChangeFloor);
    }

    /// <summary>
    /// The socket is at x 4. Let go at 9, the lamp is 5 out and comes to rest at 4 + 0.8 * 5 = 8.
    /// Let go at 6 it is only 2 out, less than 0.8 * 4 = 3.2, and stays.
    /// </summary>
    [Theory]
    [InlineData(9f, 8f)]       // 5 out on a 4 cable: pulled in to 0.8 of its distance, along the ground
    [InlineData(6f, 6f)]       // within 0.8 of its reach: stays
    public void An_item_on_a_cable_let_go_on_the_ground_far_out_is_pulled_back_along_the_ground(float letGoX, float restX)
    {
        var item = Wired(anchorY: 0.5f);

        _scene.Down(0, _scene.Screen(5f, 0.25f));
        _scene.Move(0, _scene.Screen(letGoX, 0.25f), 20);
        _scene.Up(0);
        _scene.H.StepSeconds(1f);

        Assert.Equal(restX, item.Node.Position.X, 2);
        Assert.Equal(0f, item.Node.Position.Y, 3);
    }

    /// <summary>
    /// At x 9 the lamp is again 5 from its socket, beyond the cable's 4, but it is let go at height
    /// 3. Only its height may change, so x stays 9.
    /// </summary>
    [Fact]
    public void An_item_on_a_cable_let_go_high_up_falls_where_it_is()
    {
        var item = Wired(anchorY: 3f);

        _scene.Down(0, _scene.Screen(5f, 0.25f));
        _scene.Move(0, _scene.Screen(9f, 3f), 20);
        _scene.Up(0);
        _scene.H.StepSeconds(2f);

        Assert.Equal(9f, item.Node.Position.X, 2);
        Assert.Equal(0f, item.Node.Position.Y, 3);
    }

    // A lamp on a 4 unit cable from a socket at x 4, resting on the floor at x 5.
    private WiredObject Wired(float anchorY)
    {
        var anchor = _scene.MakeNode("Socket", _scene.Floors[0]);
        anchor.Position = new Vector3(4f, anchorY, 0f);
        var item = _scene.AddProp<WiredObject>("Lamp", 5f, 0f, 0.5f, 0.5f);
        item.m_CenterObj = anchor;
        item.m_Radius = 4f;
        // With no pick offset, the x where the finger lets go is the x that the expected results
        // are worked out from.
        item.m_PickOffset = Vector3.Zero;
        _scene.H.Step();
        return item;
    }

    private (ElectrickShock Paddles, TweenScale Flash) Paddles()
    {
        var device = _scene.MakeNode("Defibrillator", _scene.Floors[0]);
        var node = _scene.MakeNode("Paddles", device);
        node.Position = PaddlesAt;
        ElectrickShock paddles = null!;
        TweenScale flash = null!;
        // The two variables are filled inside this callback, so it must have run before the tuple
        // is returned.
        _scene.H.Run(() =>
        {
            node.AddComponent<Body2D>();
            node.AddComponent<BoxCollider2D>().IsTrigger = true;
            node.AddComponent<AudioSource>().Clip = HospitalScene.Clip("Zap", 1f);
            var tween = node.AddComponent<TweenPosition>();
            tween.Duration = 0.4f;
            // Both tweens start switched off, so that nothing moves or flashes until the paddles
            // switch them on.
            tween.Enabled = false;
            // Nothing here assigns m_OtherPart. The component gets it by itself, so the child must
            // carry this name.
            var other = _scene.MakeNode(ElectrickShock.OtherPartName, node);
            other.LocalPosition = new Vector3(-1f, 0f, 0f);
            var heart = _scene.MakeNode("Heart", node);
            heart.SetActive(false);
            var spark = _scene.MakeNode("Spark", node);
            flash = spark.AddComponent<TweenScale>();
            flash.Duration = 0.3f;
            flash.Enabled = false;
            // Added last, when the body, collider, sound, tweens and children it works with are
            // already in place.
            paddles = node.AddComponent<ElectrickShock>();
            paddles.m_UseGravity = false;
            paddles.m_PickOffset = Vector3.Zero;
            paddles.m_HeartTween = heart;
            paddles.m_Tweens = [flash];
        });
        _scene.H.Step();
        return (paddles, flash);
    }

    /// <summary>
    /// The mask and the clip play two parts: they are the mounts whose state the cart asks about,
    /// and their nodes are the centres of its two cables. The radius limit is left for the test to
    /// switch on.
    /// </summary>
    private (ShockMaskPulseDevice Cart, MountRefactor Mask, MountRefactor Clip) Cart(float anchor1X, float anchor2X, float radius)
    {
        var cart = _scene.AddProp<ShockMaskPulseDevice>("Cart", 8f, 0f);
        var mask = _scene.AddProp<MountRefactor>("Mask", anchor1X, 0f, 0.5f, 0.5f);
        var clip = _scene.AddProp<MountRefactor>("Clip", anchor2X, 0f, 0.5f, 0.5f);
        cart.m_BreathMask = mask;
        cart.m_HeartBeatClip = clip;
        cart.m_CenterObj = mask.Node;
        cart.m_CenterObj2 = clip.Node;
        cart.m_Radius = radius;
        _scene.H.Step();
        return (cart, mask, clip);
    }
}
