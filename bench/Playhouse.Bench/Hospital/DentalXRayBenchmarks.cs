using System.Numerics;
using BenchmarkDotNet.Attributes;
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Devices.Examination;
using GameApp = Playhouse.Hospital.App.App;

namespace Playhouse.Bench.Hospital;

/// <summary>
/// What the dental X-ray lamp adds to a drawn frame of the real hospital while it shines: its camera's draw list
/// (the X-ray layer under its lens), next to the main camera's list of the same frame.
/// </summary>
public class DentalXRayBenchmarks
{
    private World _world = null!;
    private Camera _lamp = null!;
    private Camera _main = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = HospitalUpdateBenchmarks.Load(new ContentLibrary(CheckoutContent.Folder(), typeof(GameApp).Assembly), activateEveryFloor: true);
        using (_world.MakeCurrent())
        {
            var lamp = _world.Scenes.LoadedScenes.SelectMany(scene => scene.Roots)
                .SelectMany(root => root.GetComponentsInChildren<Dentist_Xray>(includeInactive: true)).First();
            lamp.ActionDown(Vector3.Zero);
            _lamp = lamp.m_Camera!;
            _main = _world.Rendering.MainCamera!;
        }

        for (var i = 0; i < 30; i++)
        {
            _world.Step(1f / 60f);
        }
    }

    [Benchmark]
    [Figure("render.drawlist.dentalxray", Unit = "us", Baseline = "render.drawlist.hospital.main")]
    public int DentalXRayCamera() => _world.Rendering.BuildDrawList(_lamp).Count;

    [Benchmark]
    [Figure("render.drawlist.hospital.main", Unit = "us")]
    public int MainCamera() => _world.Rendering.BuildDrawList(_main).Count;
}
