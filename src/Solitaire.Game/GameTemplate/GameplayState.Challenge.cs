using System.Globalization;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Resources;
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Game.Managers.Tracking;

namespace Solitaire.Game.GameTemplate;

// Starting a daily challenge: the shroud covers the table while the day's deck is read from its file or made by
// the solver on a worker, and while the game-start interstitial runs; the game begins when both are done.
public partial class GameplayState
{
    public const string ChallengeDeckPrefix = "Challenges/Android/d";
    public const int ChallengeStartConditions = 2;

    /// <summary>The deck of the challenge now beginning.</summary>
    public CardLogic[]? dailyChallengeDeck;

    /// <summary>Deck workers started for challenges of this run and not cleaned up yet.</summary>
    public List<ChallengeDeckWorker> threadList = new();

    /// <summary>Makes a winnable deck from (seed, cards drawn); the solver unless replaced.</summary>
    public Func<int, int, CancellationToken, CardLogic[]> winnableDeckSource =
        (seed, cardsDrawn, stop) => new Solitaire.Solver.Solver().GetWinnableDeck(seed, cardsDrawn, stop);

    private ChallengeStart? _challenge;

    /// <summary>The countdown of the challenge start now pending, or none.</summary>
    public StartCountdown? challengeStartCounter => _challenge?.Counter;

    /// <summary>The challenge start now pending, or none.</summary>
    public ChallengeStart? PendingChallenge => _challenge;

    /// <summary>Stops the earlier challenge's deck workers, then starts the challenge of the day.</summary>
    public void OnStartChallenge(int dayIdx)
    {
        CleanThreads();
        StartChallenge(dayIdx);
    }

    public void StartChallenge(int dayIdx)
    {
        if (dataBank == null || gameplayView == null)
            return;
        EventManager.Broadcast(new EvShowShroud(null));
        dataBank.dailyChallengeDay = dayIdx;
        dataBank.isPredefinedWinnableOn = false;
        dataBank.dailyChallengeActive = true;
        dataBank.dailyChallengeStartTime = DateTime.Now;
        dataBank.dailyChallengesModel.AddAttempt(dayIdx);
        LogGameStart(dayIdx);

        ++_startTicket;
        var cardsDrawn = dataBank.drawMode == 1 ? 1 : 3;
        var start = new ChallengeStart(dayIdx, ChallengeStart.SeedOf(dataBank.drawMode, dayIdx), cardsDrawn);
        _challenge = start;
        if (CalendarModel.IsDayIdxToday(dayIdx))
            dataBank.Store.SetInt(Const.PREFS_DC_TODAY_PLAYED_IDX, dayIdx);
        gameplayView.UnloadGameplay();
        applicationUpdateManager?.HideSlider();
        interstitials.ShowInterstitial(IAdsInterstitialsController.AD_TYPE.GAME_START, true, _ => start.Counter.Signal());
        PrepareDailyChallengeDeck(start);
    }

    /// <summary>The day's deck file when it is packaged and whole, else a worker that asks the solver.</summary>
    public void PrepareDailyChallengeDeck(ChallengeStart start)
    {
        ArgumentNullException.ThrowIfNull(start);
        var path = ChallengeDeckPrefix + start.Seed.ToString(CultureInfo.InvariantCulture);
        var text = gameplayView?.Scene?.Services.TryGet<IResourceProvider>()?.TryLoadText(path);
        if (text != null)
        {
            if (CardLogic.TryDeserializeDeck(text, path, out var deck) && deck.Length == 52)
            {
                start.DeckReady(deck);
                return;
            }
            Log.Error($"The challenge deck file {path} does not hold 52 cards; the solver makes the deck.");
        }
        threadList.Add(ChallengeDeckWorker.Begin(start, winnableDeckSource));
    }

    /// <summary>Stops every deck worker still running (they publish nothing) and forgets them all.</summary>
    public void CleanThreads()
    {
        foreach (var worker in threadList)
            if (worker.IsRunning)
                worker.Stop();
        threadList = new List<ChallengeDeckWorker>();
    }

    private void OnStartChallengeEvent(EvStartChallenge e) => OnStartChallenge(e.dayIdx);

    private void BeginChallengeWhenReady()
    {
        if (_challenge is not { } start)
            return;
        if (!start.Counter.IsDone)
        {
            // The deck comes from a worker: look again next frame rather than rest.
            gameplayView?.Scene?.Frames.RequestFrame();
            return;
        }
        _challenge = null;
        dailyChallengeDeck = start.Deck;
        EventManager.Broadcast(new EvHideShroud());
        gameplayView?.LoadGameplay(true, false, dailyChallengeDeck);
    }

    private void CancelPendingChallenge()
    {
        if (_challenge == null)
            return;
        CleanThreads();
        _challenge = null;
        EventManager.Broadcast(new EvHideShroud());
    }

    private void LogGameStart(int dayIdx) => DailyChallengesLogger.LogGameStart(dataBank!, dayIdx);

    private void LogGameRestart(int dayIdx) => DailyChallengesLogger.LogGameRestart(dataBank!, dayIdx);
}
