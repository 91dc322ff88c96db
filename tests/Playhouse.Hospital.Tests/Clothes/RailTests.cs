/*
 * Hangs three garments on hangers along a rail and checks how touches slide, detach and rehang
 * them. The constructor makes the garments first, then the hangers and the rail line in one Run,
 * and the stepped frames let everything snap into place. The three lists share an index: hanger i
 * holds garment i, and 0 is nearest B. Positions on the rail are compared as factors from 0 at A
 * to 1 at B.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters.Clothes;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Clothes;

/// <summary>A rail from x 4 (A) to x 14 (B) at y 6 with three hangers listed from B, each holding a garment 1.5 below it.</summary>
public sealed class RailTests
{
    private const float RailY = 6f;
    /// <summary>
    /// The figure stands at x 30, well outside the rail's span of 4 to 14, so no garment carried
    /// here comes near it.
    /// </summary>
    private readonly Wardrobe _w = new(figureX: 30f);
    private readonly ClothesHolderLine _rail;
    private readonly List<ClothesSnapperHolder> _hangers = [];
    private readonly List<ClothesSnapper> _garments = [];

    public RailTests()
    {
        var scene = _w.Scene;
        // With A at 4 and a length of 10, these give starting factors of 0.8, 0.5 and 0.2.
        foreach (var x in new[] { 12f, 9f, 6f })
        {
            _garments.Add(_w.Garment(Wardrobe.Top, x));
        }

        var railNode = scene.MakeNode("Rail", scene.Floors[0]);
        railNode.Position = new Vector3(4f, RailY, 0f);
        var a = scene.MakeNode("A", railNode);
        a.Position = new Vector3(4f, RailY, 0f);
        var b = scene.MakeNode("B", railNode);
        b.Position = new Vector3(14f, RailY, 0f);
        ClothesHolderLine rail = null!;
        scene.H.Run(() =>
        {
            for (var i = 0; i < _garments.Count; i++)
            {
                var garment = _garments[i];
                var node = new Node("Hanger" + i) { Layer = 2 };
                var box = node.AddComponent<BoxCollider2D>();
                box.IsTrigger = true;
                box.Size = new Vector2(1f, 1f);
                // The hanger is not draggable by itself; the tests slide it by touching the
                // garment it holds.
                node.AddComponent<MovingObject>().m_CanDrag = false;
                var hanger = node.AddComponent<ClothesSnapperHolder>();
                hanger.m_SnapTags = ["Garment"];
                hanger.m_MyOffset = new Vector3(0f, -1.5f, 0f);
                hanger.m_minDistance = 2f;
                hanger.m_SnapObject = garment;
                // Has to match an entry in the hanger's m_SnapTags.
                garment.Node.Tag = "Garment";
                node.SetParent(railNode, worldPositionStays: false);
                // Set after parenting, because SetParent with worldPositionStays false keeps the
                // local position and would shift the hanger by the rail's own place.
                node.Position = new Vector3(garment.Node.Position.X, RailY, 0f);
                _hangers.Add(hanger);
            }

            // Built detached, so that the rail wakes with its hangers listed, as a loaded rail does.
            var line = new Node("Line");
            var audio = line.AddComponent<AudioSource>();
            audio.Clip = HospitalScene.Clip("RailSlide", 2f);
            audio.PlayOnAwake = false;
            audio.Loop = true;
            rail = line.AddComponent<ClothesHolderLine>();
            rail.m_HolderStart = a;
            rail.m_HolderEnd = b;
            rail.m_Holders = [.. _hangers];
            line.SetParent(railNode, worldPositionStays: false);
        });
        _rail = rail;
        scene.H.Step(3);
        scene.H.Step(3);
    }

    [Fact]
    public void Garments_hang_at_once_in_their_full_shape_and_cannot_be_dragged_by_themselves()
    {
        for (var i = 0; i < 3; i++)
        {
            Assert.Same(_hangers[i].Node, _garments[i].Node.Parent);
            Assert.Equal(_hangers[i].Node.Position.Y - 1.5f, _garments[i].Node.Position.Y, 3);
            Assert.False(_garments[i].m_GravityObject!.m_CanDrag);
            Assert.True(_garments[i].GetComponent<SpriteRenderer>()!.Enabled);
        }

        // Garments that start out on their hangers make no snap sound.
        Assert.Equal(0, _w.Scene.PlayCount("Snap"));
    }

    [Fact]
    public void Sliding_a_garment_along_the_rail_moves_its_hanger_and_pushes_the_neighbours_at_least_5_percent_apart()
    {
        var scene = _w.Scene;
        var middle = _garments[1];
        // A hung garment's origin is at y 4.5, so the touch lands at 4.75, which is RailY - 1.25.
        // The moves below keep that height, so the finger travels purely sideways.
        scene.Down(0, scene.Screen(middle.Node.Position + new Vector3(0f, 0.25f, 0f)));
        scene.H.Step();
        scene.Move(0, scene.Screen(new Vector3(13.9f, RailY - 1.25f, 0f)), 30);
        scene.H.Step(2);

        Assert.Same(_hangers[1].Node, middle.Node.Parent);
        Assert.Equal(RailY, _hangers[1].Node.Position.Y, 3);
        var factors = _hangers.Select(h => _rail.FactorOf(h)).ToArray();

        // The first hanger can reach B; the dragged one stops 5 % before it, and the last is not pushed.
        Assert.Equal(1f, factors[0], 2);
        // The finger asks for (13.9 - 4) / 10 = 0.99, but the hanger is held at 0.95 because the
        // first one already fills 1.
        Assert.Equal(0.95f, factors[1], 2);
        Assert.Equal(0.2f, factors[2], 2);

        // x 3 lies beyond A and would be factor -0.1, so the end of the rail and the spacing
        // decide where the hangers stop.
        scene.Move(0, scene.Screen(new Vector3(3f, RailY - 1.25f, 0f)), 30);
        scene.H.Step(2);
        factors = [.. _hangers.Select(h => _rail.FactorOf(h))];

        // Toward A the dragged one keeps room for the one behind it, which stops at 5 %.
        Assert.Equal(0.1f, factors[1], 2);
        Assert.Equal(0.05f, factors[2], 2);
        // The first hanger stays where it was pushed; moving away from it doesn't pull it back.
        Assert.Equal(1f, factors[0], 2);
        scene.Up(0);
        scene.H.Step();
    }

    [Fact]
    public void Pulling_a_garment_down_off_the_rail_hands_the_drag_to_the_garment_and_leaves_the_hanger()
    {
        var scene = _w.Scene;
        var garment = _garments[1];
        // A Vector3 is a value, so this copy keeps the old place for the comparison after the
        // pull.
        var hangerAt = _hangers[1].Node.Position;
        scene.Down(0, scene.Screen(garment.Node.Position + new Vector3(0f, 0.25f, 0f)));
        scene.H.Step();
        // Straight down from 4.75 to 2.5 at the hanger's own x, so only the downward distance can
        // take the garment off.
        scene.Move(0, scene.Screen(new Vector3(9f, 2.5f, 0f)), 20);
        scene.H.Step(3);

        Assert.False(_hangers[1].m_HoldingObject);
        Assert.Null(garment.m_Parent);
        Assert.True(garment.m_GravityObject!.m_CanDrag);
        Assert.Equal(hangerAt, _hangers[1].Node.Position);
        Assert.False(garment.Node.IsChildOf(_hangers[1].Node));
        Assert.True(garment.Node.Position.Y < 2.6f, $"the finger carries the garment, at {garment.Node.Position}");

        scene.Up(0);
        scene.H.Step(90);
        // Once released it falls to the floor at y 0 and shows its folded form again.
        Assert.Equal(0f, garment.Node.Position.Y, 2);
        Assert.True(garment.m_PackedObject!.ActiveSelf);
    }

    [Fact]
    public void The_rail_sounds_louder_the_faster_a_hanger_slides_and_falls_silent_on_release()
    {
        var scene = _w.Scene;
        var audio = _rail.m_Audio!;
        scene.Down(0, scene.Screen(_garments[1].Node.Position + new Vector3(0f, 0.25f, 0f)));
        scene.H.Step();
        Assert.True(audio.IsPlaying);

        // One unit over 30 frames is about 0.03 a frame; the next move covers 4 units in 5 frames,
        // 0.8 a frame. The volume is read while the finger is still down, since release stops the
        // sound.
        scene.Move(0, scene.Screen(new Vector3(10f, RailY - 1.25f, 0f)), 30);
        var slow = audio.Volume;
        scene.Move(0, scene.Screen(new Vector3(6f, RailY - 1.25f, 0f)), 5);
        var fast = audio.Volume;
        scene.Up(0);
        scene.H.Step();

        Assert.True(fast > slow, $"fast {fast}, slow {slow}");
        Assert.False(audio.IsPlaying);
        Assert.False(audio.Enabled);
    }

    [Fact]
    public void A_garment_let_go_near_an_empty_hanger_hangs_on_it()
    {
        var scene = _w.Scene;
        var garment = _garments[1];
        scene.Down(0, scene.Screen(garment.Node.Position + new Vector3(0f, 0.25f, 0f)));
        scene.H.Step();
        // The first move empties the hanger and the second brings the garment back up to its
        // hanging height, so what is tested is a new snap and not the first hold.
        scene.Move(0, scene.Screen(new Vector3(9f, 2.5f, 0f)), 20);
        scene.Move(0, scene.Screen(new Vector3(9f, RailY - 1.25f, 0f)), 20);
        scene.H.Step(40);
        scene.Up(0);
        scene.H.Step(30);

        Assert.True(_hangers[1].m_HoldingObject);
        Assert.Same(_hangers[1].Node, garment.Node.Parent);
    }
}
