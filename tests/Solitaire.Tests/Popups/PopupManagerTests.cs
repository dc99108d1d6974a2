/*
 * Checks the life of a popup from Show to its destruction, and how the manager keeps track of
 * several at once. A popup passes through Showing, Shown and Hiding, and the manager counts it as
 * visible from the call to Show until its hide is finished, when its node is destroyed. Most tests
 * go through PopupTestKit, which shows popups by key, presses keys and runs frames until a phase
 * is reached. Others create a popup directly to set its transition, or call the manager through
 * IGameplayPopups as the table does. Keyboard focus, blocked input and tracking events are covered
 * as well.
 */
using Solitaire.Engine.Input;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Tests.Popups;

[Collection("EventBus")]
public sealed class PopupManagerTests : IDisposable
{
    private readonly PopupTestKit _k = new();

    public void Dispose() => _k.Dispose();

    /// <summary>
    /// Both buttons are active with this provider. A callback left out stays null, for tests that
    /// never press the button.
    /// </summary>
    private static TemplatePopupDataProvider TwoButtons(Action? one = null, Action? two = null) => new()
    {
        headerKey = "STATS_RESET", bodyKey = "STATS_RESET_POPUP", buttonOneKey = "NO", buttonTwoKey = "YES",
        twoButtons = true, buttonOneCallback = one, buttonTwoCallback = two,
    };

    [Fact]
    public void A_popup_slides_in_from_below_the_screen_then_slides_out_and_is_destroyed()
    {
        var shownEvents = 0;
        EventManager.Subscribe<EvShowPopup>(_ => shownEvents++);
        var hiddenComplete = 0;
        _k.Manager.OnPopupHiddenComplete = () => hiddenComplete++;

        var popup = _k.Show(PopupNames.POPUP.TEMPLATE_POPUP, TwoButtons());
        var rect = popup.Node.GetRequiredComponent<RectTransform>();
        // The slide starts one layer height away from its resting place at 0, so the popup begins
        // just outside the screen whatever the layer's size.
        var screenHeight = _k.Manager.popupLayer!.GetRequiredComponent<RectTransform>().Size.Y;
        Assert.Equal(Popup.TRANSITION_TYPE.MOVE, popup.transitionType);
        Assert.Equal(PopupPhase.Showing, popup.Phase);
        Assert.Equal(screenHeight, rect.AnchoredPosition.Y, 1);
        Assert.Equal(1, shownEvents);
        // It counts as visible from the start of the slide, not only once it has arrived.
        Assert.True(_k.Manager.IsPopupVisible(PopupNames.POPUP.TEMPLATE_POPUP));
        Assert.NotNull(popup.CustomShadow);

        _k.Kit.Host.RunSeconds(0.15f);
        Assert.Equal(PopupPhase.Showing, popup.Phase);
        _k.RunUntilShown(popup);
        // FrameCount runs from the start of the scene, not from Show, so frames added earlier in
        // this test would shift the range.
        Assert.InRange(_k.Kit.Scene.Time.FrameCount, 18, 22);
        Assert.Equal(0f, rect.AnchoredPosition.Y, 1);

        popup.Hide();
        _k.Kit.Host.RunSeconds(0.2f);
        // Caught halfway out: the popup has left its place but has not yet reached the edge, and
        // must still be counted.
        Assert.True(rect.AnchoredPosition.Y > 0f && rect.AnchoredPosition.Y < screenHeight);
        Assert.True(_k.Manager.IsPopupVisible(PopupNames.POPUP.TEMPLATE_POPUP), "counted until its hide finishes");
        _k.RunUntilGone(popup);
        Assert.True(popup.CustomShadow!.IsDestroyed);
        Assert.False(_k.Manager.IsAnyPopupVisible());
        Assert.Equal(1, hiddenComplete);
    }

    [Theory]
    [InlineData(Popup.TRANSITION_TYPE.FADE)]
    [InlineData(Popup.TRANSITION_TYPE.MOVE_AND_FADE)]
    public void A_fading_popup_is_reported_shown_when_its_fade_ends(Popup.TRANSITION_TYPE type)
    {
        // Created without the manager, because the transition type and time have to be set before
        // Show starts the transition.
        var popup = TemplatePopup.Create(_k.Manager.popupLayer!);
        popup.transitionType = type;
        popup.showTransitionTime = 0.5f;
        var shown = 0;
        popup.OnShownAction += _ => shown++;
        popup.Show(new object?[] { TwoButtons() });
        var group = popup.Node.GetRequiredComponent<OpacityGroup>();
        Assert.Equal(0f, group.Alpha);
        _k.Kit.Host.RunSeconds(0.25f);
        // Half of the 0.5 second fade is over, so the opacity should be near the middle. The wide
        // range leaves room for easing and frame rounding.
        Assert.InRange(group.Alpha, 0.2f, 0.8f);
        Assert.Equal(0, shown);
        // 0.25 and 0.3 make 0.55 seconds, just past the end of the fade; the shown action must
        // have run once by then.
        _k.Kit.Host.RunSeconds(0.3f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1, shown);
        if (type == Popup.TRANSITION_TYPE.MOVE_AND_FADE)
            Assert.Equal(0f, popup.Node.GetRequiredComponent<RectTransform>().AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Without_transitions_a_popup_is_shown_and_destroyed_in_the_same_call()
    {
        // No frame is run in this test, so showing, hiding and destroying must each be complete
        // when the call returns.
        var popup = _k.Manager.Show(PopupNames.POPUP.FEATURE_LOCKED_POPUP, new object?[] { "undo" }, omitShowTransition: true);
        Assert.Equal(PopupPhase.Shown, popup.Phase);
        popup.omitHideTransition = true;
        popup.Hide();
        Assert.True(popup.Node.IsDestroyed);
        Assert.False(_k.Manager.IsAnyPopupVisible());
    }

    [Fact]
    public void The_same_popup_twice_makes_two_copies_and_the_first_shown_is_the_last_visible()
    {
        var first = _k.Show(PopupNames.POPUP.FEATURE_LOCKED_POPUP, "undo");
        var second = _k.Show(PopupNames.POPUP.FEATURE_LOCKED_POPUP, "hints");
        Assert.NotSame(first, second);
        // Despite its name, GetLastVisiblePopup gives the copy that was shown first, and TopPopup
        // the newest. Once the first is gone, the second takes its place in the lookup.
        Assert.Same(first, _k.Manager.GetLastVisiblePopup(PopupNames.POPUP.FEATURE_LOCKED_POPUP));
        Assert.Same(second, _k.Manager.TopPopup);

        first.Hide();
        _k.RunUntilGone(first);
        Assert.True(_k.Manager.IsPopupVisible(PopupNames.POPUP.FEATURE_LOCKED_POPUP));
        Assert.Same(second, _k.Manager.GetLastVisiblePopup(PopupNames.POPUP.FEATURE_LOCKED_POPUP));
        second.Hide();
        _k.RunUntilGone(second);
        Assert.False(_k.Manager.IsPopupVisible(PopupNames.POPUP.FEATURE_LOCKED_POPUP));
    }

    [Fact]
    public void Close_all_drops_the_callers_handlers_and_still_destroys_every_popup()
    {
        var callerRan = 0;
        var a = _k.Show(PopupNames.POPUP.TEMPLATE_POPUP, TwoButtons());
        var b = _k.Show(PopupNames.POPUP.STATISTICS_POPUP);
        // Handlers added from outside, which CloseAll must remove; the manager still has to learn
        // of each hide to drop the popup from its list.
        a.OnHiddenAction += _ => callerRan++;
        b.OnHiddenAction += _ => callerRan++;
        Assert.True(_k.Manager.IsAnyFullscreenPopupVisible());

        _k.Manager.CloseAll();
        // CloseAll only starts the hides. Both popups stay in the list until their transitions
        // end, which is why the test runs frames before it checks again.
        Assert.Equal(2, _k.Manager.currentlyVisiblePopups.Count);
        _k.RunUntilGone(a);
        _k.RunUntilGone(b);
        Assert.Equal(0, callerRan);
        Assert.False(_k.Manager.IsAnyFullscreenPopupVisible());
    }

    [Fact]
    public void Esc_closes_only_the_top_popup_and_keys_never_reach_below_it()
    {
        var tableKeys = new List<KeyPress>();
        // Listens where the table would, so the list receives only the keys that no popup has
        // taken.
        _k.Kit.Host.InputSystem.KeyPressed += e => tableKeys.Add(e.Key);
        var below = _k.Show(PopupNames.POPUP.FEATURE_LOCKED_POPUP, "undo");
        var top = _k.Show(PopupNames.POPUP.TEMPLATE_POPUP, TwoButtons());
        _k.RunUntilShown(top);

        // N means nothing to the top popup, yet it must be swallowed and not passed on to the
        // table.
        _k.Press(Key.N);
        _k.Press(Key.Escape);
        Assert.True(top.cancelClicked);
        // One Escape reaches one popup: the top one starts to hide while the one below stays
        // shown.
        Assert.Equal(PopupPhase.Hiding, top.Phase);
        Assert.Equal(PopupPhase.Shown, below.Phase);
        _k.RunUntilGone(top);
        Assert.Empty(tableKeys);

        _k.Press(Key.Escape);
        _k.RunUntilGone(below);
        _k.Press(Key.N);
        // Of the four keys pressed, only the last N came through; the first N and both Escapes
        // were taken by popups.
        Assert.Equal(new[] { Key.N }, tableKeys.Select(k => k.Key));
    }

    [Fact]
    public void Tab_moves_a_visible_focus_between_the_buttons_and_enter_presses_the_focused_one()
    {
        var pressed = new List<string>();
        var popup = (TemplatePopup)_k.Show(PopupNames.POPUP.TEMPLATE_POPUP, TwoButtons(() => pressed.Add("no"), () => pressed.Add("yes")));
        _k.RunUntilShown(popup);
        var focus = popup.focusGroup!;
        // Nothing is focused until a key asks for it, so the first Tab lands on the first item and
        // not on the second.
        Assert.Null(focus.Focused);
        Assert.Equal(new[] { popup.buttonOne, popup.buttonTwo, popup.closeButton! }, focus.Items);

        _k.Press(Key.Tab);
        Assert.Same(popup.buttonOne, focus.Focused);
        var ring = popup.buttonOne.Node.Find("FocusRing")!;
        Assert.True(ring.ActiveInHierarchy);
        Assert.True(ring.GetRequiredComponent<ImageDrawable>().OutlineWidth > 0);

        _k.Press(Key.Right);
        Assert.Same(popup.buttonTwo, focus.Focused);
        // The ring is found under the newly focused button, so it has followed the focus from the
        // first one.
        Assert.Same(popup.buttonTwo.Node, focus.Focused!.Node.Find("FocusRing")!.Parent);
        _k.Press(Key.Tab, shift: true);
        Assert.Same(popup.buttonOne, focus.Focused);
        // Left from the first item wraps round to the last, the close button. The two Tabs after
        // it wrap to the first button and go on to the second, so Enter presses yes.
        _k.Press(Key.Left);
        Assert.Same(popup.closeButton, focus.Focused);
        _k.Press(Key.Tab);
        _k.Press(Key.Tab);
        _k.Press(Key.Enter);
        Assert.Equal(new[] { "yes" }, pressed);
        // Pressing a button runs its callback but does not close the popup by itself.
        Assert.Equal(PopupPhase.Shown, popup.Phase);
    }

    [Fact]
    public void A_button_left_out_by_the_provider_is_skipped_by_the_focus()
    {
        // twoButtons and the picture are not set, so the second button and the image are switched
        // off.
        var provider = new TemplatePopupDataProvider { headerKey = "OK", buttonOneKey = "OK" };
        var popup = (TemplatePopup)_k.Show(PopupNames.POPUP.TEMPLATE_POPUP, provider);
        Assert.False(popup.buttonTwo.Node.ActiveSelf);
        Assert.False(popup.image.Node.ActiveSelf);
        _k.Press(Key.Tab);
        _k.Press(Key.Tab);
        // The first Tab takes the first button, and the next passes over the inactive second one
        // to the close button. A third wraps back to the first.
        Assert.Same(popup.closeButton, popup.focusGroup!.Focused);
        _k.Press(Key.Tab);
        Assert.Same(popup.buttonOne, popup.focusGroup.Focused);
    }

    [Fact]
    public void A_press_on_the_shadow_never_reaches_the_table_below()
    {
        var table = UiFactory.Button(_k.Kit.Scene.CreateNode("Table"), "Under", new System.Numerics.Vector2(4000, 4000), global::Solitaire.Engine.Mathematics.Color4.White);
        var clicks = 0;
        table.OnClick.AddListener(() => clicks++);
        // Tapped once with no popup open, to prove that the button lies under this point;
        // otherwise the unchanged count later would show nothing.
        _k.Kit.Host.Tap(new System.Numerics.Vector2(-500, 300));
        Assert.Equal(1, clicks);

        var popup = _k.Show(PopupNames.POPUP.FEATURE_LOCKED_POPUP, "undo");
        _k.RunUntilShown(popup);
        _k.Kit.Host.Tap(new System.Numerics.Vector2(-500, 300));
        Assert.Equal(1, clicks);
        // A press on the shadow is swallowed without closing the popup.
        Assert.Equal(PopupPhase.Shown, popup.Phase);
    }

    [Fact]
    public void Init_refuses_a_missing_list_and_a_key_listed_twice_and_show_refuses_an_unknown_key()
    {
        var empty = new PopupManager();
        Assert.Equal("No Popups in the list!", Assert.Throws<InvalidOperationException>(empty.Init).Message);
        var twice = new PopupManager
        {
            popups = new() { new(PopupNames.POPUP.TEMPLATE_POPUP, TemplatePopup.Create), new(PopupNames.POPUP.TEMPLATE_POPUP, TemplatePopup.Create) },
        };
        Assert.Throws<ArgumentException>(twice.Init);
        // The kit's manager has no entry for CHEATS, so a direct Show throws. The table's
        // interface handles the same key without an exception, as the next test shows.
        Assert.Throws<KeyNotFoundException>(() => _k.Manager.Show(PopupNames.POPUP.CHEATS, null));
    }

    [Fact]
    public void A_screen_that_is_not_built_yet_answers_coming_soon_through_the_table()
    {
        var messages = new List<string>();
        _k.Manager.showMessage = messages.Add;
        IGameplayPopups popups = _k.Manager;
        // Through this interface an unknown key gives false and a message to the player. Each
        // overload is tried once, which makes two messages.
        Assert.False(popups.Show(PopupNames.POPUP.CHEATS));
        Assert.False(popups.Show(PopupNames.POPUP.CHEATS, null, 3));
        Assert.Equal(new[] { ComingSoonPopups.ComingSoonText, ComingSoonPopups.ComingSoonText }, messages);
        Assert.False(_k.Manager.IsAnyPopupVisible());
        Assert.True(popups.Show(PopupNames.POPUP.STATISTICS_POPUP));
        Assert.True(popups.IsPopupVisible(PopupNames.POPUP.STATISTICS_POPUP));
    }

    [Fact]
    public void The_feature_locked_popup_tracks_the_feature_it_refused()
    {
        var tracked = new List<EvSendTracking>();
        // Subscribed before Show, because the popup sends its event during that call and no frame
        // is run afterwards.
        EventManager.Subscribe<EvSendTracking>(tracked.Add);
        _k.Show(PopupNames.POPUP.FEATURE_LOCKED_POPUP, "replay_deck");
        var e = Assert.Single(tracked);
        Assert.Equal("featureLocked", e.trackingEvent);
        Assert.Equal("replay_deck", e.parameters!["feature"]);
    }

    [Fact]
    public void The_template_reads_its_texts_with_line_breaks_and_shows_a_picture_at_its_size()
    {
        var provider = TwoButtons();
        provider.sprite = new PopupSprite("Art/Star", 160f, 120f);
        var popup = (TemplatePopup)_k.Show(PopupNames.POPUP.TEMPLATE_POPUP, provider);
        Assert.Equal("Reset statistics?", popup.header.Text);
        // The text holds its line breaks as br tags, which must arrive in the label as real
        // newlines.
        Assert.Contains('\n', popup.body.Text);
        Assert.DoesNotContain("<br>", popup.body.Text);
        Assert.Equal(("No", "Yes"), (popup.buttonOneText.Text, popup.buttonTwoText.Text));
        Assert.True(popup.image.Node.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(160f, 120f), popup.image.Size);
        // The card has to grow by more than the picture's height of 120, so that the picture does
        // not take its room from the texts.
        Assert.True(popup.card.Size.Y > TemplatePopup.BaseHeight + 120f);
    }
}
