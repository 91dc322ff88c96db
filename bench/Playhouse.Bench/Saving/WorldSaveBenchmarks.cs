using BenchmarkDotNet.Attributes;
using Playhouse.Bench.Hospital;
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using Playhouse.Engine.Diagnostics;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Saving;
using GameApp = Playhouse.Hospital.App.App;

namespace Playhouse.Bench.Saving;

/// <summary>
/// The world save of the fully furnished hospital (every floor started, every character out in the rooms):
/// gathering its state (the part a frame pays for), the whole save to a file, and the restore from that file.
/// </summary>
public class WorldSaveBenchmarks
{
    private readonly string _folder = Directory.CreateTempSubdirectory("playhouse-bench-save-").FullName;
    private World _world = null!;
    private WorldKeeping _keeping = null!;
    private WorldSaveFile _file = null!;
    private EngineLog _log = null!;

    [GlobalSetup]
    public void Setup()
    {
        var library = new ContentLibrary(CheckoutContent.Folder(), typeof(GameApp).Assembly);
        _world = HospitalUpdateBenchmarks.Load(library, activateEveryFloor: true);
        _keeping = _world.FindObjectOfType<WorldKeeper>()!.Keeping;
        _file = new WorldSaveFile(Path.Combine(_folder, WorldSaveFile.FileName));
        _log = new EngineLog();
        Save();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    [Figure("world.save.gather")]
    public WorldSnapshot Gather()
    {
        using (_world.MakeCurrent())
        {
            return _keeping.Capture(DateTime.UtcNow);
        }
    }

    [Benchmark]
    [Figure("world.save")]
    public string? Save()
    {
        using (_world.MakeCurrent())
        {
            return _file.Write(_keeping.Capture(DateTime.UtcNow));
        }
    }

    [Benchmark]
    [Figure("world.restore")]
    public RestoreReport Restore()
    {
        using (_world.MakeCurrent())
        {
            return _keeping.Apply(_file.Load(_log)!);
        }
    }
}
