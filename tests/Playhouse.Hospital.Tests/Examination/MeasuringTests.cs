/*
 * Checks the number shown by the scales and by the height ruler, both built by hand in a small
 * scene. Scales() makes a platform with two places for figures that share one display with the
 * finger interaction, so a test can occupy one place and see how the other and the finger respond.
 * The ruler test builds its own head board and drags it beyond both limits.
 */
using System.Numerics;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Devices.Examination;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Examination;

/// <summary>The scales and the height ruler on a small floor.</summary>
public sealed class MeasuringTests
{
    private readonly HospitalScene _scene = new();

    [Fact]
    public void A_finger_on_the_platform_counts_up_by_ten_a_second_with_two_decimals_and_back_to_zero()
    {
        var (scales, text, _) = Scales();

        // The platform's box reaches from 9.4 to 10.6 across and from 1.0 to 1.3 up, so this point
        // lies on it.
        _scene.Down(0, _scene.Screen(10f, 1.1f));
        _scene.H.StepSeconds(0.4f + 0.05f);
        Assert.Matches(@"^0\.\d\d$", text.Text);
        _scene.H.StepSeconds(1f);
        Assert.InRange(scales.m_CurrentValue, 1f, 4f);
        // The counted value is a whole number here, whatever two decimals the text shows beside
        // it.
        Assert.Equal(0f, scales.m_CurrentValue % 1f);

        _scene.Up(0);
        _scene.H.StepSeconds(1f);
        Assert.Equal("0.00", text.Text);
    }

    [Fact]
    public void Nobody_else_is_weighed_and_no_finger_counts_while_one_stands_on_the_scales()
    {
        var (scales, text, places) = Scales();
        var prop = _scene.AddProp("Tom", 5f, 1f);
        prop.Node.Tag = "Character";
        var tom = prop.Node.AddComponent<Snapper>();
        // The first place is marked as taken by hand, so no second figure is needed.
        _scene.H.Run(() => places[0].m_HoldingObject = true);

        // Tom carries a tag that the place accepts, so the refusal comes from the occupied
        // neighbour and not from the tag.
        _scene.H.Run(() => places[1].SnapDelegate(tom));
        Assert.False(places[1].m_HoldingObject);

        // The same point counts up when both places are empty.
        _scene.Tap(_scene.Screen(10f, 1.1f), 10);
        _scene.H.StepSeconds(1f);
        Assert.Equal(0f, scales.m_CurrentValue);
        Assert.Equal("0.00", text.Text);
    }

    /// <summary>
    /// Both targets lie beyond the limits 1 and 5, so the head has to stop at them: bottom 2 * (1 -
    /// 1) / 4 = 0.00, top 2 * (5 - 1) / 4 = 2.00.
    /// </summary>
    [Theory]
    [InlineData(-3f, "0.00")]
    [InlineData(9f, "2.00")]
    public void The_head_board_shows_nought_at_its_bottom_limit_and_two_metres_at_its_top(float dragTo, string shown)
    {
        var head = _scene.AddProp("Head", 12f, 3f, 0.8f, 0.4f);
        var text = _scene.MakeNode("Text", head.Node).AddComponent<TextMesh>();
        var ruler = head.Node.AddComponent<HeightRuler>();
        ruler.m_Text = text;
        ruler.m_LimitBorder = true;
        ruler.m_MinXY = new Vector2(12f, 1f);
        ruler.m_MaxXY = new Vector2(12f, 5f);
        ruler.m_PickOffset = Vector3.Zero;
        // Without this the head could drop after the release, and the text is read after it.
        head.m_UseGravity = false;
        _scene.H.Step();
        // The head starts at height 3, halfway between 1 and 5, which reads 1.00 before any touch.
        Assert.Equal("1.00", text.Text);

        _scene.Down(0, _scene.Screen(12f, 3.2f));
        // The finger took the head 0.2 above its position, so the target gets the same 0.2 and the
        // head itself is led to dragTo.
        _scene.Move(0, _scene.Screen(12f, dragTo + 0.2f), 20);
        _scene.H.Step(30);
        _scene.Up(0);

        Assert.Equal(shown, text.Text);
    }

    /// <summary>
    /// Both places have the same parent and the same text as the interaction, so they compete for
    /// one display. A frame runs once the fields are filled, before a test uses the scales.
    /// </summary>
    private (ScalesInteraction Scales, TextMesh Text, List<ScalesCharSnapperHolder> Places) Scales()
    {
        var root = _scene.MakeNode("Scales", _scene.Floors[0]);
        root.Position = new Vector3(10f, 1f, 0f);
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.2f, 0.3f);
        box.Offset = new Vector2(0f, 0.15f);
        root.AddComponent<Body2D>();
        var text = _scene.MakeNode("Text", root).AddComponent<TextMesh>();
        text.Text = "0.00";
        var places = new List<ScalesCharSnapperHolder>();
        for (var i = 0; i < 2; i++)
        {
            var place = _scene.MakeNode($"Place{i}", root);
            place.Layer = 2;
            var trigger = place.AddComponent<BoxCollider2D>();
            trigger.IsTrigger = true;
            var holder = place.AddComponent<ScalesCharSnapperHolder>();
            holder.m_SnapTags = ["Character"];
            holder.m_SnapperParent = root;
            holder.m_Text = text;
            places.Add(holder);
        }

        var scales = root.AddComponent<ScalesInteraction>();
        scales.m_Text = text;
        _scene.H.Step();
        return (scales, text, places);
    }
}
