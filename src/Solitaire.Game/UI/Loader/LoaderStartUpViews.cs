using Solitaire.Engine.Core;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.GameTemplate.Sound;
using Solitaire.Game.Platform;
using Solitaire.Game.Utils.Executor;

namespace Solitaire.Game.UI.Loader;

/// <summary>
/// The start-up's view layer: shows the loader and runs the start-up commands on it, makes the popup layer
/// ready before any popup is shown, and gives the sound manager the data bank.
/// </summary>
public sealed class LoaderStartUpViews : IStartUpViews
{
    private readonly Scene _scene;
    private readonly GameComponents? _gameComponents;
    private LoaderView? _loader;

    public LoaderStartUpViews(Scene scene, GameComponents? gameComponents = null)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        _gameComponents = gameComponents;
    }

    /// <summary>Puts a loader-backed view layer into the registry unless one is there already.</summary>
    public static LoaderStartUpViews? Register(Scene scene, GameComponents gameComponents)
    {
        ArgumentNullException.ThrowIfNull(gameComponents);
        if (gameComponents.HasType(typeof(IStartUpViews)))
            return null;
        var views = new LoaderStartUpViews(scene, gameComponents);
        gameComponents.Register(views);
        return views;
    }

    /// <summary>The loader's own component: it stays in the scene for the whole start-up.</summary>
    public Component ExecutorHost => _loader ??= LoaderView.Find(_scene) ?? LoaderView.Create(_scene);

    public void LoadLoaderView() => _loader = LoaderView.Show(_scene);

    public void InitPopupsAndSound(DataBank dataBank)
    {
        var popups = PopupManager.Create(_scene, _gameComponents);
        // The theme preview switches the swipe detector on through the registry.
        UI.Input.InputManager.Create(_scene, _gameComponents, popups);
        // The feature gates ask this when a feature is locked while offline.
        if (_gameComponents != null && !_gameComponents.HasType(typeof(INetworkReachability)))
            _gameComponents.Register(new InternetConnectionUtils());
        _scene.Root.GetComponentInChildren<SoundManager>()?.Init(dataBank);
    }
}
