/*
 * Checks weighing on scales that have two places but one tray and one display. The constructor
 * builds the scales at x 10 and both holders, which share the sink tween, the text and the parent
 * node. Tests then drag babies on and off and step frame by frame, since the delay and the count
 * are measured in frames at 60 per second.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters.Babies;

namespace Playhouse.Hospital.Tests.Babies;

/// <summary>Baby scales at x 10: the tray that sinks, the display, and two places on the scales' root.</summary>
public sealed class BabyScalesTests
{
    private readonly Nursery _n = new();
    private readonly ScalesSnapperHolder _tray;
    private readonly ScalesSnapperHolder _second;
    private readonly TextMesh _display;
    private readonly TweenPosition _sink;

    public BabyScalesTests()
    {
        var scales = _n.S.MakeNode("BabyScales", _n.S.Floors[0]);
        scales.Position = new Vector3(10f, 0f, 0f);
        var tray = _n.S.MakeNode("Tray", scales);
        _sink = tray.AddComponent<TweenPosition>();
        _sink.From = Vector3.Zero;
        _sink.To = new Vector3(0f, -0.05f, 0f);
        _sink.Duration = 0.2f;
        // Off at the start, so finding it enabled later proves that the baby set it going.
        _sink.Enabled = false;
        _display = _n.S.MakeNode("Display", scales).AddComponent<TextMesh>();
        _display.Text = "0.00";
        _tray = Place("Place", 10f, scales);
        _second = Place("Place2", 11f, scales);
    }

    [Fact]
    public void A_baby_laid_on_the_scales_sinks_the_tray_and_the_display_counts_up_to_its_weight_and_back_to_zero()
    {
        var baby = _n.AddBaby("Ada", 4f);

        _n.P.Drag(baby.Root, new Vector3(10f, 0.3f, 0f));
        Assert.True(baby.Lies);
        Assert.True(_sink.Enabled);
        // 20 frames are a third of a second, still within the 0.4 s wait, so the value has to be
        // 0.
        _n.S.H.Step(20);
        Assert.Equal(0f, _tray.m_CurrentValue);
        _n.S.H.RunUntil(() => _tray.m_CurrentValue > 0f, 10, "the count to start after 0.4 s");
        var last = -1f;
        // The tuple keeps the old value of last before the assignment overwrites it, so the
        // condition holds once a frame leaves the value unchanged.
        var frames = _n.S.H.RunUntil(() => (last, last = _tray.m_CurrentValue).Item1 == _tray.m_CurrentValue, 200, "the count to end");
        var weight = _tray.m_CurrentValue;
        Assert.InRange(weight, 2.5f, 4.5f);
        // At 2 units per second a weight of 3 takes 1.5 s, or 90 frames, with 3 frames allowed
        // either way.
        Assert.InRange(frames, (int)(weight / 2f * 60f) - 3, (int)(weight / 2f * 60f) + 3);
        Assert.Equal(weight.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), _display.Text);

        _n.P.Drag(baby.Root, _n.Ground(4f));
        _n.S.H.Step(200);
        Assert.Equal(0f, _tray.m_CurrentValue);
        Assert.Equal("0.00", _display.Text);
        Assert.Equal(Vector3.Zero, _sink.Node.LocalPosition);
    }

    [Fact]
    public void While_one_baby_is_weighed_the_scales_take_no_other()
    {
        var ada = _n.AddBaby("Ada", 4f);
        var bo = _n.AddBaby("Bo", 6f);
        _n.P.Drag(ada.Root, new Vector3(10f, 0.3f, 0f));
        _n.S.H.Step(40);

        // Aims at the second place, which is itself empty; it must refuse Bo because Ada occupies
        // the same scales.
        _n.P.Drag(bo.Root, new Vector3(11f, 0.3f, 0f));
        _n.S.H.Step(60);

        Assert.False(_second.m_HoldingObject);
        Assert.True(bo.Sits);
        Assert.True(bo.Baby.m_UseGravity);
    }

    /// <summary>
    /// The value range and speed set here are what the weight and frame checks above rely on.
    /// </summary>
    private ScalesSnapperHolder Place(string name, float x, Node scales) =>
        _n.AddHolder<ScalesSnapperHolder>(name, x, configure: h =>
        {
            h.m_RandomValues = new Vector2(2.5f, 4.5f);
            h.m_ChangeSpeed = 2f;
            h.m_AnimationTween = _sink;
            h.m_Text = _display;
            h.m_SnapperParent = scales;
        }, parent: scales);
}
