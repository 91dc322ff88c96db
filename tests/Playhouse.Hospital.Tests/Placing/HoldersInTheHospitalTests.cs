/*
 * Plays complete round trips with the holders as they are set up in the hospital: an item leaves
 * its holder, goes onto a figure and comes back. A test first brings the camera to the right
 * floor, then places a figure with Figure and moves things with Carry. Since holders may glide an
 * item in, the return is usually followed by 0.8 seconds of play before the checks. Sounds are
 * compared as the difference between a count taken before an action and one taken after it.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Sound;
using HospitalFixture = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Placing;

/// <summary>
/// The hospital's small holders played with a real figure: the band-aid box of the emergency room, the X-ray room's
/// apron hooks, the potty of the toilet room, and the ward's vase and phone cradle.
/// </summary>
public sealed class HoldersInTheHospitalTests
{
    private const string Emergency = "Root/Game/Floor0/Emergency";
    private const string BandAidBox = Emergency + "/BandAidBox/";
    private const string Aprons = "Root/Game/Floor1/XRay/XRaySet/ApronRail/";
    private const string WardCare = "Root/Game/Floor2/Ward/WardCare/";

    private readonly HospitalFixture _hospital = HospitalFixture.Start();

    [Fact]
    public void A_band_aid_taken_from_its_box_lies_flat_sticks_on_a_forehead_and_let_go_over_an_empty_slot_stands_in_it_again()
    {
        var max = Figure(Emergency, 13.5f);
        var strip = _hospital.Get<BandAidSnapper>(BandAidBox + "Slot2/BandAid");
        var slot = _hospital.Get<SnapperHolder>(BandAidBox + "Slot2");
        // The slot has to start filled with this very strip, otherwise the later check that it
        // comes back would prove nothing.
        Assert.Same(strip, slot.m_SnapObject);

        var head = max.Node.Find(Character.HeadPath)!;
        Carry(strip.Node, head.Position + new Vector3(0f, 0.5f, 0f));

        // The strip carries two components, one for sitting in a slot and one for sticking to a
        // body. The test follows both, as only one of them may own the strip at a time.
        var band = strip.GetComponent<MountRefactor>()!;
        Assert.True(band.m_IsMounted);
        Assert.Same(head, strip.Node.Parent);
        Assert.False(slot.m_HoldingObject);

        // Pulled off the forehead it lies flat again, and the empty slot takes it back standing on end.
        Carry(strip.Node, slot.Node.Position + new Vector3(0f, 0.1f, 0f));
        _hospital.H.StepSeconds(0.8f);

        Assert.Same(strip, slot.m_SnapObject);
        Assert.Same(slot.Node, strip.Node.Parent);
        AssertAngles(BandAidSnapper.InSlotAngles, strip.Node.LocalEulerAngles);
        Assert.False(band.m_IsMounted);
    }

    [Fact]
    public void A_lead_apron_goes_from_its_hook_onto_a_patient_and_hangs_again_when_let_go_by_the_hook()
    {
        // The camera has to change floor before Figure is called, because Figure works out the
        // height from the camera's current floor.
        _hospital.H.Run(() => _hospital.CameraManager.FastElevatorSwitch(1));
        _hospital.H.Step(30);
        var patient = Figure("Root/Game/Floor1/XRay", 25.5f);
        var apron = _hospital.Get<MountRefactor>(Aprons + "HookTeal/LeadApron");
        var hook = _hospital.Get<SnapperHolderDistance>(Aprons + "HookTeal");
        Assert.Same(apron.GetComponent<Snapper>(), hook.m_SnapObject);

        var body = patient.Node.Find(Character.BodyTriggerPath)!;
        Carry(apron.Node, body.Position + new Vector3(0f, 0.5f, 0f));

        Assert.True(apron.m_IsMounted);
        Assert.Same(body, apron.Node.Parent);
        Assert.Equal(apron.m_Position, apron.Node.LocalPosition);

        // Taken off the patient and let go by its hook, it hangs there again.
        var snaps = SnapSounds();
        // The apron is let go with its origin 1.2 below the hook, and that must still count as
        // close enough for this holder.
        Carry(apron.Node, hook.Node.Position + new Vector3(0f, -1.2f, 0f));
        _hospital.H.StepSeconds(0.8f);

        Assert.False(apron.m_IsMounted);
        Assert.True(hook.m_HoldingObject);
        Assert.Same(hook.Node, apron.Node.Parent);
        // Exactly one more sound: the hook must snap once on the return, and a second snap would
        // fail the test too.
        Assert.Equal(snaps + 1, SnapSounds());
    }

    [Fact]
    public void A_figure_put_on_the_potty_sits_down_with_the_snap_and_one_of_the_three_funny_noises()
    {
        _hospital.H.Run(() => _hospital.CameraManager.FastElevatorSwitch(1));
        _hospital.H.Step(30);
        // The potty and the figure are far along the floor, at about X 36.7, so the camera is also
        // sent to the right side before anything there is touched.
        _hospital.H.Run(() => _hospital.CameraManager.SetFloorSide(Intro.FloorSide.Right));
        _hospital.H.Step(30);
        var seat = _hospital.Find("Potty", "Root/Game/Floor1").Find("Seat")!.GetComponent<ToiletAnimSnapper>()!;
        var max = Figure("Root/Game/Floor1/Toilet", 36.7f);
        // Counted after the figure has settled and before the drag, so only a noise caused by
        // sitting down adds to it.
        var noises = Noises();

        // Dragged straight to the seat without Carry, so the pick offset is not subtracted here.
        _hospital.Drag(_hospital.PathOf(max.Node), seat.Node.Position);
        _hospital.H.Step(40);

        Assert.Same(max.GetComponent<Snapper>(), seat.m_SnapObject);
        Assert.True(max.GetComponent<Animator>()!.GetBool("Sit"));
        // The noise is picked at random, so the test counts the three together and expects one
        // more, whichever it was.
        Assert.Equal(noises + 1, Noises());
    }

    [Fact]
    public void Flowers_from_the_ward_vase_go_into_a_hand_and_put_back_stand_upright_in_the_vase()
    {
        EnterWard();
        var patient = Figure("Root/Game/Floor2/Ward", 16f);
        var neck = _hospital.Get<SnapperHolderRotate>(WardCare + "Vase/Neck");
        // The flowers are taken from the holder itself, so the test depends on the vase being
        // filled at the start.
        var flowers = neck.m_SnapObject!.GetComponent<ArmsUpMount>()!;

        Carry(flowers.Node, patient.m_RightTrigger!.Node.Position);
        Assert.True(flowers.m_IsMounted);
        Assert.False(neck.m_HoldingObject);

        Carry(flowers.Node, neck.Node.Position + new Vector3(0f, 0.2f, 0f));
        _hospital.H.StepSeconds(0.8f);

        Assert.Same(neck.Node, flowers.Node.Parent);
        // In the hand the flowers may be turned, so an upright angle here is the work of the vase.
        Assert.Equal(0f, flowers.Node.LocalEulerAngles.Z, 3);
        Assert.False(flowers.m_IsMounted);
    }

    [Fact]
    public void The_handset_taken_into_the_left_hand_goes_to_the_right_ear_and_clicks_back_onto_its_turned_cradle_at_once()
    {
        EnterWard();
        var patient = Figure("Root/Game/Floor2/Ward", 16f);
        var cradle = _hospital.Get<RotatingSnapperHolder>(WardCare + "WallPhone/Cradle");
        var handset = cradle.m_SnapObject!.GetComponent<MountToOtherHand>()!;
        // The cradle is turned, and the handset must match it before the test as well as after the
        // return.
        AssertAngles(cradle.Node.LocalEulerAngles, handset.Node.LocalEulerAngles);

        Carry(handset.Node, patient.m_LeftTrigger!.Node.Position);

        Assert.True(handset.m_IsMounted);
        // Dropped on the left hand, the handset hangs under the right one, so the parent to expect
        // differs from the drop target.
        Assert.Same(patient.m_RightTrigger!.Node, handset.Node.Parent);
        Assert.Same(patient.m_RightTrigger, handset.m_OtherHand);
        Assert.True(patient.m_Animator!.GetBool("HoldPhone"));

        var snaps = SnapSounds();
        // Only the two frames inside Carry pass before the checks, with no wait as in the other
        // returns, because this cradle must take the handset without a glide.
        Carry(handset.Node, cradle.Node.Position);

        Assert.Same(cradle.Node, handset.Node.Parent);
        AssertAngles(cradle.Node.LocalEulerAngles, handset.Node.LocalEulerAngles);
        Assert.Equal(snaps + 1, SnapSounds());
        Assert.False(patient.m_Animator.GetBool("HoldPhone"));
    }

    private void EnterWard()
    {
        _hospital.H.Run(() => _hospital.CameraManager.FastElevatorSwitch(2));
        _hospital.H.Step(30);
    }

    /// <summary>
    /// Floors are 10.5 apart, and the figure starts 1 above the base: floor 0 gives 1, floor 1
    /// gives 11.5 and floor 2 gives 22. The room must be on the floor the camera shows, or the
    /// height will not fit it. The 60 frames let the figure settle.
    /// </summary>
    private Character Figure(string room, float x)
    {
        var floor = _hospital.CameraManager.m_CurrentFloor;
        var figure = _hospital.Place("prefabs/characters/BoyMax.yaml", room, new Vector3(x, (10.5f * floor) + 1f, 0f)).GetComponent<Character>()!;
        _hospital.H.Step(60);
        return figure;
    }

    /// <summary>A finger takes the thing and lets it go with its origin at <paramref name="to"/>.</summary>
    private void Carry(Node thing, Vector3 to)
    {
        // Held things are lifted by their pick offset, so the drag aims lower by that much.
        // Without a GravityObject there is nothing to subtract.
        var lift = thing.GetComponent<Gravity.GravityObject>()?.m_PickOffset ?? Vector3.Zero;
        _hospital.Drag(_hospital.PathOf(thing), to - lift, frames: 30, holdFrames: 2);
        _hospital.H.Step(2);
    }

    /// <summary>
    /// Counts plays of the shared snap clip, whichever holder caused them, so callers should
    /// compare two readings and not rely on one.
    /// </summary>
    private int SnapSounds() => _hospital.CountPlayed(_hospital.Root.m_Sounds!.m_CustomSounds[(int)CustomSoundType.SnapSound]);

    private int Noises() =>
        new[] { CustomSoundType.Perdzia1, CustomSoundType.Perdzia2, CustomSoundType.Perdzia3 }
            .Sum(noise => _hospital.CountPlayed(_hospital.Root.m_Sounds!.m_CustomSounds[(int)noise]));

    /// <summary>
    /// Euler angles can differ in numbers and still mean the same turn, such as 0 and 360 degrees,
    /// so both are compared as quaternions. A quaternion and its negative are the same turn too,
    /// hence the absolute value. The limit of 0.999 lets through a difference of about 5 degrees.
    /// </summary>
    private static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        var same = MathF.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(expected), EulerAngles.ToQuaternion(actual)));
        Assert.True(same > 0.999f, $"turned {actual}, not {expected}");
    }
}
