namespace Playhouse.Engine.Core;

/// <summary>The user's folders of each system, where an application keeps its files.</summary>
public static class UserFolder
{
    /// <summary>
    /// On Linux the folder named by <paramref name="xdgVariable"/> when it is absolute, else
    /// <paramref name="linuxDefault"/> below the home folder; on Windows <paramref name="windows"/>; on macOS
    /// <paramref name="macOS"/> below the home folder.
    /// </summary>
    public static string Resolve(string xdgVariable, string linuxDefault, Environment.SpecialFolder windows, string macOS, Func<string, string?>? environment = null)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(windows);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, macOS);
        }

        var xdg = (environment ?? Environment.GetEnvironmentVariable)(xdgVariable);
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, linuxDefault);
    }
}
