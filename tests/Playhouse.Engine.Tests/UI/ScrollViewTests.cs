/*
 * Checks dragging, limits, normalised position and clipping of a ScrollView, using the Column
 * helper to build the same layout for each test. The viewport covers y 100..300 on the screen and
 * the default content is 600 tall, so the content can travel 600 - 200 = 400 units. Its top edge
 * therefore lies between 300 (scrolled to the top) and 700 (scrolled to the bottom), and the
 * expected numbers follow from that.
 */
using System.Numerics;
using Playhouse.Engine.UI;

namespace Playhouse.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 200-unit-tall viewport at (100, 100) with a 600-unit-tall column anchored to its top.</summary>
    private sealed class Column
    {
        public Column(float contentHeight = 600f)
        {
            Ui = new UiScene();
            var viewport = Ui.AddImage("Scroll View", null, 100f, 100f, 300f, 200f);
            viewport.Node.AddComponent<RectMask>();
            View = viewport.Node.AddComponent<ScrollView>();
            Content = Ui.AddRect("SlideContent", viewport.Node, Vector2.Zero, new Vector2(0f, contentHeight));
            // Anchors at both upper corners with the pivot on the top edge make the width follow
            // the viewport, and a taller content grow downwards from y 300.
            Content.AnchorMin = new Vector2(0f, 1f);
            Content.AnchorMax = Vector2.One;
            Content.Pivot = new Vector2(0.5f, 1f);
            View.Content = Content;
            Button = Ui.AddImage("Item", Content.Node, 0f, -100f, 300f, 100f).Node.AddComponent<Button>();
            // AddImage anchors to the lower-left corner; moving the anchor to the content's
            // upper-left corner puts the item in the top 100 units, y 200..300 at the start.
            Button.RectTransform().AnchorMin = Button.RectTransform().AnchorMax = new Vector2(0f, 1f);
        }

        public UiScene Ui { get; }

        public ScrollView View { get; }

        public RectTransform Content { get; }

        public Button Button { get; }

        public float ContentTop => Content.ScreenRect.YMax;

        public void Drag(Vector2 from, float dy, int frames = 4)
        {
            Ui.Down(0, from);
            Ui.MoveTo(0, from + new Vector2(0f, dy), frames);
            Ui.Up(0);
        }
    }

    /// <summary>
    /// The content follows the finger one to one until a limit: 150 gives 300 + 150 = 450, 1000
    /// stops at 700, and -100 stays at 300.
    /// </summary>
    [Theory]
    [InlineData(150f, 450f)]
    [InlineData(400f, 700f)]
    [InlineData(1000f, 700f)]
    [InlineData(-100f, 300f)]
    public void Dragging_moves_the_content_within_its_limits(float dy, float expectedTop)
    {
        var column = new Column();
        Assert.Equal(300f, column.ContentTop);

        column.Drag(new Vector2(200f, 150f), dy);

        Assert.Equal(expectedTop, column.ContentTop, 3);
        Assert.False(column.View.IsDragging);
    }

    [Fact]
    public void Content_shorter_than_the_viewport_stays_at_the_top()
    {
        // At 120 units the content fits in the 200-unit viewport, so there is no range to scroll
        // and the position still reads 1.
        var column = new Column(contentHeight: 120f);

        column.Drag(new Vector2(200f, 150f), 80f);

        Assert.Equal(300f, column.ContentTop, 3);
        Assert.Equal(1f, column.View.VerticalNormalizedPosition);
    }

    [Fact]
    public void The_normalised_position_runs_from_the_top_to_the_bottom()
    {
        var column = new Column();

        Assert.Equal(1f, column.View.VerticalNormalizedPosition);
        column.View.VerticalNormalizedPosition = 0f;
        Assert.Equal(700f, column.ContentTop, 3);
        // Halfway is 300 + 0.5 × 400 = 500.
        column.View.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(500f, column.ContentTop, 3);
        Assert.Equal(0.5f, column.View.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Content_pushed_out_of_range_is_pulled_back_after_late_update()
    {
        var column = new Column();
        // This puts the top at 250, below its limit of 300; the later 900 puts it at 1200, beyond
        // 700. One step must correct either.
        column.Content.AnchoredPosition = new Vector2(0f, -50f);

        column.Ui.Harness.Step();

        Assert.Equal(300f, column.ContentTop, 3);
        column.Content.AnchoredPosition = new Vector2(0f, 900f);
        column.Ui.Harness.Step();
        Assert.Equal(700f, column.ContentTop, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_and_does_not_click()
    {
        var column = new Column();
        var clicks = 0;
        column.Button.OnClick.AddListener(() => clicks++);

        // Starts on the item (y 200..300) and moves the content by the full 60 units, including
        // the part before the drag was recognised.
        column.Drag(new Vector2(200f, 250f), 60f);
        Assert.Equal(0, clicks);
        Assert.Equal(360f, column.ContentTop, 3);

        // A tap that moves less than the drag threshold still clicks.
        column.Ui.Tap(new Vector2(200f, 280f), new Vector2(203f, 284f));
        // After the scroll the item spans y 260..360, so the tap at 280 is on its visible part.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Content_scrolled_out_of_the_viewport_cannot_be_touched()
    {
        var column = new Column();
        column.View.VerticalNormalizedPosition = 0f;

        // The item is now at y 600..700 on the screen, above the viewport (100..300).
        Assert.Equal(new Playhouse.Engine.Maths.Rect(100f, 600f, 300f, 100f), column.Button.RectTransform().ScreenRect);
        Assert.Null(column.Ui.World.Ui.HitTest(new Vector2(200f, 650f)));
        // The content reaches down to y 100 here but has no image, so the hit goes to the
        // viewport's own image.
        Assert.Equal("Scroll View", column.Ui.World.Ui.HitTest(new Vector2(200f, 250f))?.Node.Name);
    }
}
