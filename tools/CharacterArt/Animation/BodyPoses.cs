/*
 * Defines the character's body animations as named clips. Each clip is built from Pose values that
 * are filled by chained calls and handed to Motion, as one pose with Held or as timed keys with
 * Cycle. Rest, Sit and Lie are the common starting points, and later calls in a chain adjust them.
 * Many one-sided poses are written for one side and mirrored for the other, which keeps the pairs
 * in step. Drag also gives each clip its place on the two power axes.
 */
using Playhouse.Tools.CharacterArt.Rig;

namespace Playhouse.Tools.CharacterArt.Animation;

/// <summary>The body controller's clips: idles, sick idles, poses on seats, beds and devices, hand-held poses, the drag wobble and the raised hands.</summary>
public static class BodyPoses
{
    /// <summary>Height of the hip joint above a seat (the root sits on the seat's surface).</summary>
    public const double SeatHeight = 0.15;

    /// <summary>Height of the hip joint above a bed's surface when lying on the back, and how far the body shifts so it lies centred.</summary>
    public const double LyingHeight = 0.34;
    /// <summary>
    /// Shared by Lay, LayRaised, YogaBall1 and YogaBall2, so a change moves them together.
    /// DentistBack uses its own shift of 0.2.
    /// </summary>
    public const double LyingShift = 0.5;

    /// <summary>
    /// Builds a new pose at each read, as Sit and Lie do, so what one key chains onto it does not
    /// reach another key.
    /// </summary>
    private static Pose Rest => new Pose().Arms(-6, -3);

    /// <summary>
    /// Base of Sit, DentistUpright, Drive, Bath, YogaBall0 and HairDryer. Changing the pelvis or
    /// legs here changes all six, while the arms matter only to Sit, as the others set their own.
    /// </summary>
    public static Pose Sit => new Pose().Pelvis(0, SeatHeight, 0).ThighsForward().Legs(-4, 4).Arms(-4, 12);

    public static Pose Lie => new Pose().Pelvis(LyingShift, LyingHeight, 90).Arms(-3, 0).Legs(0, 0);

    /// <summary>
    /// The clips are built while the sequence is enumerated, so enumerating it twice builds them
    /// twice.
    /// </summary>
    public static IEnumerable<Clip> Idles()
    {
        // The last key lies at half the length, and no key repeats the first pose at the end. The
        // other cycles also stop short of their length, which leaves the way back to the first key
        // to the cycle.
        yield return Motion.Cycle("Idle0", "Standing and breathing: the chest rises, the head and arms sway a little.", 2.6,
            (0, Rest.Breath(1).Head(0)), (1.3, new Pose().Arms(-8, -5).Breath(1.015).Head(2)));
        // The foot taps at 0.25 and 0.75 and is flat from 1.0 on, so two quick taps are followed
        // by a pause of half the cycle.
        yield return Motion.Cycle("Idle1", "Tapping a foot while breathing.", 2.0,
            (0, Rest.Breath(1).Leg("Right", 0, 0, 0)), (0.25, Rest.Breath(1.005).Leg("Right", -3, 0, -14)), (0.5, Rest.Breath(1.005).Leg("Right", 0, 0, 0)),
            (0.75, Rest.Breath(1.005).Leg("Right", -3, 0, -14)), (1.0, Rest.Breath(1.015).Leg("Right", 0, 0, 0)), (1.5, Rest.Breath(1.005).Leg("Right", 0, 0, 0)));
        // The head takes the full 4.0 for one round of 0, 8, 0, -8, while the chest rises twice,
        // at 1.0 and 3.0.
        yield return Motion.Cycle("Idle2", "Looking around: the head turns one way, then the other.", 4.0,
            (0, Rest.Breath(1).Head(0)), (1.0, Rest.Breath(1.015).Head(8)), (2.0, Rest.Breath(1).Head(0)), (3.0, Rest.Breath(1.015).Head(-8)));
        // The key at 2.25 is the one at 0.75 with the sides exchanged and the signs turned:
        // Arm("Left", 10, 4) becomes Arm("Right", -10, -4). Change both together or the sway
        // becomes lopsided.
        yield return Motion.Cycle("Idle3", "Swaying from side to side with the arms swinging.", 3.0,
            (0, new Pose().Sway(0).Arms(-6, -3).Head(0).Breath(1)),
            (0.75, new Pose().Sway(0.035).Arm("Right", -2, -2).Arm("Left", 10, 4).Head(-3).Breath(1.01)),
            (1.5, new Pose().Sway(0).Arms(-6, -3).Head(0).Breath(1.015)),
            (2.25, new Pose().Sway(-0.035).Arm("Right", -10, -4).Arm("Left", 2, 2).Head(3).Breath(1.01)));
        yield return Motion.Held("Still", "Standing still, for figures without an idle (the anatomy model).", new Pose().Arms(-6, -3));
    }

    /// <summary>Sick idles in the order of the conditions (flu, left arm, left leg, head, teeth, right arm, right leg).</summary>
    public static IEnumerable<Clip> Sick()
    {
        // Each key below starts from its own copy of this pose, so a sway or head turn set for one
        // key stays out of the others.
        var hug = new Pose().Arms(22, 75).Head(-4);
        // The shiver is packed into the first 0.32 as small sways that change sides every 0.08.
        // The rest of the cycle is slow, with the head sinking from -4 to -8 by 1.6.
        var flu = Motion.Cycle("Sick0", "Flu: hugging itself and shivering, with a sniffle now and then.", 3.0,
            (0, hug.Copy().Sway(0)), (0.08, hug.Copy().Sway(0.012)), (0.16, hug.Copy().Sway(-0.012)),
            (0.24, hug.Copy().Sway(0.01)), (0.32, hug.Copy().Sway(0)), (1.6, hug.Copy().Head(-8).Sway(0)));
        // Added before the clip is handed out, so the caller receives it complete. At 1.2 the head
        // is on its way down to the 1.6 key.
        flu.Event(1.2, "PlayNoseSounds");
        yield return flu;
        var arm = new Pose().Arm("Left", -18, -85).Arm("Right", 24, 70).Head(6);
        yield return Motion.Cycle("Sick1", "Broken left arm: holding it across the body with the other hand.", 2.4, (0, arm.Copy().Breath(1)), (1.2, arm.Copy().Head(3).Breath(1.015)));
        // Written for the left leg and mirrored for Sick6, so a change here alters both
        // conditions.
        var limp = new Pose().Leg("Left", 6, -28).Arms(-22, -10).Head(4);
        yield return Motion.Cycle("Sick2", "Broken left leg: standing on the other leg, arms out for balance.", 2.0,
            (0, limp.Copy().Sway(0)), (1.0, limp.Copy().Leg("Left", 8, -34).Sway(-0.025).Head(-2)));
        var head = new Pose().Arm("Right", -150, -42).Arm("Left", 8, 4).Head(-6);
        yield return Motion.Cycle("Sick3", "Sore head: a hand on top of it, rocking a little.", 2.4, (0, head), (1.2, head.Copy().Head(-10).Arm("Right", -146, -46)));
        var cheek = new Pose().Arm("Right", -128, -62).Arm("Left", 8, 4).Head(-8);
        yield return Motion.Cycle("Sick4", "Toothache: a hand on the cheek, the head leaning into it.", 2.4, (0, cheek), (1.2, cheek.Copy().Head(-12)));
        // Head(-3) is called after Mirrored, so it is written with the sign already turned; Sick1
        // has Head(3) at the same key.
        yield return Motion.Cycle("Sick5", "Broken right arm: holding it across the body with the other hand.", 2.4, (0, arm.Mirrored().Breath(1)), (1.2, arm.Mirrored().Head(-3).Breath(1.015)));
        // The second key's changes also come after mirroring: Leg("Left", 8, -34) of Sick2 appears
        // here as Leg("Right", -8, 34), and the sway and head change sign too. Edit both clips
        // together.
        yield return Motion.Cycle("Sick6", "Broken right leg: standing on the other leg, arms out for balance.", 2.0,
            (0, limp.Mirrored().Sway(0)), (1.0, limp.Mirrored().Leg("Right", -8, 34).Sway(0.025).Head(2)));
    }

    /// <summary>Whole-body poses of seats, beds and devices, by the name of their bool parameter (and the variants chosen by an index).</summary>
    public static IEnumerable<Clip> Poses()
    {
        yield return Motion.Held("Idle", "No pose: the layers below show.", new Pose());
        yield return Motion.Cycle("Sit", "Seated facing the viewer: thighs towards the viewer, hands on the knees.", 3.0, (0, Sit.Breath(1)), (1.5, Sit.Breath(1.015)));
        yield return Motion.Cycle("Lay", "Lying on the back, head on the left, arms along the body.", 3.0, (0, Lie.Breath(1)), (1.5, Lie.Breath(1.015)));
        // Tilts the pelvis by 55 instead of the 90 of lying flat, and lifts it to 0.34 + 0.06 =
        // 0.40.
        yield return Motion.Held("LayRaised", "Lying with the upper body raised by the bed.", new Pose().Pelvis(LyingShift, LyingHeight + 0.06, 55).Legs(35, -35).Arms(-3, 0).Head(-10));
        yield return Motion.Held("Stand", "Standing straight, arms a little away from the body.", new Pose().Arms(-14, -4).Legs(-2, 2));
        // Called after the Arms(-4, 12) inside Sit, so these angles take their place while the
        // seated pelvis and legs stay.
        yield return Motion.Held("DentistUpright", "On the dentist chair, back-rest up.", Sit.Arms(-10, 20));
        yield return Motion.Held("DentistBack", "On the dentist chair, lying back.", new Pose().Pelvis(0.2, SeatHeight + 0.12, 62).Legs(28, -58).Arms(-4, 18).Head(-12));
        yield return Motion.Held("Drive", "At the wheel: seated, both hands forward.", Sit.Arms(24, 48));
        yield return Motion.Held("Bath", "Sitting in the tub, arms resting on the rim.", Sit.Arms(-62, 48).Head(4));
        // Legs(0, 0) states the legs even though the angles are zero, whereas the "Idle" pose sets
        // nothing and lets lower layers show.
        var stand = new Pose().Arms(-6, -3).Legs(0, 0);
        yield return Motion.Held("RunStand", "On the treadmill at speed 0: standing.", stand);
        // The second key lies at half of 0.8, so both steps take equally long. The legs exchange
        // their values there and the arms turn their signs.
        yield return Motion.Cycle("RunWalk", "Walking on the treadmill: arms and legs swing in turn.", 0.8,
            (0, new Pose().Arm("Right", 14, 18).Arm("Left", 14, 18).Leg("Right", -8, 14).Leg("Left", 6, -2)),
            (0.4, new Pose().Arm("Right", -14, -18).Arm("Left", -14, -18).Leg("Right", 6, -2).Leg("Left", -8, 14)));
        // The key at 0.4 is the exact mirror of the first, head included: Arm("Right", 38, 70)
        // becomes Arm("Left", -38, -70). An edit to one key needs its counterpart in the other.
        yield return Motion.Cycle("RunSprint", "Sprinting on the treadmill: big swings, knees high.", 0.8,
            (0, new Pose().Arm("Right", 38, 70).Arm("Left", 20, -40).Leg("Right", -22, 40).Leg("Left", 14, -6).Head(3)),
            (0.4, new Pose().Arm("Right", -20, 40).Arm("Left", -38, -70).Leg("Right", -14, 6).Leg("Left", 22, -40).Head(-3)));
        yield return Motion.Held("Yoga0", "Yoga: sitting cross-legged, hands on the knees.", new Pose().Pelvis(0, SeatHeight, 0).Legs(-72, 150).Arms(-34, 18));
        yield return Motion.Held("Yoga1", "Yoga: the tree, on one leg with the hands over the head.", new Pose().Leg("Right", -55, 115).Arms(-172, -14));
        yield return Motion.Held("Yoga2", "Yoga: the warrior, legs wide and arms out.", new Pose().Legs(-28, 10).Arms(-90, 0).Head(-6));
        yield return Motion.Held("Yoga3", "Yoga: the star, arms and legs spread.", new Pose().Legs(-18, 0).Arms(-135, 0));
        var bounce = Sit.Arms(-40, 10);
        // Pelvis takes all three values at once, so the shift and tilt of 0 are repeated to change
        // only the height, from 0.15 to 0.23.
        yield return Motion.Cycle("YogaBall0", "Sitting on the yoga ball and bouncing.", 0.8, (0, bounce), (0.4, bounce.Copy().Pelvis(0, SeatHeight + 0.08, 0).Arms(-50, 12)));
        yield return Motion.Held("YogaBall1", "Lying on the belly over the yoga ball, arms and legs out.", new Pose().Pelvis(LyingShift, LyingHeight, 90).Arms(-60, 0).Legs(-10, 0).Head(8));
        yield return Motion.Held("YogaBall2", "Lying on the back over the yoga ball.", new Pose().Pelvis(LyingShift, LyingHeight, 80).Arms(-120, 0).Legs(10, -20).Head(-8));
        yield return Motion.Held("SkateStand", "Standing on the skateboard, arms a little out.", new Pose().Arms(-28, -10).Legs(-8, 6));
        yield return Motion.Cycle("SkateRide", "Riding the skateboard: crouched, arms out, leaning.", 1.6,
            (0, new Pose().Arms(-70, -14).Legs(-16, 24).Head(-4)), (0.8, new Pose().Arms(-76, -18).Legs(-18, 28).Head(4)));
        yield return Motion.Held("HairDryer", "Seated under the hood dryer, hands in the lap.", Sit.Arms(18, 45));
        yield return Motion.Cycle("HulaHoop", "Swinging the hips round, arms up.", 0.7,
            (0, new Pose().Sway(0.05).Legs(3, 0).Arms(-120, -20)), (0.35, new Pose().Sway(-0.05).Legs(-3, 0).Arms(-120, -20)));
        // Hips and legs turn their signs at half time while the arms stay the same in both keys,
        // so only the lower body swings.
        yield return Motion.Cycle("Crutches", "Leaning on crutches, the left foot off the floor.", 2.0,
            (0, new Pose().Arms(-22, 8).Leg("Left", 8, -30).Head(0)), (1.0, new Pose().Arms(-24, 10).Leg("Left", 10, -34).Head(2)));
    }

    /// <summary>Poses of things held in the hands: arms only, so they go over whatever the legs do.</summary>
    public static IEnumerable<Clip> HandPoses()
    {
        yield return Motion.Held("Empty", "No hand pose.", new Pose());
        // The two keys mirror each other: the right forearm goes from 62 to 54 while the left goes
        // from -54 to -62, so one hand is down while the other is up.
        yield return Motion.Cycle("Keyboard", "Typing: forearms forward, hands tapping in turn.", 0.5,
            (0, new Pose().Arm("Right", 18, 62).Arm("Left", -18, -54)), (0.25, new Pose().Arm("Right", 18, 54).Arm("Left", -18, -62)));
        var phone = new Pose().Arm("Right", -150, -30).Head(-6);
        yield return Motion.Cycle("HoldPhone", "A phone at the right ear.", 2.0, (0, phone), (1.0, phone.Copy().Head(-9)));
        // Head(-9) is set before Mirrored here, so it keeps the value used in HoldPhone and is
        // turned together with the arm.
        yield return Motion.Cycle("HoldPhone_Mirror", "A phone at the left ear.", 2.0, (0, phone.Mirrored()), (1.0, phone.Copy().Head(-9).Mirrored()));
        yield return Motion.Held("Read", "Holding an open magazine at the chest with both hands.", new Pose().Arms(26, 82).Head(-6));
        var shake = new Pose().Arm("Right", -40, 60);
        yield return Motion.Cycle("Shake", "Shaking the right hand up and down.", 0.3, (0, shake), (0.15, new Pose().Arm("Right", -48, 95)));
        yield return Motion.Cycle("Shake_Mirror", "Shaking the left hand up and down.", 0.3, (0, shake.Mirrored()), (0.15, new Pose().Arm("Right", -48, 95).Mirrored()));
        yield return Motion.Cycle("Lift", "Curling the dumbbells up and down.", 1.4, (0, new Pose().Arms(-10, 0)), (0.7, new Pose().Arms(-12, 140)));
        yield return Motion.Cycle("PlayGuitar", "Strumming with the right hand, the left hand on the neck.", 0.4,
            (0, new Pose().Arm("Right", 22, 70).Arm("Left", -48, -100)), (0.2, new Pose().Arm("Right", 22, 84).Arm("Left", -48, -100)));
        // The four keys are 0.06 apart and the length is 0.24, so the jump back to the first key
        // is as quick as the others.
        yield return Motion.Cycle("Shock", "An electric shock: arms and head jolt.", 0.24,
            (0, new Pose().Arms(-38, -20).Head(5)), (0.06, new Pose().Arms(-8, 10).Head(-5)), (0.12, new Pose().Arms(-44, -26).Head(4)), (0.18, new Pose().Arms(-12, 6).Head(-4)));
    }

    /// <summary>The five key poses of the drag wobble, at (horizontal, vertical) power.</summary>
    public static IEnumerable<(Clip Clip, double X, double Y)> Drag()
    {
        // The centre of the wobble at power (0, 0), and the only one of the five that moves by
        // itself; the four around it are held poses one unit away on an axis.
        var hang = new Pose().Arms(-24, -12).Legs(-6, 8).Head(0);
        yield return (Motion.Cycle("DragHang", "Dangling from the finger: arms a little up, legs loose.", 1.2, (0, hang), (0.6, hang.Copy().Legs(-9, 12).Arms(-28, -14))), 0, 0);
        // Serves both sideways pulls: as written at X 1 and mirrored at X -1, so the two stay
        // symmetrical.
        var trailLeft = new Pose().Arm("Right", -52, -18).Arm("Left", -8, -6).Leg("Right", -24, -14).Leg("Left", -20, -16).Head(8);
        yield return (Motion.Held("DragRight", "Pulled to the right: arms and legs trail to the left.", trailLeft), 1, 0);
        yield return (Motion.Held("DragLeft", "Pulled to the left: arms and legs trail to the right.", trailLeft.Mirrored()), -1, 0);
        yield return (Motion.Held("DragUp", "Pulled up: arms up, legs hanging straight.", new Pose().Arms(-150, -10).Legs(-2, 0).Head(-4)), 0, 1);
        yield return (Motion.Held("DragDown", "Pulled down: legs tucked up, arms out.", new Pose().Arms(-85, -20).Legs(-38, 70).Head(4)), 0, -1);
    }

    /// <summary>
    /// Only the exact text "Right" gives the pose as written; another value, even "right", gives
    /// the mirrored one. The text also goes into the clip's name, so "Left" makes "LeftHandUp". A
    /// null side throws when the description is built.
    /// </summary>
    public static Clip HandUp(string side)
    {
        var pose = new Pose().Arm("Right", -165, 15);
        return Motion.Held($"{side}HandUp", $"The {side.ToLowerInvariant()} arm raised, holding something up.", side == "Right" ? pose : pose.Mirrored());
    }
}
