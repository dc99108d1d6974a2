using System.Collections;
using Solitaire.Engine.Core;

namespace Solitaire.Engine.Routines;

/// <summary>Finds the routine runner of a scene and starts routines bound to a node.</summary>
public static class RoutineExtensions
{
    extension(Scene scene)
    {
        /// <summary>The scene's routine runner; <c>EngineSystems.Install</c> adds it.</summary>
        public RoutineRunner Routines =>
            scene.GetSystem<RoutineRunner>()
            ?? throw new InvalidOperationException("The scene has no RoutineRunner; call EngineSystems.Install(scene) when building it.");
    }

    /// <summary>Starts a routine that lives as long as the node (it is not stopped when the node is hidden).</summary>
    public static Routine StartRoutine(this Node node, IEnumerator routine)
    {
        var scene = node.Scene ?? throw new InvalidOperationException($"Node '{node}' is not in a scene; routines run in a scene.");
        return scene.Routines.Start(routine, node);
    }

    /// <summary>Calls the action after the given seconds (scaled, or real when asked) unless the node is destroyed first.</summary>
    public static Routine DelayedCall(this Node node, float seconds, Action action, bool realtime = false) =>
        node.StartRoutine(RoutineBodies.DelayedCall(seconds, action, realtime));
}
