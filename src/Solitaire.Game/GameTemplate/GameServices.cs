using Solitaire.Engine.Core;

namespace Solitaire.Game.GameTemplate;

/// <summary>
/// The one way a component finds a service: the game's registry of its scene first (what Bootstrap and the views
/// registered), then the engine services the host gave the scene (viewport, preference store, localizer, ...).
/// A component outside a scene finds nothing.
/// </summary>
public static class GameServices
{
    /// <summary>The service of this type the component's scene offers, or null.</summary>
    public static T? FindService<T>(this Component component) where T : class
    {
        ArgumentNullException.ThrowIfNull(component);
        return Find<T>(component.Scene);
    }

    /// <summary>The service of this type the scene offers, or null.</summary>
    public static T? Find<T>(Scene? scene) where T : class =>
        scene == null ? null : Registry(scene)?.TryGet<T>() ?? scene.Services.TryGet<T>();

    /// <summary>The game's registry of the scene: the one Bootstrap built and handed to the scene, or null.</summary>
    public static GameComponents? Registry(Scene? scene)
    {
        if (scene == null)
            return null;
        if (scene.Services.TryGet<GameComponents>() is { } registry)
            return registry;
        // A scene put together without going through Bootstrap's Awake (an older save of the tree, a test).
        foreach (var node in scene.Root.Children)
        {
            if (node.GetComponent<Bootstrap>()?.gameComponents is { } built)
                return built;
        }
        return null;
    }
}
