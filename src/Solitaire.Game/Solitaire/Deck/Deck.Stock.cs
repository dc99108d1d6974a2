using Solitaire.Engine.Input;
using Solitaire.Game.Commands;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Cards;

namespace Solitaire.Game.Solitaire.Deck;

// The player's side of the stock: a tap draws or turns the waste back; the arrows show where a turn-back is possible.
public sealed partial class Deck
{
    /// <summary>Degrees per second the recycle arrows turn while the stock is empty.</summary>
    public const float ArrowsDegreesPerSecond = 180f;

    public void OnPointerDown(PointerEventData eventData) => TapStock();

    /// <summary>
    /// What a tap on the stock does (the keyboard's draw uses it too): draws, or turns the waste back, unless the
    /// game is not running, an automatic move or a draw runs, a card is in the player's hand, or there is nothing
    /// to draw. Returns true when a draw command was started.
    /// </summary>
    public bool TapStock()
    {
        if (!EventManager.SyncBroadcast(new EvSyncGameplayStatus()).isStarted)
            return false;
        if (EventManager.SyncBroadcast(new EvSyncAutoMoveStatus()).isInProgress)
            return false;
        // A dragged card still belongs to its place; the waste must not move under it.
        if (Card.isAnyCardDragged)
            return false;
        if (firstDraw)
        {
            EventManager.Broadcast(new EvStartTimer());
            firstDraw = false;
        }
        // A waste of 0 or 1 cards is not turned back, on the first tap too: a restored table can start that way.
        var wasteCount = waste?.cards.Count ?? 0;
        if (cards.Count == 0 && wasteCount < 2)
            return false;

        if (commandInvoker == null || waste == null || dataBank == null)
            return false;
        if (commandInvoker.GetCommandInProgress() is DrawCardsCommand)
            return false;

        commandInvoker.AddCommand(new DrawCardsCommand(this, waste, dataBank));
        commandInvoker.RunCommand();
        return true;
    }

    protected override void Update()
    {
        countLabel?.Show(cards.Count);
        if (cards.Count > 0)
        {
            // Covered by the cards anyway; hidden so that only a mark that means something is ever shown.
            if (doneMark is { ActiveSelf: true })
                doneMark.SetActive(false);
            if (rotateArrows is { ActiveSelf: true })
                rotateArrows.SetActive(false);
            return;
        }
        // On the empty stock: turning arrows where a turn-back is possible (two or more waste cards), else the mark
        // that the stock is done.
        var canTurnBack = (waste?.cards.Count ?? 0) >= 2;
        if (doneMark != null && doneMark.ActiveSelf == canTurnBack)
            doneMark.SetActive(!canTurnBack);
        if (rotateArrows == null)
            return;
        if (rotateArrows.ActiveSelf != canTurnBack)
            rotateArrows.SetActive(canTurnBack);
        if (canTurnBack)
        {
            rotateArrows.LocalRotationZ = (rotateArrows.LocalRotationZ + ArrowsDegreesPerSecond * RequiredScene.Time.DeltaTime) % 360f;
            RequiredScene.Frames.RequestFrame();
        }
    }
}
