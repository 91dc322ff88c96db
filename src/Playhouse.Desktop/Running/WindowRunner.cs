/*
 * Opens a window host for the world and plays frames in it until the host should stop, something
 * goes wrong, a shown scene is reported, or the limits or an unlimited run's script come to an
 * end. Run turns a window that will not open into an exit code, then starts the DeveloperRun
 * inside the host's lifetime. Loop drives the frames and returns the first problem as text, which
 * DeveloperRun.Finish turns into the exit code before the host is disposed. Screenshots are
 * gathered anew for each frame: the frame writes the first path and CopyScreenshot copies it to
 * the others.
 */
using Playhouse.Desktop.CommandLine;
using Playhouse.Engine.Core;
using Playhouse.Engine.Hosting;
using Playhouse.Engine.Raylib.Hosting;
using Playhouse.Engine.Raylib.Platform;
using Playhouse.Engine.Raylib.Window;

namespace Playhouse.Desktop.Running;

/// <summary>Runs the world in the game window until it is closed, the game quits, the script ends, or the run's limits are reached.</summary>
public static class WindowRunner
{
    /// <summary>The window icon: the red-cross sign of the hospital.</summary>
    public const string IconSprite = "sprites/rooms/decor/sign-red-cross.svg";

    public static ExitCode Run(World world, DesktopOptions options, InputScript? script, string contentRoot, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        var settings = new WindowSettings(
            options.Width,
            options.Height,
            IconSvgPath: Path.Combine(contentRoot, IconSprite),
            TargetFrameRate: world.Time.TargetFrameRate);
        WindowHost host;
        try
        {
            host = WindowHost.Open(world, contentRoot, settings, message => error.WriteLine($"warning: {message}"));
        }
        catch (NoDisplayException e)
        {
            error.WriteLine(e.Message);
            return ExitCode.NoDisplay;
        }
        catch (Exception e) when (e is WindowOpenException or InvalidOperationException)
        {
            error.WriteLine(e.Message);
            return ExitCode.Failure;
        }

        using (host)
        {
            // After the window is open: the script goes in front of its mouse, the sound record around its audio.
            var run = DeveloperRun.Start(world, options, script);
            return run.Finish(Loop(world, host, run, options, output), error);
        }
    }

    /// <summary>Plays the frames; returns what went wrong, or null.</summary>
    private static string? Loop(World world, WindowHost host, DeveloperRun run, DesktopOptions options, TextWriter output)
    {
        var limits = RunLimits.From(options);
        var statistics = new FrameStatistics();
        var wholeFrames = new FrameStatistics();
        // Null without a fixed step: the limits and the script then go by GameWindow.FrameSeconds,
        // and RunFrame is handed null instead of a delta.
        float? fixedDelta = options.FixedStep ? 1f / world.Time.TargetFrameRate : null;
        var reachedLastFrame = false;
        var frames = 0;
        string? problem = null;
        var screenshots = new List<string>();
        while (!host.ShouldStop && problem is null)
        {
            var nextDelta = fixedDelta ?? GameWindow.FrameSeconds;
            // Needed before the frame runs, because the path in ScreenshotPath must be handed to
            // the very frame that is the last.
            reachedLastFrame = limits.IsLastFrame(frames, world.Time.UnscaledTime, nextDelta);
            try
            {
                run.BeforeFrame(nextDelta);
            }
            catch (InputScriptException e)
            {
                problem = e.Message;
                break;
            }

            // The list is reused, so last frame's paths must go first. The script's paths come
            // before ScreenshotPath, so when both fall on one frame the script's file is the one
            // the others are copied from.
            screenshots.Clear();
            screenshots.AddRange(run.Screenshots);
            if (reachedLastFrame && options.ScreenshotPath is { } last)
            {
                screenshots.Add(last);
            }

            // The copy runs only when the frame reports no problem, so its source has just been
            // written. With no paths or one, the copy has nothing to do and returns null.
            problem = host.RunFrame(fixedDelta, screenshots.Count > 0 ? screenshots[0] : null) ?? CopyScreenshot(screenshots);
            frames++;
            if (limits.IsLimited)
            {
                statistics.Add(host.LastFrameWorkMilliseconds);
                wholeFrames.Add(host.LastFrameMilliseconds);
            }

            // After a failed frame AfterFrame is not called, which keeps the first problem as the
            // one reported.
            problem ??= run.AfterFrame();
            if (run.SceneShown is { } shown)
            {
                output.WriteLine(shown);
                break;
            }

            if (reachedLastFrame || (!limits.IsLimited && run.ScriptDone))
            {
                break;
            }
        }

        if (limits.IsLimited)
        {
            output.WriteLine(statistics.Describe("window, the frame's own work"));
            output.WriteLine(wholeFrames.Describe($"window, whole frames paced to {world.Time.TargetFrameRate} per second"));
        }

        // A closed window, a quit or a shown scene can end the loop before the last frame, and
        // then ScreenshotPath was never queued. An earlier problem takes precedence over this
        // message.
        if (problem is null && options.ScreenshotPath is { } path && !reachedLastFrame)
        {
            return $"screenshot '{path}' was not written: the run ended before the last frame of --frames or --seconds";
        }

        return problem;
    }

    /// <summary>A frame saved to more than one file: the first was written by the frame itself.</summary>
    private static string? CopyScreenshot(List<string> paths)
    {
        for (var i = 1; i < paths.Count; i++)
        {
            var target = Path.GetFullPath(paths[i]);
            try
            {
                // The frame made the first file; the folder of a further target may not exist yet,
                // and File.Copy does not create it.
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(Path.GetFullPath(paths[0]), target, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"screenshot '{target}' could not be written: {e.Message}";
            }
        }

        return null;
    }
}
