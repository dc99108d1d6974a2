using Solitaire.Engine.Core;
using Solitaire.Game.GameTemplate.Sound;
using Solitaire.Game.UI;
using Solitaire.Game.UI.Loader;

namespace Solitaire.Game.GameTemplate;

/// <summary>Builds the game's root objects in a fresh scene; the host calls it once, then runs frames.</summary>
public static class GameEntry
{
    public const string BootstrapNodeName = "Bootstrap";

    /// <summary>
    /// Creates the "Bootstrap" node. Bootstrap wakes as it is added, so it is always the first to wake and every
    /// registry-filling component created afterwards finds the registry in place. The flow is entered on the first
    /// frame.
    /// </summary>
    public static Bootstrap Start(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ActiveScene.Current = scene;
        var node = scene.CreateNode(BootstrapNodeName);
        var updater = node.AddComponent<StateMachineUpdate>();
        var bootstrap = new Bootstrap
        {
            componentProvider = new ComponentProvider(),
            stateMachineUpdater = updater,
        };
        node.AddComponent(bootstrap);
        node.AddComponent(new SaveProblemNotice { gameComponents = bootstrap.gameComponents });
        // Views, popups, sound and the loader overlay join the scene here, after Bootstrap.
        LoaderStartUpViews.Register(scene, bootstrap.gameComponents);
        SoundManager.Create(scene, bootstrap.gameComponents);
        Managers.Ads.AdsLayer.Create(scene, bootstrap.gameComponents);
        Managers.Update.ApplicationUpdateManager.Create(scene, bootstrap.gameComponents);
        return bootstrap;
    }
}
