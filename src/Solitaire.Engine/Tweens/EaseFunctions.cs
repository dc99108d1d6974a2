/*
 * Evaluate picks one formula per ease and keeps no state, so equal inputs give equal progress. The
 * two-piece InOut curves switch formula at t = 0.5, where both halves meet at progress 0.5. Curves
 * that need end guards or several segments have their own helpers, and all three bounce eases run
 * through OutBounce, mirrored or at half scale. Keep t within 0..1: past 1, InCirc takes the root
 * of a negative number and gives NaN.
 */
namespace Solitaire.Engine.Tweens;

/// <summary>The easing curves: each maps the time fraction 0..1 to a progress that starts at 0 and ends at 1.</summary>
public static class EaseFunctions
{
    /// <summary>
    /// Sets the overshoot: OutBack peaks near 1.1 at about t = 0.58.
    /// </summary>
    private const double BackC1 = 1.70158;
    private const double BackC2 = BackC1 * 1.525;
    /// <summary>
    /// One more than BackC1, so InBack ends at BackC3 - BackC1 = 1.
    /// </summary>
    private const double BackC3 = BackC1 + 1;
    /// <summary>
    /// With t scaled by 10, one swing lasts 0.3 of the duration.
    /// </summary>
    private const double ElasticC4 = 2 * Math.PI / 3;
    /// <summary>
    /// With t scaled by 20, one swing lasts 0.225 of the duration.
    /// </summary>
    private const double ElasticC5 = 2 * Math.PI / 4.5;

    /// <summary>The progress of the curve at time fraction t (not clamped; Back and Elastic leave 0..1 on the way).</summary>
    public static double Evaluate(Ease ease, double t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1 - Math.Cos(t * Math.PI / 2),
        Ease.OutSine => Math.Sin(t * Math.PI / 2),
        Ease.InOutSine => -(Math.Cos(Math.PI * t) - 1) / 2,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1 - (1 - t) * (1 - t),
        Ease.InOutQuad => t < 0.5 ? 2 * t * t : 1 - Math.Pow(-2 * t + 2, 2) / 2,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1 - Math.Pow(1 - t, 3),
        Ease.InOutCubic => t < 0.5 ? 4 * t * t * t : 1 - Math.Pow(-2 * t + 2, 3) / 2,
        Ease.InQuart => Math.Pow(t, 4),
        Ease.OutQuart => 1 - Math.Pow(1 - t, 4),
        Ease.InOutQuart => t < 0.5 ? 8 * Math.Pow(t, 4) : 1 - Math.Pow(-2 * t + 2, 4) / 2,
        Ease.InQuint => Math.Pow(t, 5),
        Ease.OutQuint => 1 - Math.Pow(1 - t, 5),
        Ease.InOutQuint => t < 0.5 ? 16 * Math.Pow(t, 5) : 1 - Math.Pow(-2 * t + 2, 5) / 2,
        Ease.InExpo => t <= 0 ? 0 : Math.Pow(2, 10 * t - 10),
        Ease.OutExpo => t >= 1 ? 1 : 1 - Math.Pow(2, -10 * t),
        Ease.InOutExpo => InOutExpo(t),
        Ease.InCirc => 1 - Math.Sqrt(1 - t * t),
        Ease.OutCirc => Math.Sqrt(1 - (t - 1) * (t - 1)),
        Ease.InOutCirc => t < 0.5
            ? (1 - Math.Sqrt(1 - 4 * t * t)) / 2
            : (Math.Sqrt(1 - Math.Pow(-2 * t + 2, 2)) + 1) / 2,
        Ease.InBack => BackC3 * t * t * t - BackC1 * t * t,
        Ease.OutBack => 1 + BackC3 * Math.Pow(t - 1, 3) + BackC1 * Math.Pow(t - 1, 2),
        Ease.InOutBack => t < 0.5
            ? Math.Pow(2 * t, 2) * ((BackC2 + 1) * 2 * t - BackC2) / 2
            : (Math.Pow(2 * t - 2, 2) * ((BackC2 + 1) * (t * 2 - 2) + BackC2) + 2) / 2,
        Ease.InElastic => t <= 0 ? 0 : t >= 1 ? 1 : -Math.Pow(2, 10 * t - 10) * Math.Sin((t * 10 - 10.75) * ElasticC4),
        Ease.OutElastic => t <= 0 ? 0 : t >= 1 ? 1 : Math.Pow(2, -10 * t) * Math.Sin((t * 10 - 0.75) * ElasticC4) + 1,
        Ease.InOutElastic => InOutElastic(t),
        Ease.InBounce => 1 - OutBounce(1 - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5 ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
    };

    private static double InOutExpo(double t)
    {
        // The formula alone would start at 2^-10 / 2, about 0.0005, so the ends are pinned to
        // exactly 0 and 1.
        if (t <= 0)
            return 0;
        if (t >= 1)
            return 1;
        return t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2;
    }

    private static double InOutElastic(double t)
    {
        if (t <= 0)
            return 0;
        if (t >= 1)
            return 1;
        // The 11.125 offset makes the sine -1 at t = 0.5, so both halves give 0.5 there.
        var s = Math.Sin((20 * t - 11.125) * ElasticC5);
        return t < 0.5 ? -(Math.Pow(2, 20 * t - 10) * s) / 2 : Math.Pow(2, -20 * t + 10) * s / 2 + 1;
    }

    /// <summary>
    /// Four parabolas of equal steepness. Since n1 is d1 squared, the first reaches 1 at t = 1 /
    /// d1; each later one is centred on its shift, dips to its added constant and returns to 1. For
    /// t = 0.5 the second gives 0.0156 + 0.75, about 0.766. Changing one constant alone breaks the
    /// joins.
    /// </summary>
    private static double OutBounce(double t)
    {
        const double n1 = 7.5625;
        const double d1 = 2.75;
        if (t < 1 / d1)
            return n1 * t * t;
        if (t < 2 / d1)
        {
            t -= 1.5 / d1;
            return n1 * t * t + 0.75;
        }
        if (t < 2.5 / d1)
        {
            t -= 2.25 / d1;
            return n1 * t * t + 0.9375;
        }
        t -= 2.625 / d1;
        return n1 * t * t + 0.984375;
    }
}
