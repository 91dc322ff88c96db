using System.Globalization;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// The camera button of the game: a picture of what the screen shows, without the buttons, saved as a PNG named by
/// the date and time in the user's pictures folder, with a shutter sound and the white flash. Nothing is sent anywhere.
/// </summary>
public sealed class PhotoButton : Component
{
    public const string FileStampFormat = "yyyy-MM-dd HH-mm-ss";

    public AudioClip? m_ShutterSound;

    /// <summary>The file the picture taken at <paramref name="now"/> goes to in <paramref name="folder"/>: a new name when one of that second exists.</summary>
    public static string PictureFile(string folder, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var stamp = now.ToString(FileStampFormat, CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"Hospital Playhouse {stamp}.png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"Hospital Playhouse {stamp} ({n}).png"));
        }

        return path;
    }

    /// <summary>Takes the picture of the frame being drawn now; the flash comes over the next ones.</summary>
    public void TakePhoto()
    {
        if (m_ShutterSound is not null)
        {
            World.Audio.PlayClipAtPoint(m_ShutterSound, World.Rendering.MainCamera?.Node.Position ?? Node.Position);
        }

        BlitzEffect.m_Instance?.Blitz();
        if (PhotoFolder.Of(World) is not { } folder)
        {
            World.Log.Info("photo not kept: this game has no pictures folder");
            return;
        }

        var path = PictureFile(folder, World.Device.LocalTime());
        World.Rendering.RequestPicture(path, problem => World.Log.Info(problem is null ? $"photo saved to {path}" : $"photo skipped: {problem}"));
    }

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(TakePhoto);
}
