using Solitaire.Engine.Core;

namespace Solitaire.Engine.Tweens;

/// <summary>
/// An animation on the scene's clock: a single eased value (<see cref="Tweener"/>) or a timeline of them
/// (<see cref="Sequence"/>). It waits its delay, plays its loops and ends completed or killed, firing OnStart,
/// OnUpdate, OnComplete and OnKill on the way. Settings chain: <c>node.MoveTo(p, 0.25f).SetEase(Ease.OutCubic)</c>.
/// A tween advances from the frame after the one it was made in, so one of length d made in frame f completes in
/// the frame where the time since frame f reaches d; a zero-length tween completes in that first frame.
/// </summary>
public abstract partial class Tween
{
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private Action<Node>? _nodeDestroyed;
    private Action<Component>? _componentDestroyed;
    private bool _released;
    private float _delay;

    private protected Tween(object? target, TweenChannel channels)
    {
        Target = target;
        Channels = channels;
    }

    /// <summary>The object whose property the tween writes (a node or a component), if any.</summary>
    public object? Target { get; }

    /// <summary>A key to find the tween by (see <see cref="TweenRunner.Kill(object, bool)"/>).</summary>
    public object? Id { get; internal set; }

    /// <summary>The node whose destruction kills the tween and whose CompleteTweens/KillTweens reach it.</summary>
    public Node? LinkNode { get; private set; }

    /// <summary>Seconds waited before the first cycle starts.</summary>
    public float Delay
    {
        get => _delay;
        internal set
        {
            RequireUnstarted("delay");
            _delay = TweenArguments.Duration(value, nameof(Delay));
        }
    }

    /// <summary>Number of cycles; -1 loops until killed or completed.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    public TweenUpdateType UpdateType { get; internal set; } = TweenUpdateType.Normal;

    /// <summary>True when the tween runs on real time, ignoring the time scale.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>The sequence this tween plays in, if any; such a tween is driven by it, never by the runner.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => State is TweenState.Waiting or TweenState.Playing;

    /// <summary>True once the tween reached its end (or Complete was called).</summary>
    public bool IsCompleted => State == TweenState.Completed;

    /// <summary>True once the delay is over and the start values were taken.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Seconds of one cycle; for a speed-based tween known once it has started.</summary>
    public float Duration => (float)CycleLength;

    internal TweenChannel Channels { get; }

    internal Component? LinkComponent { get; private set; }

    internal TweenRunner? Runner { get; set; }

    internal long CreatedFrame { get; set; }

    internal TweenState State { get; private set; } = TweenState.Waiting;

    /// <summary>Length of one cycle in seconds.</summary>
    internal abstract double CycleLength { get; }

    /// <summary>Delay plus every cycle; infinity for endless loops.</summary>
    internal double TotalLength => Loops < 0 ? double.PositiveInfinity : Delay + CycleLength * Loops;

    /// <summary>
    /// Brings the tween to its end now: applies the end values and fires OnComplete (and OnKill) before returning,
    /// once. Endless loops end at the end of the current cycle. Does nothing for a finished tween or one inside a
    /// sequence (complete the sequence instead).
    /// </summary>
    public void Complete()
    {
        if (!IsActive || Parent != null)
            return;
        Goto(double.PositiveInfinity, toEnd: true);
    }

    /// <summary>Stops the tween where it stands (or, with complete, at its end) and fires OnKill.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete && Parent == null)
        {
            Complete();
            return;
        }
        Finish(completed: false);
    }

    internal void ConfigureLoops(int loops, LoopType type)
    {
        RequireUnstarted("loops");
        if (loops < -1)
            throw new ArgumentException($"Loops must be -1 (endless) or a count, not {loops}.", nameof(loops));
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
    }

    internal void SetOnStart(Action? action) => _onStart = action;

    internal void SetOnUpdate(Action? action) => _onUpdate = action;

    internal void SetOnComplete(Action? action) => _onComplete = action;

    internal void SetOnKill(Action? action) => _onKill = action;

    /// <summary>Binds the tween's lifetime to a node (and optionally one of its components).</summary>
    internal void Link(Node? node, Component? component = null)
    {
        Unlink();
        LinkNode = node;
        LinkComponent = component;
        if (node != null)
        {
            _nodeDestroyed = _ => Kill();
            node.Destroyed += _nodeDestroyed;
        }
        if (component != null)
        {
            _componentDestroyed = _ => Kill();
            component.ComponentDestroyed += _componentDestroyed;
        }
    }

    internal bool IsLinkedTo(Node node, bool includeDescendants) =>
        LinkNode != null && (LinkNode == node || (includeDescendants && LinkNode.IsDescendantOf(node)));

    /// <summary>Throws when a setting changes after it can no longer take effect.</summary>
    internal void RequireUnstarted(string what)
    {
        if (HasStarted || Elapsed > 0 || (Parent != null && Parent.HasBegun))
            throw new InvalidOperationException($"The {what} of a tween cannot change once it runs.");
        if (!IsActive)
            throw new InvalidOperationException($"The {what} of a finished tween cannot change.");
    }

    /// <summary>Ends the tween: completed fires OnComplete; a finished tween outside a sequence is released at once.</summary>
    private protected void Finish(bool completed)
    {
        State = completed ? TweenState.Completed : TweenState.Killed;
        if (completed)
            _onComplete?.Invoke();
        // A sequence keeps its completed children until it ends itself, so its loops can replay them.
        if (Parent != null && completed)
            return;
        OnFinished();
        Release();
    }

    /// <summary>Called by the parent sequence when it ends: a child still running counts as killed.</summary>
    internal void ReleaseFromParent()
    {
        if (IsActive)
            State = TweenState.Killed;
        OnFinished();
        Release();
    }

    /// <summary>Sets a replayed child back to running for the next cycle of its sequence.</summary>
    internal void ResetForReplay()
    {
        if (State == TweenState.Completed)
            State = TweenState.Playing;
        Elapsed = 0;
        Cycle = 0;
        OnReplay();
    }

    private protected virtual void OnReplay() { }

    private protected virtual void OnFinished() { }

    private void Release()
    {
        if (_released)
            return;
        _released = true;
        Unlink();
        _onKill?.Invoke();
    }

    private void Unlink()
    {
        if (LinkNode != null && _nodeDestroyed != null)
            LinkNode.Destroyed -= _nodeDestroyed;
        if (LinkComponent != null && _componentDestroyed != null)
            LinkComponent.ComponentDestroyed -= _componentDestroyed;
        _nodeDestroyed = null;
        _componentDestroyed = null;
    }

    internal enum TweenState
    {
        Waiting,
        Playing,
        Completed,
        Killed,
    }
}
