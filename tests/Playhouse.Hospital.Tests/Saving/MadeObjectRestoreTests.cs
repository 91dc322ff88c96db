/*
 * Runs the real hospital twice over one save file: the first hospital gets a device to give
 * something out and saves, the second is entered with the same options and has to bring the thing
 * back. Nodes of the first hospital do not exist in the second, so a thing is carried over by its
 * path and looked up again there. The theory takes its cases from a table of devices; the two
 * facts cover a dish still being made and a bread that changed floors by elevator. The save folder
 * is shared by both hospitals of a test and deleted afterwards.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Devices.Examination;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Liquids.Food;
using Playhouse.Hospital.Liquids.Machines;
using Playhouse.Hospital.Saving;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Saving;

/// <summary>
/// Things a device gave out and the child had not taken yet, made again after a restart where they were: a finger
/// takes them out as it would before, onto the floor, where they land instead of hanging in the air.
/// </summary>
public sealed class MadeObjectRestoreTests : IDisposable
{
    /// <summary>
    /// The key names the case and is the theory's only argument. The value holds the floor entered
    /// both before and after the restart, and a function that works the device and returns the node
    /// it gave out, still in its waiting place.
    /// </summary>
    private static readonly Dictionary<string, (int Floor, Func<RealHospital, Node> Make)> s_given = new()
    {
        ["a cup of water waiting under the cooler's tap"] = (0, h =>
        {
            var cooler = h.Node("Root/Game/Floor0/Shop/WaterDispenser").GetComponent<WaterDispenser>()!;
            h.H.Run(() => cooler.ActionClick(Vector3.Zero));
            // The cup is asked for only after the cooler has had three seconds to give it out.
            h.H.StepSeconds(3f);
            return cooler.WaitingCup()!;
        }),
        ["a can lying in the vending machine's tray"] = (0, h =>
        {
            var row = h.Node("Root/Game/Floor0/Reception/VendingMachine/Foods/Row1").GetComponent<DrinkBoxGroup>()!;
            // Held before the press, so the node returned is the one that lay in the first slot,
            // whatever the row does with its slots afterwards.
            var can = row.m_Drinks[0]!;
            h.H.Run(() => row.ActionDown(Vector3.Zero));
            h.H.StepSeconds(2f);
            return can;
        }),
        ["an X-ray photo hanging on the light board"] = (1, h =>
        {
            var set = h.Find("XRaySet", "Root/Game/Floor1");
            Node photo = null!;
            h.H.Run(() =>
            {
                photo = set.FindChild("Printer")!.GetComponent<XrayPrinter>()!.CreatePhoto()!;
                // The photo is handed straight to the board, so the case depends neither on a drag
                // nor on where the printer leaves it.
                set.FindChild("XrayBoard")!.GetComponent<XrayBoard>()!.SnapDelegate(photo.GetComponent<XRayPhoto>()!);
            });
            h.H.StepSeconds(1f);
            return photo;
        }),
    };

    private readonly SaveFolder _save = new();

    public static TheoryData<string> Given => [.. s_given.Keys];

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_dish_the_food_machine_was_making_when_the_game_closed_comes_out_after_the_restart()
    {
        const string Orange = "Root/Game/Floor3/Kitchen/KitchenCorner/VegetableCrate/CrateOrange";
        var played = RealHospital.Enter(3, Intro.FloorSide.Right, options: _save.Options());
        var machine = played.Node("Root/Game/Floor3").GetComponentsInChildren<FoodExchanger>(includeInactive: true).Single();
        // The output of the recipe that takes the orange. It serves as the template the restored
        // dish is compared with.
        var juice = machine.m_Changables.First(r => r.IsInputEqual(played.Node(Orange))).GetOutput()!;
        played.H.Run(() =>
        {
            // The machine is put by hand into the state of having accepted the orange: closed to
            // other things, its output chosen, its target set. DestroyObject then starts the
            // swallowing, so these fields have to be set before it.
            machine.m_CanChange = false;
            machine.m_CreateObject = juice;
            machine.m_CurrentTargetObject = played.Node(Orange);
            machine.DestroyObject();
        });

        // Half swallowed: small, on its way into the machine's mouth.
        played.H.Step(10);
        played.H.Run(() => Assert.Null(WorldKeeper.m_Instance!.SaveNow()));

        var restored = RealHospital.Enter(3, Intro.FloorSide.Right, options: _save.Options());
        restored.H.StepSeconds(1f);

        var again = restored.Node("Root/Game/Floor3").GetComponentsInChildren<FoodExchanger>(includeInactive: true).Single();
        var dishes = restored.Node("Root/Game/Floor3").GetComponentsInChildren<MadeObject>().Where(m => m.Maker == again).ToList();
        // The juice node belongs to the first hospital, so templates are compared by path.
        // Assert.Single also rules out a second dish from the same machine.
        Assert.Equal(restored.PathOf(juice), restored.PathOf(Assert.Single(dishes).Template!));
        Assert.Equal(1f, dishes[0].Node.LocalScale.X, 3);
        // It was false when the game was saved; the machine must not stay blocked by a swallowing
        // that was cut short.
        Assert.True(again.m_CanChange);

        // The orange it swallowed is gone; the crate has its next one.
        var oranges = restored.Node("Root/Game/Floor3").GetComponentsInChildren<GravityObject>(includeInactive: true).Where(static g => g.Node.Name == "CrateOrange");
        // A half-swallowed orange would show here by its scale below 1, even if it were inactive.
        Assert.All(oranges, static o => Assert.Equal(1f, o.Node.LocalScale.X, 3));
    }

    [Fact]
    public void A_basket_s_second_bread_saved_riding_the_elevator_belongs_to_the_floor_the_game_goes_on_at()
    {
        const string Bread = "Root/Game/Floor3/Kitchen/KitchenCorner/BreadBasket/BasketBread";
        var played = RealHospital.Enter(3, Intro.FloorSide.Right, options: _save.Options());
        var platform = played.Node("Root/Game/ElevatorShaft/Platform");
        played.Drag(Bread, played.Node(Bread).Position - new Vector3(1f, 0.5f, 0f));
        played.H.Step(30);

        // The one now waiting in the basket is its copy: that one goes up to the elevator.
        var copy = played.Node(Bread);
        played.H.Run(() =>
        {
            // The copy leaves its own successor behind before it is moved to the platform, as the
            // basket needs a next bread.
            copy.GetComponent<ObjectInstanceCreator>()!.CreateInstance();
            copy.SetParent(platform);
            copy.LocalPosition = new Vector3(0f, 0.3f, copy.LocalPosition.Z);
        });
        played.H.Step(30);
        // Read after the move, so the path leads through the platform and not through the basket.
        var path = played.PathOf(copy);
        played.H.Run(() => Assert.Null(WorldKeeper.m_Instance!.SaveNow()));

        // Entered on floor 0 although the play was on floor 3: the expected m_Floor of 0 can then
        // only come from the floor the game goes on at.
        var restored = RealHospital.Enter(0, Intro.FloorSide.Left, options: _save.Options());

        var riding = restored.Node(path);
        Assert.True(riding.IsChildOf(restored.Node("Root/Game/ElevatorShaft/Platform")), $"{path} is not on the elevator");
        Assert.Equal(0, riding.GetComponent<GravityObject>()!.m_Floor);
    }

    [Theory]
    [MemberData(nameof(Given))]
    public void What_a_device_gave_out_is_taken_from_it_after_a_restart_and_lands_on_the_floor(string given)
    {
        var (floor, make) = s_given[given];
        var played = RealHospital.Enter(floor, Intro.FloorSide.Right, options: _save.Options());
        var path = played.PathOf(make(played));
        played.H.Run(() => Assert.Null(WorldKeeper.m_Instance!.SaveNow()));

        var restored = RealHospital.Enter(floor, Intro.FloorSide.Right, options: _save.Options());
        var thing = restored.Node(path);
        // Remembered before the drag, which is expected to give the thing another parent.
        var device = thing.Parent!;
        // Let go 1.5 to the left at its old height, so it has to fall by itself in the two seconds
        // that follow.
        restored.Drag(path, thing.Position - new Vector3(1.5f, 0f, 0f));
        restored.H.StepSeconds(2f);

        var gravity = thing.GetComponent<GravityObject>()!;
        Assert.True(thing.IsChildOf(restored.Root.GetCurrentFloorObject()!) && !thing.IsChildOf(device), $"{path} is under {restored.PathOf(thing.Parent!)}");
        // Landed means all three: gravity is on, the fall has ended and no finger holds it.
        Assert.True(gravity.m_UseGravity && !gravity.m_IsFalling && !gravity.m_Pressed, $"{path} hangs where it was let go");
        Assert.Equal(1f, thing.LocalScale.X, 3);
    }
}
