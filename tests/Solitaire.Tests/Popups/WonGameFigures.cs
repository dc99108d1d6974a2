using Solitaire.Engine.Storage;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Tests.Integration;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.Popups;

/// <summary>The whole game booted headless, one foundation-run deal played to a win by taps only.</summary>
internal sealed class WonGameFigures
{
    /// <summary>Points, moves and IQ gains of the foundation-run deal played by taps (before time and bonus).</summary>
    public const int PlayScore = 24 * 105 + 28 * 60 + 21 * 25;
    public const int Moves = 24 + 24 + 1 + 28;
    public const int IqGains = 52 * 4 + 21;

    public WonGameFigures()
    {
        Game = BootedGame.Boot(new MemoryPreferenceStore(), TestDecks.FoundationRun());
        EventManager.Subscribe<EvSendTracking>(Tracking.Add);
    }

    public BootedGame Game { get; }
    public List<EvSendTracking> Tracking { get; } = new();
    public int Seconds { get; private set; }
    public int IqMidGame { get; private set; }
    public int MidSeconds { get; private set; }
    public int LeftForAutocomplete { get; private set; }
    public int SavedIqMidGame { get; private set; }

    /// <summary>Plays to the win: the stock card by card to the foundations, the queen across, the piles up.</summary>
    public Solitare PlayToWin()
    {
        var s = Game.Solitare;
        for (var i = 0; i < 24; i++)
        {
            Game.TapStock();
            Game.TapCard(s.waste.TopCard!);
        }
        MidSeconds = (int)s.timeManager.GetTimeElapsed();
        IqMidGame = s.Node.GetComponent<global::Solitaire.Game.Managers.IQ.IQModeManager>()!.IqScore;
        var saved = Game.Bootstrap.dataBank.Store.GetString(global::Solitaire.Game.Data.Const.PREFS_SAVED_GAME_STATE);
        SavedIqMidGame = global::Solitaire.Game.Controllers.SavedGameJson.ReadGameState(saved, out _)!.IQScore;
        Game.TapCard(s.piles[1].TopCard!);
        while (s.scoreContainer == null)
        {
            if (s.autocompleteButton is { } auto && auto.Node.ActiveInHierarchy)
            {
                LeftForAutocomplete = s.piles.Sum(p => p.cards.Count);
                Game.Host.Tap(auto.Node);
                Game.Host.RunUntil(() => s.scoreContainer != null, 3600, "the autocomplete to win");
                break;
            }
            var card = s.piles.Where(p => p.cards.Count > 0).Select(p => p.TopCard!).First(c => s.foundations.Any(f => f.IsMoveValid(c)));
            Game.TapCard(card);
        }
        Game.WaitIdle();
        CloseResults(s);
        Seconds = s.scoreContainer!.gameplayTime;
        return s;
    }

    public int FinalScore => PlayScore + PlayScore * 20 / Math.Max(1, Seconds < 2 ? 1 : Seconds);

    // The player closes the results popup (with its close button, which starts nothing) to look at the table.
    private void CloseResults(Solitare s)
    {
        if (s.PostGameplayScreens is not global::Solitaire.Game.UI.EndOfGame.AwesomeScreens screens)
            return;
        // A won challenge ends on the challenge calendar, not on the results popup.
        Game.Host.RunUntil(() => screens.Results?.Phase == global::Solitaire.Game.GameTemplate.Popups.PopupPhase.Shown || screens.IsDailyChallengeVisible,
            600, "the results popup");
        if (screens.Results == null)
            return;
        var results = screens.Results!;
        Game.Host.Tap(results.closeButton!.Node);
        Game.Host.RunUntil(() => results.Node.IsDestroyed, 600, "the results popup to close");
    }
}
