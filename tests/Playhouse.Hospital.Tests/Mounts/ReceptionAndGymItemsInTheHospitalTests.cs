/*
 * Plays out item use in the complete hospital world started by the fixture, finding nodes by path
 * or name instead of building them. The gym tests call GoToTheGym first and then Place, which adds
 * a character to the room. Carry drags an item by its origin and CarryMiddle by the centre of its
 * collider; both step the world afterwards, so a mount can be asserted at once. Going back,
 * landing or falling silent is checked only after another second of steps.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Placing.MountVariants;
using HospitalFixture = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Mounts;

/// <summary>The reception's desk phone, used by the real receptionist, and the gym's dumbbells and hula ring, used by the real BoyMax.</summary>
public sealed class ReceptionAndGymItemsInTheHospitalTests
{
    private readonly HospitalFixture _hospital = HospitalFixture.Start();

    [Fact]
    public void The_desk_handset_goes_to_the_receptionist_s_ear_keeps_her_near_the_phone_and_glides_back_onto_the_cradle()
    {
        _hospital.H.Run(() => _hospital.CameraManager.SetFloorSide(Intro.FloorSide.Right));
        _hospital.H.Step(60);
        var max = _hospital.Get<Character>("Root/Game/Floor0/Reception/Receptionist");
        var handset = _hospital.Get<PhoneTop>("Root/Game/Floor0/Reception/DeskPhone/Handset");
        // Read before the first drag, as the position the handset has to come back to.
        var cradle = handset.m_StartPosition;

        Carry(handset, max.m_RightTrigger!.Node.Position);
        Assert.True(handset.m_IsMounted);
        Assert.True(max.m_LimitRadius);
        Assert.True(max.m_Animator!.GetBool("HoldPhone"));
        Assert.Equal(ExpressionType.Talk, max.m_CurrentEmotion);

        // Only the growth of this count matters, because the clip may already have played before
        // the handset is let go.
        var knocks = _hospital.Played.Count(p => p.ClipName == "Drop");
        // The handset is dropped beside her, not on the phone, so the way back to the cradle is
        // its own doing. The position check has no tolerance: it must arrive exactly.
        Carry(handset, max.Node.Position + new Vector3(-1.5f, 0.5f, 0f));
        _hospital.H.StepSeconds(1f);
        Assert.False(handset.m_IsMounted);
        Assert.False(max.m_LimitRadius);
        Assert.Equal(cradle, handset.Node.Position);
        Assert.True(_hospital.Played.Count(p => p.ClipName == "Drop") > knocks);
    }

    [Fact]
    public void The_dumbbells_go_one_into_each_hand_and_come_back_together()
    {
        GoToTheGym();
        var max = Place("Root/Game/Floor2/Gym", new Vector3(36.3f, 22f, 0f));
        var dumbbells = _hospital.Find("Dumbbells", "Root/Game/Floor2").GetComponent<WeightLiftingMount>()!;
        // Looked up before mounting, because wearing the pair moves this node to the other hand,
        // where FindChild on the dumbbells could no longer be expected to reach it.
        var second = dumbbells.Node.FindChild(WeightLiftingMount.SecondName)!;

        // The pair is dropped on the body, yet each half must end up in a hand.
        CarryMiddle(dumbbells, Middle(max.m_BodyTrigger!));
        Assert.True(dumbbells.m_IsMounted);
        Assert.Same(max.Node.Find(WeightLiftingMount.m_RightHand), dumbbells.Node.Parent);
        Assert.Same(max.Node.Find(WeightLiftingMount.m_LeftHand), second.Parent);
        Assert.True(max.m_Animator!.GetBool("Lift"));

        Carry(dumbbells, max.Node.Position + new Vector3(-1.6f, 0.5f, 0f));
        _hospital.H.StepSeconds(1f);
        Assert.False(dumbbells.m_IsMounted);
        // The second dumbbell must be a child of the first again, otherwise the next drag would
        // move only one of them.
        Assert.Same(dumbbells.Node, second.Parent);
        Assert.False(max.m_Animator.GetBool("Lift"));
    }

    [Fact]
    public void The_hula_ring_whirls_round_his_hips_with_its_whoosh_and_lies_flat_when_it_lands()
    {
        GoToTheGym();
        var max = Place("Root/Game/Floor2/Gym", new Vector3(36.3f, 22f, 0f));
        var ring = _hospital.Find("HulaRing", "Root/Game/Floor2").GetComponent<Circle>()!;
        var whoosh = ring.GetComponent<Engine.Audio.AudioSource>()!;

        CarryMiddle(ring, Middle(max.m_BodyTrigger!));
        Assert.True(ring.m_IsMounted);
        // The ring hangs from the node called BodyRootName, not from the body trigger it was
        // dropped on.
        Assert.Equal(SelfAnimating.BodyRootName, ring.Node.Parent!.Name);
        Assert.True(whoosh.IsPlaying);
        Assert.True(max.m_Animator!.GetBool("HulaHoop"));

        Carry(ring, max.Node.Position + new Vector3(-1.6f, 0.5f, 0f));
        _hospital.H.StepSeconds(1f);
        Assert.False(whoosh.IsPlaying);
        // The lying shape is a change of scale, so it is checked after the second that lets the
        // ring land.
        Assert.Equal(Circle.LyingScale, ring.Node.LocalScale);
    }

    private void GoToTheGym()
    {
        _hospital.H.Run(() =>
        {
            _hospital.CameraManager.FastElevatorSwitch(2);
            _hospital.CameraManager.SetFloorSide(Intro.FloorSide.Right);
        });
        _hospital.H.Step(5);
    }

    /// <summary>
    /// The 60 steps give the new character time to start up before a test reads its triggers or
    /// animator.
    /// </summary>
    private Character Place(string room, Vector3 at)
    {
        var max = _hospital.Place("prefabs/characters/BoyMax.yaml", room, at).GetComponent<Character>()!;
        _hospital.H.Step(60);
        return max;
    }

    private static Vector3 Middle(CharacterTrigger place) => Middle(place.Node);

    /// <summary>
    /// The bounds are flat, so Z is taken from the node. In CarryMiddle that Z cancels out, leaving
    /// an offset in X and Y only: a collider centred 0.3 above the origin sends the origin 0.3
    /// below the target.
    /// </summary>
    private static Vector3 Middle(Node node) => new(node.GetComponent<Engine.Physics.Collider2D>()!.Bounds.Center, node.Position.Z);

    // Brings the middle of the item's collider, rather than its origin, to the point.
    private void CarryMiddle(MountRefactor item, Vector3 to) => Carry(item, to - (Middle(item.Node) - item.Node.Position));

    private void Carry(MountRefactor item, Vector3 to)
    {
        // The pick motion lifts a held item by its pick offset: aim that much lower.
        _hospital.Drag(_hospital.PathOf(item.Node), to - new Vector3(0f, item.m_PickOffset.Y, 0f), frames: 30, holdFrames: 2);
        // These steps let the drop take effect, so callers can assert on the mount straight away.
        _hospital.H.Step(30);
    }
}
