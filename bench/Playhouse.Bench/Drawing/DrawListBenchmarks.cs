using System.Numerics;
using BenchmarkDotNet.Attributes;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Bench.Drawing;

/// <summary>
/// Building the main camera's sorted draw list over a scene of 3,000 sprites spread over a hospital-sized area
/// (about a third in view), in rooms of 30 like a floor's furniture and props.
/// </summary>
public class DrawListBenchmarks
{
    private const int SpriteCount = 3_000;

    private World _world = null!;
    private Camera _camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { ManualClock = true, Seed = 1 });
        using var scope = _world.MakeCurrent();
        var scene = _world.Scenes.CreateScene("Bench");
        var cameraNode = new Node("Main Camera") { Tag = Camera.MainCameraTag, LocalPosition = new Vector3(20f, 20f, -10f) };
        _camera = cameraNode.AddComponent<Camera>();
        _camera.OrthographicSize = 12f;
        scene.Add(cameraNode);

        var random = new Random(1);
        var sprites = new[]
        {
            new Sprite("table", new Vector2(2f, 1.35f), new Vector2(0.5f, 0f)),
            new Sprite("cup", new Vector2(0.66f, 0.5f), new Vector2(0.5f, 0f)),
            new Sprite("wall", new Vector2(5.5f, 8.5f), Vector2.Zero),
        };
        Node? room = null;
        for (var i = 0; i < SpriteCount; i++)
        {
            if (i % 30 == 0)
            {
                room = new Node($"Room{i / 30}");
                scene.Add(room);
            }

            var node = new Node($"Sprite{i}")
            {
                LocalPosition = new Vector3(random.NextSingle() * 60f, random.NextSingle() * 60f, random.NextSingle() * 10f),
            };
            node.SetParent(room, worldPositionStays: false);
            var renderer = node.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprites[i % sprites.Length];
            renderer.FlipX = i % 7 == 0;
        }

        // Past the first frames: the tree index built, the lists at their size.
        for (var i = 0; i < 3; i++)
        {
            _world.Step(1f / 60f);
            _world.Rendering.BuildDrawList(_camera);
        }
    }

    [Benchmark]
    [Figure("draw.list.build")]
    public int Build() => _world.Rendering.BuildDrawList(_camera).Count;
}
