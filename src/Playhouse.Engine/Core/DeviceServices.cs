namespace Playhouse.Engine.Core;

/// <summary>What the device offers the game: its language, quitting, opening a link, where pictures go, the local time. Set by the host.</summary>
public sealed class DeviceServices
{
    /// <summary>The device language as an English name ("English", "Lithuanian"...), or "Unknown".</summary>
    public string Language { get; set; } = "English";

    /// <summary>Set when the game asked to quit; the host closes the window.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Opens an external link; the host decides how (and the game decides when it may).</summary>
    public Action<string>? OpenUrlHandler { get; set; }

    /// <summary>The folder the game's pictures are saved in; null: pictures are not kept.</summary>
    public string? PicturesFolder { get; set; }

    public Func<DateTime> LocalTime { get; set; } = static () => DateTime.Now;

    public void Quit() => QuitRequested = true;

    /// <summary>Opens <paramref name="url"/> when it is an absolute https link; returns whether it was handed to the host.</summary>
    public bool OpenUrl(string url)
    {
        if (OpenUrlHandler is null || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            return false;
        }

        OpenUrlHandler(uri.AbsoluteUri);
        return true;
    }
}
