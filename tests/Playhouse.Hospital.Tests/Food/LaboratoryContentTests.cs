/*
 * Plays the laboratory of the real hospital content through simulated drags and taps, then reads
 * component state to see what came of them. Each test enters the hospital anew, looks nodes up by
 * a path under the bench or by name, and steps frames between a gesture and its assertions so that
 * things can settle. The tests share only the path constants, so a renamed node in the content
 * breaks them at the lookup.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Devices.Furniture;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Liquids;
using Playhouse.Hospital.Liquids.Food;
using Playhouse.Hospital.Liquids.Machines;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Food;

/// <summary>The laboratory's microscope, slides and tubes in the real hospital.</summary>
public sealed class LaboratoryContentTests
{
    private const string Bench = "Root/Game/Floor1/Laboratory/LaboratoryBench";
    private const string Stage = Bench + "/Microscope/Stage";
    private const string Picture = Bench + "/Monitor/Picture";

    [Fact]
    public void A_slide_from_the_box_in_the_microscope_with_blood_from_the_red_tube_shows_on_the_monitor_until_it_is_taken_away()
    {
        var hospital = RealHospital.Enter(1, Intro.FloorSide.Left);
        var microscope = hospital.Get<MicroScope>(Stage);
        var stage = hospital.Node(Stage);

        hospital.Drag(Bench + "/SlideBox/BoxSlide", stage.Position + new Vector3(0f, 0.1f, 0f), frames: 30);
        hospital.H.Step(40);
        Assert.True(microscope.m_HoldingObject, "the slide lies under the lens");
        // The slide is taken from the microscope itself, which proves that the held object is a
        // MicroPlate and gives a reference that stays good after later drags.
        var slide = microscope.m_SnapObject!.GetComponent<MicroPlate>()!;
        Assert.False(hospital.Node(Picture).ActiveSelf);

        // The blood tube held over the slide leaves a drop, and the monitor lights up with it.
        hospital.Drag(hospital.PathOf(hospital.Find("VialRed", Bench)), slide.Node.Position + new Vector3(0.1f, 0f, 0f), frames: 30, holdFrames: 40);
        Assert.True(slide.m_Drop!.ActiveSelf);
        Assert.True(hospital.Node(Picture).ActiveSelf);

        // The tube is put back on the floor, and the slide taken out of the microscope.
        hospital.H.Step(60);
        // The search now starts at the floor and not at the bench, so it finds the tube wherever
        // on the floor the first drag left it.
        hospital.Drag(hospital.PathOf(hospital.Find("VialRed", "Root/Game/Floor1")), new Vector3(13f, 11.6f, 0f), frames: 30);
        hospital.H.Step(60);
        hospital.Drag(hospital.PathOf(slide.Node), new Vector3(14f, 11.6f, 0f), frames: 30);
        hospital.H.Step(60);
        Assert.False(microscope.m_HoldingObject);
        // Drop and picture are separate: the drop belongs to the slide and stays, while the
        // picture needs a bloody slide under the lens.
        Assert.True(slide.m_Drop.ActiveSelf, "the drop stays on the slide");
        Assert.False(hospital.Node(Picture).ActiveSelf);
    }

    [Fact]
    public void The_blue_tube_tipped_over_the_measuring_glass_pours_its_medicine_into_it()
    {
        var hospital = RealHospital.Enter(1, Intro.FloorSide.Left);
        var glass = hospital.Find("LabGlass", "Root/Game/Floor1").GetComponent<LiquidContainer>()!;
        var vial = hospital.Find("VialBlue", Bench).GetComponent<LiquidContainer>()!;
        Assert.Equal(0f, glass.m_Value);

        // The pick offset is taken off the target, so that the lift of a carried object does not
        // shift the vial away from its pouring place beside the glass.
        var lifted = vial.GetComponent<Hospital.Gravity.GravityObject>()!.m_PickOffset;
        hospital.Drag(hospital.PathOf(vial.Node), glass.Node.Position + new Vector3(0.3f, -0.1f, 0f) - lifted, frames: 30, holdFrames: 60);

        Assert.InRange(glass.m_Value, 0.5f, 1f);
        // The two levels must still add up to 1, so what the glass gains the vial loses: 0.6 in
        // the glass leaves 0.4 in the vial.
        Assert.Equal(1f, glass.m_Value + vial.m_Value, 3);
        Assert.Equal(vial.LiquidColor, glass.LiquidColor);
    }

    [Fact]
    public void The_medicine_cupboard_stands_open_and_a_tap_on_its_door_shuts_away_its_shelves_until_it_is_opened_again()
    {
        var hospital = RealHospital.Enter(1, Intro.FloorSide.Left);
        const string cupboard = Bench + "/MedicineCupboard";
        var door = hospital.Get<ShelvesDoorTwoColl>(cupboard + "/Door");
        var shelves = new[] { door.m_Coll1!, door.m_Coll2! };
        Assert.True(door.m_Open);
        Assert.All(shelves, shelf => Assert.True(shelf.Enabled));

        // Counted just before the tap, so that sounds from entering the hospital do not pass for
        // the door's.
        var heard = hospital.Played.Count;
        hospital.Tap(hospital.ScreenOf(cupboard + "/Door"));
        hospital.H.Step(40);
        Assert.False(door.m_Open);
        Assert.All(shelves, shelf => Assert.False(shelf.Enabled));
        Assert.True(hospital.Played.Count > heard, "the door clacks shut");

        hospital.Tap(hospital.ScreenOf(cupboard + "/Door"));
        hospital.H.Step(40);
        Assert.True(door.m_Open);
        Assert.All(shelves, shelf => Assert.True(shelf.Enabled));
    }

    [Fact]
    public void The_sample_fridge_opened_shows_blood_samples_that_are_replaced_when_taken()
    {
        var hospital = RealHospital.Enter(1, Intro.FloorSide.Left);
        const string fridge = Bench + "/SampleFridge";
        Assert.False(hospital.Node(fridge + "/Shelves").ActiveSelf);

        hospital.Tap(hospital.ScreenOf(fridge));
        hospital.H.Step(40);
        Assert.True(hospital.Get<FridgeDoor>(fridge).m_Open);
        Assert.True(hospital.Node(fridge + "/Shelves").ActiveInHierarchy);

        // The node is held on to before the drag, since afterwards the same path leads to its
        // replacement.
        var sample = hospital.Node(fridge + "/Shelves/ShelfLow/FridgeBlood");
        hospital.Drag(fridge + "/Shelves/ShelfLow/FridgeBlood", new Vector3(13.6f, 11.6f, 0f), frames: 30);
        hospital.H.Step(60);

        // Exists leaves out destroyed nodes, so exactly one living sample may stand on the shelf:
        // neither an empty place nor two in stock.
        var stock = Assert.Single(hospital.Node(fridge + "/Shelves/ShelfLow").Children, c => c.Name == "FridgeBlood" && c.Exists);
        Assert.NotSame(sample, stock);
        // World scale is compared, not local scale, because the taken sample may hang under
        // another parent than the new one.
        Assert.Equal(sample.LossyScale.X, stock.LossyScale.X, 3);
        Assert.True(MicroPlate.IsRed(sample.GetComponent<LiquidContainer>()!.LiquidColor));
    }
}
