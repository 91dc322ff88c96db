using Playhouse.Engine.Raylib.Platform;
using Playhouse.Smoke.Tests.Desktop;
using SkiaSharp;

namespace Playhouse.Smoke.Tests.Window;

/// <summary>
/// One run of the executable in a real window: the showcase (--showcase) for a fixed number of frames on a fixed clock and
/// seed, ending in a screenshot. Without a display nothing runs (the tests using it are skipped).
/// </summary>
public sealed class ShowcaseRun : IDisposable
{
    public const int Frames = 60;

    private readonly string _folder = Directory.CreateTempSubdirectory("playhouse-showcase-").FullName;

    public ShowcaseRun()
    {
        if (!DisplayCheck.HasDisplay())
        {
            return;
        }

        var screenshot = Path.Combine(_folder, "showcase.png");
        Result = DesktopProcess.Run(
        [
            "--showcase",
            "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--fixed-step", "--seed", "1", "--size", "1280x720",
            "--content", DesktopProcess.ContentFolder,
            "--screenshot", screenshot,
        ]);
        if (File.Exists(screenshot))
        {
            Screenshot = SKBitmap.Decode(screenshot);
        }
    }

    internal DesktopRunResult? Result { get; }

    /// <summary>The last frame, rows from the top (as PNG files are).</summary>
    public SKBitmap? Screenshot { get; }

    public void Dispose()
    {
        Screenshot?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
