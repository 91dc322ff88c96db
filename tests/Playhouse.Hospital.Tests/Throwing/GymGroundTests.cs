/*
 * Handles the gym's crutch, frisbee and ball in the whole hospital, entered on the right side of
 * floor 2. Each test moves its object with a finger, waits 2 s for it to come to rest and then
 * reads its angle, height or sound. The gym floor lies at height 22, which the expected heights
 * build on.
 */
using System.Numerics;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Gravity.Throwing;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Throwing;

/// <summary>The gym's things that take to the ground they land on: the crutch, the frisbee and the ball.</summary>
public sealed class GymGroundTests
{
    private const string Gym = "Root/Game/Floor2/Gym";

    private readonly RealHospital _hospital = RealHospital.Enter(2, Intro.FloorSide.Right);

    [Fact]
    public void The_crutch_leans_at_its_stand_and_lies_down_flat_when_put_on_the_floor()
    {
        var crutch = _hospital.Get<AngleDependingOnGround>($"{Gym}/CrutchStand/Crutch");
        Assert.Equal(12f, Angle(crutch.Node), 1);

        _hospital.Drag($"{Gym}/CrutchStand/Crutch", new Vector3(31f, 23.5f, 0f), frames: 30);
        _hospital.H.StepSeconds(2f);

        Assert.Equal(90f, Angle(crutch.Node), 1);
        Assert.True(Sessions.MovableObjects.StandsOnASurface(_hospital, crutch), "it rests on the floor");
    }

    [Fact]
    public void The_frisbee_lies_flat_on_its_box_stands_up_in_a_finger_and_lies_down_again_where_it_lands()
    {
        const string path = Gym + "/Box1/Top/Frisbee";
        // Found by name first, so that the path check proves it starts on the Top of Box1.
        var frisbee = _hospital.Get<RotateOnGround>(_hospital.PathOf(_hospital.Find("Frisbee", Gym)));
        Assert.Equal(path, _hospital.PathOf(frisbee.Node));
        Assert.Equal(60f, frisbee.Node.LocalEulerAngles.X, 1);

        _hospital.Down(0, _hospital.ScreenOf(path));
        _hospital.H.Step(10);
        // Read while the finger is still down: the turn about X goes from 60 when lying to 0 when
        // held, and must return to 60 after landing.
        Assert.Equal(0f, frisbee.Node.LocalEulerAngles.X, 1);
        _hospital.Move(0, _hospital.Screen(new Vector3(30.5f, 24f, 0f)), 20);
        _hospital.Up(0);
        _hospital.H.StepSeconds(2f);

        Assert.Equal(60f, frisbee.Node.LocalEulerAngles.X, 1);
        Assert.Equal(22f, frisbee.Node.Position.Y, 2);
    }

    /// <summary>
    /// The ball is let go at 23.8 and at 22.6, one on each side of the height at which the fall
    /// changes its kind.
    /// </summary>
    [Theory]
    [InlineData(1.8f, TweenMethod.BounceIn)]
    [InlineData(0.6f, TweenMethod.EaseIn)]
    public void The_gym_ball_let_go_high_bounces_down_and_let_go_low_settles(float height, TweenMethod fall)
    {
        const string path = Gym + "/YogaBall";
        var ball = _hospital.Get<YogaBall>(path);

        _hospital.Drag(path, new Vector3(ball.Node.Position.X, 22f + height, 0f), frames: 20);
        // One frame after the release the kind of fall has been chosen; both kinds then end at the
        // same height with the ball's sound.
        _hospital.H.Step();
        Assert.Equal(fall, ball.m_FallMethod);
        _hospital.H.StepSeconds(2f);

        Assert.Equal(22f, ball.Node.Position.Y, 2);
        Assert.Contains(_hospital.Played, static p => p.ClipName == "Ball");
    }

    /// <summary>
    /// Takes the turn about Z as a signed difference from 0, so that a small tilt the other way
    /// reads as a small negative angle and not as one near 360.
    /// </summary>
    private static float Angle(Engine.Core.Node node) => MathUtil.DeltaAngle(0f, node.LocalEulerAngles.Z);
}
