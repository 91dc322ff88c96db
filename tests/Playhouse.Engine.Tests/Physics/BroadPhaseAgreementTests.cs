/*
 * Compares the physics world's incremental results with brute force over a seeded random scene.
 * Each frame Disturb changes some colliders, a step delivers trigger callbacks, and the
 * PairRecorder components turn those callbacks into one shared set of touching pairs. That set is
 * then compared with ExpectedPairs, and random rays and a point query are compared with loops over
 * all colliders. One Random drives both the scene and the checks, so adding or reordering a draw
 * changes everything after it for a given seed.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Physics.BroadPhase;
using Playhouse.Engine.Physics.Queries;
using Playhouse.Engine.Physics.Shapes;

namespace Playhouse.Engine.Tests.Physics;

/// <summary>
/// A random scene that keeps moving, resizing, switching and re-activating its colliders: after every step the
/// trigger pairs and the query answers must be what testing every collider against every other gives.
/// </summary>
public class BroadPhaseAgreementTests
{
    private const int Colliders = 140;
    private const float Area = 40f;

    [Theory]
    [InlineData(11)]
    [InlineData(2024)]
    public void Pairs_and_queries_match_a_test_of_every_pair(int seed)
    {
        var random = new Random(seed);
        var scene = new PhysicsScene();
        // Shared by all recorders and kept across frames: callbacks report changes only, so
        // clearing it between frames would lose pairs that are still touching.
        var touching = new HashSet<(int Self, int Other)>();
        var faults = new List<string>();
        var colliders = new List<Collider2D>();
        for (var i = 0; i < Colliders; i++)
        {
            colliders.Add(MakeCollider(scene, random, i, touching, faults));
        }

        for (var frame = 0; frame < 120; frame++)
        {
            Disturb(random, colliders);
            scene.Harness.Step();
            // Faults are never cleared, so the test stops at the first frame whose callbacks came
            // in an impossible order.
            Assert.Empty(faults);

            // Computed after the step, so both sides describe the same positions, flags and active
            // states.
            var expected = ExpectedPairs(colliders);
            var missing = expected.Except(touching).Select(Describe).ToList();
            var extra = touching.Except(expected).Select(Describe).ToList();
            Assert.True(missing.Count == 0 && extra.Count == 0, $"frame {frame}: missing {string.Join(", ", missing)}; extra {string.Join(", ", extra)}");

            for (var ray = 0; ray < 20; ray++)
            {
                CheckRay(scene.Physics, colliders, random, frame);
            }

            var point = RandomPoint(random);
            // Where no collider holds the point both sides are null, which Assert.Same accepts.
            Assert.Same(BruteForcePoint(colliders, point), scene.Physics.OverlapPoint(point));
        }

        string Describe((int Self, int Other) pair) => $"C{pair.Self}/C{pair.Other}";
    }

    private static Collider2D MakeCollider(PhysicsScene scene, Random random, int index, HashSet<(int, int)> touching, List<string> faults)
    {
        // The index in the name is the collider's identity, read back by Index. Depths are whole
        // numbers from -3 to 2, so many colliders share one and ties in the hit order do occur.
        var node = scene.Node($"C{index}", RandomPoint(random), z: random.Next(-3, 3));
        // A half turn about x, like the negative x scale below, mirrors the shape in the plane and
        // so reverses the winding of a polygon's points.
        node.LocalEulerAngles = new Vector3(random.Next(4) == 0 ? 180 : 0, 0, random.Next(360));
        node.LocalScale = new Vector3(random.Next(3) == 0 ? -1.3f : 1, 0.5f + (float)random.NextDouble(), 1);
        node.Layer = random.Next(3);
        if (random.Next(2) == 0)
        {
            node.AddComponent<Body2D>();
        }

        Collider2D collider = random.Next(3) switch
        {
            0 => node.AddComponent<BoxCollider2D>(),
            1 => node.AddComponent<CircleCollider2D>(),
            _ => node.AddComponent<PolygonCollider2D>(),
        };
        if (collider is PolygonCollider2D polygon)
        {
            // A concave L: the square beyond (0.6, 0.6) is empty, so a test against the bounds or
            // the convex hull would report false contacts there.
            polygon.Points = [new(0, 0), new(2, 0), new(2, 0.6f), new(0.6f, 0.6f), new(0.6f, 2), new(0, 2)];
        }

        collider.IsTrigger = random.Next(3) == 0;
        var recorder = node.AddComponent<PairRecorder>();
        // Replaces the recorder's own empty set with the shared one; without this the test would
        // see no pairs from this node.
        recorder.Touching = touching;
        recorder.Faults = faults;
        return collider;
    }

    private static Vector2 RandomPoint(Random random) => new((float)random.NextDouble() * Area, (float)random.NextDouble() * Area);

    /// <summary>
    /// Makes twelve random changes to the scene. The same collider may be drawn more than once, so
    /// changes can combine or undo each other within a frame.
    /// </summary>
    private static void Disturb(Random random, List<Collider2D> colliders)
    {
        for (var i = 0; i < 12; i++)
        {
            var collider = colliders[random.Next(colliders.Count)];
            var node = collider.Node;
            switch (random.Next(8))
            {
                case 0:
                    node.Position = new Vector3(RandomPoint(random), node.Position.Z);
                    break;
                case 1:
                    // This switches off the collider but not the recorder, so pairs it held must
                    // leave the set through exit callbacks.
                    collider.Enabled = !collider.Enabled;
                    break;
                case 2:
                    // Deactivating the node also disables its recorder, which drops its own pairs
                    // in OnDisable. The mirrored pair held by a partner that stays active still
                    // needs an exit callback.
                    node.SetActive(!node.ActiveSelf);
                    break;
                case 3:
                    collider.IsTrigger = !collider.IsTrigger;
                    break;
                case 4:
                    node.LocalEulerAngles += new Vector3(0, 0, 25);
                    break;
                // Colliders that are not boxes fall through to the default, as do draws 6 and 7,
                // which makes small nudges the most frequent change.
                case 5 when collider is BoxCollider2D box:
                    // The offset of 0.3 keeps both sides above zero: width runs from 0.3 to 3.3
                    // and height from 0.3 to 1.3.
                    box.Size = new Vector2(0.3f + (3f * (float)random.NextDouble()), 0.3f + (float)random.NextDouble());
                    break;
                default:
                    // Moves by at most 0.75 on each axis, small enough for contacts to persist,
                    // begin or end gradually rather than by a jump.
                    node.Position += new Vector3(((float)random.NextDouble() - 0.5f) * 1.5f, ((float)random.NextDouble() - 0.5f) * 1.5f, 0);
                    break;
            }
        }
    }

    /// <summary>
    /// States the pairing rule as a plain double loop: both colliders are live, at least one is a
    /// trigger, at least one has a body, they do not share a body, and their exact shapes overlap.
    /// </summary>
    private static HashSet<(int, int)> ExpectedPairs(List<Collider2D> colliders)
    {
        var live = colliders.Where(c => c.IsActiveAndEnabled).ToList();
        var pairs = new HashSet<(int, int)>();
        for (var i = 0; i < live.Count; i++)
        {
            for (var j = i + 1; j < live.Count; j++)
            {
                var a = live[i];
                var b = live[j];
                var bodyA = a.AttachedBody;
                var bodyB = b.AttachedBody;
                if ((a.IsTrigger || b.IsTrigger) && (bodyA is not null || bodyB is not null) && bodyA != bodyB
                    && ShapeOverlap.Overlaps(a.CurrentShape(), b.CurrentShape()))
                {
                    // Both orders go in because each side's recorder hears of the contact and
                    // stores it with itself first.
                    pairs.Add((Index(a), Index(b)));
                    pairs.Add((Index(b), Index(a)));
                }
            }
        }

        return pairs;
    }

    /// <summary>
    /// Drops the leading letter, so "C17" gives 17. A node named in another pattern would make the
    /// parse throw.
    /// </summary>
    private static int Index(Collider2D collider) => int.Parse(collider.Node.Name.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture);

    private static void CheckRay(PhysicsWorld2D physics, List<Collider2D> colliders, Random random, int frame)
    {
        // Shifts the origin to between -10 and 30 on each axis, so some rays start outside the
        // populated area and enter it.
        var origin = RandomPoint(random) - new Vector2(10, 10);
        var angle = (float)(random.NextDouble() * Math.PI * 2);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var length = random.Next(4) == 0 ? float.PositiveInfinity : (float)random.NextDouble() * 30f;
        // A third of the rays see layer 1 alone; nodes use layers 0 to 2, so the mask really does
        // filter.
        var mask = random.Next(3) == 0 ? 1 << 1 : LayerMask.Everything;

        var hit = physics.Raycast(origin, direction, length, mask);

        ColliderProxy? best = null;
        var bestDistance = 0f;
        foreach (var collider in colliders.Where(c => c.IsActiveAndEnabled && ((mask >> c.Node.Layer) & 1) != 0))
        {
            if (collider.CurrentShape().Raycast(origin, direction, length, out var t, out _)
                && (best is null || HitOrder.IsBefore(t, collider.Proxy, bestDistance, best)))
            {
                best = collider.Proxy;
                bestDistance = t;
            }
        }

        // A miss on both sides compares null with null and passes. The message holds the whole
        // ray, so a failure can be replayed by hand.
        Assert.True(best?.Collider == hit.Collider, $"frame {frame}: ray from {origin} along {direction} for {length}: expected {best?.Collider.Node.Name} at {bestDistance}, got {hit.Collider?.Node.Name} at {hit.Distance}");
    }

    private static Collider2D? BruteForcePoint(List<Collider2D> colliders, Vector2 point)
    {
        ColliderProxy? best = null;
        foreach (var collider in colliders.Where(c => c.IsActiveAndEnabled && c.OverlapPoint(point)))
        {
            // With both distances at 0, the choice rests entirely on HitOrder's rule for ties.
            if (best is null || HitOrder.IsBefore(0f, collider.Proxy, 0f, best))
            {
                best = collider.Proxy;
            }
        }

        return best?.Collider;
    }

    /// <summary>Keeps the set of (this collider, other collider) pairs that entered and have not exited, and notes impossible sequences.</summary>
    public sealed class PairRecorder : Component
    {
        public HashSet<(int Self, int Other)> Touching { get; set; } = [];

        public List<string> Faults { get; set; } = [];

        private int Self => Index(Node.GetComponent<Collider2D>()!);

        /// <summary>A deactivated node hears no exits: it forgets its pairs, as the scene's own code would.</summary>
        protected internal override void OnDisable() => Touching.RemoveWhere(pair => pair.Self == Self);

        public override void OnTriggerEnter2D(Collider2D other)
        {
            // Add returns false when the pair is already present, which means a second enter
            // without an exit.
            if (!Touching.Add((Self, Index(other))))
            {
                Faults.Add($"{Node.Name} entered {other.Node.Name} twice");
            }
        }

        public override void OnTriggerStay2D(Collider2D other)
        {
            if (!Touching.Contains((Self, Index(other))))
            {
                Faults.Add($"{Node.Name} stays in {other.Node.Name} without entering");
            }
        }

        public override void OnTriggerExit2D(Collider2D other)
        {
            // Remove returns false when the pair is absent, so an exit without an enter is noted
            // rather than ignored.
            if (!Touching.Remove((Self, Index(other))))
            {
                Faults.Add($"{Node.Name} left {other.Node.Name} without entering");
            }
        }
    }
}
