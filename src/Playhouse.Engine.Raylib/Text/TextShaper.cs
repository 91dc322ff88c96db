/*
 * Lays out a string in two passes. Layout first splits it into paragraphs, has each one shaped,
 * and lets BreakLines choose character ranges as lines. It then places every line's glyphs from x
 * = 0 to learn the real widths, and only afterwards shifts them sideways, since the box may be as
 * wide as the longest line. All indices refer to the caller's string, so each step before shaping
 * must keep its length.
 */
using HarfBuzzSharp;

namespace Playhouse.Engine.Raylib.Text;

/// <summary>
/// Turns strings into positioned glyphs of one font: paragraphs at '\n', direction runs, HarfBuzz shaping
/// per run, wrapping at spaces and alignment. Layouts are plain data; cache them while the text is unchanged.
/// </summary>
public sealed class TextShaper
{
    // Slack for float sums, so a line exactly as wide as the box is not wrapped.
    private const float WidthTolerance = 0.01f;

    public TextShaper(FontFace font)
    {
        Font = font ?? throw new ArgumentNullException(nameof(font));
    }

    public FontFace Font { get; }

    /// <summary>Width in pixels of the widest paragraph of <paramref name="text"/>, unwrapped.</summary>
    public float Measure(string text, float pixelSize) => Layout(text, pixelSize).LongestLineWidth;

    public TextLayout Layout(string text, float pixelSize, TextLayoutOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!(pixelSize > 0f) || float.IsInfinity(pixelSize))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelSize), pixelSize, "The font size must be a positive number of pixels.");
        }

        options ??= TextLayoutOptions.Default;
        // Fonts rarely map the tab, which would draw as a missing-glyph box; it lays out as one space.
        // Same length, so clusters still index the caller's string.
        text = text.Replace('\t', ' ');
        // Font units to pixels: at 1000 units per em and 20 px the scale is 0.02, so ascender 800,
        // descender -200 and line gap 100 give ascent 16, descent 4 and line height 22.
        var scale = pixelSize / Font.UnitsPerEm;
        var ascent = Font.Ascender * scale;
        var descent = -Font.Descender * scale;
        var lineHeight = (ascent + descent + Font.LineGap * scale) * options.LineSpacing;
        var shaper = new RunShaper(Font, scale, new Language(options.Language ?? "und"));

        // Every string has at least one (possibly empty) paragraph, so at least one line.
        var lineRanges = new List<(ShapedParagraph Paragraph, int From, int To)>();
        foreach (var (start, end) in SplitParagraphs(text))
        {
            BreakLines(new ShapedParagraph(text, start, end, shaper), text, options.MaxWidth, lineRanges);
        }

        var glyphs = new List<ShapedGlyph>(text.Length);
        var widths = new float[lineRanges.Count];
        // One entry more than there are lines, so line i owns the glyphs from glyphStarts[i] up to
        // glyphStarts[i + 1], even when it has none.
        var glyphStarts = new int[lineRanges.Count + 1];
        for (var i = 0; i < lineRanges.Count; i++)
        {
            var (paragraph, from, to) = lineRanges[i];
            // The first baseline lies one ascent below the top. Line spacing affects only the
            // distance between baselines.
            widths[i] = paragraph.PlaceLine(from, to, ascent + i * lineHeight, glyphs);
            glyphStarts[i + 1] = glyphs.Count;
        }

        var longest = widths.Max();
        // A given MaxWidth is the box even when every line is shorter, so right and centre
        // alignment refer to it.
        var boxWidth = options.MaxWidth ?? longest;
        var lines = new List<TextLine>(lineRanges.Count);
        for (var i = 0; i < lineRanges.Count; i++)
        {
            var (paragraph, from, to) = lineRanges[i];
            var left = AlignedLeft(options.Alignment, paragraph.Direction, boxWidth, widths[i]);
            for (var g = glyphStarts[i]; g < glyphStarts[i + 1]; g++)
            {
                glyphs[g] = glyphs[g] with { X = glyphs[g].X + left };
            }

            var glyphCount = glyphStarts[i + 1] - glyphStarts[i];
            lines.Add(new TextLine(from, to - from, paragraph.Direction, left, widths[i], ascent + i * lineHeight, glyphStarts[i], glyphCount));
        }

        // The last line adds only its ascent and descent: three lines with the metrics 16, 4 and
        // 22 are 2 * 22 + 20 = 64 high.
        var height = (lines.Count - 1) * lineHeight + ascent + descent;
        return new TextLayout(pixelSize, glyphs, lines, boxWidth, longest, height, ascent, descent, lineHeight);
    }

    /// <summary>
    /// Yields ranges without their line ends: "a\r\nb" gives (0, 1) and (3, 4), and a trailing '\n'
    /// gives a final empty paragraph.
    /// </summary>
    private static IEnumerable<(int Start, int End)> SplitParagraphs(string text)
    {
        var start = 0;
        // Runs one step past the last character so the end of the text closes the final paragraph.
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
            {
                continue;
            }

            var end = i > start && text[i - 1] == '\r' ? i - 1 : i;
            yield return (start, end);
            start = i + 1;
        }
    }

    /// <summary>
    /// Greedy wrapping: each word joins the current line if the range from the line's start to the
    /// word's end still fits. For "aa bb cc" with room for two words the lines are (0, 5) and (6,
    /// 8). Spaces at a break belong to neither line, while those opening a paragraph stay on its
    /// first line.
    /// </summary>
    private static void BreakLines(ShapedParagraph paragraph, string text, float? maxWidth, List<(ShapedParagraph, int, int)> lines)
    {
        var lineStart = paragraph.Start;
        // Negative until the paragraph's first word is accepted, which happens whatever its width.
        var lineEnd = -1;
        var i = paragraph.Start;
        while (i < paragraph.End)
        {
            var wordStart = i;
            while (wordStart < paragraph.End && IsBreakingSpace(text[wordStart]))
            {
                wordStart++;
            }

            // Only spaces are left, so they are dropped from the line's end.
            if (wordStart == paragraph.End)
            {
                break;
            }

            var wordEnd = wordStart;
            while (wordEnd < paragraph.End && !IsBreakingSpace(text[wordEnd]))
            {
                wordEnd++;
            }

            if (lineEnd < 0 || maxWidth is null || paragraph.Width(lineStart, wordEnd) <= maxWidth.Value + WidthTolerance)
            {
                lineEnd = wordEnd;
            }
            else
            {
                lines.Add((paragraph, lineStart, lineEnd));
                // The word starts the next line without a width check, so an overlong word
                // overflows instead of looping or leaving an empty line.
                lineStart = wordStart;
                lineEnd = wordEnd;
            }

            i = wordEnd;
        }

        // A paragraph that is empty or all spaces still has lineEnd at -1; Math.Max turns that
        // into an empty line.
        lines.Add((paragraph, lineStart, Math.Max(lineStart, lineEnd)));
    }

    /// <summary>
    /// The three no-break spaces count as white space in .NET but must hold their neighbours
    /// together.
    /// </summary>
    private static bool IsBreakingSpace(char c) => char.IsWhiteSpace(c) && c is not ('\u00A0' or '\u2007' or '\u202F');

    /// <summary>
    /// A line wider than the box gets a negative left when right-aligned or centred: 120 in a box
    /// of 100 gives -20 or -10.
    /// </summary>
    private static float AlignedLeft(TextAlignment alignment, TextDirection direction, float boxWidth, float lineWidth)
    {
        if (alignment == TextAlignment.Auto)
        {
            alignment = direction == TextDirection.RightToLeft ? TextAlignment.Right : TextAlignment.Left;
        }

        return alignment switch
        {
            TextAlignment.Right => boxWidth - lineWidth,
            TextAlignment.Center => (boxWidth - lineWidth) / 2f,
            _ => 0f,
        };
    }
}
