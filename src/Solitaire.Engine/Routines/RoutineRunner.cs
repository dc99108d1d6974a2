using System.Collections;
using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;

namespace Solitaire.Engine.Routines;

/// <summary>
/// Resumes the routines of one scene: after Update for plain waits, and through <see cref="EndOfFrameStage"/>
/// after LateUpdate for end-of-frame waits. A wait yielded in one frame is first checked in the next one, so a
/// routine never runs twice in the frame it yielded in and its seconds count from the frame after the yield.
/// </summary>
public sealed class RoutineRunner : IFrameSystem, IFrameDemand
{
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _batch = new();
    private readonly Scene _scene;

    public RoutineRunner(Scene scene)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        EndOfFrameStage = new EndOfFrameSystem(this);
    }

    public FramePhase Phase => FramePhase.Routines;

    /// <summary>The second half of the runner, ticked in the end-of-frame phase; add it to the scene too.</summary>
    public IFrameSystem EndOfFrameStage { get; }

    /// <summary>Routines that have not finished yet.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in _routines)
                if (!r.IsDone)
                    n++;
            return n;
        }
    }

    /// <summary>Starts a routine owned by a component; it runs at once up to its first yield.</summary>
    public Routine Start(IEnumerator body, Component owner)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(owner);
        if (!owner.IsActiveAndEnabled || owner.Scene != _scene)
        {
            Log.Error($"A routine of {owner.GetType().Name} on '{owner.Node}' was not started: the component is not active in this scene.");
            return Routine.CreateRefused();
        }
        var routine = Routine.Create(_scene.Time, body, owner, null);
        owner.TrackRoutine(routine);
        return Launch(routine);
    }

    /// <summary>Starts a routine bound to a node's lifetime (stopped when the node is destroyed, not when it is hidden).</summary>
    public Routine Start(IEnumerator body, Node owner)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(owner);
        if (owner.IsDestroyed || owner.Scene != _scene)
        {
            Log.Error($"A routine on node '{owner}' was not started: the node is not alive in this scene.");
            return Routine.CreateRefused();
        }
        var routine = Routine.Create(_scene.Time, body, null, owner);
        Action<Node> stop = _ => routine.Stop();
        owner.Destroyed += stop;
        routine.Finished += _ => owner.Destroyed -= stop;
        return Launch(routine);
    }

    public double SecondsUntilNeeded(Scene scene)
    {
        var next = double.PositiveInfinity;
        foreach (var r in _routines)
        {
            next = Math.Min(next, r.SecondsUntilResume());
            if (next <= 0)
                break;
        }
        return next;
    }

    public void Tick(Scene scene)
    {
        Snapshot();
        foreach (var r in _batch)
            r.Tick();
        // A routine that waits for another one goes on in the same pass the other one ended in, whatever their order.
        var woke = true;
        while (woke)
        {
            woke = false;
            Snapshot();
            foreach (var r in _batch)
            {
                if (!r.WaitsForFinishedRoutine)
                    continue;
                r.Tick();
                woke = true;
            }
        }
        _batch.Clear();
        _routines.RemoveAll(r => r.IsDone);
    }

    private void TickEndOfFrame()
    {
        // Only routines already waiting when the pass begins; one that yields the end of frame here waits a frame.
        _batch.Clear();
        foreach (var r in _routines)
            if (r.WaitsForEndOfFrame)
                _batch.Add(r);
        foreach (var r in _batch)
            r.TickEndOfFrame();
        _batch.Clear();
        _routines.RemoveAll(r => r.IsDone);
    }

    private Routine Launch(Routine routine)
    {
        _routines.Add(routine);
        routine.Step();
        return routine;
    }

    private void Snapshot()
    {
        _batch.Clear();
        _batch.AddRange(_routines);
    }

    private sealed class EndOfFrameSystem(RoutineRunner runner) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.EndOfFrame;

        public void Tick(Scene scene) => runner.TickEndOfFrame();
    }
}
