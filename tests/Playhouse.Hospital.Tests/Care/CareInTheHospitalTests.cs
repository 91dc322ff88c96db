/*
 * Plays care devices in the real hospital through a finger: the defibrillator, the treadmill's
 * pulse clip, the ambulance's breath mask, and the bins that must refuse robots and cabled parts.
 * A test enters or starts the hospital, looks nodes up by scene path, then alternates touches with
 * stepped frames before it reads component state. Time moves only when the harness steps, so the
 * waits between an action and its check are part of the test. Stand, Hold and TapTop wrap the
 * repeated gestures; Hold leaves finger 0 down, and its caller has to lift it.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Devices.Care;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Devices.Street;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Placing.MountVariants;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Care;

/// <summary>The emergency tools and pulse clips of the real hospital, played with a finger.</summary>
public sealed class CareInTheHospitalTests
{
    private const string Emergency = "Root/Game/Floor0/Emergency";
    private const string Gym = "Root/Game/Floor2/Gym";
    private const string Car = "Root/Game/Floor0/Garage/Ambulance";
    /// <summary>
    /// This path and the head's start below a character's own node and are looked up with Find on
    /// that character, unlike the three scene paths above.
    /// </summary>
    private const string RightHand = "Body1/Spine1/Spine2/Spine3/RightArm1 1/RightArm2 1/RightArm3 1";
    private const string Head = "Body1/Spine1/Spine2/Spine3/Head 1";

    /// <summary>
    /// The pose and the laugh are read while the finger is still down, because Hold does not let
    /// go. Only after Up and a second of flight may the pose be off and the paddles be back at
    /// rest.
    /// </summary>
    [Fact]
    public void The_emergency_rooms_defibrillator_held_on_a_patient_makes_it_laugh_and_flies_back_when_let_go()
    {
        var hospital = RealHospital.Enter(0, Intro.FloorSide.Left);
        var patient = Stand(hospital, "Root/Game/Floor0", new Vector3(14.2f, 1f, 0f));
        const string paddlesPath = Emergency + "/Defibrillator/Paddles";
        var paddles = hospital.Get<ElectrickShock>(paddlesPath);
        // Taken before the finger touches the paddles, as it is the place the last check expects
        // them to return to.
        var rest = paddles.Node.Position;

        Hold(hospital, paddlesPath, patient.Node.Position + new Vector3(0f, 1.3f, 0f));

        Assert.Equal(ExpressionType.Laugh, patient.m_CurrentEmotion);
        Assert.True(patient.GetComponent<Animator>()!.GetBool(ElectrickShock.ShockPose));
        Assert.Contains(hospital.Played, p => p.ClipName == "Zap");
        hospital.Up(0);
        hospital.H.StepSeconds(1f);
        Assert.False(patient.GetComponent<Animator>()!.GetBool(ElectrickShock.ShockPose));
        Assert.Equal(rest, paddles.Node.Position);
    }

    /// <summary>
    /// Both ends of the number's range rise with the presses: the low end by 14 a press from 74,
    /// the high end by 15 from 77. Two presses give 74 + 28 = 102 and 77 + 30 = 107.
    /// </summary>
    [Theory]
    [InlineData(0, 74f, 77f)]
    [InlineData(2, 102f, 107f)]
    [InlineData(4, 130f, 137f)]
    public void The_treadmills_pulse_clip_counts_and_beats_with_the_treadmills_speed(int presses, float from, float to)
    {
        var hospital = RealHospital.Enter(2, Intro.FloorSide.Right);
        var treadmill = hospital.Get<RunTrackSnapper>($"{Gym}/Treadmill");
        var runner = hospital.Place("prefabs/characters/BoyMax.yaml", Gym, treadmill.Node.Position + new Vector3(0f, 0.2f, 0f));
        hospital.H.Step(2);
        // The runner is snapped to the treadmill by a direct call, so this test does not depend on
        // dragging a character onto it.
        hospital.H.Run(() => treadmill.SimulateSnap(runner));
        hospital.H.Step(40);
        const string clipPath = Gym + "/Treadmill/PulseMonitor/Clip";
        var clip = hospital.Get<HeartBeatClip>(clipPath);
        // The hand's position is read only now, after the runner has had 40 steps on the
        // treadmill, so the clip is carried to where the finger really is.
        hospital.Drag(clipPath, runner.Find(RightHand)!.Position, frames: 30, holdFrames: 5);
        hospital.H.Step(10);
        Assert.True(clip.m_IsMounted, "the clip is on the runner's finger");

        for (var i = 0; i < presses; i++)
        {
            hospital.Tap(hospital.ScreenOf($"{Gym}/Treadmill/RunTrackFront"));
            hospital.H.Step(5);
        }

        // The presses come after the clip is mounted, so the number, the beat and the animator
        // need time to follow the new speed.
        hospital.H.StepSeconds(2f);
        var number = hospital.Get<TweenTextNumber>($"{Gym}/Treadmill/PulseMonitor/Number");
        Assert.True(number.Node.ActiveInHierarchy);
        Assert.Equal((from, to), (number.From, number.To));
        // The shown number moves between its two ends, so only the range can be checked and not
        // one value.
        Assert.InRange(number.currentNumber, from, to);
        var heart = hospital.Get<AudioSource>($"{Gym}/Treadmill/PulseMonitor");
        Assert.True(heart.IsPlaying);
        Assert.Equal($"HeartBeat{presses}", heart.Clip!.Name);
        // The animator speed is one more than the presses: 0 presses give 1, and 4 presses give 5.
        Assert.Equal(1f + presses, hospital.Get<Animator>($"{Gym}/Treadmill/PulseMonitor").GetFloat(HeartBeatClip.SpeedParameter), 2);
    }

    [Fact]
    public void The_ambulances_sliding_door_stays_open_while_its_mask_is_on_someone_outside_and_shuts_once_it_is_back()
    {
        var hospital = RealHospital.Start();
        var car = hospital.Get<Ambulance>(Car);
        // Both conditions are needed, since the car must be parked and also have its stretcher
        // place filled. The wait gives up after 60 * 25 = 1500 steps.
        hospital.H.RunUntil(() => car.Ride == AmbulanceRide.InGarage && car.m_stretchers!.m_HoldingObject, 60 * 25, "the ambulance to bring its first patient");
        // The stretcher and the wheelchair go to x 9 and 10.5, clear of the helper who is to stand
        // at x 6.2.
        hospital.Drag("Root/Game/Floor0/Garage/Stretcher", new Vector3(9f, 1.2f, 0f), frames: 40);
        hospital.Drag("Root/Game/Floor0/Garage/Wheelchair", new Vector3(10.5f, 1.2f, 0f), frames: 40);
        hospital.H.StepSeconds(1f);
        TapTop(hospital, Car + "/SlidingDoor");
        Assert.True(car.m_backDoor!.m_isOpen);
        hospital.H.StepSeconds(1f);

        var helper = Stand(hospital, "Root/Game/Floor0", new Vector3(6.2f, 1f, 0f));
        const string maskPath = Car + "/BreathMask/Mask";
        var mask = hospital.Get<BreathMaskCar>(maskPath);
        hospital.Drag(maskPath, helper.Node.Find(Head)!.Position + new Vector3(0f, 0.25f, 0f), frames: 30, holdFrames: 5);
        hospital.H.Step(10);
        Assert.True(mask.m_IsMounted, "the mask is on the helper's face");

        // Counted just before the refused tap, so that earlier plays of the same clip do not
        // matter and the tap must add exactly one.
        var rattles = hospital.Played.Count(p => p.ClipName == "SlideClose");
        TapTop(hospital, Car + "/SlidingDoor");
        // A full second passes before the door is read, so a door that shut late would be caught
        // too.
        hospital.H.StepSeconds(1f);
        Assert.True(car.m_backDoor.m_isOpen, "the door refuses while the mask is out");
        Assert.Equal(rattles + 1, hospital.Played.Count(p => p.ClipName == "SlideClose"));

        // The path is worked out from the node itself, because a mounted mask need no longer sit
        // under maskPath. Let go in the air at (7.5, 4), away from the helper's face, it has to
        // find its own way back under the car.
        hospital.Drag(hospital.PathOf(mask.Node), new Vector3(7.5f, 4f, 0f), frames: 20);
        hospital.H.StepSeconds(1f);
        Assert.False(mask.m_IsMounted);
        Assert.True(mask.Node.IsChildOf(car.Node), $"the mask is back in the car: {hospital.PathOf(mask.Node)} {mask.Node.Position}");
        TapTop(hospital, Car + "/SlidingDoor");
        Assert.False(car.m_backDoor.m_isOpen);
    }

    [Fact]
    public void No_bin_throws_away_the_robot_or_a_devices_part_on_its_cable()
    {
        var hospital = RealHospital.Start();
        // Inactive nodes are searched as well, so a bin on a floor that is not showing can be
        // found.
        var bin = hospital.Node("Root/Game").GetComponentsInChildren<Devices.Toilet.RecyclingBin>(includeInactive: true).First();
        var parts = Sessions.MovableObjects.All(hospital)
            .Where(static m => m is Devices.Robot.Robot or Hospital.Placing.Mounts.LimitedPositionMount or ElectrickShock or ShockMaskPulseDevice or WiredObject)
            .ToList();

        // Assert.All passes on an empty list, so this proves that the filter found something, the
        // robot at least, before the bin is asked.
        Assert.Contains(parts, static m => m is Devices.Robot.Robot);
        Assert.All(parts, m => Assert.False(bin.Accepts(m), hospital.PathOf(m.Node)));
    }

    /// <summary>
    /// Places a girl under the parent node and steps 40 frames so that she has settled before a
    /// test reads her position or touches her.
    /// </summary>
    private static Character Stand(RealHospital hospital, string parent, Vector3 at)
    {
        var node = hospital.Place("prefabs/characters/GirlOla.yaml", parent, at);
        hospital.H.Step(40);
        return node.GetComponent<Character>()!;
    }

    // A finger takes the thing and carries it to the point, and stays down there.
    private static void Hold(RealHospital hospital, string path, Vector3 to)
    {
        // The path starts at the point where the thing is grabbed, so it is the finger, not the
        // node's origin, that ends at the target.
        var grab = hospital.Grab(path);
        hospital.Down(0, hospital.Screen(grab));
        // Counting from 1 to 30 makes the last fraction exactly 1: step 15 is halfway and step 30
        // is on the target. One frame per move lets the thing follow the finger instead of
        // jumping.
        for (var i = 1; i <= 30; i++)
        {
            hospital.H.InputScript().MoveTouch(0, hospital.Screen(Vector3.Lerp(grab, to, i / 30f)));
            hospital.H.Step();
        }

        hospital.H.Step(10);
    }

    /// <summary>
    /// Taps 0.4 of the collider's height above its centre, which is inside it and a tenth of the
    /// height below its top. A door 2 high with its centre at y 1 is tapped at y 1.8.
    /// </summary>
    private static void TapTop(RealHospital hospital, string path)
    {
        var bounds = hospital.Node(path).GetComponent<Engine.Physics.Collider2D>()!.Bounds;
        hospital.Tap(hospital.Screen(new Vector3(bounds.Center.X, bounds.Center.Y + (bounds.Size.Y * 0.4f), 0f)));
    }
}
