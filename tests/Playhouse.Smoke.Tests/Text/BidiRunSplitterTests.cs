/*
 * Checks how mixed left-to-right and right-to-left text is cut into runs of one level and script,
 * and in which order those runs are drawn. Split gives the paragraph direction and the runs in
 * logical order, with positions into the string passed in. VisualOrder takes only the levels of
 * the runs and gives their indices from left to right.
 */
using Playhouse.Engine.Raylib.Text;

namespace Playhouse.Smoke.Tests.Text;

public sealed class BidiRunSplitterTests
{
    // Runs are written "level:script:text" in logical order.
    [Theory]
    [InlineData("Hello world", TextDirection.LeftToRight, "0:Latn:Hello world")]
    [InlineData("Привет, Hello", TextDirection.LeftToRight, "0:Cyrl:Привет, |0:Latn:Hello")]
    [InlineData("سلام", TextDirection.RightToLeft, "1:Arab:سلام")]
    [InlineData("Hello مرحبا world", TextDirection.LeftToRight, "0:Latn:Hello |1:Arab:مرحبا|0:Latn: world")]
    [InlineData("عمري 123 سنة", TextDirection.RightToLeft, "1:Arab:عمري |2:Latn:123|1:Arab: سنة")]
    [InlineData("الساعة 12:30 الآن", TextDirection.RightToLeft, "1:Arab:الساعة |2:Latn:12:30|1:Arab: الآن")]
    [InlineData("لدي ٣ قطط", TextDirection.RightToLeft, "1:Arab:لدي |2:Arab:٣|1:Arab: قطط")]
    [InlineData("مرحبا Anna!", TextDirection.RightToLeft, "1:Arab:مرحبا |2:Latn:Anna|1:Arab:!")]
    [InlineData("123 مرحبا", TextDirection.RightToLeft, "2:Latn:123|1:Arab: مرحبا")]
    [InlineData("Room 12 مرحبا", TextDirection.LeftToRight, "0:Latn:Room 12 |1:Arab:مرحبا")]
    [InlineData("Score: مرحبا 50%", TextDirection.LeftToRight, "0:Latn:Score: |1:Arab:مرحبا |2:Latn:50|0:Latn:%")]
    [InlineData("Price 50% off", TextDirection.LeftToRight, "0:Latn:Price 50% off")]
    [InlineData("الخصم 50%", TextDirection.RightToLeft, "1:Arab:الخصم |2:Latn:50|1:Arab:%")]
    [InlineData("مَرْحَبًا", TextDirection.RightToLeft, "1:Arab:مَرْحَبًا")]
    [InlineData("42!", TextDirection.LeftToRight, "0:Latn:42!")]
    [InlineData("", TextDirection.LeftToRight, "")]
    public void Text_splits_into_direction_and_script_runs(string text, TextDirection direction, string expectedRuns)
    {
        // Digits and punctuation do not set the direction: "123 مرحبا" is right-to-left because
        // its first letter is Arabic, while "42!" has no letter and falls back to left-to-right.
        // Even levels read left to right and odd ones right to left, so numbers inside Arabic get
        // level 2.
        var paragraph = BidiRunSplitter.Split(text);

        Assert.Equal(direction, paragraph.Direction);
        var runs = string.Join("|", paragraph.Runs.Select(r => $"{r.Level}:{r.Script}:{text.Substring(r.Start, r.Length)}"));
        Assert.Equal(expectedRuns, runs);
    }

    [Fact]
    public void Runs_of_a_substring_index_the_whole_string()
    {
        const string text = "ab\nسلام 7";

        // The part starts after the line break, at index 3. The Latin letters before it must not
        // affect the direction, and the starts still count from the beginning of the whole string:
        // the word with its space is (3, 5) and the digit is (8, 1).
        var paragraph = BidiRunSplitter.Split(text, 3, text.Length - 3);

        Assert.Equal(TextDirection.RightToLeft, paragraph.Direction);
        Assert.Equal([(3, 5), (8, 1)], paragraph.Runs.Select(r => (r.Start, r.Length)));
    }

    /// <summary>
    /// Stretches are reversed from the highest level down to level 1. For levels 1, 2, 2, 1 the
    /// inner pair is turned first, giving 0, 2, 1, 3; turning the whole then gives 3, 1, 2, 0, with
    /// the inner pair forward again.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0, 0 }, new[] { 0, 1, 2 })]
    [InlineData(new byte[] { 1, 1, 1 }, new[] { 2, 1, 0 })]
    [InlineData(new byte[] { 0, 1, 1, 0 }, new[] { 0, 2, 1, 3 })]
    [InlineData(new byte[] { 1, 2, 1 }, new[] { 2, 1, 0 })]
    [InlineData(new byte[] { 1, 2, 2, 1 }, new[] { 3, 1, 2, 0 })]
    [InlineData(new byte[] { 0, 1, 2, 1, 0 }, new[] { 0, 3, 2, 1, 4 })]
    public void Visual_order_reverses_right_to_left_stretches_but_keeps_embedded_numbers_forward(byte[] levels, int[] expected)
    {
        Assert.Equal(expected, BidiRunSplitter.VisualOrder(levels));
    }
}
