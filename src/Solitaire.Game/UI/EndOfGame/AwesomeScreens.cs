using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Managers.Ads;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Table;

namespace Solitaire.Game.UI.EndOfGame;

/// <summary>
/// The screens after a won game: the results popup of the configured kind for a normal game, and the plain
/// panel for a won challenge until the challenge popup exists.
/// </summary>
public sealed class AwesomeScreens : IPostGameplayScreens
{
    private readonly Solitare _solitare;
    private readonly PopupManager _popupManager;
    private readonly YouWonScreens _challengeScreens;

    public AwesomeScreens(Solitare solitare, PopupManager popupManager)
    {
        _solitare = solitare ?? throw new ArgumentNullException(nameof(solitare));
        _popupManager = popupManager ?? throw new ArgumentNullException(nameof(popupManager));
        _challengeScreens = new YouWonScreens(solitare);
    }

    /// <summary>The results popup now on screen, if any.</summary>
    public AwesomePopup? Results { get; private set; }

    /// <summary>The results popups when the popup layer has them, else the plain panel.</summary>
    public static IPostGameplayScreens For(Solitare solitare)
    {
        var popups = solitare.Scene != null ? PopupManager.Find(solitare.Scene) : null;
        return popups != null && popups.IsRegistered(PopupNames.POPUP.AWESOME_POPUP)
            ? new AwesomeScreens(solitare, popups)
            : new YouWonScreens(solitare);
    }

    public bool IsResultsVisible => Results is { Phase: PopupPhase.Showing or PopupPhase.Shown or PopupPhase.Hiding };

    public bool IsDailyChallengeVisible => _challengeScreens.IsDailyChallengeVisible;

    public void ShowResults(PopupNames.POPUP popupType, ScoreContainer scoreContainer, Solitare solitare)
    {
        ArgumentNullException.ThrowIfNull(scoreContainer);
        if (!_popupManager.IsRegistered(popupType))
            popupType = PopupNames.POPUP.AWESOME_POPUP;
        var components = _popupManager.gameComponents;
        var popup = (AwesomePopup)_popupManager.Show(popupType, new object?[]
        {
            scoreContainer, _solitare.adsInterstitialsController, _solitare.dataBank, components?.TryGet<AdsManager>(),
        });
        popup.onLeaveEndOfGame = () => _solitare.SaveGameProgressController.SaveEndGameState(EndGameState.None, null);
        Results = popup;
    }

    public void ShowDailyChallengeWon(int dayIdx, int score, bool withoutShowTransition, Solitare solitare) =>
        _challengeScreens.ShowDailyChallengeWon(dayIdx, score, withoutShowTransition, solitare);

    /// <summary>The rating request after the results popup, over it.</summary>
    public void ShowRateUs()
    {
        if (_popupManager.IsRegistered(PopupNames.POPUP.RATE_US_POPUP))
            _popupManager.Show(PopupNames.POPUP.RATE_US_POPUP, null);
    }
}
