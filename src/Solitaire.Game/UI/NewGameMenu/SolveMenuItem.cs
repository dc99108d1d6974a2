/*
 * Adds a button to a menu's panel that closes the menu through ToggleNewGameBar and then
 * broadcasts the solve event. The button is returned so that the caller can put it in its focus
 * group.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Solitaire.Verdict;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.UI.NewGameMenu;

/// <summary>"Solve" in a new-game menu: closes the menu and asks the table to play its solution.</summary>
public static class SolveMenuItem
{
    public static Button Add(NewGameMenuControllerBase menu, Node panel, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var button = PopupLook.Secondary(panel, "SolveButton", VerdictTexts.Get(panel.Scene, VerdictTexts.SolveTerm), position, size);
        button.OnClick.AddListener(() =>
        {
            // The close is unforced, so a menu may ignore it in mid-slide; the broadcast follows
            // either way.
            menu.ToggleNewGameBar(MENU_OPEN_STATE.CLOSE, false, true);
            EventManager.Broadcast(new GenericEvent(SolveDemonstration.SolveEventName));
        });
        return button;
    }
}
