/*
 * Puts three small care tools through their paces: a dryer that blows for a tap or a hand,
 * scissors whose blade swings while held, and a pillow that follows the end of a rope. Each test
 * builds its tool in the scene behind _p, changes input or node positions, steps the scene so that
 * the components react, and then reads their state. The dryer tests share HandDryer(), which hands
 * back a dryer that is present but silent. xUnit makes a new instance of the class for each test
 * and each theory row, so no scene carries over.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Devices.Care;
using Playhouse.Hospital.Tests.Characters;
using Playhouse.Hospital.Tests.Fixtures;
using Playhouse.Hospital.Tests.Placing;

namespace Playhouse.Hospital.Tests.CareTools;

/// <summary>The hand dryer on a wall at (10.5, 1.9), the scissors and the hanging pillow.</summary>
public sealed class SmallCareToolTests
{
    private readonly PlacingScene _p = new();

    [Fact]
    public void A_tap_starts_the_hand_dryer_s_wind_and_blowing_and_the_next_tap_stops_both()
    {
        var dryer = HandDryer();

        _p.S.Tap(_p.S.Screen(dryer.Node.Position));
        _p.S.H.Step();
        Assert.True(dryer.IsBlowing);
        // The test never assigns m_Audio. The dryer has to pick up the AudioSource on its own
        // node.
        Assert.True(dryer.m_Audio!.IsPlaying);

        _p.S.H.Step(10);
        _p.S.Tap(_p.S.Screen(dryer.Node.Position));
        _p.S.H.Step();
        Assert.False(dryer.IsBlowing);
        Assert.False(dryer.m_Audio.IsPlaying);
    }

    [Fact]
    public void The_hand_dryer_blows_while_a_hand_is_under_it_and_stops_when_it_is_taken_away()
    {
        var dryer = HandDryer();
        var tom = _p.AddCharacter("Tom", 4f);

        // Tom's right hand is half a unit to his right, so a root at x 10 puts it at x 10.5 and y
        // 1.1, straight below the dryer, whose lower edge is at 1.7 - 0.3 = 1.4.
        _p.S.H.Run(() => tom.Root.Position = new Vector3(10f, 0f, 0f));
        _p.S.H.Step();
        Assert.True(dryer.IsBlowing);
        Assert.Equal(1, _p.S.PlayCount("Blow"));
        _p.S.H.Step(30);
        Assert.True(dryer.IsBlowing);

        _p.S.H.Run(() => tom.Root.Position = new Vector3(4f, 0f, 0f));
        _p.S.H.Step();
        Assert.False(dryer.IsBlowing);
        Assert.False(dryer.m_Audio!.IsPlaying);
    }

    [Fact]
    public void A_hand_dryer_started_by_a_tap_keeps_blowing_when_a_hand_comes_and_goes()
    {
        var dryer = HandDryer();
        var tom = _p.AddCharacter("Tom", 4f);
        _p.S.Tap(_p.S.Screen(dryer.Node.Position));
        _p.S.H.Step();

        _p.S.H.Run(() => tom.Root.Position = new Vector3(10f, 0f, 0f));
        _p.S.H.Step(5);
        _p.S.H.Run(() => tom.Root.Position = new Vector3(4f, 0f, 0f));
        _p.S.H.Step(5);

        Assert.True(dryer.IsBlowing);
        // One play in all means that the hand's arrival did not restart a sound the tap had
        // already begun.
        Assert.Equal(1, _p.S.PlayCount("Blow"));
    }

    [Fact]
    public void Held_scissors_snip_their_blade_and_let_go_they_rest_half_open()
    {
        var prop = _p.S.AddProp("Scissors", 6f, 0f, 0.8f, 0.5f);
        var blade = _p.S.MakeNode(Scizors.BladeName, prop.Node);
        // The tween is on the blade before Scizors is added, so it is there to be found. The last
        // assertion checks that the component took this very tween.
        var snip = blade.AddComponent<TweenRotation>();
        snip.From = Vector3.Zero;
        snip.To = new Vector3(0f, 0f, -40f);
        snip.Duration = 0.2f;
        snip.Style = TweenStyle.PingPong;
        // Off at the start, so that finding it enabled later proves the scissors switched it on.
        snip.Enabled = false;
        var scissors = prop.Node.AddComponent<Scizors>();
        _p.S.H.Step();

        _p.Press(prop.Node);
        _p.S.H.Step(6);
        Assert.True(snip.Enabled);
        Assert.NotEqual(0f, blade.LocalEulerAngles.Z);

        _p.S.Up(0);
        _p.S.H.Step(10);
        Assert.False(snip.Enabled);
        // Euler angles read back from 0 to 360, so a negative rest angle appears with 360 added;
        // -20 would read 340.
        Assert.Equal(360f + Scizors.RestAngle, blade.LocalEulerAngles.Z, 2);
        Assert.Same(snip, scissors.m_TweenRotation);
    }

    /// <summary>
    /// The expected turn is minus the unsigned angle between the rope's direction, B - A, and left
    /// (-1, 0). Direction (1, -1) is 135 degrees away from left and gives -135. Because the angle
    /// has no side, (-1, 1) and (-1, -1) both give -45.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(-1f, -1f, -45f)]
    [InlineData(0f, -1f, -90f)]
    [InlineData(1f, -1f, -135f)]
    [InlineData(-1f, 1f, -45f)]
    public void The_hanging_pillow_hangs_from_the_rope_s_end_turned_by_the_rope_s_angle_to_the_left(float dx, float dy, float turn)
    {
        var floor = _p.S.Floors[0];
        var a = _p.S.MakeNode("A", floor);
        a.Position = new Vector3(10f, 6f, 0f);
        var b = _p.S.MakeNode("B", floor);
        b.Position = new Vector3(10f + dx, 6f + dy, 0f);
        var node = _p.S.MakeNode("Pillow", floor);
        node.Position = new Vector3(0f, 0f, 2f);
        var pillow = node.AddComponent<PillowRotation>();
        pillow.m_PointA = a;
        pillow.m_PointB = b;
        pillow.m_Offset = new Vector3(0f, -0.3f, 0f);
        _p.S.H.Step(2);

        Assert.Equal(turn, Signed(node.LocalEulerAngles.Z), 2);
        // The offset is added along the world axes and does not turn with the pillow, and the
        // pillow keeps its own z of 2. For (0, -1), B is at (10, 5) and the pillow at (10, 4.7,
        // 2).
        Assert.Equal(new Vector3(10f + dx, 6f + dy - 0.3f, 2f), node.Position);
    }

    /// <summary>
    /// Brings an angle read as 0 to 360 back to a signed one: 315 becomes -45 and 225 becomes -135,
    /// while 180 stays as it is.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// Sound and wind are both stopped before the dryer is added, so any blowing seen later was
    /// started by the dryer. The closing step gives the new component a frame before a test touches
    /// it.
    /// </summary>
    private HandDryer HandDryer()
    {
        var node = _p.S.MakeNode("HandDryer", _p.S.Floors[0]);
        node.Position = new Vector3(10.5f, 1.7f, 0f);
        node.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.6f);
        var blow = node.AddComponent<AudioSource>();
        blow.Clip = HospitalScene.Clip("Blow");
        blow.PlayOnAwake = false;
        var wind = _p.S.MakeNode("Wind", node).AddComponent<ParticleEmitter>();
        wind.Stop();
        var dryer = node.AddComponent<HandDryer>();
        dryer.m_Wind = wind;
        _p.S.H.Step();
        return dryer;
    }
}
