/*
 * Drives LoadGameplay against a scripted ISaveGameProgress and judges the controller by the calls
 * that object recorded and by the state of the table. Each test registers its ScriptedSaves in the
 * fixture's components before loading, so the controller meets the script and not a real save. The
 * stored EndGameState picks the branch: None leads to LoadGame, while the two finished states lead
 * to their popup loaders. The last test takes the new-game path, where the script's stored state
 * is not asked for.
 */
using Solitaire.Game.Commands;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Table;

namespace Solitaire.Tests.Integration;

/// <summary>How the controller hands a table over to saved progress instead of dealing.</summary>
[Collection("EventBus")]
public sealed class RestoreTests : IDisposable
{
    private readonly TableFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_saved_game_in_progress_is_restored_instead_of_dealt_and_play_opens_at_once()
    {
        var saves = new ScriptedSaves(EndGameState.None);
        _f.Components.Register(saves);

        // The arguments are newGame false, isFirstEnter true and no deck. No frame is run
        // afterwards, so the asserts below require play to be open by the time this call returns.
        _f.View.LoadGameplay(false, true, null);
        var s = _f.Solitare;

        // WillAnythingBeLoaded begins with "Will", so the prefix filter drops it; a popup loader
        // or a second LoadGame would break the equality.
        Assert.Equal(new[] { "LoadGame" }, saves.Calls.Where(c => c.StartsWith("Load", StringComparison.Ordinal)));
        Assert.True(s.IsStarted);
        // Restore is not set here, so LoadGame moves nothing and the full pack must still lie in
        // the stock, which shows that no deal ran.
        Assert.Equal(52, s.deck.cards.Count);
        Assert.Equal(0, _f.DataBank.gamesPlayed);
        Assert.DoesNotContain(_f.Tracking, t => t.trackingEvent is "new_game" or "redeal");
        Assert.Contains("SaveGame", saves.Calls);
        Assert.DoesNotContain("ClearSavedData", saves.Calls);
    }

    [Fact]
    public void A_restored_table_in_an_autocomplete_position_shows_the_button()
    {
        var saves = new ScriptedSaves(EndGameState.None);
        _f.Components.Register(saves);
        // All 52 cards are named: three full suits (39), two hearts on F4, 3H on P1 and ten in the
        // stock. The callback runs inside LoadGame, so the view must already expose its table by
        // then, because Arrange reads it through the fixture.
        saves.Restore = _ => TableArranger.Arrange(_f, "F1=AS-KS; F2=AC-KC; F3=AD-KD; F4=AH-2H; P1=3H; S=KH QH JH 10H 9H 8H 7H 6H 5H 4H");

        _f.View.LoadGameplay(false, true, null);

        Assert.True(_f.Solitare.autocompleteButton!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(EndGameState.AwesomePopup, "LoadAwesomePopup")]
    [InlineData(EndGameState.Challenge, "LoadDCPopup")]
    public void A_finished_game_brings_back_its_end_screen_and_keeps_the_saved_end(EndGameState state, string call)
    {
        var saves = new ScriptedSaves(state);
        _f.Components.Register(saves);

        _f.View.LoadGameplay(false, true, null);
        var s = _f.Solitare;

        Assert.Contains(call, saves.Calls);
        Assert.DoesNotContain("LoadGame", saves.Calls);
        // The flag and the missing SaveGame call go together: a stored end state must not be
        // replaced by an ordinary progress save.
        Assert.True(s.dontOverrideEndSave);
        Assert.DoesNotContain("SaveGame", saves.Calls);
    }

    [Fact]
    public void A_new_game_asks_nothing_of_the_saved_game_but_clears_it()
    {
        var saves = new ScriptedSaves(EndGameState.None);
        _f.Components.Register(saves);

        _f.Deal(TestDecks.Shuffled(61), newGame: true);

        Assert.DoesNotContain("WillAnythingBeLoaded", saves.Calls);
        Assert.Contains("ClearSavedData", saves.Calls);
        Assert.Equal(1, _f.DataBank.gamesPlayed);
    }

    private sealed class ScriptedSaves : ISaveGameProgress
    {
        private readonly EndGameState _stored;

        public ScriptedSaves(EndGameState stored) => _stored = stored;

        public List<string> Calls { get; } = new();

        public Action<Solitare>? Restore { get; set; }

        /// <summary>
        /// Returning true even for None matters: the answer says that something is stored, and the
        /// out value says whether it is a running game or an end screen.
        /// </summary>
        public bool WillAnythingBeLoaded(out EndGameState stateToLoad)
        {
            Calls.Add(nameof(WillAnythingBeLoaded));
            stateToLoad = _stored;
            return true;
        }

        public void SaveGame(GameState gameState, IReadOnlyList<Command> commandHistory) => Calls.Add(nameof(SaveGame));

        public void SaveEndGameState(EndGameState state, ScoreContainer? scoreContainer) => Calls.Add(nameof(SaveEndGameState));

        public void ClearSavedData() => Calls.Add(nameof(ClearSavedData));

        public bool LoadGame(Solitare solitare)
        {
            Calls.Add(nameof(LoadGame));
            // The call is recorded before the callback runs, and a null callback leaves the cards
            // where the builder put them.
            Restore?.Invoke(solitare);
            return true;
        }

        public void LoadAwesomePopup(Solitare solitare) => Calls.Add(nameof(LoadAwesomePopup));

        public void LoadDCPopup(Solitare solitare) => Calls.Add(nameof(LoadDCPopup));
    }
}
