/*
 * Checks the finished showcase run by its exit code, its output and its last frame. The run is a
 * fixture shared by the window collection, so the tests only read from it and need no order among
 * themselves. Positions and expected colours come from ShowcaseScene in view coordinates with y
 * up, and PixelAtView turns them into the screenshot's rows, which count from the top.
 */
using System.Numerics;
using Playhouse.Desktop.Showcase;
using Playhouse.Engine.Maths;
using Playhouse.Smoke.Tests.Platform;
using SkiaSharp;

namespace Playhouse.Smoke.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ShowcaseWindowTests(ShowcaseRun run)
{
    private const int Width = 1280;
    private const int Height = 720;

    // Straight colours go through 8-bit textures and blending; a step or two either way is no fault.
    private const int Tolerance = 3;

    /// <summary>
    /// Only names are passed as test data, and the test finds the probe again with Single, so each
    /// What must be unique.
    /// </summary>
    public static TheoryData<string> Probes() => new(ShowcaseScene.Probes.Select(p => p.What));

    public static TheoryData<string> Languages() => new(ShowcaseScene.Greetings.Select(g => g.Language));

    [DisplayFact]
    public void The_showcase_runs_its_frames_in_the_window_and_exits_cleanly()
    {
        // Result is null only when there is no display, and then DisplayFact skips the test.
        var result = run.Result!;

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains($"{ShowcaseRun.Frames} frames (window", result.Output, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void The_screenshot_is_the_whole_view_and_far_from_blank()
    {
        var shot = Screenshot();

        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        var colours = new HashSet<SKColor>();
        var sky = 0;
        // Every second pixel in both directions is enough, which gives 1280 * 720 / 4 = 230400
        // samples, the divisor used for the sky's share below.
        for (var y = 0; y < Height; y += 2)
        {
            for (var x = 0; x < Width; x += 2)
            {
                var pixel = shot.GetPixel(x, y);
                colours.Add(pixel);
                sky += IsNear(pixel, ShowcaseScene.Sky) ? 1 : 0;
            }
        }

        Assert.True(colours.Count > 1000, $"only {colours.Count} colours");
        Assert.InRange(sky / (float)(Width * Height / 4), 0.2f, 0.8f);
    }

    [DisplayTheory]
    [MemberData(nameof(Probes))]
    public void Each_probed_pixel_shows_what_its_shader_or_the_ui_drew(string what)
    {
        var probe = ShowcaseScene.Probes.Single(p => p.What == what);

        var pixel = PixelAtView(probe.ViewPixel);

        Assert.True(IsNear(pixel, probe.Expected), $"{what}: expected {Hex(probe.Expected)}, the screenshot has {pixel}");
    }

    [DisplayTheory]
    [MemberData(nameof(Languages))]
    public void Each_greeting_is_drawn_in_its_line_and_colour(string language)
    {
        var line = ShowcaseScene.Greetings.Select(g => g.Language).ToList().IndexOf(language);
        // Greetings alternate between two colours by line number, so neighbouring lines cannot be
        // mistaken for each other.
        var colour = line % 2 == 0 ? ShowcaseScene.Outline : ShowcaseScene.Grape;
        var top = ShowcaseScene.GreetingTop(line);

        // Every pixel of the line's band, across the middle of the picture where the greetings are centred.
        var topLeft = ShowcaseScene.WorldToView(new Vector2(6.5f, top));
        var bottomRight = ShowcaseScene.WorldToView(new Vector2(11.7f, top - ShowcaseScene.GreetingLineHeight));
        var inked = 0;
        // View y grows upwards, so the band's bottom edge has the smaller y and the loop starts
        // there.
        for (var y = (int)bottomRight.Y; y < (int)topLeft.Y; y++)
        {
            for (var x = (int)topLeft.X; x < (int)bottomRight.X; x++)
            {
                inked += IsNear(PixelAtView(new Vector2(x, y)), colour) ? 1 : 0;
            }
        }

        Assert.True(inked > 150, $"{language}: only {inked} pixels of the text colour in its line");
    }

    /// <summary>
    /// Checks the exit code first, so a failed run reports its own output instead of a missing
    /// picture.
    /// </summary>
    private SKBitmap Screenshot()
    {
        Assert.True(run.Result is { ExitCode: 0 }, run.Result?.ToString());
        return run.Screenshot ?? throw new InvalidOperationException($"no screenshot was written: {run.Result}");
    }

    /// <summary>The screenshot's pixel at a view point (y up from the bottom).</summary>
    private SKColor PixelAtView(Vector2 view) => Screenshot().GetPixel((int)view.X, Height - 1 - (int)view.Y);

    /// <summary>
    /// Compares 0 to 255 bytes with 0 to 1 components scaled by 255, and leaves alpha out.
    /// </summary>
    private static bool IsNear(SKColor pixel, Color expected) =>
        Math.Abs(pixel.Red - (expected.R * 255f)) <= Tolerance
        && Math.Abs(pixel.Green - (expected.G * 255f)) <= Tolerance
        && Math.Abs(pixel.Blue - (expected.B * 255f)) <= Tolerance;

    private static string Hex(Color c) => $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";
}
