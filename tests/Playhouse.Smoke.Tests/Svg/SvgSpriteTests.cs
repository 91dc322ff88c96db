/*
 * Checks the bitmaps that SvgSprite renders: their size, clear border, colours and smoothed edges,
 * and the errors for bad resolutions and files. Most tests parse the shared Fixture, render it at
 * a number of pixels per world unit and look at single pixels through Pixel. The loading tests
 * write temporary files and delete them in a finally block, so a failed assertion leaves nothing
 * behind.
 */
using Playhouse.Engine.Raylib.Svg;

namespace Playhouse.Smoke.Tests.Svg;

public sealed class SvgSpriteTests
{
    // 2 x 1 world units: opaque red top-left quarter, half-transparent green bottom-left quarter,
    // opaque blue circle on the right.
    private const string Fixture = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 100" data-pivot="0.5 0">
          <rect x="0" y="0" width="100" height="50" fill="#ff0000"/>
          <rect x="0" y="50" width="100" height="50" fill="#00ff00" fill-opacity="0.5"/>
          <circle cx="150" cy="50" r="40" fill="#0000ff"/>
        </svg>
        """;

    /// <summary>
    /// The fixture is 2 by 1 units, so 33.3 pixels per unit gives 66.6 by 33.3, rounded to 67 by
    /// 33. At 0.2 the size would round to 0 by 0, and each side is kept at no less than 1 pixel.
    /// </summary>
    [Theory]
    [InlineData(50f, 100, 50)]
    [InlineData(100f, 200, 100)]
    [InlineData(33.3f, 67, 33)]
    [InlineData(0.2f, 1, 1)]
    public void The_bitmap_is_the_world_size_at_the_resolution_plus_a_one_pixel_border(float pixelsPerUnit, int contentWidth, int contentHeight)
    {
        using var sprite = SvgSprite.Parse(Fixture, "fixture.svg");

        var bitmap = sprite.Render(pixelsPerUnit);

        Assert.Equal((contentWidth, contentHeight), (bitmap.ContentWidth, bitmap.ContentHeight));
        Assert.Equal((contentWidth + 2, contentHeight + 2), (bitmap.Width, bitmap.Height));
        Assert.Equal(bitmap.Width * bitmap.Height * 4, bitmap.Rgba.Length);
        // The added pixel on each side must be fully transparent, corners included.
        for (var x = 0; x < bitmap.Width; x++)
        {
            Assert.Equal(0, Pixel(bitmap, x, 0).A);
            Assert.Equal(0, Pixel(bitmap, x, bitmap.Height - 1).A);
        }

        for (var y = 0; y < bitmap.Height; y++)
        {
            Assert.Equal(0, Pixel(bitmap, 0, y).A);
            Assert.Equal(0, Pixel(bitmap, bitmap.Width - 1, y).A);
        }
    }

    [Fact]
    public void Filled_shapes_are_opaque_the_background_is_clear_and_colours_are_not_premultiplied()
    {
        using var sprite = SvgSprite.Parse(Fixture, "fixture.svg");

        var bitmap = sprite.Render(50f);

        // Content pixel (x, y) is bitmap pixel (x + 1, y + 1); the content is 100 x 50, y down from the top.
        Assert.Equal((255, 0, 0, 255), Pixel(bitmap, 1 + 25, 1 + 12));
        Assert.Equal((0, 0, 255, 255), Pixel(bitmap, 1 + 75, 1 + 25));
        // Half of 255 is 127.5, so the alpha may land a little to either side. Green must still be
        // 255; premultiplied colour would have brought it down to about 128.
        var green = Pixel(bitmap, 1 + 25, 1 + 37);
        Assert.Equal((0, 255, 0), (green.R, green.G, green.B));
        Assert.InRange(green.A, 126, 129);
        // The two right-hand corners lie outside the circle. Pixel (52, 25) lies in the gap
        // between the rectangles, which end at x = 50, and the circle, which starts at x = 55.
        Assert.Equal(0, Pixel(bitmap, 1 + 99, 1 + 0).A);
        Assert.Equal(0, Pixel(bitmap, 1 + 99, 1 + 49).A);
        Assert.Equal(0, Pixel(bitmap, 1 + 52, 1 + 25).A);
    }

    [Fact]
    public void The_circle_edge_is_anti_aliased_and_only_at_the_edge()
    {
        using var sprite = SvgSprite.Parse(Fixture, "fixture.svg");

        var bitmap = sprite.Render(50f);

        // The circle's centre is content pixel (75, 25) with a radius of 20 pixels.
        var partial = 0;
        // Starting at x = 50 leaves the rectangles out, so the half-transparent green one is not
        // counted as edge pixels.
        for (var y = 0; y < bitmap.ContentHeight; y++)
        {
            for (var x = 50; x < bitmap.ContentWidth; x++)
            {
                var alpha = Pixel(bitmap, x + 1, y + 1).A;
                // Adding 0.5 measures from the middle of the pixel rather than its corner.
                var distance = MathF.Sqrt(MathF.Pow(x + 0.5f - 75f, 2) + MathF.Pow(y + 0.5f - 25f, 2));
                if (alpha is > 0 and < 255)
                {
                    partial++;
                    // A pixel's middle is at most about 0.71 from its corners, so a pixel that the
                    // circle's outline crosses lies within 1 of the radius.
                    Assert.InRange(distance, 19f, 21f);
                }
                else
                {
                    Assert.Equal(distance < 20f ? 255 : 0, alpha);
                }
            }
        }

        // The outline is about 126 pixels long. Without this count, a renderer that blended
        // nothing could pass the loop above.
        Assert.True(partial > 40, $"only {partial} edge pixels were blended");
    }

    /// <summary>
    /// The last row would need 20000 by 10000 pixels of content for this fixture, which is over the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(10000f)]
    public void A_resolution_that_is_not_positive_or_too_large_is_refused_naming_the_sprite(float pixelsPerUnit)
    {
        using var sprite = SvgSprite.Parse(Fixture, "fixture.svg");

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => sprite.Render(pixelsPerUnit));

        Assert.Contains("fixture.svg", error.Message);
    }

    [Theory]
    [InlineData("<svg viewBox='0 0 10 10'><rect width='10' height='10'></svg>", "could not be read as XML")]
    [InlineData("not an svg", "could not be read as XML")]
    [InlineData("<svg width='10' height='10'><rect width='10' height='10'/></svg>", "no viewBox")]
    public void A_broken_file_is_reported_with_its_path(string content, string problem)
    {
        var path = Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.svg");
        File.WriteAllText(path, content);
        try
        {
            var error = Assert.Throws<SpriteSvgException>(() => SvgSprite.Load(path));

            Assert.Contains(path, error.Message);
            Assert.Contains(problem, error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_file_is_reported_with_its_path()
    {
        var path = Path.Combine(Path.GetTempPath(), $"missing-{Guid.NewGuid():N}.svg");

        var error = Assert.Throws<SpriteSvgException>(() => SvgSprite.Load(path));

        Assert.Contains(path, error.Message);
        Assert.Contains("file not found", error.Message);
    }

    [Fact]
    public void A_loaded_file_carries_the_same_metadata_as_the_reader_gives()
    {
        var path = Path.Combine(Path.GetTempPath(), $"sprite-{Guid.NewGuid():N}.svg");
        // "0.5 0" occurs only in data-pivot, as the fill-opacity value is followed by a quote, so
        // the shapes stay the same. The new pivot differs from the default, which shows that it
        // was read from the file.
        File.WriteAllText(path, Fixture.Replace("0.5 0", "0.2 0.9"));
        try
        {
            using var sprite = SvgSprite.Load(path);

            Assert.Equal(SpriteSvgMetadataReader.Read(path), sprite.Metadata);
            Assert.Equal((2f, 1f, 0.2f, 0.9f), (sprite.Metadata.WorldWidth, sprite.Metadata.WorldHeight, sprite.Metadata.PivotX, sprite.Metadata.PivotY));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static (byte R, byte G, byte B, byte A) Pixel(SpriteBitmap bitmap, int x, int y)
    {
        // Pixels are stored row by row from the top, four bytes each. In a bitmap 102 wide, pixel
        // (26, 13) starts at byte (13 * 102 + 26) * 4 = 5408.
        var i = (y * bitmap.Width + x) * 4;
        return (bitmap.Rgba[i], bitmap.Rgba[i + 1], bitmap.Rgba[i + 2], bitmap.Rgba[i + 3]);
    }
}
