using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;

namespace Solitaire.Engine.Tweens;

/// <summary>
/// Advances the tweens of one scene: normal ones once a frame in the tween phase (scaled or real time), fixed ones
/// once per fixed step. Tweens made in a frame first advance in the next one. A new tween on a part of a target
/// (position, scale, rotation, colour, alpha, fill) kills the running tweens on that part; tweens inside sequences
/// take no part in that. The runner is the scene's; reach it with <c>scene.Tweens</c>.
/// </summary>
public sealed class TweenRunner : IFrameSystem, IFrameDemand
{
    private readonly List<Tween> _tweens = new();
    private readonly Scene _scene;

    public TweenRunner(Scene scene)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
    }

    public FramePhase Phase => FramePhase.Tweens;

    /// <summary>Tweens that are still running outside sequences.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (IsTopLevel(t))
                    n++;
            return n;
        }
    }

    public void Tick(Scene scene) => Step(TweenUpdateType.Normal);

    /// <summary>A running tween wants every frame; with none, the tweens need nothing.</summary>
    public double SecondsUntilNeeded(Scene scene)
    {
        foreach (var t in _tweens)
            if (IsTopLevel(t))
                return 0;
        return double.PositiveInfinity;
    }

    public void FixedTick(Scene scene) => Step(TweenUpdateType.Fixed);

    /// <summary>A new empty sequence, not bound to any node.</summary>
    public Sequence CreateSequence() => Add(new Sequence());

    /// <summary>Completes every running tween with the id; returns how many.</summary>
    public int Complete(object id) => CompleteWhere(t => Equals(t.Id, id));

    /// <summary>Kills (or completes, when asked) every running tween with the id; returns how many.</summary>
    public int Kill(object id, bool complete = false) => KillWhere(t => Equals(t.Id, id), complete);

    /// <summary>Kills every running tween of the scene.</summary>
    public int KillAll(bool complete = false) => KillWhere(static _ => true, complete);

    /// <summary>The running tweens (outside sequences) that match, in the order they were made.</summary>
    public List<Tween> Find(Func<Tween, bool> match)
    {
        var list = new List<Tween>();
        foreach (var t in _tweens)
            if (IsTopLevel(t) && match(t))
                list.Add(t);
        return list;
    }

    /// <summary>
    /// Completes the matching tweens one by one from a snapshot taken first: callbacks may destroy nodes or start
    /// tweens, and the tweens they start are left running. A failing callback is logged and the rest still complete.
    /// </summary>
    internal int CompleteWhere(Func<Tween, bool> match)
    {
        var n = 0;
        foreach (var t in Find(match))
        {
            if (!t.IsActive || t.Parent != null)
                continue;
            Guard(t, t.Complete);
            n++;
        }
        return n;
    }

    internal int KillWhere(Func<Tween, bool> match, bool complete)
    {
        var n = 0;
        foreach (var t in Find(match))
        {
            if (!t.IsActive || t.Parent != null)
                continue;
            Guard(t, () => t.Kill(complete));
            n++;
        }
        return n;
    }

    /// <summary>Takes a new tween: it first advances in the next frame and takes over the parts it shares with older tweens.</summary>
    internal T Add<T>(T tween) where T : Tween
    {
        tween.Runner = this;
        tween.CreatedFrame = _scene.Time.FrameCount;
        KillReplaced(tween);
        _tweens.Add(tween);
        return tween;
    }

    private void KillReplaced(Tween tween)
    {
        if (tween.Target == null || tween.Channels == TweenChannel.None)
            return;
        // By index: OnKill callbacks may start tweens, which land at the end of the list.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var old = _tweens[i];
            if (IsTopLevel(old) && ReferenceEquals(old.Target, tween.Target) && (old.Channels & tween.Channels) != 0)
                Guard(old, () => old.Kill());
        }
    }

    private void Step(TweenUpdateType type)
    {
        var time = _scene.Time;
        var frame = time.FrameCount;
        // Tweens added while stepping sit past the count and wait for the next frame anyway.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsTopLevel(t) || t.UpdateType != type || t.CreatedFrame >= frame)
                continue;
            var seconds = type == TweenUpdateType.Fixed ? time.FixedDeltaTime
                : t.IgnoreTimeScale ? time.UnscaledDeltaTime
                : time.DeltaTime;
            try
            {
                t.Advance(seconds);
            }
            catch (Exception e)
            {
                Report(t, e);
                if (Log.RethrowComponentErrors)
                    throw;
            }
        }
        _tweens.RemoveAll(static t => !IsTopLevel(t));
    }

    /// <summary>The runner of the scene a node is in.</summary>
    internal static TweenRunner Of(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var scene = node.Scene ?? throw new InvalidOperationException($"Node '{node}' is not in a scene; tweens run in a scene.");
        return scene.Tweens;
    }

    private static bool IsTopLevel(Tween t) => t.IsActive && t.Parent == null;

    // A failing callback is logged and the other tweens go on, as a failing component does.
    private static void Guard(Tween tween, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(tween, e);
            if (Log.RethrowComponentErrors)
                throw;
        }
    }

    private static void Report(Tween tween, Exception e) =>
        Log.Error($"Tween {tween.GetType().Name} on '{tween.LinkNode?.ToString() ?? "nothing"}' failed: {e}");
}
