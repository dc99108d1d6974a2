/*
 * Hands a valid argument back unchanged and throws ArgumentException for a bad one, so a check can
 * sit inside an assignment or a call. The name passed in becomes the exception's parameter name.
 * Sequence uses Duration for insert times and pauses as well as tween lengths.
 */
using System.Numerics;
using Solitaire.Engine.Mathematics;

namespace Solitaire.Engine.Tweens;

/// <summary>Checks tween arguments at once, so a bad value fails where it was passed, not frames later.</summary>
internal static class TweenArguments
{
    /// <summary>
    /// Zero passes; NaN and infinity fail, so endless play has to come from Loops of -1.
    /// </summary>
    public static float Duration(float seconds, string name = "duration") =>
        float.IsFinite(seconds) && seconds >= 0
            ? seconds
            : throw new ArgumentException($"A tween length must be a finite, non-negative number of seconds, not {seconds}.", name);

    public static float Finite(float value, string name) =>
        float.IsFinite(value) ? value : throw new ArgumentException($"Tween value {value} is not a finite number.", name);

    public static Vector2 Finite(Vector2 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y)
            ? value
            : throw new ArgumentException($"Tween value {value} is not finite.", name);

    /// <summary>
    /// One bad component rejects the whole vector: (1, NaN, 0) throws.
    /// </summary>
    public static Vector3 Finite(Vector3 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)
            ? value
            : throw new ArgumentException($"Tween value {value} is not finite.", name);

    /// <summary>
    /// Channels are not limited to 0..1, so 1.5 passes.
    /// </summary>
    public static Color4 Finite(Color4 value, string name) =>
        float.IsFinite(value.R) && float.IsFinite(value.G) && float.IsFinite(value.B) && float.IsFinite(value.A)
            ? value
            : throw new ArgumentException($"Tween colour {value} is not finite.", name);
}
