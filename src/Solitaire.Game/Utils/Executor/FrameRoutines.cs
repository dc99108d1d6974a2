using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;

namespace Solitaire.Game.Utils.Executor;

/// <summary>
/// Per-frame work of the executor and its commands, run at the end of each frame. A step runs once per frame end
/// until it returns true; it belongs to an owner component and stops for good when that component or its node is destroyed.
/// A step added while the frame end is being processed first runs at the next frame end, so work handed on from
/// one step to another is always one frame apart.
/// </summary>
public sealed class FrameRoutines : IFrameSystem
{
    private readonly List<Routine> _routines = new();

    public FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>The routines of the owner's scene, added to the scene on first use.</summary>
    public static FrameRoutines Of(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var scene = owner.Scene ?? throw new InvalidOperationException($"{owner.GetType().Name} is not in a scene.");
        var routines = scene.GetSystem<FrameRoutines>();
        if (routines == null)
        {
            routines = new FrameRoutines();
            scene.AddSystem(routines);
        }
        return routines;
    }

    /// <summary>Number of routines not finished yet.</summary>
    public int Count => _routines.Count;

    /// <summary>Runs the action once at the end of the current frame (or of the next one, when called at a frame end).</summary>
    public void AtEndOfFrame(Component owner, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        EveryFrame(owner, () =>
        {
            action();
            return true;
        });
    }

    /// <summary>Runs the step at every frame end until it returns true or the owner is destroyed.</summary>
    public void EveryFrame(Component owner, Func<bool> step)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(step);
        if (IsGone(owner))
            return;
        _routines.Add(new Routine(owner, step));
    }

    public void Tick(Scene scene)
    {
        // Walk the routines present when the frame end began; those added meanwhile wait for the next one.
        var count = _routines.Count;
        var index = 0;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[index];
            if (IsGone(routine.Owner) || RunStep(routine))
                _routines.RemoveAt(index);
            else
                index++;
        }
    }

    // A node being destroyed leaves at the end of the frame; its routines stop at once.
    private static bool IsGone(Component owner) => owner.IsDestroyed || owner.Node.IsDestroyed;

    // A failing step is logged and dropped, like a failing component; the frame goes on.
    private static bool RunStep(Routine routine)
    {
        try
        {
            return routine.Step();
        }
        catch (Exception e)
        {
            Log.Error($"A routine of {routine.Owner.GetType().Name} failed: {e}");
            if (Log.RethrowComponentErrors)
                throw;
            return true;
        }
    }

    private sealed record Routine(Component Owner, Func<bool> Step);
}
