/*
 * Plays one change in the real hospital, saves, starts a new hospital from the file and compares
 * the two. The changes stand in a table whose keys name the cases and also tell which floor to
 * enter. KeptScene takes snapshots of a floor: one before the play, two shortly after one another
 * to find what moves by itself, and one of the restored hospital. Whatever differs and does not
 * move by itself fails the test. To add a case it is enough to add an entry, provided that it
 * makes a difference a snapshot can see.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Babies;
using Playhouse.Hospital.Characters.Clothes;
using Playhouse.Hospital.Characters.Selection;
using Playhouse.Hospital.Characters.Sickness;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Liquids;
using Playhouse.Hospital.Liquids.Food;
using Playhouse.Hospital.Liquids.Machines;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Saving;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Saving;

/// <summary>The real hospital played, saved to a file, and started anew from that file.</summary>
public sealed class WorldSaveTests : IDisposable
{
    private const string Ben = "Root/Game/App/Rig/DoctorBen";
    private const string Ola = "Root/Game/App/Rig/GirlOla";

    /// <summary>
    /// A key that begins with "floor " and a digit is entered on that floor, any other on floor 0.
    /// Each play starts on the floor's left side and has to move the camera itself when it needs
    /// the right one.
    /// </summary>
    private static readonly Dictionary<string, Action<RealHospital>> s_plays = new()
    {
        ["floor 2: the ward's curtains drawn aside, a bedside drawer opened, a wall lamp on"] = h =>
        {
            // One after the other with steps between, so each thing has time to move before the
            // next tap is aimed.
            foreach (var thing in new[] { "CurtainsA/Left", "BedsideTableA/Drawer", "WallLampA" })
            {
                h.Tap(h.ScreenOf("Root/Game/Floor2/Ward/WardFurniture/" + thing));
                h.H.Step(40);
            }
        },
        ["floor 2: the ward's radio tuned to its second station and a privacy curtain drawn"] = h =>
        {
            // The radio stands here twice because its second station takes two taps.
            foreach (var thing in new[] { "WardFurniture/Radio", "WardFurniture/Radio", "WardCare/PrivacyCurtainA/Cloth" })
            {
                h.Tap(h.ScreenOf("Root/Game/Floor2/Ward/" + thing));
                h.H.Step(40);
            }
        },
        ["floor 3: the incubator's lid shut over its baby, and milk drunk from the bottle"] = h =>
        {
            var lid = h.Get<IncubatorLid>("Root/Game/Floor3/Nursery/Incubator/Lid");
            // Aimed at the middle of the lid's collider rather than at its node, with a depth of 0
            // added to the flat point.
            h.Tap(h.Screen(new Vector3(lid.m_Collider!.Bounds.Center, 0f)));
            h.H.StepSeconds(0.5f);
            // The level is set directly, as only the restoring of a part-empty bottle matters here
            // and not the drinking.
            h.H.Run(() => h.Find("MilkBottle", "Root/Game/Floor3/Nursery").GetComponent<Milk>()!.m_Amount = 0.4f);
        },
        ["floor 3: the nursery's toy chest opened"] = h => h.Tap(h.ScreenOf("Root/Game/Floor3/Nursery/NurseryFun/ToyChest")),
        ["floor 1: the toilet's lid put down, its light off and its door shut"] = h =>
        {
            // The toilet belongs to the right half of the floor; the camera gets 40 steps to
            // arrive before screen positions are worked out from it.
            h.H.Run(() => h.CameraManager.SetFloorSide(Intro.FloorSide.Right));
            h.H.Step(40);
            foreach (var thing in new[] { "Toilet/Lid", "LightSwitch", "Door" })
            {
                h.Tap(h.ScreenOf("Root/Game/Floor1/Toilet/ToiletRoom/" + thing));
                h.H.Step(40);
            }
        },
        ["floor 3: the fridge opened"] = h =>
        {
            h.H.Run(() => h.CameraManager.SetFloorSide(Intro.FloorSide.Right));
            h.Tap(h.ScreenOf("Root/Game/Floor3/Kitchen/KitchenCorner/Fridge"));
        },
        ["an apple carried from the wall shelf onto the cupboard"] = h =>
            h.Drag("Root/Game/Floor0/Emergency/WallShelf/BoardLow/Apple", new Vector3(12.95f, 4.6f, 0f)),
        ["a figure taken out of the panel sits on the waiting bench"] = h =>
        {
            var ben = ToFloor(h, Ben, new Vector3(24f, 1.2f, 0f));
            // Seats the figure through the holder itself, so the case does not hang on hitting the
            // seat with a drag.
            h.H.Run(() => h.Get<SnapperHolder>("Root/Game/Floor0/Reception/WaitingBench/Seat2").SimulateSnap(ben.GetComponent<Snapper>()!));
        },
        ["the panel's row is shorter and in another order"] = h =>
        {
            // Taking one figure out makes the row shorter; swapping the first two then changes the
            // order of those left.
            ToFloor(h, Ola, new Vector3(6f, 1.2f, 0f));
            h.H.Run(() =>
            {
                var row = Panel(h).m_CharactersInGUI;
                (row[0], row[1]) = (row[1], row[0]);
                // Swapping the entries changes only the list; the figures are moved to their new
                // places by this call.
                Panel(h).RecalculateGUICharacterPositions();
            });
        },
        ["the trolley's glass is emptied and its cup filled"] = h => h.H.Run(() =>
        {
            // Emptied and part-filled side by side, so that neither a default level nor one level
            // for all containers could pass.
            h.Get<LiquidContainer>("Root/Game/Floor0/Garage/Ground/Trolley/TrayTop/Glass").SetWaterLevel(-1f);
            h.Get<LiquidContainer>("Root/Game/Floor0/Garage/Ground/Trolley/TrayTop/Cup").SetWaterLevel(0.55f);
        }),
        ["a figure dressed in jeans and a blue top from the shop's rails"] = h =>
        {
            var ben = ToFloor(h, Ben, new Vector3(31.5f, 1.2f, 0f));
            h.H.Run(() =>
            {
                h.Get<ClothesSnapper>("Root/Game/Floor0/Shop/ShopClothes/ClothesRailTops/Hanger1/TShirtBlue").ApplyClothes(ben);
                // A second piece on the same figure: both have to come back together, on the one
                // who wore them.
                h.Get<ClothesSnapper>("Root/Game/Floor0/Shop/ShopClothes/ClothesRailTops/Hanger4/Jeans").ApplyClothes(ben);
            });
        },
        ["a figure with a broken arm"] = h =>
        {
            var ben = ToFloor(h, Ben, new Vector3(6f, 1.2f, 0f));
            h.H.Run(() =>
            {
                var sickness = ben.GetComponent<SickMode>()!;
                // The type is stored and the condition applied, so that the field and what is seen
                // on the figure agree.
                sickness.m_SickType = ConditionType.BrokenArm;
                sickness.ApplyCondition(ConditionType.BrokenArm, true);
            });
        },
        ["a figure wearing round glasses from the shop's shelf"] = h =>
        {
            var ben = ToFloor(h, Ben, new Vector3(31.5f, 1.2f, 0f));
            h.H.Run(() =>
            {
                var glasses = h.Find("RoundGlasses", "Root/Game/Floor0/Shop").GetComponent<MountRefactor>()!;
                // Glasses still held by the shelf are released first, so that they are not held in
                // two places. Glasses without a holder skip this step.
                glasses.m_Trigger?.ReleaseObject(glasses, force: true);
                // The figure has several triggers; the first that accepts this type of mount takes
                // the glasses. If there were none, First would throw and the case would fail.
                ben.Node.GetComponentsInChildren<CharacterTrigger>().First(t => t.m_AvailableTypes.Contains(glasses.m_Type)).MountObject(glasses);
            });
        },
        ["two apples taken from the fruit basket, which gives a new one each time"] = h =>
        {
            h.Drag("Root/Game/Floor0/Emergency/FruitBasket/BasketApple", new Vector3(6f, 1.5f, 0f));
            h.H.Step(40);
            // The same path as before, but another apple: the basket has put a new one in the
            // place of the first. The targets lie 2 apart, so the apples do not land on one spot.
            h.Drag("Root/Game/Floor0/Emergency/FruitBasket/BasketApple", new Vector3(8f, 1.5f, 0f));
        },
        ["the ambulance's driver door and sliding door opened once it has brought its patient"] = h =>
        {
            var car = h.Get<Devices.Street.Ambulance>("Root/Game/Floor0/Garage/Ambulance");
            // Being in the garage is not enough, the front door must also take a touch. The wait
            // ends with a failure after 60 x 25 = 1500 steps.
            h.H.RunUntil(() => car.Ride == Devices.Street.AmbulanceRide.InGarage && car.m_frontDoor!.m_CanInteract, 60 * 25, "the ambulance to arrive");
            h.H.Run(() =>
            {
                car.m_frontDoor!.ActionDown(car.m_frontDoor.Node.Position);
                car.m_backDoor!.ActionDown(car.m_backDoor.Node.Position);
            });
        },
        ["the desk lamp switched on"] = h => h.Tap(h.ScreenOf("Root/Game/Floor0/Emergency/DeskLamp")),
        ["the shop's register opened"] = h =>
        {
            // The shop's register is on the right side of the floor, while the test enters on the
            // left.
            h.H.Run(() => h.CameraManager.SetFloorSide(Intro.FloorSide.Right));
            h.Tap(h.ScreenOf("Root/Game/Floor0/Shop/CashRegister"));
        },
        ["floor 2: the operating lamp switched on and the ward's pull-out board slid out"] = h =>
        {
            foreach (var thing in new[] { "Operating/OperatingLamp/Lamp", "Ward/WardCare/PullOutBoard/Board" })
            {
                h.Tap(h.ScreenOf("Root/Game/Floor2/" + thing));
                h.H.Step(40);
            }
        },
        ["floor 1: the eye chart unplugged, the office laptop opened, the scanner switched on and the X-ray light board switched on"] = h =>
        {
            foreach (var thing in new[] { "Examination/EyeChart", "Office/OfficeFurniture/OfficeDesk/Laptop" })
            {
                h.Tap(h.ScreenOf("Root/Game/Floor1/" + thing));
                h.H.Step(40);
            }

            // The first two things are tapped from the left side; the X-ray board and the scanner
            // need the camera on the right.
            h.H.Run(() => h.CameraManager.SetFloorSide(Intro.FloorSide.Right));
            h.H.Step(40);
            foreach (var thing in new[] { "XRay/XRaySet/XrayBoard", "Mri/Scanner/Button" })
            {
                h.Tap(h.ScreenOf("Root/Game/Floor1/" + thing));
                h.H.Step(40);
            }
        },
        ["a sheet printed, a queue ticket drawn, a bank note taken from the cash machine and a can from the vending machine"] = h =>
        {
            h.H.Run(() =>
            {
                h.Find("Printer").GetComponent<Devices.Money.Printer>()!.ActionClick(Vector3.Zero);
                h.Find("NrDispenser").GetComponent<Devices.Money.NrDispenser>()!.ActionClick(Vector3.Zero);
                h.Find("ATM").GetComponent<Devices.Money.ATM>()!.ActionClick(Vector3.Zero);
                // Only the first row of the machine is pressed, which gives a single can.
                h.Find("VendingMachine").GetComponentsInChildren<DrinkBoxGroup>()[0].ActionDown(Vector3.Zero);
            });
            h.H.StepSeconds(3f);
            // A second ticket after the first has come out, so the dispenser is saved in a later
            // state than after one draw.
            h.H.Run(() => h.Find("NrDispenser").GetComponent<Devices.Money.NrDispenser>()!.ActionClick(Vector3.Zero));
            h.H.StepSeconds(1f);
        },
        ["floor 1: an X-ray photo printed and pinned on the lit light board"] = h =>
        {
            h.H.Run(() => h.CameraManager.SetFloorSide(Intro.FloorSide.Right));
            h.H.Step(40);
            h.H.Run(() =>
            {
                var set = h.Find("XRaySet", "Root/Game/Floor1");
                var photo = set.FindChild("Printer")!.GetComponent<Devices.Examination.XrayPrinter>()!.CreatePhoto()!.GetComponent<Devices.Examination.XRayPhoto>()!;

                // Without a screen nothing draws the picture: it is painted here, a bone across a dark film.
                var picture = new Engine.Rendering.Texture(16, 20);
                // 16 x 20 pixels of 4 bytes make 1280 bytes. Each fourth byte is the alpha, 255.
                // For the others i / 4 is the pixel and % 16 its column: byte 28 is in pixel 7,
                // column 7, and gets 230, while byte 32 is in column 8 and gets 20.
                picture.SetPixels([.. Enumerable.Range(0, 16 * 20 * 4).Select(static i => (byte)(i % 4 == 3 ? 255 : i / 4 % 16 == 7 ? 230 : 20))]);
                photo.SetPicture(picture);
                var board = set.FindChild("XrayBoard")!.GetComponent<Devices.Examination.XrayBoard>()!;
                // Switches the board's light on before the photo is pinned to it.
                board.ActionUp(Vector3.Zero);
                board.SnapDelegate(photo);
            });
        },
        ["floor 3: a pie from the food machine and a patty cooked"] = h =>
        {
            h.H.Run(() => h.CameraManager.SetFloorSide(Intro.FloorSide.Right));
            h.H.Step(40);
            h.H.Run(() =>
            {
                var floor = h.Node("Root/Game/Floor3");
                var machine = floor.GetComponentsInChildren<FoodExchanger>(includeInactive: true).First();
                // The first recipe that has an output decides the dish. It is set by hand because
                // CreateObject is called directly, without anything being put in and swallowed.
                machine.m_CreateObject = machine.m_Changables.Select(static r => r.GetOutput()).First(static o => o is not null);
                machine.CreateObject();
                // Cooks in one call instead of waiting at the stove. Inactive things are searched
                // too, and the first one found is used.
                floor.GetComponentsInChildren<Cookable>(includeInactive: true).First().Cook(100f);
            });
        },
        ["a present given out by the gift button"] = h => h.H.Run(() => h.Find("Xmas", "Root").GetComponent<XmasGiftsEvent>()!.InstantiateGift()),
        ["the vending machine emptied and stocked again twice, its cans on the floor"] = h =>
        {
            var machine = h.Node("Root/Game/Floor0/Reception/VendingMachine");
            // Two rounds, so that cans of an earlier stock lie on the floor together with those of
            // a later one and each must still be told apart after the restart.
            for (var round = 0; round < 2; round++)
            {
                // Straight to the drops, without the machine's wind-up: the ambulance must not come meanwhile.
                h.H.Run(() =>
                {
                    foreach (var row in machine.FindChild("Foods")!.GetComponentsInChildren<DrinkBoxGroup>())
                    {
                        // Three drops for each row, all in the same run, so the machine's stock
                        // comes out at once.
                        for (var can = 0; can < 3; can++)
                        {
                            row.CreateDrink();
                        }
                    }
                });
                h.H.Step(30);

                h.H.Run(() =>
                {
                    // Listed before the loop, because giving a can a new parent changes the
                    // children being gone through.
                    foreach (var can in machine.FindChild("Foods")!.Children.SelectMany(static row => row.Children).ToList())
                    {
                        can.SetParent(h.Root.GetCurrentFloorObject());
                        // Out of the tray nothing holds the can any more; with gravity on it falls
                        // to the floor in the steps that follow.
                        can.GetComponent<Gravity.GravityObject>()!.EnableGravity(true);
                    }

                    machine.SetActive(false);
                    // Switching the machine off and on again stocks it. The cans have to be out of
                    // the rows by then.
                    machine.SetActive(true);
                });
                h.H.Step(30);
            }
        },
        ["the robot switched to its music"] = h =>
        {
            h.H.StepSeconds(2f);
            // One function back from the one the robot starts with. The pauses before and after
            // let it settle in each.
            h.H.Run(() => h.Find("Robot").GetComponent<Devices.Robot.Robot>()!.PrevFunction());
            h.H.StepSeconds(2f);
        },
        ["the waiting room's television switched on"] = h => h.Tap(h.ScreenOf("Root/Game/Floor0/Reception/WaitingRoomFun/Television")),
    };

    private readonly SaveFolder _save = new();

    public static TheoryData<string> Plays => [.. s_plays.Keys];

    public void Dispose() => _save.Dispose();

    [Theory]
    [MemberData(nameof(Plays))]
    public void What_the_child_changed_comes_back_in_a_new_game_started_from_the_save(string play)
    {
        // The seventh character is the digit: "floor 2: the ward's ..." gives '2' - '0' = 2. Only
        // floors of one digit fit this.
        var floor = play.StartsWith("floor ", StringComparison.Ordinal) ? play[6] - '0' : 0;
        var played = RealHospital.Enter(floor, Intro.FloorSide.Left, options: _save.Options());
        // Taken before the play, to show later that the play changed anything at all.
        var start = KeptScene.Of(played, floor);
        s_plays[play](played);
        played.H.Step(80);

        // What changes by itself while nobody touches anything (fish swimming) is not compared.
        var settling = KeptScene.Of(played, floor);
        played.H.Step(10);
        var before = KeptScene.Of(played, floor);
        // Each difference begins with what differs, followed by ": " and the values. Only the part
        // before it is kept, since the values of a moving thing are different each time.
        var moving = KeptScene.Differences(settling, before).Select(static d => d[..d.IndexOf(": ", StringComparison.Ordinal)]).ToHashSet();
        // A play that changed nothing would be restored perfectly and prove nothing, so it fails
        // here.
        Assert.NotEmpty(KeptScene.Differences(start, before));
        played.H.Run(() => Assert.Null(WorldKeeper.m_Instance!.SaveNow()));

        // The same floor and side as before, so that a difference can only come from the save and
        // not from where the game was entered.
        var restored = RealHospital.Enter(floor, Intro.FloorSide.Left, options: _save.Options());

        // The restored floor is compared with the last snapshot before the save, and things known
        // to move by themselves are left out by name.
        var differences = KeptScene.Differences(before, KeptScene.Of(restored, floor))
            .Where(d => !moving.Contains(d[..d.IndexOf(": ", StringComparison.Ordinal)]))
            .ToList();
        // The differences become the failure message, one to a line, so a failed case tells what
        // did not come back.
        Assert.True(differences.Count == 0, string.Join(Environment.NewLine, differences));
        var log = restored.World.Log.Entries;
        // Matching scenes are not enough: the log has to say that a save was restored, and nothing
        // above or below Info may be in it.
        Assert.True(log.Any(e => e.Message.StartsWith("world save restored", StringComparison.Ordinal)) && log.All(e => e.Level == Engine.Diagnostics.LogLevel.Info), string.Join(Environment.NewLine, log));
    }

    private static CharSelectionRefactor Panel(RealHospital h) => (CharSelectionRefactor)h.Root.m_CharSelectionR!;

    /// <summary>The figure out of the panel, standing on floor 0 at <paramref name="at"/>.</summary>
    private static Character ToFloor(RealHospital h, string path, Vector3 at)
    {
        // Looked up while the figure is still in the panel, as its path there no longer leads to
        // it after the move.
        var c = h.Get<Character>(path);
        h.H.Run(() =>
        {
            Panel(h).MoveCharactersToGame(c, at);
            // Set again after the move, so the figure starts exactly at the wanted point whatever
            // place the panel gave it. The 60 steps that follow let it come to rest before the
            // play goes on.
            c.Node.Position = at;
            c.ApplyGravity(false);
        });
        h.H.Step(60);
        return c;
    }
}
