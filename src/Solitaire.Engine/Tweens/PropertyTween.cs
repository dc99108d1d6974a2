namespace Solitaire.Engine.Tweens;

/// <summary>A tween of one value read and written through a getter and a setter: moves, scales, colours, counts.</summary>
public sealed class PropertyTween<T> : Tweener where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenValueKind<T> _kind;
    private T? _from;

    internal PropertyTween(Func<T> getter, Action<T> setter, T end, float duration, TweenValueKind<T> kind, object? target, TweenChannel channels)
        : base(duration, target, channels)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _kind = kind;
        EndValue = kind.Check(end, nameof(end));
    }

    /// <summary>The value at the start: read from the target when the tween starts, unless From gave one.</summary>
    public T StartValue { get; private set; }

    public T EndValue { get; }

    /// <summary>Starts from the given value instead of the target's current one.</summary>
    internal void SetFrom(T start)
    {
        RequireUnstarted("start value");
        _from = _kind.Check(start, nameof(start));
    }

    private protected override void CaptureStart() => StartValue = _from ?? _getter();

    private protected override double Distance() => _kind.Distance(StartValue, EndValue);

    private protected override void Apply(float progress)
    {
        if (progress == 0f)
            _setter(StartValue);
        else if (progress == 1f)
            _setter(EndValue);
        else
            _setter(_kind.Lerp(StartValue, EndValue, progress));
    }
}
