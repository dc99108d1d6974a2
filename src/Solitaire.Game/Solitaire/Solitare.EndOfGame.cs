using Solitaire.Engine.Storage;
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.Solitaire.Table;

namespace Solitaire.Game.Solitaire;

// The end of a won game: the finishing bonus, the win animation, the result record and the screen that follows.
public sealed partial class Solitare
{
    public const float WinSoundSeconds = 1.5f;
    public const float MusicFadeOutSeconds = 1f;

    /// <summary>True exactly when each of the four foundations holds 13 cards.</summary>
    public bool CheckWinConditions() =>
        foundations.Count == GameState.FOUNDATION_COUNT && foundations.All(f => f.cards.Count == CardLogic.KING);

    /// <summary>The end-of-game sequence after the last card.</summary>
    public void GameFinished()
    {
        autocompleteButton?.Node.SetActive(false);
        var bonus = scoreManager.CalculateGameCompleteScore(ElapsedWholeSeconds());
        EventManager.SyncBroadcast(new EvAddScore(bonus));
        _saveGameProgressController.SaveEndGameState(EndGameState.DuringAnimation, null);
        _sounds?.StopMusic(MusicFadeOutSeconds);

        IsStarted = false;
        autocompleteInProgress = true;
        dataBank.gameInProgress = false;

        var winAnimation = _winAnimation ?? Node.GetComponent<IWinAnimation>();
        if (dataBank.winAnimationMode == 1 && winAnimation != null)
            winAnimation.Play(this, AfterWinAnimation);
        else if (dataBank.soundMode != 1)
            AfterWinAnimation();
        else
        {
            PlaySound(ControllerSoundNames.WIN_ANIMATION);
            DelayedCall(WinSoundSeconds, AfterWinAnimation, realtime: true);
        }
    }

    /// <summary>Called when the win animation, or the pause that stands in for it, has ended.</summary>
    public void AfterWinAnimation()
    {
        var adRequested = false;
        if (adsInterstitialsController != null)
        {
            adsInterstitialsController.ShowInterstitial(IAdsInterstitialsController.AD_TYPE.GAME_COMPLETED, dataBank.dailyChallengeActive);
            adRequested = true;
        }
        ShowPostGameplayPopup(adRequested);
        autocompleteInProgress = false;
    }

    /// <summary>Records the won game and shows the results popup, or the daily-challenge popup after a challenge.</summary>
    public void ShowPostGameplayPopup(bool wasAdShown)
    {
        if (solvedByGame)
        {
            ShowSolvedByGame();
            return;
        }
        scoreContainer = GetScoreObject();
        SaveScore(scoreContainer);
        if (dataBank.adsConfigModel?.bannerOnlyOnTableau == true)
            adsInterstitialsController?.HideBanner();

        EndGameState endState;
        ScoreContainer? savedRecord = null;
        string type;
        if (dataBank.dailyChallengeActive)
        {
            DailyChallengesLogger.LogGameWon(dataBank, dataBank.dailyChallengeDay, scoreContainer, DateTime.Now);
            PostGameplayScreens.ShowDailyChallengeWon(dataBank.dailyChallengeDay, scoreContainer.score, wasAdShown, this);
            endState = EndGameState.Challenge;
            type = "dailyChallenge";
        }
        else
        {
            PostGameplayScreens.ShowResults(dataBank.GetAwesomePopupType(), scoreContainer, this);
            if (ShouldShowRateUs())
                PostGameplayScreens.ShowRateUs();
            endState = EndGameState.AwesomePopup;
            savedRecord = scoreContainer;
            type = dataBank.isPredefinedWinnableOn ? "winnable" : "normal";
        }

        // The finished table and its figures go with the end screen, in the same frame, so a restart shows them
        // behind it (the last snapshot of play predates the winning moves and the finishing bonus).
        _saveGameProgressController.SaveFinishedTable(GetGameState(), commandInvoker.GetCommandHistory());
        _saveGameProgressController.SaveEndGameState(endState, savedRecord);
        OnSaveTotalTime();
        SendGameWonEvent(type, scoreContainer);
    }

    /// <summary>The result record of the game; building it counts the win and updates the best results.</summary>
    public ScoreContainer GetScoreObject() =>
        new(dataBank, gameId, scoreManager.GetScore(), ElapsedWholeSeconds(), movesManager.GetMovesCount(), dataBank.isPredefinedWinnableOn);

    /// <summary>Adds the game to the best results and stores them.</summary>
    public void SaveScore(ScoreContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        dataBank.gameScoreModels.Add(new GameScoreModel
        {
            date = DateTime.Now,
            score = container.score,
            moves = container.movesCount,
            gameplayTime = container.gameplayTime,
        });
        dataBank.TidyScoring();
        dataBank.StoreData();
    }

    /// <summary>Counts this game's play time into the total, without counting any second twice.</summary>
    public void OnSaveTotalTime()
    {
        var elapsed = (long)timeManager.GetTimeElapsed();
        dataBank.TotalTime = dataBank.totalTime + elapsed;
        dataBank.lastElapsedTime = elapsed;
        // A restore of this game must know these seconds are in the total already.
        dataBank.Store.SetLong(Const.PREFS_SAVED_TIME_COUNTED, elapsed);
    }

    /// <summary>The IQ score changed: the game is saved.</summary>
    public void OnSaveIQScore() => SaveGame();

    private int ElapsedWholeSeconds() => (int)MathF.Floor(timeManager.GetTimeElapsed());

    // The rate-us prompt follows the results screen when configured as a popup and the counter allows it.
    private bool ShouldShowRateUs()
    {
        var config = dataBank.rateUsConfigModel;
        if (config == null || config.type != RateUsType.Popup)
            return false;
        IPreferenceStore store = dataBank.Store;
        var shown = store.GetInt(Const.PREFS_AWESOME_POPUP_SHOW_COUNTER);
        if (store.HasKey(Const.PREFS_RATE_US_NO_CLICKED) && store.GetInt(Const.PREFS_RATE_US_NO_CLICKED) == 1)
            return false;
        if (dataBank.isAppRated)
            return false;
        return config.frequency switch
        {
            0 => shown == 0,
            -1 => true,
            var f => shown % f == 0,
        };
    }
}
