using System.Collections;
using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;

namespace Solitaire.Engine.Routines;

/// <summary>
/// A routine that spans frames: an enumerator resumed by the scene's <see cref="RoutineRunner"/>, owned by a component
/// (stopped when it is disabled or destroyed) or by a node (stopped when it is destroyed). Yield null for the next
/// frame, a wait instruction, another enumerator (run as a nested routine) or a routine handle to wait for.
/// </summary>
public sealed class Routine
{
    // Accumulated frame times may land a hair under the wanted length; this keeps a wait from slipping a frame.
    internal const double TimeTolerance = 1e-5;

    private readonly Stack<IEnumerator> _stack = new();
    private readonly GameTime? _time;
    private readonly Node? _ownerNode;
    private WaitKind _wait;
    private long _waitFrame;
    private double _waitSeconds;
    private double _waited;
    private double _carry;
    private Func<bool>? _condition;
    private Routine? _awaited;
    private bool _stepping;

    private Routine(GameTime? time, Component? owner, Node? ownerNode)
    {
        _time = time;
        Owner = owner;
        _ownerNode = ownerNode;
    }

    /// <summary>The component that owns the routine, if a component does.</summary>
    public Component? Owner { get; }

    /// <summary>The node whose lifetime bounds the routine: the owner's node or the node it was started on.</summary>
    public Node? OwnerNode => Owner?.Node ?? _ownerNode;

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning => !IsDone;

    /// <summary>True once the routine ended, was stopped, failed or was never allowed to start.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when the routine did not run to its end (stopped, owner gone, failed, or refused at start).</summary>
    public bool WasStopped { get; private set; }

    /// <summary>Raised once when the routine is done, whatever the reason.</summary>
    internal event Action<Routine>? Finished;

    internal bool WaitsForEndOfFrame => !IsDone && _wait == WaitKind.EndOfFrame;

    internal bool WaitsForFinishedRoutine => !IsDone && _wait == WaitKind.Routine && _awaited!.IsDone;

    /// <summary>Real seconds until the routine wants its next frame; 0 for a wait checked every frame, infinity for none.</summary>
    internal double SecondsUntilResume()
    {
        if (IsDone || _time == null)
            return double.PositiveInfinity;
        switch (_wait)
        {
            case WaitKind.ScaledSeconds:
                return _time.TimeScale > 0 ? Math.Max(0, _waitSeconds - _waited - TimeTolerance) / _time.TimeScale : double.PositiveInfinity;
            case WaitKind.RealSeconds:
                return Math.Max(0, _waitSeconds - _waited - TimeTolerance);
            case WaitKind.Routine:
                return _awaited!.IsDone ? 0 : double.PositiveInfinity;
            default:
                return 0;
        }
    }

    /// <summary>Stops the routine; it never resumes. Stopping a finished routine does nothing.</summary>
    public void Stop()
    {
        if (IsDone)
            return;
        WasStopped = true;
        Finish();
    }

    internal static Routine Create(GameTime time, IEnumerator body, Component? owner, Node? ownerNode)
    {
        var routine = new Routine(time, owner, ownerNode);
        routine._stack.Push(body);
        return routine;
    }

    /// <summary>A handle for a routine that was refused: already done and stopped.</summary>
    internal static Routine CreateRefused() => new(null, null, null) { IsDone = true, WasStopped = true };

    /// <summary>Runs the body from where it stands until it yields a wait that is not over, or ends.</summary>
    internal void Step()
    {
        if (IsDone)
            return;
        _stepping = true;
        try
        {
            while (!IsDone)
            {
                var top = _stack.Peek();
                if (!top.MoveNext())
                {
                    if (IsDone)
                        break;
                    _stack.Pop();
                    (top as IDisposable)?.Dispose();
                    if (_stack.Count == 0)
                    {
                        Finish();
                        break;
                    }
                    continue;
                }
                if (IsDone)
                    break;
                if (!BeginWait(top.Current))
                    break;
            }
        }
        catch (Exception e)
        {
            Fail(e);
            if (Log.RethrowComponentErrors)
                throw;
        }
        finally
        {
            _stepping = false;
            if (IsDone)
                DisposeStack();
        }
    }

    /// <summary>The routine pass of a frame: resumes the routine when its wait is over.</summary>
    internal void Tick()
    {
        if (IsDone || _time == null)
            return;
        if (_wait == WaitKind.Routine)
        {
            if (_awaited!.IsDone)
                Resume();
            return;
        }
        if (_wait == WaitKind.EndOfFrame || _time.FrameCount <= _waitFrame)
            return;
        bool over;
        try
        {
            over = _wait switch
            {
                WaitKind.ScaledSeconds => Accumulate(_time.DeltaTime),
                WaitKind.RealSeconds => Accumulate(_time.UnscaledDeltaTime),
                WaitKind.Until => _condition!(),
                WaitKind.While => !_condition!(),
                _ => true,
            };
        }
        catch (Exception e)
        {
            Fail(e);
            if (Log.RethrowComponentErrors)
                throw;
            return;
        }
        if (over && !IsDone)
        {
            // A wait that ended late hands its lateness to the next wait it yields, so a run of waits keeps the
            // length it was written with however the frames fall.
            _carry = _wait is WaitKind.ScaledSeconds or WaitKind.RealSeconds ? Math.Max(0, _waited - _waitSeconds) : 0;
            Resume();
            _carry = 0;
        }
    }

    /// <summary>The end-of-frame pass: resumes a routine that waits for the end of the frame.</summary>
    internal void TickEndOfFrame()
    {
        if (WaitsForEndOfFrame)
            Resume();
    }

    private void Resume()
    {
        _wait = WaitKind.None;
        _condition = null;
        _awaited = null;
        Step();
    }

    private bool Accumulate(float seconds)
    {
        _waited += seconds;
        return _waited >= _waitSeconds - TimeTolerance;
    }

    // Returns true when the yielded value needs no waiting and the body goes on at once.
    private bool BeginWait(object? yielded)
    {
        _waitFrame = _time!.FrameCount;
        _waited = 0;
        var carry = _carry;
        _carry = 0;
        switch (yielded)
        {
            case WaitForSeconds w:
                return BeginTimedWait(WaitKind.ScaledSeconds, w.Seconds, carry);
            case WaitForSecondsRealtime w:
                return BeginTimedWait(WaitKind.RealSeconds, w.Seconds, carry);
            case WaitForEndOfFrame:
                _wait = WaitKind.EndOfFrame;
                return false;
            case WaitUntil w:
                _wait = WaitKind.Until;
                _condition = w.Condition;
                return false;
            case WaitWhile w:
                _wait = WaitKind.While;
                _condition = w.Condition;
                return false;
            case Routine other:
                if (other.IsDone)
                    return true;
                if (other == this)
                    throw new InvalidOperationException("A routine cannot wait for itself.");
                _wait = WaitKind.Routine;
                _awaited = other;
                return false;
            case IEnumerator nested:
                // A nested routine runs at once up to its first yield; the outer one goes on when it ends.
                _stack.Push(nested);
                return true;
            default:
                _wait = WaitKind.NextFrame;
                return false;
        }
    }

    // Lateness carried over from the last wait counts first; a wait it covers whole is over at once.
    private bool BeginTimedWait(WaitKind kind, float seconds, double carry)
    {
        if (carry > 0 && carry >= seconds - TimeTolerance)
        {
            _carry = carry - seconds;
            return true;
        }
        _wait = kind;
        _waitSeconds = seconds;
        _waited = carry;
        return false;
    }

    private void Fail(Exception e)
    {
        Log.Error($"Routine of {Describe()} failed: {e}");
        if (IsDone)
            return;
        WasStopped = true;
        Finish();
    }

    private void Finish()
    {
        IsDone = true;
        _condition = null;
        _awaited = null;
        if (!_stepping)
            DisposeStack();
        var finished = Finished;
        Finished = null;
        finished?.Invoke(this);
    }

    // Disposing runs the bodies' finally blocks, innermost first.
    private void DisposeStack()
    {
        while (_stack.Count > 0)
        {
            var e = _stack.Pop();
            try
            {
                (e as IDisposable)?.Dispose();
            }
            catch (Exception ex)
            {
                Log.Error($"Routine of {Describe()} failed while stopping: {ex}");
            }
        }
    }

    private string Describe() => Owner != null ? $"{Owner.GetType().Name} on '{Owner.Node}'" : $"node '{_ownerNode}'";

    private enum WaitKind
    {
        None,
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        EndOfFrame,
        Until,
        While,
        Routine,
    }
}
