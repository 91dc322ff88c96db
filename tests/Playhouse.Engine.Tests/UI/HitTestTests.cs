/*
 * Checks which graphic a touch lands on, and that touch and drawing agree on order and area. Each
 * test builds a UiScene, adds images by parent, position and size, and asks HitTest or
 * IsPointerOverUi about a point; some also compare with BuildDrawList. The graphic drawn last wins
 * among those that take touches, so the order of the Add calls, the parents and the canvas sort
 * orders are part of each set-up.
 */
using System.Numerics;
using Playhouse.Engine.UI;

namespace Playhouse.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// (120, 120) lies in all three squares and goes to Child, drawn last; (150, 150) lies in Back
    /// and Front only; (400, 400) is outside them all and gives null.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f, "Back")]
    [InlineData(150f, 150f, "Front")]
    [InlineData(120f, 120f, "Child")]
    [InlineData(250f, 250f, "Front")]
    [InlineData(400f, 400f, null)]
    public void The_top_most_graphic_is_hit_first(float x, float y, string? expected)
    {
        // Back covers (0..200)², Front (100..300)² drawn after it, Child (110..130)² is Front's child.
        var ui = new UiScene();
        ui.AddImage("Back", null, 0f, 0f, 200f, 200f);
        var front = ui.AddImage("Front", null, 100f, 100f, 200f, 200f);
        // The position is relative to Front, so 100 + 10 puts its corner at 110.
        ui.AddImage("Child", front.Node, 10f, 10f, 20f, 20f);

        Assert.Equal(expected, ui.World.Ui.HitTest(new Vector2(x, y))?.Node.Name);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_over_one_later_in_the_tree()
    {
        var ui = new UiScene();
        // Created before Later but with the higher sort order, so its images must still come last.
        var top = ui.AddCanvas("Fader", sortOrder: 10);
        var other = ui.AddCanvas("Later", sortOrder: 0);
        ui.AddImage("Under", other.Node, 0f, 0f, 100f, 100f);
        var over = ui.AddImage("Over", top.Node, 0f, 0f, 100f, 100f);
        // A null parent puts the image on the scene's own canvas. Base is added last yet drawn
        // first, because canvas order comes before the order of adding.
        ui.AddImage("Base", null, 0f, 0f, 100f, 100f);

        Assert.Same(over, ui.World.Ui.HitTest(new Vector2(50f, 50f)));
        Assert.Equal([ui.Canvas, other, top], ui.World.Ui.Canvases);
        Assert.Equal(["Base", "Under", "Over"], ui.World.Ui.BuildDrawList().Entries.ToArray().Select(e => e.Graphic.Node.Name));
    }

    [Theory]
    [InlineData("raycast target off")]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("canvas disabled")]
    public void Graphics_that_do_not_take_touches_let_them_through(string how)
    {
        var ui = new UiScene();
        var under = ui.AddImage("Under", null, 0f, 0f, 100f, 100f);
        // Covers the touch point and is drawn after Under, so it would take the touch if the
        // switch below had no effect.
        var fader = ui.AddImage("Fader", null, 0f, 0f, 1000f, 500f);
        switch (how)
        {
            case "raycast target off":
                fader.RaycastTarget = false;
                break;
            case "disabled":
                fader.Enabled = false;
                break;
            case "inactive":
                fader.Node.SetActive(false);
                break;
            case "canvas disabled":
                // Both images are on this canvas, so Under goes with the fader and the expected
                // hit is null.
                ui.Canvas.Enabled = false;
                break;
        }

        var hit = ui.World.Ui.HitTest(new Vector2(50f, 50f));

        Assert.Same(how == "canvas disabled" ? null : under, hit);
        // Turning off the raycast target affects touches only; the other three ways also take the
        // fader out of the draw list.
        Assert.Equal(how == "raycast target off", ui.World.Ui.BuildDrawList().Entries.ToArray().Any(e => e.Graphic == fader));
    }

    [Fact]
    public void A_scaled_and_rotated_graphic_is_hit_where_it_is_drawn()
    {
        var ui = new UiScene();
        var bar = ui.AddImage("Bar", null, 200f, 100f, 100f, 20f);
        // Moves the pivot from the corner to the centre, so (200, 100) becomes the bar's middle
        // and it turns and scales about that point.
        bar.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        bar.Node.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        bar.Node.LocalScale = new Vector3(2f, 1f, 1f);

        // Now 200 tall and 20 wide about (200, 100).
        Assert.Same(bar, ui.World.Ui.HitTest(new Vector2(205f, 190f)));
        // This point is inside the bar as it was before turning, x 150 to 250, so a test against
        // the unrotated rectangle would wrongly hit.
        Assert.Null(ui.World.Ui.HitTest(new Vector2(240f, 100f)));
    }

    [Fact]
    public void A_mask_clips_touches_to_its_rectangle()
    {
        var ui = new UiScene();
        var viewport = ui.AddImage("Viewport", null, 0f, 0f, 100f, 100f);
        viewport.Node.AddComponent<RectMask>();
        // Reaches from y = 50 to 250, while the viewport ends at 100. The point at y = 150 is
        // inside the item but cut off by the mask.
        var item = ui.AddImage("Item", viewport.Node, 0f, 50f, 100f, 200f);

        Assert.Same(item, ui.World.Ui.HitTest(new Vector2(50f, 75f)));
        Assert.Null(ui.World.Ui.HitTest(new Vector2(50f, 150f)));
        var entry = ui.World.Ui.BuildDrawList().Entries.ToArray().Single(e => e.Graphic == item);
        // The draw entry carries the viewport's rectangle as its clip, so drawing is cut at the
        // same edge as touches.
        Assert.Equal(new Playhouse.Engine.Maths.Rect(0f, 0f, 100f, 100f), entry.Clip);
    }

    [Fact]
    public void The_pointer_is_over_ui_exactly_where_a_graphic_takes_touches()
    {
        var ui = new UiScene();
        ui.AddImage("Button", null, 10f, 10f, 50f, 50f);
        ui.AddImage("Label", null, 100f, 10f, 50f, 50f).RaycastTarget = false;

        Assert.True(ui.World.Ui.IsPointerOverUi(new Vector2(30f, 30f)));
        Assert.False(ui.World.Ui.IsPointerOverUi(new Vector2(120f, 30f)));
        Assert.False(ui.World.Ui.IsPointerOverUi(new Vector2(500f, 300f)));
    }

    [Fact]
    public void Touches_are_in_screen_pixels_on_a_scaled_canvas()
    {
        // The canvas is 700 units tall on 1080 pixels, about 1.543 pixels per unit. The button's
        // 100 to 150 units become about 154 to 231 pixels, and the points below lie one unit
        // inside or outside those edges.
        var ui = new UiScene(1920, 1080, 700f);
        ui.AddImage("Button", null, 100f, 100f, 50f, 50f);
        var scale = 1080f / 700f;

        Assert.True(ui.World.Ui.IsPointerOverUi(new Vector2(101f, 101f) * scale));
        Assert.False(ui.World.Ui.IsPointerOverUi(new Vector2(151f, 151f) * scale));
        Assert.True(ui.World.Ui.IsPointerOverUi(new Vector2(149f, 149f) * scale));
    }

    [Fact]
    public void The_input_system_asks_the_ui_whether_a_finger_is_over_it()
    {
        var ui = new UiScene();
        ui.AddImage("Button", null, 10f, 10f, 50f, 50f);

        // The input system is asked by finger number and uses where that finger is, so each finger
        // is put down before the question.
        ui.Down(0, new Vector2(30f, 30f));
        Assert.True(ui.World.Input.IsPointerOverUi(0));
        ui.Up(0);

        ui.Down(1, new Vector2(500f, 300f));
        Assert.False(ui.World.Input.IsPointerOverUi(1));
    }
}
