/*
 * Drives the loaded hospital with scripted fingers and checks where a carried object ends up. Each
 * test starts a hospital of its own, finds nodes by name or path, presses, moves and lifts fingers
 * while frames are stepped, then reads the object's parent, position and gravity flags. The parent
 * matters as much as the position, since an object moves with the floor, trolley or cabin it hangs
 * under. Each test closes with MovableObjects.Problems, which looks at every movable object, so
 * harm done to a bystander fails it too.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Gravity;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Sessions;

/// <summary>On the real hospital: whatever a finger does with an object, it ends held, falling, in a place or resting on its floor.</summary>
public class NothingHangsTests
{
    private const string Shaft = "Root/Game/ElevatorShaft/";
    private const string Gui = "Root/Game/App/GUI/";
    /// <summary>
    /// Waits for going Home or entering the game take this twice, plus a margin: 2 * 0.35 + 0.5
    /// gives 1.2 seconds.
    /// </summary>
    private const float FadeSeconds = 0.35f;

    [Fact]
    public void A_prop_dragged_over_the_trolley_is_drawn_in_front_of_all_it_carries_and_what_is_let_go_on_it_never_shares_a_depth()
    {
        var hospital = RealHospital.Start();
        var apple = hospital.Find("Apple");
        var trolley = hospital.Find("Trolley", "Root/Game/Floor0/Garage");
        var cup = hospital.Find("Cup", "Root/Game/Floor0/Garage");
        var glass = hospital.Find("Glass", "Root/Game/Floor0/Garage");
        var grab = hospital.Grab(hospital.PathOf(apple));
        hospital.Down(0, hospital.Screen(grab));
        // One frame is stepped for each small move, so the drag is seen as a path and not as a
        // jump; at i = 30 the fraction is 1 and the finger is exactly on the target.
        for (var i = 1; i <= 30; i++)
        {
            hospital.H.InputScript().MoveTouch(0, hospital.Screen(Vector3.Lerp(grab, new Vector3(11.4f, 2.6f, 0f), i / 30f)));
            hospital.H.Step();
        }

        // Held over the trolley's load: in front of everything that rests on the floor, the load included.
        var resting = MovableObjects.All(hospital).Where(m => m.Node != apple && m.Node.ActiveInHierarchy).ToList();
        // A smaller z is nearer to the viewer. Objects that are not active are left out above, as
        // they are not drawn and their depth does not matter.
        Assert.All(resting, m => Assert.True(apple.Position.Z < m.Node.Position.Z, $"the dragged apple (z {apple.Position.Z}) is behind {m.Node.Name} (z {m.Node.Position.Z})"));

        // Let go over the top tray: the tray takes it, in front of the trolley, at a depth of its own.
        hospital.Up(0);
        hospital.H.StepSeconds(0.5f);
        // The apple hangs under a node of the trolley, not under the trolley itself, hence the two
        // steps up.
        Assert.Same(trolley, apple.Parent!.Parent);
        var depths = new[] { apple, cup, glass }.Select(n => n.Position.Z).ToList();
        // The depths are compared exactly, so any two equal values leave fewer than three. The
        // next check bounds them: with the trolley at z 5, each load must lie between 4.75 and
        // 4.95.
        Assert.Equal(3, depths.Distinct().Count());
        Assert.All(depths, z => Assert.InRange(trolley.Position.Z - z, 0.05f, 0.25f));
        Assert.Empty(MovableObjects.Problems(hospital));
    }

    [Fact]
    public void An_object_caught_as_it_falls_into_the_shaft_at_the_right_edge_stays_under_the_finger_and_in_front()
    {
        var hospital = RealHospital.Start();
        var block = hospital.Find("ToyBlock");
        var gravity = block.GetComponent<GravityObject>()!;
        var platform = hospital.Node(Shaft + "Platform");

        // Carried high up to the right edge of the screen, where the floor scrolls and the shaft comes into view.
        var right = new Vector2(hospital.World.Screen.Width - 8f, hospital.World.Screen.Height - 60f);
        hospital.Down(0, hospital.ScreenOf(hospital.PathOf(block)));
        hospital.Move(0, right, frames: 30);
        // The finger stays still here; the scrolling at the edge is what carries the block on,
        // until it is past the shaft's left side at 18.35.
        hospital.H.RunUntil(() => block.Position.X > 18.6f, 300, "the block to be carried over the shaft");
        hospital.Up(0);
        // Long enough for the fall to begin and short enough that the block has not landed; the
        // check below makes sure there is a fall to catch.
        hospital.H.Step(6);
        Assert.True(gravity.m_IsFalling);

        // Caught again in mid-fall and held there.
        hospital.Down(0, hospital.Screen(hospital.Grab(hospital.PathOf(block))));
        // Checked after every frame, since a single frame in which the fall resumes or the cabin
        // takes the block as its child would be missed by a check at the end.
        for (var frame = 0; frame < 90; frame++)
        {
            hospital.H.Step();
            Assert.True(gravity.m_Pressed);
            Assert.False(gravity.m_IsFalling);
            Assert.NotSame(platform, block.Parent);
            // The 0.001 only allows for rounding: a z of -25 passes and one of -24.9 fails.
            Assert.True(block.Position.Z < -25f + 0.001f, $"held, the block is drawn in front of the floor (z {block.Position.Z})");
        }

        hospital.Up(0);
        hospital.H.StepSeconds(1.5f);
        Assert.Empty(MovableObjects.Problems(hospital));
    }

    /// <summary>
    /// Both places are let go at height 0.1, under the ground line at 1, so the apple has to be
    /// brought up to the floor and cannot simply fall onto it.
    /// </summary>
    [Theory]
    [InlineData(14f)]
    [InlineData(5f)]
    public void An_object_let_go_on_the_floor_strip_below_the_ground_line_rests_on_the_floor_and_goes_with_it(float x)
    {
        var hospital = RealHospital.Start();
        var apple = hospital.Find("Apple");
        var gravity = apple.GetComponent<GravityObject>()!;

        hospital.Drag(hospital.PathOf(apple), new Vector3(x, 0.1f, 0f), frames: 40);
        hospital.H.StepSeconds(1f);

        Assert.False(gravity.m_IsFalling);
        Assert.Equal(1f, apple.Position.Y, 0.01f);
        Assert.True(apple.IsChildOf(hospital.Node("Root/Game/Floor0")), $"it rests on floor 0's content, not on {apple.Parent?.Name ?? "nothing"}");
        // Asked while floor 0 is still shown: Problems does not look for a surface under objects
        // of a floor that is away, so the check after the ride up could not tell.
        Assert.True(MovableObjects.StandsOnASurface(hospital, gravity));

        hospital.Tap(hospital.ScreenOfUi(Gui + "Up"));
        hospital.H.RunUntil(() => hospital.Root.m_Inputs!.m_InputsEnabled, 200, "the camera to arrive on floor 1");
        Assert.False(apple.ActiveInHierarchy);
        Assert.Empty(MovableObjects.Problems(hospital));
    }

    /// <summary>
    /// The parameter is the height of the block's bottom when let go. Both values are below 1,
    /// where it must end up standing; for 0.7 the drag aims at 0.5 and the lift adds 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.7f)]
    [InlineData(0.3f)]
    public void An_object_let_go_inside_or_under_the_cabin_floor_stands_on_it_and_rides_with_the_cabin(float bottom)
    {
        var hospital = RealHospital.Start();
        var block = hospital.Find("ToyBlock");
        var platform = hospital.Node(Shaft + "Platform");
        hospital.H.Run(() => hospital.Camera.Node.Position = hospital.Camera.Node.Position with { X = 17f });

        // The pick motion lifts a dragged block by 0.2: its bottom ends 0.2 above the point aimed at.
        hospital.Drag(hospital.PathOf(block), new Vector3(19.5f, bottom - 0.2f, 0f), frames: 40);
        hospital.H.StepSeconds(0.5f);

        Assert.Same(platform, block.Parent);
        Assert.Equal(1f, block.Position.Y, 0.01f);

        hospital.Tap(hospital.ScreenOf(Shaft + "Platform/Panel/Button2"));
        hospital.H.RunUntil(() => hospital.Root.m_Inputs!.m_InputsEnabled, 300, "the cabin to arrive on floor 2");
        hospital.H.StepSeconds(1f);
        Assert.Same(platform, block.Parent);
        // The cabin stands at 21 on floor 2 and the block 1 above it, which makes 22.
        Assert.Equal(22f, block.Position.Y, 0.01f);
        // The floor number has to follow the ride, because Problems picks the rectangle an object
        // must lie in by it.
        Assert.Equal(2, block.GetComponent<GravityObject>()!.m_Floor);
        Assert.Empty(MovableObjects.Problems(hospital));
    }

    [Fact]
    public void Entering_the_game_again_on_another_floor_brings_the_cabin_there_with_what_rides_in_it()
    {
        var hospital = RealHospital.Start();
        var block = hospital.Find("ToyBlock");
        var platform = hospital.Node(Shaft + "Platform");
        hospital.H.Run(() => hospital.Camera.Node.Position = hospital.Camera.Node.Position with { X = 17f });
        hospital.Drag(hospital.PathOf(block), new Vector3(19.5f, 1.2f, 0f), frames: 40);
        hospital.H.StepSeconds(0.5f);
        // Makes sure the block rides in the cabin before the floor changes; otherwise the checks
        // at the end would say nothing about riders.
        Assert.Same(platform, block.Parent);

        // Up by the corner button: the camera arrives after a second, the cabin some tenths later; Home just between.
        hospital.Tap(hospital.ScreenOfUi(Gui + "Up"));
        hospital.H.RunUntil(() => hospital.Root.m_Inputs!.m_InputsEnabled, 200, "the camera to arrive on floor 1");
        hospital.Tap(hospital.ScreenOfUi(Gui + "Home"));
        hospital.H.StepSeconds((2f * FadeSeconds) + 0.5f);
        hospital.H.Run(() => Intro.m_Instance!.LoadLevel(2, Intro.FloorSide.Left));
        hospital.H.StepSeconds((2f * FadeSeconds) + 1.5f);

        // The cabin was last sent to floor 1, so a height of 21 shows that entering on floor 2
        // moved it.
        Assert.Equal(21f, platform.Position.Y, 0.01f);
        Assert.Same(platform, block.Parent);
        Assert.Equal(22f, block.Position.Y, 0.01f);
        Assert.Equal(2, block.GetComponent<GravityObject>()!.m_Floor);
        Assert.Empty(MovableObjects.Problems(hospital));
    }

    /// <summary>
    /// One height is in the open air above the shaft, the other below the ground line, where no
    /// fall could bring the block to a surface.
    /// </summary>
    [Theory]
    [InlineData(4f)]
    [InlineData(0.1f)]
    public void An_object_let_go_over_the_shaft_while_the_cabin_is_away_moves_aside_onto_the_nearest_surface_of_its_floor(float height)
    {
        var hospital = RealHospital.Start();
        var block = hospital.Find("ToyBlock");
        // The cabin is put at floor 2's height directly, leaving the shaft open on floor 0, and
        // the camera is moved so that the drop point can be reached.
        hospital.H.Run(() =>
        {
            var platform = hospital.Node(Shaft + "Platform");
            platform.LocalPosition = platform.LocalPosition with { Y = 21f };
            hospital.Camera.Node.Position = hospital.Camera.Node.Position with { X = 17f };
        });

        hospital.Drag(hospital.PathOf(block), new Vector3(19.3f, height, 0f), frames: 40);
        hospital.H.StepSeconds(1.5f);

        Assert.True(MovableObjects.StandsOnASurface(hospital, block.GetComponent<GravityObject>()!));
        // The shaft spans 18.35 to 20.65 and 0.2 is kept clear on both sides, so the block, let go
        // at 19.3, must end left of 18.15 or right of 20.85.
        Assert.True(block.Position.X < 18.35f - 0.2f || block.Position.X > 20.65f + 0.2f, $"it stands beside the shaft, at x {block.Position.X}");
        // Rules out the cabin as the resting place, which the surface check alone would accept.
        Assert.True(block.IsChildOf(hospital.Node("Root/Game/Floor0")));
        Assert.Empty(MovableObjects.Problems(hospital));
    }

    [Fact]
    public void Home_while_a_finger_drags_an_object_lets_it_land_and_the_finger_later_brings_nothing_back()
    {
        var hospital = RealHospital.Start();
        var apple = hospital.Find("Apple");
        var gravity = apple.GetComponent<GravityObject>()!;
        var floor0 = hospital.Node("Root/Game/Floor0");
        var script = hospital.H.InputScript();

        // Finger 0 holds the apple high in the air; finger 1 taps Home.
        hospital.Down(0, hospital.ScreenOf(hospital.PathOf(apple)));
        hospital.Move(0, hospital.Screen(new Vector3(10f, 8f, 0f)), frames: 20);
        script.BeginTouch(1, hospital.ScreenOfUi(Gui + "Home"));
        hospital.H.Step(3);
        script.EndTouch(1);
        hospital.H.Step();
        // Finger 0 has not been lifted, so it is going Home that must have let the apple go.
        Assert.False(gravity.m_Pressed);
        hospital.H.StepSeconds((2f * FadeSeconds) + 0.5f);

        Assert.False(hospital.Node("Root/Game").ActiveSelf);
        Assert.False(gravity.m_IsFalling);
        Assert.True(apple.IsChildOf(floor0));
        // Kept to compare exactly later: no coordinate, depth included, may change.
        var landed = apple.Position;

        // Back in the game on floor 1, the same finger lifts and touches again: the apple stays where it landed.
        hospital.H.Run(() => Intro.m_Instance!.LoadLevel(1, Intro.FloorSide.Left));
        hospital.H.StepSeconds((2f * FadeSeconds) + 0.5f);
        // Ends the touch begun before Home; the new touch after it is at height 16, on floor 1,
        // far from the apple.
        script.EndTouch(0);
        hospital.H.Step();
        hospital.Down(0, hospital.Screen(new Vector3(10f, 16f, 0f)));
        hospital.H.Step(10);
        hospital.Up(0);
        hospital.H.Step(30);

        Assert.Equal(landed, apple.Position);
        Assert.True(apple.IsChildOf(floor0));
        Assert.False(apple.ActiveInHierarchy);
        Assert.Empty(MovableObjects.Problems(hospital));
    }
}
