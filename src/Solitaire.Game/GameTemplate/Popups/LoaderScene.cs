using Solitaire.Engine.Core;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>The very first object of the application: when it starts it loads the game's "Bootstrap" at once.</summary>
public sealed class LoaderScene : Component
{
    public const string BootstrapSceneName = GameEntry.BootstrapNodeName;

    /// <summary>The bootstrap it started, or the one already there.</summary>
    public Bootstrap? bootstrap;

    protected override void Start()
    {
        var scene = RequiredScene;
        bootstrap = scene.Root.Find(BootstrapSceneName)?.GetComponent<Bootstrap>() ?? GameEntry.Start(scene);
    }
}
