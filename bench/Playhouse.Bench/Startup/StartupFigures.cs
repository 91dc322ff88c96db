using System.Diagnostics;
using System.Globalization;
using Playhouse.Bench.Hospital;
using Playhouse.Engine.Raylib.Platform;

namespace Playhouse.Bench.Startup;

/// <summary>
/// How long a player waits for the title: from starting the game's process to the end of the first frame that
/// shows the title's scene, timed from outside the process (its own line "scene BG shown" ends the clock), with the
/// rendered sounds already in the cache folder and with an empty one (the first start: everything is synthesised
/// and stored). In the window when there is a display, and headless. These are whole processes, not something
/// the benchmark runner can repeat in its own process, so they are timed here: warm-up runs, then the median.
/// </summary>
internal static class StartupFigures
{
    private const string TitleScene = "BG";
    private const int WarmupRuns = 2;
    private const int MeasuredRuns = 9;
    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(2);

    /// <summary>The figure lines whose names contain <paramref name="filter"/> (all without one).</summary>
    public static IEnumerable<string> Lines(string? filter, TextWriter notes)
    {
        var figures = (
            from mode in new[] { "headless", "window" }
            from cache in new[] { "cached", "uncached" }
            let name = $"startup.{mode}.{cache}"
            where filter is null || name.Contains(filter, StringComparison.OrdinalIgnoreCase)
            select (Name: name, Headless: mode == "headless", Cached: cache == "cached")).ToList();
        if (figures.Count == 0)
        {
            yield break;
        }

        if (!DisplayCheck.HasDisplay())
        {
            notes.WriteLine("startup.window: there is no display, so only the headless start is timed");
            figures.RemoveAll(f => !f.Headless);
        }

        var root = Directory.CreateTempSubdirectory("playhouse-bench-startup-").FullName;
        try
        {
            foreach (var (name, headless, cached) in figures)
            {
                yield return string.Create(CultureInfo.InvariantCulture, $"{name}\t{Median(root, headless, cached):0.#}\tms");
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static double Median(string root, bool headless, bool cached)
    {
        var filled = Path.Combine(root, "filled");
        var times = new List<double>();
        for (var run = 0; run < WarmupRuns + MeasuredRuns; run++)
        {
            // The cached start reads what an earlier start stored; the uncached one finds a folder never used.
            var cache = cached ? filled : Path.Combine(root, "empty-" + Guid.NewGuid().ToString("N"));
            var milliseconds = TimeToTitle(headless, cache);
            if (!cached)
            {
                Directory.Delete(cache, recursive: true);
            }

            if (run >= WarmupRuns)
            {
                times.Add(milliseconds);
            }
        }

        times.Sort();
        return times[times.Count / 2];
    }

    private static double TimeToTitle(bool headless, string cache)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Playhouse.Desktop.dll"));
        if (headless)
        {
            start.ArgumentList.Add("--headless");
        }

        // The world save of these starts stays beside their caches, never in the user's data folder.
        var save = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(cache))!, "world.json");
        foreach (var argument in new[] { "--content", CheckoutContent.Folder(), "--sound-cache", cache, "--save-file", save, "--until-scene", TitleScene })
        {
            start.ArgumentList.Add(argument);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var errors = process.StandardError.ReadToEndAsync();
        double? shown = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (shown is null && line.StartsWith($"scene {TitleScene} shown", StringComparison.Ordinal))
            {
                shown = clock.Elapsed.TotalMilliseconds;
            }
        }

        if (!process.WaitForExit(s_timeout))
        {
            process.Kill(entireProcessTree: true);
        }

        return shown ?? throw new InvalidOperationException($"the game ended (exit code {process.ExitCode}) without showing scene {TitleScene}: {errors.Result}");
    }

    // The benchmark runs under the dotnet host; the game uses the same one.
    private static string DotnetHost() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
}
