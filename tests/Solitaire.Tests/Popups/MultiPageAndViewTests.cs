/*
 * Covers the paged popup, the view manager and several small UI components, driven by simulated
 * drags, keys, wheel turns and frames. The paging tests share one path: ShowPages opens the popup
 * and waits for its transition, an input starts a page turn, and Settle waits until the pages rest
 * before index and position are read. The other tests build their nodes directly in the kit's
 * scene and check how active state, opacity, draw layer or material values follow the calls.
 */
using System.Numerics;
using Solitaire.Engine.Input;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;

namespace Solitaire.Tests.Popups;

[Collection("EventBus")]
public sealed class MultiPageAndViewTests : IDisposable
{
    private readonly PopupTestKit _k = new();

    public void Dispose() => _k.Dispose();

    private static TemplatePopupDataProvider Page(string header, Action? one = null) =>
        new() { headerKey = header, bodyKey = "SCORING_NO_RECORDS", buttonOneKey = "OK", buttonOneCallback = one };

    /// <summary>
    /// The pages go in as one argument inside a new object array. Passed directly, array covariance
    /// would make the pages themselves the argument list.
    /// </summary>
    private TemplatePopupMultiPage ShowPages(params TemplatePopupDataProvider[] pages)
    {
        var popup = (TemplatePopupMultiPage)_k.Manager.Show(PopupNames.POPUP.TEMPLATE_POPUP_MULTIPAGE, new object?[] { pages });
        _k.RunUntilShown(popup);
        return popup;
    }

    private float ContentX(TemplatePopupMultiPage p) => p.scrollableView.AnchoredPosition.X;

    /// <summary>
    /// canSlide is false while the pages move, so its return to true marks the end of a turn or a
    /// spring-back. Reading the position earlier would catch it halfway.
    /// </summary>
    private void Settle(TemplatePopupMultiPage p) => _k.Kit.Host.RunUntil(() => p.canSlide, 200, "the pages to settle");

    // A drag over the pages by a distance in the pages' own units (they are not scaled, so world units match).
    private void DragPages(TemplatePopupMultiPage p, float dx)
    {
        var rect = p.PopupPageRectTransform;
        var from = rect.Node.LocalToWorld(Vector2.Zero);
        var to = rect.Node.LocalToWorld(new Vector2(dx, 0f));
        _k.Kit.Host.Drag(from, to, 12);
    }

    [Fact]
    public void Pages_turn_on_a_drag_past_the_dead_zone_and_spring_back_on_a_shorter_one()
    {
        // Counts presses of the first page's button only; the other pages are made without a
        // callback.
        var firstPressed = 0;
        var p = ShowPages(Page("STATS_TITLE", () => firstPressed++), Page("SCORING_TITLE"), Page("DONE"));
        Assert.Equal(3, p.popupPageDots.Count);
        Assert.Equal(p.dotActiveColor, p.popupPageDots[0].Color);
        Assert.Equal("Statistics", p.header.Text);

        // 150 units is a drag inside the dead zone, so the index stays 0 and the content returns
        // to x = 0.
        DragPages(p, -150f);
        Settle(p);
        Assert.Equal(0, p.currentIndex);
        Assert.Equal(0f, ContentX(p), 1);

        // Going 80 units past the dead zone turns one page. The content then rests one page width
        // plus one spacing to the left, and the header and the active dot move on with it.
        DragPages(p, -(p.dragSafeZone + 80f));
        Settle(p);
        Assert.Equal(1, p.currentIndex);
        Assert.Equal(-(p.slidablePageWidth + p.layoutGroupSpacing), ContentX(p), 1);
        Assert.Equal("Best games", p.header.Text);
        Assert.Equal((p.dotInactiveColor, p.dotActiveColor), (p.popupPageDots[0].Color, p.popupPageDots[1].Color));

        // The pages share one button, so a press on the second page must not run the callback of
        // the first. Back on page 0 the same button runs it, and the count becomes 1.
        p.buttonOne.Click();
        Assert.Equal(0, firstPressed);
        DragPages(p, p.dragSafeZone + 80f);
        Settle(p);
        Assert.Equal(0, p.currentIndex);
        p.buttonOne.Click();
        Assert.Equal(1, firstPressed);
    }

    [Fact]
    public void The_arrow_keys_and_the_wheel_turn_pages_and_stop_at_the_ends()
    {
        var p = ShowPages(Page("STATS_TITLE"), Page("SCORING_TITLE"));
        // Left on the first page and the second Right on the last one change nothing: the index is
        // held between 0 and 1 and does not wrap.
        _k.Press(Key.Left);
        Settle(p);
        Assert.Equal(0, p.currentIndex);
        _k.Press(Key.Right);
        Settle(p);
        Assert.Equal(1, p.currentIndex);
        _k.Press(Key.Right);
        Settle(p);
        Assert.Equal(1, p.currentIndex);
        // A positive wheel step turns back and a negative one turns forward.
        _k.Kit.Host.Scroll(p.PopupPageRectTransform.Node.LocalToWorld(Vector2.Zero), 1f);
        Settle(p);
        Assert.Equal(0, p.currentIndex);
        _k.Kit.Host.Scroll(p.PopupPageRectTransform.Node.LocalToWorld(Vector2.Zero), -1f);
        Settle(p);
        Assert.Equal(1, p.currentIndex);
        // Trying to turn past an end must not close the popup.
        Assert.Equal(PopupPhase.Shown, p.Phase);
    }

    [Fact]
    public void A_single_page_stays_at_index_0_and_still_animates_back_to_it()
    {
        var p = ShowPages(Page("STATS_TITLE"));
        // Pushes the content out of place by hand, so that the turn has a distance to cover
        // although the index cannot change.
        p.scrollableView.AnchoredPosition = new Vector2(-500f, 0f);
        p.NextPage();
        Assert.False(p.canSlide);
        Settle(p);
        Assert.Equal(0, p.currentIndex);
        Assert.Equal(0f, ContentX(p), 1);
        p.PreviousPage();
        Settle(p);
        Assert.Equal(0, p.currentIndex);
    }

    [Fact]
    public void The_view_manager_keeps_one_current_view_and_reports_every_load()
    {
        var scene = _k.Kit.Scene;
        var loader = scene.CreateNode(ViewName.LOADER);
        var gameplay = scene.CreateNode(ViewName.GAMEPLAY);
        var holder = scene.CreateNode("Views");
        // MAIN_MENU is left out of the list on purpose; it is loaded further down as an unknown
        // view.
        var manager = new ViewManager { views = new() { loader, gameplay } };
        holder.AddComponent(manager);
        // Adding the manager to a node is enough to switch its views off; no load has happened
        // yet.
        Assert.False(loader.ActiveSelf || gameplay.ActiveSelf);
        var loads = new List<string>();
        manager.OnViewLoad = loads.Add;

        manager.LoadView(ViewName.LOADER, true);
        manager.LoadView(ViewName.GAMEPLAY, true);
        Assert.Equal((false, true), (loader.ActiveSelf, gameplay.ActiveSelf));
        // With false the previous view stays active beside the new one, while true, as in the
        // loads above, switches it off.
        manager.LoadView(ViewName.LOADER, false);
        Assert.Equal((true, true), (loader.ActiveSelf, gameplay.ActiveSelf));
        // A name without a view is still reported to OnViewLoad, but the current view stays the
        // loader.
        manager.LoadView(ViewName.MAIN_MENU, true);
        Assert.Same(loader, manager.currentView);

        // The number is a delay in seconds: after 0.1 the loader is still current, and after 0.3
        // in total the gameplay view has replaced it.
        manager.LoadView(ViewName.GAMEPLAY, 0.2f);
        _k.Kit.Host.RunSeconds(0.1f);
        Assert.Same(loader, manager.currentView);
        _k.Kit.Host.RunSeconds(0.2f);
        Assert.Equal((false, true), (loader.ActiveSelf, gameplay.ActiveSelf));
        Assert.Equal(new[] { "Loader", "Gameplay", "Loader", "MainMenu", "Gameplay" }, loads);

        manager.DestroyView(ViewName.LOADER);
        Assert.True(loader.IsDestroyed);
        // DestroyView also takes the view out of the list, so only the gameplay view remains.
        Assert.Single(manager.views);
    }

    [Fact]
    public void The_throbber_fades_in_after_its_delay_unless_forced_and_goes_at_once()
    {
        var node = _k.Kit.Scene.CreateNode("Throbber");
        node.SetActive(false);
        var throbber = node.AddComponent<ThrobberController>();
        throbber.SetActive(true, false);
        var group = node.GetRequiredComponent<OpacityGroup>();
        Assert.True(node.ActiveSelf);
        // At 0.4 seconds the throbber is active but still transparent, and by 0.8 the delay and
        // the fade are both over. The forced show below needs only 0.25 seconds, as it skips the
        // delay.
        _k.Kit.Host.RunSeconds(0.4f);
        Assert.Equal(0f, group.Alpha);
        _k.Kit.Host.RunSeconds(0.4f);
        Assert.Equal(1f, group.Alpha);

        throbber.SetActive(false, false);
        Assert.False(node.ActiveSelf);
        throbber.SetActive(true, true);
        _k.Kit.Host.RunSeconds(0.25f);
        Assert.Equal(1f, group.Alpha);

        throbber.SetActive(false, false);
        // Once disallowed, even a forced show leaves the node inactive.
        throbber.AllowThrobber(false);
        throbber.SetActive(true, true);
        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void A_button_with_a_dispatcher_sends_its_named_event()
    {
        var names = new List<string>();
        EventManager.Subscribe<GenericEvent>(e => names.Add(e.eventName));
        var button = UiFactory.Button(_k.Kit.Scene.CreateNode("Bar"), "Stats", new Vector2(100, 60), global::Solitaire.Engine.Mathematics.Color4.White);
        button.Node.AddComponent(new DispatchEventOnClick { eventName = "StatisticsButtonClicked" });
        _k.Kit.Host.Tap(button.Node);
        Assert.Equal(new[] { "StatisticsButtonClicked" }, names);
    }

    [Fact]
    public void The_ui_manager_puts_its_canvas_over_everything_or_back_among_the_layers()
    {
        var canvas = UiFactory.Canvas(_k.Kit.Scene, "Main", 120);
        var ui = canvas.Node.AddComponent(new UIManager { m_canvas = canvas, cameraSpaceOrder = 120 });
        ui.SetCanvasToSpaceOverlay();
        Assert.Equal((UIManager.CanvasMode.ScreenSpaceOverlay, UIManager.OverlayOrder), (ui.Mode, canvas.Node.DrawLayer));
        // The overlay layer has to lie above the popups' layer, or an open popup would cover this
        // canvas.
        Assert.True(canvas.Node.DrawLayer > PopupManager.PopupLayerOrder);
        ui.SetCanvasToSpaceSpace();
        Assert.Equal((UIManager.CanvasMode.ScreenSpaceCamera, 120), (ui.Mode, canvas.Node.DrawLayer));
    }

    [Fact]
    public void The_progress_control_writes_its_value_into_the_material_only_when_it_changes()
    {
        var image = UiFactory.Image(_k.Kit.Scene.CreateNode("Bar"), "Fill", new Vector2(200f, 20f));
        var material = image.Node.AddComponent<ProgressMaterial>();
        var control = image.Node.AddComponent(new ShaderProgressControl { progress = 0.25f });
        // Adding the control writes its starting value at once, before any frame has run.
        Assert.Equal(0.25f, material.GetFloat(ProgressMaterial.ProgressProperty));
        Assert.Equal(0.25f, image.FillAmount);
        // A later change reaches the material with the next frame. prevProgress then holds the
        // written value, against which the following frames compare.
        control.progress = 0.6f;
        _k.Kit.Host.RunFrame();
        Assert.Equal((0.6f, 0.6f), (material.GetFloat(ProgressMaterial.ProgressProperty), control.prevProgress));
        Assert.Equal(0.6f, image.FillAmount, 3);
    }
}
