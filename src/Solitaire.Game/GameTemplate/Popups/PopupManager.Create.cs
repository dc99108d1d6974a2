using Solitaire.Engine.Core;
using Solitaire.Engine.UI;

namespace Solitaire.Game.GameTemplate.Popups;

// The popup layer of the scene and its manager, made once at start-up.
public sealed partial class PopupManager
{
    public const string LayerNodeName = "Popups";

    /// <summary>The scene's popup manager, or none before start-up made it.</summary>
    public static PopupManager? Find(Scene scene) =>
        scene.Root.Children.FirstOrDefault(n => n.Name == LayerNodeName && !n.IsDestroyed)?.GetComponent<PopupManager>();

    /// <summary>
    /// Makes the popup layer (a canvas above the table) with its manager, fills it with the game's dialogs and
    /// puts it in the registry, where the gameplay screen finds it. Once per scene; later calls return the same.
    /// </summary>
    public static PopupManager Create(Scene scene, GameComponents? gameComponents, List<StringPopupPair>? templates = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (Find(scene) is { } existing)
            return existing;
        var canvas = UiFactory.Canvas(scene, LayerNodeName, PopupLayerOrder);
        var manager = canvas.Node.AddComponent<PopupManager>();
        manager.popupLayer = canvas.Node;
        manager.gameComponents = gameComponents;
        manager.popups = templates ?? PopupTemplates.Default();
        manager.Init();
        canvas.Node.AddComponent(new PopupShortcuts { popupManager = manager });
        if (gameComponents != null && !gameComponents.HasType(typeof(PopupManager)))
            gameComponents.Register(manager);
        return manager;
    }
}
