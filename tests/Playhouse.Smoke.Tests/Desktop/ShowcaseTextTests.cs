/*
 * Checks that the showcase's greetings cover the game's languages and can be drawn with the fonts
 * of the window. The greetings supply the test rows themselves, so a new one is checked against
 * both font files and shaped without further changes here.
 */
using Playhouse.Desktop.Platform;
using Playhouse.Desktop.Showcase;
using Playhouse.Engine.Raylib.Drawing;
using Playhouse.Engine.Raylib.Text;

namespace Playhouse.Smoke.Tests.Desktop;

public sealed class ShowcaseTextTests
{
    public static TheoryData<string> Languages() => new(ShowcaseScene.Greetings.Select(g => g.Language));

    [Fact]
    public void The_showcase_greets_in_each_of_the_nine_languages() =>
        Assert.Equal(GameLanguages.Names.Order(), ShowcaseScene.Greetings.Select(g => g.Language).Order());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_greeting_has_every_glyph_in_the_fonts_the_window_draws_with(string language)
    {
        var text = ShowcaseScene.Greetings.Single(g => g.Language == language).Text;
        foreach (var file in new[] { RaylibRenderBackend.WorldFontFile, RaylibRenderBackend.UiFontFile })
        {
            using var font = FontFace.Load(Path.Combine(DesktopProcess.ContentFolder, file));

            // Missing characters are written as code points, so a failure names them even where
            // they cannot be displayed: Ж would read U+0416.
            Assert.Empty(font.FindMissingCodepoints(text).Select(c => $"U+{c:X4}"));
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_font_still_shapes_every_greeting_after_the_collector_has_moved_memory(string language)
    {
        // The window shapes texts whenever they change, long after the font was loaded.
        var text = ShowcaseScene.Greetings.Single(g => g.Language == language).Text;
        using var font = FontFace.Load(Path.Combine(DesktopProcess.ContentFolder, RaylibRenderBackend.UiFontFile));
        // Each round allocates a megabyte and forces a compacting collection, so managed memory
        // the font still points to without pinning it may move before the text is shaped.
        for (var i = 0; i < 3; i++)
        {
            GC.KeepAlive(new byte[1 << 20]);
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        }

        var glyphs = new TextShaper(font).Layout(text + " 60%", 30f).Glyphs;

        // Glyph 0 is the font's "missing character" glyph.
        Assert.DoesNotContain(glyphs, g => g.GlyphId == 0);
    }
}
