/*
 * Checks text layout with the real Regular font: shaping, mixed directions, line breaking,
 * alignment and paragraphs. The tests read glyphs in screen order, left to right, and use each
 * glyph's Cluster, an index into the source string, to tell which character it came from. Expected
 * widths are mostly measured with the same shaper instead of being written as numbers, so they
 * follow the font.
 */
using Playhouse.Engine.Raylib.Text;

namespace Playhouse.Smoke.Tests.Text;

public sealed class TextShaperTests
{
    private const float Size = 40f;
    /// <summary>
    /// xUnit creates the class anew for each test case, so each gets its own shaper over the shared
    /// font.
    /// </summary>
    private readonly TextShaper _shaper = new(TestFonts.Regular);

    [Fact]
    public void Salam_is_joined_with_the_lam_alef_ligature_and_laid_out_right_to_left()
    {
        var layout = _shaper.Layout("سلام", Size);

        // Left to right on screen: final meem, the lam-alef ligature (which also covers the alef), initial seen.
        Assert.Equal([3, 1, 0], layout.Glyphs.Select(g => g.Cluster));
        // The names show the joining: an initial seen, the ligature in its final form, and the
        // plain meem, because alef does not join to the letter after it.
        Assert.Equal(
            ["uni0645", "uniFEFC", "uniFEB3"],
            layout.Glyphs.Select(g => TestFonts.Regular.HarfBuzzFont.GlyphToString(g.GlyphId)));
        AssertIncreasingX(layout.Glyphs);
        Assert.Equal(TextDirection.RightToLeft, Assert.Single(layout.Lines).Direction);
    }

    [Fact]
    public void Digits_inside_Arabic_read_left_to_right_between_the_words()
    {
        const string text = "عمري 123 سنة";

        var glyphs = _shaper.Layout(text, Size).Glyphs;

        // The digits are characters 5 to 7. The first word is 0 to 3 and the last starts at 9,
        // with the spaces at 4 and 8 left out of the checks.
        var digits = glyphs.Where(g => g.Cluster is >= 5 and <= 7).ToList();
        Assert.Equal([5, 6, 7], digits.Select(g => g.Cluster));
        AssertIncreasingX(digits);
        Assert.All(glyphs.Where(g => g.Cluster <= 3), g => Assert.True(g.X > digits[^1].X, "the first word sits right of the number"));
        Assert.All(glyphs.Where(g => g.Cluster >= 9), g => Assert.True(g.X < digits[0].X, "the last word sits left of the number"));
    }

    [Fact]
    public void Arabic_inside_a_Latin_line_keeps_its_place_and_reads_right_to_left()
    {
        const string text = "Hi مرحبا you";

        var glyphs = _shaper.Layout(text, Size).Glyphs;

        Assert.Equal([0, 1, 2], glyphs.Take(3).Select(g => g.Cluster));
        var arabic = glyphs.Where(g => g.Cluster is >= 3 and <= 7).ToList();
        // Descending clusters from left to right mean that the Arabic word reads from the right,
        // while the Latin glyphs on both sides keep ascending clusters.
        Assert.Equal(arabic.Select(g => g.Cluster).OrderDescending(), arabic.Select(g => g.Cluster));
        Assert.Equal([8, 9, 10, 11], glyphs.TakeLast(4).Select(g => g.Cluster));
        AssertIncreasingX(glyphs);
    }

    /// <summary>
    /// The box is as wide as the measured widthOf plus the slack. For "ab ab" with slack 0 the
    /// lines are characters 0 to 4 and 8 to 9; with -0.5 the pair no longer fits and each word
    /// stands alone.
    /// </summary>
    [Theory]
    [InlineData("ab ab   ab", 0f, "ab ab   ab")]
    [InlineData("ab ab", 0f, "ab ab|ab")]
    [InlineData("ab ab", -0.5f, "ab|ab|ab")]
    [InlineData("ab", 0f, "ab|ab|ab")]
    [InlineData("a", 0f, "ab|ab|ab")] // a word wider than the box keeps whole on its own line
    public void Lines_break_at_the_last_space_that_fits(string widthOf, float slack, string expectedLines)
    {
        const string text = "ab ab   ab  ";
        var maxWidth = _shaper.Measure(widthOf, Size) + slack;

        var layout = _shaper.Layout(text, Size, new TextLayoutOptions(MaxWidth: maxWidth));

        // Start and Length leave out the spaces at a break and at the end of the text, but keep
        // the three inner spaces when the line does not break there.
        Assert.Equal(expectedLines, string.Join("|", layout.Lines.Select(l => text.Substring(l.Start, l.Length))));
    }

    /// <summary>
    /// The widths run from 1, where each word is wider than the box and gets its own line, to
    /// 100000, where the whole sentence fits on one.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(90f)]
    [InlineData(150f)]
    [InlineData(300f)]
    [InlineData(600f)]
    [InlineData(100000f)]
    public void Wrapping_a_long_line_keeps_every_word_in_order_and_fills_lines_greedily(float maxWidth)
    {
        var text = LanguageSamples.Sentences["Lithuanian"];
        var words = text.Split(' ');

        var layout = _shaper.Layout(text, Size, new TextLayoutOptions(MaxWidth: maxWidth));

        var lineTexts = layout.Lines.Select(l => text.Substring(l.Start, l.Length)).ToList();
        // Joining the words of the lines again must give the original list, so nothing is lost,
        // repeated or cut inside a word.
        Assert.Equal(words, lineTexts.SelectMany(l => l.Split(' ')));
        for (var i = 0; i < lineTexts.Count; i++)
        {
            var line = layout.Lines[i];
            // Only a line with a single word may exceed the box, since there is no space to break
            // it at.
            Assert.True(line.Width <= maxWidth + 0.01f || !lineTexts[i].Contains(' '), $"line {i} '{lineTexts[i]}' is {line.Width} px wide");
            Assert.Equal(_shaper.Measure(lineTexts[i], Size), line.Width, 2);
            if (i + 1 < lineTexts.Count)
            {
                // Greedy filling means the next line's first word must not have fitted on this
                // one, so the pair is measured with the space between them.
                var withNextWord = lineTexts[i] + " " + lineTexts[i + 1].Split(' ')[0];
                Assert.True(_shaper.Measure(withNextWord, Size) > maxWidth, $"'{withNextWord}' would have fitted");
            }
        }

        // LineHeight is the step from baseline to baseline, so the height is the steps between
        // lines plus the ascent of the first and the descent of the last.
        Assert.Equal((layout.Lines.Count - 1) * layout.LineHeight + layout.Ascent + layout.Descent, layout.Height, 3);
    }

    [Theory]
    [InlineData("ab", TextAlignment.Left, 0f)]
    [InlineData("ab", TextAlignment.Center, 0.5f)]
    [InlineData("ab", TextAlignment.Right, 1f)]
    [InlineData("ab", TextAlignment.Auto, 0f)]
    [InlineData("سلام", TextAlignment.Auto, 1f)]
    [InlineData("سلام", TextAlignment.Left, 0f)]
    [InlineData("سلام", TextAlignment.Center, 0.5f)]
    public void Lines_align_in_the_box_and_right_to_left_lines_default_to_the_right(string text, TextAlignment alignment, float freeSpaceBefore)
    {
        const float box = 300f;

        var layout = _shaper.Layout(text, Size, new TextLayoutOptions(MaxWidth: box, Alignment: alignment));

        var line = Assert.Single(layout.Lines);
        // freeSpaceBefore is the share of the unused width that lies left of the line. A 100 px
        // line in the 300 px box would start at 0, 100 or 200 for shares of 0, 0.5 and 1.
        Assert.Equal((box - line.Width) * freeSpaceBefore, line.Left, 3);
        Assert.Equal(line.Left, layout.Glyphs[0].X, 3);
        Assert.Equal(line.Left + line.Width, layout.Glyphs[^1].X + layout.Glyphs[^1].Advance, 3);
    }

    [Fact]
    public void Wrapped_Arabic_starts_on_the_right_of_the_first_line()
    {
        var text = LanguageSamples.Sentences["Arabic"];

        var layout = _shaper.Layout(text, Size, new TextLayoutOptions(MaxWidth: 400f));

        Assert.True(layout.Lines.Count > 1);
        Assert.Equal(0, layout.Lines[0].Start);
        foreach (var line in layout.Lines)
        {
            Assert.Equal(TextDirection.RightToLeft, line.Direction);
            // Right-aligned lines differ in their left edge but share the box's right edge.
            Assert.Equal(400f, line.Left + line.Width, 3);
        }

        // The reading order starts at the right edge of the first line.
        var firstLine = layout.Glyphs.Take(layout.Lines[0].GlyphCount).ToList();
        Assert.Equal(firstLine.Max(g => g.X), firstLine.Single(g => g.Cluster == 0).X);
    }

    [Fact]
    public void Each_paragraph_takes_its_own_direction_and_line()
    {
        const string text = "Hello\r\nسلام\n\nok";

        var layout = _shaper.Layout(text, Size);

        // The \r\n pair counts as one break but takes two indices, so the second paragraph starts
        // at 7. The empty paragraph at 12 still gets a line, with length 0 and left-to-right
        // direction.
        Assert.Equal(
            [(0, 5, TextDirection.LeftToRight), (7, 4, TextDirection.RightToLeft), (12, 0, TextDirection.LeftToRight), (13, 2, TextDirection.LeftToRight)],
            layout.Lines.Select(l => (l.Start, l.Length, l.Direction)));
        // Without a MaxWidth the longest line acts as the box, so the Arabic line ends at that
        // width.
        Assert.Equal(layout.LongestLineWidth, layout.Lines[1].Left + layout.Lines[1].Width, 3);
        Assert.Equal(layout.Ascent + 3 * layout.LineHeight, layout.Lines[3].Baseline, 3);
        Assert.All(layout.Glyphs.Where(g => g.Cluster >= 13), g => Assert.Equal(layout.Lines[3].Baseline, g.Y, 3));
    }

    [Fact]
    public void Sizes_scale_with_the_pixel_size()
    {
        var text = LanguageSamples.Sentences["French"];

        var small = _shaper.Layout(text, 20f);
        var large = _shaper.Layout(text, 40f);

        Assert.Equal(small.Width * 2f, large.Width, 2);
        Assert.Equal(small.LineHeight * 2f, large.LineHeight, 3);
        // Holds because the sentence is laid out without a MaxWidth and so stays on one line.
        Assert.Equal(large.Width, large.Glyphs.Sum(g => g.Advance), 2);
    }

    [Fact]
    public void A_tab_lays_out_as_a_space_and_breaks_like_one()
    {
        var tabbed = _shaper.Layout("ab\tab", Size, new TextLayoutOptions(MaxWidth: _shaper.Measure("ab", Size)));
        var spaced = _shaper.Layout("ab ab", Size);

        // Glyph 0 is the font's missing-glyph box, which a tab would show if it were looked up as
        // a character.
        Assert.DoesNotContain(tabbed.Glyphs, g => g.GlyphId == 0);
        Assert.Equal(2, tabbed.Lines.Count);
        Assert.Equal(spaced.Width, _shaper.Measure("ab\tab", Size), 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_size_that_is_not_positive_is_refused(float size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _shaper.Layout("ab", size));
    }

    /// <summary>
    /// Requires strictly growing X, so two glyphs at the same place fail. Lists with fewer than two
    /// glyphs pass without a check, so callers must make sure of the count themselves.
    /// </summary>
    private static void AssertIncreasingX(IReadOnlyList<ShapedGlyph> glyphs)
    {
        for (var i = 1; i < glyphs.Count; i++)
        {
            Assert.True(glyphs[i].X > glyphs[i - 1].X, $"glyph {i} (cluster {glyphs[i].Cluster}) is not right of glyph {i - 1}");
        }
    }
}
