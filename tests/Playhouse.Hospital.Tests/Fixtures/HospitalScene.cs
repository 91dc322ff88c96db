/*
 * Builds a small working game tree in code and gives tests the means to add props, touch the
 * screen and count started sounds. The constructor assembles everything under a detached Root,
 * wires the managers together, lets the caller adjust the result, then adds it to the scene and
 * steps one frame. Later calls to AddProp, AddSurface and MakeNode put nodes into that tree, while
 * Carry converts world points to screen touches through the main camera. Floors, their rectangles
 * and their doors share one index, 0 to 3 from the bottom.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;
using Playhouse.Engine.Tweens;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.Tests.Fixtures;

/// <summary>
/// The game frame on small floors, built in code: a main camera, the game root with the application root and its
/// managers, four floors 40 × 10 stacked with a gap of 0.5 (each with a ground strip on layer 8), an elevator platform
/// with doors per floor, a sound manager with named clips, and optionally the on-screen buttons.
/// The screen is 1280 × 720 and the camera's orthographic size 5, so one world unit is 72 pixels.
/// </summary>
internal sealed class HospitalScene
{
    public const float FloorWidth = 40f;
    public const float FloorHeight = 10f;
    public const float FloorStep = 10.5f;
    public const int GroundLayer = 8;
    public const float CameraStartX = 10f;
    public const float PlatformX = 34f;

    private readonly List<Node> _floors = [];

    public HospitalScene(int startFloor = 0, bool withGui = false, Action<HospitalScene>? beforeWake = null)
    {
        // Must come before any component is created, as the statics may still hold objects from
        // the previous test's scene.
        GameStatics.Reset();
        H = new SceneHarness();
        CameraNode = H.CreateNode("Main Camera");
        CameraNode.Tag = Camera.MainCameraTag;
        CameraNode.Position = new Vector3(CameraStartX, 5f, -100f);
        // A get-only property can't be assigned inside a lambda, so the camera passes through a
        // local and is stored once Run has returned.
        Camera camera = null!;
        H.Run(() => camera = CameraNode.AddComponent<Camera>());
        Camera = camera;
        Camera.OrthographicSize = 5f;

        Root = new Node("Game");
        AppNode = new Node("App");
        AppNode.SetParent(Root);
        AppNode.AddComponent<AudioSource>();
        App = AppNode.AddComponent<Hospital.App.App>();
        Zorder = AppNode.AddComponent<Zorder>();
        CameraControll = AppNode.AddComponent<CameraControll>();
        Inputs = AppNode.AddComponent<InputProcess>();
        Sounds = AppNode.AddComponent<SoundManager>();
        Gravity = AppNode.AddComponent<GravityManager>();
        App.m_Zorder = Zorder;
        App.m_Camera = CameraControll;
        App.m_Inputs = Inputs;
        App.m_Sounds = Sounds;
        App.m_Gravity = Gravity;
        App.m_Reposition = AppNode.AddComponent<CharRepositioning>();
        Intro = new Node("Intro");
        Intro.SetActive(false);

        BuildFloors();
        BuildElevator();
        BuildSounds();
        if (withGui)
        {
            BuildGui();
        }

        // Set after BuildFloors, so the start floor index already has its rectangle, node and
        // doors in the controller's lists.
        CameraControll.m_CurrentFloor = startFloor;
        CameraControll.m_MinX = 0f;
        CameraControll.m_MaxX = FloorWidth;
        CameraControll.m_SoftOffset = 1f;
        App.m_Intro = Intro;
        // The caller's last chance to change the tree while it is detached: floors, elevator,
        // sounds and optional buttons exist, but Root has not joined the scene.
        beforeWake?.Invoke(this);

        H.Run(() =>
        {
            // Intro goes in first and is inactive, so App's reference points to a node that is in
            // the scene when Root arrives.
            H.Scene.Add(Intro);
            H.Scene.Add(Root);
        });
        // One frame runs here, so a test receives a scene that has already been updated once.
        H.Step();
    }

    public SceneHarness H { get; }

    public World World => H.World;

    public Node CameraNode { get; }

    public Camera Camera { get; }

    public Node Root { get; }

    public Node AppNode { get; }

    public Node Intro { get; }

    public Hospital.App.App App { get; }

    public Zorder Zorder { get; }

    public CameraControll CameraControll { get; }

    public InputProcess Inputs { get; }

    public SoundManager Sounds { get; }

    public GravityManager Gravity { get; }

    public Node Platform { get; private set; } = null!;

    public IReadOnlyList<Node> Floors => _floors;

    public IReadOnlyList<PlayedSound> Played => World.Audio.Played;

    /// <summary>
    /// Floor 2, for example, starts at y = 21 and ends at 31; the next begins at 31.5.
    /// </summary>
    public static Rect FloorRect(int floor) => new(0f, floor * FloorStep, FloorWidth, FloorHeight);

    /// <summary>How often a clip was started.</summary>
    public int PlayCount(string clip) => Played.Count(p => p.ClipName == clip);

    /// <summary>A draggable prop whose bottom centre is its node position: a box collider of the given size above it, a kinematic body.</summary>
    public T AddProp<T>(string name, float x, float y, float width = 1f, float height = 1f, Node? parent = null)
        where T : GravityObject, new()
    {
        // Without a parent the prop goes to the floor its y falls on: y = 12 gives floor 1.
        var node = MakeNode(name, parent ?? Floors[FloorOf(y)]);
        node.Position = new Vector3(x, y, 0f);
        node.AddComponent<Body2D>();
        var box = node.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, height);
        // Lifts the box by half its height so its lower edge lies on the node position: height 2
        // at y = 3 covers 3 to 5.
        box.Offset = new Vector2(0f, height / 2f);
        node.AddComponent<ObjectBottom>().m_Width = width;
        // Added last, so the body, collider and bottom marker are already on the node when the
        // gravity object arrives.
        return node.AddComponent<T>();
    }

    public GravityObject AddProp(string name, float x, float y, float width = 1f, float height = 1f, Node? parent = null) =>
        AddProp<GravityObject>(name, x, y, width, height, parent);

    /// <summary>A ground surface on layer 8 whose top edge is at <paramref name="top"/>, centred on <paramref name="x"/>.</summary>
    public Node AddSurface(string name, float x, float top, float width, float thickness = 0.5f, Node? parent = null, float z = 0f)
    {
        var node = MakeNode(name, parent ?? Floors[FloorOf(top)]);
        node.Layer = GroundLayer;
        // The box is centred on its node, hence the half thickness: top 3 with thickness 0.5 puts
        // the centre at 2.75 and the upper edge at 3.
        node.Position = new Vector3(x, top - (thickness / 2f), z);
        node.AddComponent<BoxCollider2D>().Size = new Vector2(width, thickness);
        return node;
    }

    /// <summary>
    /// With no parent the node becomes a scene root; otherwise it keeps its local position under
    /// the parent. Callers set the position afterwards.
    /// </summary>
    public Node MakeNode(string name, Node? parent = null)
    {
        var node = new Node(name);
        H.Run(() =>
        {
            if (parent is null)
            {
                H.Scene.Add(node);
            }
            else
            {
                node.SetParent(parent, worldPositionStays: false);
            }
        });
        return node;
    }

    /// <summary>Screen pixels of a world point, as the main camera sees it now.</summary>
    public Vector2 Screen(Vector3 world)
    {
        // The depth is dropped. With the camera at (10, 5), world (10, 5) gives pixel (640, 360)
        // and (11, 5) gives (712, 360). Once the camera moves, an earlier result no longer marks
        // the same world point.
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    public Vector2 Screen(float x, float y) => Screen(new Vector3(x, y, 0f));

    public void Down(int finger, Vector2 screen) => H.TouchDown(finger, screen.X, screen.Y);

    public void Move(int finger, Vector2 screen, int frames = 1) => H.TouchMove(finger, screen.X, screen.Y, frames);

    public void Up(int finger) => H.TouchUp(finger);

    /// <summary>Finger 0 takes <paramref name="item"/> just above its bottom and carries it over 10 frames to where its bottom centre goes to <paramref name="to"/>, still held.</summary>
    public void Carry(GravityObject item, Vector3 to)
    {
        var p = item.Node.Position;
        // A touch 0.1 above the bottom edge lands inside the box, provided the prop is taller than
        // that.
        var grab = new Vector3(p.X, p.Y + 0.1f, 0f);
        Down(0, Screen(grab));
        // The press gets a frame of its own at the grab point before the finger starts to move.
        H.Step();
        // Keeps the finger's 0.1 lead over the bottom and takes off the pick offset. To bring the
        // bottom to (8, 2) with a zero offset, the finger goes to (8, 2.1). The item is not
        // released; call Up(0) to drop it.
        Move(0, Screen(to + (grab - p) - item.m_PickOffset), frames: 10);
    }

    /// <summary>A finger down at <paramref name="screen"/>, held there for <paramref name="heldFrames"/> frames, then lifted.</summary>
    public void Tap(Vector2 screen, int heldFrames = 1)
    {
        Down(0, screen);
        H.Step(heldFrames);
        Up(0);
    }

    /// <summary>
    /// Silent samples at 1000 per second, so 0.5 s makes 500 of them.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = 0.5f) => new(name, new float[(int)(seconds * 1000f)], 1000);

    /// <summary>
    /// The gap above a floor counts as part of it: y = 10.2 gives 0 and 10.5 gives 1. Heights
    /// outside the building are clamped, so -3 gives 0 and 50 gives 3.
    /// </summary>
    private static int FloorOf(float y) => Math.Clamp((int)MathF.Floor(y / FloorStep), 0, 3);

    private void BuildFloors()
    {
        // Each pass appends to the floor, rectangle and door lists together, which keeps their
        // indices in step.
        for (var i = 0; i < 4; i++)
        {
            var floor = new Node($"Floor{i}");
            floor.SetParent(Root);
            _floors.Add(floor);
            CameraControll.m_FloorRects.Add(FloorRect(i));
            CameraControll.m_FloorObjects.Add(floor);

            // The strip's top edge meets the bottom of the floor rectangle: for floor 1 the centre
            // is 10.25 and the strip spans 10 to 10.5, filling the gap over floor 0.
            var ground = new Node("Ground") { Layer = GroundLayer, LocalPosition = new Vector3(FloorWidth / 2f, (i * FloorStep) - 0.25f, 0f) };
            ground.SetParent(floor, worldPositionStays: false);
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(FloorWidth, 0.5f);

            var doors = new CameraControll.DoorTweens { d1 = Door(floor, $"DoorL{i}", -1f), d2 = Door(floor, $"DoorR{i}", 1f) };
            CameraControll.m_DoorTweens.Add(doors);
        }
    }

    /// <summary>A door half: closed at the shaft, open 1 unit to the side.</summary>
    private static TweenPosition Door(Node floor, string name, float side)
    {
        // The side is -1 or 1: the left half is centred at x = 33.5 and opens to 32.5, the right
        // goes from 34.5 to 35.5.
        var node = new Node(name) { LocalPosition = new Vector3(PlatformX + (0.5f * side), 1f, 0f) };
        node.SetParent(floor, worldPositionStays: false);
        var tween = node.AddComponent<TweenPosition>();
        tween.From = node.LocalPosition;
        tween.To = node.LocalPosition + new Vector3(side, 0f, 0f);
        tween.Duration = 0.5f;
        // Disabled, so the door rests closed until something starts the tween.
        tween.Enabled = false;
        return tween;
    }

    private void BuildElevator()
    {
        Platform = new Node("Platform") { Layer = GroundLayer, LocalPosition = new Vector3(PlatformX, 0f, 0f) };
        Platform.SetParent(Root, worldPositionStays: false);
        var box = Platform.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(3f, 0.5f);
        // Puts the platform's upper edge at the node's own y, level with the ground strip of floor
        // 0.
        box.Offset = new Vector2(0f, -0.25f);
        var tween = Platform.AddComponent<TweenPosition>();
        tween.Duration = 1f;
        tween.Enabled = false;
        CameraControll.m_ElevatorCollider = tween;
    }

    private void BuildSounds()
    {
        // Slot 0 is empty in all three tables, so the first clip has index 1. Order matters for
        // lookups by index, and the names are what PlayCount matches.
        Sounds.m_PickSounds = [null, Clip("Pick"), Clip("PickGlass"), Clip("PickClothes"), Clip("PickMetal"), Clip("PickWood"), Clip("PickClay"), Clip("Plastic")];
        Sounds.m_DropSounds = [null, Clip("Drop"), Clip("DropGlass")];
        Sounds.m_CustomSounds = [null, Clip("CurtainsOpen"), Clip("CurtainsClose"), Clip("DoorsOpen"), Clip("DoorsClose"), Clip("Snap", 1f)];
        var shot = new Node("AudioShot");
        shot.AddComponent<AudioSource>();
        Sounds.m_AudioShot = shot;
    }

    private void BuildGui()
    {
        var gui = new Node("GUI");
        gui.SetParent(AppNode, worldPositionStays: false);
        // Equal to the screen size, so layout units and screen pixels coincide and button corners
        // can serve as touch coordinates.
        gui.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280f, 720f);
        Button(gui, "Home", new Vector2(20f, 620f));
        var down = Group(gui, "Down");
        Button(down, "Down", new Vector2(1180f, 150f));
        // Shares the corner of its live counterpart, so only one of the two should be active at a
        // time.
        Button(down, "Down_Deactivated", new Vector2(1180f, 150f), clickable: false);
        var up = Group(gui, "Up");
        Button(up, "Up", new Vector2(1180f, 300f));
        Button(up, "Up_Deactivated", new Vector2(1180f, 300f), clickable: false);
        var selection = Group(gui, "Selection");
        Button(selection, "Button", new Vector2(600f, 20f));
    }

    private static Node Group(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent, worldPositionStays: false);
        var rect = node.AddComponent<RectTransform>();
        // Zero anchors and pivot make positions count from the parent's lower-left corner; the
        // group spans the full screen, so its children use screen pixels too.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(1280f, 720f);
        node.AddComponent<TweenAnchoredPosition>().Enabled = false;
        return node;
    }

    /// <summary>An 80 × 80 button with its lower-left corner at <paramref name="corner"/> (screen pixels).</summary>
    private static void Button(Node parent, string name, Vector2 corner, bool clickable = true)
    {
        var node = new Node(name);
        node.SetParent(parent, worldPositionStays: false);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = corner;
        // A tap on the middle needs corner plus 40: Home at (20, 620) is hit at (60, 660).
        rect.SizeDelta = new Vector2(80f, 80f);
        node.AddComponent<Image>();

        // A greyed-out twin starts hidden: it lies over its live button.
        node.SetActive(clickable);
        // The greyed-out twin gets just its image, with no button, event trigger or scale tween to
        // react to a touch.
        if (clickable)
        {
            node.AddComponent<Button>();
            node.AddComponent<EventTrigger>();
            var scale = node.AddComponent<TweenScale>();
            scale.Duration = 0.1f;
            scale.Enabled = false;
        }
    }
}
