/*
 * Times one call of Triangulate on a fixed outline. Setup builds the ring once, and each run
 * passes in the same triangulator and index list.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Playhouse.Hospital.Effects.Polygons;

namespace Playhouse.Bench.Polygons;

/// <summary>Filling a concave outline of 200 corners: a star-like ring whose corners dip in and out.</summary>
public class TriangulationBenchmarks
{
    private readonly PolygonTriangulator _triangulator = new();
    private readonly List<int> _triangles = [];
    private Vector2[] _outline = [];

    [GlobalSetup]
    public void Setup() =>
        _outline = [.. Enumerable.Range(0, 200).Select(i =>
        {
            var angle = i * MathF.Tau / 200f;
            // Even corners sit at radius 5 and odd ones between 3 and 4, so each odd corner dips
            // inward; corner 1 is at 3.5 + 0.5 * sin(0.7), about 3.82.
            var radius = i % 2 == 0 ? 5f : 3.5f + (0.5f * MathF.Sin(i * 0.7f));
            return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        })];

    [Benchmark]
    [Figure("polygon.triangulate.concave200")]
    public int Concave200() => _triangulator.Triangulate(_outline, _triangles);
}
