using System.Numerics;
using Solitaire.Engine.Mathematics;

namespace Solitaire.Engine.Tweens;

/// <summary>How a value type is blended, measured and checked for a property tween.</summary>
internal sealed record TweenValueKind<T>(Func<T, T, float, T> Lerp, Func<T, T, double> Distance, Func<T, string, T> Check);

/// <summary>The value kinds the engine tweens.</summary>
internal static class TweenValues
{
    public static readonly TweenValueKind<float> Float = new(
        (a, b, t) => a + (b - a) * t,
        (a, b) => Math.Abs((double)b - a),
        TweenArguments.Finite);

    // Counting rounds to the nearest whole number on the way.
    public static readonly TweenValueKind<int> Int = new(
        (a, b, t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero),
        (a, b) => Math.Abs((double)b - a),
        (v, _) => v);

    public static readonly TweenValueKind<Vector2> Vector2 = new(
        System.Numerics.Vector2.Lerp,
        (a, b) => System.Numerics.Vector2.Distance(a, b),
        TweenArguments.Finite);

    public static readonly TweenValueKind<Vector3> Vector3 = new(
        System.Numerics.Vector3.Lerp,
        (a, b) => System.Numerics.Vector3.Distance(a, b),
        TweenArguments.Finite);

    public static readonly TweenValueKind<Color4> Color = new(
        Color4.Lerp,
        (a, b) => Math.Sqrt(Sq(b.R - a.R) + Sq(b.G - a.G) + Sq(b.B - a.B) + Sq(b.A - a.A)),
        TweenArguments.Finite);

    private static double Sq(float v) => (double)v * v;
}
