using Playhouse.Desktop.CommandLine;
using Playhouse.Engine.Core;
using Playhouse.Engine.Raylib.Hosting;
using Playhouse.Engine.Raylib.Platform;
using Playhouse.Engine.Raylib.Window;

namespace Playhouse.Desktop.Running;

/// <summary>Runs the world in the game window until it is closed, the game quits, or the run's limits are reached.</summary>
public static class WindowRunner
{
    /// <summary>The window icon: the red-cross sign of the hospital.</summary>
    public const string IconSprite = "sprites/rooms/decor/sign-red-cross.svg";

    public static ExitCode Run(World world, DesktopOptions options, string contentRoot, TextWriter output, TextWriter error)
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
            return Loop(world, host, options, output, error);
        }
    }

    private static ExitCode Loop(World world, WindowHost host, DesktopOptions options, TextWriter output, TextWriter error)
    {
        var limits = RunLimits.From(options);
        var statistics = new FrameStatistics();
        var wholeFrames = new FrameStatistics();
        float? fixedDelta = options.FixedStep ? 1f / world.Time.TargetFrameRate : null;
        var reachedLastFrame = false;
        var frames = 0;
        while (!host.ShouldStop)
        {
            var nextDelta = fixedDelta ?? GameWindow.FrameSeconds;
            reachedLastFrame = limits.IsLastFrame(frames, world.Time.UnscaledTime, nextDelta);
            var problem = host.RunFrame(fixedDelta, reachedLastFrame ? options.ScreenshotPath : null);
            frames++;
            if (limits.IsLimited)
            {
                statistics.Add(host.LastFrameWorkMilliseconds);
                wholeFrames.Add(host.LastFrameMilliseconds);
            }

            if (problem is not null)
            {
                error.WriteLine(problem);
                return ExitCode.Failure;
            }

            if (reachedLastFrame)
            {
                break;
            }
        }

        if (limits.IsLimited)
        {
            output.WriteLine(statistics.Describe("window, the frame's own work"));
            output.WriteLine(wholeFrames.Describe($"window, whole frames paced to {world.Time.TargetFrameRate} per second"));
        }

        if (options.ScreenshotPath is { } path && !reachedLastFrame)
        {
            error.WriteLine($"screenshot '{path}' was not written: the window closed before the last frame");
            return ExitCode.Failure;
        }

        return ExitCode.Success;
    }
}
