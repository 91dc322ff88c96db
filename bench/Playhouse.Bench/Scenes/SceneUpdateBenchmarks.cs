/*
 * Times World.Step over a tree of nodes whose Update does a single multiply and add, which leaves
 * mostly the engine's own cost per component. Setup builds the tree and takes a few steps before
 * timing starts; Frame then advances the same world by 1/60 s a call.
 */
using BenchmarkDotNet.Attributes;
using Playhouse.Engine.Core;

namespace Playhouse.Bench.Scenes;

/// <summary>The cost of the frame loop itself: 5,000 nodes, each with one component that updates.</summary>
public class SceneUpdateBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { ManualClock = true, Seed = 1 });
        using var scope = _world.MakeCurrent();
        var scene = _world.Scenes.CreateScene("Bench");
        var root = new Node("Root");
        scene.Add(root);
        for (var i = 0; i < 5_000; i++)
        {
            // Makes 500 groups of ten: Node10 goes under Root, Node11 to Node19 under Node10.
            var parent = i % 10 == 0 ? root : root.GetChild(root.ChildCount - 1);
            var node = new Node($"Node{i}");
            node.SetParent(parent, worldPositionStays: false);
            node.AddComponent<Spinner>();
        }

        // Past the first frames: Starts done, the order built.
        for (var i = 0; i < 3; i++)
        {
            _world.Step(1f / 60f);
        }
    }

    [Benchmark]
    [Figure("scene.update.5000")]
    public void Frame() => _world.Step(1f / 60f);

    private sealed class Spinner : Component
    {
        private float _angle;

        protected internal override void Update() => _angle += Time.DeltaTime * 90f;
    }
}
