using System.Globalization;
using System.Numerics;
using Playhouse.Bench.Hospital;
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using Playhouse.Engine.Raylib.Hosting;
using Playhouse.Engine.Raylib.Platform;
using Playhouse.Engine.Raylib.Window;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Sickness;
using Playhouse.Hospital.Devices.Examination;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Sound;
using GameApp = Playhouse.Hospital.App.App;

namespace Playhouse.Bench.Rendering;

/// <summary>
/// What a device camera that draws into a render texture adds to a frame in the window: the X-ray stand's ray
/// camera with a figure on the stand (its picture on the monitor), and the dental X-ray lamp's lens camera held
/// over a patient on the chair. The same view is drawn in alternating runs of frames with the device camera on and
/// off; the figure is the median whole frame (work, the GPU finishing the picture and the buffer swap) with it on,
/// less the median with it off. The frames are not paced (no target frame rate), so this needs a display that does
/// not wait for vertical sync, such as the virtual one of xvfb-run. A window has to be opened by the process itself,
/// so these are timed here rather than by the benchmark runner.
/// </summary>
internal static class RenderTextureFigures
{
    private const int WarmupFrames = 120;
    private const int RunFrames = 20;
    private const int RunsPerSide = 40;
    private const float Step = 1f / 60f;
    private const float LensBelowLamp = 0.3f;

    private static readonly Lazy<ContentLibrary> s_library = new(() => new ContentLibrary(CheckoutContent.Folder(), typeof(GameApp).Assembly));

    /// <summary>The figure lines whose names contain <paramref name="filter"/> (all without one).</summary>
    public static IEnumerable<string> Lines(string? filter, TextWriter notes)
    {
        var devices = new (string Name, int Floor, Intro.FloorSide Side, Func<World, Action<bool>> Prepare)[]
        {
            ("render.window.xray", 1, Intro.FloorSide.Right, OnTheStand),
            ("render.window.dentalxray", 2, Intro.FloorSide.Right, UnderTheLamp),
        }.Where(d => filter is null || d.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)).ToList();
        if (devices.Count == 0)
        {
            yield break;
        }

        if (!DisplayCheck.HasDisplay())
        {
            notes.WriteLine("render.window: there is no display, so the device cameras are not timed (xvfb-run -a gives one)");
            yield break;
        }

        // Raylib has one window a process: every device is timed in the same one.
        var world = Load();
        using var host = WindowHost.Open(world, CheckoutContent.Folder(), new WindowSettings(TargetFrameRate: 0), notes.WriteLine);
        foreach (var (name, floor, side, prepare) in devices)
        {
            using (world.MakeCurrent())
            {
                DeveloperStart.TryEnter(floor, side);
            }

            Frames(host, WarmupFrames);
            Action<bool> camera;
            using (world.MakeCurrent())
            {
                camera = prepare(world);
            }

            Frames(host, WarmupFrames);
            var (on, off, onWork, offWork) = Alternate(world, host, camera);
            notes.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: median frame {on:0.000} ms with the device camera, {off:0.000} ms without; the frame's own work (no GPU wait) {onWork:0.000} ms and {offWork:0.000} ms"));
            yield return string.Create(CultureInfo.InvariantCulture, $"{name}\t{on - off:0.000}\tms");
        }
    }

    // The main scene entered as the title does, the music off so that no stream is decoded while timing.
    private static World Load()
    {
        var library = s_library.Value;
        var world = new World(new WorldOptions { ManualClock = true, Seed = 1 });
        world.Scenes.Source = library;
        world.Resources.AddSource(library);
        world.Preferences.SetInt(MusicEnable.PreferenceKey, 0);
        using (world.MakeCurrent())
        {
            world.Scenes.LoadScene("BG");
        }

        world.Step(Step);
        using (world.MakeCurrent())
        {
            DeveloperStart.TryEnter(0, Intro.FloorSide.Left);
        }

        HospitalUpdateBenchmarks.Settle(world);
        return world;
    }

    // A figure with a broken arm taken onto the X-ray stand: its bones show on the monitor while the ray camera is on.
    private static Action<bool> OnTheStand(World world)
    {
        var stand = Find<XRaySnapper>(world, s => s is not DentistChairSnapper);
        var figure = Figure(stand.Node.Position, 1);
        figure.GetComponent<SickMode>()!.m_SickType = ConditionType.BrokenArm;
        stand.SimulateSnap(figure);
        return on => stand.m_RayCamera!.SetActive(on);
    }

    // A figure on the dentist chair and the lamp held over its face: the lens shows its teeth while the camera is on.
    private static Action<bool> UnderTheLamp(World world)
    {
        var chair = Find<DentistChairSnapper>(world, _ => true);
        var patient = Figure(chair.Node.Position, 2);
        chair.SimulateSnap(patient);
        var lamp = Find<Dentist_Xray>(world, _ => true);
        var head = patient.Find(Character.HeadPath)!.Position;
        lamp.Node.Position = new Vector3(head.X, head.Y + LensBelowLamp, lamp.Node.Position.Z);
        lamp.ActionDown(lamp.Node.Position);
        return on => lamp.m_Camera!.Enabled = on;
    }

    private static Node Figure(Vector3 at, int floor)
    {
        var figure = Node.Instantiate(s_library.Value.LoadAsset<Node>("prefabs/characters/BoyNoah.yaml"), GameApp._Instance!.m_Camera!.FloorObject(floor));
        figure.Position = at;
        return figure;
    }

    private static T Find<T>(World world, Func<T, bool> which)
        where T : Component =>
        world.Scenes.LoadedScenes.SelectMany(scene => scene.Roots)
            .SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true)).First(which);

    // Runs of frames with the camera on and off in turn, so that a slower or busier moment of the machine falls on both.
    private static (double On, double Off, double OnWork, double OffWork) Alternate(World world, WindowHost host, Action<bool> camera)
    {
        var on = new List<double>();
        var off = new List<double>();
        var onWork = new List<double>();
        var offWork = new List<double>();
        for (var run = 0; run < 2 * RunsPerSide; run++)
        {
            var shining = run % 2 == 0;
            using (world.MakeCurrent())
            {
                camera(shining);
            }

            // The first frame after a switch settles the change; the rest are the steady frame.
            Frames(host, 1);
            for (var frame = 0; frame < RunFrames; frame++)
            {
                host.RunFrame(Step, null);
                (shining ? on : off).Add(host.LastFrameMilliseconds);
                (shining ? onWork : offWork).Add(host.LastFrameWorkMilliseconds);
            }
        }

        return (Median(on), Median(off), Median(onWork), Median(offWork));
    }

    private static void Frames(WindowHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.RunFrame(Step, null);
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
