/*
 * Times World.Rendering.Render on a scene whose depth order keeps changing. Setup builds the
 * cameras and a two-level tree of sprites under one root, and keeps every hundredth node in an
 * array. Each Frame gives those nodes a new z and then renders through a backend with empty
 * methods, so the time holds no drawing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.UI;

namespace Playhouse.Bench.Rendering;

/// <summary>
/// The render model's part of one drawn frame: 2,000 sprites spread over the z range the game uses, a few of them
/// moving in z every frame, listed and sorted for a main camera and a panel camera that sees one layer, handed to a
/// backend that draws nothing.
/// </summary>
public class DrawListBenchmarks
{
    private World _world = null!;
    private readonly NothingBackend _backend = new();
    private Node[] _moving = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { ManualClock = true, Seed = 1 });
        using var scope = _world.MakeCurrent();
        var scene = _world.Scenes.CreateScene("Bench");
        AddCamera(scene, "Main Camera", new Vector3(0f, 0f, -50f), depth: 0f, mask: -1);
        AddCamera(scene, "Panel Camera", new Vector3(0f, -200f, -50f), depth: 1f, mask: 1 << 21);

        var sprite = new Sprite("box", Vector2.One, new Vector2(0.5f, 0f));
        var root = new Node("Floor");
        scene.Add(root);
        var random = new Random(1);
        var moving = new List<Node>();
        for (var i = 0; i < 2_000; i++)
        {
            var node = new Node($"Object{i}");
            // Every fifth node goes under the root and the next four under that node: Object5
            // hangs from Floor, Object6 to Object9 from Object5. Index 0 has to take the root
            // branch, since the root has no child to fetch yet.
            node.SetParent(i % 5 == 0 ? root : root.GetChild(root.ChildCount - 1), worldPositionStays: false);
            node.LocalPosition = new Vector3((float)(random.NextDouble() * 16.0) - 8f, (float)(random.NextDouble() * 8.0) - 4f, -(float)(random.NextDouble() * 20.0));
            // Layer 21 is the one bit in the panel camera's mask, so that camera matches 40 of the
            // 2,000 sprites; the main camera's mask of -1 has every bit set and matches them all.
            node.Layer = i % 50 == 0 ? 21 : 0;
            node.AddComponent<SpriteRenderer>().Sprite = sprite;
            if (i % 100 == 0)
            {
                moving.Add(node);
            }
        }

        _moving = [.. moving];
        for (var i = 0; i < 3; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    [Figure("render.drawlist.2000", Unit = "us")]
    public void Frame()
    {
        // The counter carries on across calls, so each timed call sets depths that differ from the
        // previous call's.
        _frame++;
        for (var i = 0; i < _moving.Length; i++)
        {
            var node = _moving[i];
            // Z stays above -20 and at most 0, inside the range Setup scatters the sprites over.
            // At frame 60 node 0 gets 22.2 % 20, so -2.2, and node 1 gets -3.2.
            node.LocalPosition = node.LocalPosition with { Z = -(((_frame * 0.37f) + i) % 20f) };
        }

        _world.Rendering.Render(_backend);
    }

    private static void AddCamera(Engine.Scenes.Scene scene, string name, Vector3 position, float depth, int mask)
    {
        var node = new Node(name) { LocalPosition = position };
        scene.Add(node);
        var camera = node.AddComponent<Camera>();
        camera.Depth = depth;
        camera.CullingMask = mask;
    }

    private sealed class NothingBackend : IRenderBackend
    {
        public void Service(RenderTextureRequest request)
        {
        }

        public void DrawCamera(Camera camera, DrawList drawList)
        {
        }

        public string? SavePicture(string path) => null;

        public void DrawUi(UiDrawList ui)
        {
        }
    }
}
