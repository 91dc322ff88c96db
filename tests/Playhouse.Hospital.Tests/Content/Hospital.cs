using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;
using Playhouse.Engine.UI;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Space;
using Playhouse.Hospital.Tests.Fixtures;
using Playhouse.Hospital.Tests.Frontend;
using GameApp = Playhouse.Hospital.App.App;

namespace Playhouse.Hospital.Tests.Content;

/// <summary>
/// The real hospital, loaded headless from the checkout's content through the content loader and the scene
/// manager, and played with scripted fingers frame by frame.
/// </summary>
internal sealed class Hospital
{
    // One library for every test: its sounds are rendered and its prefabs built once.
    private static readonly Lazy<ContentLibrary> s_library = new(() => new ContentLibrary(CheckoutContent.Folder(), typeof(GameApp).Assembly));

    private Hospital(SceneHarness harness) => H = harness;

    public SceneHarness H { get; }

    public World World => H.World;

    public GameApp Root => GameApp._Instance ?? throw new InvalidOperationException("the hospital has no App instance");

    public CameraControll CameraManager => Root.m_Camera!;

    public Camera Camera => Get<Camera>("Root/Main Camera");

    public IReadOnlyList<PlayedSound> Played => World.Audio.Played;

    /// <summary>A world whose scene source is the content folder, not yet showing anything; its date is <paramref name="today"/>, if given.</summary>
    public static Hospital Empty(WorldOptions? options = null, DateTime? today = null)
    {
        FrontendStatics.Reset();
        var harness = new SceneHarness(options);
        if (today is { } date)
        {
            harness.World.Device.LocalTime = () => date;
        }

        harness.World.Scenes.Source = s_library.Value;
        harness.World.Resources.AddSource(s_library.Value);
        return new Hospital(harness);
    }

    /// <summary>
    /// The main scene "BG" loaded, the title put away for the game on floor 0, left half (where the camera waits), and
    /// settled: the first frames of the game have run and the floor-0 doors stand open. The music is off, so that the
    /// sounds heard are the ones a test plays. The date, which decides the seasonal things, is <paramref name="today"/>
    /// if given.
    /// </summary>
    public static Hospital Start(WorldOptions? options = null, DateTime? today = null)
    {
        var hospital = Empty(options, today);
        hospital.World.Preferences.SetInt(MusicEnable.PreferenceKey, 0);
        hospital.H.Run(() => hospital.World.Scenes.LoadScene("BG"));
        hospital.H.Step(2);
        hospital.H.Run(() =>
        {
            hospital.Node("Root/Title").SetActive(false);
            hospital.Node("Root/Game").SetActive(true);
        });
        hospital.H.Step(40);
        return hospital;
    }

    /// <summary>A copy of the prefab at <paramref name="contentPath"/>, put under <paramref name="parentPath"/> at world point <paramref name="position"/>.</summary>
    public Node Place(string contentPath, string parentPath, Vector3 position)
    {
        Node copy = null!;
        H.Run(() =>
        {
            copy = Engine.Core.Node.Instantiate(s_library.Value.LoadAsset<Node>(contentPath), Node(parentPath));
            copy.Position = position;
        });
        return copy;
    }

    /// <summary>
    /// The main scene on a screen of <paramref name="width"/> × <paramref name="height"/> pixels, entered on a floor
    /// and half as a floor button of the title enters it, and settled. The music is off.
    /// </summary>
    public static Hospital Enter(int floor, Intro.FloorSide side, int width = 1280, int height = 720, WorldOptions? options = null)
    {
        var hospital = Empty(options);
        hospital.World.Screen.Width = width;
        hospital.World.Screen.Height = height;
        hospital.World.Preferences.SetInt(MusicEnable.PreferenceKey, 0);
        hospital.H.Run(() => hospital.World.Scenes.LoadScene("BG"));
        hospital.H.Step(2);
        hospital.H.Run(() => Assert.True(DeveloperStart.TryEnter(floor, side)));
        hospital.H.Step(40);
        return hospital;
    }

    /// <summary>A node by its path from a root, active or not.</summary>
    public Node Node(string path) =>
        World.Scenes.LoadedScenes.Select(scene => scene.Find(path)).FirstOrDefault(node => node is not null)
        ?? throw new InvalidOperationException($"no node '{path}' in the hospital");

    /// <summary>The one node of that name below <paramref name="under"/> (props change parents as they land).</summary>
    public Node Find(string name, string under = "Root/Game/Floor0")
    {
        var found = new List<Node>();
        Collect(Node(under), name, found);
        return found.Count == 1 ? found[0] : throw new InvalidOperationException($"{found.Count} nodes named '{name}' below '{under}'");
    }

    /// <summary>The path of a node from its root.</summary>
    public string PathOf(Node node) => node.Parent is null ? node.Name : $"{PathOf(node.Parent)}/{node.Name}";

    public T Get<T>(string path)
        where T : Component => Node(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    /// <summary>The pixel of the main camera's screen where a world point is seen.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen pixel where a finger takes a node (see <see cref="Grab"/>).</summary>
    public Vector2 ScreenOf(string path) => Screen(Grab(path));

    /// <summary>The screen pixel at the middle of a UI node's rectangle.</summary>
    public Vector2 ScreenOfUi(string path)
    {
        return Get<RectTransform>(path).ScreenRect.Center;
    }

    public void Down(int finger, Vector2 screen) => H.TouchDown(finger, screen.X, screen.Y);

    public void Move(int finger, Vector2 screen, int frames) => H.TouchMove(finger, screen.X, screen.Y, frames);

    public void Up(int finger) => H.TouchUp(finger);

    /// <summary>
    /// A finger goes down on a node's collider and carries the node towards world point <paramref name="to"/> over
    /// <paramref name="frames"/> frames (the finger's screen point is worked out again each frame, so a camera that
    /// scrolls meanwhile does not throw it off), then holds still <paramref name="holdFrames"/> frames and lets go.
    /// </summary>
    public void Drag(string path, Vector3 to, int frames = 30, int holdFrames = 0, int finger = 0)
    {
        var node = Node(path);
        var grab = Grab(path);
        var offset = grab - node.Position;
        Down(finger, Screen(grab));
        for (var i = 1; i <= frames; i++)
        {
            H.InputScript().MoveTouch(finger, Screen(Vector3.Lerp(grab, to + offset, (float)i / frames)));
            H.Step();
        }

        H.Step(holdFrames);
        Up(finger);
    }

    /// <summary>Where a finger takes a node, at its depth: the middle of its 2D collider, unless something in front covers it there.</summary>
    public Vector3 Grab(string path)
    {
        var node = Node(path);
        var collider = node.GetComponent<Engine.Physics.Collider2D>() ?? throw new InvalidOperationException($"'{path}' has no 2D collider");
        var bounds = collider.Bounds;
        var centre = new Vector3(bounds.Center, node.Position.Z);
        if (Picks(centre, node))
        {
            return centre;
        }

        // Something in front covers the middle (a figure standing before another): the nearest point a finger takes it at.
        const int Steps = 8;
        var best = centre;
        var nearest = float.MaxValue;
        for (var i = 0; i <= Steps; i++)
        {
            for (var j = 0; j <= Steps; j++)
            {
                var point = new Vector3(bounds.Min + (bounds.Size * new Vector2(i, j) / Steps), node.Position.Z);
                var distance = Vector3.DistanceSquared(point, centre);
                if (distance < nearest && Picks(point, node))
                {
                    best = point;
                    nearest = distance;
                }
            }
        }

        return best;
    }

    /// <summary>The node a finger put down at a world point takes, if any.</summary>
    public Node? PickedAt(Vector3 world)
    {
        var ray = Camera.ScreenPointToRay(Screen(world));
        return World.Physics2D.Pick(ray.Origin, ray.Direction).Collider?.Node;
    }

    private bool Picks(Vector3 world, Node node) => PickedAt(world) == node;

    /// <summary>A short tap: down and up a few frames later, without moving.</summary>
    public void Tap(Vector2 screen, int heldFrames = 3)
    {
        H.InputScript().BeginTouch(0, screen);
        H.Step(heldFrames);
        Up(0);
    }

    private static void Collect(Node node, string name, List<Node> found)
    {
        foreach (var child in node.Children)
        {
            if (child.Exists && child.Name == name)
            {
                found.Add(child);
            }

            Collect(child, name, found);
        }
    }

    public int CountPlayed(AudioClip? clip) => clip is null ? 0 : Played.Count(p => p.ClipName == clip.Name);
}
