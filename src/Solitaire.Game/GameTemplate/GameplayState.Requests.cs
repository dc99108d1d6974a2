using Solitaire.Game.Solitaire.Table;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.GameTemplate;

// New games and restarts asked for by name, with the advertising-information popup, the replay lock and the
// game-start interstitial around them.
public partial class GameplayState
{
    public const string NewGameEvent = "NewGame";
    public const string NewGameAfterAdEvent = "NewGameAfterAd";
    public const string RestartGameEvent = "RestartGame";
    public const string RestartAfterAdEvent = "RestartAfterAd";

    /// <summary>The feature lock that refuses restarts while offline.</summary>
    public const string ReplayDeckFeature = "replay_deck";

    private bool _adsInfoPopupOpen;

    // Each start takes a ticket; an interstitial that reports after a newer start has begun starts nothing.
    private int _startTicket;

    /// <summary>Handles the four game requests; every other name is ignored.</summary>
    public void OnMessage(GenericEvent e)
    {
        var name = e.eventName;
        if (name is not (NewGameEvent or NewGameAfterAdEvent or RestartGameEvent or RestartAfterAdEvent) || dataBank == null)
            return;
        runGameEvent = name;
        // The popup answers for the latest request once the player closes it.
        if (_adsInfoPopupOpen)
            return;
        if (dataBank.adsInfoPopupDataModel?.adsInfoPopup == true && dataBank.isFreshInstallSession && !dataBank.isAdsInfoPopupShown)
        {
            _adsInfoPopupOpen = true;
            adsInfoPopup.Show(OnAdsInfoPopupHidden);
            return;
        }
        StartUnlessLocked(name);
    }

    private void OnAdsInfoPopupHidden(bool continueClicked)
    {
        _adsInfoPopupOpen = false;
        if (dataBank != null)
            dataBank.isAdsInfoPopupShown = true;
        if (continueClicked && runGameEvent != null)
            StartUnlessLocked(runGameEvent);
    }

    // Restarts need the internet while the replay lock is on; the lock also holds after the information popup.
    private void StartUnlessLocked(string name)
    {
        var isRestart = name is RestartGameEvent or RestartAfterAdEvent;
        if (isRestart && FeatureGate.RefuseWhenLockedOffline(ReplayDeckFeature, dataBank, network, popupManager))
            return;
        StartNewGame(name);
    }

    /// <summary>Takes the table down and starts the asked-for game, after the interstitial for the "AfterAd" names.</summary>
    public void StartNewGame(string name)
    {
        if (dataBank == null || gameplayView == null)
            return;
        // A later request replaces a challenge still being prepared; its table must never come on top of this one.
        CancelPendingChallenge();
        var ticket = ++_startTicket;
        gameplayView.UnloadGameplay();
        applicationUpdateManager?.HideSlider();
        switch (name)
        {
            case NewGameEvent:
                NewGame();
                break;
            case RestartGameEvent:
                Restart();
                break;
            case NewGameAfterAdEvent:
                dataBank.dailyChallengeActive = false;
                interstitials.ShowInterstitial(IAdsInterstitialsController.AD_TYPE.GAME_START, false, _ =>
                {
                    if (ticket == _startTicket)
                        NewGame();
                });
                break;
            case RestartAfterAdEvent:
                interstitials.ShowInterstitial(IAdsInterstitialsController.AD_TYPE.GAME_START, dataBank.dailyChallengeActive, _ =>
                {
                    if (ticket == _startTicket)
                        Restart();
                });
                break;
        }
    }

    /// <summary>A new random deal on a fresh table.</summary>
    public void NewGame()
    {
        if (dataBank == null || gameplayView == null)
            return;
        dataBank.dailyChallengeActive = false;
        gameplayView.LoadGameplay(true, false, null);
    }

    /// <summary>The same deal again: the state re-enters itself and the entry loads the table as a replay.</summary>
    public void Restart()
    {
        if (dataBank == null)
            return;
        if (dataBank.dailyChallengeActive)
        {
            dataBank.dailyChallengesModel.AddAttempt(dataBank.dailyChallengeDay);
            LogGameRestart(dataBank.dailyChallengeDay);
        }
        dataBank.IsGameRestarted = true;
        OnRestartGameplay.Run();
    }
}
