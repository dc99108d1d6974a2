namespace Solitaire.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks. Append puts an item after everything so far, Join starts it with the item
/// added last, Insert at a given time. Items play in the order of their start time (ties in the order added), so a
/// callback appended after a tween runs after that tween's OnComplete. A sequence is built before it starts; it
/// starts advancing in the frame after it was made, like any tween.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private double _length;
    private double _lastStart;

    internal Sequence()
        : base(null, TweenChannel.None)
    {
    }

    /// <summary>True once the sequence advanced or was completed; from then on it cannot change.</summary>
    internal bool HasBegun => HasStarted || Elapsed > 0 || !IsActive || (Parent?.HasBegun ?? false);

    internal override double CycleLength => _length;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Add(_length, tween);

    /// <summary>Adds a tween that starts together with the item added last.</summary>
    public Sequence Join(Tween tween) => Add(_lastStart, tween);

    /// <summary>Adds a tween at a time of the timeline, in seconds from its start.</summary>
    public Sequence Insert(float time, Tween tween) => Add(TweenArguments.Duration(time, nameof(time)), tween);

    /// <summary>Adds a pause after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        RequireOpen();
        _lastStart = _length;
        _length += TweenArguments.Duration(seconds, nameof(seconds));
        return this;
    }

    /// <summary>Adds a call after everything added so far.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(_length, callback);

    /// <summary>Adds a call at a time of the timeline.</summary>
    public Sequence InsertCallback(float time, Action callback) => AddCallback(TweenArguments.Duration(time, nameof(time)), callback);

    private Sequence Add(double start, Tween tween)
    {
        RequireOpen();
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Parent != null)
            throw new ArgumentException("The tween already plays in a sequence.", nameof(tween));
        if (!tween.IsActive || tween.HasStarted || tween.Elapsed > 0)
            throw new ArgumentException("Only a tween that has not started yet can join a sequence.", nameof(tween));
        if (tween.Loops < 0)
            throw new ArgumentException("An endlessly looping tween cannot join a sequence.", nameof(tween));
        if (tween is Tweener { IsSpeedBased: true })
            throw new ArgumentException("A speed-based tween cannot join a sequence: its length is only known when it starts.", nameof(tween));
        if (tween is Sequence s && Contains(s, this))
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        tween.Parent = this;
        Insert(new Entry(start, tween, null));
        _lastStart = start;
        _length = Math.Max(_length, start + tween.TotalLength);
        return this;
    }

    private Sequence AddCallback(double start, Action callback)
    {
        RequireOpen();
        ArgumentNullException.ThrowIfNull(callback);
        Insert(new Entry(start, null, callback));
        _lastStart = start;
        _length = Math.Max(_length, start);
        return this;
    }

    private void Insert(Entry entry)
    {
        var i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > entry.Start)
            i--;
        _entries.Insert(i, entry);
    }

    private void RequireOpen()
    {
        if (HasBegun)
            throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    private protected override void Evaluate(double local, bool backward, bool silent)
    {
        if (!silent)
        {
            PlayForward(local);
            return;
        }
        // Undo the items that start later (latest first), then set the earlier ones in order, the later winning.
        for (var i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].Start > local + TimeTolerance)
                _entries[i].Tween?.SilentGoto(0);
        foreach (var e in _entries)
        {
            if (e.Start > local + TimeTolerance)
                break;
            e.Tween?.SilentGoto(local - e.Start);
        }
    }

    private void PlayForward(double local)
    {
        foreach (var e in _entries)
        {
            if (e.Start > local + TimeTolerance)
                break;
            if (e.Tween != null)
                e.Tween.Goto(local - e.Start, toEnd: false);
            else if (!e.Fired)
            {
                e.Fired = true;
                e.Callback!();
            }
            if (!IsActive)
                return;
        }
    }

    private protected override void BeginCycle(bool backward)
    {
        if (backward)
            return;
        if (LoopType == LoopType.Restart)
            Evaluate(0, backward: true, silent: true);
        ResetEntries();
    }

    private protected override void OnReplay() => ResetEntries();

    private void ResetEntries()
    {
        foreach (var e in _entries)
        {
            e.Fired = false;
            e.Tween?.ResetForReplay();
        }
    }

    private protected override void OnFinished()
    {
        foreach (var e in _entries)
            e.Tween?.ReleaseFromParent();
    }

    private static bool Contains(Sequence outer, Sequence wanted)
    {
        foreach (var e in outer._entries)
            if (e.Tween == wanted || (e.Tween is Sequence inner && Contains(inner, wanted)))
                return true;
        return false;
    }

    private sealed class Entry(double start, Tween? tween, Action? callback)
    {
        public double Start { get; } = start;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public bool Fired { get; set; }
    }
}
