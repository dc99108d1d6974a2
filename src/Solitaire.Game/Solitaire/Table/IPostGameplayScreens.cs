using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;

namespace Solitaire.Game.Solitaire.Table;

/// <summary>
/// The screens that follow a won game: the results popup of a normal game, the daily-challenge popup of a won
/// challenge and the rate-us prompt. The table falls back to its plain "you won" panel when none is registered.
/// </summary>
public interface IPostGameplayScreens
{
    /// <summary>The results popup of a normal game is on screen.</summary>
    bool IsResultsVisible { get; }

    /// <summary>The daily-challenge popup is on screen.</summary>
    bool IsDailyChallengeVisible { get; }

    /// <summary>Shows the results popup of the kind remote configuration chose.</summary>
    void ShowResults(PopupNames.POPUP popupType, ScoreContainer scoreContainer, Solitare solitare);

    /// <summary>Shows the daily-challenge popup for a won challenge; without its show transition after an advertisement.</summary>
    void ShowDailyChallengeWon(int dayIdx, int score, bool withoutShowTransition, Solitare solitare);

    /// <summary>Shows the rate-us prompt.</summary>
    void ShowRateUs();
}
