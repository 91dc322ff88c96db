using System.Numerics;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Floors;

/// <summary>The camera's limits follow the shape of the screen, whatever it is and however it changes.</summary>
public sealed class CameraBoundsTests
{
    /// <summary>The screen at start and after a resize or a switch to full screen.</summary>
    public static TheoryData<int, int, int, int> Resizes => new()
    {
        { 1280, 720, 960, 720 },     // 16:9 to 4:3: the view narrows
        { 960, 720, 1280, 720 },     // 4:3 to 16:9: the view widens
        { 1280, 960, 1920, 1080 },   // a 4:3 window to full screen: wider and more pixels
    };

    [Theory]
    [MemberData(nameof(Resizes))]
    public void After_the_screen_changes_shape_the_view_reaches_each_floor_end_and_never_runs_past_it(int width, int height, int newWidth, int newHeight)
    {
        var scene = new HospitalScene(beforeWake: s => Resize(s, width, height));
        var camera = scene.CameraNode;
        var max = scene.CameraControll.m_MaxX;

        // Resting at the right end of the floor as the screen then was.
        camera.Position = camera.Position with { X = max - HalfWidth(width, height) };
        Resize(scene, newWidth, newHeight);
        scene.H.Step();
        var half = HalfWidth(newWidth, newHeight);
        Assert.True(camera.Position.X + half <= max + 0.001f, $"the view runs to {camera.Position.X + half}, past the floor's end at {max}");

        foreach (var (end, direction) in new[] { (max - half, -1f), (half, 1f) })
        {
            DragFloor(scene, direction);
            scene.H.Step(180);
            Assert.Equal(end, camera.Position.X, 0.01f);
        }
    }

    /// <summary>Screens of every shape, down to a strip.</summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 64, 16384 },
        { 16384, 64 },
        { 1280, 720 },
        { 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void With_an_object_held_at_the_edge_of_any_screen_the_camera_stays_inside_the_floor(int width, int height)
    {
        var scene = new HospitalScene(beforeWake: s => Resize(s, width, height));
        var camera = scene.CameraNode;
        var control = scene.CameraControll;

        // Near the floor's end, where the held object stops and the view would go on; taken by its left side, so that
        // on a narrow screen the object's middle lies far outside the view.
        const float x = HospitalScene.FloorWidth - 1f;
        var prop = scene.AddProp("Held", x, 0f, width: 1f, height: 1f);
        camera.Position = control.LimitPosition(camera.Position with { X = x - 0.4f }, soft: false);
        scene.H.Step();

        var grab = scene.Screen(x - 0.4f, 0.5f);
        scene.Down(0, grab);
        scene.Move(0, new Vector2(width * 0.98f, grab.Y), frames: 30);
        for (var frame = 0; frame < 120; frame++)
        {
            scene.H.Step();
            var half = MathF.Min(HalfWidth(width, height), (control.m_MaxX - control.m_MinX) / 2f);
            Assert.InRange(camera.Position.X, control.m_MinX + half - 0.001f, control.m_MaxX - half + 0.001f);
        }

        Assert.True(prop.m_Pressed);
        scene.Up(0);
    }

    [Theory]
    [InlineData(1280, 720, Intro.FloorSide.Left, 9f)]
    [InlineData(1280, 720, Intro.FloorSide.Right, 30f)]
    [InlineData(2560, 720, Intro.FloorSide.Left, 5f * 2560f / 720f)]
    [InlineData(2560, 720, Intro.FloorSide.Right, HospitalScene.FloorWidth - (5f * 2560f / 720f))]
    [InlineData(16384, 64, Intro.FloorSide.Right, HospitalScene.FloorWidth / 2f)]
    public void A_floor_half_on_a_screen_wider_than_the_halves_shows_as_much_as_fits_within_the_floor(int width, int height, Intro.FloorSide side, float x)
    {
        var scene = new HospitalScene(beforeWake: s => Resize(s, width, height));

        scene.CameraControll.SetFloorSide(side);

        Assert.Equal(x, scene.CameraNode.Position.X, 0.001f);
    }

    private static void Resize(HospitalScene scene, int width, int height)
    {
        scene.World.Screen.Width = width;
        scene.World.Screen.Height = height;
    }

    private static float HalfWidth(int width, int height) => 5f * width / height;

    /// <summary>Flicks empty space across the screen, four times over, so that the view goes as far as it can.</summary>
    private static void DragFloor(HospitalScene scene, float direction)
    {
        var screen = scene.World.Screen;
        for (var i = 0; i < 4; i++)
        {
            var start = new Vector2(screen.Width * (0.5f - (0.4f * direction)), screen.Height * 0.6f);
            scene.Down(0, start);
            scene.Move(0, start with { X = screen.Width * (0.5f + (0.4f * direction)) }, frames: 20);
            scene.Up(0);
            scene.H.Step(30);
        }
    }
}
