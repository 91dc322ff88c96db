/*
 * Checks what the player meets on opening the game: the fade-in, the title, floor 0 with its
 * doors, buttons and settled props, and the way home. Tests of the running game use a hospital
 * that has already been put into play and stepped until it is settled. Those of the fade and the
 * start-up scene take an empty one and load the scene themselves, because that settling would
 * carry them past what they look at.
 */
using System.Numerics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Content;

public class StartTests
{
    /// <summary>
    /// Completed by a floor number, so it ends without a slash, unlike the two room paths.
    /// </summary>
    private const string Floors = "Root/Game/Floor";
    private const string Room = "Root/Game/Floor0/Emergency/";
    private const string Garage = "Root/Game/Floor0/Garage/";

    [Fact]
    public void The_game_starts_on_floor_0_left_half_with_only_that_floor_shown()
    {
        var hospital = Hospital.Start();

        Assert.Equal(0, hospital.CameraManager.m_CurrentFloor);
        Assert.Equal(new Vector2(9f, 5f), new Vector2(hospital.Camera.Node.Position.X, hospital.Camera.Node.Position.Y));
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(f => hospital.Node(Floors + f).ActiveSelf));
        Assert.Equal(0f, hospital.Node("Root/Game/ElevatorShaft/Platform").LocalPosition.Y, 0.001f);
        Assert.True(hospital.Root.m_Inputs!.m_InputsEnabled);
    }

    [Fact]
    public void The_floor_0_doors_open_at_the_start_and_the_others_stay_shut()
    {
        var hospital = Hospital.Start();

        Assert.Equal(17.775f, hospital.Node("Root/Game/ElevatorShaft/Doors0/DoorL").LocalPosition.X, 0.001f);
        Assert.Equal(21.225f, hospital.Node("Root/Game/ElevatorShaft/Doors0/DoorR").LocalPosition.X, 0.001f);
        for (var f = 1; f < 4; f++)
        {
            Assert.Equal(18.925f, hospital.Node($"Root/Game/ElevatorShaft/Doors{f}/DoorL").LocalPosition.X, 0.001f);
            // A disabled tween shows that the door is not on its way anywhere, besides standing at
            // its shut position.
            Assert.False(hospital.Get<TweenPosition>($"Root/Game/ElevatorShaft/Doors{f}/DoorL").Enabled);
        }
    }

    /// <summary>
    /// Each button has a live and a deactivated picture, and just one of them shows. Floor 0 is the
    /// lowest, so Up is live and Down is not.
    /// </summary>
    [Theory]
    [InlineData("GUI/Up/Up", true)]
    [InlineData("GUI/Up/Up_Deactivated", false)]
    [InlineData("GUI/Down/Down", false)]
    [InlineData("GUI/Down/Down_Deactivated", true)]
    public void The_floor_buttons_show_floor_0(string path, bool shown)
    {
        var hospital = Hospital.Start();

        Assert.Equal(shown, hospital.Node("Root/Game/App/" + path).ActiveSelf);
    }

    /// <summary>
    /// The surfaces are looked up after settling, so the paths name parents as they are by then:
    /// the cup and glass are found only if the trolley has itself become a child of the garage
    /// ground.
    /// </summary>
    public static TheoryData<string, string> PropsOnSurfaces => new()
    {
        { "Apple", Room + "WallShelf/BoardLow" },
        { "Orange", Room + "WallShelf/BoardLow" },
        { "Pear", Room + "WallShelf/BoardLow" },
        { "Book", Room + "WallShelf/BoardHigh" },
        { "TeddyBear", Room + "WallShelf/BoardHigh" },
        { "Banana", Garage + "Chair/Seat" },
        { "ToyBlock", Room + "Ground" },
        { "Trolley", Garage + "Ground" },
        { "Cup", Garage + "Ground/Trolley/TrayTop" },
        { "Glass", Garage + "Ground/Trolley/TrayTop" },
    };

    [Theory]
    [MemberData(nameof(PropsOnSurfaces))]
    public void Each_prop_settles_onto_the_surface_below_it_and_becomes_its_child(string prop, string surface)
    {
        var hospital = Hospital.Start();
        var node = hospital.Find(prop);
        var ground = hospital.Node(surface);
        // The prop's own position must match the top edge of the surface's box, so a prop's origin
        // is the point it stands on.
        var top = ground.GetComponent<Engine.Physics.BoxCollider2D>()!.Bounds.YMax;

        Assert.Same(ground, node.Parent);
        Assert.Equal(top, node.Position.Y, 0.01f);
    }

    [Fact]
    public void The_main_scene_opens_fading_in_from_black()
    {
        var hospital = Hospital.Empty();
        hospital.H.Run(() => hospital.World.Scenes.LoadScene("BG"));
        hospital.H.Step(2);
        var image = hospital.Get<Engine.UI.Image>("Root/Fader/Image");
        // Two frames into the scene the fade has barely begun; within 30 more it must be over.
        Assert.True(image.Color.A > 0.9f, $"opaque at first, alpha {image.Color.A}");

        hospital.H.Step(30);

        Assert.Equal(0f, image.Color.A, 0.001f);
        // A clear image that still took touches would block the buttons beneath it.
        Assert.False(image.RaycastTarget);
    }

    [Fact]
    public void Home_fades_to_black_and_then_puts_the_game_away()
    {
        var hospital = Hospital.Start();

        hospital.Tap(hospital.ScreenOfUi("Root/Game/App/GUI/Home"));
        // Just after the release the game must still be there, since it is put away only once the
        // fade has covered it.
        Assert.True(hospital.Node("Root/Game").ActiveSelf);
        hospital.H.Step(30);

        Assert.False(hospital.Node("Root/Game").ActiveSelf);
        Assert.False(hospital.Node("Root/Game/Floor0").ActiveSelf);
        Assert.True(App.App._CanReload);
    }

    [Fact]
    public void The_start_up_scene_loads_the_main_scene_in_its_place()
    {
        var hospital = Hospital.Empty();
        hospital.H.Run(() => hospital.World.Scenes.LoadScene(0));

        // The title's instance appears when the main scene has come up, which must happen within
        // ten frames.
        hospital.H.RunUntil(() => Intro.m_Instance is not null, 10, "the main scene's title");
        hospital.H.Step(2);

        // Apart from a scene named "Test", only the main scene may be loaded, so the start-up
        // scene must have gone.
        Assert.Equal(["BG"], hospital.World.Scenes.LoadedScenes.Select(s => s.Name).Where(n => n != "Test"));
        Assert.True(hospital.Node("Root/Title").ActiveInHierarchy);
        Assert.False(hospital.Node("Root/Game").ActiveSelf);
    }
}
