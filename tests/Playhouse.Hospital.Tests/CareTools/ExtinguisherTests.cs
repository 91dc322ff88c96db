/*
 * Follows a wall extinguisher through being held, dropped, brought back and caught in flight. The
 * constructor builds a holder with a trigger area and an extinguisher hanging inside it, and the
 * tests then drag it with finger 0 and step frames. What happens on release depends on whether the
 * extinguisher is within the holder's area: inside it flies home, outside it falls under gravity.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Devices.Care;
using Playhouse.Hospital.Tests.Fixtures;
using Playhouse.Hospital.Tests.Placing;

namespace Playhouse.Hospital.Tests.CareTools;

/// <summary>
/// A fire extinguisher hanging in its wall holder at (10, 3), under a room node: its hiss, its nozzle "Fire_Tip"
/// with a 0.2 s swing and the foam emitter below it, and a 0.4 s flight home.
/// </summary>
public sealed class ExtinguisherTests
{
    /// <summary>
    /// The holder and the hanging extinguisher share this origin, and the tests give their drops
    /// near the holder as offsets from it.
    /// </summary>
    private static readonly Vector3 Home = new(10f, 3f, 0f);

    private readonly PlacingScene _p = new();
    private readonly FireExtinguisher _extinguisher;
    private readonly Node _room;

    public ExtinguisherTests()
    {
        _room = _p.S.MakeNode("Room", _p.S.Floors[0]);
        var holder = _p.S.MakeNode("Holder", _room);
        holder.Position = Home;
        holder.Layer = 2;
        var area = holder.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        // With the offset below, the area spans x 9.5 to 10.5 and y 2.9 to 4.3. The hanging
        // extinguisher's box, x 9.7 to 10.3 and y 3 to 4, lies wholly inside.
        area.Size = new Vector2(1f, 1.4f);
        area.Offset = new Vector2(0f, 0.6f);
        holder.AddComponent<FireExtinguisherHolder>();

        var node = _p.S.MakeNode("Extinguisher", _room);
        node.Tag = FireExtinguisherHolder.ExtinguisherTag;
        node.Position = Home;
        node.AddComponent<Body2D>();
        var box = node.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.6f, 1f);
        box.Offset = new Vector2(0f, 0.5f);
        node.AddComponent<Playhouse.Hospital.Space.ObjectBottom>().m_Width = 0.5f;
        var hiss = node.AddComponent<AudioSource>();
        hiss.Clip = HospitalScene.Clip("Hiss");
        // The hiss must be silent until the extinguisher is taken, and it loops so that it lasts
        // as long as the hold.
        hiss.PlayOnAwake = false;
        hiss.Loop = true;
        var back = node.AddComponent<TweenPosition>();
        back.Duration = 0.4f;
        back.Enabled = false;
        var tip = _p.S.MakeNode(FireExtinguisher.TipPath, node);
        tip.LocalPosition = new Vector3(0.2f, 0.9f, 0f);
        var swing = tip.AddComponent<TweenRotation>();
        swing.Duration = 0.2f;
        swing.Enabled = false;
        _p.S.MakeNode("Particles", tip).AddComponent<ParticleEmitter>();
        // Added after the parts and the nozzle's children exist, since the component finds its
        // particles and return tween itself.
        _extinguisher = node.AddComponent<FireExtinguisher>();
        // Without gravity it hangs in the air at its holder. A drop elsewhere turns gravity on,
        // which the tests use to tell the two cases apart.
        _extinguisher.m_UseGravity = false;
        // These steps let the overlap with the holder register, so that m_InTrigger is true when a
        // test begins.
        _p.S.H.Step(2);
    }

    private Node Tip => _extinguisher.Node.FindChild(FireExtinguisher.TipPath)!;

    [Fact]
    public void Held_it_hisses_swings_its_nozzle_out_and_sprays_and_let_go_over_its_holder_it_flies_home()
    {
        Assert.True(_extinguisher.m_InTrigger);
        Assert.False(_extinguisher.m_Particles!.EmissionEnabled);

        _p.Drag(_extinguisher.Node, new Vector3(13f, 4f, 0f), release: false);
        // Long enough for the 0.2 s nozzle swing to finish while the finger stays down.
        _p.S.H.Step(15);
        Assert.True(_extinguisher.GetComponent<AudioSource>()!.IsPlaying);
        // Euler angles read back from 0 to 360, so a negative angle needs 360 taken off: a turn of
        // -30, for example, reads as 330.
        Assert.Equal(FireExtinguisher.NozzleOpenAngle, Tip.LocalEulerAngles.Z - 360f, 1);
        Assert.True(_extinguisher.m_Particles.IsEmitting);
        Assert.False(_extinguisher.m_InTrigger);

        _p.S.Move(0, _p.S.Screen(Home + new Vector3(0f, 0.6f, 0f)), 15);
        Assert.True(_extinguisher.m_InTrigger);
        _p.S.Up(0);
        _p.S.H.Step(40);

        AssertAtHome();
        Assert.False(_extinguisher.m_UseGravity);
        Assert.False(_extinguisher.GetComponent<AudioSource>()!.IsPlaying);
        Assert.False(_extinguisher.m_Particles.EmissionEnabled);
        Assert.Equal(0f, Tip.LocalEulerAngles.Z, 1);
        // A second look after 60 more steps shows that it stays in its holder and does not start
        // to fall.
        _p.S.H.Step(60);
        AssertAtHome();
    }

    /// <summary>
    /// Dropping it also takes it out of the room node, and flying home has to put it back there, so
    /// the parent is checked both times.
    /// </summary>
    [Fact]
    public void Let_go_away_from_its_holder_it_falls_and_stays_until_it_is_brought_back()
    {
        _p.Drag(_extinguisher.Node, new Vector3(15f, 4f, 0f));
        _p.S.H.Step(120);

        Assert.Equal(0f, _extinguisher.Node.Position.Y, 2);
        Assert.Equal(15f, _extinguisher.Node.Position.X, 1);
        Assert.True(_extinguisher.m_UseGravity);
        Assert.NotSame(_room, _extinguisher.Node.Parent);

        // Let go slightly off the exact spot, so the flight home has to make up the difference.
        _p.Drag(_extinguisher.Node, Home + new Vector3(0.1f, 0.2f, 0f));
        _p.S.H.Step(40);

        AssertAtHome();
        Assert.Same(_room, _extinguisher.Node.Parent);
    }

    [Fact]
    public void Caught_on_its_way_home_it_stays_in_the_finger()
    {
        _p.Drag(_extinguisher.Node, new Vector3(12f, 4.5f, 0f), release: false);
        // The finger stops at (10.4, 4), inside the holder's area, so the release starts a flight
        // home with some way still to go.
        _p.S.Move(0, _p.S.Screen(Home + new Vector3(0.4f, 1f, 0f)), 5);
        _p.S.Up(0);
        _p.S.H.Step(3);

        // Three steps into the 0.4 s flight it is still moving when the finger takes it again.
        _p.Press(_extinguisher.Node);
        _p.S.H.Step(30);
        var caught = _extinguisher.Node.Position;
        // Its place is compared over another 30 steps; a return tween still running would pull it
        // out of the finger.
        _p.S.H.Step(30);

        Assert.False(_extinguisher.m_TweenReturn!.Enabled);
        Assert.Equal(caught.X, _extinguisher.Node.Position.X, 2);
        Assert.Equal(caught.Y, _extinguisher.Node.Position.Y, 2);
        _p.S.Up(0);
    }

    /// <summary>
    /// Only x and y are compared, to three decimals; the depth is left out.
    /// </summary>
    private void AssertAtHome()
    {
        Assert.Equal(Home.X, _extinguisher.Node.Position.X, 3);
        Assert.Equal(Home.Y, _extinguisher.Node.Position.Y, 3);
    }
}
