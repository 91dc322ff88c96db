/*
 * Checks how anchors, pivot, position and size become a screen rectangle, and which part of that
 * rectangle an image draws. UiScene gives a canvas of 1000 × 500 at one pixel per unit unless told
 * otherwise, so units and pixels usually agree. The tests change a rectangle or its parent and
 * read ScreenRect or the draw list straight away, with no frame stepped in between. Round takes
 * off small float errors where scaling or rotation is involved.
 */
using System.Numerics;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.UI;

namespace Playhouse.Engine.Tests.UI;

public class LayoutTests
{
    // The parent is 400×200 at (100, 50) on a canvas that is one pixel per unit.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> RectCases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → screen rectangle
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 40f), new Rect(250f, 130f, 100f, 40f) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10f, 20f), new(50f, 50f), new Rect(110f, 70f, 50f, 50f) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10f, -10f), new(50f, 30f), new Rect(440f, 210f, 50f, 30f) },
        { new(1f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 5f), new(20f, 20f), new Rect(490f, 55f, 20f, 20f) },

        // Stretched across the parent: the size delta is added to the anchors' span.
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(100f, 50f, 400f, 200f) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20f, -40f), new Rect(110f, 70f, 380f, 160f) },
        { new(0f, 0.5f), new(1f, 0.5f), new(0.5f, 0.5f), new(0f, 10f), new(-100f, 30f), new Rect(150f, 145f, 300f, 30f) },
        { new(0.25f, 0f), new(0.75f, 1f), new(0f, 0f), new(5f, 0f), new(0f, -100f), new Rect(205f, 50f, 200f, 100f) },
    };

    /// <summary>
    /// Worked from the last row: anchors at 0.25 and 0.75 of the 400-wide parent span 200 units
    /// from x = 200, the position adds 5, and the height is 200 - 100 = 100, which gives (205, 50,
    /// 200, 100). In the third row the top right corner (500, 250) moves by -10 to (490, 240), and
    /// a pivot of one puts the whole 50 × 30 size below and left of it.
    /// </summary>
    [Theory]
    [MemberData(nameof(RectCases))]
    public void A_rectangle_is_placed_from_its_parents_by_anchors_pivot_position_and_size(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var ui = new UiScene();
        var parent = ui.AddRect("Parent", null, new Vector2(100f, 50f), new Vector2(400f, 200f));
        var child = ui.AddRect("Child", parent.Node, position, sizeDelta);
        // Changing anchors or pivot leaves the stored position and size delta as they were; only
        // their meaning changes, which is what the rows rely on.
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;

        Assert.Equal(expected, child.ScreenRect);
        Assert.Equal(expected.Size, child.Rect.Size);
        // Rect is in the node's own space with the pivot as origin, so a 100 × 40 rectangle with a
        // centred pivot begins at (-50, -20).
        Assert.Equal(-pivot * expected.Size, child.Rect.Min);
    }

    /// <summary>
    /// Height alone sets the scale: screen height over reference height. The width follows from it,
    /// so 1920 × 1080 at 700 gives 1080 / 700 pixels per unit and a canvas about 1244.4 units wide,
    /// while a square screen gives a square canvas.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 500f, 1f, 1000f)]
    [InlineData(1920, 1080, 700f, 1080f / 700f, 1920f * 700f / 1080f)]
    [InlineData(2208, 1242, 1242f, 1f, 2208f)]
    [InlineData(1280, 720, 1242f, 720f / 1242f, 1280f * 1242f / 720f)]
    [InlineData(800, 800, 700f, 800f / 700f, 700f)]
    public void A_canvas_is_its_reference_height_tall_and_as_wide_as_the_screen_makes_it(
        int screenWidth, int screenHeight, float referenceHeight, float scale, float canvasWidth)
    {
        var ui = new UiScene(screenWidth, screenHeight, referenceHeight);

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 2);
        Assert.Equal(referenceHeight, ui.Canvas.Size.Y, 3);

        // A rectangle across the top right quarter of the canvas covers that quarter of the screen.
        var quarter = ui.AddRect("Quarter", null, Vector2.Zero, Vector2.Zero);
        // With a zero size delta the rectangle is exactly the span between its anchors, so it
        // tests the canvas size and scale together.
        quarter.AnchorMin = new Vector2(0.5f, 0.5f);
        quarter.AnchorMax = Vector2.One;
        var screen = quarter.ScreenRect;
        Assert.Equal(screenWidth / 2f, screen.X, 2);
        Assert.Equal(screenHeight / 2f, screen.Y, 2);
        Assert.Equal(screenWidth / 2f, screen.Width, 2);
    }

    [Fact]
    public void Canvas_units_scale_with_the_screen_height()
    {
        var ui = new UiScene(1920, 1080, 700f);
        var button = ui.AddRect("Button", null, new Vector2(80f, 94f), new Vector2(100f, 100f));

        // ScreenRect is in pixels; multiplying by the inverse of the scale factor brings it back
        // to the units it was made with.
        Assert.Equal(new Rect(80f, 94f, 100f, 100f), Scale(button.ScreenRect, 700f / 1080f));
    }

    [Fact]
    public void Stretch_fills_the_parent_whatever_its_size()
    {
        var ui = new UiScene();
        var parent = ui.AddRect("Window", null, new Vector2(30f, 40f), new Vector2(300f, 120f));
        // Uneven position and size, so that Stretch has to clear both for the rectangles to match.
        var back = ui.AddRect("Back", parent.Node, new Vector2(7f, 9f), new Vector2(11f, 13f));

        back.Stretch();

        Assert.Equal(parent.ScreenRect, back.ScreenRect);
        Assert.Equal(Vector2.Zero, back.OffsetMin);
        Assert.Equal(Vector2.Zero, back.OffsetMax);
        // The child is tied to the parent's edges and holds no copy of its size, so it follows a
        // later change without another Stretch.
        parent.SizeDelta = new Vector2(500f, 60f);
        Assert.Equal(parent.ScreenRect, back.ScreenRect);
    }

    [Fact]
    public void Corner_offsets_move_one_corner_and_keep_the_other()
    {
        var ui = new UiScene();
        // With the pivot in the centre the panel covers (0, 50) to (200, 150), and moving one
        // corner has to change both position and size to keep the other in place.
        var rect = ui.AddRect("Panel", null, new Vector2(100f, 100f), new Vector2(200f, 100f), pivot: new Vector2(0.5f, 0.5f));
        var before = rect.ScreenRect;

        // The lower left corner goes to (10, 70) while the upper right stays at (200, 150).
        rect.OffsetMin += new Vector2(10f, 20f);
        Assert.Equal(Rect.FromMinMax(before.Min + new Vector2(10f, 20f), before.Max), rect.ScreenRect);

        // Now the upper right corner goes to (170, 145), and the lower left keeps the earlier
        // change.
        rect.OffsetMax -= new Vector2(30f, 5f);
        Assert.Equal(Rect.FromMinMax(before.Min + new Vector2(10f, 20f), before.Max - new Vector2(30f, 5f)), rect.ScreenRect);
    }

    [Fact]
    public void Setting_a_height_keeps_the_width_and_the_anchors()
    {
        var ui = new UiScene();
        // Once the anchors span the 1000-unit canvas, the size delta of -40 means a width of 960,
        // leaving 20 on each side.
        var column = ui.AddRect("SlideContent", null, Vector2.Zero, new Vector2(-40f, 0f));
        column.AnchorMin = new Vector2(0f, 1f);
        column.AnchorMax = new Vector2(1f, 1f);
        column.Pivot = new Vector2(0.5f, 1f);

        // Both anchors are at the top edge, so the vertical span is zero and the whole 640 comes
        // from the size delta. The pivot at the top lets the column grow downwards, to y = 500 -
        // 640 = -140.
        column.SetSizeWithCurrentAnchors(RectAxis.Vertical, 640f);

        Assert.Equal(new Vector2(960f, 640f), column.Rect.Size);
        Assert.Equal(new Rect(20f, 500f - 640f, 960f, 640f), column.ScreenRect);
    }

    [Fact]
    public void Scale_and_rotation_of_the_node_apply_about_the_pivot()
    {
        var ui = new UiScene();
        var button = ui.AddRect("Button", null, new Vector2(200f, 100f), new Vector2(100f, 50f), pivot: new Vector2(0.5f, 0.5f));

        // The centre stays at (200, 100) while 100 × 50 grows to 120 × 60, so the corner moves to
        // (140, 70).
        button.Node.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        Assert.Equal(new Rect(140f, 70f, 120f, 60f), Round(button.ScreenRect));

        // Undone first, so that the next check sees the rotation alone.
        button.Node.LocalScale = Vector3.One;
        button.Node.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Assert.Equal(new Rect(175f, 50f, 50f, 100f), Round(button.ScreenRect));
        // The caller provides the room for the four corners.
        Span<Vector2> corners = stackalloc Vector2[4];
        button.GetWorldCorners(corners);
        // Corner 0 is the lower left one before turning, at (-50, -25) from the pivot. A quarter
        // turn takes it to (25, -50), so it now lies at the lower right of the screen rectangle.
        Assert.Equal(new Vector2(225f, 50f), Round(corners[0]));
    }

    [Fact]
    public void A_node_without_a_layout_rectangle_passes_its_parents_on()
    {
        var ui = new UiScene();
        var panel = ui.AddRect("Panel", null, new Vector2(100f, 100f), new Vector2(200f, 100f));
        // A plain node between the two rectangles: the child has to measure itself against Panel,
        // the nearest one above.
        var group = ui.Harness.CreateNode("Group", panel.Node);
        var child = ui.AddRect("Child", group, Vector2.Zero, Vector2.Zero);
        child.Stretch();

        Assert.Equal(panel.ScreenRect, child.ScreenRect);
    }

    [Fact]
    public void Native_size_is_the_sprite_size_at_the_canvas_pixels_per_unit()
    {
        var ui = new UiScene();
        ui.Canvas.ReferencePixelsPerUnit = 100f;
        var image = ui.AddImage("Flag", null, 0f, 0f, 10f, 10f);
        // 1.5 × 0.75 units at 100 pixels per unit give the expected 150 × 75; the 10 × 10 from
        // above must be replaced.
        image.Sprite = new Sprite("flag", new Vector2(1.5f, 0.75f), new Vector2(0.5f, 0.5f));

        image.SetNativeSize();

        Assert.Equal(new Vector2(150f, 75f), image.RectTransform!.Rect.Size);
    }

    /// <summary>
    /// A simple image ignores the fill amount, and an amount of 2 is held to 1. Otherwise 0.25 of
    /// the 200 width draws 50 from the left, and 0.6 of the 100 height draws 60 from the bottom.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 0.25f, 0f, 0f, 200f, 100f, 1f, 1f)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0.25f, 0f, 0f, 50f, 100f, 0.25f, 1f)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 0.6f, 0f, 0f, 200f, 60f, 1f, 0.6f)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 2f, 0f, 0f, 200f, 100f, 1f, 1f)]
    public void A_filled_image_draws_only_its_fill(ImageType type, FillMethod method, float fill, float x, float y, float w, float h, float uvW, float uvH)
    {
        var ui = new UiScene();
        var image = ui.AddImage("Bar", null, 0f, 0f, 200f, 100f);
        image.Type = type;
        image.FillMethod = method;
        image.FillAmount = fill;

        var entry = Assert.Single(ui.World.Ui.BuildDrawList().Entries.ToArray());

        Assert.Equal(new Rect(x, y, w, h), Round(entry.DrawRect));
        // The texture part shrinks by the same fraction as the drawn part, so the picture is cut
        // off and not squeezed.
        Assert.Equal(new Rect(0f, 0f, uvW, uvH), Round(entry.Uv));
        // The entry's full rectangle is not affected by the fill.
        Assert.Equal(new Rect(0f, 0f, 200f, 100f), entry.Rect);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_and_shrinks_towards_the_pivot()
    {
        var ui = new UiScene();
        var image = ui.AddImage("Photo", null, 0f, 0f, 200f, 100f);
        image.Sprite = new Sprite("square", Vector2.One, new Vector2(0.5f, 0.5f));
        image.PreserveAspect = true;
        // Centres the 200 × 100 rectangle on (0, 0). The largest square that fits is 100 × 100,
        // and shrinking towards the pivot keeps it centred there, starting at (-50, -50).
        image.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);

        var entry = Assert.Single(ui.World.Ui.BuildDrawList().Entries.ToArray());

        Assert.Equal(new Rect(-50f, -50f, 100f, 100f), entry.DrawRect);
    }

    private static Rect Scale(Rect r, float s) =>
        Round(new Rect(r.X * s, r.Y * s, r.Width * s, r.Height * s));

    /// <summary>
    /// Rect and Vector2 equality is exact, so values that went through a sine or a scale are
    /// brought to two decimals before comparing.
    /// </summary>
    private static Rect Round(Rect r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
