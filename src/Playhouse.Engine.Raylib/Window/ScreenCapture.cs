using Raylib_cs;

namespace Playhouse.Engine.Raylib.Window;

/// <summary>Writes what has been drawn this frame to a PNG file (call before the frame ends).</summary>
public static class ScreenCapture
{
    /// <summary>Saves the window's pixels; returns why it could not, or null.</summary>
    public static string? TrySave(string path)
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
            // ExportImage keeps the whole path (TakeScreenshot would drop the folder).
            return Rl.ExportImage(image, fullPath) ? null : $"screenshot '{fullPath}': the file could not be written";
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
