/*
 * Plays the toilet room with taps and drags on the full hospital: light, flush, lid, door, paper,
 * bin and broom. Each test enters floor 1 on its right side, acts through screen positions, steps
 * the game until the movement is over, and then checks nodes, colliders and played sounds. Paths
 * are built from the Room prefix, so renaming a node in the room's content breaks these tests.
 * Nodes that may be destroyed or replaced are looked up before the action and checked through that
 * reference.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Devices.Toilet;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Tests.Sessions;

namespace Playhouse.Hospital.Tests.DevicesAndToys;

/// <summary>The toilet room of floor 1, played on the real hospital.</summary>
public class ToiletRoomContentTests
{
    private const string Room = "Root/Game/Floor1/Toilet/ToiletRoom/";

    [Fact]
    public void The_light_switch_darkens_the_room_and_lights_it_again_with_a_click_each_time()
    {
        var hospital = OnTheFloor.Enter(1, Intro.FloorSide.Right);
        var darkness = hospital.Node(Room + "Darkness");
        var light = hospital.Get<WCLight>(Room + "LightSwitch");
        Assert.False(darkness.ActiveSelf);

        hospital.Tap(hospital.ScreenOf(Room + "LightSwitch"));
        Assert.True(darkness.ActiveSelf);
        Assert.True(hospital.Node(Room + "LightSwitch/Off").ActiveSelf);
        Assert.Equal(1, hospital.CountPlayed(light.m_SoundOff));

        // A short wait keeps the two taps apart, so that the second counts as a new click.
        hospital.H.Step(10);
        hospital.Tap(hospital.ScreenOf(Room + "LightSwitch"));
        Assert.False(darkness.ActiveSelf);
        Assert.Equal(1, hospital.CountPlayed(light.m_SoundOn));
    }

    [Fact]
    public void The_flush_runs_both_swirls_with_its_roar_and_the_button_goes_down_while_pressed()
    {
        var hospital = OnTheFloor.Enter(1, Intro.FloorSide.Right);
        var flush = hospital.Get<WC_Flush>(Room + "Toilet/Flush");

        hospital.Down(0, hospital.ScreenOf(Room + "Toilet/Flush"));
        hospital.H.Step(3);
        // The two pictures of the button swap while the finger is down, so this is checked between
        // Down and Up; a plain tap would be over before the assert.
        Assert.True(flush.m_Active!.Enabled);
        Assert.False(flush.m_This!.Enabled);
        hospital.Up(0);
        hospital.H.Step(5);

        Assert.True(flush.m_WaterL!.IsEmitting);
        Assert.True(flush.m_WaterR!.IsEmitting);
        // Counted by clip name over everything played, so a roar started once for each swirl would
        // give two.
        Assert.Equal(1, hospital.Played.Count(p => p.ClipName == "Flush"));
        Assert.True(flush.m_This.Enabled);
    }

    [Fact]
    public void The_lid_shut_closes_the_seat_and_the_bowl_and_opened_again_both_take_what_fits()
    {
        var hospital = OnTheFloor.Enter(1, Intro.FloorSide.Right);
        var seat = hospital.Get<BoxCollider2D>(Room + "Toilet/Seat");
        var bowl = hospital.Node(Room + "Toilet/Bowl");
        Assert.True(seat.Enabled);
        Assert.True(bowl.ActiveSelf);

        hospital.Tap(hospital.ScreenOf(Room + "Toilet/Lid"));
        hospital.H.Step(5);
        // The lid closes its two targets differently: the seat stays active with its collider off,
        // while the whole bowl node is switched off. The checks after reopening must match both.
        Assert.False(seat.Enabled);
        Assert.False(bowl.ActiveSelf);
        Assert.True(hospital.Node(Room + "Toilet/Lid/LidDown").ActiveSelf);

        hospital.Tap(hospital.ScreenOf(Room + "Toilet/Lid"));
        hospital.H.Step(5);
        Assert.True(seat.Enabled);
        Assert.True(bowl.ActiveSelf);
        Assert.True(hospital.Node(Room + "Toilet/Lid/LidUp").ActiveSelf);
    }

    [Fact]
    public void Shut_the_door_covers_the_room_and_the_floor_and_bowl_behind_it_take_nothing()
    {
        var hospital = OnTheFloor.Enter(1, Intro.FloorSide.Right);
        var door = hospital.Get<WCDoor>(Room + "Door");
        var inside = hospital.Get<BoxCollider2D>(Room + "Inside");

        hospital.Tap(hospital.ScreenOf(Room + "Door"));
        hospital.H.Step(30);

        Assert.False(door.m_Open);
        // The door's collider takes this size when shut, so a touch on the doorway meets the door
        // instead of the things behind it.
        Assert.Equal(new Vector2(2.2f, 3.2f), door.m_Collider!.Size);
        Assert.False(inside.Enabled);
        // Here the bowl's own collider is off; the lid has not been touched and the node is not
        // what is checked.
        Assert.False(hospital.Get<BoxCollider2D>(Room + "Toilet/Bowl").Enabled);
        // The panel swings about its Y axis, and angle 0 is shut. The tolerance of half a degree
        // allows for the end of the swing.
        Assert.Equal(0f, hospital.Node(Room + "Door/Panel").LocalEulerAngles.Y, 0.5f);
        Assert.Equal(1, hospital.CountPlayed(door.m_SoundClose));
    }

    [Fact]
    public void Paper_from_the_roll_dropped_into_the_open_toilet_is_flushed_away_and_the_roll_keeps_a_sheet()
    {
        var hospital = OnTheFloor.Enter(1, Intro.FloorSide.Right);
        var sheet = hospital.Node(Room + "PaperRoll/PaperSheet");
        var bowl = hospital.Node(Room + "Toilet/Bowl");

        hospital.Drag(Room + "PaperRoll/PaperSheet", bowl.Position + new Vector3(0f, -0.1f, 0f));
        hospital.H.Step(60);

        // Asked of the node taken before the drag. Looking the path up again would find the sheet
        // that replaced it on the roll.
        Assert.False(sheet.Exists);
        Assert.Single(hospital.Node(Room + "PaperRoll").Children, c => c.Name == "PaperSheet");
        // The flushed paper uses the same trash sound as things thrown away, found by its number
        // in the list of custom sounds.
        Assert.Equal(1, hospital.CountPlayed(hospital.Root.m_Sounds!.m_CustomSounds[(int)Sound.CustomSoundType.Trash]));
    }

    [Fact]
    public void Food_let_go_over_the_bin_is_swallowed_and_the_broom_comes_back_to_its_hook()
    {
        var hospital = OnTheFloor.Enter(1, Intro.FloorSide.Right);
        var bin = hospital.Node(Room + "Bin");
        var floor = hospital.Node("Root/Game/Floor1");
        Node apple = null!;
        hospital.H.Run(() =>
        {
            // The apple is made during play and is not part of the floor's own content, so the bin
            // may destroy it for good. It is given a name of its own, by which its path is then
            // found.
            apple = Node.Instantiate(((Engine.Content.ContentLibrary)hospital.World.Scenes.Source!).LoadAsset<Node>("prefabs/props/Apple.yaml"), new Vector3(36.5f, 11.5f, 0f), Quaternion.Identity, floor);
            apple.Name = "ThrownApple";
        });
        // Lets the apple fall and come to rest before it is dragged.
        hospital.H.Step(60);
        var broom = hospital.Node(Room + "BroomHook/Broom");
        var hook = broom.Parent;
        // The place is local to the hook, so it has to be compared together with the parent, as
        // done below.
        var home = broom.LocalPosition;

        hospital.Drag(hospital.PathOf(apple), bin.Position + new Vector3(0f, 0.1f, 0f));
        hospital.H.Step(60);
        Assert.False(apple.Exists);

        hospital.Drag(Room + "BroomHook/Broom", bin.Position + new Vector3(0f, 0.1f, 0f));
        hospital.H.Step(60);
        Assert.True(broom.Exists);
        Assert.Same(hook, broom.Parent);
        Assert.Equal(home, broom.LocalPosition);
        // A broom back on its hook but still locked from the swallowing could not be picked up
        // again.
        Assert.True(broom.GetComponent<GravityObject>()!.m_CanInteract);
    }

    [Theory]
    [InlineData("Bin")]
    [InlineData("Toilet/Bowl")]
    public void A_character_let_go_over_the_bin_or_the_toilet_bowl_is_kept_and_lands(string opening)
    {
        var hospital = OnTheFloor.Enter(1, Intro.FloorSide.Right);
        var figure = hospital.Get<Character>("Root/Game/Floor1/Office/Sceleton");
        // Puts the figure just above the floor of this view, so that it settles there and the drag
        // can begin on screen.
        hospital.H.Run(() => figure.Node.Position = new Vector3(38.3f, 11.01f, 0f));
        hospital.H.Step(60);
        var trash = hospital.Root.m_Sounds!.m_CustomSounds[(int)Sound.CustomSoundType.Trash];

        hospital.Drag(hospital.PathOf(figure.Node), hospital.Node(Room + opening).Position + new Vector3(0f, 0.1f, 0f));
        hospital.H.Step(120);

        Assert.True(figure.Exists);
        // Staying in existence isn't enough: a trash sound would mean that the opening had taken
        // the figure first and given it back.
        Assert.Equal(0, hospital.CountPlayed(trash));
        Assert.True(figure.Node.ActiveInHierarchy);
        Assert.Null(MovableObjects.Problem(hospital, figure));
    }

    [Fact]
    public void A_one_of_a_kind_prop_from_another_floor_thrown_away_goes_back_to_where_the_game_began_with_it()
    {
        var hospital = OnTheFloor.Enter(1, Intro.FloorSide.Right);
        var teddy = hospital.Find("TeddyBear");
        var home = (teddy.Parent, teddy.LocalPosition);
        var bin = hospital.Get<RecyclingBin>(Room + "Bin");
        // The teddy is brought over and swallowed by a direct call, since a drag can't reach
        // across floors in one view. What is tested is the return: to the parent it had at the
        // start, not to the floor it was thrown away on.
        hospital.H.Run(() =>
        {
            teddy.SetParent(hospital.Node("Root/Game/Floor1"));
            teddy.Position = bin.Node.Position;
            bin.Swallow(teddy.GetComponent<GravityObject>()!);
        });
        hospital.H.Step(60);

        Assert.True(teddy.Exists);
        Assert.Equal(home, (teddy.Parent, teddy.LocalPosition));
    }

    [Fact]
    public void Five_sweeps_of_the_broom_over_a_fallen_bit_take_it_away()
    {
        var hospital = OnTheFloor.Enter(1, Intro.FloorSide.Right);
        var bit = hospital.Node(Room + "Fallen");
        var broomPath = Room + "BroomHook/Broom";
        var broom = hospital.Node(broomPath);
        var grab = hospital.Grab(broomPath);
        // The turning points lie 1.2 to either side of the bit and 1.2 above it, so each pass
        // carries the broom right across and clear of the bit before it comes back.
        var left = new Vector3(bit.Position.X - 1.2f, bit.Position.Y + 1.2f, 0f);
        var right = new Vector3(bit.Position.X + 1.2f, bit.Position.Y + 1.2f, 0f);

        hospital.Down(0, hospital.Screen(grab));
        hospital.H.Step(2);
        // Goes to the right side first, so that the first counted sweep, to the left, is a full
        // pass. The five then run left, right, left, right, left.
        hospital.Move(0, hospital.Screen(right), 20);
        for (var sweep = 0; sweep < 5; sweep++)
        {
            var to = sweep % 2 == 0 ? left : right;
            hospital.Move(0, hospital.Screen(to), 20);
            hospital.H.Step(20);
        }

        // Must be checked before the finger is lifted, while the broom is still in use.
        Assert.True(broom.GetComponent<Broom>()!.m_AudioSource!.IsPlaying);
        hospital.Up(0);
        hospital.H.Step(2);
        Assert.False(bit.Exists);
    }
}
