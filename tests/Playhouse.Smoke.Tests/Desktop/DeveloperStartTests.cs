/*
 * Checks DeveloperStart against a hospital scene built in code. Hospital clears the static
 * instances, builds the nodes inside the harness and returns the harness with the floors and the
 * title. A test steps a few frames, makes its calls inside h.Run, then reads the camera, the
 * floors and the static GameApp._Instance and Intro.m_CanLoadLevel. That static state outlives a
 * harness, so Reset has to run before a new scene is made.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Space;
using GameApp = Playhouse.Hospital.App.App;

namespace Playhouse.Smoke.Tests.Desktop;

/// <summary>
/// The game's entry point for --floor and --side, on a bare hospital built in code: "Root" holds "Main Camera"
/// (orthographic size 5) and "Game" with the application root and four floors, each floor rectangle 10 high and
/// 10.5 above the last; with a title, "Title" (with <see cref="Intro"/>) shows and the game root starts inactive.
/// </summary>
public sealed class DeveloperStartTests
{
    /// <summary>
    /// The floor area is 39 wide, so the two expected camera positions mirror each other: 9 from
    /// the left edge, and 39 - 9 = 30 for the right half.
    /// </summary>
    public static TheoryData<bool, int, Intro.FloorSide, float> Starts => new()
    {
        { false, 0, Intro.FloorSide.Left, 9f },
        { false, 2, Intro.FloorSide.Right, 30f },
        { true, 0, Intro.FloorSide.Right, 30f },
        { true, 3, Intro.FloorSide.Left, 9f },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_game_is_entered_on_the_floor_and_half_asked_for(bool withTitle, int floor, Intro.FloorSide side, float cameraX)
    {
        var (h, floors, title) = Hospital(withTitle);
        h.Step(2);

        var entered = false;
        h.Run(() => entered = DeveloperStart.TryEnter(floor, side));

        Assert.True(entered);
        var camera = h.World.Rendering.MainCamera!.Node.Position;
        // The camera must stand at the middle of the floor's rectangle: floor 2 starts at 2 * 10.5
        // = 21 and is 10 high, so y is 26. Depth is left out of the comparison.
        Assert.Equal(new Vector2(cameraX, (floor * 10.5f) + 5f), new Vector2(camera.X, camera.Y));
        // Compares floor by floor, so exactly the chosen one may be active: for floor 2 the
        // expected sequence is false, false, true, false.
        Assert.Equal(Enumerable.Range(0, 4).Select(f => f == floor), floors.Select(f => f.ActiveInHierarchy));
        Assert.False(title?.ActiveSelf ?? false);
        // Reset leaves the flag true. Entering past a title must turn it off, while a start
        // without a title must leave it as it was.
        Assert.Equal(!withTitle, Intro.m_CanLoadLevel);
        h.Step(2);
        Assert.Equal(floor, GameApp._Instance!.GetCurrentFloor());
    }

    [Fact]
    public void Before_the_main_scene_is_up_there_is_nothing_to_enter_yet()
    {
        // Without this, a GameApp left in the static field by an earlier test could be taken for a
        // running game.
        Reset();
        var h = new SceneHarness();

        // Starts as the opposite of the expected answer, so the test also fails if the callback
        // never runs.
        var entered = true;
        h.Run(() => entered = DeveloperStart.TryEnter(1, Intro.FloorSide.Left));

        Assert.False(entered);
    }

    /// <summary>
    /// The values lie just outside each end of the range. No harness is made, so the refusal must
    /// come from the number alone and not from the state of a scene.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(GameApp.TopFloor + 1)]
    public void A_floor_the_hospital_does_not_have_is_refused(int floor) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => DeveloperStart.TryEnter(floor, Intro.FloorSide.Left));

    [Fact]
    public void The_frame_rate_shows_once_the_game_is_entered_and_only_once()
    {
        var (h, _, _) = Hospital(withTitle: true);
        h.Step(2);

        var shown = true;
        h.Run(() => shown = DeveloperStart.TryShowFrameRate());
        Assert.False(shown);

        h.Run(() =>
        {
            DeveloperStart.TryEnter(1, Intro.FloorSide.Left);
            // The second call runs only if the first returned true, so shown is true only when
            // both succeed. A repeated call must report success without adding a second overlay.
            shown = DeveloperStart.TryShowFrameRate() && DeveloperStart.TryShowFrameRate();
        });
        // Frames have to pass before the label is read, because its text is measured while the
        // game runs.
        h.Step(30);

        Assert.True(shown);
        var overlay = Assert.Single(GameApp._Instance!.Node.GetComponents<ShowFPS>());
        Assert.EndsWith("fps)", overlay.Node.Find("FPS/Label")!.GetComponent<Engine.UI.Text>()!.Content, StringComparison.Ordinal);
    }

    private static (SceneHarness H, Node[] Floors, Node? Title) Hospital(bool withTitle)
    {
        Reset();
        var h = new SceneHarness();
        Node[] floors = [];
        Node? title = null;
        h.Run(() =>
        {
            var root = h.CreateNode("Root");
            var camera = h.Create<Camera>("Main Camera", root);
            camera.Node.Tag = Camera.MainCameraTag;
            // This is already the view of floor 0's left half, so the other three rows of Starts
            // are the ones that need the camera to move.
            camera.Node.Position = new Vector3(9f, 5f, -100f);
            var game = h.CreateNode("Game", root);
            game.SetActive(!withTitle);
            floors = [.. Enumerable.Range(0, 4).Select(f => h.CreateNode($"Floor{f}", game))];

            // The App node is put together outside the tree and attached to Game last, so its
            // components have their floors, limits and references before they join the scene.
            var appNode = new Node("App");
            var manager = appNode.AddComponent<CameraControll>();
            // Floor f spans f * 10.5 to f * 10.5 + 10, which leaves a gap of 0.5 between floors:
            // floor 1 covers 10.5 to 20.5 and floor 2 starts at 21.
            manager.m_FloorRects = [.. Enumerable.Range(0, 4).Select(f => new Rect(0f, f * 10.5f, 39f, 10f))];
            manager.m_FloorObjects = [.. floors];
            manager.m_MaxX = 39f;
            appNode.AddComponent<GameApp>().m_Camera = manager;
            appNode.SetParent(game, worldPositionStays: false);

            if (withTitle)
            {
                title = h.CreateNode("Title");
                var intro = title.AddComponent<Intro>();
                intro.m_Intro = title;
                intro.m_Game = game;
                intro.m_App = appNode.GetComponent<GameApp>();
            }
        });
        return (h, floors, title);
    }

    /// <summary>The game's single instances are static: each test starts without any.</summary>
    private static void Reset()
    {
        GameApp._Instance = null;
        Intro.m_Instance = null;
        Intro.m_CanLoadLevel = true;
    }
}
