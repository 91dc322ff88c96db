/*
 * Times World.Step while tweens of several kinds run side by side. Setup puts one tween on each
 * node under a shared root, varying kind, duration, easing and style by index, so the mix is the
 * same on every run. AddTween picks the component and its end values, and Setup fills in the
 * settings common to all kinds.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;

namespace Playhouse.Bench.Tweens;

/// <summary>
/// The frame cost of 1,000 running tweens (local and world position, scale, rotation, colour; every easing;
/// loop and ping-pong so none stops), one per node. Allocations per frame must stay at zero.
/// </summary>
[MemoryDiagnoser]
public class TweenUpdateBenchmarks
{
    private const int TweenCount = 1_000;

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { ManualClock = true, Seed = 1 });
        using var scope = _world.MakeCurrent();
        var scene = _world.Scenes.CreateScene("Bench");
        var root = new Node("Root");
        scene.Add(root);
        for (var i = 0; i < TweenCount; i++)
        {
            var node = new Node($"Tweened{i}");
            node.SetParent(root, worldPositionStays: false);
            var tween = AddTween(node, i % 5);
            // Durations run from 0.5 to 2 s in steps of 0.25, so the tweens do not all wrap on the
            // same frame. Index 8 is a rotation of 0.75 s with method 2, looping.
            tween.Duration = 0.5f + (i % 7 * 0.25f);
            tween.Method = (TweenMethod)(i % 6);
            // Style and method both follow the parity of the index, so even method values always
            // loop and odd ones always ping-pong.
            tween.Style = i % 2 == 0 ? TweenStyle.Loop : TweenStyle.PingPong;
        }

        // Past the first frames: order built, targets found.
        for (var i = 0; i < 3; i++)
        {
            _world.Step(1f / 60f);
        }
    }

    [Benchmark]
    [Figure("tween.update.1000")]
    public void Frame() => _world.Step(1f / 60f);

    /// <summary>
    /// Returns the base type so that the caller can set duration, method and style without knowing
    /// the kind.
    /// </summary>
    private static Tween AddTween(Node node, int kind)
    {
        switch (kind)
        {
            case 0:
                var local = node.AddComponent<TweenPosition>();
                local.To = new Vector3(3f, 1f, 0f);
                return local;
            case 1:
                var world = node.AddComponent<TweenPosition>();
                world.WorldSpace = true;
                world.To = new Vector3(-2f, 4f, 0f);
                return world;
            case 2:
                var scale = node.AddComponent<TweenScale>();
                scale.From = Vector3.One;
                scale.To = new Vector3(1.2f, 0.8f, 1f);
                return scale;
            case 3:
                var rotation = node.AddComponent<TweenRotation>();
                rotation.To = new Vector3(0f, 0f, 90f);
                return rotation;
            default:
                // These nodes carry no renderer, so Tint gives the colour tween an IColored on its
                // own node to write to.
                node.AddComponent<Tint>();
                var colour = node.AddComponent<TweenColor>();
                colour.From = Color.White;
                colour.To = Color.Clear;
                return colour;
        }
    }

    private sealed class Tint : Component, IColored
    {
        public Color Color { get; set; } = Color.White;
    }
}
