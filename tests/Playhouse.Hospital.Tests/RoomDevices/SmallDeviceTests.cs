/*
 * Tests two small devices in the small scene: the eye chart's plug with its delayed light, and the
 * wheels of a rolling chair. Both are wired by hand and stepped once before use, and simulated
 * time then decides what has changed.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Gravity.Throwing;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.RoomDevices;

public sealed class SmallDeviceTests
{
    private static readonly Vector3 PlugAt = new(6f, 2f, 0f);

    private readonly HospitalScene _scene = new();

    [Fact]
    public void The_eye_charts_plug_switches_its_light_off_and_on_a_tenth_of_a_second_after_each_touch_with_its_click()
    {
        var plug = _scene.Control<EyeBoardPowerPlug>(PlugAt);
        plug.m_SoundOn = HospitalScene.Clip("PlugOn");
        plug.m_SoundOff = HospitalScene.Clip("PlugOff");
        var light = plug.Node.AddComponent<EyeBoardToggle>();
        var lit = _scene.MakeNode(EyeBoardToggle.LitChildName, plug.Node);
        _scene.H.Step();

        _scene.Tap(_scene.Screen(PlugAt));
        Assert.True(lit.ActiveSelf, "the light goes out a moment later");
        // 0.15 seconds is just past the delay of a tenth, so the light has changed by now although
        // it had not right after the tap.
        _scene.H.StepSeconds(0.15f);
        Assert.False(lit.ActiveSelf || light.m_On);
        Assert.Equal(1, _scene.PlayCount("PlugOff"));

        _scene.Tap(_scene.Screen(PlugAt));
        _scene.H.StepSeconds(0.15f);
        Assert.True(lit.ActiveSelf && light.m_On);
        Assert.Equal(1, _scene.PlayCount("PlugOn"));
    }

    /// <summary>
    /// A push to the right turns the wheels clockwise, which is a negative angle, and a push to the
    /// left turns them the other way.
    /// </summary>
    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(-1f, 1f)]
    public void A_rolling_chairs_wheels_turn_with_its_roll_and_stand_still_when_it_stops(float power, float turnSign)
    {
        var chair = _scene.AddProp<InertableObject>("Wheelchair", 20f, 0f);
        chair.m_CanSlide = true;
        var wheels = chair.Node.AddComponent<WheelChair>();
        wheels.m_rW = _scene.MakeNode("Wheel", chair.Node);
        wheels.m_lW = _scene.MakeNode("Caster", chair.Node);
        _scene.H.Step();

        _scene.H.Run(() =>
        {
            // The roll is started directly, without a finger: both power fields get the same value
            // before ApplyGravity sets the chair going.
            chair.m_DragPower = chair.m_InitialDragPower = power;
            chair.ApplyGravity();
        });
        _scene.H.Step(5);
        // DeltaAngle makes the reading signed, so 350 degrees counts as -10 and its sign gives the
        // direction.
        var turned = Engine.Maths.MathUtil.DeltaAngle(0f, wheels.m_rW.LocalEulerAngles.Z);
        Assert.Equal(turnSign, MathF.Sign(turned));
        Assert.Equal(wheels.m_rW.LocalEulerAngles.Z, wheels.m_lW.LocalEulerAngles.Z, 3);
        _scene.H.StepSeconds(4f);
        var rest = wheels.m_rW.LocalEulerAngles.Z;
        // After four seconds the chair should be at rest, so ten more steps must leave the angle
        // exactly the same.
        _scene.H.Step(10);

        Assert.Equal(rest, wheels.m_rW.LocalEulerAngles.Z);
    }
}
