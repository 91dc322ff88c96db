using System.Numerics;
using Playhouse.Engine.Raylib.Window;

namespace Playhouse.Smoke.Tests.Window;

public sealed class ViewLetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)] // 16:9 fills
    [InlineData(1024, 768, 0, 0, 1024, 768)] // 4:3 fills, showing less width
    [InlineData(1600, 1000, 0, 0, 1600, 1000)] // 16:10 is in the range
    [InlineData(2560, 720, 640, 0, 1280, 720)] // wider than 16:9: bars left and right
    [InlineData(1000, 1000, 0, 125, 1000, 750)] // narrower than 4:3: bars above and below
    [InlineData(0, 0, 0, 0, 1, 1)] // minimised
    public void The_view_fills_the_window_within_the_aspect_range_and_keeps_the_nearest_aspect_beyond(
        int windowWidth, int windowHeight, int left, int top, int width, int height)
    {
        var box = ViewLetterbox.Fit(windowWidth, windowHeight);

        Assert.Equal((left, top, width, height), (box.Left, box.Top, box.Width, box.Height));
    }

    [Theory]
    [InlineData(640f, 0f, 0f, 720f)] // the view's top-left corner
    [InlineData(1919f, 719f, 1279f, 1f)]
    [InlineData(100f, 360f, -540f, 360f)] // on the left bar: outside the view
    public void Window_pixels_y_down_become_view_pixels_y_up_through_the_bars(float windowX, float windowY, float viewX, float viewY)
    {
        var box = ViewLetterbox.Fit(2560, 720);

        var view = box.WindowToView(new Vector2(windowX, windowY));

        Assert.Equal(new Vector2(viewX, viewY), view);
        Assert.Equal(new Vector2(windowX, windowY), box.ViewToWindow(view));
    }
}
