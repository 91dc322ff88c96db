using System.Numerics;
using BenchmarkDotNet.Attributes;
using Playhouse.Engine.Physics;

namespace Playhouse.Bench.Physics;

/// <summary>
/// 10,000 ray casts into the 2,000-collider hospital, mixed as the game casts them: half are ground rays (down, 100
/// units, layer 8), a quarter short sideways rays over every layer, a quarter unlimited rays in any direction.
/// </summary>
[MemoryDiagnoser]
public class PhysicsRaycastBenchmarks
{
    private const int Rays = 10_000;

    private readonly (Vector2 Origin, Vector2 Direction, float Length, int Mask)[] _rays = new (Vector2, Vector2, float, int)[Rays];
    private HospitalPhysicsScene _scene = null!;

    /// <summary>The sum of the distances, so the casts are used.</summary>
    public float Total { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new HospitalPhysicsScene();
        _scene.Physics.OnFixedStep();
        var random = new Random(3);
        for (var i = 0; i < Rays; i++)
        {
            var origin = new Vector2((float)random.NextDouble() * 160f, (float)random.NextDouble() * 40f);
            var angle = (float)(random.NextDouble() * Math.PI * 2);
            _rays[i] = (i % 4) switch
            {
                0 or 1 => (origin, -Vector2.UnitY, 100f, 1 << HospitalPhysicsScene.Ground),
                2 => (origin, i % 8 == 2 ? Vector2.UnitX : -Vector2.UnitX, 5f, LayerMask.Everything),
                _ => (origin, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), float.PositiveInfinity, LayerMask.Everything),
            };
        }

        Cast();
    }

    [Benchmark]
    [Figure("physics.raycast.10000")]
    public void Cast()
    {
        var total = 0f;
        var physics = _scene.Physics;
        foreach (var (origin, direction, length, mask) in _rays)
        {
            total += physics.Raycast(origin, direction, length, mask).Distance;
        }

        Total = total;
    }
}
