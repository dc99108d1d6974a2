/*
 * Checks the easing curves and their use by tweens. Tests that take their cases from AllEases hold
 * rules for the whole enum: fixed end points and no jumps. Others compare single curves with known
 * values, or check whether a curve may leave the range 0 to 1. The last test runs two tweens in a
 * scene and compares the nodes' positions with the same Evaluate function, so it checks the choice
 * of curve and the timing, not the formula.
 */
using Solitaire.Engine.Tweens;

namespace Solitaire.Tests.Engine;

public sealed class EaseFunctionTests
{
    /// <summary>
    /// Reads the cases from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
            data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        // The ends have to be exact, or a tween would start or stop off its target. A plain 2^(10t
        // - 10) for InExpo, for example, would give about 0.001 at 0.
        Assert.Equal(0.0, EaseFunctions.Evaluate(ease, 0), 9);
        Assert.Equal(1.0, EaseFunctions.Evaluate(ease, 1), 9);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_continuous(Ease ease)
    {
        // Bounces and springs turn sharply but never jump: neighbouring samples stay close.
        var previous = EaseFunctions.Evaluate(ease, 0);
        for (var i = 1; i <= 1000; i++)
        {
            var value = EaseFunctions.Evaluate(ease, i / 1000.0);
            // With steps of 0.001 this allows a slope of up to 50, enough for steep curves but not
            // for a gap between two pieces of one.
            Assert.True(Math.Abs(value - previous) < 0.05, $"{ease} jumps near {i / 1000.0}");
            previous = value;
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25, 0.25)]
    [InlineData(Ease.InQuad, 0.5, 0.25)]
    [InlineData(Ease.OutQuad, 0.5, 0.75)]
    [InlineData(Ease.InOutQuad, 0.25, 0.125)]
    [InlineData(Ease.InCubic, 0.5, 0.125)]
    [InlineData(Ease.OutCubic, 0.5, 0.875)]
    [InlineData(Ease.InOutCubic, 0.75, 0.9375)]
    [InlineData(Ease.InQuart, 0.5, 0.0625)]
    [InlineData(Ease.OutQuint, 0.5, 0.96875)]
    [InlineData(Ease.InSine, 0.5, 0.29289321881)]
    [InlineData(Ease.OutSine, 0.5, 0.70710678118)]
    [InlineData(Ease.InOutSine, 0.5, 0.5)]
    [InlineData(Ease.InExpo, 0.5, 0.03125)]
    [InlineData(Ease.OutExpo, 0.5, 0.96875)]
    [InlineData(Ease.OutCirc, 0.5, 0.86602540378)]
    [InlineData(Ease.OutBounce, 0.5, 0.765625)]
    [InlineData(Ease.InBounce, 0.5, 0.234375)]
    [InlineData(Ease.InBack, 0.5, -0.0876975)]
    [InlineData(Ease.OutBack, 0.5, 1.0876975)]
    [InlineData(Ease.InOutBack, 0.5, 0.5)]
    public void Eases_follow_their_curves(Ease ease, double t, double expected)
    {
        // Worked examples: InOutQuad at 0.25 is 2 * 0.25² = 0.125, InOutCubic at 0.75 is 1 - 4 *
        // 0.25³ = 0.9375, and InBounce at 0.5 is 1 minus OutBounce there, 1 - 0.765625.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 6);
    }

    [Theory]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.InBack, false)]
    [InlineData(Ease.InElastic, false)]
    public void Back_and_elastic_eases_leave_the_range_on_their_way(Ease ease, bool above)
    {
        // The end points are left out, since they are fixed at 0 and 1 and say nothing about
        // overshoot.
        var samples = Enumerable.Range(1, 99).Select(i => EaseFunctions.Evaluate(ease, i / 100.0)).ToList();

        if (above)
            Assert.True(samples.Max() > 1.0);
        else
            Assert.True(samples.Min() < 0.0);
    }

    [Theory]
    [InlineData(Ease.InBounce)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutBounce)]
    [InlineData(Ease.InOutCubic)]
    public void Bounces_and_plain_curves_stay_in_range(Ease ease)
    {
        // The tiny margin absorbs rounding at the ends.
        for (var i = 0; i <= 100; i++)
            Assert.InRange(EaseFunctions.Evaluate(ease, i / 100.0), -1e-9, 1 + 1e-9);
    }

    [Fact]
    public void Tweens_ease_with_out_quad_unless_told_and_follow_the_chosen_curve()
    {
        var world = new MotionTestScene();
        var plain = world.CreateNode("Plain");
        var cubic = world.CreateNode("Cubic");

        plain.MoveLocalXTo(100f, 1f);
        cubic.MoveLocalXTo(100f, 1f).SetEase(Ease.OutCubic);
        world.Host.RunFrames(3);

        // Three frames make 0.3 of the one-second move: OutQuad gives 1 - 0.7² = 0.51, so X is 51.
        // OutCubic gives 1 - 0.7³ = 0.657, so the other node stands at 65.7.
        Assert.Equal(100 * EaseFunctions.Evaluate(Ease.OutQuad, 0.3), plain.LocalPosition.X, 3);
        Assert.Equal(100 * EaseFunctions.Evaluate(Ease.OutCubic, 0.3), cubic.LocalPosition.X, 3);
    }
}
