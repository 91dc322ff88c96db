using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Physics;

/// <summary>
/// A harness for physics tests: nodes with colliders in one call, and every trigger callback written to one journal.
/// By default each frame runs exactly one physics step, so trigger tables read frame by frame.
/// </summary>
public sealed class PhysicsScene
{
    public PhysicsScene(bool onePhysicsStepPerFrame = true)
    {
        if (onePhysicsStepPerFrame)
        {
            Harness.World.Time.FixedDeltaTime = SceneHarness.FrameTime;
        }
    }

    public SceneHarness Harness { get; } = new();

    public PhysicsWorld2D Physics => Harness.World.Physics2D;

    public List<string> Events { get; } = [];

    public Node Node(string name, Vector2 position, Node? parent = null, float z = 0f)
    {
        var node = Harness.CreateNode(name, parent);
        node.LocalPosition = new Vector3(position, z);
        return node;
    }

    /// <summary>A node with a box collider (and a trigger log, and a body when asked).</summary>
    public BoxCollider2D Box(string name, Vector2 position, Vector2 size, bool trigger = false, bool body = false, Node? parent = null, int layer = 0, float z = 0f)
    {
        var node = Node(name, position, parent, z);
        node.Layer = layer;
        if (body)
        {
            node.AddComponent<Body2D>();
        }

        var collider = node.AddComponent<BoxCollider2D>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        Log(node);
        return collider;
    }

    public TriggerLog Log(Node node)
    {
        var log = node.GetComponent<TriggerLog>() ?? node.AddComponent<TriggerLog>();
        log.Events = Events;
        return log;
    }

    /// <summary>Steps one frame and returns the callbacks it delivered.</summary>
    public List<string> Step()
    {
        Events.Clear();
        Harness.Step();
        return [.. Events];
    }
}
