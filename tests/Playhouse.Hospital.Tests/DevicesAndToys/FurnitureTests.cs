/*
 * Checks furniture on a small hospital built in code, where each test makes just the nodes,
 * colliders and tweens it needs. Components are added and their actions called inside H.Run,
 * without a finger or a camera, and frames are then stepped for start-up and movement. The tests
 * look at the state a movement ends in, and at what is reachable or visible on the way. At 60
 * frames a second, the steps after a movement are chosen longer than its tween, unless the test
 * means to interrupt it.
 */
using System.Numerics;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Devices.Furniture;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.DevicesAndToys;

public class FurnitureTests
{
    /// <summary>
    /// Left closed, the drawer must end with its contents hidden; reopened in mid-slide, it must
    /// end with them shown.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_drawer_shows_what_it_keeps_while_open_even_when_reopened_before_its_closing_slide_ends(bool reopen, bool shown)
    {
        var scene = new HospitalScene();
        var node = scene.MakeNode("Drawer", scene.Floors[0]);
        var slide = scene.Add<TweenPosition>(node);
        // The slide lasts 24 frames: the 30 after opening let it finish, the 10 after closing
        // leave it unfinished, and the last 40 outlast it.
        slide.Duration = 0.4f;
        slide.Enabled = false;
        // The drawer is given no reference to this node; the name under its own node is the only
        // link.
        var contents = scene.MakeNode(Drawer.ContentsName, node);
        var drawer = scene.Add<Drawer>(node);
        drawer.m_OpenPosition = new Vector3(0.5f, 0f, 0f);
        scene.H.Step();
        Assert.False(contents.ActiveSelf);

        scene.H.Run(() => drawer.ActionClick(Vector3.Zero));
        scene.H.Step(30);
        Assert.True(contents.ActiveSelf);
        scene.H.Run(() => drawer.ActionClick(Vector3.Zero));
        scene.H.Step(10);
        if (reopen)
        {
            // This third click comes while the closing slide still runs. If the end of that slide
            // still hid the contents, they would vanish from an open drawer.
            scene.H.Run(() => drawer.ActionClick(Vector3.Zero));
        }

        scene.H.Step(40);
        Assert.Equal(shown, contents.ActiveSelf);
        Assert.Equal(reopen ? drawer.m_OpenPosition : Vector3.Zero, node.LocalPosition);
    }

    [Fact]
    public void An_animated_drawer_holds_things_on_its_inside_only_while_open()
    {
        var scene = new HospitalScene();
        var drawer = scene.Device<DrawerOpen>("Chest");
        drawer.m_InnerHolder = scene.Add<PolygonCollider2D>(scene.MakeNode("Inside", drawer.Node));
        // The drawer was enabled when it was added, before it had its holder. Turning it off and
        // on lets it put the collider into the closed state that is asserted next.
        scene.H.Run(() =>
        {
            drawer.Enabled = false;
            drawer.Enabled = true;
        });
        Assert.False(drawer.m_InnerHolder.Enabled);

        scene.H.Run(() => drawer.ActionClick(Vector3.Zero));
        Assert.True(drawer.m_InnerHolder.Enabled);
        scene.H.Run(() => drawer.ActionClick(Vector3.Zero));
        Assert.False(drawer.m_InnerHolder.Enabled);
    }

    [Fact]
    public void With_one_wing_of_a_double_door_open_closing_the_other_keeps_the_shelf_reachable()
    {
        var scene = new HospitalScene();
        // Both wings refer to this one collider and to each other, so neither may switch it off by
        // looking at itself alone.
        var shelf = scene.Add<BoxCollider2D>(scene.MakeNode("Shelf", scene.Floors[0]));
        var left = scene.Device<ShelvesDoubleDoor>("Left");
        var right = scene.Device<ShelvesDoubleDoor>("Right");
        (left.m_Coll, left.m_OtherDoor, right.m_Coll, right.m_OtherDoor) = (shelf, right, shelf, left);
        scene.H.Step();
        Assert.False(shelf.Enabled);

        // Left opens, right opens, right closes: the shelf stays on for the left wing. Only when
        // that closes too does it go off.
        scene.H.Run(() => left.ActionDown(Vector3.Zero));
        scene.H.Run(() => right.ActionDown(Vector3.Zero));
        scene.H.Run(() => right.ActionDown(Vector3.Zero));
        Assert.True(shelf.Enabled);
        scene.H.Run(() => left.ActionDown(Vector3.Zero));
        Assert.False(shelf.Enabled);
    }

    [Fact]
    public void A_swing_door_touched_once_closes_with_its_sound()
    {
        var scene = new HospitalScene();
        var node = scene.MakeNode("Locker", scene.Floors[0]);
        var swing = scene.Add<TweenRotation>(node);
        swing.Duration = 0.3f;
        swing.Enabled = false;
        var door = scene.Add<ToggleDoors>(node);
        door.m_OpenRotation = new Vector3(0f, 80f, 0f);
        scene.H.Step();

        // One touch must leave m_IsOpened false and play the closing sound, with the node turned
        // to the 80 degrees set in m_OpenRotation. The swing takes 18 frames, so 30 are enough.
        scene.H.Run(() => door.ActionDown(Vector3.Zero));
        scene.H.Step(30);

        Assert.False(door.m_IsOpened);
        Assert.Equal(80f, node.LocalEulerAngles.Y, 0.5f);
        Assert.Equal(1, scene.PlayCount("DoorsClose"));
    }

    [Fact]
    public void Gathered_curtains_shrink_to_their_gathered_scale_and_spread_back()
    {
        var scene = new HospitalScene();
        var node = scene.MakeNode("Curtain", scene.Floors[0]);
        var tween = scene.Add<TweenScale>(node);
        tween.Duration = 0.3f;
        tween.Enabled = false;
        var curtains = scene.Add<Curtains>(node);
        curtains.m_ShrinkedScale = new Vector3(0.25f, 1f, 1f);

        scene.H.Run(() => curtains.ActionClick(Vector3.Zero));
        scene.H.Step(30);
        // Only X is compared, since Y and Z are 1 in the gathered scale as well.
        Assert.Equal(0.25f, node.LocalScale.X, 0.001f);
        Assert.Equal(1, scene.PlayCount("CurtainsOpen"));

        // The second click must bring back the scale the node had before the first one; no spread
        // scale is set here.
        scene.H.Run(() => curtains.ActionClick(Vector3.Zero));
        scene.H.Step(30);
        Assert.Equal(1f, node.LocalScale.X, 0.001f);
        Assert.Equal(1, scene.PlayCount("CurtainsClose"));
    }
}
