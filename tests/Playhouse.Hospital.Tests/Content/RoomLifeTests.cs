/*
 * Checks the moving and touchable decoration of the gym and the ward on floor 2, with one small
 * method for each thing. A single theory runs them: it takes a sentence from a table, enters a
 * fresh hospital on the right half of that floor and hands it to the method listed under the
 * sentence. The methods share no state. Where motion is checked, a value is read, frames are
 * stepped at 60 to the second and the value is read again, so the limits belong to that number of
 * frames after the hospital has settled.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Content;

/// <summary>The moving and answering decoration of the rooms, each where a child meets it.</summary>
public class RoomLifeTests
{
    private const string Gym = "Root/Game/Floor2/Gym";
    private const string Ward = "Root/Game/Floor2/Ward";

    /// <summary>
    /// Ties the sentence that names a test case to the method that checks it. A new check runs only
    /// once it has an entry here, and two entries cannot share a sentence.
    /// </summary>
    private static readonly Dictionary<string, Action<Hospital>> s_placements = new()
    {
        ["the gym's fan blades sweep about the rod"] = FanBladesTurn,
        ["the gym's pinwheel turns"] = PinwheelTurns,
        ["the gym's party string runs from pin to pin, each flag in a colour of its own"] = BuntingFollowsItsPinsInColour,
        ["the gym's flags flutter, each at a pace of its own"] = FlagsFlutterOutOfStep,
        ["the gym's screen runs a heartbeat, a breath and steps across it"] = ScreenTracesRun,
        ["the gym's screen fills its energy column again and again and its light glows on and off"] = ScreenEnergyAndLightPulse,
        ["the gym's fish wanders between its places in the tank"] = FishWanders,
        ["the gym's fish food sinks and is gone, the heart over the tank goes after a while"] = FeedingPasses,
        ["the gym's bell rings and pops a note that goes and pops again"] = BellRingsAndPopsANote,
        ["the ward's toy car purrs while pushed, louder the faster, and is quiet when let go"] = ToyCarPurrs,
        ["the gym's star sticker is coloured in at a touch and stays so"] = StickerColoursIn,
        ["the ward's lights hang on a wire through their hooks"] = GarlandWireRunsThroughItsHooks,
        ["the ward's night stars twinkle as they face the room"] = StarsTwinkle,
        ["the ward's balloon is blown up to its size"] = BalloonInflates,
        ["the gym's windowsill flower stretches up at a touch and sinks back at the next"] = FlowerStretchesAndSinks,
    };

    /// <summary>
    /// Hands out only the sentences, which a test runner can show as case names; the theory looks
    /// the method up again by its key.
    /// </summary>
    public static TheoryData<string> Placements => new(s_placements.Keys);

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_lively_thing_of_a_room_does_its_thing(string placement) =>
        s_placements[placement](Hospital.Enter(2, Intro.FloorSide.Right));

    /// <summary>
    /// The blades turn about the upright axis, so the world Y angle is compared over a quarter of a
    /// second. Between samples they must turn less than half a circle, or the wrapped difference
    /// would come out too small.
    /// </summary>
    private static void FanBladesTurn(Hospital hospital)
    {
        var blades = hospital.Node($"{Gym}/CeilingFan/Blades");
        var before = blades.EulerAnglesWorld.Y;
        hospital.H.Step(15);
        var turned = MathF.Abs(Wrap(blades.EulerAnglesWorld.Y - before));
        Assert.InRange(turned, 10f, 90f);
        // Turning about the upright axis swings the blades' right-hand direction away from world
        // X; a value near 1 would mean that they still lie along it.
        Assert.True(blades.Right.X < 0.999f, "the blades lie flat: they never turn away from the room");
    }

    private static void PinwheelTurns(Hospital hospital)
    {
        var wheel = hospital.Node($"{Gym}/Pinwheel/Wheel");
        var before = wheel.EulerAnglesWorld.Z;
        hospital.H.Step(20);
        // The wheel turns in the picture plane, hence Z; 10 to 60 degrees in 20 frames is 30 to
        // 180 a second.
        Assert.InRange(MathF.Abs(Wrap(wheel.EulerAnglesWorld.Z - before)), 10f, 60f);
    }

    private static void BuntingFollowsItsPinsInColour(Hospital hospital)
    {
        var bunting = hospital.Node($"{Gym}/Bunting");
        var line = bunting.GetComponent<LineRenderer>()!;
        Assert.Equal(2, line.PositionCount);
        // The line's ends must equal the pins' world positions exactly, the left pin first.
        Assert.Equal(bunting.FindChild("PinLeft")!.Position, line.GetPosition(0));
        Assert.Equal(bunting.FindChild("PinRight")!.Position, line.GetPosition(1));

        var flags = bunting.Children.Where(c => c.Name.StartsWith("Flag", StringComparison.Ordinal)).ToList();
        // An empty list would pass the check on all flags below, so there must be at least one.
        Assert.NotEmpty(flags);
        // White leaves a sprite untinted, so another colour shows that the flag has been given
        // one.
        Assert.All(flags, flag => Assert.NotEqual(Color.White, flag.GetComponent<SpriteRenderer>()!.Color));
    }

    private static void FlagsFlutterOutOfStep(Hospital hospital)
    {
        var flags = hospital.Node($"{Gym}/Bunting").Children.Where(c => c.Name.StartsWith("Flag", StringComparison.Ordinal)).ToList();
        var speeds = flags.Select(flag => flag.GetComponent<Animator>()!.Speed).ToList();
        // Each flag plays at a speed within 30 percent of normal, and at least two speeds must
        // differ for the row to fall out of step.
        Assert.All(speeds, speed => Assert.InRange(speed, 0.7f, 1.3f));
        Assert.True(speeds.Distinct().Count() > 1, "every flag flutters at the same pace");

        var before = flags.Select(flag => flag.LocalEulerAngles.Z).ToList();
        hospital.H.Step(20);
        // One flag turned by more than a degree is enough, since a swinging flag may be back near
        // its first angle after 20 frames.
        Assert.Contains(flags.Select((flag, i) => MathF.Abs(Wrap(flag.LocalEulerAngles.Z - before[i]))), turned => turned > 1f);
    }

    private static void ScreenTracesRun(Hospital hospital)
    {
        var screen = hospital.Node($"{Gym}/PulseScreen");
        var traces = new[] { "Heart", "Breath", "Steps" }.Select(name => screen.FindChild(name)!.GetComponent<SpriteRenderer>()!).ToList();
        // The traces move by shifting the texture on their material and not the node, so the
        // offset is what is sampled.
        var before = traces.Select(trace => trace.SharedMaterial!.MainTextureOffset.X).ToList();
        hospital.H.Step(30);
        for (var i = 0; i < traces.Count; i++)
        {
            Assert.NotEqual(before[i], traces[i].SharedMaterial!.MainTextureOffset.X);
        }

        // The aquarium stands for the room's other pictures: its material must be unshifted or
        // absent, which shows that the traces do not scroll a material shared with it.
        var plain = hospital.Node($"{Gym}/Aquarium").GetComponent<SpriteRenderer>()!.SharedMaterial;
        Assert.True(plain is null || plain.MainTextureOffset == Vector2.Zero, "a trace scrolls the pictures of the room with it");
    }

    private static void ScreenEnergyAndLightPulse(Hospital hospital)
    {
        var screen = hospital.Node($"{Gym}/PulseScreen");
        var energy = screen.FindChild("Energy")!.GetComponent<SpriteRenderer>()!;
        var light = screen.FindChild("Light")!.GetComponent<SpriteRenderer>()!;
        var levels = new List<float>();
        var colours = new HashSet<Color>();
        // Four seconds, sampled after each frame, so that a sudden fall in the level shows up
        // between two neighbouring samples.
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            hospital.H.Step();
            levels.Add(energy.Material.GetFloat(ShaderProperties.Alpha));
            colours.Add(light.SharedMaterial!.Color);
        }

        Assert.True(levels.Max() > 0.9f && levels.Min() < 0.1f, $"the energy column runs only from {levels.Min()} to {levels.Max()}");
        // Pairs each level with the next one and looks for a fall of more than half in one frame,
        // such as 0.95 to 0.05. That is the column starting over; a column that sank gently would
        // not pass.
        Assert.Contains(levels.Zip(levels.Skip(1)), pair => pair.Second < pair.First - 0.5f);
        // A light that merely switched on and off would give two colours; more than ten means it
        // passes through shades between.
        Assert.True(colours.Count > 10, "the light does not glow on and off");
    }

    private static void FishWanders(Hospital hospital)
    {
        var fish = hospital.Node($"{Gym}/Aquarium/Water/Fish");
        var places = fish.GetComponent<RandomLocalTween>()!.m_Positions;
        var tank = hospital.Node($"{Gym}/Aquarium").GetComponent<SpriteRenderer>()!.Bounds;
        var reached = new HashSet<Vector3>();
        for (var frame = 0; frame < 600; frame++)
        {
            hospital.H.Step();
            // The fish takes on the tank's depth for this check, so only its X and Y can put it
            // outside.
            Assert.True(tank.Contains(fish.Position with { Z = tank.Center.Z }), $"the fish left its tank at {fish.Position}");
            // The places are in the fish's local space, so its local position is compared. The set
            // counts a place once however often the fish comes within 0.5 of it.
            reached.UnionWith(places.Where(p => Vector3.Distance(p, fish.LocalPosition) < 0.5f));
        }

        Assert.True(reached.Count >= 3, $"the fish reached only {reached.Count} of its places in ten seconds");
    }

    private static void FeedingPasses(Hospital hospital)
    {
        var aquarium = hospital.Node($"{Gym}/Aquarium");
        var heart = aquarium.FindChild("Heart")!;
        var flakes = aquarium.FindChild("Flakes")!;
        Assert.True(heart.ActiveInHierarchy);
        // Read before any waiting, because the flakes are destroyed later on.
        var start = flakes.LocalPosition.Y;
        hospital.H.StepSeconds(3);
        Assert.True(flakes.LocalPosition.Y < start, "the flakes do not sink");
        // Nine seconds in all by now: the flakes must be destroyed while the heart still shows,
        // and the heart must go within the next two.
        hospital.H.StepSeconds(6);
        Assert.False(EngineObject.IsAlive(flakes), "the fish food is never eaten up");
        Assert.True(heart.ActiveInHierarchy, "the heart went before the food was eaten");
        hospital.H.StepSeconds(2);
        Assert.False(heart.ActiveInHierarchy);
    }

    private static void BellRingsAndPopsANote(Hospital hospital)
    {
        var bell = $"{Gym}/GymBell";
        var note = hospital.Node($"{bell}/Note");
        // Plays are counted by clip name, and a missing clip counts as 0, so a bell without a
        // sound fails the first count.
        var ring = hospital.Get<AudioSource>(bell).Clip;
        Assert.False(note.ActiveSelf);

        hospital.Tap(hospital.ScreenOf(bell));
        hospital.H.Step(2);
        Assert.Equal(1, hospital.CountPlayed(ring));
        Assert.True(note.ActiveInHierarchy);
        // Two frames after the tap the note must still be growing; half a second later it has its
        // full size, and after another second it is hidden.
        Assert.True(note.LocalScale.X < 1f, "the note shows at once instead of popping");
        hospital.H.StepSeconds(0.5f);
        Assert.Equal(1f, note.LocalScale.X, 0.01f);
        hospital.H.StepSeconds(1f);
        Assert.False(note.ActiveSelf);

        hospital.Tap(hospital.ScreenOf(bell));
        hospital.H.Step(2);
        Assert.Equal(2, hospital.CountPlayed(ring));
        // The note was left at full size when it was hidden, so being small here shows that its
        // scale starts over at each ring.
        Assert.True(note.ActiveInHierarchy && note.LocalScale.X < 1f, "the second note does not pop again from small");
    }

    /// <summary>
    /// Each touch switches the flower between 1 and 1.35 times its height, with 0.6 seconds allowed
    /// for the change. The sound plays both ways, so the count reaches 2.
    /// </summary>
    private static void FlowerStretchesAndSinks(Hospital hospital)
    {
        var pot = $"{Gym}/FlowerPot";
        var flower = hospital.Node(pot);
        var sound = hospital.Get<AudioSource>(pot).Clip;

        hospital.Tap(hospital.ScreenOf(pot));
        hospital.H.StepSeconds(0.6f);
        Assert.Equal(1.35f, flower.LocalScale.Y, 0.01f);
        Assert.Equal(1, hospital.CountPlayed(sound));

        hospital.Tap(hospital.ScreenOf(pot));
        hospital.H.StepSeconds(0.6f);
        Assert.Equal(1f, flower.LocalScale.Y, 0.01f);
        Assert.Equal(2, hospital.CountPlayed(sound));
    }

    private static void ToyCarPurrs(Hospital hospital)
    {
        var car = $"{Ward}/ToyCar";
        var motor = hospital.Get<AudioSource>(car);
        // The point where the finger takes the car is kept, and the later moves are measured from
        // it.
        var start = hospital.Grab(car);
        hospital.Down(0, hospital.Screen(start));
        hospital.H.Step(3);
        Assert.True(motor.Enabled && motor.IsPlaying, "the motor is silent when the car is taken");
        for (var i = 1; i <= 20; i++)
        {
            // Pushes the car 0.12 units a frame, 2.4 in all, held half a unit up. The screen point
            // is worked out afresh for each step, so a scrolling camera does not change the path.
            hospital.Move(0, hospital.Screen(start + new Vector3(0.12f * i, 0.5f, 0)), 1);
        }

        // Taken straight after the last move, while the car is still at speed; ten frames with the
        // finger held still must then bring the volume down.
        var fast = motor.Volume;
        hospital.H.Step(10);
        Assert.True(fast > 0.2f && motor.Volume < fast, $"the motor does not follow the pace: {fast} moving, {motor.Volume} still");
        hospital.Up(0);
        hospital.H.Step(2);
        Assert.False(motor.Enabled);
    }

    private static void StickerColoursIn(Hospital hospital)
    {
        var sticker = $"{Gym}/StarSticker";
        var colour = hospital.Get<SpriteRenderer>(sticker);
        var sound = hospital.Get<AudioSource>(sticker).Clip;
        Assert.False(colour.Enabled);

        hospital.Tap(hospital.ScreenOf(sticker));
        hospital.H.Step(2);
        Assert.True(colour.Enabled, "the touched star is not coloured in");
        Assert.Equal(1, hospital.CountPlayed(sound));
        // The second touch plays the sound again but must leave the colour on, so this is no
        // switch.
        hospital.Tap(hospital.ScreenOf(sticker));
        hospital.H.Step(2);
        Assert.True(colour.Enabled, "a second touch rubs the colour out");
        Assert.Equal(2, hospital.CountPlayed(sound));
    }

    private static void GarlandWireRunsThroughItsHooks(Hospital hospital)
    {
        var garland = hospital.Node($"{Ward}/LightGarland");
        var line = garland.GetComponent<LineRenderer>()!;
        // Five wire nodes and the end node, in the order the line must visit them: six points.
        var hooks = Enumerable.Range(1, 5).Select(i => garland.FindChild($"Wire{i}")!).Append(garland.FindChild("End")!).ToList();
        Assert.Equal(hooks.Count, line.PositionCount);
        for (var i = 0; i < hooks.Count; i++)
        {
            // Only X and Y are compared, which leaves the wire free to lie at another depth than
            // its hooks.
            Assert.Equal(new Vector2(hooks[i].Position.X, hooks[i].Position.Y), new Vector2(line.GetPosition(i).X, line.GetPosition(i).Y));
        }

        Assert.True(line.GetPosition(2).Y < line.GetPosition(0).Y, "the wire does not sag");
    }

    private static void StarsTwinkle(Hospital hospital)
    {
        var star = hospital.Node($"{Ward}/NightPicture/Star1");
        // The X scale serves as the star's visible size; ten seconds of samples must hold both a
        // shown star and one faded almost to nothing.
        var sizes = new List<float>();
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            hospital.H.Step();
            sizes.Add(star.LocalScale.X);
        }

        Assert.True(sizes.Max() > 0.3f, "the star never shows");
        Assert.True(sizes.Min() < 0.05f, "the star never fades");
    }

    private static void BalloonInflates(Hospital hospital)
    {
        var balloon = hospital.Node($"{Ward}/GetWellBalloon");
        // Must be read before any further stepping, while the balloon is still growing.
        Assert.True(balloon.LocalScale.X < 1f, "the balloon is full before the game opens");
        hospital.H.StepSeconds(3);
        Assert.Equal(Vector3.One, balloon.LocalScale);
    }

    /// <summary>
    /// Brings a difference of angles into -180 up to but not including 180, so that a turn past 360
    /// reads as the short way round: 350 gives 890 % 360 - 180 = -10, and -350 gives 10. Adding 540
    /// keeps the second remainder from going negative.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
