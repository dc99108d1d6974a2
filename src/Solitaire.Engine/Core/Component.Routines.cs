using System.Collections;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Routines;

namespace Solitaire.Engine.Core;

public abstract partial class Component
{
    private List<Routine>? _routines;

    /// <summary>
    /// Starts a routine owned by this component: it runs at once up to its first yield and stops when the component
    /// is disabled or destroyed (or its node deactivated). A component that is not active gets a stopped handle and
    /// an error line, as an engine does.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        var scene = Scene;
        if (scene != null)
            return scene.Routines.Start(routine, this);
        Log.Error($"A routine of {GetType().Name} was not started: the component is not in a scene.");
        return Routine.CreateRefused();
    }

    /// <summary>Stops a routine started by StartRoutine; null or a finished routine is ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines()
    {
        if (_routines == null || _routines.Count == 0)
            return;
        foreach (var r in _routines.ToArray())
            r.Stop();
        _routines.Clear();
    }

    /// <summary>Calls the action after the given seconds (scaled, or real when asked) unless the component goes away first.</summary>
    public Routine DelayedCall(float seconds, Action action, bool realtime = false) =>
        StartRoutine(RoutineBodies.DelayedCall(seconds, action, realtime));

    internal void TrackRoutine(Routine routine)
    {
        (_routines ??= new List<Routine>()).Add(routine);
        routine.Finished += r => _routines?.Remove(r);
    }
}
