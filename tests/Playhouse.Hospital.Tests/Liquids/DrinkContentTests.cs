/*
 * Runs liquids in the real hospital content, so a changed prefab, node path or level there can
 * fail these tests just as a code change can. Each test starts its own hospital, brings the right
 * floor or side into view, works a tap, jug, dispenser, vending machine or transfusion by touch or
 * direct call, and then reads levels, parents and sounds. DrinksEmpty is shared by the glass and
 * the cup tests and leaves the finger lifted. Time is counted in frames, 60 to the second.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Liquids;
using Playhouse.Hospital.Liquids.Machines;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Tests.Food;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Liquids;

/// <summary>Taps, glasses and drink machines in the real hospital.</summary>
public sealed class DrinkContentTests
{
    private const string Emergency = "Root/Game/Floor0/Emergency";

    [Fact]
    public void A_glass_held_under_the_running_tap_fills_blue_and_a_character_drinks_it_empty()
    {
        var hospital = RealHospital.Start();
        var glass = hospital.Find("Glass").GetComponent<LiquidContainer>()!;
        var kid = hospital.Place("prefabs/characters/BoyMax.yaml", Emergency, new Vector3(13f, 1f, 0f)).GetComponent<Character>()!;
        hospital.H.Step(30);
        var tap = Emergency + "/Sink/Tap";

        // One finger holds the tap open; another holds the glass under it.
        var script = hospital.H.InputScript();
        // Touch 1 stays down until the glass has been held there long enough; lifting it earlier
        // would shut the tap.
        script.BeginTouch(1, hospital.ScreenOf(tap));
        hospital.H.Step(2);
        // The 110 frames of holding cover the 24-frame wait before a transfer starts and the 60
        // frames that a whole unit takes to flow.
        hospital.Drag(hospital.PathOf(glass.Node), hospital.Node(tap).Position + new Vector3(0.15f, -0.45f, 0f), frames: 30, holdFrames: 110);
        hospital.Up(1);
        hospital.H.Step(60);

        Assert.Equal(1f, glass.m_Value, 3);
        Assert.Equal(LiquidContainer.TapWater, glass.LiquidColor);

        Assert.True(DrinksEmpty(hospital, glass, kid), "the character drank");
        Assert.Equal(0f, glass.m_Value);
        Assert.Equal(ExpressionType.Neutral, kid.m_CurrentEmotion);
    }

    [Fact]
    public void The_water_jug_on_the_nurse_trolley_tipped_over_the_glass_beside_it_pours_the_glass_full_in_a_stream()
    {
        var hospital = RealHospital.Start();
        // The trolley stands on floor 2, so the camera goes there first; touches are aimed by
        // screen position and need it in view.
        hospital.H.Run(() => hospital.CameraManager.FastElevatorSwitch(2));
        hospital.H.Step(30);
        var trolley = hospital.PathOf(hospital.Find("NurseTrolley", "Root/Game/Floor2/Ward"));   // it rolls, so it is found by name
        var jug = hospital.Find("WaterJug", trolley).GetComponent<LiquidContainer>()!;
        var glass = hospital.Find("Glass", trolley).GetComponent<LiquidContainer>()!;
        // The two levels add up to 1, which the check during the pour relies on.
        Assert.Equal((1f, 0f), (jug.m_Value, glass.m_Value));
        var water = hospital.Root.m_Sounds!.m_CustomSounds[(int)CustomSoundType.Water];
        // A baseline count, since the water sound may already have played elsewhere in the
        // hospital; only a rise above it counts.
        var heard = hospital.CountPlayed(water);

        // The finger holds the jug just right of the glass, its spout (at its upper left) inside the glass's rim both
        // upright and tipped.
        var script = hospital.H.InputScript();
        var grab = hospital.Grab(hospital.PathOf(jug.Node));
        var from = hospital.Screen(grab);
        hospital.Down(0, from);
        hospital.H.Step();
        // Solves for the finger position that puts the jug's origin 0.47 right of and 0.25 below
        // the glass's. The jug keeps its distance from the finger and is shifted by its pick
        // offset, so the first is added and the second taken away: gripped 0.2 above its origin
        // with a pick offset of 0.1 up, the finger would aim 0.1 above the wanted place.
        var to = glass.Node.Position + new Vector3(0.47f, -0.25f, 0f) + (grab - jug.Node.Position) - jug.m_GravityObject!.m_PickOffset;
        // Starts at 1 and ends at 30, so the last step lands exactly on the target (30 / 30 = 1)
        // and the jug is dragged there over half a second.
        for (var i = 1; i <= 30; i++)
        {
            script.MoveTouch(0, Vector2.Lerp(from, hospital.Screen(to), i / 30f));
            hospital.H.Step();
        }

        hospital.H.RunUntil(() => jug.m_ActionToDo == LiquidContainer.Give, maxFrames: 60, "the jug to pour into the glass");
        // Twelve frames into the flow is about 0.2 of a unit, so both vessels are partly full and
        // the checks below see the pour halfway, not its start or end.
        hospital.H.Step(12);
        var (jugPart, glassPart) = (jug.m_Value, glass.m_Value);
        Assert.True(jug.m_Pour!.EmissionEnabled, "the stream shows");
        Assert.NotEqual(0f, jug.Node.LocalEulerAngles.Z, 1);
        Assert.InRange(glassPart, 0.05f, 0.95f);
        // Nothing is lost on the way: what has left the jug is in the glass.
        Assert.Equal(1f, jugPart + glassPart, 3);
        Assert.True(hospital.CountPlayed(water) > heard, "the water sound");

        hospital.H.Step(12);
        Assert.True(glass.m_Value > glassPart && jug.m_Value < jugPart, $"the glass rises ({glass.m_Value}) as the jug falls ({jug.m_Value})");

        // With the 24 frames already poured this makes 84, more than the 60 a full unit needs, so
        // the finger lifts after the flow has ended.
        hospital.H.Step(60);
        hospital.Up(0);
        hospital.H.Step(60);
        Assert.Equal((0f, 1f), (jug.m_Value, glass.m_Value));
        Assert.Equal(jug.LiquidColor, glass.LiquidColor);
        Assert.False(jug.m_Pour.EmissionEnabled);
        Assert.Equal(0f, jug.Node.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void The_water_dispenser_pressed_slides_out_a_cup_and_fills_it_for_taking()
    {
        var hospital = KitchenContentTests.OnRight(0);
        var dispenser = "Root/Game/Floor0/Shop/WaterDispenser";

        hospital.Tap(hospital.ScreenOf(dispenser));
        hospital.H.Step(30);
        // Assert.Single also hands back the one match, and fails if the dispenser slid out no cup
        // or more than one.
        var cup = Assert.Single(hospital.Node(dispenser).Children, c => c.Name == "Cup");
        Assert.False(cup.GetComponent<GravityObject>()!.m_CanDrag);

        // The cup cannot be dragged while it fills, so m_CanDrag turning true is the sign that it
        // is ready to take.
        hospital.H.RunUntil(() => cup.GetComponent<GravityObject>()!.m_CanDrag, maxFrames: 240, "the cup to be full");
        var water = cup.GetComponent<LiquidContainer>()!;
        Assert.Equal(1f, water.m_Value, 2);
        Assert.True(water.m_Drinkable);

        // A girl standing by the dispenser drinks the cup empty; the empty cup falls where it is let go and stays.
        var kid = hospital.Place("prefabs/characters/GirlOla.yaml", "Root/Game/Floor0/Shop", hospital.Node(dispenser).Position + new Vector3(-1.6f, 0f, -2f)).GetComponent<Character>()!;
        hospital.H.Step(30);
        var sound = hospital.Root.m_Sounds!.m_CustomSounds[(int)CustomSoundType.Water];
        var heard = hospital.CountPlayed(sound);
        Assert.True(DrinksEmpty(hospital, water, kid), "the girl drank");
        Assert.Equal(0f, water.m_Value);
        Assert.True(hospital.CountPlayed(sound) > heard, "the drinking sound");

        var gravity = cup.GetComponent<GravityObject>()!;
        // Landing is awaited first, and then a further second, so that a cup removed shortly after
        // touching down would be noticed.
        hospital.H.RunUntil(() => !gravity.m_IsFalling, maxFrames: 120, "the empty cup to land");
        hospital.H.Step(60);
        Assert.True(cup.Exists, "the empty cup stays");
        Assert.NotSame(hospital.Node(dispenser), cup.Parent);
        // The cup may rest on any surface near the girl, so only a band is checked: from the
        // dispenser's base, less a small margin, to 2 above her origin.
        Assert.InRange(cup.Position.Y, hospital.Node(dispenser).Position.Y - 0.05f, kid.Node.Position.Y + 2f);
        Assert.Equal(ExpressionType.Neutral, kid.m_CurrentEmotion);
    }

    /// <summary>
    /// A finger carries <paramref name="drink"/> to the character's mouth and holds it there until it is empty, then
    /// lets go; whether the character's face drank meanwhile.
    /// </summary>
    private static bool DrinksEmpty(RealHospital hospital, LiquidContainer drink, Character kid)
    {
        var mouth = kid.Node.Find("Body1/Spine1/Spine2/Spine3/Head 1")!;
        var script = hospital.H.InputScript();
        var drank = false;
        hospital.Down(0, hospital.Screen(hospital.Grab(hospital.PathOf(drink.Node))));
        // The grip point is read again after the press, in world space, and the path to the mouth
        // is drawn from there.
        var from = hospital.Grab(hospital.PathOf(drink.Node));
        // The same sum as for the jug: the drink's origin should end 0.3 right of the head's, so
        // the grip distance is added and the pick offset taken off.
        var to = mouth.Position + new Vector3(0.3f, 0f, 0f) + (from - drink.Node.Position) - drink.m_GravityObject!.m_PickOffset;
        for (var i = 1; i <= 30; i++)
        {
            script.MoveTouch(0, hospital.Screen(Vector3.Lerp(from, to, i / 30f)));
            hospital.H.Step();
        }

        // Gives up after 180 frames (three seconds) without failing, so callers check the level
        // themselves. A drink that is already empty skips the loop, and the result is then false.
        for (var i = 0; i < 180 && drink.m_Value > 0f; i++)
        {
            hospital.H.Step();
            // Gathered with |= because the face goes back to neutral once the drink is gone;
            // reading it only at the end would miss the drinking.
            drank |= kid.m_CurrentEmotion == ExpressionType.Drink;
        }

        // Two more frames while still held let the character's face settle before the drink is let
        // go.
        hospital.H.Step(2);
        hospital.Up(0);
        return drank;
    }

    [Fact]
    public void The_vending_machine_drops_its_cans_into_its_tray_and_is_stocked_again_once_they_are_all_taken()
    {
        var hospital = KitchenContentTests.OnRight(0);
        var machine = KitchenContentTests.Reception + "/VendingMachine";
        // Held on to so that the end of the test can tell a newly stocked row from this one.
        var row = hospital.Get<DrinkBoxGroup>(machine + "/Foods/Row1");
        var tray = hospital.Node(machine + "/Tray");
        for (var r = 1; r <= 3; r++)
        {
            var group = hospital.Get<DrinkBoxGroup>(machine + "/Foods/Row" + r);
            // The cans are listed before the first tap, so the test still has them once the group
            // has given them up.
            var cans = group.m_Drinks.Select(c => c!).ToList();
            // Each tap drops one can and each gets a second to fall, so three taps take
            // m_drinksRemain from 3 to 0.
            for (var i = 0; i < 3; i++)
            {
                hospital.Tap(hospital.ScreenOf(machine + "/Foods/Row" + r));
                hospital.H.Step(60);
            }

            Assert.Equal(0, group.m_drinksRemain);
            Assert.All(cans, can => Assert.InRange(can.Position.Y, tray.Position.Y - 0.1f, tray.Position.Y + 0.2f));

            // Each can touched is taken out to the floor (they lie in a heap, so each is touched directly).
            foreach (var can in cans)
            {
                var drink = can.GetComponent<GravityObject>()!;
                hospital.H.Run(() => drink.ActionDown(can.Position));
                hospital.H.Run(() => drink.ActionUp(can.Position));
                hospital.H.Step(10);
            }

            // Taken cans must have left the row; by the end of the outer loop all nine are out,
            // which is the condition for restocking.
            Assert.All(cans, c => Assert.NotSame(group.Node, c.Parent));
        }

        // Shown again, the machine has its full stock once more.
        hospital.H.Run(() => hospital.Node(machine).SetActive(false));
        hospital.H.Run(() => hospital.Node(machine).SetActive(true));
        hospital.H.Step(2);
        var stocked = hospital.Get<DrinkBoxGroup>(machine + "/Foods/Row1");
        Assert.NotSame(row, stocked);
        Assert.Equal(3, stocked.m_drinksRemain);
        Assert.Equal(3, stocked.Node.Children.Count(c => c.Name.StartsWith("Can", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_transfusion_stands_full_bag_empties_into_the_surgeon_once_the_needle_is_on_her_hand()
    {
        var hospital = RealHospital.Start();
        hospital.H.Run(() => hospital.CameraManager.FastElevatorSwitch(2));
        hospital.H.Step(30);
        const string stand = "Root/Game/Floor2/Operating/TransfusionStand";
        // Single throws if the hook holds no bag or two, so a change in the content fails here and
        // not in a later check.
        var bag = hospital.Node(stand + "/Hook").Children.Single(c => c.Name == "BloodBag").GetComponent<LiquidContainer>()!;
        var needle = hospital.Get<Hospital.Placing.Mounts.MountRefactor>(stand + "/Needle");
        var hand = hospital.Get<CharacterTrigger>("Root/Game/Floor2/Operating/SurgeonEva/Body1/Spine1/Spine2/Spine3/LeftArm1 1/LeftArm2 1/LeftArm3 1");
        Assert.Equal(1f, bag.m_Value);

        // Mounted by a direct call, so the test covers the transfer and not the dragging of the
        // needle.
        hospital.H.Run(() => hand.MountObject(needle));
        hospital.H.Step(2);
        Assert.True(needle.m_IsMounted);
        // The transfer sits on the needle, not on the bag, and reports through m_Filled when it is
        // done; eight seconds is the limit for that.
        var transfer = needle.GetComponent<BloodTransfer>()!;
        hospital.H.RunUntil(() => transfer.m_Filled, maxFrames: 60 * 8, "the bag to empty into the patient");

        Assert.Equal(0f, bag.m_Value);
        Assert.False(needle.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
    }
}
