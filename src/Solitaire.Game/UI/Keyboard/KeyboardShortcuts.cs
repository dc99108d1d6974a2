using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Mathematics;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.UI.Keyboard;

/// <summary>
/// The table's keys: Ctrl+Z undoes, Ctrl+Y or Ctrl+Shift+Z redoes, H shows the hints, N asks for a new
/// game, Ctrl+R replays the deal. The arrow keys show a cursor that walks over the table; Space plays the card under it as a tap does,
/// Enter picks it up and, on a second Enter (or Space), puts it where the cursor then is; Esc puts it down again,
/// and a second Esc hides the cursor. Without a cursor, or with the cursor on the stock, Space and Enter draw.
/// Each does what its button or touch does, under the same conditions; popups above the table see keys first.
/// </summary>
public sealed partial class KeyboardShortcuts : Component, IKeyHandler
{
    /// <summary>The tint of a card the hint key points at, and how long it takes to fade in and out.</summary>
    public static readonly Color4 HintColor = new(1f, 0.85f, 0.35f);
    public const float HintFadeSeconds = 0.2f;
    public const float HintHoldSeconds = 0.8f;

    public Solitare? solitare;

    private Card? _highlighted;

    public void OnKeyPress(KeyEventData eventData)
    {
        if (solitare == null || solitare.IsDestroyed)
            return;
        // A finished game's end screen lies over the table: the table's keys must not reach past it.
        if (EndScreenShown())
            return;
        var key = eventData.Key;
        var used = key switch
        {
            { Key: Key.Z, Control: true, Shift: false } => Undo(),
            { Key: Key.Z, Control: true, Shift: true } or { Key: Key.Y, Control: true } => Redo(),
            { Key: Key.Left, Control: false } => MoveCursor(-1, 0),
            { Key: Key.Right, Control: false } => MoveCursor(1, 0),
            { Key: Key.Up, Control: false } => MoveCursor(0, -1),
            { Key: Key.Down, Control: false } => MoveCursor(0, 1),
            { Key: Key.Space, Control: false } => Play(pickUp: false),
            { Key: Key.Enter, Control: false } => Play(pickUp: true),
            { Key: Key.Escape } => Cancel(),
            { Key: Key.H, Control: false } => ShowHint(),
            { Key: Key.N, Control: false } => NewGame(),
            { Key: Key.R, Control: true } => Restart(),
            _ => false,
        };
        if (used)
            eventData.Use();
    }

    private bool EndScreenShown()
    {
        var screens = solitare!.PostGameplayScreens;
        return screens.IsResultsVisible || screens.IsDailyChallengeVisible;
    }

    /// <summary>As a redo button would: refused while a command or autocomplete runs, and before play starts.</summary>
    private bool Redo()
    {
        if (!solitare!.IsStarted)
            return true;
        EventManager.Broadcast(new GenericEvent(GameplayEventNames.RedoButton));
        return true;
    }

    /// <summary>As the undo button: through the table's button handling, which refuses while a command or autocomplete runs.</summary>
    private bool Undo()
    {
        // A finished game keeps its history, but its end screen covers the undo button; the key must not reach past it.
        if (!solitare!.IsStarted)
            return true;
        EventManager.Broadcast(new GenericEvent(GameplayEventNames.UndoButton));
        return true;
    }

    /// <summary>Runs the hint show as the hint button does; a table without one tints the first hint's card for a moment.</summary>
    private bool ShowHint()
    {
        var s = solitare!;
        if (s.hintManager != null)
        {
            // The full hint show, through the hint button's own checks.
            if (s.IsStarted)
                EventManager.Broadcast(new GenericEvent(GameplayEventNames.HintButton));
            return true;
        }
        if (!s.IsStarted || s.autocompleteInProgress || s.isAutoMoveInProgress)
            return true;
        if (EventManager.SyncBroadcast(new EvSyncCommandInvokerStatus()).isInProgress)
            return true;
        var hints = HintFinder.GetAllHints(s.GetGameState());
        if (hints.Count == 0 || hints[0].cards.Count == 0)
            return true;
        var card = s.cardLocations.FindCard(hints[0].cards[0]);
        if (card == null)
            return true;
        EventManager.Broadcast(new EvStartTimer());
        ClearHighlight();
        _highlighted = card;
        card.ChangeColor(HintColor, HintFadeSeconds, () =>
            DelayedCall(HintHoldSeconds, () =>
            {
                if (_highlighted == card)
                    ClearHighlight();
            }));
        return true;
    }

    /// <summary>As the new-game menu's new-game action (a challenge asks first); not before play starts.</summary>
    private bool NewGame()
    {
        var s = solitare!;
        var dataBank = s.dataBank;
        if (dataBank == null || !s.IsStarted || s.autocompleteInProgress)
            return true;
        dataBank.isPredefinedWinnableOn = false;
        if (dataBank.dailyChallengeActive)
        {
            s.popupManager?.Show(PopupNames.POPUP.DC_WARNING_POPUP_NEW_GAME, false, dataBank);
            return true;
        }
        dataBank.startedFromMenu = true;
        EventManager.Broadcast(new GenericEvent(NewGameAfterAdEventName));
        return true;
    }

    /// <summary>As the new-game menu's restart: the same deal again from its start; not before play starts.</summary>
    private bool Restart()
    {
        var s = solitare!;
        if (!s.IsStarted || s.autocompleteInProgress)
            return true;
        EventManager.Broadcast(new GenericEvent(RestartAfterAdEventName));
        return true;
    }

    /// <summary>Puts a pointed-at card back to its own colours at once (also when the table is left).</summary>
    public void ClearHighlight()
    {
        var card = _highlighted;
        _highlighted = null;
        if (card != null && !card.IsDestroyed)
            card.ChangeColor(Color4.White, 0f, null);
    }

    protected override void OnDestroy()
    {
        _highlighted = null;
        _picked = null;
    }

    public const string NewGameAfterAdEventName = "NewGameAfterAd";
    public const string RestartAfterAdEventName = "RestartAfterAd";
}
