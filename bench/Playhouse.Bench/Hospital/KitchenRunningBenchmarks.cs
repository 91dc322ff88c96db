using System.Numerics;
using BenchmarkDotNet.Attributes;
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Liquids.Food;
using Playhouse.Hospital.Placing;
using GameApp = Playhouse.Hospital.App.App;

namespace Playhouse.Bench.Hospital;

/// <summary>
/// A frame of the real hospital shown on floor 3 only (its own staff there; the other characters wait on floor 0),
/// with the kitchen's hot surfaces at work: chips frying in the fryer's basket and a raw patty browning on the grill, both
/// smoking and sizzling.
/// </summary>
public class KitchenRunningBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var library = new ContentLibrary(CheckoutContent.Folder(), typeof(GameApp).Assembly);
        _world = HospitalUpdateBenchmarks.Load(library, activateEveryFloor: false);
        using (_world.MakeCurrent())
        {
            var camera = GameApp._Instance!.m_Camera!;
            camera.FastElevatorSwitch(3);
            var floor = camera.FloorObject(3)!;
            var basket = floor.GetComponentsInChildren<PotatoSnapper>().Single();
            var chips = Node.Instantiate(library.LoadAsset<Node>("prefabs/food/RawChips.yaml"), floor);
            chips.Position = basket.Node.Position;
            basket.SimulateSnap(chips.GetComponent<Snapper>()!);

            var grill = floor.GetComponentsInChildren<HamburgerOven>().First(oven => oven.Node.Name == "Grill");
            var patty = Node.Instantiate(library.LoadAsset<Node>("prefabs/food/RawPatty.yaml"), floor);
            patty.Position = grill.Node.Position + new Vector3(0f, 0.5f, -1f);
        }

        for (var i = 0; i < 120; i++)
        {
            _world.Step(1f / 60f);
        }
    }

    [Benchmark]
    [Figure("hospital.update.onefloor.kitchenrunning", Baseline = "hospital.update.onefloor")]
    public void KitchenRunning() => _world.Step(1f / 60f);
}
