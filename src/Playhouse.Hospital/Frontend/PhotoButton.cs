using System.Collections;
using System.Globalization;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.UI;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// The camera button of the game: a picture of what the screen shows, without the buttons, saved as a PNG named by
/// the date and time in the user's pictures folder, with a shutter sound and a white flash. Nothing is sent anywhere.
/// </summary>
public sealed class PhotoButton : Component
{
    public const float FlashSeconds = 0.45f;
    public const string FileStampFormat = "yyyy-MM-dd HH-mm-ss";

    /// <summary>A white picture over the whole screen that flares up and fades.</summary>
    public Image? m_Flash;

    public AudioClip? m_ShutterSound;

    [NonSerialized]
    private Coroutine? _flashing;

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

    /// <summary>Takes the picture of the frame being drawn now.</summary>
    public void TakePhoto()
    {
        if (m_ShutterSound is not null)
        {
            World.Audio.PlayClipAtPoint(m_ShutterSound, World.Rendering.MainCamera?.Node.Position ?? Node.Position);
        }

        Flash();
        if (World.Device.PicturesFolder is not { } folder)
        {
            World.Log.Info("photo not kept: this game has no pictures folder");
            return;
        }

        var path = PictureFile(folder, World.Device.LocalTime());
        World.Rendering.RequestPicture(path, problem => World.Log.Info(problem is null ? $"photo saved to {path}" : $"photo skipped: {problem}"));
    }

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(TakePhoto);

    private void Flash()
    {
        if (m_Flash is null)
        {
            return;
        }

        StopCoroutine(_flashing);
        _flashing = StartCoroutine(Fade(m_Flash));
    }

    private IEnumerator Fade(Image flash)
    {
        flash.Node.SetActive(true);
        for (var t = 0f; t < FlashSeconds; t += Time.UnscaledDeltaTime)
        {
            flash.Color = flash.Color with { A = 1f - (t / FlashSeconds) };
            yield return null;
        }

        flash.Node.SetActive(false);
        _flashing = null;
    }
}
