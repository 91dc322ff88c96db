/*
 * Plays the salon's dryer, towels, sprays and perfume, the extinguishers, the gym swing and the
 * toilet room's hand dryer on the real hospital's content. A test enters the floor it needs, moves
 * things with finger 0 or by direct calls, steps frames and then checks emitters, played clips and
 * state. Nodes change parent when they are seated or picked up, so paths are rebuilt or looked up
 * again after a move. Carry keeps the finger down for checks made during the hold, and BathedBaby
 * prepares a dripping baby for the two nursery towel tests.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Babies;
using Playhouse.Hospital.Devices.Care;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Placing.MountVariants;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Tests.DevicesAndToys;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.CareTools;

/// <summary>The salon, the toilet room's hand dryer and the extinguishers by the elevators, played on the real hospital.</summary>
public class SalonAndCareToolsInTheHospitalTests
{
    /// <summary>
    /// Ends in a slash, as Station does, so that node names can be added directly; the
    /// hairdresser's path has none.
    /// </summary>
    private const string Salon = "Root/Game/Floor3/Salon/";
    private const string Hana = Salon + "HairdresserHana";
    private const string Station = Salon + "StylingStation/";

    [Fact]
    public void The_hood_dryer_lowers_over_the_hairdresser_in_the_chair_and_gives_her_an_afro()
    {
        var hospital = OnTheFloor.Enter(3, Intro.FloorSide.Right);
        var hood = hospital.Get<HairDryer>(Salon + "HoodDryer/Hood");
        var seat = hospital.Node(Salon + "SalonChair/Seat");
        hospital.Drag(Hana, seat.Position);
        hospital.H.Step(40);
        // Makes sure that the chair has taken her, as the hood gives an afro only to someone
        // seated.
        Assert.NotNull(hospital.Get<ChairDryer>(Salon + "SalonChair/Seat").m_Character);

        hospital.Tap(hospital.ScreenOf(Salon + "HoodDryer/Hood"));
        hospital.H.RunUntil(() => hood.makingAfro, 90, "the hood to come down and blow");
        Assert.True(hood.m_Particle!.IsEmitting);
        // The scene's own lowered position is tested here: the hood has to come to less than 2
        // above the seat.
        Assert.True(hood.Node.Position.Y < seat.Position.Y + 2f, $"the hood's rim stays at {hood.Node.Position.Y}");
        hospital.H.RunUntil(() => !hood.makingAfro, 120, "the afro to be made");

        // Once seated she is a child of the seat, so her first path no longer leads to her.
        var hair = hospital.Node(Salon + "SalonChair/Seat/HairdresserHana/" + HairDryer.HairPath);
        Assert.False(hair.FindChild("HairStyle")!.ActiveSelf);
        Assert.Contains(HairDryer.AfroMark, Assert.Single(hair.Children, c => c.ActiveSelf).Name, StringComparison.Ordinal);
        Assert.Equal(1, hospital.Played.Count(p => p.ClipName == nameof(Sound.CustomSoundType.HairDryer)));
        hospital.H.Step(60);
        Assert.True(hood.m_IsRaised);
        Assert.Equal(hood.m_RaisedPosition.Y, hood.Node.LocalPosition.Y, 3);
    }

    /// <summary>
    /// She is wetted for real, by a stay in the bath, and then set down on the floor. The drips
    /// must be running before the towel is used, or their stopping would prove nothing.
    /// </summary>
    [Fact]
    public void A_towel_from_the_rail_rubbed_on_the_hairdresser_dripping_from_the_bath_dries_her_with_its_sound_and_sparkle()
    {
        var hospital = OnTheFloor.Enter(3, Intro.FloorSide.Right);
        hospital.Drag(Hana, hospital.Node(Salon + "Bath/Place1").Position);
        hospital.H.Step(40);
        hospital.Drag(Salon + "Bath/Place1/HairdresserHana", new Vector3(33f, 31.5f + 1f, 0f));
        hospital.H.Step(60);
        // Found by name anywhere on the floor, because being let go may have given her another
        // parent.
        var hana = hospital.Find("HairdresserHana", "Root/Game/Floor3");
        var drips = hana.Find(Towel.CharacterWetPath)!.GetComponent<ParticleEmitter>()!;
        Assert.True(drips.IsEmitting);

        var towel = Salon + "TowelRail/Left/Towel";
        // The clip is read before the drag, while the towel is still at this path.
        var clean = hospital.Get<Towel>(towel).m_CleanSound!.Clip;
        hospital.Drag(towel, hana.Position + new Vector3(0f, 1.2f, 0f), holdFrames: 5);
        hospital.H.Step(2);

        Assert.False(drips.IsEmitting);
        Assert.Equal(1, hospital.CountPlayed(clean));
        // The sparkle is looked for among the scenes' root nodes, as it does not hang under the
        // towel or the character. Matching the start of the name allows for an ending added to it,
        // and Exists leaves out destroyed nodes.
        Assert.Contains(hospital.World.Scenes.LoadedScenes.SelectMany(s => s.Roots), n => n.Exists && n.Name.StartsWith("TowelSparkle", StringComparison.Ordinal));
    }

    [Fact]
    public void A_towel_from_the_salon_dries_a_baby_dripping_from_the_nursery_s_bath_with_its_sound_and_sparkle()
    {
        var hospital = RealHospital.Enter(3, Intro.FloorSide.Left);
        var baby = BathedBaby(hospital);

        // The towel is fetched from the salon's rail to the nursery's floor, as a child carrying it across would.
        var towel = hospital.Get<Towel>(Salon + "TowelRail/Left/Towel");
        var rail = hospital.Get<SnapperHolder>(Salon + "TowelRail/Left");
        hospital.H.Run(() =>
        {
            // The rail has to let go first, or it would still hold a towel that has been moved
            // elsewhere.
            rail.ReleaseSnap(towel.GetComponent<Snapper>()!);
            towel.Node.Position = new Vector3(9f, 31.5f + 1f, 0f);
        });
        hospital.H.Step(5);
        // The path is taken from the node, since the towel's place in the tree may differ from the
        // rail path after the release.
        hospital.Drag(hospital.PathOf(towel.Node), baby.Node.Position + new Vector3(0f, 0.3f, 0f), holdFrames: 5);
        hospital.H.Step(2);

        Assert.False(baby.WetParticle!.IsEmitting);
        Assert.Equal(1, hospital.CountPlayed(towel.m_CleanSound!.Clip));
        Assert.Contains(hospital.World.Scenes.LoadedScenes.SelectMany(s => s.Roots), n => n.Exists && n.Name.StartsWith("TowelSparkle", StringComparison.Ordinal));
    }

    /// <summary>
    /// Here the towel hangs in the same room as the baby, so one drag from its hook is enough and
    /// nothing has to be released by hand.
    /// </summary>
    [Fact]
    public void The_nursery_s_towel_from_its_hook_over_the_bath_dries_a_bathed_baby()
    {
        var hospital = RealHospital.Enter(3, Intro.FloorSide.Left);
        var baby = BathedBaby(hospital);

        var towel = hospital.Get<Towel>("Root/Game/Floor3/Nursery/NurseryTowelHook/Towel");
        hospital.Drag(hospital.PathOf(towel.Node), baby.Node.Position + new Vector3(0f, 0.3f, 0f), holdFrames: 5);
        hospital.H.Step(2);

        Assert.False(baby.WetParticle!.IsEmitting);
        Assert.Equal(1, hospital.CountPlayed(towel.m_CleanSound!.Clip));
    }

    [Fact]
    public void A_hair_spray_from_the_station_aimed_at_the_hairdresser_s_hair_turns_it_towards_its_colour()
    {
        var hospital = OnTheFloor.Enter(3, Intro.FloorSide.Right);
        var spray = Station + "SprayShelf/BoardLow/HairSprayBlue";
        var colour = hospital.Get<HairSpray>(spray).m_Color;
        var front = hospital.Get<SpriteRenderer>(Hana + "/" + HairDryer.HairPath + "/HairStyle/Front");
        // Measured before spraying, because the test asks only for a move towards the spray's
        // colour and not for a full match.
        var before = Distance(front.Color, colour);

        // The nozzle's height is taken off so that the nozzle, not the can's origin, is level with
        // the hair. With a nozzle 0.5 above the origin, the can would be aimed 0.5 lower.
        hospital.Drag(spray, LeftOfTheHair(hospital, 0.5f) - (Vector3.UnitY * HairSpray.NozzleOffset.Y), holdFrames: 90);

        Assert.True(Distance(front.Color, colour) < before - 0.01f, $"the hair stayed {front.Color}");
    }

    [Fact]
    public void The_hand_held_dryer_aimed_at_the_hairdresser_s_hair_blows_it_and_she_shuts_her_eyes()
    {
        var hospital = OnTheFloor.Enter(3, Intro.FloorSide.Right);
        var path = Station + "Counter/Top/HandHairDryer";
        var dryer = hospital.Get<HairDryerMovable>(path);

        // Carry leaves the finger down, so the target and the shut eyes are read while the dryer
        // is still blowing.
        Carry(hospital, path, LeftOfTheHair(hospital, 1f));

        Assert.Same(hospital.Get<Character>(Hana), dryer.m_LastTarget);
        Assert.True(hospital.Get<Character>(Hana).m_EyeAnimator!.GetBool(Character.CloseEyesParameter));
        hospital.Up(0);
    }

    [Fact]
    public void A_perfume_from_the_station_misted_at_the_hairdresser_makes_her_smile()
    {
        var hospital = OnTheFloor.Enter(3, Intro.FloorSide.Right);
        var path = Station + "SprayShelf/BoardHigh/PerfumeRound";
        var perfume = hospital.Get<Parfume>(path);
        var hana = hospital.Node(Hana).Position;

        // Held 0.8 to her left and 1.5 above her origin, near enough for the mist to make her its
        // target.
        Carry(hospital, path, new Vector3(hana.X - 0.8f, hana.Y + 1.5f, 0f));

        Assert.Same(hospital.Get<Character>(Hana), perfume.m_LastTarget);
        Assert.True(perfume.m_Particle!.IsEmitting);
        hospital.Up(0);
    }

    /// <summary>
    /// One extinguisher on each of four floors, numbered 0 to 3, and the side by which the floor is
    /// entered also decides which way it is pulled out.
    /// </summary>
    [Theory]
    [InlineData(0, Intro.FloorSide.Left, "Emergency")]
    [InlineData(1, Intro.FloorSide.Right, "XRay")]
    [InlineData(2, Intro.FloorSide.Right, "Dentist")]
    [InlineData(3, Intro.FloorSide.Left, "Ultrasound")]
    public void The_extinguisher_by_the_elevator_sprays_while_held_and_flies_back_into_its_holder(int floor, Intro.FloorSide side, string room)
    {
        var hospital = OnTheFloor.Enter(floor, side);
        var path = $"Root/Game/Floor{floor}/{room}/FireExtinguisherPlace/FireExtinguisher";
        var extinguisher = hospital.Get<FireExtinguisher>(path);
        var home = extinguisher.Node.Position;
        var hiss = extinguisher.GetComponent<Engine.Audio.AudioSource>()!.Clip;

        hospital.Down(0, hospital.ScreenOf(path));
        hospital.H.Step(20);
        Assert.True(extinguisher.m_Particles!.IsEmitting);
        Assert.Equal(1, hospital.CountPlayed(hiss));
        // On the left side it goes 2 to the left, on the right side 2 to the right, and 1 down in
        // both, which has to take it out of its holder's area.
        hospital.Move(0, hospital.Screen(home + new Vector3(side == Intro.FloorSide.Left ? -2f : 2f, -1f, 0f)), 20);
        Assert.False(extinguisher.m_InTrigger);
        // Steered from where the extinguisher is now: back by the same 2, and up 1.1, slightly
        // more than it went down. It must be inside the area again before the finger lifts, or it
        // would fall instead of flying home.
        hospital.Move(0, hospital.Screen(extinguisher.Node.Position + new Vector3(side == Intro.FloorSide.Left ? 2f : -2f, 1.1f, 0f)), 20);
        Assert.True(extinguisher.m_InTrigger);
        hospital.Up(0);
        hospital.H.Step(60);

        Assert.False(extinguisher.m_Particles.IsEmitting);
        Assert.Equal(home.X, extinguisher.Node.Position.X, 2);
        Assert.Equal(home.Y, extinguisher.Node.Position.Y, 2);
        // The trip must not leave it booked on another floor.
        Assert.Equal(floor, extinguisher.m_Floor);
    }

    [Fact]
    public void A_figure_let_go_on_the_gym_s_swing_sits_and_swings_with_it_and_comes_off_again()
    {
        var hospital = OnTheFloor.Enter(2, Intro.FloorSide.Right);
        const string swing = "Root/Game/Floor2/Gym/TherapySwing/Pillow";
        var seat = hospital.Get<AnimationSnapper>(swing + "/Seat");
        hospital.Drag("Root/Game/Floor2/Dentist/DentistFilip", seat.Node.Position, frames: 40);
        hospital.H.Step(40);
        Assert.True(seat.m_HoldingObject);

        // The node is kept, not its path, so it can still be checked after he has left the seat.
        var filip = hospital.Node(swing + "/Seat/DentistFilip");
        var xs = new List<float>();
        // Twelve samples, ten steps apart, cover 120 steps of swinging, so one that happens to
        // fall at a turning point does no harm.
        for (var i = 0; i < 12; i++)
        {
            hospital.H.Step(10);
            xs.Add(filip.Position.X);
        }

        Assert.True(xs.Max() - xs.Min() > 0.1f, $"he hangs still at {xs.Min()} … {xs.Max()}");

        hospital.Drag(swing + "/Seat/DentistFilip", new Vector3(36.5f, 21f + 3f, 0f));
        hospital.H.Step(90);
        Assert.False(seat.m_HoldingObject);
        Assert.False(filip.IsChildOf(seat.Node));
        // Problem gives null when it finds nothing wrong with how the figure was left.
        Assert.Null(Sessions.MovableObjects.Problem(hospital, filip.GetComponent<Character>()!));
    }

    [Fact]
    public void The_toilet_room_s_hand_dryer_blows_while_a_hand_is_under_it_and_for_a_tap()
    {
        var hospital = OnTheFloor.Enter(1, Intro.FloorSide.Right);
        var dryer = hospital.Get<HandDryer>("Root/Game/Floor1/Toilet/HandDryer");
        var doctor = hospital.Find("DoctorAnna", "Root/Game/Floor1");
        var start = doctor.Position;
        var hand = doctor.Find(Character.RightHandPath)!;
        var under = dryer.Node.Position + new Vector3(dryer.m_HandAreaOffset, 0f);

        // The whole doctor is shifted by the gap between hand and target, so the hand lands in the
        // dryer's area whatever the pose. A hand at x 5 and a target at x 8 would move the doctor
        // by 3.
        hospital.H.Run(() => doctor.Position += under - hand.Position);
        hospital.H.Step(2);
        Assert.True(dryer.IsBlowing);
        Assert.True(dryer.m_Audio!.IsPlaying);

        hospital.H.Run(() => doctor.Position = start);
        hospital.H.Step(2);
        Assert.False(dryer.IsBlowing);

        // By now the hand is gone and the dryer has stopped, so only the tap can have started it
        // again.
        hospital.Tap(hospital.ScreenOf("Root/Game/Floor1/Toilet/HandDryer"));
        hospital.H.Step();
        Assert.True(dryer.IsBlowing);
    }

    /// <summary>Finger 0 carries the node's origin to <paramref name="to"/> and holds it there a few frames, still down.</summary>
    private static void Carry(RealHospital hospital, string path, Vector3 to)
    {
        var grab = hospital.Grab(path);
        // Grabbing away from the origin shifts the finger by that much: for a grab 0.3 to the
        // right, the finger ends 0.3 to the right of the target and the origin lands on it.
        var offset = grab - hospital.Node(path).Position;
        hospital.Down(0, hospital.Screen(grab));
        hospital.H.Step();
        hospital.Move(0, hospital.Screen(to + offset), 30);
        hospital.H.Step(10);
    }

    /// <summary>A point <paramref name="gap"/> to the left of the hairdresser's hair, at its middle height.</summary>
    private static Vector3 LeftOfTheHair(RealHospital hospital, float gap)
    {
        // The path holds only while she stands directly under the salon; once seated she has
        // another parent.
        var hair = hospital.Get<Engine.Physics.Collider2D>(Hana + "/" + Character.HeadPath + "/" + HairDryerMovable.HairTriggerName).Bounds;
        return new Vector3(hair.XMin - gap, hair.Center.Y, 0f);
    }

    /// <summary>
    /// Adds up the differences in red, green and blue and ignores alpha. Equal colours give 0, and
    /// black against white gives 3.
    /// </summary>
    private static float Distance(Engine.Maths.Color a, Engine.Maths.Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>The nursery's first baby, bathed and taken out onto the floor, dripping.</summary>
    private static Baby BathedBaby(RealHospital hospital)
    {
        // The baby is looked up once and its path asked for anew before both drags, because the
        // bath takes it as a child in between.
        var baby = hospital.Find("Baby1", "Root/Game/Floor3/Nursery").GetComponent<Baby>()!;
        var bath = hospital.Node("Root/Game/Floor3/Nursery/BabyBath/Water/Place2");
        hospital.Drag(hospital.PathOf(baby.Node), bath.Position + new Vector3(0f, 0.2f, 0f), holdFrames: 5);
        hospital.H.StepSeconds(1.5f);
        hospital.Drag(hospital.PathOf(baby.Node), new Vector3(6.5f, 31.5f + 1.2f, 0f), holdFrames: 5);
        hospital.H.StepSeconds(1.5f);
        // Guards the tests that use this: a baby that had stopped dripping by itself would make
        // any towel seem to work.
        Assert.True(baby.WetParticle!.IsEmitting);
        return baby;
    }
}
