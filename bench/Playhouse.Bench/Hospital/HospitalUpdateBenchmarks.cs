using BenchmarkDotNet.Attributes;
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using GameApp = Playhouse.Hospital.App.App;

namespace Playhouse.Bench.Hospital;

/// <summary>
/// A frame of the real hospital "BG", loaded from the checkout's content and left to settle: with only the current
/// floor's content active (as the game plays), and with every floor's content active (the worst case).
/// </summary>
public class HospitalUpdateBenchmarks
{
    private World _oneFloor = null!;
    private World _allFloors = null!;

    [GlobalSetup]
    public void Setup()
    {
        var library = new ContentLibrary(CheckoutContent.Folder(), typeof(GameApp).Assembly);
        _oneFloor = Load(library, activateEveryFloor: false);
        _allFloors = Load(library, activateEveryFloor: true);
    }

    [Benchmark]
    [Figure("hospital.update.onefloor")]
    public void OneFloor() => _oneFloor.Step(1f / 60f);

    [Benchmark]
    [Figure("hospital.update.allfloors")]
    public void AllFloors() => _allFloors.Step(1f / 60f);

    internal static World Load(ContentLibrary library, bool activateEveryFloor)
    {
        var world = new World(new WorldOptions { ManualClock = true, Seed = 1 });
        world.Scenes.Source = library;
        world.Resources.AddSource(library);
        using (world.MakeCurrent())
        {
            world.Scenes.LoadScene("BG");
        }

        Settle(world);
        if (activateEveryFloor)
        {
            using (world.MakeCurrent())
            {
                foreach (var floor in GameApp._Instance?.m_Camera?.m_FloorObjects ?? [])
                {
                    floor?.SetActive(true);
                }
            }

            Settle(world);
        }

        return world;
    }

    // Past the load, the first Starts and the doors opening: what remains is the steady frame.
    private static void Settle(World world)
    {
        for (var i = 0; i < 120; i++)
        {
            world.Step(1f / 60f);
        }
    }
}
