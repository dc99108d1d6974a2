/*
 * Checks what a new start of the game makes of the progress an earlier one stored: the same table,
 * a fresh deal, or the screen that follows a finished game. Tests usually play through
 * PlayAndLeave on one host, alter the stored keys or end state, then start a second host on the
 * same store. The recording screens and popups are registered with each host and collect what it
 * tries to show, so an empty record proves that nothing was opened.
 */
using Solitaire.Engine.Storage;
using Solitaire.Game.Controllers;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Loader;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.SaveGame;

[Collection("EventBus")]
public sealed class RestoreTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly List<PlayHost> _hosts = new();
    private readonly RecordingScreens _screens = new();
    private readonly RecordingPopups _popups = new();

    public void Dispose()
    {
        foreach (var host in _hosts)
            host.Dispose();
    }

    /// <summary>
    /// Each call stands for another start of the application: the host is new, while the store and
    /// the recorders carry over. Hosts stay in the list until Dispose because some tests still use
    /// the first one's Bank.
    /// </summary>
    private PlayHost NewHost(string? version = "Strict", bool saving = true)
    {
        var host = new PlayHost(_store, version, saving);
        host.Components.Register(_screens);
        host.Components.Register(_popups);
        _hosts.Add(host);
        return host;
    }

    /// <summary>A game with a few moves, left on the store as a closed application leaves it.</summary>
    private string PlayAndLeave(PlayHost host)
    {
        // The game ends on a draw, so its waste holds a card. Tests that expect a new deal can
        // therefore tell it from this table by an empty waste.
        var s = host.EnterAndPlay(TestDecks.FoundationRun());
        host.TapStock();
        host.TapCard(s.waste.TopCard!);
        host.TapStock();
        return host.DescribeTable();
    }

    [Fact]
    public void A_damaged_saved_table_gives_a_fresh_deal_instead_of_a_broken_one()
    {
        PlayAndLeave(NewHost());
        var text = _store.GetString(Const.PREFS_SAVED_GAME_STATE);
        // The ace of spades listed twice and the king of clubs nowhere: a card that is not in the stock.
        _store.SetString(Const.PREFS_SAVED_GAME_STATE, text.Replace("{\"suit\":1,\"value\":13,", "{\"suit\":0,\"value\":1,", StringComparison.Ordinal));

        // This deck differs from the one the damaged game was dealt from, and it comes into play
        // because the stored table is refused.
        var host = NewHost();
        var s = host.EnterAndPlay(TestDecks.Shuffled(3));

        Assert.True(host.Logged("cannot be restored"));
        Assert.Equal(TestDecks.TableauCards, s.piles.Sum(p => p.cards.Count));
        Assert.Equal(52 - TestDecks.TableauCards, s.deck.cards.Count);
        Assert.All(s.piles, p => Assert.True(p.TopCard!.IsFaceUp()));
        Assert.Empty(s.waste.cards);
        Assert.False(s.commandInvoker.IsHistoryAvailable());
        Assert.Equal(0, s.scoreManager.GetScore());
        // The fresh deal is what is stored now.
        Assert.Equal(TableFixture.Describe(s.GetGameState()), TableFixture.Describe(ReadStoredState()));
        // No loader in the scene counts as hidden. The check is that a refused restore does not
        // leave the loading view over the table.
        Assert.False(LoaderView.Find(host.Scene)?.IsShown ?? false);
    }

    /// <summary>
    /// The first text is JSON cut off in the middle. The second is valid JSON, but an array where
    /// the snapshot has to be an object, so parsing alone does not settle whether a text is usable.
    /// </summary>
    [Theory]
    [InlineData("{\"CurrentScore\":12,\"deck\":[")]
    [InlineData("[1,2,3]")]
    public void Saved_text_that_is_no_snapshot_gives_a_fresh_deal(string stored)
    {
        _store.SetString(Const.PREFS_SAVED_GAME_STATE, stored);
        _store.SetString(Const.PREFS_SAVED_END_GAME_STATE, "None");

        var host = NewHost();
        var s = host.EnterAndPlay();

        Assert.True(host.Logged("cannot be restored"));
        Assert.Equal(TestDecks.TableauCards, s.piles.Sum(p => p.cards.Count));
        // The refused text must not survive, or the following start would stumble over it again.
        Assert.NotEqual(stored, _store.GetString(Const.PREFS_SAVED_GAME_STATE));
    }

    [Fact]
    public void A_history_that_does_not_fit_is_dropped_and_the_table_still_comes_back()
    {
        var table = PlayAndLeave(NewHost());
        // This is well-formed JSON, so reading it succeeds. The entry is refused for its content:
        // a card value of 20 lies beyond the king's 13.
        _store.SetString(Const.PREFS_SAVED_COMMANDS, "[{\"Name\":1,\"Cards\":[{\"suit\":0,\"value\":20,\"faceUp\":true}],\"Source\":30,\"Destination\":1}]");

        var host = NewHost();
        var s = host.EnterAndPlay();

        Assert.Equal(table, host.DescribeTable());
        Assert.False(s.commandInvoker.IsHistoryAvailable());
        Assert.True(host.Logged("goes on without undo history"));
        // With the history dropped, an undo has nothing to take back and must leave the restored
        // table as it is.
        host.Undo();
        Assert.Equal(table, host.DescribeTable());
    }

    [Fact]
    public void An_unreadable_history_is_logged_and_the_table_still_comes_back()
    {
        var table = PlayAndLeave(NewHost());
        // Here the JSON itself is cut off, so the history already fails while being read, and the
        // log message differs from the one for a history that does not fit.
        _store.SetString(Const.PREFS_SAVED_COMMANDS, "[{\"Name\":");

        var host = NewHost();
        var s = host.EnterAndPlay();

        Assert.Equal(table, host.DescribeTable());
        Assert.False(s.commandInvoker.IsHistoryAvailable());
        Assert.True(host.Logged("could not be read"));
    }

    [Fact]
    public void With_saving_switched_off_nothing_is_stored_and_the_next_start_deals_anew()
    {
        PlayAndLeave(NewHost(saving: false));
        Assert.False(_store.HasKey(Const.PREFS_SAVED_GAME_STATE));

        var host = NewHost(saving: false);
        var s = host.EnterAndPlay(TestDecks.Shuffled(11));

        // The game left behind had a card in its waste, so an empty waste shows that it did not
        // come back.
        Assert.Empty(s.waste.cards);
        Assert.Equal(TestDecks.TableauCards, s.piles.Sum(p => p.cards.Count));
    }

    [Fact]
    public void Soft_brings_back_a_table_closed_during_the_win_animation()
    {
        var table = PlayAndLeave(NewHost("Soft"));
        // The end state is written through a separate controller on the first host's bank. Both
        // hosts use one store, so the next start finds the game as if it had been closed during
        // the animation.
        new SaveGameProgressController(_hosts[0].Bank).SaveEndGameState(EndGameState.DuringAnimation, null);

        var host = NewHost("Soft");
        host.EnterAndPlay();

        Assert.Equal(table, host.DescribeTable());
        Assert.Empty(_screens.Calls);
    }

    [Theory]
    [InlineData("Soft")]
    [InlineData("SuperSoft")]
    public void Soft_and_supersoft_deal_anew_after_the_results_screen(string version)
    {
        PlayAndLeave(NewHost(version));
        new SaveGameProgressController(_hosts[0].Bank).SaveEndGameState(EndGameState.AwesomePopup, new ScoreContainer { score = 1 });

        var host = NewHost(version);
        var s = host.EnterAndPlay(TestDecks.Shuffled(5));

        Assert.Empty(_screens.Calls);
        Assert.Equal(TestDecks.TableauCards, s.piles.Sum(p => p.cards.Count));
        // Dealing anew also resets the stored end state, so a later start does not take the new
        // game for a finished one.
        Assert.Equal("None", _store.GetString(Const.PREFS_SAVED_END_GAME_STATE));
    }

    [Fact]
    public void Strict_shows_the_results_popup_again_with_the_stored_record()
    {
        PlayAndLeave(NewHost());
        new SaveGameProgressController(_hosts[0].Bank)
            .SaveEndGameState(EndGameState.AwesomePopup, new ScoreContainer { score = 4200, gameplayTime = 95, movesCount = 81 });
        var storedRecord = _store.GetString(Const.PREFS_SAVED_SCORE_CONTAINER);

        var host = NewHost();
        var s = host.EnterAndPlay();

        // The recorder writes score, moves and then time, so 81 comes before 95 although the
        // record above names the time first.
        Assert.Equal(new[] { "results AWESOME_POPUP 4200 81 95" }, _screens.Calls);
        Assert.Equal(4200, s.scoreContainer!.score);
        Assert.True(s.dontOverrideEndSave);
        Assert.Equal("AwesomePopup", _store.GetString(Const.PREFS_SAVED_END_GAME_STATE));
        Assert.Equal(storedRecord, _store.GetString(Const.PREFS_SAVED_SCORE_CONTAINER));
        // Showing the results again must not count the win a second time.
        Assert.Equal(0, host.Bank.gamesWon);
    }

    [Fact]
    public void A_missing_result_record_is_logged_and_the_results_popup_still_shows()
    {
        PlayAndLeave(NewHost());
        // The end state is set directly in the store, without the controller that would write a
        // score record beside it. The popup then has to open on a record of zeros.
        _store.SetString(Const.PREFS_SAVED_END_GAME_STATE, "AwesomePopup");

        var host = NewHost();
        host.EnterAndPlay();

        Assert.Equal(new[] { "results AWESOME_POPUP 0 0 0" }, _screens.Calls);
        Assert.True(host.Logged("Error during loading awesome popup: score data is empty."));
    }

    [Fact]
    public void Strict_shows_the_won_challenge_again_with_its_day_and_score()
    {
        PlayAndLeave(NewHost());
        // The day and score are written by hand with values the played game would not give, so the
        // recorded call "challenge 1200 3100" can only come from this key.
        _store.SetString(Const.PREFS_SAVED_ADDITIONAL_DATA, "{\"ChallengeDayIndex\":1200,\"DailyChallengeScore\":3100}");
        _store.SetString(Const.PREFS_SAVED_END_GAME_STATE, "Challenge");

        var host = NewHost();
        host.EnterAndPlay();

        Assert.Equal(new[] { "challenge 1200 3100" }, _screens.Calls);
        Assert.Empty(_popups.Shown);
        Assert.Equal("Challenge", _store.GetString(Const.PREFS_SAVED_END_GAME_STATE));
    }

    [Fact]
    public void Without_its_day_and_score_the_challenge_popup_opens_on_the_calendar()
    {
        PlayAndLeave(NewHost());
        // Saving a game writes this key as well, so it has to be removed for the data to be
        // missing.
        _store.DeleteKey(Const.PREFS_SAVED_ADDITIONAL_DATA);
        _store.SetString(Const.PREFS_SAVED_END_GAME_STATE, "Challenge");

        var host = NewHost();
        host.EnterAndPlay();

        Assert.Empty(_screens.Calls);
        var shown = Assert.Single(_popups.Shown);
        Assert.Equal(PopupNames.POPUP.DC_POPUP, shown.Popup);
        // The popup must get the bank's own model object as its single argument, which is why
        // identity is checked and not equality.
        Assert.Same(host.Bank.dailyChallengesModel, Assert.Single(shown.Data));
        Assert.True(host.Logged("Error occured during loading additional data."));
    }

    /// <summary>
    /// Reads with the serializer options that the saved-game tests also write with. The
    /// null-forgiving mark means a stored "null" would surface later, in whatever uses the result.
    /// </summary>
    private GameState ReadStoredState() =>
        System.Text.Json.JsonSerializer.Deserialize<GameState>(_store.GetString(Const.PREFS_SAVED_GAME_STATE), DataJson.Options)!;

    /// <summary>The screens after a game, recording what they were asked to show.</summary>
    private sealed class RecordingScreens : IPostGameplayScreens
    {
        public List<string> Calls { get; } = new();

        public bool IsResultsVisible { get; private set; }

        public bool IsDailyChallengeVisible { get; private set; }

        /// <summary>
        /// The record's fields are read at once, so a caller passing null fails here. The test for
        /// a missing record thus also proves that an object is handed over.
        /// </summary>
        public void ShowResults(PopupNames.POPUP popupType, ScoreContainer scoreContainer, Solitare solitare)
        {
            Calls.Add($"results {popupType} {scoreContainer.score} {scoreContainer.movesCount} {scoreContainer.gameplayTime}");
            IsResultsVisible = true;
        }

        public void ShowDailyChallengeWon(int dayIdx, int score, bool withoutShowTransition, Solitare solitare)
        {
            Calls.Add($"challenge {dayIdx} {score}");
            IsDailyChallengeVisible = true;
        }

        public void ShowRateUs() => Calls.Add("rate us");
    }
}

/// <summary>The popup manager as the game sees it, recording every popup shown.</summary>
internal sealed class RecordingPopups : IGameplayPopups
{
    public List<(PopupNames.POPUP Popup, object?[] Data)> Shown { get; } = new();

    public bool Show(PopupNames.POPUP popup, params object?[] data)
    {
        Shown.Add((popup, data));
        return true;
    }

    /// <summary>
    /// Closing leaves the record alone, so a popup once shown stays in Shown and counts as visible
    /// from then on.
    /// </summary>
    public void CloseAll()
    {
    }

    public bool IsPopupVisible(PopupNames.POPUP popup) => Shown.Any(s => s.Popup == popup);
}
