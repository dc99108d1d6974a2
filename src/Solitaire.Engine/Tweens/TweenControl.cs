using Solitaire.Engine.Core;

namespace Solitaire.Engine.Tweens;

/// <summary>Reaching the tweens of a scene, a node or a component.</summary>
public static class TweenControl
{
    extension(Scene scene)
    {
        /// <summary>The scene's tween runner; <c>EngineSystems.Install</c> adds it.</summary>
        public TweenRunner Tweens =>
            scene.GetSystem<TweenRunner>()
            ?? throw new InvalidOperationException("The scene has no TweenRunner; call EngineSystems.Install(scene) when building it.");
    }

    /// <summary>
    /// Brings every running tween bound to the node (its transform, its components' colours, sequences linked to it)
    /// to its end now, callbacks included; with includeDescendants, those of its subtree too. Tweens that the
    /// callbacks start keep running; returns how many were completed, so a caller can repeat until none is left.
    /// </summary>
    public static int CompleteTweens(this Node node, bool includeDescendants = false) =>
        node.Scene?.GetSystem<TweenRunner>()?.CompleteWhere(t => t.IsLinkedTo(node, includeDescendants)) ?? 0;

    /// <summary>Kills (or completes, when asked) every running tween bound to the node; returns how many.</summary>
    public static int KillTweens(this Node node, bool complete = false, bool includeDescendants = false) =>
        node.Scene?.GetSystem<TweenRunner>()?.KillWhere(t => t.IsLinkedTo(node, includeDescendants), complete) ?? 0;

    /// <summary>Completes the running tweens of one component (a drawable's colour, a group's opacity).</summary>
    public static int CompleteTweens(this Component component) =>
        component.Scene?.GetSystem<TweenRunner>()?.CompleteWhere(t => t.LinkComponent == component || t.Target == component) ?? 0;

    /// <summary>Kills (or completes, when asked) the running tweens of one component.</summary>
    public static int KillTweens(this Component component, bool complete = false) =>
        component.Scene?.GetSystem<TweenRunner>()?.KillWhere(t => t.LinkComponent == component || t.Target == component, complete) ?? 0;

    /// <summary>A sequence bound to the node: destroying the node kills it, and the node's CompleteTweens reaches it.</summary>
    public static Sequence CreateSequence(this Node node)
    {
        var sequence = TweenRunner.Of(node).CreateSequence();
        sequence.Link(node);
        return sequence;
    }

    /// <summary>An instruction for routines: <c>yield return tween.WaitForCompletion();</c> goes on once the tween has ended.</summary>
    public static Routines.WaitWhile WaitForCompletion(this Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        return new Routines.WaitWhile(() => tween.IsActive);
    }
}
