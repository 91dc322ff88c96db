using System.Diagnostics;
using Playhouse.Engine.Testing;

namespace Playhouse.Smoke.Tests.Desktop;

/// <summary>
/// Runs the built executable as a child process, so a native crash in raylib fails the test instead of
/// taking the test host down with it. Its rendered sounds go to a cache folder of this test run, never the user's;
/// its preferences, world save and photos to folders of its own (<see cref="UserFolders"/>).
/// </summary>
internal static class DesktopProcess
{
    private const string SoundCacheOption = "--sound-cache";

    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(3);
    private static readonly Lazy<string> s_soundCache = new(CreateSoundCache);

    /// <summary>The checkout's content folder.</summary>
    public static string ContentFolder { get; } = CheckoutContent.Folder();

    /// <summary>A headless run of the checkout's game with a fixed step and seed, so the same options play the same frames.</summary>
    public static DesktopRunResult RunGame(params string[] options) =>
        Run(["--headless", "--fixed-step", "--seed", "1", "--content", ContentFolder, .. options]);

    /// <param name="removeVariables">Environment variables the child does not get (DISPLAY, for a run without a display).</param>
    public static DesktopRunResult Run(IEnumerable<string> arguments, params string[] removeVariables)
    {
        using var folders = new UserFolders();
        return Run(arguments, folders, removeVariables);
    }

    /// <summary>A run whose user folders the test reads afterwards (the save, the photos), or shares between runs.</summary>
    public static DesktopRunResult Run(IEnumerable<string> arguments, UserFolders folders, params string[] removeVariables)
    {
        ArgumentNullException.ThrowIfNull(folders);
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Playhouse.Desktop.dll"));
        if (!arguments.Any(a => a.StartsWith(SoundCacheOption, StringComparison.Ordinal)))
        {
            start.ArgumentList.Add(SoundCacheOption);
            start.ArgumentList.Add(s_soundCache.Value);
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        folders.Apply(start);
        foreach (var name in removeVariables)
        {
            start.Environment.Remove(name);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the executable did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the executable was still running after {s_timeout.TotalMinutes} minutes: {string.Join(' ', start.ArgumentList)}");
        }

        return new DesktopRunResult(process.ExitCode, output.Result, error.Result);
    }

    private static string CreateSoundCache()
    {
        var folder = Directory.CreateTempSubdirectory("playhouse-smoke-sounds-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return folder;
    }

    // The test host runs under the dotnet host; the child uses the same one.
    private static string DotnetHost() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
}
