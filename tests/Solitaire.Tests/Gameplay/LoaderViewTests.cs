/*
 * Checks the life of the loader view: Show creates it under the scene root or brings back the
 * existing one, Hide only makes it invisible, and Find returns null until one was created. It also
 * has to be drawn above the whole gameplay view.
 */
using Solitaire.Engine.Rendering;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Loader;

namespace Solitaire.Tests.Gameplay;

// The gameplay view's components listen on the event bus.
[Collection("EventBus")]
public sealed class LoaderViewTests
{
    [Fact]
    public void Show_builds_the_loader_once_and_Hide_takes_it_away()
    {
        var kit = new GameplayTestKit();
        var loader = LoaderView.Show(kit.Scene);

        Assert.Equal(LoaderView.ViewNodeName, loader.Node.Name);
        Assert.True(loader.IsShown);
        Assert.Equal(LoaderView.GameTitle, loader.title!.Text);

        LoaderView.Hide(kit.Scene);
        Assert.False(loader.IsShown);
        // The same instance comes back after hiding, so references to the loader stay valid.
        Assert.Same(loader, LoaderView.Show(kit.Scene));
        Assert.Single(kit.Scene.Root.Children, n => n.Name == LoaderView.ViewNodeName);
    }

    [Fact]
    public void The_loader_covers_the_gameplay_view_and_its_indicator_turns()
    {
        var kit = new GameplayTestKit();
        GameplayView.Show(kit.Scene);
        var loader = LoaderView.Show(kit.Scene);
        var start = loader.throbber!.Node.LocalRotationZ;

        kit.Host.RunSeconds(0.25f);

        Assert.NotEqual(start, loader.throbber.Node.LocalRotationZ);
        Assert.Equal(Throbber.DotCount, loader.throbber.Node.Children.Count);
        // Collects the layers of drawables outside the loader's own subtree. The loader must be
        // above the highest of them, so a new gameplay element on a higher layer breaks this test.
        var layers = kit.Scene.Root.SelfAndDescendants().Where(n => n.GetComponent<Drawable>() != null && !n.IsDescendantOf(loader.Node)).Select(n => n.DrawLayer);
        Assert.True(loader.Node.DrawLayer > layers.Max());
    }

    [Fact]
    public void Hiding_before_anything_was_shown_is_harmless()
    {
        var kit = new GameplayTestKit();
        LoaderView.Hide(kit.Scene);
        Assert.Null(LoaderView.Find(kit.Scene));
    }
}
