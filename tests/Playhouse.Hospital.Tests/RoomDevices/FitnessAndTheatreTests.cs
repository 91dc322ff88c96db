/*
 * Tests the treadmill button, the operating lamp and the gym ball in a bare scene. Treadmill and
 * Lamp wire up the nodes, clips and limits that these devices expect, and the tests then tap, move
 * or drop things and step the scene. Many expected numbers follow from the values set in those two
 * helpers, so change them together.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Effects.Polygons;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.RoomDevices;

public sealed class FitnessAndTheatreTests
{
    private static readonly Vector3 ButtonAt = new(6f, 2f, 0f);

    private readonly HospitalScene _scene = new();

    [Fact]
    public void Five_presses_of_the_treadmill_button_go_through_the_four_speeds_back_to_standstill_with_the_belt_changing_smoothly()
    {
        var button = Treadmill();
        var belt = button.m_TextureOffset!;
        var seen = new List<(float Target, float Belt)>();

        for (var press = 1; press <= 5; press++)
        {
            _scene.Tap(_scene.Screen(ButtonAt));
            // The first step lets the press take effect; the change is then measured over exactly
            // one frame, at most 10 / 60.
            _scene.H.Step();
            var before = belt.m_Speed;
            _scene.H.Step();
            Assert.True(MathF.Abs(belt.m_Speed - before) <= (10f / 60f) + 1e-4f, "the belt changes by at most 10 a second");
            // The longest change is from -16 to 0, which takes 1.6 seconds at 10 a second, so two
            // seconds are enough.
            _scene.H.StepSeconds(2f);
            seen.Add((button.m_TargetSpeed, belt.m_Speed));
            Assert.Equal(button.m_TargetSpeed, button.m_CurrentSpeed);
        }

        Assert.Equal([(1f, -3f), (2f, -9f), (3f, -11f), (4f, -16f), (0f, 0f)], seen);
        Assert.False(button.m_Audio!.IsPlaying);
    }

    /// <summary>
    /// Each speed has a pair of clips, with a runner first and without second. Speed 4 has entries
    /// 6 and 7, which is 2 * (4 - 1) and one more.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(1, false, 1)]
    [InlineData(4, true, 6)]
    [InlineData(4, false, 7)]
    public void The_motor_plays_the_clip_of_its_speed_and_the_quieter_one_without_a_runner(int speed, bool runner, int entry) =>
        Assert.Equal(entry, RunTrackButton.ClipIndex(speed, runner));

    [Fact]
    public void Without_a_runner_the_treadmill_hums_quietly_with_the_odd_clip()
    {
        var button = Treadmill();

        _scene.Tap(_scene.Screen(ButtonAt));

        // The first press gives speed 1, and without a runner that is entry 1.
        Assert.Equal("Clip1", button.m_Audio!.Clip!.Name);
        Assert.Equal(RunTrackButton.EmptyVolume, button.m_Audio.Volume, 4);
        Assert.True(button.m_Audio.IsPlaying);
    }

    /// <summary>
    /// The spot hangs 5 below the lamp and is held within x 2 to 8 and y 2 to 3. A lamp at (20, 9)
    /// asks for (20, 4) and gets (8, 3).
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 5f, 2f)]
    [InlineData(-4f, 5f, 2f, 2f)]
    [InlineData(20f, 9f, 8f, 3f)]
    public void The_operating_lamps_spot_stays_between_its_limits_and_the_head_faces_it(float x, float y, float spotX, float spotY)
    {
        var lamp = Lamp();
        lamp.Node.Position = new Vector3(x, y, 0f);
        _scene.H.Step();

        Assert.Equal(new Vector2(spotX, spotY), new Vector2(lamp.m_LightCircle!.Position.X, lamp.m_LightCircle.Position.Y));
        var expected = DentistLamp.FacingAngle(lamp.m_RotatingElement!.Position, lamp.m_LightCircle.Position);
        // The difference is taken round the circle, so 359.999 and 0 count as the same direction.
        Assert.Equal(0f, Engine.Maths.MathUtil.DeltaAngle(expected, lamp.m_RotatingElement.LocalEulerAngles.Z), 2);
    }

    [Fact]
    public void A_tap_lights_the_lamp_and_its_cone_follows_the_lamp_while_it_is_on()
    {
        var lamp = Lamp();
        _scene.H.Step();
        Assert.False(lamp.m_Light!.Node.ActiveSelf);

        _scene.Tap(_scene.Screen(lamp.Node.Position));
        Assert.True(lamp.m_On && lamp.m_Light.Node.ActiveSelf && lamp.m_LightCircle!.ActiveSelf);
        var before = lamp.m_Light.BuiltMesh!.Bounds;
        // The spot goes from x 5 to 6.5, still within its limits, so head and spot move equally
        // and the cone shifts by the full 1.5.
        lamp.Node.Position += new Vector3(1.5f, 0f, 0f);
        _scene.H.Step();

        Assert.Equal(before.Center.X + 1.5f, lamp.m_Light.BuiltMesh!.Bounds.Center.X, 2);
        _scene.Tap(_scene.Screen(lamp.Node.Position));
        Assert.False(lamp.m_On || lamp.m_Light.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, TweenMethod.EaseIn)]
    [InlineData(3f, TweenMethod.BounceIn)]
    public void The_gym_ball_bounces_only_when_it_falls_from_1_3_or_higher(float height, TweenMethod method)
    {
        var ball = _scene.AddProp<YogaBall>("YogaBall", 5f, height);
        _scene.H.Step();

        _scene.H.Run(() => ball.ApplyGravity());

        // The way of falling is chosen when gravity is applied, so it can be read before the ball
        // lands.
        Assert.Equal(method, ball.m_FallMethod);
        _scene.H.StepSeconds(2f);
        Assert.Equal(0f, ball.Node.Position.Y, 3);
    }

    [Theory]
    [InlineData(0.1f, 0.2f)]
    [InlineData(0f, 1.2f)]   // lifted past the top of its floor, as the cabin takes it up to the next one
    public void A_ball_still_bouncing_on_a_box_that_is_carried_off_goes_with_the_box(float stepX, float stepY)
    {
        var box = _scene.AddProp("Box", 5f, 0f);
        // The surface is a child of the box, so it moves whenever the box does. Its top face lies
        // 0.1 above its centre, half its height.
        var top = _scene.AddSurface("Top", 5f, 1f, 1f, 0.2f, box.Node);
        var ball = _scene.AddProp<YogaBall>("YogaBall", 5f, 4f, 0.8f, 0.8f);
        _scene.H.Step();

        _scene.H.Run(() => ball.ApplyGravity());
        // The ball becomes a child of the surface on landing, while its bounce is still playing.
        _scene.H.RunUntil(() => ball.Node.Parent == top, 120, "the ball to land on the box");
        _scene.H.Step(2);
        Assert.NotNull(ball.GetComponent<Gravity.TweenPositionY>());   // the bounce plays on after the landing
        // Ten moves carry the box 1 to the side, or 12 up, in the middle of the bounce.
        for (var i = 0; i < 10; i++)
        {
            _scene.H.Run(() => box.Node.Position += new Vector3(stepX, stepY, 0f));
            _scene.H.Step();
        }

        _scene.H.StepSeconds(2f);
        Assert.Null(ball.GetComponent<Gravity.TweenPositionY>());
        // Measured from where the surface is now: a bounce that ended at the old height would
        // leave the ball behind.
        Assert.Equal(top.Position.Y + 0.1f, ball.Node.Position.Y, 3);
        Assert.Equal(top.Position.X, ball.Node.Position.X, 3);
    }

    /// <summary>
    /// Builds a treadmill button with its belt and sound, ready to be tapped.
    /// </summary>
    private RunTrackButton Treadmill()
    {
        var button = _scene.Control<RunTrackButton>(ButtonAt);
        button.m_Audio = button.Node.GetComponent<AudioSource>();
        // Two clips for each of the four speeds, named after their index so that a test can tell
        // which one plays.
        button.m_AClips = [.. Enumerable.Range(0, 8).Select(i => HospitalScene.Clip($"Clip{i}"))];
        var belt = _scene.MakeNode("Belt", button.Node);
        belt.AddComponent<Engine.Rendering.SpriteRenderer>();
        button.m_TextureOffset = belt.AddComponent<MoveUV>();
        _scene.H.Step();
        return button;
    }

    /// <summary>
    /// Builds a lamp at (5, 7) that is switched off, with its spot, limits and light cone.
    /// </summary>
    private SurgeryLamp Lamp()
    {
        var lamp = _scene.Control<SurgeryLamp>(new Vector3(5f, 7f, 0f));
        lamp.m_Offset = new Vector3(0f, -5f, 0f);
        lamp.m_RotatingElement = _scene.MakeNode("Head", lamp.Node);
        // Spot, limits and cone are not children of the lamp, so moving it does not drag them
        // along; the spot moves only when the lamp places it.
        lamp.m_LightCircle = _scene.MakeNode("Spot");
        lamp.m_ClampPosMin = _scene.MakeNode("Min");
        lamp.m_ClampPosMin.Position = new Vector3(2f, 2f, 0f);
        lamp.m_ClampPosMax = _scene.MakeNode("Max");
        lamp.m_ClampPosMax.Position = new Vector3(8f, 3f, 0f);
        var cone = _scene.MakeNode("Cone");
        lamp.m_Light = cone.AddComponent<PolygonBuilding>();
        Node Corner(string name, Node parent, float dx)
        {
            var corner = _scene.MakeNode(name, parent);
            corner.LocalPosition = new Vector3(dx, 0f, 0f);
            return corner;
        }

        // The corners go round the outline; swapping the last two would make its sides cross. They
        // hang on the head and the spot, so the cone changes shape as either one moves.
        lamp.m_Light.m_GroundVertexes =
        [
            Corner("HeadLeft", lamp.m_RotatingElement, -0.3f), Corner("HeadRight", lamp.m_RotatingElement, 0.3f),
            Corner("SpotRight", lamp.m_LightCircle, 1f), Corner("SpotLeft", lamp.m_LightCircle, -1f),
        ];
        return lamp;
    }
}
