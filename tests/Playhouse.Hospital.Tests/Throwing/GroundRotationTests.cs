/*
 * Checks how things turn to suit the ground under them, and where random ground points may fall.
 * Each test places its objects in a fresh HospitalScene, lets frames pass and compares angles or
 * positions with values worked out from the fields it set.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Gravity.Throwing;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Throwing;

public sealed class GroundRotationTests
{
    /// <summary>
    /// Used both as the layer of the ramp and, shifted to a bit, in the masks that must find it.
    /// </summary>
    private const int RampLayer = 9;

    private readonly HospitalScene _scene = new();

    /// <summary>
    /// Smooth or not, the crutch must reach the same angles; the times allowed only leave room for
    /// the slower turn.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crutch_lies_down_when_it_lands_and_stands_up_again_when_taken(bool smooth)
    {
        var crutch = _scene.AddProp("Crutch", 5f, 3f);
        var rotate = crutch.Node.AddComponent<RotateOnGround>();
        rotate.m_SmoothRotation = smooth;
        rotate.m_Rotation = new Vector3(0f, 0f, 90f);
        _scene.H.Step();

        _scene.H.Run(() => crutch.ApplyGravity());
        _scene.H.StepSeconds(1f);
        Assert.Equal(90f, Engine.Maths.EulerAngles.FromQuaternion(crutch.Node.Rotation).Z, 2);

        // Lying, its box lies to the left of its foot.
        _scene.Down(0, _scene.Screen(crutch.Node.Position + new Vector3(-0.5f, 0.2f, 0f)));
        _scene.H.StepSeconds(0.2f);
        Assert.Equal(0f, crutch.Node.LocalEulerAngles.Z, 2);
        _scene.Up(0);
    }

    [Fact]
    public void On_a_ramp_it_turns_to_the_ramp_angle_at_most_300_degrees_a_second_and_takes_the_ramp_bottom_line()
    {
        var ramp = _scene.AddSurface("Ramp", 12f, 1f, 4f);
        ramp.Layer = RampLayer;
        var pram = _scene.AddProp<AngleDependingOnGround>("Pram", 12f, 1f);
        // Adds the ramp to the layers already searched; without it the pram would not find the
        // ramp as ground.
        pram.m_Mask |= 1 << RampLayer;
        pram.m_Rotations =
        [
            new GroundTypeAndRotation { m_Mask = 1 << HospitalScene.GroundLayer, m_Angle = Vector3.Zero, m_GroundWidth = 1f },
            new GroundTypeAndRotation { m_Mask = 1 << RampLayer, m_Angle = new Vector3(0f, 0f, 15f), m_GroundCenter = new Vector3(0f, 0.1f, 0f), m_GroundWidth = 0.6f },
        ];
        _scene.H.Step();
        Assert.Equal(new Vector3(0f, 0f, 15f), pram.m_TargetAngle);
        // One frame at 300 degrees a second is 300 / 60 = 5 degrees, so the full 15 take three
        // frames.
        Assert.Equal(5f, pram.Node.LocalEulerAngles.Z, 1);

        _scene.H.StepSeconds(1f);

        Assert.Equal(15f, pram.Node.LocalEulerAngles.Z, 2);
        // Width and centre of the bottom line come from the entry whose mask matched the ramp.
        Assert.Equal(0.6f, pram.m_Bottom!.m_Width, 3);
        Assert.Equal(0.1f, pram.m_Bottom.m_Center.Y, 3);
    }

    /// <summary>
    /// The rectangle is centred on position plus m_Center, at (11, 2.5). A width of 4 gives x from
    /// 9 to 13 and a height of 2 gives y from 1.5 to 3.5, while an upper limit of 2 cuts that to
    /// 1.5 to 2. Fixed seeds make a failure repeatable.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Random_points_lie_inside_the_rectangle_and_never_above_a_given_height(int seed)
    {
        _scene.World.Random.Reseed(seed);
        var area = _scene.MakeNode("Scatter");
        area.Position = new Vector3(10f, 2f, 0f);
        var random = area.AddComponent<RandomGroundPosition>();
        random.m_Center = new Vector3(1f, 0.5f, 0f);
        random.m_Width = 4f;
        random.m_Height = 2f;

        for (var i = 0; i < 200; i++)
        {
            Assert.InRange(random.GetRandomWidth(), 9f, 13f);
            Assert.InRange(random.GetRandomHeight(), 1.5f, 3.5f);
            Assert.InRange(random.GetRandomHeight(2f), 1.5f, 2f);
        }
    }
}
