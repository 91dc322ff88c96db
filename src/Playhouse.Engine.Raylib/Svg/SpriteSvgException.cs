namespace Playhouse.Engine.Raylib.Svg;

/// <summary>A sprite SVG is missing, malformed or could not be rendered; the message names the file.</summary>
public sealed class SpriteSvgException : Exception
{
    public SpriteSvgException(string sourceName, string problem, Exception? inner = null)
        : base($"Sprite SVG '{sourceName}': {problem}", inner)
    {
        SourceName = sourceName;
    }

    public string SourceName { get; }
}
