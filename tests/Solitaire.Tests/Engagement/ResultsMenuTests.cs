/*
 * Wins a real game and checks the menu that slides out of the results popup, with its rating
 * prompt and update offer. A test calls Prepare to set the configuration and the offers, changes
 * stored values if it needs to, and then calls Win, since the choice of what to show is made when
 * the results open. After that it taps buttons or presses keys and reads the data bank, the
 * preference store, the tracked events and the addresses kept by the fake opener. Events travel
 * over a static bus, so the class belongs to the collection that is not run in parallel.
 */
using Solitaire.Engine.Input;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Managers.Update;
using Solitaire.Game.Platform;
using Solitaire.Game.Solitaire;
using Solitaire.Game.UI.EndOfGame;
using Solitaire.Game.UI.Engagement;
using Solitaire.Tests.Integration;
using Solitaire.Tests.Update;

namespace Solitaire.Tests.Engagement;

/// <summary>A won game through the real table, and the results popup's menu with the rating prompt and the update offer.</summary>
[Collection("EventBus")]
public sealed class ResultsMenuTests : IDisposable
{
    /// <summary>
    /// Three full suits and hearts up to the queen are home, 51 cards, so one tap on the king of
    /// hearts wins.
    /// </summary>
    private const string LastCardLeft = "F1=AS-KS; F2=AC-KC; F3=AD-KD; F4=AH-QH; P4=KH";

    private TableFixture? _f;
    private readonly FakeOpener _opener = new();

    public void Dispose() => _f?.Dispose();

    /// <summary>
    /// Spares the null checks; it may be used once Prepare has built the fixture.
    /// </summary>
    private TableFixture F => _f!;

    /// <summary>
    /// A null configuration means no rating prompt, and leaving out the offers means no update
    /// offer. The rating view and the update manager share one opener, so store pages asked for by
    /// either end up in the same list.
    /// </summary>
    private void Prepare(RateUsConfigModel? rateUs, params GameVersion[] offers)
    {
        _f = new TableFixture();
        _f.Scene.Services.Add<IExternalOpener>(_opener);
        PopupManager.Create(_f.Scene, _f.Components);
        _f.DataBank.rateUsConfigModel = rateUs;
        var updates = ApplicationUpdateManager.Create(_f.Scene, _f.Components);
        updates.dataBank = _f.DataBank;
        updates.opener = _opener;
        updates.updateDataList.AddRange(offers);
    }

    /// <summary>
    /// Plays the last move on a real table and returns the results popup once it is fully shown.
    /// Prepare must have run, and stored values such as the last offer time must be set before this
    /// call.
    /// </summary>
    private AwesomePopup Win()
    {
        var s = F.Deal(TestDecks.Shuffled(31));
        TableArranger.Arrange(F, LastCardLeft);
        F.Host.RunSeconds(2f);
        F.TapCard(F.CardOf(CardSuit.HEARTS, 13));
        var screens = Assert.IsType<AwesomeScreens>(s.PostGameplayScreens);
        F.Host.RunUntil(() => screens.Results is { Phase: PopupPhase.Shown }, TableFixture.SettleFrames, "the results popup");
        // The menu opens by itself after the popup is shown, and callers check it as soon as this
        // returns.
        F.Host.RunSeconds(0.5f);
        return screens.Results!;
    }

    /// <summary>
    /// The defaults let the prompt show on the first results popup: a frequency of 1 matches every
    /// count, and a limit of 0 turns off the counting of showings.
    /// </summary>
    private static RateUsConfigModel Rating(RateUsType type, int frequency = 1, int limit = 0, int cooldown = 0) => new()
    {
        type = type,
        frequency = frequency,
        limit = limit,
        cooldown = cooldown,
        initialText = new() { ["en"] = "Enjoying it?" },
        ratingText = new() { ["en"] = "Rate us?" },
        feedbackText = new() { ["en"] = "Tell us?" },
    };

    /// <summary>
    /// An offer of type "context" is the kind the results menu picks. It is due again once more
    /// than 60 seconds have passed since the last showing.
    /// </summary>
    private static GameVersion ContextOffer() => new()
    {
        type = "context",
        optionalUpdateTimeInterval = 60,
        message = new() { ["en"] = "A new version" },
        enabledVersions = new() { "1.0.0" },
    };

    /// <summary>
    /// Takes the newest event, because the same name is sent again for each section of the prompt.
    /// Throws when there is none, which fails the test.
    /// </summary>
    private EvSendTracking Last(string name) => F.Tracking.Last(t => t.trackingEvent == name);

    /// <summary>
    /// Waits long enough for the sections and the menu to finish moving, so the checks that follow
    /// see the final state.
    /// </summary>
    private void TapAndSettle(global::Solitaire.Engine.Core.Node node)
    {
        F.Host.Tap(node);
        F.Host.RunSeconds(0.7f);
    }

    [Fact]
    public void A_won_game_opens_the_menu_with_the_rating_prompt_when_the_rule_allows()
    {
        Prepare(Rating(RateUsType.Full));
        var popup = Win();
        var menu = popup.m_awesomePopupContextMenu!;
        Assert.True(menu.isOpen);
        Assert.True(menu.isRateUsShown);
        Assert.False(menu.isContextShown);
        var view = menu.rateUsView!;
        Assert.True(view.IsShown);
        Assert.Equal("Enjoying it?", view.initialText.Text);
        // The prompt reports the section it starts with; later sections send the same event with
        // another section_type.
        var shown = Last(RateUsTracking.SectionDisplayed);
        Assert.Equal("Full", shown.parameters!["flow_type"]);
        Assert.Equal("Initial", shown.parameters["section_type"]);
        Assert.Equal("1", shown.parameters["frequency"]);
    }

    [Fact]
    public void Off_the_frequency_the_menu_stays_closed_and_opens_without_the_prompt()
    {
        // This is the first results popup, and 1 is not a multiple of 2, so the rule refuses the
        // prompt and nothing opens the menu by itself.
        Prepare(Rating(RateUsType.Full, frequency: 2));
        var popup = Win();
        var menu = popup.m_awesomePopupContextMenu!;
        Assert.False(menu.isOpen);
        TapAndSettle(popup.moreButton!.Node);
        Assert.True(menu.isOpen);
        Assert.False(menu.rateUsView!.IsShown);
        // With neither a prompt nor an offer to hold, the submenu area stays hidden even in the
        // open menu.
        Assert.False(menu.submenuArea.Node.ActiveSelf);
        Assert.DoesNotContain(F.Tracking, t => t.trackingEvent == RateUsTracking.SectionDisplayed);
    }

    [Fact]
    public void Yes_then_rate_marks_the_game_rated_and_opens_the_store_page()
    {
        Prepare(Rating(RateUsType.TwoSections));
        var view = Win().m_awesomePopupContextMenu!.rateUsView!;
        // The first yes leads on to the rating section; the store page is opened by the second
        // one.
        TapAndSettle(view.initialConfirmButton.Node);
        Assert.Equal(RateUsSectionType.Rating, view.m_rateUsSectionType);
        Assert.Equal("Rating", Last(RateUsTracking.SectionDisplayed).parameters!["section_type"]);
        Assert.True(view.m_counterIsIncreased);
        TapAndSettle(view.ratingConfirmButton.Node);
        Assert.True(F.DataBank.isAppRated);
        Assert.Contains(StorePage.Address, _opener.Opened);
        Assert.Equal("Rating", Last(RateUsTracking.ConfirmPressed).parameters!["section_type"]);
        Assert.False(view.Node.ActiveSelf);
    }

    [Fact]
    public void One_section_rates_at_the_first_yes()
    {
        Prepare(Rating(RateUsType.OneSection));
        var view = Win().m_awesomePopupContextMenu!.rateUsView!;
        // In this flow the first yes already counts as the rating, so a single confirm event is
        // expected instead of one per section.
        TapAndSettle(view.initialConfirmButton.Node);
        Assert.True(F.DataBank.isAppRated);
        Assert.Contains(StorePage.Address, _opener.Opened);
        Assert.Single(F.Tracking, t => t.trackingEvent == RateUsTracking.ConfirmPressed);
    }

    [Fact]
    public void No_in_the_full_flow_marks_the_game_rated_and_offers_the_contact_mail()
    {
        Prepare(Rating(RateUsType.Full));
        var view = Win().m_awesomePopupContextMenu!.rateUsView!;
        TapAndSettle(view.initialDeclineButton.Node);
        // The game counts as rated although no store page was opened, which keeps the prompt from
        // being offered again. The view stays up to ask for feedback.
        Assert.True(F.DataBank.isAppRated);
        Assert.Equal(RateUsSectionType.Feedback, view.m_rateUsSectionType);
        Assert.True(view.IsShown);
        TapAndSettle(view.feedbackConfirmButton.Node);
        // Checks the scheme alone, so the test does not depend on the address or text of the mail.
        Assert.Contains(_opener.Opened, u => u.Scheme == Uri.UriSchemeMailto);
        Assert.Equal("Feedback", Last(RateUsTracking.ConfirmPressed).parameters!["section_type"]);
        Assert.False(view.Node.ActiveSelf);
    }

    [Fact]
    public void No_in_the_two_section_flow_only_hides_and_no_to_rating_is_remembered()
    {
        Prepare(Rating(RateUsType.TwoSections));
        var view = Win().m_awesomePopupContextMenu!.rateUsView!;
        // The first section is answered with yes to reach the rating section, whose decline button
        // is the one under test.
        TapAndSettle(view.initialConfirmButton.Node);
        TapAndSettle(view.ratingDeclineButton.Node);
        // The refusal is kept in its own preference, and the game is not marked as rated.
        Assert.Equal(1, F.Store.GetInt(Const.PREFS_RATE_US_NO_CLICKED));
        Assert.False(F.DataBank.isAppRated);
        Assert.Empty(_opener.Opened);
        Assert.False(view.Node.ActiveSelf);
    }

    [Fact]
    public void The_second_showing_within_the_limit_starts_the_cool_down()
    {
        Prepare(Rating(RateUsType.Full, limit: 2, cooldown: 5));
        // One earlier showing is on record. This one makes it 1 + 1 = 2, which reaches the limit,
        // and with a cool-down of 5 configured the cool-down starts.
        F.DataBank.RateUsShowLimit = 1;
        var menu = Win().m_awesomePopupContextMenu!;
        Assert.True(menu.isRateUsShown);
        Assert.Equal(2, F.DataBank.rateUsShowLimit);
        Assert.True(F.DataBank.rateUsCoolDownStarted);
    }

    [Fact]
    public void A_due_update_offer_shows_in_the_menu_and_later_puts_it_off()
    {
        Prepare(Rating(RateUsType.Full), ContextOffer());
        // Taken before the win so that the stored time of the offer can be checked between two
        // clock readings, without a fixed clock.
        var before = DateTime.Now;
        var menu = Win().m_awesomePopupContextMenu!;
        var offer = menu.updateView!;
        Assert.True(menu.isOpen);
        Assert.True(menu.isContextShown);
        // One at a time: the update offer keeps the rating prompt away.
        Assert.False(menu.isRateUsShown);
        Assert.True(offer.IsShown);
        Assert.Equal("A new version", offer.messageText.Text);
        // The display count is stored for later sessions, and the same number goes out as text in
        // the tracking event.
        Assert.Equal(1, F.Store.GetInt(Const.PREFS_UPDATE_CONTEXT_DISP_COUNT));
        var shown = Last("updatePopupShown");
        Assert.Equal(("1", "context", "False"), (shown.parameters!["displayCount"], shown.parameters["type"], shown.parameters["forceUpdate"]));

        // Going to the store page does not dismiss the offer, so the later button can still be
        // tapped afterwards.
        TapAndSettle(offer.updateButton.Node);
        Assert.Contains(ApplicationUpdateManager.StorePage, _opener.Opened);
        Assert.Contains(F.Tracking, t => t.trackingEvent == "updateButtonTapped");

        TapAndSettle(offer.laterButton.Node);
        Assert.Contains(F.Tracking, t => t.trackingEvent == "updatePopupDismissed");
        // Putting the offer off means stamping the current time, from which its interval is
        // counted again.
        Assert.InRange(F.DataBank.OptionalUpdateLastShowTime, before, DateTime.Now);
        Assert.False(offer.isOpened);
        Assert.False(offer.m_container.ActiveSelf);
    }

    [Fact]
    public void An_offer_shown_a_moment_ago_is_not_made_again()
    {
        Prepare(null, ContextOffer());
        // 10 seconds is well within the interval of 60, so the offer is not due. With no rating
        // configuration either, the menu has no reason to open.
        F.DataBank.OptionalUpdateLastShowTime = DateTime.Now.AddSeconds(-10);
        var menu = Win().m_awesomePopupContextMenu!;
        Assert.False(menu.isOpen);
        // An offer that was not shown must not be counted as displayed.
        Assert.False(F.Store.HasKey(Const.PREFS_UPDATE_CONTEXT_DISP_COUNT));
    }

    [Fact]
    public void A_new_game_from_the_menu_closes_it_with_the_offer_put_off_then_asks_for_the_game()
    {
        Prepare(null, ContextOffer());
        var popup = Win();
        var menu = popup.m_awesomePopupContextMenu!;
        var asked = new List<string>();
        // Subscribed after the win, so events sent while the table was dealt and won are not
        // collected.
        EventManager.Subscribe<GenericEvent>(e => asked.Add(e.eventName));
        F.Host.Tap(menu.NewGameButton!.Node);
        // The request for a new game comes after the closing has run, so the test waits up to 240
        // frames instead of checking right after the tap.
        F.Host.RunUntil(() => asked.Contains(GameplayState.NewGameEvent), 240, "the new game");
        Assert.Contains(F.Tracking, t => t.trackingEvent == "updatePopupDismissed");
        Assert.False(F.DataBank.isPredefinedWinnableOn);
        Assert.True(popup.Node.IsDestroyed || popup.Phase == PopupPhase.Hidden);
    }

    [Fact]
    public void Esc_and_the_close_button_close_the_menu_without_putting_the_offer_off()
    {
        Prepare(null, ContextOffer());
        var popup = Win();
        var menu = popup.m_awesomePopupContextMenu!;
        // The first Escape closes the menu and leaves the results popup shown, so the menu can be
        // opened again for the close button.
        F.Host.PressKey(new KeyPress(Key.Escape, false));
        F.Host.RunSeconds(0.5f);
        Assert.False(menu.isOpen);
        Assert.Equal(PopupPhase.Shown, popup.Phase);
        TapAndSettle(popup.moreButton!.Node);
        Assert.True(menu.isOpen);
        TapAndSettle(menu.closeButton.Node);
        Assert.False(menu.isOpen);
        // Neither way of closing counts as an answer, so the offer is not reported as dismissed.
        Assert.DoesNotContain(F.Tracking, t => t.trackingEvent == "updatePopupDismissed");
    }

    [Fact]
    public void While_the_menu_is_open_the_keys_go_round_its_buttons_only()
    {
        Prepare(Rating(RateUsType.Full));
        var popup = Win();
        var menu = popup.m_awesomePopupContextMenu!;
        var visited = new HashSet<global::Solitaire.Engine.UI.Button>();
        // Twelve presses are enough to pass the prompt's confirm button and the new game button;
        // the set drops repeated visits.
        for (var i = 0; i < 12; i++)
        {
            F.Host.PressKey(new KeyPress(Key.Tab, false));
            // A frame runs after each press, so the focus is read once the scene has updated.
            F.Host.RunFrames(1);
            visited.Add(popup.focusGroup!.Focused!);
        }
        Assert.Contains(menu.rateUsView!.initialConfirmButton, visited);
        Assert.Contains(menu.NewGameButton!, visited);
        // Focus must not slip out to the results popup's own buttons behind the menu.
        Assert.All(visited, b => Assert.Contains(b.Node, menu.Node.SelfAndDescendants()));

        F.Host.PressKey(new KeyPress(Key.Escape, false));
        F.Host.RunSeconds(0.8f);
        F.Host.PressKey(new KeyPress(Key.Tab, false));
        F.Host.RunFrames(1);
        // Once the menu is closed, the keys go back to the buttons outside it.
        Assert.DoesNotContain(popup.focusGroup!.Focused!.Node, menu.Node.SelfAndDescendants());
    }

    [Fact]
    public void A_popup_opening_over_the_menu_closes_it()
    {
        Prepare(Rating(RateUsType.Full));
        var menu = Win().m_awesomePopupContextMenu!;
        Assert.True(menu.isOpen);
        // The event alone is enough to close the menu; no second popup has to be built.
        EventManager.Broadcast(new EvShowPopup());
        // Adds the menu's slide to the prompt's hiding time, so the wait is long enough even if
        // one follows the other.
        F.Host.RunSeconds(AwesomePopupContextMenu.SlideSeconds + RateUsOnAwesomePopupView.HideSeconds + 0.1f);
        Assert.False(menu.isOpen);
        Assert.False(menu.rateUsView!.Node.ActiveSelf);
    }
}
