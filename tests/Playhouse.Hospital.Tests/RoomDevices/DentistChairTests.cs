/*
 * Tests the dentist chair's height pedal and tilt lever by pressing them in a scene, and the
 * lamp's angle as plain arithmetic. The controls are placed at fixed points, and the pointer then
 * holds or taps those same points. Values move by 0.1 a second, which the starting values and hold
 * times rely on.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.RoomDevices;

public sealed class DentistChairTests
{
    private static readonly Vector3 Pedal = new(6f, 2f, 0f);
    private static readonly Vector3 Lever = new(9f, 2f, 0f);

    private readonly HospitalScene _scene = new();

    [Fact]
    public void Holding_the_pedal_moves_the_chair_to_its_end_where_it_clicks_once_and_the_next_hold_goes_back()
    {
        var height = _scene.Control<DentistChairHeight>(Pedal);
        // From 0.9 the end at 1 is a second away, so a hold of 1.5 seconds passes it. Down raises
        // this value.
        height.m_Value = 0.9f;
        height.m_MovingDirection = MoveDirection.Down;
        _scene.H.Step();

        _scene.Hold(Pedal, seconds: 1.5f);
        Assert.True(height.m_Value > 1f);
        Assert.Equal(MoveDirection.Up, height.m_MovingDirection);
        Assert.Equal(1, _scene.PlayCount("Snap"));
        Assert.False(height.m_Audio!.IsPlaying);

        _scene.Hold(Pedal, seconds: 1f);
        // About 0.1 lower after a second, plus the short run-on after letting go.
        Assert.InRange(height.m_Value, 0.8f, 0.95f);
        Assert.Equal(1, _scene.PlayCount("Snap"));
    }

    [Fact]
    public void A_tap_on_the_pedal_moves_the_chair_ten_frames_more_and_then_stops()
    {
        var height = _scene.Control<DentistChairHeight>(Pedal);
        _scene.H.Step();
        var start = height.m_Value;

        _scene.Tap(_scene.Screen(Pedal));
        _scene.H.Step(30);

        // One frame for the tap and ten for the run-on, at 0.1 a second: about 0.018 in all.
        Assert.Equal(start - (0.1f * 11f / 60f), height.m_Value, 4);
        Assert.False(height.m_Audio!.IsPlaying);
    }

    [Fact]
    public void The_tilt_lever_reverses_only_after_passing_an_end_and_being_let_go()
    {
        var chair = _scene.MakeNode("Chair");
        var animator = chair.AddComponent<Animator>();
        // The tilt is passed on through this float parameter, so the controller must declare it.
        animator.Controller = new AnimatorController
        {
            Name = "Chair",
            Parameters = [new AnimatorParameter { Name = DentistChairRotate.RotateParameter, Type = AnimatorParameterType.Float }],
        };
        var tilt = _scene.Control<DentistChairRotate>(Lever, chair);
        tilt.m_Value = 0.95f;
        _scene.H.Step();

        _scene.Hold(Lever, seconds: 1f);
        Assert.True(animator.GetFloat(DentistChairRotate.RotateParameter) > 1f);
        // Down lowers the tilt's value, the opposite of the height. None shows that no turn is
        // still waiting for the lever to be let go.
        Assert.Equal((MoveDirection.Down, MoveDirection.None), (tilt.m_MovingDirection, tilt.m_NextDirection));

        _scene.Hold(Lever, seconds: 2f);
        Assert.InRange(animator.GetFloat(DentistChairRotate.RotateParameter), 0.7f, 0.9f);
        Assert.Equal(MoveDirection.Down, tilt.m_MovingDirection);
    }

    [Theory]
    [InlineData(0f, -5f, 0f)]
    [InlineData(5f, 0f, 90f)]
    [InlineData(-5f, 0f, 270f)]
    public void The_lamp_turns_its_face_to_its_target(float dx, float dy, float angle)
    {
        // The remainder keeps its sign in C#, so -90 needs a full turn added to become 270.
        // Straight below is 0 and angles grow anticlockwise.
        var normalised = ((DentistLamp.FacingAngle(Vector3.Zero, new Vector3(dx, dy, 0f)) % 360f) + 360f) % 360f;
        Assert.Equal(angle, normalised, 3);
    }
}
