using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;

namespace Playhouse.Bench.Physics;

/// <summary>
/// 2,000 colliders laid out like the hospital: 50 rooms of 16 × 8 units, each with a floor, two tables and two
/// shelves (ground boxes on layer 8, no body), 30 props resting on them (boxes, circles, concave outlines, some turned
/// or mirrored, each with a body), two holder triggers, two hand triggers on props and one prop that walks across
/// the room through a holder.
/// </summary>
public sealed class HospitalPhysicsScene
{
    public const int Ground = 8;
    private const int Rooms = 50;
    private const int Columns = 10;
    private const float RoomWidth = 16f;
    private const float RoomHeight = 8f;

    private readonly List<Node> _movers = [];
    private float _phase;

    public HospitalPhysicsScene()
    {
        World = new World(new WorldOptions { ManualClock = true, Seed = 1 });
        using var scope = World.MakeCurrent();
        var scene = World.Scenes.CreateScene("Hospital");
        var random = new Random(7);
        for (var room = 0; room < Rooms; room++)
        {
            var origin = new Vector2(room % Columns * RoomWidth, room / Columns * RoomHeight);
            var root = new Node($"Room{room}");
            scene.Add(root);
            root.LocalPosition = new Vector3(origin, 0);
            BuildRoom(root, random);
        }

        Colliders = World.FindObjectsOfType<Collider2D>();
    }

    public World World { get; }

    public IReadOnlyList<Collider2D> Colliders { get; }

    public PhysicsWorld2D Physics => World.Physics2D;

    /// <summary>Walks every mover a little along its floor, as a drag or a tween would.</summary>
    public void MoveMovers()
    {
        _phase += 0.05f;
        for (var i = 0; i < _movers.Count; i++)
        {
            var mover = _movers[i];
            mover.LocalPosition = mover.LocalPosition with { X = (RoomWidth / 2f) + (6.5f * MathF.Sin(_phase + i)) };
        }
    }

    private void BuildRoom(Node room, Random random)
    {
        // Surfaces: (centre x, top y, width).
        (float X, float Top, float Width)[] surfaces = [(8f, 0.5f, 16f), (3f, 1.8f, 3f), (12f, 1.8f, 3f), (4f, 4.5f, 4f), (12f, 4.5f, 4f)];
        foreach (var (x, top, width) in surfaces)
        {
            var ground = Child(room, "Ground", new Vector2(x, top - 0.1f));
            ground.Layer = Ground;
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(width, 0.2f);
        }

        var props = new List<Node>();
        for (var i = 0; i < 30; i++)
        {
            var (x, top, width) = surfaces[i % surfaces.Length];
            var slot = (i / surfaces.Length) - 2.5f;
            props.Add(Prop(room, new Vector2(x + (slot * width / 6.5f), top), i, random));
        }

        Holder(room, new Vector2(3f, 2.3f), new Vector2(2f, 1f));
        Holder(room, new Vector2(8f, 1.2f), new Vector2(1.5f, 1.4f));
        Hand(props[6]);
        Hand(props[13]);

        var mover = Prop(room, new Vector2(8f, 0.5f), 0, random);
        mover.Name = "Mover";
        _movers.Add(mover);
    }

    private static Node Prop(Node room, Vector2 bottom, int index, Random random)
    {
        var size = 0.4f + ((float)random.NextDouble() * 0.5f);
        var prop = Child(room, $"Prop{index}", bottom + new Vector2(0, size / 2f));
        prop.AddComponent<Body2D>();
        prop.AddComponent<TriggerCounter>();
        switch (index % 5)
        {
            case 0 or 1 or 2:
                prop.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
                break;
            case 3:
                prop.AddComponent<CircleCollider2D>().Radius = size / 2f;
                break;
            default:
                var h = size / 2f;
                prop.AddComponent<PolygonCollider2D>().Points = [new(-h, -h), new(h, -h), new(h, -h / 3f), new(-h / 3f, -h / 3f), new(-h / 3f, h), new(-h, h)];
                break;
        }

        if (index % 7 == 0)
        {
            prop.LocalScale = new Vector3(-1, 1, 1);
        }
        else if (index % 7 == 1)
        {
            prop.LocalEulerAngles = new Vector3(0, 0, 15);
        }

        return prop;
    }

    private static void Holder(Node room, Vector2 position, Vector2 size)
    {
        var holder = Child(room, "Holder", position);
        holder.AddComponent<TriggerCounter>();
        var collider = holder.AddComponent<BoxCollider2D>();
        collider.Size = size;
        collider.IsTrigger = true;
    }

    /// <summary>A trigger on a child of a prop that reaches over its neighbours.</summary>
    private static void Hand(Node prop)
    {
        var hand = Child(prop, "Hand", new Vector2(0.6f, 0f));
        hand.Layer = LayerMask.IgnoreRaycastLayer;
        hand.AddComponent<TriggerCounter>();
        var collider = hand.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(0.8f, 0.4f);
        collider.IsTrigger = true;
    }

    private static Node Child(Node parent, string name, Vector2 position)
    {
        var node = new Node(name);
        node.SetParent(parent, worldPositionStays: false);
        node.LocalPosition = new Vector3(position, 0);
        return node;
    }
}
