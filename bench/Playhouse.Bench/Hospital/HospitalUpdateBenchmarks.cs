using System.Numerics;
using BenchmarkDotNet.Attributes;
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters.Selection;
using Playhouse.Hospital.Placing;
using GameApp = Playhouse.Hospital.App.App;

namespace Playhouse.Bench.Hospital;

/// <summary>
/// A frame of the real hospital "BG" in play, loaded from the checkout's content and left to settle, with every
/// character out of the panel and in the rooms (their animators running): seated or lying where a seat or bed of
/// its floor is free, else standing; with only the current floor's content active (as the game plays; every
/// character on it), and with every floor's content active (the worst case; the characters spread over the floors).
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

        world.Step(1f / 60f);
        using (world.MakeCurrent())
        {
            var root = world.Scenes.LoadedScenes.Select(scene => scene.Find("Root")).First(node => node is not null)!;
            root.Find("Title")!.SetActive(false);
            root.Find("Game")!.SetActive(true);
        }

        Settle(world);
        using (world.MakeCurrent())
        {
            EveryCharacterIntoTheRooms(floors: activateEveryFloor ? 4 : 1);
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

    // The panel lets every waiting character go onto a floor, spread along its floor line; each then takes the
    // first free seat or bed of that floor, as a child putting it there would, and stands where none is left.
    private static void EveryCharacterIntoTheRooms(int floors)
    {
        var app = GameApp._Instance!;
        var panel = (CharSelectionRefactor)app.m_CharSelectionR!;
        var waiting = panel.m_CharactersInGUI.ToList();
        var perFloor = (waiting.Count + floors - 1) / floors;
        for (var i = 0; i < waiting.Count; i++)
        {
            var c = waiting[i];
            var floor = i % floors;
            var floorNode = app.m_Camera!.FloorObject(floor)!;
            panel.MoveCharactersToGame(c, Vector3.Zero);
            c.Node.SetParent(floorNode);
            c.m_Floor = floor;
            c.Node.Position = new Vector3(2f + (35f / perFloor * (i / floors)), (10.5f * floor) + 1f, 0f);
            c.Node.LocalScale = new Vector3(panel.m_FloorScale);
            var free = floorNode.GetComponentsInChildren<AnimationSnapper>(includeInactive: true)
                .FirstOrDefault(place => !place.m_HoldingObject && place.m_SnapTags.Contains(c.Node.Tag));
            free?.SimulateSnap(c.Node);
        }
    }

    // Past the load, the first Starts and the doors opening: what remains is the steady frame.
    internal static void Settle(World world)
    {
        for (var i = 0; i < 120; i++)
        {
            world.Step(1f / 60f);
        }
    }
}
