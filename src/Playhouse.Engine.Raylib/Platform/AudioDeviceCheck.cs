namespace Playhouse.Engine.Raylib.Platform;

/// <summary>
/// Whether a sound output can exist before raylib's audio is started. On Linux with neither a sound card
/// nor a sound server, starting it fails anyway, after ALSA has printed a screenful of errors.
/// </summary>
public static class AudioDeviceCheck
{
    /// <summary>Null when an output may be there; otherwise why there is none.</summary>
    /// <param name="environment">Reads an environment variable; tests pass their own.</param>
    /// <param name="exists">Whether a file or folder exists; tests pass their own.</param>
    public static string? FindMissingReason(Func<string, string?> environment, Func<string, bool> exists)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(exists);
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        if (exists("/dev/snd") || !string.IsNullOrEmpty(environment("PULSE_SERVER")))
        {
            return null;
        }

        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return null;
        }

        return "no sound card (/dev/snd) and no sound server (PulseAudio or PipeWire)";
    }

    public static string? FindMissingReason() =>
        FindMissingReason(Environment.GetEnvironmentVariable, static path => File.Exists(path) || Directory.Exists(path));
}
