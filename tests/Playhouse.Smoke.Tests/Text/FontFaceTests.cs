/*
 * Checks that the test fonts cover the sample sentence of each language, and that fonts which
 * cannot be loaded fail with an error naming them. Coverage is tested twice, by looking up code
 * points and by shaping the sentence with TextShaper. The failure tests give FontFace a missing
 * path or damaged bytes and expect a FontLoadException.
 */
using Playhouse.Engine.Raylib.Text;

namespace Playhouse.Smoke.Tests.Text;

public sealed class FontFaceTests
{
    public static TheoryData<string> Languages() => LanguageSamples.Languages();

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_letter_of_the_sample_sentence_has_a_glyph_in_both_weights_and_shapes_without_missing_glyphs(string language)
    {
        var sentence = LanguageSamples.Sentences[language];

        foreach (var font in new[] { TestFonts.Regular, TestFonts.Medium })
        {
            var missing = font.FindMissingCodepoints(sentence);
            Assert.True(missing.Count == 0, $"{font} lacks {string.Join(", ", missing.Select(c => $"U+{c:X4}"))} for {language}");
            Assert.True(font.HasEveryGlyph(sentence));
            // Glyph 0 is the font's missing-glyph box, so shaping must not produce it even when
            // each code point has a glyph.
            Assert.DoesNotContain(new TextShaper(font).Layout(sentence, 30f).Glyphs, g => g.GlyphId == 0);
        }
    }

    /// <summary>
    /// The emoji takes two chars in the string but is reported as one code point, and once although
    /// it occurs twice. Tabs, line breaks, joiners and direction marks draw nothing, so lacking a
    /// glyph for them is no fault.
    /// </summary>
    [Theory]
    [InlineData("漢字", new[] { 0x6F22, 0x5B57 })]
    [InlineData("ok 😀 ok 😀", new[] { 0x1F600 })]
    [InlineData("tab\tnew\nline\u200D\u200F", new int[0])]
    public void Missing_codepoints_are_reported_once_and_invisible_characters_need_none(string text, int[] expected)
    {
        Assert.Equal(expected, TestFonts.Regular.FindMissingCodepoints(text));
        Assert.Equal(expected.Length == 0, TestFonts.Regular.HasEveryGlyph(text));
    }

    [Fact]
    public void A_missing_font_file_is_reported_with_its_path()
    {
        var path = Path.Combine(Path.GetTempPath(), $"no-such-font-{Guid.NewGuid():N}.ttf");

        var error = Assert.Throws<FontLoadException>(() => FontFace.Load(path));

        Assert.Equal(path, error.FilePath);
        Assert.Contains(path, error.Message);
        Assert.Contains("not found", error.Message);
    }

    public static TheoryData<string, byte[]> CorruptFonts()
    {
        // The last two cases are cut from a real font, so they begin like a good file and fail
        // only because data is missing.
        var real = File.ReadAllBytes(TestFonts.FontPath("Rubik-Regular.ttf"));
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "text", "this is not a font at all"u8.ToArray() },
            { "header only", real[..64] },
            { "truncated", real[..(real.Length / 8)] },
        };
    }

    [Theory]
    [MemberData(nameof(CorruptFonts))]
    public void A_corrupt_font_is_reported_with_its_name(string name, byte[] bytes)
    {
        var error = Assert.Throws<FontLoadException>(() => FontFace.FromBytes(bytes, $"fonts/{name}.ttf"));

        Assert.Contains($"fonts/{name}.ttf", error.Message);
    }
}
