namespace Solitaire.Engine.Tweens;

/// <summary>A tween of one value along an easing curve, over a length in seconds or at a speed.</summary>
public abstract class Tweener : Tween
{
    private double _length;
    private double _speed;

    private protected Tweener(float duration, object? target, TweenChannel channels)
        : base(target, channels)
    {
        _length = TweenArguments.Duration(duration);
    }

    /// <summary>The easing curve; OutQuad unless set.</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>True when the length argument was a speed in units per second.</summary>
    public bool IsSpeedBased { get; private set; }

    internal override double CycleLength => _length;

    /// <summary>Turns the length given at creation into a speed (units per second); the length follows from the distance at start.</summary>
    internal void MakeSpeedBased()
    {
        RequireUnstarted("speed");
        if (!SupportsSpeed)
            throw new InvalidOperationException($"A {GetType().Name} has no distance, so it cannot be speed-based.");
        if (IsSpeedBased)
            return;
        if (!(_length > 0))
            throw new ArgumentException("A speed-based tween needs a positive speed.");
        IsSpeedBased = true;
        _speed = _length;
        _length = 0;
    }

    /// <summary>False for tweens without a distance between start and end (punch, shake).</summary>
    private protected virtual bool SupportsSpeed => true;

    /// <summary>Reads the start values from the target.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Distance between the start and the end values, for speed-based lengths.</summary>
    private protected virtual double Distance() => 0;

    /// <summary>Writes the value at an eased progress; exactly 0 and 1 must give the exact start and end values.</summary>
    private protected abstract void Apply(float progress);

    private protected sealed override void Startup()
    {
        CaptureStart();
        if (IsSpeedBased)
            _length = Distance() / _speed;
    }

    private protected sealed override void Evaluate(double local, bool backward, bool silent)
    {
        var length = _length;
        float progress;
        if (length <= 0)
            progress = backward ? 0f : 1f;
        else if (local <= 0)
            progress = 0f;
        else if (local >= length)
            progress = 1f;
        else
            progress = (float)EaseFunctions.Evaluate(Ease, local / length);
        Apply(progress);
    }
}
