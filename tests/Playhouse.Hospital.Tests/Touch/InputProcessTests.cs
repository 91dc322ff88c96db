/*
 * Drives scripted fingers through a HospitalScene and checks which objects receive down, stay and
 * up events, and how the scene's Inputs keeps its record of each finger. A typical test places
 * probes, steps the scene once, presses and moves and lifts fingers, then reads the probes'
 * counters. The other side of each check is Inputs itself, where m_Components and m_CurrentObject
 * are indexed by finger. Fingers that must go down in the same frame are queued with BeginTouch
 * and delivered by one Step.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Touch;

public sealed class InputProcessTests
{
    [Fact]
    public void Of_two_overlapping_objects_the_one_drawn_in_front_gets_the_events()
    {
        var scene = new HospitalScene();
        // Both probes share x and y, so depth alone decides; the lower z, -2 against -1, is the
        // one in front.
        var back = Probe(scene, "Back", 5f, 5f, z: -1f);
        var front = Probe(scene, "Front", 5f, 5f, z: -2f);
        scene.H.Step();

        scene.Tap(scene.Screen(5f, 5f), heldFrames: 3);

        Assert.Equal((1, 1), (front.Downs, front.Ups));
        // A lower bound, because the test demands a stay for each of the three held frames but
        // leaves open whether another is sent around the press.
        Assert.True(front.Stays >= 3);
        Assert.Equal((0, 0, 0), (back.Downs, back.Stays, back.Ups));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lifting_or_losing_a_finger_sends_one_up_and_frees_the_slot(bool cancelled)
    {
        var scene = new HospitalScene();
        var probe = Probe(scene, "Probe", 5f, 5f);
        scene.H.Step();

        scene.Down(0, scene.Screen(5f, 5f));
        // While the finger is down its slot lists the touched components. Down has already
        // processed the press when it returns, so no extra step is needed here.
        Assert.Same(probe, scene.Inputs.m_Components[0]!.Single());
        if (cancelled)
        {
            scene.H.TouchCancel(0);
        }
        else
        {
            scene.Up(0);
        }

        // Three frames instead of one, so that an up repeated in later frames would push the count
        // above 1.
        scene.H.Step(3);
        Assert.Equal(1, probe.Ups);
        Assert.False(probe.m_Pressed);
        Assert.Null(scene.Inputs.m_Components[0]);
        Assert.Null(scene.Inputs.m_CurrentObject[0]);
    }

    [Fact]
    public void Only_the_first_idle_finger_drives_the_camera()
    {
        var scene = new HospitalScene();
        var script = scene.H.InputScript();
        // Both fingers land on empty space and go down in the same step, so their order, not their
        // timing, decides which one moves the camera.
        script.BeginTouch(0, new Vector2(300f, 400f));
        script.BeginTouch(1, new Vector2(700f, 400f));
        scene.H.Step();

        scene.H.TouchMove(1, 900f, 400f, frames: 20);
        Assert.Equal(HospitalScene.CameraStartX, scene.CameraNode.Position.X, 4);

        // Finger 0 goes left from x 300 to 200 and the camera goes right, so the view follows the
        // finger as if the scene were dragged.
        scene.H.TouchMove(0, 200f, 400f, frames: 20);
        Assert.True(scene.CameraNode.Position.X > HospitalScene.CameraStartX + 0.5f);
    }

    [Fact]
    public void A_finger_that_goes_down_on_the_screen_buttons_does_not_touch_what_lies_behind_them()
    {
        var scene = new HospitalScene(withGui: true);
        var behindHome = new Vector2(60f, 660f);
        // The button's screen point is converted to world space so that the probe lies exactly
        // under it; a probe elsewhere would get no down even if buttons let touches through.
        var world = scene.Camera.ScreenToWorldPoint(new Vector3(behindHome, 0f));
        var probe = Probe(scene, "Behind", world.X, world.Y);
        scene.H.Step();

        scene.Down(0, behindHome);
        scene.H.Step(2);

        Assert.Equal(0, probe.Downs);
        // Empty, not null: the finger occupies its slot but holds no component. Null is what the
        // slot contains after a release.
        Assert.Empty(scene.Inputs.m_Components[0]!);
    }

    [Fact]
    public void An_object_let_go_over_a_screen_button_is_still_released_and_falls()
    {
        var scene = new HospitalScene(withGui: true);
        var prop = scene.AddProp("Prop", 5f, 3f);
        scene.AddSurface("Shelf", 5f, 3f, 2f);
        scene.H.Step();

        scene.Down(0, scene.Screen(5f, 3.5f));
        // The drag ends on a screen button, so the release happens where a new press would be kept
        // from the world. The prop must still get its up, or it would hang in the air as pressed.
        scene.Move(0, new Vector2(640f, 60f), frames: 20);
        scene.Up(0);

        Assert.False(prop.m_Pressed);
        Assert.Null(scene.Inputs.m_Components[0]);
        scene.H.RunUntil(() => !prop.m_IsFalling, 120, "the prop to land");
        // The prop ends on the floor at y 0, not back on the shelf at y 3 from which it was taken.
        Assert.Equal(0f, prop.Node.Position.Y, 4);
    }

    [Fact]
    public void No_object_stays_held_across_a_floor_switch_and_a_finger_down_during_it_holds_nothing_afterwards()
    {
        var scene = new HospitalScene();
        var held = scene.AddProp("Held", 5f, 0f);
        var later = Probe(scene, "Later", 12f, 5f);
        scene.H.Step();

        scene.Down(0, scene.Screen(5f, 0.5f));
        scene.Move(0, scene.Screen(6f, 3f), frames: 5);
        scene.H.Run(() => scene.CameraControll.ElevatorSwitchFloor(1, 0f));
        // Finger 0 is still down here; the floor switch itself has released the prop and started
        // its fall. The Up that follows only lifts the finger.
        Assert.False(held.m_Pressed);
        Assert.True(held.m_IsFalling);
        scene.Up(0);

        scene.H.StepSeconds(0.3f);
        // This press falls in the time when input is switched off. The finger stays down until
        // input returns, then moves and lifts, and none of that may reach the probe as a late
        // down, stay or up.
        scene.Down(1, scene.Screen(12f, 5f));
        scene.H.RunUntil(() => scene.Inputs.m_InputsEnabled, 90, "input to come back");
        scene.Move(1, scene.Screen(13f, 5f), frames: 5);
        scene.Up(1);

        Assert.Equal((0, 0, 0), (later.Downs, later.Stays, later.Ups));
    }

    [Fact]
    public void Fingers_beyond_the_fifteen_slots_are_ignored()
    {
        var scene = new HospitalScene();
        var probe = Probe(scene, "Probe", 5f, 5f);
        scene.H.Step();

        // Slots run from 0 to 14, so finger 15 is the first one without a slot.
        scene.H.TouchDown(15, scene.Screen(5f, 5f).X, scene.Screen(5f, 5f).Y);
        scene.H.Step(2);
        scene.H.TouchUp(15);

        Assert.Equal((0, 0, 0), (probe.Downs, probe.Stays, probe.Ups));
    }

    [Fact]
    public void A_handler_that_hands_its_finger_another_object_releases_the_first_and_downs_the_new_one_once()
    {
        var scene = new HospitalScene();
        var other = Probe(scene, "Other", 4f, 5f);
        // On being pressed, this probe passes the node in Give to the finger that pressed it.
        // Finger 0 holds Other at the same time, which shows whether the handover picks the right
        // finger.
        var hanger = Probe<ForcingProbe>(scene, "Hanger", 10f, 5f);
        var garment = Probe(scene, "Garment", 14f, 5f);
        hanger.Give = garment.Node;
        scene.H.Step();

        var script = scene.H.InputScript();
        script.BeginTouch(0, scene.Screen(4f, 5f));
        script.BeginTouch(1, scene.Screen(10f, 5f));
        scene.H.Step();
        // Three more frames with the finger moving would expose a garment that is put down again
        // in each frame.
        scene.H.TouchMove(1, scene.Screen(10.5f, 5f).X, scene.Screen(10.5f, 5f).Y, frames: 3);

        Assert.Equal((1, 1), (hanger.Downs, hanger.Ups));
        Assert.False(hanger.m_Pressed);
        Assert.Equal(1, garment.Downs);
        Assert.Same(garment.Node, scene.Inputs.m_CurrentObject[1]);
        // Finger 0 keeps its object and gets no up: the handover touches only the slot of the
        // finger whose handler is running.
        Assert.Same(other.Node, scene.Inputs.m_CurrentObject[0]);
        Assert.Equal(1, other.Downs);
        Assert.Equal(0, other.Ups);

        // Without any touch there is no finger to give an object to.
        script.EndTouch(0);
        script.EndTouch(1);
        scene.H.Step(2);
        scene.Inputs.ForceObjectDown(other.Node);
        Assert.Equal(1, other.Downs);
    }

    [Fact]
    public void A_held_object_that_is_destroyed_gets_no_more_events_and_its_slot_counts_as_released()
    {
        var scene = new HospitalScene();
        var probe = Probe(scene, "Doomed", 5f, 5f);
        scene.H.Step();

        scene.Down(0, scene.Screen(5f, 5f));
        // The count is taken after the press, since Down may already have produced stays; only
        // growth after the destruction matters.
        var staysBefore = probe.Stays;
        scene.H.Run(() => EngineObject.Destroy(probe.Node));
        scene.Move(0, scene.Screen(6f, 5f), frames: 3);
        scene.Up(0);

        Assert.Equal(staysBefore, probe.Stays);
        Assert.Equal(0, probe.Ups);
        // The slot is freed although the probe never saw an up, so the finger can be used again.
        Assert.Null(scene.Inputs.m_Components[0]);
    }

    [Fact]
    public void Each_finger_is_picked_through_the_camera_of_where_it_is_itself()
    {
        var scene = new HospitalScene();
        var panelCameraNode = scene.MakeNode("PanelCamera");
        // The panel camera looks at x 100, far from the main view, so a finger sent through the
        // wrong camera cannot hit the intended probe by chance.
        panelCameraNode.Position = new Vector3(100f, 5f, -100f);
        var panelCamera = panelCameraNode.AddComponent<Camera>();
        var panel = scene.AppNode.AddComponent<PanelProbe>();
        panel.IsOpened = true;
        panel.PanelCamera = panelCamera;
        scene.App.m_CharSelectionR = panel;
        var above = Probe(scene, "Above", 10f, 7f);
        var inPanel = Probe(scene, "InPanel", 100f, 1f);
        scene.H.Step();

        var script = scene.H.InputScript();
        script.BeginTouch(0, scene.Screen(10f, 7f));
        // A point low in the middle of the screen, inside the panel area. Through the panel camera
        // it lands on InPanel at (100, 1), while finger 0, higher up, goes through the main
        // camera. Both arrive in one step, so a camera chosen once per frame would miss one of
        // them.
        script.BeginTouch(1, new Vector2(640f, 72f));
        scene.H.Step();

        Assert.Equal(1, above.Downs);
        Assert.Equal(1, inPanel.Downs);
        Assert.True(panel.CameraProcessCalls > 0);
    }

    [Fact]
    public void The_bottom_three_tenths_of_the_screen_are_the_panel_area_and_a_touch_over_an_object_is_found_by_index()
    {
        var scene = new HospitalScene();
        var probe = Probe(scene, "Probe", 12f, 5f);
        scene.H.Step();

        var script = scene.H.InputScript();
        script.BeginTouch(3, new Vector2(100f, 100f));
        script.BeginTouch(4, scene.Screen(12f, 5f));
        scene.H.Step();

        Assert.False(scene.Inputs.IsInGUIArea());
        Assert.True(scene.Inputs.IsInGUIArea(new Vector3(10f, 1f, 0f), inGUI: false));
        Assert.False(scene.Inputs.IsInGUIArea(new Vector3(10f, 3f, 0f), inGUI: false));
        // The result is the position in the list of current touches, not the finger's id: fingers
        // 3 and 4 are at 0 and 1, and finger 4 is over the probe.
        Assert.Equal(1, scene.Inputs.GetDraggID(probe.Node));
        Assert.Equal(0, scene.Inputs.GetDraggID(scene.Floors[0]));
    }

    private static TouchProbe Probe(HospitalScene scene, string name, float x, float y, float z = 0f) => Probe<TouchProbe>(scene, name, x, y, z);

    /// <summary>
    /// Builds a touchable object on floor 0. The collider is what a touch has to hit, and T selects
    /// how the probe reacts; call Step afterwards, as the tests do, before touching it.
    /// </summary>
    private static T Probe<T>(HospitalScene scene, string name, float x, float y, float z = 0f)
        where T : TouchProbeBase, new()
    {
        var node = scene.MakeNode(name, scene.Floors[0]);
        node.Position = new Vector3(x, y, z);
        node.AddComponent<BoxCollider2D>();
        var probe = node.AddComponent<T>();
        probe.m_CanOrder = false;
        return probe;
    }
}
