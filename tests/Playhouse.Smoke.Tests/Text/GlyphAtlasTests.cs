/*
 * Checks the glyph atlas through its public results: the rectangle returned for a glyph and the
 * pages that hold the pixels. Glyph ids come from shaping the language samples or straight from
 * the font's character map, and are then requested from an atlas that each test creates and
 * disposes for itself. Small page sizes force page growth and a second page within a few requests.
 * The fonts are shared between the tests, the atlases are not.
 */
using Playhouse.Engine.Raylib.Text;

namespace Playhouse.Smoke.Tests.Text;

public sealed class GlyphAtlasTests
{
    /// <summary>
    /// Shapes each sentence so that ligatures and joined forms are included, not just the nominal
    /// glyph of each character. Distinct matters to the packing test: a repeated id would return
    /// the cached rectangle, which would then count as overlapping itself.
    /// </summary>
    private static IReadOnlyList<ushort> GlyphsOfAllSamples(FontFace font, float size)
    {
        var shaper = new TextShaper(font);
        return LanguageSamples.Sentences.Values.SelectMany(s => shaper.Layout(s, size).Glyphs).Select(g => g.GlyphId).Distinct().ToList();
    }

    /// <summary>
    /// Looks the character up without shaping, so an Arabic letter would give its nominal form and
    /// not a joined one.
    /// </summary>
    private static ushort GlyphOf(char character)
    {
        Assert.True(TestFonts.Regular.HarfBuzzFont.TryGetNominalGlyph(character, out var glyphId));
        return (ushort)glyphId;
    }

    [Fact]
    public void Glyphs_of_all_languages_are_packed_apart_on_growing_pages_with_ink_only_inside_their_rectangles()
    {
        using var atlas = new GlyphAtlas(pageSize: 256, initialPageHeight: 32);
        var placed = new List<AtlasGlyph>();
        foreach (var size in new[] { 40f, 17f })
        {
            foreach (var glyphId in GlyphsOfAllSamples(TestFonts.Regular, size))
            {
                var glyph = atlas.GetGlyph(TestFonts.Regular, size, glyphId);
                // Empty glyphs own no rectangle, so they stay out of the overlap and ink checks.
                if (!glyph.IsEmpty)
                {
                    placed.Add(glyph);
                }
            }
        }

        Assert.True(atlas.Pages.Count > 1, "a small page size should force a second page");
        Assert.Contains(atlas.Pages, p => p.Height > 32);
        for (var i = 0; i < placed.Count; i++)
        {
            var a = placed[i];
            var page = atlas.Pages[a.Page];
            // One free pixel is required on each side: a glyph at X 1 with width 10 covers columns
            // 1 to 10 and needs column 11 free, so the page must be at least 12 wide.
            Assert.True(a.X >= 1 && a.Y >= 1 && a.X + a.Width + 1 <= page.Width && a.Y + a.Height + 1 <= page.Height, $"{a} leaves its page's padding");
            for (var k = i + 1; k < placed.Count; k++)
            {
                var b = placed[k];
                // Glyphs on one page need two free pixels between them on at least one axis. With
                // a.X 1 and a.Width 10, b may start at column 13, leaving 11 and 12 empty.
                var apart = a.Page != b.Page
                    || a.X + a.Width + 2 <= b.X || b.X + b.Width + 2 <= a.X
                    || a.Y + a.Height + 2 <= b.Y || b.Y + b.Height + 2 <= a.Y;
                Assert.True(apart, $"{a} and {b} overlap or touch");
            }
        }

        for (var p = 0; p < atlas.Pages.Count; p++)
        {
            var page = atlas.Pages[p];
            // Marks the pixels that belong to some glyph, row by row like Alpha, so that whatever
            // stays unmarked can be checked for stray ink.
            var covered = new bool[page.Width * page.Height];
            foreach (var glyph in placed.Where(g => g.Page == p))
            {
                var ink = 0;
                for (var y = glyph.Y; y < glyph.Y + glyph.Height; y++)
                {
                    for (var x = glyph.X; x < glyph.X + glyph.Width; x++)
                    {
                        covered[y * page.Width + x] = true;
                        ink += page.Alpha[y * page.Width + x];
                    }
                }

                Assert.True(ink > 0, $"{glyph} was placed but nothing was drawn");
            }

            Assert.DoesNotContain(Enumerable.Range(0, covered.Length), i => !covered[i] && page.Alpha[i] != 0);
        }
    }

    [Fact]
    public void The_same_glyph_comes_from_the_cache_and_other_sizes_or_fonts_are_separate_entries()
    {
        using var atlas = new GlyphAtlas();
        var glyphId = GlyphOf('ж');

        var first = atlas.GetGlyph(TestFonts.Regular, 32f, glyphId);
        var version = atlas.Pages[0].Version;
        var again = atlas.GetGlyph(TestFonts.Regular, 32f, glyphId);

        Assert.Equal(first, again);
        Assert.Equal(1, atlas.Count);
        // An unchanged version shows that the cache hit did not touch the page.
        Assert.Equal(version, atlas.Pages[0].Version);

        var larger = atlas.GetGlyph(TestFonts.Regular, 48f, glyphId);
        var medium = atlas.GetGlyph(TestFonts.Medium, 32f, glyphId);
        Assert.Equal(3, atlas.Count);
        // Compares positions without page numbers, so it relies on these few glyphs sharing a
        // page.
        Assert.NotEqual((first.X, first.Y), (larger.X, larger.Y));
        Assert.NotEqual((first.X, first.Y), (medium.X, medium.Y));
        Assert.True(larger.Height > first.Height);
    }

    [Fact]
    public void A_capital_sits_on_the_baseline_with_its_bearing_pointing_up_from_the_pen()
    {
        using var atlas = new GlyphAtlas();

        // At 100 px the 70 % capital height is about 70 pixels, and y grows downwards, hence a
        // bearing near -70.
        var h = atlas.GetGlyph(TestFonts.Regular, 100f, GlyphOf('H'));

        // Rubik's capitals are 70 % of the em; the bitmap's bottom edge is the baseline, within a pixel.
        Assert.InRange(h.BearingY, -71, -69);
        Assert.InRange(h.BearingY + h.Height, 0, 1);
        Assert.InRange(h.BearingX, 5, 12);
    }

    [Fact]
    public void A_space_takes_no_room_and_opens_no_page()
    {
        using var atlas = new GlyphAtlas();

        var space = atlas.GetGlyph(TestFonts.Regular, 40f, GlyphOf(' '));

        Assert.True(space.IsEmpty);
        Assert.Empty(atlas.Pages);
    }

    [Fact]
    public void Growing_a_page_keeps_the_pixels_already_drawn()
    {
        using var atlas = new GlyphAtlas(pageSize: 512, initialPageHeight: 64);
        var glyphs = GlyphsOfAllSamples(TestFonts.Regular, 30f);
        // This glyph must have ink: an empty one opens no page, and Pages[0] would then fail.
        var first = atlas.GetGlyph(TestFonts.Regular, 30f, glyphs[0]);
        var before = Pixels(atlas.Pages[0], first);

        foreach (var glyphId in glyphs)
        {
            atlas.GetGlyph(TestFonts.Regular, 30f, glyphId);
        }

        Assert.True(atlas.Pages[0].Height > 64);
        // Reads through the rectangle handed out before the growth, so growing must neither move
        // nor clear it.
        Assert.Equal(before, Pixels(atlas.Pages[0], first));
    }

    [Fact]
    public void Rgba_pixels_are_white_with_the_coverage_as_alpha()
    {
        using var atlas = new GlyphAtlas(pageSize: 64, initialPageHeight: 64);
        atlas.GetGlyph(TestFonts.Regular, 30f, GlyphOf('o'));
        var page = atlas.Pages[0];

        var rgba = page.ToRgba();

        Assert.Equal(page.Alpha.Length * 4, rgba.Length);
        // Each pixel takes four bytes with alpha last, so Alpha[i] is found at rgba[4 * i + 3].
        Assert.Equal(page.Alpha, rgba.Where((_, i) => i % 4 == 3));
        Assert.All(rgba.Where((_, i) => i % 4 != 3), b => Assert.Equal(255, b));
    }

    [Fact]
    public void A_glyph_larger_than_a_page_is_refused_with_a_clear_message()
    {
        using var atlas = new GlyphAtlas(pageSize: 64, initialPageHeight: 64);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => atlas.GetGlyph(TestFonts.Regular, 200f, GlyphOf('W')));

        Assert.Contains("Rubik-Regular.ttf", error.Message);
        Assert.Contains("atlas page of 64", error.Message);
    }

    /// <summary>
    /// Copies the glyph's rectangle out row by row, so the result stays a snapshot while the page
    /// changes. On a 512 wide page, row 3 of a glyph at X 5 starts at index 1541.
    /// </summary>
    private static byte[] Pixels(GlyphAtlasPage page, AtlasGlyph glyph) =>
        Enumerable.Range(glyph.Y, glyph.Height)
            .SelectMany(y => page.Alpha.Skip(y * page.Width + glyph.X).Take(glyph.Width))
            .ToArray();
}
