namespace Playhouse.Desktop.Platform;

/// <summary>
/// Where the user keeps pictures: on Linux XDG_PICTURES_DIR (from the environment, else from the user-dirs.dirs file
/// of the desktop), else ~/Pictures; the system's Pictures folder on Windows and macOS.
/// </summary>
public static class PicturesFolder
{
    public const string Variable = "XDG_PICTURES_DIR";

    /// <summary>The folder <paramref name="name"/> inside the user's pictures folder.</summary>
    public static string Default(string name)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.MyPictures), name);
        }

        var pictures = OperatingSystem.IsMacOS() ? null : Absolute(Environment.GetEnvironmentVariable(Variable)) ?? FromUserDirs(home);
        return Path.Combine(pictures ?? Path.Combine(home, "Pictures"), name);
    }

    /// <summary>The XDG_PICTURES_DIR line of user-dirs.dirs text, with $HOME put in; null when there is none.</summary>
    public static string? ReadUserDirs(string text, string home)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith(Variable + "=", StringComparison.Ordinal))
            {
                continue;
            }

            var value = line[(Variable.Length + 1)..].Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
            {
                value = home + value["$HOME".Length..];
            }

            return Absolute(value);
        }

        return null;
    }

    private static string? FromUserDirs(string home)
    {
        var config = Absolute(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        var file = Path.Combine(config, "user-dirs.dirs");
        try
        {
            return File.Exists(file) ? ReadUserDirs(File.ReadAllText(file), home) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;
}
