using Solitaire.Game.DailyChallenges.UI;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Table;

namespace Solitaire.Game.UI.EndOfGame;

/// <summary>
/// The screens after a won game until the results and daily-challenge popups exist: the plain "you won" panel
/// for both, whose button asks for a new game.
/// </summary>
public sealed class YouWonScreens : IPostGameplayScreens
{
    private readonly Solitare _solitare;
    private YouWonPanel? _panel;
    private bool _isChallenge;
    private bool _challengePopupShown;

    public YouWonScreens(Solitare solitare)
    {
        _solitare = solitare ?? throw new ArgumentNullException(nameof(solitare));
    }

    /// <summary>The panel, once a game has been won on this table.</summary>
    public YouWonPanel? Panel => _panel;

    public bool IsResultsVisible => _panel is { IsVisible: true } && !_isChallenge;

    // Only the calendar this table opened for its won challenge counts, not one the player opened from the bar.
    public bool IsDailyChallengeVisible =>
        (_panel is { IsVisible: true } && _isChallenge)
        || (_challengePopupShown && _solitare.popupManager?.IsPopupVisible(PopupNames.POPUP.DC_POPUP) == true);

    public void ShowResults(PopupNames.POPUP popupType, ScoreContainer scoreContainer, Solitare solitare)
    {
        ArgumentNullException.ThrowIfNull(scoreContainer);
        _isChallenge = false;
        EnsurePanel()?.Show(PopupTexts.Get(_solitare.Scene, "YOU_WON"), scoreContainer.score, scoreContainer.movesCount, scoreContainer.gameplayTime);
    }

    public void ShowDailyChallengeWon(int dayIdx, int score, bool withoutShowTransition, Solitare solitare)
    {
        _isChallenge = true;
        // The challenge calendar records the win and shows the day's crown; the panel is only for a table without it.
        if (_solitare.dataBank is { } bank && _solitare.popupManager is { } popups
            && popups.Show(PopupNames.POPUP.DC_POPUP, bank.dailyChallengesModel, new DCOpenOnGameWon(dayIdx, score)))
        {
            _challengePopupShown = true;
            return;
        }
        var record = _solitare.scoreContainer;
        EnsurePanel()?.Show(PopupTexts.Get(_solitare.Scene, "CHALLENGE_WON"), score, record?.movesCount ?? 0, record?.gameplayTime ?? 0);
    }

    /// <summary>Asks the table's dialogs for the rating request; a table without the popup layer says it is not there.</summary>
    public void ShowRateUs() => _solitare.popupManager?.Show(PopupNames.POPUP.RATE_US_POPUP);

    private YouWonPanel? EnsurePanel()
    {
        if (_panel != null && !_panel.IsDestroyed)
            return _panel;
        if (_solitare.Node == null || _solitare.IsDestroyed)
            return null;
        _panel = YouWonPanel.Create(_solitare.Node, NewGame);
        return _panel;
    }

    // As the results popup does when the player picks a new game.
    private void NewGame()
    {
        _panel?.Hide();
        _solitare.SaveGameProgressController.SaveEndGameState(EndGameState.None, null);
        if (_solitare.dataBank != null)
            _solitare.dataBank.startedFromAwesomeScreen = true;
        EventManager.Broadcast(new GenericEvent(NewGameEventName));
    }

    /// <summary>The named event the panel's button sends.</summary>
    public const string NewGameEventName = "NewGame";
}
