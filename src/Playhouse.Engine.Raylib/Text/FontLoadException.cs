namespace Playhouse.Engine.Raylib.Text;

/// <summary>A font file could not be read or is not a usable TrueType/OpenType font.</summary>
public sealed class FontLoadException : Exception
{
    public FontLoadException(string filePath, string problem, Exception? inner = null)
        : base($"Font '{filePath}': {problem}", inner)
    {
        FilePath = filePath;
    }

    public string FilePath { get; }
}
