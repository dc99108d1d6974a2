/*
 * Checks the start-up path in which LoaderStartUpViews registers itself as IStartUpViews, shows
 * the loader and offers it as the host for executors. It also follows the loader as it gives way
 * to the gameplay view, both when that view is first shown and after a restored table has been
 * dealt.
 */
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Loader;
using Solitaire.Game.Utils.Executor;

namespace Solitaire.Tests.Gameplay;

[Collection("EventBus")]
public sealed class LoaderStartUpViewsTests : IDisposable
{
    public LoaderStartUpViewsTests() => EventManager.CleanUp();

    public void Dispose() => EventManager.CleanUp();

    [Fact]
    public void The_start_up_shows_the_loader_and_runs_on_it()
    {
        var kit = new GameplayTestKit();
        var views = LoaderStartUpViews.Register(kit.Scene, kit.Components)!;

        Assert.Same(views, kit.Components.Get<IStartUpViews>());
        views.LoadLoaderView();
        var loader = LoaderView.Find(kit.Scene)!;
        Assert.True(loader.IsShown);
        Assert.Same(loader, views.ExecutorHost);
        Assert.NotNull(views.ExecutorHost.Scene);
        views.InitPopupsAndSound(kit.DataBank);
        // With start-up views already registered, a second call returns null instead of replacing
        // them.
        Assert.Null(LoaderStartUpViews.Register(kit.Scene, kit.Components));
    }

    [Fact]
    public void The_loader_gives_way_once_the_table_is_ready()
    {
        var kit = new GameplayTestKit();
        LoaderView.Show(kit.Scene);
        var view = GameplayView.Show(kit.Scene);
        Assert.False(LoaderView.Find(kit.Scene)!.IsShown);

        // A restore covers the table with the loader while it is rebuilt.
        var loader = LoaderView.Show(kit.Scene);
        view.Init(kit.Components);
        view.LoadGameplay(false, true, null);

        kit.Host.RunUntil(() => view.solitare!.IsStarted, 3600, "the deal to end");
        // The loader outlasts the deal by a moment, so IsStarted alone does not mean it is gone;
        // it then has to hide within the limit of 60.
        Assert.True(loader.IsShown);
        kit.Host.RunUntil(() => !loader.IsShown, 60, "the loader to hide");
    }
}
