namespace Solitaire.Engine.Tweens;

public abstract partial class Tween
{
    // Frame times summed in floating point may land a hair short of a length; this keeps the end on its frame.
    internal const double TimeTolerance = 1e-5;

    /// <summary>Seconds since the tween began advancing, delay included.</summary>
    internal double Elapsed { get; private set; }

    /// <summary>The cycle being played, from 0.</summary>
    internal int Cycle { get; private set; }

    /// <summary>Takes the start values when the delay is over (and, for speed-based tweens, the length).</summary>
    private protected virtual void Startup() { }

    /// <summary>
    /// Writes the values at a position of the current cycle. Backward is true for the return half of a yoyo;
    /// silent evaluation (going backward or rewinding) fires no callbacks of children.
    /// </summary>
    private protected abstract void Evaluate(double local, bool backward, bool silent);

    /// <summary>A new cycle begins; sequences reset their children for it.</summary>
    private protected virtual void BeginCycle(bool backward) { }

    /// <summary>Advances a tween that the runner drives.</summary>
    internal void Advance(double seconds)
    {
        Elapsed += seconds;
        Goto(Elapsed, toEnd: false);
    }

    /// <summary>
    /// Moves the tween to a point of its timeline (delay included), firing its callbacks as it passes them.
    /// With toEnd it jumps to the end instead. Every callback may kill or complete the tween, so its state is
    /// checked after each one.
    /// </summary>
    internal void Goto(double time, bool toEnd)
    {
        if (!IsActive)
            return;
        if (!HasStarted)
        {
            if (!toEnd && time < Delay - TimeTolerance)
                return;
            HasStarted = true;
            State = TweenState.Playing;
            Startup();
            _onStart?.Invoke();
            if (!IsActive)
                return;
        }

        var length = CycleLength;
        int cycle;
        double local;
        bool ends;
        var p = Math.Max(0, time - Delay);
        if (toEnd)
        {
            cycle = Loops < 0 ? Cycle : Loops - 1;
            local = length;
            ends = true;
        }
        else if (length <= 0 || (Loops > 0 && p >= length * Loops - TimeTolerance))
        {
            cycle = Loops < 0 ? Cycle : Loops - 1;
            local = length;
            ends = true;
        }
        else
        {
            cycle = (int)Math.Min(int.MaxValue - 1, Math.Floor((p + TimeTolerance) / length));
            local = Math.Clamp(p - cycle * length, 0, length);
            ends = false;
        }

        while (Cycle < cycle)
        {
            // Finish the cycle being left before starting the next one.
            var wasBackward = IsBackward(Cycle);
            Evaluate(wasBackward ? 0 : length, wasBackward, silent: wasBackward);
            if (!IsActive)
                return;
            Cycle++;
            BeginCycle(IsBackward(Cycle));
            if (!IsActive)
                return;
        }

        var backward = IsBackward(Cycle);
        Evaluate(backward ? length - local : local, backward, silent: backward);
        if (!IsActive)
            return;
        _onUpdate?.Invoke();
        if (!IsActive)
            return;
        if (ends)
            Finish(completed: true);
    }

    /// <summary>Writes the values at a point of the timeline without any callback (a sequence playing backward).</summary>
    internal void SilentGoto(double time)
    {
        if (State == TweenState.Killed || !HasStarted)
            return;
        var length = CycleLength;
        var p = time - Delay;
        if (p <= 0)
        {
            Evaluate(0, backward: true, silent: true);
            return;
        }
        int cycle;
        double local;
        if (length <= 0 || (Loops > 0 && p >= length * Loops - TimeTolerance))
        {
            cycle = Loops < 0 ? 0 : Loops - 1;
            local = length;
        }
        else
        {
            cycle = (int)Math.Min(int.MaxValue - 1, Math.Floor((p + TimeTolerance) / length));
            local = Math.Clamp(p - cycle * length, 0, length);
        }
        var backward = IsBackward(cycle);
        Evaluate(backward ? length - local : local, backward, silent: true);
    }

    private bool IsBackward(int cycle) => LoopType == LoopType.Yoyo && cycle % 2 == 1;
}
