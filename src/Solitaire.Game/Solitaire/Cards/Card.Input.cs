using System.Collections;
using System.Numerics;
using Solitaire.Engine.Input;
using Solitaire.Engine.Routines;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Solitaire.Cards;

// Touches: a tap asks the controller to move the card; a drag carries it (and the cards on it) with the pointer.
public sealed partial class Card : IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Routine? _pendingEndDrag;
    private Vector3 _dragOrigin;

    /// <summary>True while a drag has ended during a command and waits for the table to be free.</summary>
    public bool IsEndDragPending => _pendingEndDrag is { IsRunning: true };

    public void OnPointerClick(PointerEventData eventData)
    {
        // A card waiting on the drag layer must come home before anything else moves.
        if (IsInputBusy() || !CanBeTouched || isAnyCardDragged)
            return;
        if (IsGameStarted())
            EventManager.Broadcast(new EvCardTap(this));
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IsInputBusy() || !CanBeTouched || !IsGameStarted() || isAnyCardDragged)
        {
            eventData.CancelDrag();
            return;
        }

        isDragged = true;
        var cardsHere = location?.GetCards();
        if (cardsHere != null)
            foreach (var card in cardsHere.ToArray())
                card.CompleteAllAnims();
        lastParent = Node.Parent;
        lastPosition = Node.LocalPosition;
        SetOnDragLayer();
        _dragOrigin = Node.LocalPosition;
        // The pointer has already gone the drag threshold: the card catches up at once.
        FollowPointer(eventData);
        hand.Take(this);
        sounds.Play(TableSound.CARD_DRAG_BEGIN);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDragged || !CanBeTouched || IsInputBusy())
            return;
        FollowPointer(eventData);
    }

    // Where the drag began plus the pointer's whole way since the press: the card sits under the pointer of this
    // frame, and no movement lost between frames makes it drift behind.
    private void FollowPointer(PointerEventData eventData) =>
        Node.LocalPosition = _dragOrigin + new Vector3(DragMovement(eventData), 0f);

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!isDragged || IsEndDragPending)
            return;
        if (IsInputBusy())
        {
            // The drop is kept and handled as soon as the running command (or automatic move) is over.
            _pendingEndDrag = StartRoutine(EndDragWhenFree());
            return;
        }
        FinishDrag();
    }

    /// <summary>The pointer's movement since the press, in the card's parent units.</summary>
    private Vector2 DragMovement(PointerEventData eventData)
    {
        if (canvas != null && canvas.ScaleFactor > 0f)
        {
            var pixels = eventData.ScreenPosition - eventData.PressScreenPosition;
            // Screen y grows downwards, the table's upwards.
            var delta = new Vector2(pixels.X, -pixels.Y) / canvas.ScaleFactor;
            return isLeftHandedModeOn ? delta with { X = -delta.X } : delta;
        }

        // Without a canvas the world movement is mapped into the parent, which already accounts for any mirroring.
        var parent = Node.Parent;
        if (parent == null)
            return eventData.WorldPosition - eventData.PressWorldPosition;
        return parent.WorldToLocal(eventData.WorldPosition) - parent.WorldToLocal(eventData.PressWorldPosition);
    }

    private IEnumerator EndDragWhenFree()
    {
        yield return new WaitWhile(IsInputBusy);
        _pendingEndDrag = null;
        FinishDrag();
    }

    private void FinishDrag()
    {
        isDragged = false;
        if (IsGameStarted())
        {
            EventManager.Broadcast(new EvCardEndDrag(this));
            SetDrawLayer(TableLayers.Gameplay);
            return;
        }

        // Nobody takes drops once the game is over: the card goes back by itself.
        if (dragLayer != null && Node.Parent == dragLayer)
            RevertDrag();
        else
            LeaveHand();
    }

    private static bool IsInputBusy() =>
        EventManager.SyncBroadcast(new EvSyncAutoMoveStatus()).isInProgress
        || EventManager.SyncBroadcast(new EvSyncCommandInvokerStatus()).isInProgress;

    private static bool IsGameStarted() => EventManager.SyncBroadcast(new EvSyncGameplayStatus()).isStarted;
}
