/*
 * Drives the theme preview popup through a popup test kit and checks what reaches the data bank,
 * the preference store and the event bus. The constructor subscribes before a popup is opened, so
 * events raised while opening are already caught: theme and timer events in one list, tracking
 * events in the other. A typical test opens the popup, turns on options through their toggles,
 * then leaves by save, cancel, swipe, key or an outside close. A choice is written to the bank and
 * the store the moment it is made, so cancelling has to write the old values back, which here are
 * 1, 1 and 1.
 */
using Solitaire.Engine.Input;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Themes;
using Solitaire.Tests.Popups;

namespace Solitaire.Tests.Themes;

/// <summary>
/// EventManager is static, so its subscribers are shared by the whole process. xUnit does not run
/// classes of one collection in parallel, which keeps events of other bus tests out of the lists
/// below.
/// </summary>
[Collection("EventBus")]
public sealed class PreviewPopupTests : IDisposable
{
    private readonly PopupTestKit _k = new();
    /// <summary>
    /// Holds theme changes and timer events together in order of arrival, so tests filter it by
    /// type before counting.
    /// </summary>
    private readonly List<object> _events = new();
    private readonly List<EvSendTracking> _tracking = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so both lists start empty. The kit is a
    /// field initializer and therefore exists before these subscriptions are made.
    /// </summary>
    public PreviewPopupTests()
    {
        EventManager.Subscribe<EvChangeBackground>(e => _events.Add(e));
        EventManager.Subscribe<EvChangeCardBack>(e => _events.Add(e));
        EventManager.Subscribe<EvChangeCardFront>(e => _events.Add(e));
        EventManager.Subscribe<EvPauseTimer>(e => _events.Add(e));
        EventManager.Subscribe<EvUnPauseTimer>(e => _events.Add(e));
        EventManager.Subscribe<EvSendTracking>(e => _tracking.Add(e));
    }

    public void Dispose() => _k.Dispose();

    /// <summary>
    /// The source travels as a plain int argument of the popup. Waiting until it is shown keeps
    /// later keys and swipes from arriving during the opening.
    /// </summary>
    private PreviewPopup Open(PreviewPopup.PREVIEW_SOURCE source = PreviewPopup.PREVIEW_SOURCE.TABLEAU)
    {
        var popup = (PreviewPopup)_k.Show(PopupNames.POPUP.PREVIEW_POPUP, (int)source);
        _k.RunUntilShown(popup);
        return popup;
    }

    // As the player does: open the list's tab, then pick the option.
    private static void Choose(PreviewPopup popup, ThemeKind kind, int value)
    {
        popup.OpenListOf(kind);
        // Single throws when the value is missing or listed twice, so a wrong number in a test
        // fails here and not as a choice that quietly did nothing.
        popup.OptionsOf(kind).Single(o => o.togglePrefValue == value).toggle!.IsOn = true;
    }

    [Fact]
    public void Every_option_of_the_catalogue_is_offered_and_the_stored_ones_are_on()
    {
        // Stored before opening, because the popup takes its initial selection from the bank.
        _k.Kit.DataBank.CardBackIndex = (int)CardBackEnum.set6;
        var popup = Open();
        Assert.Equal(13, popup.OptionsOf(ThemeKind.Background).Count);
        Assert.Equal(6, popup.OptionsOf(ThemeKind.CardBack).Count);
        Assert.Equal(8, popup.OptionsOf(ThemeKind.CardFront).Count);
        Assert.Equal((int)CardBackEnum.set6, popup.lastSelectedBack!.togglePrefValue);
        // Comparing the whole list of lit options also catches a second option left on beside the
        // stored one.
        Assert.Equal([(int)CardBackEnum.set6], popup.OptionsOf(ThemeKind.CardBack).Where(o => o.IsOn).Select(o => o.togglePrefValue));
        Assert.Equal((int)BackgroundsEnum.main, popup.lastSelectedItem!.togglePrefValue);
    }

    [Fact]
    public void Cancelling_after_changing_all_three_restores_them_with_three_change_events()
    {
        var popup = Open();
        Choose(popup, ThemeKind.Background, 41);
        Choose(popup, ThemeKind.CardBack, 20);
        Choose(popup, ThemeKind.CardFront, 13);
        var bank = _k.Kit.DataBank;
        // The choices are in the bank before anything is saved; the next check shows that the
        // store has them too.
        Assert.Equal((41, 20, 13), (bank.backgroundIndex, bank.cardBackIndex, bank.cardFrontIndex));
        Assert.Equal(13, _k.Kit.Store.GetInt("PREFS_CARD_FRONT_INDEX"));
        // Drops the events of opening and choosing, so the count of three below covers the restore
        // alone.
        _events.Clear();
        _k.Press(Key.Escape);
        _k.RunUntilGone(popup);
        Assert.Equal((1, 1, 1), (bank.backgroundIndex, bank.cardBackIndex, bank.cardFrontIndex));
        Assert.Equal(1, _k.Kit.Store.GetInt("PREFS_CARD_FRONT_INDEX"));
        // Three values differ from their start (41, 20 and 13 against 1), which gives three change
        // events.
        Assert.Equal(3, _events.Count(e => e is EvChangeBackground or EvChangeCardBack or EvChangeCardFront));
        Assert.Single(_events.OfType<EvUnPauseTimer>());
        Assert.Contains(_tracking, t => t.trackingEvent == "themePreviewCancelled");
    }

    [Fact]
    public void Saving_keeps_the_choices_and_reports_only_what_changed()
    {
        var popup = Open(PreviewPopup.PREVIEW_SOURCE.CARD_FRONT);
        Assert.Equal(ThemeKind.CardFront, popup.OpenList);
        // The source is reported by its enum name, as text.
        Assert.Contains(_tracking, t => t.trackingEvent == "themePreviewOpened" && t.parameters!["settingsOption"] == "CARD_FRONT");
        Assert.Single(_events.OfType<EvPauseTimer>());
        Choose(popup, ThemeKind.CardFront, 5);
        // Background goes from 1 to 8 and back to 1. It ends where it started, so the saved event
        // must leave it out and name just the card front.
        Choose(popup, ThemeKind.Background, 8);
        Choose(popup, ThemeKind.Background, 1);
        popup.saveButton.Click();
        _k.RunUntilGone(popup);
        Assert.Equal((1, 5), (_k.Kit.DataBank.backgroundIndex, _k.Kit.DataBank.cardFrontIndex));
        var saved = Assert.Single(_tracking, t => t.trackingEvent == "themePreviewChangesSaved");
        // Dictionary equality is exact: one extra key for the background or the card back would
        // fail here.
        Assert.Equal(new Dictionary<string, string> { ["frontCardId"] = "card-front-5" }, saved.parameters);
        Assert.Single(_events.OfType<EvUnPauseTimer>());
    }

    [Fact]
    public void Saving_with_no_change_sends_the_saved_event_with_no_parameters()
    {
        var popup = Open();
        popup.saveButton.Click();
        // No frame is run after the click, so the event has to be sent by the click itself.
        var saved = Assert.Single(_tracking, t => t.trackingEvent == "themePreviewChangesSaved");
        Assert.Empty(saved.parameters!);
    }

    [Fact]
    public void A_down_swipe_hides_the_panel_and_a_second_one_cancels()
    {
        var popup = Open();
        Choose(popup, ThemeKind.CardBack, 21);
        // The direction enum is itself the event type on the bus, so no touch input is needed
        // here.
        EventManager.Broadcast(SwipeDirection.Down);
        _k.Kit.Host.RunUntil(() => popup.isHidded, 120, "the panel to hide");
        Assert.Equal(popup.hiddenPosition, popup.container.AnchoredPosition);
        // Hiding the panel is not a cancel: the chosen back 21 stays in place while the player
        // looks at the table.
        Assert.Equal(21, _k.Kit.DataBank.cardBackIndex);
        EventManager.Broadcast(SwipeDirection.Up);
        _k.Kit.Host.RunUntil(() => !popup.isHidded, 120, "the panel to come back");
        Assert.Equal(popup.expandedPosition, popup.container.AnchoredPosition);
        // The Down key acts like a down swipe. The first press hides the panel, and the second,
        // made while it is hidden, cancels and puts 21 back to 1.
        _k.Press(Key.Down);
        _k.Kit.Host.RunUntil(() => popup.isHidded, 120, "the panel to hide again");
        _k.Press(Key.Down);
        _k.RunUntilGone(popup);
        Assert.Equal(1, _k.Kit.DataBank.cardBackIndex);
    }

    /// <summary>
    /// LongDown cancels at once, without the hiding step that a plain Down goes through first.
    /// </summary>
    [Theory]
    [InlineData(SwipeDirection.LongDown, true)]
    [InlineData(SwipeDirection.Left, false)]
    [InlineData(SwipeDirection.Right, false)]
    public void Other_swipes_cancel_only_when_long(SwipeDirection direction, bool cancels)
    {
        var popup = Open();
        EventManager.Broadcast(direction);
        // A fixed number of frames, because the sideways cases have no end state to wait for. The
        // cancelling case must have destroyed its node within them.
        _k.Kit.Host.RunFrames(40);
        Assert.Equal(cancels, popup.Node.IsDestroyed);
        Assert.Equal(cancels, _tracking.Any(t => t.trackingEvent == "themePreviewCancelled"));
    }

    /// <summary>
    /// The vertical distance must exceed 150, with positive y as up. From (10, 20) to (10, 171) is
    /// 151 and counts as Up, while exactly 150 either way gives null, even with 400 sideways.
    /// </summary>
    [Theory]
    [InlineData(0f, 151f, SwipeDirection.Up)]
    [InlineData(0f, -151f, SwipeDirection.Down)]
    [InlineData(400f, 150f, null)]
    [InlineData(0f, -150f, null)]
    public void A_drag_counts_as_a_swipe_only_past_the_dead_zone(float dx, float dy, SwipeDirection? expected)
    {
        var popup = Open();
        // The start is not the origin, so the result must come from the difference of the two
        // points and not from the end point.
        Assert.Equal(expected, popup.SwipeOf(new(10f, 20f), new(10f + dx, 20f + dy)));
    }

    [Fact]
    public void The_arrows_step_through_the_open_list_and_wrap_round()
    {
        var popup = Open(PreviewPopup.PREVIEW_SOURCE.CARD_BACK);
        // The arrows act on the list opened by the source, here the card backs. One step right of
        // the stored back is mainRed.
        _k.Press(Key.Right);
        _k.Kit.Host.RunFrame();
        Assert.Equal((int)CardBackEnum.mainRed, _k.Kit.DataBank.cardBackIndex);
        // The first step left returns to the starting back at the head of the list, the second
        // wraps round to the last entry, set21.
        _k.Press(Key.Left);
        _k.Press(Key.Left);
        _k.Kit.Host.RunFrame();
        Assert.Equal((int)CardBackEnum.set21, _k.Kit.DataBank.cardBackIndex);
        // The background list is not the open one, so its value must stay untouched.
        Assert.Equal(1, _k.Kit.DataBank.backgroundIndex);
    }

    [Fact]
    public void Closed_by_another_dialog_the_clock_runs_again_and_the_swipes_stop()
    {
        var popup = Open();
        // CloseAll goes past the popup's own save and cancel, yet the timer must still be released
        // exactly once.
        _k.Manager.CloseAll();
        _k.RunUntilGone(popup);
        Assert.Single(_events.OfType<EvUnPauseTimer>());
        // LongDown would cancel an open preview, so the missing event shows that the closed popup
        // no longer listens.
        EventManager.Broadcast(SwipeDirection.LongDown);
        Assert.DoesNotContain(_tracking, t => t.trackingEvent == "themePreviewCancelled");
    }

    [Theory]
    [InlineData(PopupNames.POPUP.BACKGROUND_CUSTOMIZATION_POPUP, ThemeKind.Background, 13)]
    [InlineData(PopupNames.POPUP.CARDBACK_CUSTOMIZATION_POPUP, ThemeKind.CardBack, 6)]
    [InlineData(PopupNames.POPUP.CARDFRONT_CUSTOMIZATION_POPUP, ThemeKind.CardFront, 8)]
    public void A_customization_dialog_offers_its_list_and_opens_the_preview_on_it(PopupNames.POPUP type, ThemeKind kind, int count)
    {
        var dialog = (CustomizationPopup)_k.Show(type);
        _k.RunUntilShown(dialog);
        Assert.Equal(count, dialog.Options.Count);
        // Takes the last option, so the check further down proves that the preview shows this
        // choice and not the default one.
        dialog.Options[^1].toggle!.IsOn = true;
        dialog.previewButton.Click();
        var preview = Assert.IsType<PreviewPopup>(_k.Manager.GetLastVisiblePopup(PopupNames.POPUP.PREVIEW_POPUP));
        Assert.Equal(kind, preview.OpenList);
        Assert.True(preview.OptionsOf(kind)[^1].IsOn);
        // The click on the preview button also closes the dialog, with no separate close call.
        _k.RunUntilGone(dialog);
    }
}
