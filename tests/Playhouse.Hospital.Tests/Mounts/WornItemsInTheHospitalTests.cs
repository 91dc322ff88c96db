/*
 * Dresses a placed figure with separately placed items and checks where each one ends up. The
 * constructor sets the figure down in the emergency room, Item adds a prefab beside it and lets it
 * settle, and Carry drags it to a body part or a shelf. Where the test is about holding or
 * touching, the finger is driven by hand with Down, Move and Up, so that the state can be read
 * while the finger is still down. The doctor test uses a figure already present on floor 1.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing.Mounts;
using HospitalFixture = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Mounts;

/// <summary>The real figure and the real items, in the emergency room of floor 0.</summary>
public sealed class WornItemsInTheHospitalTests
{
    private const string Room = "Root/Game/Floor0/Emergency";

    private readonly HospitalFixture _hospital = HospitalFixture.Start();
    private readonly Character _max;

    public WornItemsInTheHospitalTests()
    {
        _max = _hospital.Place("prefabs/characters/BoyMax.yaml", Room, new Vector3(15.2f, 1f, 0f)).GetComponent<Character>()!;
        _hospital.H.Step(60);
    }

    [Fact]
    public void A_cap_goes_on_the_head_glasses_on_the_eyes_and_a_phone_into_the_right_hand_then_the_left()
    {
        // The three items start at different X positions around the figure at 15.2, so that each
        // can be picked up separately.
        var cap = Item("prefabs/items/NurseCap.yaml", 12.8f);
        var glasses = Item("prefabs/items/RoundGlasses.yaml", 13.8f);
        var phone = Item<Smartphone>("prefabs/items/Smartphone.yaml", 16.8f);
        var head = _max.Node.Find(Character.HeadPath)!;

        // The cap and the glasses are let go only 0.15 apart in height, yet the cap must hang on
        // the head itself and the glasses on the node named Eyes. Both are worn together at the
        // end.
        Carry(cap, head.Position + new Vector3(0f, 0.6f, 0f));
        Carry(glasses, head.Position + new Vector3(0f, 0.45f, 0f));
        Carry(phone, _max.m_RightTrigger!.Node.Position);

        Assert.Same(head, cap.Node.Parent);
        Assert.Equal(cap.m_Position, cap.Node.LocalPosition);
        Assert.Equal("Eyes", glasses.Node.Parent!.Name);
        Assert.Same(_max, glasses.MountedCharacter);
        Assert.Same(_max.m_RightTrigger.Node, phone.Node.Parent);
        Assert.True(_max.m_Animator!.GetBool("HoldPhone"));
        Assert.True(cap.m_IsMounted && glasses.m_IsMounted && phone.m_IsMounted);

        // The phone goes straight from one hand to the other without being put down. The old hand
        // has to be emptied on the way: its m_MountedObject must be null and its animator flag
        // off, while the mirrored flag comes on.
        Carry(phone, _max.m_LeftTrigger!.Node.Position);

        Assert.Same(_max.m_LeftTrigger.Node, phone.Node.Parent);
        Assert.False(_max.m_Animator.GetBool("HoldPhone"));
        Assert.True(_max.m_Animator.GetBool("HoldPhone_Mirror"));
        Assert.Null(_max.m_RightTrigger.m_MountedObject);
    }

    [Fact]
    public void A_worn_cap_pulled_off_and_let_go_over_the_wall_shelf_falls_onto_its_top_board()
    {
        var cap = Item("prefabs/items/NurseCap.yaml", 12.8f);
        Carry(cap, _max.Node.Find(Character.HeadPath)!.Position + new Vector3(0f, 0.6f, 0f));
        Assert.True(cap.m_IsMounted);

        Carry(cap, new Vector3(16.65f, 6.3f, 0f));
        // The cap is released above the shelf, so it needs time to fall before its parent and
        // height are read.
        _hospital.H.StepSeconds(1.5f);

        Assert.False(cap.m_IsMounted);
        Assert.Equal("BoardHigh", cap.Node.Parent!.Name);
        Assert.Equal(5.36f, cap.Node.Position.Y, 2);
        Assert.Equal(Character.DefaultLayer, cap.Node.Layer);
    }

    [Fact]
    public void The_doctor_wears_her_head_mirror_from_the_start_and_gives_it_up_when_it_is_touched()
    {
        _hospital.H.Run(() => _hospital.CameraManager.FastElevatorSwitch(1));
        _hospital.H.Step(30);
        var anna = _hospital.Find("DoctorAnna", "Root/Game/Floor1");
        // Single also fails when a second mounted item hangs under the doctor, so the checks below
        // cannot pick the wrong one.
        var mirror = Assert.Single(anna.GetComponentsInChildren<MountRefactor>());

        Assert.True(mirror.m_IsMounted);
        Assert.Same(anna.Find(Character.HeadPath), mirror.Node.Parent);
        Assert.Equal(mirror.m_Position, mirror.Node.LocalPosition);

        // The finger only goes down and does not move: one frame of touch must be enough to free
        // the mirror and hand it to the floor node. The finger is lifted after the checks.
        _hospital.Down(0, _hospital.ScreenOf(_hospital.PathOf(mirror.Node)));
        _hospital.H.Step();

        Assert.False(mirror.m_IsMounted);
        Assert.Equal("Floor1", mirror.Node.Parent!.Name);
        _hospital.Up(0);
    }

    [Fact]
    public void A_feather_held_against_the_face_makes_the_figure_laugh_with_its_eyes_shut()
    {
        var feather = _hospital.Place("prefabs/items/TickleFeather.yaml", Room, new Vector3(13.8f, 1.01f, 0f));
        _hospital.H.Step(30);
        var head = _max.Node.Find(Character.HeadPath)!;
        var grab = _hospital.Grab(_hospital.PathOf(feather));

        _hospital.Down(0, _hospital.Screen(grab));
        // The feather stays in the hand during the checks, because the laugh depends on it being
        // held at the face. Letting go first would test something else.
        _hospital.Move(0, _hospital.Screen(head.Position + new Vector3(0f, 0.4f, 0f)), 30);
        _hospital.H.Step(5);

        Assert.Equal(ExpressionType.Laugh, _max.m_CurrentEmotion);
        Assert.True(_max.m_EyeAnimator!.GetBool(Character.CloseEyesParameter));
        // Moved away with the finger still down, so the eyes must open again because of the
        // distance and not because of a release.
        _hospital.Move(0, _hospital.Screen(new Vector3(11f, 4f, 0f)), 20);
        _hospital.H.Step(2);
        Assert.False(_max.m_EyeAnimator.GetBool(Character.CloseEyesParameter));
        _hospital.Up(0);
    }

    private MountRefactor Item(string prefab, float x) => Item<MountRefactor>(prefab, x);

    /// <summary>
    /// Places the prefab just above the height at which the figure was placed, 1.01 against 1, and
    /// gives it 30 frames to come to rest, so that a later drag starts from a still item.
    /// </summary>
    private T Item<T>(string prefab, float x)
        where T : MountRefactor
    {
        var item = _hospital.Place(prefab, Room, new Vector3(x, 1.01f, 0f)).GetComponent<T>()!;
        _hospital.H.Step(30);
        return item;
    }

    /// <summary>
    /// Corrects only the height for the pick offset, unlike a full vector correction, so an item
    /// with a sideways offset would land beside the target.
    /// </summary>
    private void Carry(MountRefactor item, Vector3 to)
    {
        _hospital.Drag(_hospital.PathOf(item.Node), to - new Vector3(0f, MountRefactorPickLift(item), 0f), frames: 30, holdFrames: 2);
        _hospital.H.Step(2);
    }

    // The pick motion lifts a held item by its pick offset: aim that much lower.
    private static float MountRefactorPickLift(MountRefactor item) => item.m_PickOffset.Y;
}
