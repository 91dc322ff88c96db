using Raylib_cs;

namespace Playhouse.Engine.Raylib.Window;

/// <summary>Writes what has been drawn this frame to a PNG file (call before the frame ends).</summary>
public static class ScreenCapture
{
    /// <summary>Saves the window's pixels, or only those of <paramref name="view"/> (window pixels, y down); returns why it could not, or null.</summary>
    public static string? TrySave(string path, ViewLetterbox? view = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var fullPath = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"screenshot '{fullPath}': cannot make its folder: {e.Message}";
        }

        // Everything queued so far must reach the back buffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            if (view is { HasBars: true } box && image.Width == box.WindowWidth && image.Height == box.WindowHeight)
            {
                Rl.ImageCrop(ref image, new Rectangle(box.Left, box.Top, box.Width, box.Height));
            }

            // ExportImage keeps the whole path (TakeScreenshot would drop the folder).
            return Rl.ExportImage(image, fullPath) ? null : $"screenshot '{fullPath}': the file could not be written";
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
