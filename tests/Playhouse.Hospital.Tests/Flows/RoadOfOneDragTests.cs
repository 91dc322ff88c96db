/*
 * Follows fingers that drag props and the floor itself, from the first touch to the state after
 * release. Props go through press, pick motion, drag, fall and landing, and the checks read their
 * flags, position, depth, parent and sound counts along the way. The last two tests turn to the
 * camera, which scrolls when a prop is held near the edge and glides when the floor is dragged.
 * HospitalScene supplies the world, and Down, Move and Up drive a finger through it.
 */
using System.Numerics;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Space;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Flows;

public sealed class RoadOfOneDragTests
{
    [Fact]
    public void A_prop_taken_from_a_shelf_and_let_go_in_empty_space_falls_lands_on_the_ground_and_takes_its_depth()
    {
        var scene = new HospitalScene();
        var shelf = scene.AddSurface("Shelf", x: 6f, top: 3f, width: 2f);
        var apple = scene.AddProp("Apple", 6f, 3f, width: 0.5f, height: 0.5f, parent: shelf);
        scene.H.Step();
        var restingZ = apple.Node.Position.Z;

        // Down on the apple: pressed, pick sound, no drag yet while the finger stays still.
        scene.Down(0, scene.Screen(6f, 3.25f));
        scene.H.Step(10);
        Assert.True(apple.m_Pressed);
        Assert.False(apple.m_StartedOffset);
        Assert.Equal(new Vector2(6f, 3f), new Vector2(apple.Node.Position.X, apple.Node.Position.Y));
        Assert.Equal(1, scene.PlayCount("Pick"));

        // Dragged: the pick motion starts, the apple follows on the Selected layer, in front of every resting object.
        scene.Move(0, scene.Screen(12f, 6.25f), frames: 30);
        Assert.True(apple.m_StartedOffset);
        Assert.Equal(12f, apple.Node.Position.X, 3);
        // The pick motion changes the grip: the finger took the apple 0.25 above its pivot, but
        // now holds it 0.05 above, hence 6.25 - 0.05 = 6.2.
        Assert.Equal(6.2f, apple.Node.Position.Y, 3);
        // Depth falls with height and with x: at (12, 6.2) it is -25 - 3.8 - 3 = -31.8. A smaller
        // z is nearer to the viewer.
        Assert.Equal(-25f - (10f * (1f - 0.62f)) - (10f * 12f / 40f), apple.Node.Position.Z, 3);
        Assert.True(apple.Node.Position.Z < restingZ);

        // Let go in empty space: the fall formula gives clamp(6.2 / 10, 0.1, 2) = 0.62 s, about 37 frames.
        scene.Up(0);
        Assert.True(apple.m_IsFalling);
        var frames = scene.H.RunUntil(() => !apple.m_IsFalling, maxFrames: 120, "the apple to land");
        Assert.InRange(frames, 36, 39);

        var ground = scene.Floors[0].FindChild("Ground")!;
        Assert.Same(ground, apple.Node.Parent);
        Assert.Equal(0f, apple.Node.Position.Y, 4);
        // On the ground the base is -10 instead of -25, and the same x term gives -13.
        Assert.Equal(-10f - (10f * 12f / 40f), apple.Node.Position.Z, 3);
        Assert.DoesNotContain(apple.Node, scene.Gravity.m_FallingObjects);
        Assert.Equal(1, scene.PlayCount("Pick"));
        Assert.Equal(1, scene.PlayCount("Drop"));
        // The fall runs on this tween, which must be gone after landing or it could go on driving
        // the height.
        Assert.Null(apple.Node.GetComponent<TweenPositionY>());
    }

    [Fact]
    public void Two_fingers_drag_two_objects_at_once_and_both_fall_where_they_were_let_go()
    {
        var scene = new HospitalScene();
        var left = scene.AddProp("Left", 4f, 0f);
        var right = scene.AddProp("Right", 12f, 0f);
        scene.H.Step();

        // Move plays its frames for a single finger, so two fingers that move within the same
        // frame need the raw input script and a step by hand.
        var script = scene.H.InputScript();
        script.BeginTouch(0, scene.Screen(4f, 0.5f));
        script.BeginTouch(1, scene.Screen(12f, 0.5f));
        scene.H.Step();
        Assert.True(left.m_Pressed);
        Assert.True(right.m_Pressed);

        for (var frame = 1; frame <= 20; frame++)
        {
            // Runs from 0.05 to 1, so the last frame puts the fingers exactly at (6, 3.5) and (10,
            // 4.5).
            var t = frame / 20f;
            script.MoveTouch(0, scene.Screen(4f + (2f * t), 0.5f + (3f * t)));
            script.MoveTouch(1, scene.Screen(12f - (2f * t), 0.5f + (4f * t)));
            scene.H.Step();
        }

        Assert.Equal(6f, left.Node.Position.X, 3);
        Assert.Equal(10f, right.Node.Position.X, 3);
        script.EndTouch(0);
        script.EndTouch(1);
        scene.H.Step();
        Assert.True(left.m_IsFalling);
        Assert.True(right.m_IsFalling);

        // The props are let go at different heights and so land at different times; the wait
        // covers both.
        scene.H.RunUntil(() => !left.m_IsFalling && !right.m_IsFalling, maxFrames: 120, "both props to land");
        // Height is rounded to absorb what the fall leaves over, while x is compared exactly
        // because a fall must not shift it.
        Assert.Equal(new Vector2(6f, 0f), new Vector2(left.Node.Position.X, MathF.Round(left.Node.Position.Y, 4)));
        Assert.Equal(new Vector2(10f, 0f), new Vector2(right.Node.Position.X, MathF.Round(right.Node.Position.Y, 4)));
        Assert.Equal(2, scene.PlayCount("Pick"));
        Assert.Equal(2, scene.PlayCount("Drop"));
    }

    [Fact]
    public void Holding_an_object_near_the_right_edge_scrolls_the_floor_but_not_for_a_character_still_in_the_panel()
    {
        foreach (var inPanel in new[] { false, true })
        {
            var scene = new HospitalScene();
            // Both cases use a Character, so that m_InGUI is the one difference between them.
            var prop = scene.AddProp<Character>("Held", 17.5f, 0f);
            prop.m_InGUI = inPanel;
            scene.H.Step();

            scene.Down(0, scene.Screen(17.5f, 0.5f));
            // The finger does not move for these 30 frames: the scroll comes from where it is
            // held, not from a drag.
            scene.H.Step(30);

            if (inPanel)
            {
                Assert.Equal(HospitalScene.CameraStartX, scene.CameraNode.Position.X, 4);
            }
            else
            {
                Assert.True(scene.CameraNode.Position.X > HospitalScene.CameraStartX + 0.1f, $"camera at {scene.CameraNode.Position.X}");
                Assert.True(scene.CameraControll.m_WasDown);
            }
        }
    }

    [Fact]
    public void Camera_drag_overshoots_the_bound_by_the_soft_offset_and_glides_back_inside_after_release()
    {
        var scene = new HospitalScene();
        // The bounds limit the edge of the view, so the camera's centre stops half a view width
        // inside them.
        var halfWidth = scene.Camera.OrthographicSize * scene.CameraControll.m_CameraRatio;

        // Drag the floor to the right (the camera goes left), past the left bound.
        var start = new Vector2(300f, 400f);
        scene.Down(0, start);
        scene.Move(0, start + new Vector2(600f, 0f), frames: 60);
        // While the finger is down the camera may pass the bound by m_SoftOffset and no further,
        // however long the drag.
        Assert.Equal(scene.CameraControll.m_MinX + halfWidth - scene.CameraControll.m_SoftOffset, scene.CameraNode.Position.X, 2);
        // The drag still has power when the finger lifts, so the glide has to end at the bound
        // despite it.
        Assert.True(scene.CameraControll.m_DragPower > 0.5f);

        scene.Up(0);
        scene.H.Step(150);
        Assert.Equal(scene.CameraControll.m_MinX + halfWidth, scene.CameraNode.Position.X, 2);
    }
}
