/*
 * Tests the small components that move, scale, aim or dress a node: spinning, scaling to a target,
 * looking at a target, shrinking by camera angle, random tints and speeds, material copies and
 * tween resets. Each test builds a bare scene with SceneHarness, adds the component to a node and
 * reads the result from the node or its renderer. One step is a sixtieth of a second, so the
 * expected values follow from speed times frames. Some components act as soon as they are added or
 * switched off and are checked without a step.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Effects;

namespace Playhouse.Hospital.Tests.Effects;

public class MotionComponentTests
{
    [Fact]
    public void Rotate_turns_the_world_rotation_from_where_it_started()
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Fan");
        node.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        var rotate = node.AddComponent<Rotate>();
        // The speed about y is not zero by default, so it is cleared to leave a pure turn about z.
        // Half a second at 60 degrees a second adds 30 to the starting 10, giving 40.
        rotate.m_SpeedY = 0f;
        rotate.m_SpeedZ = 60f;

        h.Step(30);

        Assert.Equal(40f, node.EulerAnglesWorld.Z, 2);
        Assert.Equal(40f, rotate.m_Angle.Z, 2);
    }

    [Fact]
    public void Rotate_spins_about_y_by_default()
    {
        var h = new SceneHarness();

        Assert.Equal(50f, h.CreateNode("Globe").AddComponent<Rotate>().m_SpeedY);
    }

    [Fact]
    public void A_rotating_element_spins_about_its_own_z_axis()
    {
        var h = new SceneHarness();
        var parent = h.CreateNode("Lamp");
        parent.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var head = h.CreateNode("Head", parent);
        head.AddComponent<RotatingElement>().m_Speed = 30f;

        h.Step(60);

        // One second at 30 degrees a second turns the head by 30 in its own frame. The parent's 90
        // adds to that only in world space, giving 120.
        Assert.Equal(30f, head.LocalEulerAngles.Z, 2);
        Assert.Equal(120f, head.EulerAnglesWorld.Z, 2);
    }

    /// <summary>
    /// Each axis changes by 1 a second. From 1, 30 frames reach 1.5, and 90 frames would reach 2.5
    /// but stop at the target 2. From 2 down towards 0.5, 30 frames reach 1.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 30, 1.5f)]
    [InlineData(1f, 2f, 90, 2f)]
    [InlineData(2f, 0.5f, 30, 1.5f)]
    public void Scale_target_steps_towards_its_scale_at_its_speed(float start, float target, int frames, float expected)
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Balloon");
        node.LocalScale = new Vector3(start);
        var scale = node.AddComponent<ScaleTarget>();
        scale.m_Target = target;
        // The speed is measured along the diagonal of the scale vector. A step of 1 on all three
        // axes has length √3, so this speed moves each axis by 1 a second.
        scale.m_Speed = MathF.Sqrt(3f);

        h.Step(frames);

        Assert.Equal(expected, node.LocalScale.X, 3);
        Assert.Equal(node.LocalScale.X, node.LocalScale.Z, 5);
    }

    [Fact]
    public void Look_at_points_the_forward_axis_at_the_target()
    {
        var h = new SceneHarness();
        var eye = h.CreateNode("Eye");
        var target = h.CreateNode("Target");
        // A 3-4-5 triangle in the floor plane, so the direction has the round parts 3/5 = 0.6 and
        // 4/5 = 0.8, and the up axis must stay upright.
        target.LocalPosition = new Vector3(3f, 0f, 4f);
        eye.AddComponent<LookAt>().m_Target = target;

        h.Step(2);

        var forward = eye.Forward;
        Assert.Equal(0.6f, forward.X, 4);
        Assert.Equal(0.8f, forward.Z, 4);
        Assert.Equal(1f, eye.Up.Y, 4);
    }

    /// <summary>A picture turned a quarter about y under the turning node, as the rooms use it: its left end is its head.</summary>
    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(-3f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-2f, -0.5f)]
    [InlineData(0f, 2f)]
    [InlineData(0f, -2f)]
    public void Look_at_turns_a_picture_lying_in_the_screen_to_point_its_head_at_a_target_in_the_screen(float x, float y)
    {
        var h = new SceneHarness();
        var turner = h.CreateNode("Fish");
        turner.LocalPosition = new Vector3(5f, 5f, 2f);
        var picture = new Node("Picture");
        picture.SetParent(turner, worldPositionStays: false);
        // The quarter turn lays the picture's left end along the forward axis of the turning node.
        // Aiming that axis at the target therefore aims the head.
        picture.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var target = h.CreateNode("Food");
        // The target shares the turner's depth, so the direction lies in the screen. The cases
        // straight up and straight down matter because forward is then parallel to the usual up
        // axis.
        target.LocalPosition = turner.LocalPosition + new Vector3(x, y, 0f);
        turner.AddComponent<LookAt>().m_Target = target;

        h.Step(2);

        var head = picture.TransformPoint(new Vector3(-1f, 0f, 0f)) - turner.Position;
        var toTarget = Vector2.Normalize(new Vector2(x, y));
        Assert.Equal(toTarget.X, head.X, 4);
        Assert.Equal(toTarget.Y, head.Y, 4);
        Assert.Equal(0f, head.Z, 4);
        // The picture must stay flat to the screen, so its normal lies along z. The sign is
        // dropped because it may face either way.
        var normal = picture.TransformPoint(Vector3.UnitZ) - picture.Position;
        Assert.Equal(1f, MathF.Abs(normal.Z), 4);
    }

    /// <summary>
    /// The scale is 1 divided by half the angle, and at most 1: 90 degrees give 1/45, 4 give 1/2, 2
    /// give exactly 1, and 0 is held at 1 as well.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(90f, 1f / 45f)]
    [InlineData(2f, 1f)]
    [InlineData(4f, 0.5f)]
    public void Scale_by_angle_shrinks_the_node_by_half_its_angle_to_the_camera(float yaw, float expected)
    {
        var h = new SceneHarness();
        var camera = h.CreateNode("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var node = h.CreateNode("Card");
        var scale = node.AddComponent<ScaleByAngle>();
        h.Step();
        // The component adds a whole-number offset of its own, known after the first step. Taking
        // it off here makes the total angle equal the yaw of the case.
        node.LocalEulerAngles = new Vector3(0f, yaw - scale.m_Offset, 0f);

        h.Step();

        Assert.InRange(scale.m_Offset, -20, 19);
        Assert.Equal(expected, node.LocalScale.X, 4);
    }

    [Fact]
    public void Random_colour_and_random_speed_pick_within_their_ranges()
    {
        var h = new SceneHarness();
        var colours = new[] { Color.Red, new Color(0f, 1f, 0f) };
        var node = h.CreateNode("Balloon");
        var sprite = node.AddComponent<SpriteRenderer>();
        node.AddComponent<RandomColor>().m_Colors = colours;
        var animator = node.AddComponent<Engine.Animation.Animator>();
        node.AddComponent<AnimatorRandomSpeed>();

        h.Step();

        Assert.Contains(sprite.Color, colours);
        // The speed is random, so only its range can be checked, and likewise the tint only has to
        // be one of the given colours.
        Assert.InRange(animator.Speed, 0.7f, 1.3f);
    }

    [Fact]
    public void Random_colour_without_colours_keeps_the_tint()
    {
        var h = new SceneHarness();
        var sprite = h.CreateNode("Balloon").AddComponent<SpriteRenderer>();
        sprite.Node.AddComponent<RandomColor>();

        h.Step();

        Assert.Equal(Color.White, sprite.Color);
    }

    [Fact]
    public void Set_render_queue_gives_every_renderer_below_its_own_material_in_that_queue()
    {
        var h = new SceneHarness();
        var shared = new Material();
        var root = h.CreateNode("Rug");
        var first = root.AddComponent<SpriteRenderer>();
        var second = h.CreateNode("Fringe", root).AddComponent<SpriteRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        // Acts as soon as it is added, with no frame stepped, so the renderers and the child node
        // have to be in place before this line.
        root.AddComponent<SetRenderQueue>();

        Assert.Equal(2002, first.Material.RenderQueue);
        Assert.Equal(2002, second.Material.RenderQueue);
        // The shared material must keep its queue, or every other renderer using it would change
        // its drawing order too.
        Assert.Equal(Material.TransparentQueue, shared.RenderQueue);
    }

    [Fact]
    public void Create_material_instance_sets_the_under_colour_of_the_sprites_own_material()
    {
        var h = new SceneHarness();
        var shared = new Material(Shaders.TwoTone);
        var sprite = h.CreateNode("Shirt").AddComponent<SpriteRenderer>();
        sprite.SharedMaterial = shared;
        sprite.Node.AddComponent<CreateMaterialInstance>().m_Color = Color.Red;

        h.Step();

        Assert.Equal(Color.Red, sprite.Material.GetColor(ShaderProperties.ColorUnder));
        // The shared material still holds white, which shows that the red went into the sprite's
        // own copy.
        Assert.Equal(Color.White, shared.GetColor(ShaderProperties.ColorUnder));
    }

    [Fact]
    public void Reset_tween_rewinds_and_rearms_the_tweens_when_its_node_is_switched_off()
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Bubble");
        var tween = node.AddComponent<Engine.Tweens.TweenScale>();
        tween.From = Vector3.Zero;
        tween.To = Vector3.One;
        tween.Duration = 0.5f;
        node.AddComponent<ResetTween>();
        // Forty frames are about 0.67 seconds, longer than the 0.5 of the tween, so it has
        // finished and switched itself off.
        h.Step(40);
        Assert.False(tween.Enabled);

        // Checked without a further step, so the rewind has to happen during the switching off.
        // The scale is back at zero already, ready for the next time the node is shown.
        node.SetActive(false);

        Assert.True(tween.Enabled);
        Assert.Equal(0f, tween.Factor);
        Assert.Equal(Vector3.Zero, node.LocalScale);
    }
}
