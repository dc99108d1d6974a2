using Solitaire.Engine.Core;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Sound;
using Solitaire.Game.Utils.Executor;

namespace Solitaire.Game.UI.Loader;

/// <summary>
/// The start-up's view layer while the game has no view manager: shows the loader and runs the start-up
/// commands on it. Popups are made ready by their own owners; the sound manager is given the data bank here.
/// </summary>
public sealed class LoaderStartUpViews : IStartUpViews
{
    private readonly Scene _scene;
    private LoaderView? _loader;

    public LoaderStartUpViews(Scene scene)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
    }

    /// <summary>Puts a loader-backed view layer into the registry unless one is there already.</summary>
    public static LoaderStartUpViews? Register(Scene scene, GameComponents gameComponents)
    {
        ArgumentNullException.ThrowIfNull(gameComponents);
        if (gameComponents.HasType(typeof(IStartUpViews)))
            return null;
        var views = new LoaderStartUpViews(scene);
        gameComponents.Register(views);
        return views;
    }

    /// <summary>The loader's own component: it stays in the scene for the whole start-up.</summary>
    public Component ExecutorHost => _loader ??= LoaderView.Find(_scene) ?? LoaderView.Create(_scene);

    public void LoadLoaderView() => _loader = LoaderView.Show(_scene);

    public void InitPopupsAndSound(DataBank dataBank)
    {
        DebugUtils.Log("Start-up: popups get ready with their own screens.");
        _scene.Root.GetComponentInChildren<SoundManager>()?.Init(dataBank);
    }
}
