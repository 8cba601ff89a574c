/*
 * Compares the easing functions with values worked out from their formulas, then checks the two
 * ends of every member of the enum, so an ease added later is covered there without a new case.
 */
using Puckway.Engine.Tweens;

namespace Puckway.Tests.Engine.Tweens;

public class EasingTests
{
    /// <summary>
    /// The InOut eases are sampled at a quarter or three quarters because halfway they give 0.5
    /// whatever the curve. At 0.25, InOutQuad is 2 × 0.25² = 0.125. Back and elastic values below 0
    /// or above 1 are intended, so results must not be clamped. OutBounce has two samples because
    /// 0.2 and 0.5 fall on different arcs.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25, 0.25)]
    [InlineData(Ease.InSine, 0.5, 0.29289321881)]
    [InlineData(Ease.OutSine, 0.5, 0.70710678118)]
    [InlineData(Ease.InOutSine, 0.25, 0.14644660940)]
    [InlineData(Ease.InQuad, 0.5, 0.25)]
    [InlineData(Ease.OutQuad, 0.5, 0.75)]
    [InlineData(Ease.InOutQuad, 0.25, 0.125)]
    [InlineData(Ease.InOutQuad, 0.75, 0.875)]
    [InlineData(Ease.InCubic, 0.5, 0.125)]
    [InlineData(Ease.OutCubic, 0.5, 0.875)]
    [InlineData(Ease.InOutCubic, 0.25, 0.0625)]
    [InlineData(Ease.InQuart, 0.5, 0.0625)]
    [InlineData(Ease.OutQuart, 0.5, 0.9375)]
    [InlineData(Ease.InOutQuart, 0.75, 0.96875)]
    [InlineData(Ease.InQuint, 0.5, 0.03125)]
    [InlineData(Ease.OutQuint, 0.5, 0.96875)]
    [InlineData(Ease.InOutQuint, 0.25, 0.015625)]
    [InlineData(Ease.InExpo, 0.5, 0.03125)]
    [InlineData(Ease.OutExpo, 0.5, 0.96875)]
    [InlineData(Ease.InOutExpo, 0.25, 0.015625)]
    [InlineData(Ease.InCirc, 0.5, 0.13397459622)]
    [InlineData(Ease.OutCirc, 0.5, 0.86602540378)]
    [InlineData(Ease.InOutCirc, 0.25, 0.06698729811)]
    [InlineData(Ease.InBack, 0.5, -0.0876975)]
    [InlineData(Ease.OutBack, 0.5, 1.0876975)]
    [InlineData(Ease.InOutBack, 0.25, -0.09968184375)]
    [InlineData(Ease.InElastic, 0.5, -0.015625)]
    [InlineData(Ease.OutElastic, 0.5, 1.015625)]
    [InlineData(Ease.InOutElastic, 0.25, 0.01196944442)]
    [InlineData(Ease.InBounce, 0.5, 0.234375)]
    [InlineData(Ease.OutBounce, 0.5, 0.765625)]
    [InlineData(Ease.OutBounce, 0.2, 0.3025)]
    [InlineData(Ease.InOutBounce, 0.25, 0.1171875)]
    public void Eases_match_the_standard_formulas(Ease ease, double t, double expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 6);

    [Fact]
    public void Every_ease_starts_at_0_and_ends_at_1()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // The ends need care: the plain exponential formula gives 2^−10, about 0.001, at 0.
            Assert.Equal(0, Easing.Evaluate(ease, 0), 9);
            Assert.Equal(1, Easing.Evaluate(ease, 1), 9);
        }
    }
}
