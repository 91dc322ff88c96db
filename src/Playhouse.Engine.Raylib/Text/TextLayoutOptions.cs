namespace Playhouse.Engine.Raylib.Text;

/// <param name="MaxWidth">Wrap at spaces to this width in pixels; null keeps every paragraph on one line.
/// A single word wider than this is not split and overflows its line.</param>
/// <param name="LineSpacing">Multiplies the font's own line height.</param>
/// <param name="Language">BCP-47 tag ("ar", "lt", ...) passed to HarfBuzz for language-specific forms; null means undetermined.</param>
public sealed record TextLayoutOptions(
    float? MaxWidth = null,
    TextAlignment Alignment = TextAlignment.Auto,
    float LineSpacing = 1f,
    string? Language = null)
{
    public static TextLayoutOptions Default { get; } = new();
}
