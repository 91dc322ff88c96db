using BenchmarkDotNet.Attributes;
using Playhouse.Bench.Hospital;
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using Playhouse.Engine.Diagnostics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Devices.Examination;
using Playhouse.Hospital.Devices.Money;
using Playhouse.Hospital.Saving;
using GameApp = Playhouse.Hospital.App.App;

namespace Playhouse.Bench.Saving;

/// <summary>
/// The world save of the fully furnished hospital (every floor started, every character out in the rooms, things
/// printed by its devices, an X-ray photo among them): gathering its state (the part a frame pays for), the whole
/// save to a file, and the restore from that file.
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
        MakeThings();
        _keeping = _world.FindObjectOfType<WorldKeeper>()!.Keeping;
        _file = new WorldSaveFile(Path.Combine(_folder, WorldSaveFile.FileName));
        _log = new EngineLog();
        Save();
    }

    /// <summary>Sheets, tickets and notes out of their machines, and an X-ray photo with a picture of its full size.</summary>
    private void MakeThings()
    {
        using (_world.MakeCurrent())
        {
            for (var i = 0; i < 5; i++)
            {
                _world.FindObjectOfType<Printer>()!.CreateDoc();
                _world.FindObjectOfType<ATM>()!.CreateMoney();
            }

            var xray = _world.FindObjectOfType<XrayPrinter>()!;
            var photo = xray.CreatePhoto()!.GetComponent<XRayPhoto>()!;
            var picture = new Texture(xray.m_XRayTexture!.Width, xray.m_XRayTexture.Height);
            var random = new Random(19);
            var pixels = new byte[picture.Width * picture.Height * 4];
            for (var i = 0; i < pixels.Length; i++)
            {
                // A film: mostly dark, with grain and bright bones.
                pixels[i] = (byte)(i % 4 == 3 ? 255 : (i / 4 % picture.Width) is > 100 and < 130 ? 220 + random.Next(30) : random.Next(40));
            }

            picture.SetPixels(pixels);
            photo.SetPicture(picture);
        }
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
