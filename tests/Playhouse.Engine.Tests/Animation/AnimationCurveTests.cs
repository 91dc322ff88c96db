/*
 * Pins down how a curve is read between, on and beyond its keys, by comparing evaluated values
 * with ones worked out by hand. The cases cover eased and linear segments, key sorting, infinite
 * tangents and a curve without keys.
 */
using Playhouse.Engine.Animation;

namespace Playhouse.Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// With flat tangents a segment follows 3t² - 2t³, so t = 0.25 gives 0.1875 - 0.03125 =
    /// 0.15625.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(9f, 0f)]
    public void Flat_keys_ease_between_them_and_the_ends_hold(float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void A_linear_curve_is_straight_and_keys_set_out_of_order_are_sorted()
    {
        // The slope is (10 - 2) / 4 = 2, so time 1.5 gives 2 + 3 = 5.
        var line = AnimationCurve.Linear(0f, 2f, 4f, 10f);
        Assert.Equal(5f, line.Evaluate(1.5f), 4);

        var curve = new AnimationCurve { Keys = [new Keyframe(1f, 1f), new Keyframe(0f, 0f)] };
        Assert.Equal([0f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(1f, curve.EndTime);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_to_the_next_key()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(1f, 1f));
        Assert.Equal(0f, curve.Evaluate(0.99f));
        Assert.Equal(1f, curve.Evaluate(1f));
        // EvaluateStep holds the earlier key even though these tangents are finite.
        Assert.Equal(0f, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f)).EvaluateStep(0.99f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }
}
