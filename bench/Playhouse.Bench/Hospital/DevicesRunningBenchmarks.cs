using System.Numerics;
using BenchmarkDotNet.Attributes;
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Devices.Rooms;
using GameApp = Playhouse.Hospital.App.App;

namespace Playhouse.Bench.Hospital;

/// <summary>
/// A frame of the real hospital with every floor's content active and every room device running: the treadmill at
/// its top speed, the scanner on, the operating lamp lit (its cone rebuilt each frame), the ultrasound head held.
/// </summary>
public class DevicesRunningBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = HospitalUpdateBenchmarks.Load(new ContentLibrary(CheckoutContent.Folder(), typeof(GameApp).Assembly), activateEveryFloor: true);
        using (_world.MakeCurrent())
        {
            foreach (var treadmill in Devices<RunTrackButton>())
            {
                for (var press = 0; press < RunTrackButton.TopSpeed; press++)
                {
                    treadmill.ActionDown(Vector3.Zero);
                }
            }

            foreach (var device in Devices<ResonanceButton>().Cast<Playhouse.Hospital.Input.InteractableObject>().Concat(Devices<BabyScanner>()))
            {
                device.ActionDown(Vector3.Zero);
            }

            foreach (var lamp in Devices<SurgeryLamp>())
            {
                lamp.ActionClick(Vector3.Zero);
            }
        }

        for (var i = 0; i < 120; i++)
        {
            _world.Step(1f / 60f);
        }
    }

    [Benchmark]
    [Figure("hospital.update.allfloors.devicesrunning", Baseline = "hospital.update.allfloors")]
    public void AllFloorsDevicesRunning() => _world.Step(1f / 60f);

    private List<T> Devices<T>()
        where T : Component =>
        [.. _world.Scenes.LoadedScenes.SelectMany(scene => scene.Roots).SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true))];
}
