using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Solitaire.Verdict;

namespace Solitaire.Game.Solitaire;

// A game that Solve played in: its win is the game's, so it counts as played but not as won.
public sealed partial class Solitare
{
    /// <summary>Solve played at least one move of this game (kept with the saved game).</summary>
    public bool solvedByGame;

    // Instead of the results: no win, no best result, no challenge day, no saved end screen; the play time still counts.
    private void ShowSolvedByGame()
    {
        OnSaveTotalTime();
        _saveGameProgressController.ClearSavedData();
        dataBank.Store.DeleteKey(Const.PREFS_SOLVED_BY_GAME);
        popupManager?.Show(PopupNames.POPUP.TEMPLATE_POPUP, new TemplatePopupDataProvider
        {
            headerKey = VerdictTexts.SolvedTitleTerm,
            bodyKey = VerdictTexts.SolvedBodyTerm,
            buttonOneKey = "NEW_GAME",
            buttonOneCallback = () => StartAfterSolved(Const.EV_NEW_GAME),
            twoButtons = true,
            buttonTwoKey = "RESTART_GAME",
            buttonTwoCallback = () => StartAfterSolved(Const.EV_RESTART_GAME),
        });
    }

    private void StartAfterSolved(string eventName)
    {
        popupManager?.CloseAll();
        if (eventName == Const.EV_NEW_GAME)
            dataBank.isPredefinedWinnableOn = false;
        EventManager.Broadcast(new GenericEvent(eventName));
    }
}
