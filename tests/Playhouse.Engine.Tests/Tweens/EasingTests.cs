/*
 * Pins the easing curves by sample values, by their two ends and by the shape of the bounce, and
 * pins the numbers behind the enumeration. Easing.Evaluate is called directly with a method and a
 * factor from 0 to 1, so no scene is needed.
 */
using Playhouse.Engine.Tweens;

namespace Playhouse.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Ease-in is 1 - sin((1 - t)π/2), ease-out is sin(tπ/2), and ease-in-out is t - sin(2πt)/2π.
    /// Bounce-out mirrors bounce-in: at 0.25 it is 1 - 0.972656 = 0.027344.
    /// </summary>
    [Theory]
    [InlineData(TweenMethod.Linear, 0.25f, 0.25f)]
    [InlineData(TweenMethod.Linear, 0.75f, 0.75f)]
    [InlineData(TweenMethod.EaseIn, 0.25f, 0.076120f)]
    [InlineData(TweenMethod.EaseIn, 0.5f, 0.292893f)]
    [InlineData(TweenMethod.EaseIn, 0.75f, 0.617317f)]
    [InlineData(TweenMethod.EaseOut, 0.25f, 0.382683f)]
    [InlineData(TweenMethod.EaseOut, 0.5f, 0.707107f)]
    [InlineData(TweenMethod.EaseOut, 0.75f, 0.923880f)]
    [InlineData(TweenMethod.EaseInOut, 0.25f, 0.090845f)]
    [InlineData(TweenMethod.EaseInOut, 0.5f, 0.5f)]
    [InlineData(TweenMethod.EaseInOut, 0.75f, 0.909155f)]
    [InlineData(TweenMethod.BounceIn, 0.25f, 0.472656f)]
    [InlineData(TweenMethod.BounceIn, 0.5f, 0.765625f)]
    [InlineData(TweenMethod.BounceIn, 0.75f, 0.972656f)]
    [InlineData(TweenMethod.BounceIn, 0.95f, 0.984531f)]
    [InlineData(TweenMethod.BounceOut, 0.25f, 0.027344f)]
    [InlineData(TweenMethod.BounceOut, 0.5f, 0.234375f)]
    [InlineData(TweenMethod.BounceOut, 0.75f, 0.527344f)]
    public void Each_method_eases_the_factor_as_its_formula_says(TweenMethod method, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(method, t), 4);

    [Theory]
    [InlineData(TweenMethod.Linear)]
    [InlineData(TweenMethod.EaseIn)]
    [InlineData(TweenMethod.EaseOut)]
    [InlineData(TweenMethod.EaseInOut)]
    [InlineData(TweenMethod.BounceIn)]
    [InlineData(TweenMethod.BounceOut)]
    public void Every_method_starts_at_0_and_ends_at_1(TweenMethod method)
    {
        Assert.Equal(0f, Easing.Evaluate(method, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(method, 1f), 5);
    }

    [Fact]
    public void Bounce_in_first_reaches_095_near_0354_and_first_touches_1_at_one_over_275()
    {
        // The first arc is 7.5625t², which reaches 0.95 at t = 0.3544. In steps of 0.001 the first
        // hit is therefore 0.355.
        var first = Enumerable.Range(0, 1001).Select(i => i / 1000f).First(t => Easing.Evaluate(TweenMethod.BounceIn, t) >= 0.95f);
        Assert.Equal(0.355f, first, 3);
        Assert.Equal(1f, Easing.Evaluate(TweenMethod.BounceIn, 1f / 2.75f), 4);
        Assert.True(Easing.Evaluate(TweenMethod.BounceIn, 0.5f) < 0.8f, "after the first touch-down it bounces back down");
    }

    [Fact]
    public void The_enumeration_keeps_the_numbers_scene_data_stores()
    {
        Assert.Equal(4, (int)TweenMethod.BounceIn);
        // Stored data holds the numbers, so reordering the names would change saved curves.
        Assert.Equal([0, 1, 2, 3, 4, 5], Enum.GetValues<TweenMethod>().Select(m => (int)m));
    }
}
