using System.Runtime.CompilerServices;
using Playhouse.Engine.Raylib.Text;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>
/// The shaped layout of each text on screen, kept while its string, size and alignment stay the same, so a
/// steady frame shapes nothing. Entries go with their owner (a text mesh, a UI text).
/// </summary>
internal sealed class TextLayoutCache
{
    private readonly ConditionalWeakTable<object, Entry> _entries = [];
    private readonly TextShaper _shaper;

    public TextLayoutCache(TextShaper shaper) => _shaper = shaper;

    public TextShaper Shaper => _shaper;

    public TextLayout Get(object owner, string text, float pixelSize, TextAlignment alignment, float? maxWidth)
    {
        if (_entries.TryGetValue(owner, out var entry) && entry.Matches(text, pixelSize, alignment, maxWidth))
        {
            return entry.Layout;
        }

        var layout = _shaper.Layout(text, pixelSize, new TextLayoutOptions(maxWidth, alignment));
        _entries.AddOrUpdate(owner, new Entry(text, pixelSize, alignment, maxWidth, layout));
        return layout;
    }

    /// <summary>Glyph sizes come from a short list, so the atlas holds few copies of each glyph: sharp to within a few per cent.</summary>
    public static float QuantisePixelSize(float pixels)
    {
        if (!(pixels > 1f))
        {
            return 1f;
        }

        var step = pixels switch
        {
            <= 24f => 1f,
            <= 64f => 2f,
            <= 128f => 4f,
            _ => 8f,
        };
        return MathF.Min(256f, MathF.Round(pixels / step) * step);
    }

    private sealed record Entry(string Text, float PixelSize, TextAlignment Alignment, float? MaxWidth, TextLayout Layout)
    {
        public bool Matches(string text, float pixelSize, TextAlignment alignment, float? maxWidth) =>
            PixelSize == pixelSize && Alignment == alignment && MaxWidth == maxWidth && string.Equals(Text, text, StringComparison.Ordinal);
    }
}
