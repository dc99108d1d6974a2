using Solitaire.Engine.Logging;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.Controllers;

// Bringing back the screen that followed a finished game.
public sealed partial class SaveGameProgressController
{
    /// <summary>Shows again the daily-challenge popup of a won challenge on the table's screens.</summary>
    public void LoadDCPopup(Solitare solitare)
    {
        ArgumentNullException.ThrowIfNull(solitare);
        LoadDCPopup(solitare.PostGameplayScreens, solitare.popupManager, solitare);
    }

    /// <summary>
    /// The popup with the won day and score when they were stored; without them (logged) the popup opens on the
    /// challenge calendar alone.
    /// </summary>
    public void LoadDCPopup(IPostGameplayScreens screens, IGameplayPopups? popupManager, Solitare solitare)
    {
        ArgumentNullException.ThrowIfNull(screens);
        if (LoadAndGetAdditionalData(out var data))
        {
            screens.ShowDailyChallengeWon(data.ChallengeDayIndex, data.DailyChallengeScore, false, solitare);
            return;
        }
        Log.Error("Error occured during loading additional data.");
        popupManager?.Show(PopupNames.POPUP.DC_POPUP, dataBank.dailyChallengesModel);
    }

    /// <summary>Shows again the results popup of a finished game; its record becomes the table's result record.</summary>
    public void LoadAwesomePopup(Solitare solitare)
    {
        ArgumentNullException.ThrowIfNull(solitare);
        LoadAwesomePopup(solitare.PostGameplayScreens, out var scoreContainer, solitare);
        solitare.scoreContainer = scoreContainer;
    }

    /// <summary>
    /// The results popup of the kind the data bank chooses, with the stored result record. A missing or unreadable
    /// record is logged and the popup shows an empty one (the win was counted when it happened).
    /// </summary>
    public void LoadAwesomePopup(IPostGameplayScreens screens, out ScoreContainer scoreContainer, Solitare solitare)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var text = Store.GetString(Const.PREFS_SAVED_SCORE_CONTAINER);
        ScoreContainer? record = null;
        if (text.Length == 0)
        {
            Log.Error("Error during loading awesome popup: score data is empty.");
        }
        else
        {
            record = SavedGameJson.ReadScoreContainer(text, out var error);
            if (record == null)
                Log.Error($"Error during loading awesome popup: score data is unreadable ({error}).");
        }
        scoreContainer = record ?? new ScoreContainer();
        screens.ShowResults(dataBank.GetAwesomePopupType(), scoreContainer, solitare);
    }
}
