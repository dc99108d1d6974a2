using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform;
using Solitaire.Game.Solitaire;
using Solitaire.Game.UI.Gameplay;
using AD_TYPE = Solitaire.Game.Solitaire.Table.IAdsInterstitialsController.AD_TYPE;

namespace Solitaire.Game.UI.EndOfGame;

// What the buttons of the results popup do, and how it hides before the next game starts.
public sealed partial class AwesomePopup
{
    public const string WinnableFeature = "winnable";
    public const string ReplayDeckFeature = "replay_deck";

    /// <summary>Saves that the table is no longer at the results popup; set by whoever showed it.</summary>
    public Action? onLeaveEndOfGame;

    private bool FinishedWasWinnable => scoreContainer?.isPredefinedWinnableOn ?? dataBank?.isPredefinedWinnableOn ?? false;

    private INetworkReachability? Network => popupManager?.gameComponents?.TryGet<INetworkReachability>();

    private IGameplayPopups? Popups => popupManager;

    public void OnNewRandomGame()
    {
        if (dataBank != null)
            dataBank.isPredefinedWinnableOn = false;
        StartNewGame();
    }

    public void OnNewWinnableGame()
    {
        if (FeatureGate.RefuseWhenLockedOffline(WinnableFeature, dataBank, Network, Popups))
            return;
        if (dataBank != null)
            dataBank.isPredefinedWinnableOn = true;
        StartNewGame();
    }

    /// <summary>A new game of the kind just finished.</summary>
    public void OnNewGameOfSameKind()
    {
        if (dataBank != null)
            dataBank.isPredefinedWinnableOn = FinishedWasWinnable;
        StartNewGame();
    }

    public void OnRestart()
    {
        if (FeatureGate.RefuseWhenLockedOffline(ReplayDeckFeature, dataBank, Network, Popups))
            return;
        AfterMenuClosed(() =>
        {
            if (dataBank != null)
                dataBank.isPredefinedWinnableOn = FinishedWasWinnable;
            restartGame = true;
            HideForNextGame();
        });
    }

    private void StartNewGame() => AfterMenuClosed(() =>
    {
        startRandomNewGame = true;
        HideForNextGame();
    });

    // The gameplay state shows the advertising-information popup before the game it starts, so it is not shown twice.
    private void HideForNextGame() => Hide();

    public override void Hide()
    {
        if (_hideRequested || Phase is GameTemplate.Popups.PopupPhase.Hiding or GameTemplate.Popups.PopupPhase.Hidden)
            return;
        _hideRequested = true;
        if (dataBank != null)
            dataBank.startedFromAwesomeScreen = true;
        if (popupType != PopupNames.POPUP.AWESOME_NEW_POPUP)
            EventManager.Broadcast(new Events.EvShowGameplay());
        if (adsInterstitialsController is Managers.Ads.AdsInterstitialsController controller)
        {
            // The interstitial after the results comes before the next game; the popup goes once it is answered.
            controller.ShowInterstitial(AD_TYPE.AFTER_GAME_COMPLETED, dataBank?.dailyChallengeActive == true, _ => HideNow());
            return;
        }
        adsInterstitialsController?.ShowInterstitial(AD_TYPE.AFTER_GAME_COMPLETED, dataBank?.dailyChallengeActive == true);
        HideNow();
    }

    private void HideNow()
    {
        onLeaveEndOfGame?.Invoke();
        base.Hide();
    }

    public override void OnHidden()
    {
        base.OnHidden();
        if (dataBank?.adsConfigModel?.bannerOnlyOnTableau == true)
            adsInterstitialsController?.ShowBanner();
        if (startRandomNewGame)
        {
            EventManager.Broadcast(new GenericEvent(GameplayState.NewGameEvent));
        }
        else if (restartGame)
        {
            if (dataBank != null)
                dataBank.isPredefinedWinnableOn = FinishedWasWinnable;
            EventManager.Broadcast(new GenericEvent(GameplayState.RestartGameEvent));
        }
    }
}
