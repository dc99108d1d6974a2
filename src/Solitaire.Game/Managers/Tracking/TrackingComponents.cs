using Solitaire.Engine.Core;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Managers.Tracking;

/// <summary>
/// Finds a run-long manager in the registry, or creates it on the bootstrap node and registers it, so that the
/// start-up commands work whether or not the scene brought it.
/// </summary>
public static class TrackingComponents
{
    public static T Ensure<T>(GameComponents components, Func<T> create) where T : Component
    {
        ArgumentNullException.ThrowIfNull(components);
        if (components.TryGet<T>() is { } existing)
            return existing;
        // Without a scene (a bare executor) the manager still works, only without frames of its own.
        var created = create();
        Home(components)?.AddComponent(created);
        components.Register(created);
        return created;
    }

    /// <summary>The node that lives for the whole run: the bootstrap's.</summary>
    public static Node? Home(GameComponents components)
    {
        var updater = components.TryGet<StateMachineUpdate>();
        var scene = updater?.Scene ?? ActiveScene.Current;
        return scene?.Root.Find(GameEntry.BootstrapNodeName) ?? updater?.Node;
    }
}
