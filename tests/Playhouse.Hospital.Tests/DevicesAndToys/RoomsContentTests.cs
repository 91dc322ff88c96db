/*
 * Plays the toys, clocks, radio, drawer and lamp of two furnished rooms by touch. Each test enters
 * through OnTheFloor, which starts a hospital, goes to the floor and half and lets 30 frames pass,
 * so the thing is in view before ScreenOf gives its touch point. Taps or a held finger then work
 * the thing, frames are stepped, and nodes, components and played clips are read back. The floor
 * and half given to Enter must suit the path constant used.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Devices.Furniture;
using Playhouse.Hospital.Devices.Toys;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Tests.DevicesAndToys;

/// <summary>Toys, clocks, entertainment and furniture of the rooms, played on the real hospital.</summary>
public class RoomsContentTests
{
    /// <summary>
    /// Used with floor 0 and its right half; the ward path below goes with floor 2 and its left
    /// half.
    /// </summary>
    private const string WaitingRoom = "Root/Game/Floor0/Reception/WaitingRoomFun/";
    private const string Ward = "Root/Game/Floor2/Ward/WardFurniture/";

    [Fact]
    public void The_toy_car_drives_along_its_shelf_while_the_arrow_is_held_and_bumps_once_at_the_end()
    {
        var hospital = OnTheFloor.Enter(0, Intro.FloorSide.Right);
        var car = hospital.Node(WaitingRoom + "ToyCarShelf/Board/ToyCar");
        var board = hospital.Node(WaitingRoom + "ToyCarShelf/Board");
        var hit = hospital.Root.m_Sounds!.m_CustomSounds[(int)CustomSoundType.CarHit];
        var start = car.Position.X;

        hospital.Down(0, hospital.ScreenOf(WaitingRoom + "ToyCarShelf/Remote/Right"));
        // In this half second the car must cover more than 0.5 units, so it has to average over
        // one unit a second.
        hospital.H.Step(30);
        Assert.True(car.Position.X > start + 0.5f, "the car drives while the arrow is held");
        Assert.True(car.GetComponent<AudioSource>()!.IsPlaying);
        // With these the arrow is held for 150 frames, or 2.5 seconds. The car reaches the end and
        // is still being driven against it, which is what makes the single bump worth checking.
        hospital.H.Step(120);
        hospital.Up(0);
        hospital.H.Step(5);

        // The car stops LookAhead short of the point 1.5 to the right of the board's position,
        // give or take 0.06.
        Assert.Equal(board.Position.X + 1.5f - ToyMashineController.LookAhead, car.Position.X, 0.06f);
        Assert.Equal(1, hospital.CountPlayed(hit));
        Assert.False(car.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void The_wall_clock_and_the_digital_clock_show_the_computers_time()
    {
        var hospital = OnTheFloor.Enter(0, Intro.FloorSide.Right);
        // A fixed time makes the result the same on any machine.
        hospital.World.Device.LocalTime = () => new DateTime(2026, 12, 25, 15, 45, 0);
        // Waits longer than one refresh interval, so the clocks have read the new time before they
        // are checked.
        hospital.H.StepSeconds(Clock.RefreshInterval + 0.5f);

        Assert.Equal("15", hospital.Get<TextMesh>(WaitingRoom + "DigitalClock/Hours").Text);
        Assert.Equal("45", hospital.Get<TextMesh>(WaitingRoom + "DigitalClock/Minutes").Text);
        var hours = hospital.Node(WaitingRoom + "WallClock/Hours").LocalEulerAngles.Z;
        // A quarter to four is 3.75 hours, at 30 degrees each 112.5 clockwise. Positive Z turns
        // anticlockwise, so the hand stands at 360 - 112.5 = 247.5.
        Assert.Equal(247.5f, ((hours % 360f) + 360f) % 360f, 0.01f);
    }

    [Fact]
    public void Taps_on_the_ward_radio_tune_its_three_stations_in_turn_and_then_switch_it_off()
    {
        var hospital = OnTheFloor.Enter(2, Intro.FloorSide.Left);
        var radio = hospital.Get<Radio>(Ward + "Radio");
        var stations = new List<string>();

        // Three taps for the stations and a fourth for off; one list keeps the order, so a skipped
        // or repeated station fails.
        for (var tap = 0; tap < 4; tap++)
        {
            hospital.Tap(hospital.ScreenOf(Ward + "Radio"));
            hospital.H.Step(10);
            stations.Add(radio.m_Audio!.IsPlaying ? radio.m_Audio.Clip!.Name : "off");
        }

        Assert.Equal(["StationPop", "StationClassical", "StationLullaby", "off"], stations);
        Assert.False(radio.m_Particle2!.EmissionEnabled);
    }

    [Fact]
    public void A_block_put_into_the_open_drawer_is_put_away_with_it_and_shows_again_when_the_drawer_is_reopened()
    {
        var hospital = OnTheFloor.Enter(2, Intro.FloorSide.Left);
        var drawerPath = Ward + "BedsideTableA/Drawer";
        // What the drawer keeps hangs under this node, which is active only while the drawer shows
        // its inside.
        var inside = hospital.Node(drawerPath + "/HoldParent");
        hospital.Tap(hospital.ScreenOf(drawerPath));
        hospital.H.Step(30);
        Assert.True(inside.ActiveSelf);
        Node block = null!;
        hospital.H.Run(() =>
        {
            var template = ((ContentLibrary)hospital.World.Scenes.Source!).LoadAsset<Node>("prefabs/props/ToyBlock.yaml");
            // The block is made under the floor, slightly above the inside and nearer the camera,
            // not under the drawer. Its parent can therefore only become the inside by the drawer
            // taking it.
            block = Node.Instantiate(template, inside.Position + new Vector3(0f, 0.15f, -0.1f), Quaternion.Identity, hospital.Node("Root/Game/Floor2"));
        });
        hospital.H.Step(60);
        Assert.True(block.IsChildOf(inside), $"block at {block.Position} under {block.Parent?.Name}, inside at {inside.Position}");

        hospital.Tap(hospital.ScreenOf(drawerPath));
        hospital.H.Step(30);
        // The block is hidden through its parent, so ActiveInHierarchy is the value to read.
        Assert.False(block.ActiveInHierarchy);
        // These three taps open, close and reopen the drawer two frames apart, so the later ones
        // interrupt a slide. Being odd in number they end with it open, and the block must have
        // come through the interrupted closing.
        hospital.Tap(hospital.ScreenOf(drawerPath));
        hospital.H.Step(2);
        hospital.Tap(hospital.ScreenOf(drawerPath));
        hospital.H.Step(2);
        hospital.Tap(hospital.ScreenOf(drawerPath));
        hospital.H.Step(40);

        Assert.True(hospital.Get<Drawer>(drawerPath).m_IsOpened);
        Assert.True(block.ActiveInHierarchy);
    }

    [Fact]
    public void The_ward_lamp_lights_and_goes_out_with_its_sounds()
    {
        var hospital = OnTheFloor.Enter(2, Intro.FloorSide.Left);
        var glow = hospital.Node(Ward + "WallLampA/Glow");
        var sounds = hospital.Root.m_Sounds!.m_CustomSounds;

        hospital.Tap(hospital.ScreenOf(Ward + "WallLampA"));
        Assert.True(glow.ActiveSelf);
        hospital.H.Step(10);
        hospital.Tap(hospital.ScreenOf(Ward + "WallLampA"));
        Assert.False(glow.ActiveSelf);
        // Counted over both taps, one of each shows that neither tap played the other's sound.
        Assert.Equal(1, hospital.CountPlayed(sounds[(int)CustomSoundType.LightOn]));
        Assert.Equal(1, hospital.CountPlayed(sounds[(int)CustomSoundType.LightOff]));
    }
}
