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
/// The table's keys: Ctrl+Z undoes, Space or Enter draws from the stock, H points at the first hint, N asks for a
/// new game, Ctrl+R replays the deal. Each does what its button or tap does, under the same conditions; popups
/// above the table see keys first.
/// </summary>
public sealed class KeyboardShortcuts : Component, IKeyHandler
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
        var key = eventData.Key;
        var used = key switch
        {
            { Key: Key.Z, Control: true } => Undo(),
            { Key: Key.Space } or { Key: Key.Enter } => Draw(),
            { Key: Key.H, Control: false } => ShowHint(),
            { Key: Key.N, Control: false } => NewGame(),
            { Key: Key.R, Control: true } => Restart(),
            _ => false,
        };
        if (used)
            eventData.Use();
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

    /// <summary>As a tap on the stock, with the stock's own checks.</summary>
    private bool Draw()
    {
        solitare!.deck?.TapStock();
        return true;
    }

    /// <summary>Tints the card of the first hint for a moment (the full hint show lives with the hint button).</summary>
    private bool ShowHint()
    {
        var s = solitare!;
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

    protected override void OnDestroy() => _highlighted = null;

    public const string NewGameAfterAdEventName = "NewGameAfterAd";
    public const string RestartAfterAdEventName = "RestartAfterAd";
}
