using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Physics;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Tests.Sessions;

namespace Playhouse.Hospital.Tests.Content;

/// <summary>
/// What the real hospital shows where a floor button of the title puts the camera: the screen buttons and
/// everything a finger can take, as screen rectangles (pixels, from the bottom-left).
/// </summary>
internal sealed class StartView
{
    private const string Game = "Root/Game";

    public const string GiftButton = "Root/Game/SeasonalGifts/Xmas/Canvas/GiftButton";

    private StartView(Hospital hospital, int floor, Intro.FloorSide side, bool giftSeason)
    {
        Hospital = hospital;
        Floor = floor;
        Side = side;
        GiftSeason = giftSeason;
    }

    /// <summary>Every floor and half, on a wide (16:9) and a squarer (4:3) screen, with and without the gift button of the season.</summary>
    public static TheoryData<int, Intro.FloorSide, int, int, bool> All
    {
        get
        {
            var data = new TheoryData<int, Intro.FloorSide, int, int, bool>();
            foreach (var giftSeason in new[] { false, true })
            {
                foreach (var (width, height) in new[] { (1280, 720), (1024, 768) })
                {
                    for (var floor = 0; floor <= App.App.TopFloor; floor++)
                    {
                        data.Add(floor, Intro.FloorSide.Left, width, height, giftSeason);
                        data.Add(floor, Intro.FloorSide.Right, width, height, giftSeason);
                    }
                }
            }

            return data;
        }
    }

    public Hospital Hospital { get; }

    public int Floor { get; }

    public Intro.FloorSide Side { get; }

    public bool GiftSeason { get; }

    public Node FloorNode => Hospital.Node($"Root/Game/Floor{Floor}");

    public Rect ScreenRect => new(0f, 0f, Hospital.World.Screen.Width, Hospital.World.Screen.Height);

    /// <summary>The screen buttons of the game that take a finger, by path: those of its GUI and the gift button of the season, each on a canvas of its own.</summary>
    public IEnumerable<(string Name, Rect Rect)> Buttons =>
        Hospital.Node(Game).GetComponentsInChildren<Canvas>()
            .SelectMany(canvas => canvas.Node.GetComponentsInChildren<Graphic>())
            .Where(graphic => graphic.RaycastTarget && graphic.Enabled && graphic.Node.ActiveInHierarchy)
            .Select(graphic => (Hospital.PathOf(graphic.Node), PlacedRect(graphic.Node)));

    public static StartView Enter(int floor, Intro.FloorSide side, int width, int height, bool giftSeason) =>
        new(Hospital.Enter(floor, side, width, height, today: giftSeason ? RandomSession.InSeason : RandomSession.OutOfSeason), floor, side, giftSeason);

    /// <summary>The colliders a finger can take below <paramref name="root"/>: active, pickable and on a touchable object.</summary>
    public static IEnumerable<Collider2D> TouchableColliders(Node root) =>
        root.GetComponentsInChildren<Collider2D>().Where(collider =>
            collider.Enabled
            && collider.Node.ActiveInHierarchy
            && collider.Node.Layer != LayerMask.IgnoreRaycastLayer
            && collider.Node.GetComponents<InteractableObject>().Any(touchable => touchable.Enabled));

    /// <summary>A world rectangle as the main camera shows it on the screen.</summary>
    public Rect OnScreen(Rect world)
    {
        var min = Hospital.Screen(new Vector3(world.Min, 0f));
        var max = Hospital.Screen(new Vector3(world.Max, 0f));
        return Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }

    public Rect OnScreen(Bounds world) =>
        OnScreen(Rect.FromMinMax(new Vector2(world.Min.X, world.Min.Y), new Vector2(world.Max.X, world.Max.Y)));

    public bool Shows(Rect screen) => Overlap(ScreenRect, screen) is { Width: > 0f, Height: > 0f };

    public bool ShowsWhole(Rect screen) =>
        screen.XMin >= ScreenRect.XMin && screen.XMax <= ScreenRect.XMax && screen.YMin >= ScreenRect.YMin && screen.YMax <= ScreenRect.YMax;

    public override string ToString() =>
        $"floor {Floor} {Side} at {Hospital.World.Screen.Width}x{Hospital.World.Screen.Height}{(GiftSeason ? " in the gift season" : string.Empty)}";

    /// <summary>The part two rectangles share (empty when they do not meet).</summary>
    public static Rect Overlap(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return Rect.FromMinMax(min, Vector2.Max(min, max));
    }

    // A graphic without a layout rectangle of its own fills the one of its nearest laid-out ancestor.
    private static Rect PlacedRect(Node node)
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            if (current.GetComponent<RectTransform>() is { } placed)
            {
                return placed.ScreenRect;
            }
        }

        throw new InvalidOperationException($"'{node.Name}' is not laid out on a canvas");
    }
}
