/*
 * Plays the room devices of the full hospital with scripted touches and checks what a player would
 * see or hear. Each test enters its own hospital on one floor, finds nodes by path or name, and
 * often puts a patient on a device through Seat. Touches then come from Hold, Tap, Drag or single
 * finger moves, and the simulation is stepped so that movement, animation and sound can follow
 * before the asserts read them. Start values are read before the touch under test, because most
 * checks compare a change and not a fixed position.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Sickness;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Effects.Polygons;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Gravity.Throwing;
using Playhouse.Hospital.Liquids;
using Playhouse.Hospital.Placing;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.RoomDevices;

/// <summary>
/// On floor 2 an object resting on the ground reads 22 in Y, which three tests compare against.
/// Drop points such as 22.3 or 23.5 lie a little above that, so the object falls a short way after
/// it is let go.
/// </summary>
public sealed class RoomDevicesInTheHospitalTests
{
    /// <summary>
    /// The floor number in a path matches the first argument of Enter. The side differs by room:
    /// the dentist and the gym are entered on the right, the operating room on the left.
    /// </summary>
    private const string Dentist = "Root/Game/Floor2/Dentist";
    private const string Mri = "Root/Game/Floor1/Mri";
    private const string Gym = "Root/Game/Floor2/Gym";
    private const string Operating = "Root/Game/Floor2/Operating";
    private const string Torso = Operating + "/AnatomyTorso";

    [Fact]
    public void The_dentist_chair_with_a_patient_rises_under_the_pedal_and_leans_back_with_the_lever()
    {
        var hospital = RealHospital.Enter(2, Intro.FloorSide.Right);
        var chair = hospital.Node($"{Dentist}/DentistChair");
        var patient = Seat(hospital, chair.GetComponent<DentistChairSnapper>()!, Dentist);
        var seat = hospital.Node($"{Dentist}/DentistChair/Chair_Main");
        // Both heights are read after seating, so the patient's settling does not count as part of
        // the rise.
        var low = seat.Position.Y;
        var patientLow = patient.Node.Position.Y;

        // The pedal is pressed twice, for 90 and then 120 frames, and the rise is judged after
        // both presses together.
        Hold(hospital, $"{Dentist}/DentistChair/Pedal", frames: 90);
        Hold(hospital, $"{Dentist}/DentistChair/Pedal", frames: 120);
        Assert.True(seat.Position.Y > low + 0.3f, $"the seat rose from {low} to {seat.Position.Y}");
        Assert.True(patient.Node.Position.Y > patientLow + 0.3f, "the patient rides up with the seat");
        // The patient hangs under the moving seat node, which is what carries the figure up with
        // it.
        Assert.Same(seat, patient.Node.Parent);

        // The lean is read after the pedal presses, so the comparison below sees just what the
        // lever adds.
        var factor = patient.GetComponent<Animator>()!.GetFloat(DentistChairRotate.CharacterParameter);
        Hold(hospital, $"{Dentist}/DentistChair/Lever", frames: 60);
        var leant = patient.GetComponent<Animator>()!.GetFloat(DentistChairRotate.CharacterParameter);
        Assert.True(leant > factor + 0.2f, $"the patient leans with the back: {factor} to {leant}");
        // Chair and patient have separate animators with separate parameters. They must agree to
        // four decimals, or the figure would come away from the backrest.
        Assert.Equal(chair.GetComponent<Animator>()!.GetFloat(DentistChairRotate.RotateParameter), leant, 4);
        Assert.True(hospital.Node($"{Dentist}/DentistChair/Chair_Main/Back").LocalEulerAngles.Z > 20f);
    }

    [Fact]
    public void At_the_dentist_the_rinsing_cup_fills_under_the_tap_and_the_little_mirror_held_at_the_patients_face_makes_a_smile()
    {
        var hospital = RealHospital.Enter(2, Intro.FloorSide.Right);
        var patient = Seat(hospital, hospital.Get<DentistChairSnapper>($"{Dentist}/DentistChair"), Dentist);
        var cup = hospital.Get<LiquidContainer>($"{Dentist}/RinseSink/Rim/RinseCup");
        const string tap = Dentist + "/RinseSink/Tap";

        // Finger 1 keeps the tap pressed during the whole drag of the cup and is lifted
        // afterwards, so water runs while the cup is under it.
        hospital.H.InputScript().BeginTouch(1, hospital.ScreenOf(tap));
        hospital.H.Step(2);
        // The cup is brought to 0.15 right of the tap and 0.45 below it, then kept there for 110
        // frames to fill.
        hospital.Drag(hospital.PathOf(cup.Node), hospital.Node(tap).Position + new Vector3(0.15f, -0.45f, 0f), frames: 30, holdFrames: 110);
        hospital.Up(1);
        hospital.H.Step(60);
        // The level is read 60 steps after the tap was released, so it also shows that the cup
        // stays full once let go.
        Assert.Equal(1f, cup.m_Value, 3);

        var mirror = hospital.Find("DentalMirror", Dentist);
        // Without this check a patient who was smiling from the start would pass the test.
        Assert.NotEqual(ExpressionType.Smile, patient.m_CurrentEmotion);
        var face = patient.Node.Find(Character.HeadPath)!.Position;
        // The smile may show at one step and be gone at a later one, so the flag gathers it over
        // the whole movement.
        var smiled = false;
        var from = hospital.Grab(hospital.PathOf(mirror));
        hospital.Down(0, hospital.Screen(from));
        for (var i = 1; i <= 40; i++)
        {
            // The finger reaches the face at step 30 and rests there to step 40, because the
            // fraction is capped at 1. At step 15 it is 15 / 30 = 0.5, halfway between the grab
            // point and the face.
            hospital.H.InputScript().MoveTouch(0, hospital.Screen(Vector3.Lerp(from, face, Math.Min(1f, i / 30f))));
            hospital.H.Step();
            smiled |= patient.m_CurrentEmotion == ExpressionType.Smile;
        }

        hospital.Up(0);
        Assert.True(smiled, "the patient smiles at the mirror");
    }

    [Fact]
    public void A_patient_slid_into_the_scanner_and_scanned_with_the_button_has_the_head_injury_healed()
    {
        var hospital = RealHospital.Enter(1, Intro.FloorSide.Right);
        var bed = hospital.Get<ResonanceBedSnapper>($"{Mri}/Scanner/BedSlide/Bed");
        var patient = Seat(hospital, bed, Mri);
        var injury = patient.GetComponent<SickMode>()!;
        // The injury needs both the type and the applied condition. The assert before the button
        // press confirms that it took hold.
        hospital.H.Run(() =>
        {
            injury.m_SickType = ConditionType.BrokenHead;
            injury.ApplyCondition(ConditionType.BrokenHead, true);
        });
        // Read after seating, so the distance covers the slide alone.
        var x = bed.Node.Position.X;

        Hold(hospital, $"{Mri}/Scanner/Lever", frames: 150);
        Assert.True(bed.Node.Position.X > x + 1.5f, $"the bed slid in from {x} to {bed.Node.Position.X}");
        Assert.True(hospital.Get<ResonanceChairHorizontal>($"{Mri}/Scanner/Lever").m_Value > ResonanceChairHorizontal.HealDepth);
        // The bed is now deeper than HealDepth and the patient is still ill, so depth alone does
        // not heal. The press of the button below has to bring the cure.
        Assert.True(injury.IsSick);

        hospital.Tap(hospital.ScreenOf($"{Mri}/Scanner/Button"));
        hospital.H.Step(60);

        Assert.False(injury.IsSick);
        Assert.True(hospital.Node($"{Mri}/Scanner/Ring/LightsOn").ActiveSelf);
        Assert.True(hospital.Node($"{Mri}/Scanner/Ring/Monitor/Lines").ActiveSelf);
        Assert.True(hospital.Get<Engine.Audio.AudioSource>($"{Mri}/Scanner/Button").IsPlaying);
        Assert.Contains(hospital.Played, p => p.ClipName.Contains("ScanBeep", StringComparison.Ordinal));
    }

    [Fact]
    public void The_treadmill_runs_its_runner_at_four_speeds_with_the_wind_at_the_top_one_and_stops_at_the_fifth_press()
    {
        var hospital = RealHospital.Enter(2, Intro.FloorSide.Right);
        var treadmill = hospital.Get<RunTrackSnapper>($"{Gym}/Treadmill");
        var runner = Seat(hospital, treadmill, Gym);
        var button = hospital.Get<RunTrackButton>($"{Gym}/Treadmill/RunTrackFront");
        var wind = hospital.Get<ParticleEmitter>($"{Gym}/Treadmill/RunTrackFront/Wind");
        var body = runner.GetComponent<Animator>()!;

        // Each tap raises the speed by one, and 60 steps pass before the runner's parameter is
        // read. The wind must be off at speeds 1, 2 and 3 and on at 4, while the volume is the
        // same at each speed.
        for (var speed = 1; speed <= 4; speed++)
        {
            hospital.Tap(hospital.ScreenOf($"{Gym}/Treadmill/RunTrackFront"));
            hospital.H.Step(60);
            Assert.Equal(speed, body.GetFloat(RunTrackButton.RunnerParameter), 3);
            Assert.Equal(speed == 4, wind.IsEmitting);
            Assert.Equal(RunTrackButton.RunnerVolume, button.m_Audio!.Volume, 3);
        }

        Assert.True(body.GetBool("Run"));
        // The belt's texture speed is checked at the top speed, before the next tap ends the run.
        Assert.Equal(-16f, hospital.Get<Playhouse.Hospital.Effects.MoveUV>($"{Gym}/Treadmill/Belt").m_Speed);
        // The fifth tap goes from speed 4 back to 0 and silences the motor, so the button works as
        // a cycle.
        hospital.Tap(hospital.ScreenOf($"{Gym}/Treadmill/RunTrackFront"));
        hospital.H.Step(60);
        Assert.Equal(0f, body.GetFloat(RunTrackButton.RunnerParameter));
        Assert.False(button.m_Audio!.IsPlaying);
    }

    [Fact]
    public void The_operating_lamps_cone_lights_up_and_follows_the_lamp_when_it_is_dragged()
    {
        var hospital = RealHospital.Enter(2, Intro.FloorSide.Left);
        const string lampPath = "Root/Game/Floor2/Operating/OperatingLamp/Lamp";
        var lamp = hospital.Get<SurgeryLamp>(lampPath);
        var cone = hospital.Get<PolygonBuilding>("Root/Game/Floor2/Operating/OperatingLamp/Cone");

        hospital.Tap(hospital.ScreenOf(lampPath));
        hospital.H.Step(5);
        Assert.True(lamp.m_On && cone.Node.ActiveInHierarchy);
        Assert.Equal(2, cone.BuiltMesh!.TriangleCount);
        // The centre of the mesh is taken to world space, so the comparison holds whether the node
        // moves or the mesh is rebuilt with other corners. For the same reason BuiltMesh is read
        // afresh after the drag.
        var before = cone.Node.TransformPoint(cone.BuiltMesh.Bounds.Center);

        hospital.Drag(lampPath, lamp.Node.Position + new Vector3(-1.5f, 0f, 0f), frames: 30);
        hospital.H.Step(5);

        var after = cone.Node.TransformPoint(cone.BuiltMesh!.Bounds.Center);
        // The lamp is dragged 1.5 to the left, and the middle of the cone has to follow by more
        // than 0.5.
        Assert.True(after.X < before.X - 0.5f, $"the cone stayed at {before.X} ({after.X})");
        // A drag also begins and ends with a touch on the lamp, so it must be told apart from the
        // tap that switched it on.
        Assert.True(lamp.m_On, "a drag does not switch the lamp");
        var spot = lamp.m_LightCircle!.Position;
        // The spot of light is kept between two marker nodes, both ends included, however far the
        // lamp is pulled.
        Assert.InRange(spot.X, lamp.m_ClampPosMin!.Position.X, lamp.m_ClampPosMax!.Position.X);
    }

    [Fact]
    public void The_laser_held_with_its_point_on_the_head_of_the_patient_on_the_table_heals_the_head_injury()
    {
        var hospital = RealHospital.Enter(2, Intro.FloorSide.Left);
        const string laserPath = Operating + "/SurgeryLaser/Laser";
        var table = hospital.Get<SurgeryBedSnapper>(Operating + "/OperatingTable/Top/Place");
        var node = hospital.Place("prefabs/characters/BoyMax.yaml", Operating, new Vector3(2.2f, 22f, 0f));
        hospital.H.Step(30);
        // This patient reaches the table by a real drag and release, not through Seat, so the snap
        // itself is under test as well. The release point lies 0.3 above the table's place.
        hospital.Drag(hospital.PathOf(node), table.Node.Position + new Vector3(0f, 0.3f, 0f));
        hospital.H.Step(40);
        Assert.Same(node.GetComponent<Snapper>(), table.m_SnapObject);
        var patient = node.GetComponent<Character>()!;
        var injury = patient.GetComponent<SickMode>()!;
        hospital.H.Run(() =>
        {
            injury.m_SickType = ConditionType.BrokenHead;
            injury.ApplyCondition(ConditionType.BrokenHead, true);
        });
        var laser = hospital.Get<SurgeryLamp>(laserPath);
        var head = hospital.Get<Engine.Physics.BoxCollider3D>(Operating + "/SurgeryLaser/HeadArea");
        var face = patient.Node.Find(Character.HeadPath)!.Position;
        // Z is set to 0 so that the face is compared with the area in the plane of play, whatever
        // depth the head is drawn at.
        Assert.True(head.Bounds.Contains(face with { Z = 0f }), $"the head at {face} lies in the laser's head area {head.Bounds}");
        // The light point must start outside the head area. Otherwise the laser could heal without
        // being moved, and the drag would prove nothing.
        Assert.False(head.Bounds.Contains(laser.m_LightCircle!.Position with { Z = 0f }), "at rest the point is beside the head");

        hospital.Down(0, hospital.ScreenOf(laserPath));
        // The finger aims at the face minus m_Offset, so that the light point and not the finger
        // lands on the head. With an offset of (1, -2), the finger would go 1 to the left of the
        // face and 2 above it.
        hospital.Move(0, hospital.Screen(face - laser.m_Offset), 20);
        hospital.H.Step(10);
        Assert.True(laser.m_On && laser.m_Light!.Node.ActiveInHierarchy, "the laser shines while held");
        Assert.True(laser.m_LaserSound!.IsPlaying);
        // The point has to rest on the head for a while, so the finger stays down for two more
        // seconds before the cure is checked.
        hospital.H.StepSeconds(2f);
        hospital.Up(0);
        hospital.H.Step(5);

        Assert.False(injury.IsSick);
        Assert.Contains(hospital.Played, p => p.ClipName == "SnapSound");
        // The laser is a SurgeryLamp like the operating lamp, but it shines while held and goes
        // dark on release. The operating lamp is switched by a tap and stays lit after a drag.
        Assert.False(laser.m_On || laser.m_Light!.Node.ActiveInHierarchy || laser.m_LaserSound.IsPlaying);
    }

    [Fact]
    public void A_wheelchair_pushed_and_let_go_rolls_on_with_its_wheel_turning_and_stops_inside_the_floor()
    {
        var hospital = RealHospital.Enter(0, Intro.FloorSide.Left);
        var chair = hospital.Find("Wheelchair");
        var path = hospital.PathOf(chair);
        var roll = chair.GetComponent<InertableObject>()!;
        var wheel = chair.FindChild("Wheel")!;
        var start = chair.Position.X;

        var grab = hospital.Grab(path);
        hospital.Down(0, hospital.Screen(grab));
        hospital.H.Step();
        // Eight moves of 0.3 push the chair 2.4 to the right in quick succession. The speed
        // matters, since the chair must still be rolling after the release.
        for (var i = 1; i <= 8; i++)
        {
            hospital.Move(0, hospital.Screen(grab + new Vector3(0.3f * i, 0f, 0f)), 1);
        }

        hospital.Up(0);
        hospital.H.Step(3);
        // Position and wheel angle are read after the release, so what follows is the chair's own
        // rolling and not the finger's push.
        var released = chair.Position.X;
        var turn = wheel.LocalEulerAngles.Z;
        Assert.True(roll.IsSliding, "a fast push sets it rolling");
        hospital.H.Step(10);
        Assert.NotEqual(turn, wheel.LocalEulerAngles.Z);
        Assert.True(chair.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying, "it rumbles while it rolls");
        // The roll must have died out within these 300 steps, as the power is then expected to be
        // exactly 0 and the rumble silent.
        hospital.H.Step(300);

        Assert.True(chair.Position.X > released + 0.5f, $"it rolled on from {released} only to {chair.Position.X}");
        Assert.Equal(0f, roll.m_DragPower);
        Assert.InRange(chair.Position.X, 0f, 39f);
        Assert.False(chair.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
        Assert.True(start < chair.Position.X);
    }

    [Fact]
    public void A_box_carried_onto_the_other_box_of_the_gym_sits_on_top_of_it()
    {
        var hospital = RealHospital.Enter(2, Intro.FloorSide.Right);
        var lower = hospital.Get<PlaceSameObjetOnAnother>($"{Gym}/Box1");
        var upper = hospital.Get<PlaceSameObjetOnAnother>($"{Gym}/Box2");

        // The second box is let go 0.5 above the first one's position, near enough for it to be
        // taken.
        hospital.Drag($"{Gym}/Box2", lower.Node.Position + new Vector3(0f, 0.5f, 0f), frames: 40, holdFrames: 5);
        hospital.H.Step(60);

        Assert.Same(lower, upper.m_SnappedBelow);
        // The upper box must sit exactly at the snap point of the lower one, to three decimals,
        // and not just somewhere on top.
        Assert.Equal(lower.m_SnapPoint!.Position.X, upper.Node.Position.X, 3);
        Assert.Equal(lower.m_SnapPoint.Position.Y, upper.Node.Position.Y, 3);
    }

    [Fact]
    public void A_skateboard_pushed_with_its_rider_rolls_on_with_the_rider_riding_and_dust_flying_until_it_stops()
    {
        var hospital = RealHospital.Enter(2, Intro.FloorSide.Right);
        var board = hospital.Get<InertableObject>($"{Gym}/Skateboard");
        // The board is put on the floor first and given a second to settle, because Seat places
        // the rider relative to where the board is at that moment.
        hospital.Drag($"{Gym}/Skateboard", new Vector3(34.5f, 22.3f, 0f), frames: 30);
        hospital.H.StepSeconds(1f);
        Assert.Equal(22f, board.Node.Position.Y, 3);   // taken down off its rack onto the floor
        var rider = Seat(hospital, board.GetComponent<AnimationSnapper>()!, Gym);
        var dust = board.Node.FindChild("Particle2")!.GetComponent<ParticleEmitter>()!;
        var body = rider.GetComponent<Animator>()!;
        var start = board.Node.Position.X;

        // A push to the left, dispatched as the input does: down, four fast samples, up.
        hospital.H.Run(() =>
        {
            // A node can carry several interactable components. Each of them gets the press and
            // the release, so the ones that react to the rider or the dust are not left out.
            var parts = board.Node.GetComponents<Input.InteractableObject>().ToList();
            parts.ForEach(p => p.ActionDown(board.Node.Position));
            // The sample count comes from InertableObject itself, so the loop follows it if that
            // number changes.
            for (var i = 0; i < InertableObject.Samples; i++)
            {
                board.AddDragPower(-1f);
            }

            // The power is set to -1 just before the release, so the board sets off to the left
            // with a known strength.
            board.m_DragPower = -1f;
            parts.ForEach(p => p.ActionUp(board.Node.Position));
        });
        hospital.H.Step(5);
        Assert.True(body.GetBool(SkateRide.RidePose) && dust.EmissionEnabled, "riding while it rolls");
        hospital.H.Step(300);

        Assert.True(board.Node.Position.X < start - 1f, $"it rolled from {start} to {board.Node.Position.X}");
        Assert.False(body.GetBool(SkateRide.RidePose) || dust.EmissionEnabled);
        // The rider must still be on the board after it stops. The end of the ride clears the pose
        // but does not unseat the figure.
        Assert.Same(board.Node, rider.Node.Parent);
    }

    /// <summary>
    /// Each row names an organ, the clip heard when it is picked up, and another organ whose place
    /// must refuse it. The first row takes the lungs from LungsPlace, hears Plauciai and tries
    /// IntestinesPlace.
    /// </summary>
    [Theory]
    [InlineData("Lungs", "Plauciai", "Intestines")]
    [InlineData("Heart", "Sirdis", "Intestines")]
    [InlineData("Liver", "Kepenys", "Lungs")]
    [InlineData("Stomach", "Skrandis", "Liver")]
    [InlineData("Intestines", "Viduriai", "Lungs")]
    public void Each_organ_of_the_anatomy_torso_sits_in_its_place_and_clicks_back_into_its_own_place_only(string organ, string pickSound, string otherOrgan)
    {
        var hospital = RealHospital.Enter(2, Intro.FloorSide.Left);
        var place = hospital.Get<SnapperHolder>($"{Torso}/{organ}Place");
        var other = hospital.Get<SnapperHolder>($"{Torso}/{otherOrgan}Place");
        var piece = place.Node.FindChild(organ)!;
        // The organ must begin in its own place, or the later return would not show that it had
        // ever left.
        Assert.Same(piece.GetComponent<Snapper>(), place.m_SnapObject);

        // The path is asked for again before each drag, because it changes when the organ gets
        // another parent.
        hospital.Drag(hospital.PathOf(piece), new Vector3(3.2f, 23.5f, 0f));
        hospital.H.Step(90);
        Assert.Contains(hospital.Played, p => p.ClipName == pickSound);
        Assert.Null(place.m_SnapObject);
        Assert.Equal(22f, piece.Position.Y, 1);   // fallen onto the theatre's floor

        // Let go over another organ's place it is not taken in, and falls; it is caught again on its way down.
        hospital.Drag(hospital.PathOf(piece), other.Node.Position + new Vector3(0f, 0.1f, 0f), holdFrames: 5);
        // The height is read right after the release. Ten steps later the organ must be at least
        // 0.05 lower, which shows it falling and not hanging at the wrong place.
        var letGo = piece.Position.Y;
        hospital.H.Step(10);
        Assert.NotSame(other.Node, piece.Parent);
        Assert.NotSame(piece.GetComponent<Snapper>(), other.m_SnapObject);
        Assert.True(piece.Position.Y < letGo - 0.05f, $"it falls from the place that does not take it ({letGo} to {piece.Position.Y})");

        hospital.Drag(hospital.PathOf(piece), place.Node.Position + new Vector3(0f, 0.1f, 0f), holdFrames: 5);
        hospital.H.Step(60);
        Assert.Same(place.Node, piece.Parent);
        Assert.Same(piece.GetComponent<Snapper>(), place.m_SnapObject);
        // Being held is not enough: the organ must also line up with its place in X, to two
        // decimals.
        Assert.Equal(place.Node.Position.X, piece.Position.X, 2);
    }

    [Fact]
    public void A_block_flung_off_its_box_across_the_gym_floor_slides_slows_down_and_stops_inside_the_floor()
    {
        var hospital = RealHospital.Enter(2, Intro.FloorSide.Right);
        var box = hospital.Find("FoamBlock", Gym).GetComponent<InertableObject>()!;
        var grab = hospital.Grab(hospital.PathOf(box.Node));
        var start = box.Node.Position.X;

        hospital.Down(0, hospital.Screen(grab));
        hospital.H.Step();
        // Six moves of 0.35 take the finger 2.1 to the left, lifted by 0.1 so that the block
        // clears its box.
        for (var i = 1; i <= 6; i++)
        {
            hospital.Move(0, hospital.Screen(grab + new Vector3(-0.35f * i, 0.1f, 0f)), 1);
        }

        hospital.Up(0);
        hospital.H.Step(3);
        Assert.True(box.IsSliding, "a fast fling sets it sliding");
        var steps = new List<float>();
        var last = box.Node.Position.X;
        // The loop ends when the block rests or after 240 frames. The assert below it tells the
        // two apart, so a block that never stops fails the test instead of hanging it.
        for (var frame = 0; frame < 240 && box.IsSliding; frame++)
        {
            hospital.H.Step();
            // The block moves left, so the last position minus the new one gives a positive
            // distance for each frame.
            steps.Add(last - box.Node.Position.X);
            last = box.Node.Position.X;
        }

        Assert.False(box.IsSliding, "it comes to rest");
        // The first step is compared with the last but one, since the final entry comes from the
        // frame in which the slide ended. The count is tested first, so the index from the end is
        // valid.
        Assert.True(steps.Count > 5 && steps[0] > steps[^2], $"it slows down: first step {steps[0]}, last {steps[^2]}");
        // The finger covered 6 x 0.35 = 2.1, so the block must come to rest more than 0.3 beyond
        // that distance.
        Assert.True(box.Node.Position.X < start - 2.1f - 0.3f, $"it slid on past the finger from {start} to {box.Node.Position.X}");
        var body = box.GetComponent<Engine.Physics.Collider2D>()!.Bounds;
        // The left edge of the collider is tested and not the node's position, because the block
        // travels left and that edge leads.
        Assert.InRange(body.Min.X, 29f, 42f);
        Assert.Equal(22f, box.Node.Position.Y, 2);
    }

    // A figure from the hospital's cast put straight onto a holder, as if let go on it.
    private static Character Seat(RealHospital hospital, AnimationSnapper holder, string room)
    {
        // The figure starts 0.2 above the holder and gets two steps in the scene before it is
        // snapped.
        var node = hospital.Place("prefabs/characters/BoyMax.yaml", room, holder.Node.Position + new Vector3(0f, 0.2f, 0f));
        hospital.H.Step(2);
        // SimulateSnap stands in for the drag and release, so tests of a device do not depend on a
        // finger path to it. The 40 steps after it let the figure settle.
        hospital.H.Run(() => holder.SimulateSnap(node));
        hospital.H.Step(40);
        // A failed seating stops the test here, before it can show up as a puzzling failure of the
        // device.
        Assert.Same(node.GetComponent<Snapper>(), holder.m_SnapObject);
        return node.GetComponent<Character>()!;
    }

    private static void Hold(RealHospital hospital, string path, int frames)
    {
        // The screen point is worked out once, so the finger stays where it went down even if the
        // pressed part moves away.
        hospital.Down(0, hospital.ScreenOf(path));
        hospital.H.Step(frames);
        hospital.Up(0);
        // Two steps after lifting let the release take effect before the caller reads anything.
        hospital.H.Step(2);
    }
}
