/*
 * Steps the world against a null render backend until the game asks to quit, the script fails, a
 * shown scene is reported, the limits are reached, or, in a run without limits, the script ends.
 * Each pass picks a delta, lets the DeveloperRun act, steps and draws the world, then asks the
 * DeveloperRun for a problem. That problem, or null, goes to DeveloperRun.Finish, which gives the
 * exit code.
 */
using System.Diagnostics;
using Playhouse.Desktop.CommandLine;
using Playhouse.Engine.Core;
using Playhouse.Engine.Hosting;
using Playhouse.Engine.Rendering;

namespace Playhouse.Desktop.Running;

/// <summary>Runs the world with no window and no sound: the engine's null backends, frame after frame.</summary>
public static class HeadlessRunner
{
    public static ExitCode Run(World world, DesktopOptions options, InputScript? script, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        world.Screen.Width = options.Width;
        world.Screen.Height = options.Height;
        var run = DeveloperRun.Start(world, options, script);
        var backend = new HeadlessRenderBackend();
        var limits = RunLimits.From(options);
        var statistics = new FrameStatistics();
        var step = 1f / world.Time.TargetFrameRate;
        var frameClock = new Stopwatch();
        var wallClock = Stopwatch.StartNew();
        var lastFrameStart = TimeSpan.Zero;
        var frames = 0;
        string? problem = null;
        Action draw = () => world.Rendering.Render(backend);
        while (!world.Device.QuitRequested && problem is null)
        {
            // Without a fixed step the clock follows the wall, paced to the frame rate like the window's vsync.
            var now = wallClock.Elapsed;
            // Frame 0 has no earlier frame to measure from, so it takes the nominal step even on
            // the wall clock.
            var delta = options.FixedStep || frames == 0 ? step : (float)(now - lastFrameStart).TotalSeconds;
            lastFrameStart = now;
            // Asked before the step, since IsLastFrame judges the frame about to run: with a limit
            // of 3 frames it is true when frames is 2.
            var last = limits.IsLastFrame(frames, world.Time.UnscaledTime, delta);
            try
            {
                run.BeforeFrame(delta);
            }
            catch (InputScriptException e)
            {
                problem = e.Message;
                break;
            }

            frameClock.Restart();
            world.Step(delta, draw);
            if (limits.IsLimited)
            {
                statistics.Add(frameClock.Elapsed.TotalMilliseconds);
            }

            frames++;
            problem = run.AfterFrame();
            if (run.SceneShown is { } shown)
            {
                output.WriteLine(shown);
                break;
            }

            if (last || (!limits.IsLimited && run.ScriptDone))
            {
                break;
            }

            if (!options.FixedStep)
            {
                // What the work left of the frame's time: 10 ms spent of a 16.7 ms step sleeps 6.7
                // ms, and a frame that ran over does not sleep.
                var spare = TimeSpan.FromSeconds(step) - (wallClock.Elapsed - now);
                if (spare > TimeSpan.Zero)
                {
                    Thread.Sleep(spare);
                }
            }
        }

        if (limits.IsLimited)
        {
            output.WriteLine(statistics.Describe("headless"));
        }

        return run.Finish(problem, error);
    }
}
