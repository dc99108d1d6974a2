using System.Numerics;

namespace Solitaire.Engine.Tweens;

/// <summary>
/// Punch and shake: the value swings around where it was when the tween started and comes back there exactly at
/// the end. Swings are straight lines between precomputed offsets; their number is vibrato × length (at least one),
/// so vibrato counts swings per second. Eases linearly unless told otherwise, and has no speed-based form.
/// </summary>
public sealed class VibrationTween : Tweener
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _offsets;
    private readonly bool _snapping;

    private VibrationTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3[] offsets, bool snapping, object target, TweenChannel channels)
        : base(duration, target, channels)
    {
        _getter = getter;
        _setter = setter;
        _offsets = offsets;
        _snapping = snapping;
        Ease = Ease.Linear;
    }

    /// <summary>The value the swings are around, taken when the tween starts.</summary>
    public Vector3 BaseValue { get; private set; }

    private protected override bool SupportsSpeed => false;

    /// <summary>Swings out by the punch, back past the start by elasticity (0 to 1) of it, and so on, fading to rest.</summary>
    internal static VibrationTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity, object target, TweenChannel channels)
    {
        TweenArguments.Finite(punch, nameof(punch));
        TweenArguments.Duration(duration);
        TweenArguments.Finite(elasticity, nameof(elasticity));
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        var swings = SwingCount(vibrato, duration);
        var offsets = new Vector3[swings + 2];
        for (var k = 0; k < swings; k++)
        {
            var amplitude = (float)(swings - k) / swings;
            var direction = k % 2 == 0 ? 1f : -elasticity;
            offsets[k + 1] = punch * (amplitude * direction);
        }
        return new VibrationTween(getter, setter, duration, offsets, false, target, channels);
    }

    /// <summary>
    /// Swings alternately along the strength and against it. Randomness (0 to 180) shortens each axis of each swing
    /// by up to that share of 180 at random; fadeOut shrinks the swings towards the end; snapping rounds the values.
    /// </summary>
    internal static VibrationTween Shake(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, float randomness,
        bool snapping, bool fadeOut, Random? random, object target, TweenChannel channels)
    {
        TweenArguments.Finite(strength, nameof(strength));
        TweenArguments.Duration(duration);
        TweenArguments.Finite(randomness, nameof(randomness));
        var jitter = Math.Clamp(randomness, 0f, 180f) / 180f;
        var swings = SwingCount(vibrato, duration);
        var offsets = new Vector3[swings + 2];
        for (var k = 0; k < swings; k++)
        {
            var amplitude = fadeOut ? (float)(swings - k) / swings : 1f;
            var sign = k % 2 == 0 ? 1f : -1f;
            var axes = jitter > 0 ? RandomFactors(random ?? Random.Shared, jitter) : Vector3.One;
            offsets[k + 1] = strength * axes * (amplitude * sign);
        }
        return new VibrationTween(getter, setter, duration, offsets, snapping, target, channels);
    }

    private protected override void CaptureStart() => BaseValue = _getter();

    private protected override void Apply(float progress)
    {
        if (progress <= 0f || progress >= 1f)
        {
            _setter(BaseValue);
            return;
        }
        var segments = _offsets.Length - 1;
        var position = progress * segments;
        var i = Math.Min((int)position, segments - 1);
        var offset = Vector3.Lerp(_offsets[i], _offsets[i + 1], position - i);
        var value = BaseValue + offset;
        _setter(_snapping ? new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z)) : value);
    }

    private static int SwingCount(int vibrato, float duration)
    {
        if (vibrato < 1)
            throw new ArgumentException($"Vibrato must be at least 1, not {vibrato}.", nameof(vibrato));
        return Math.Max(1, (int)(vibrato * duration));
    }

    private static Vector3 RandomFactors(Random random, float jitter) => new(
        1f - jitter * random.NextSingle(),
        1f - jitter * random.NextSingle(),
        1f - jitter * random.NextSingle());
}
