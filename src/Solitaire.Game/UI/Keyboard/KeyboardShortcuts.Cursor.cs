using Solitaire.Engine.Mathematics;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Game.UI.Keyboard;

// Playing from the keyboard: the cursor, the card picked up, and where it goes.
public sealed partial class KeyboardShortcuts
{
    public static readonly Color4 CursorColor = new(0.55f, 0.85f, 1f, 0.95f);
    public static readonly Color4 PickedColor = new(1f, 0.8f, 0.25f, 0.95f);

    /// <summary>Above the resting cards, below the flying and dragged ones.</summary>
    public const int MarkerLayer = Solitaire.Cards.TableLayers.DragLayer - 1;

    private TableCursor? _cursor;
    private CursorMarker? _cursorMarker;
    private CursorMarker? _pickedMarker;
    private Card? _picked;

    /// <summary>The cursor is shown (after the first arrow key, until Esc).</summary>
    public bool CursorShown { get; private set; }

    /// <summary>Where the cursor points; null before it was first shown.</summary>
    public TableCursor? Cursor => _cursor;

    /// <summary>The card picked up with Enter, waiting for its destination.</summary>
    public Card? Picked => _picked;

    private bool MoveCursor(int dx, int dy)
    {
        var cursor = EnsureCursor();
        if (cursor == null)
            return false;
        if (CursorShown)
            cursor.Move(dx, dy);
        CursorShown = true;
        RefreshMarkers();
        return true;
    }

    /// <summary>Space (a tap) or Enter (pick up / put down) at the cursor; the stock, or no cursor, draws.</summary>
    private bool Play(bool pickUp)
    {
        var s = solitare!;
        var cursor = EnsureCursor();
        if (_picked != null && cursor != null)
        {
            var card = _picked;
            var destination = cursor.Location;
            _picked = null;
            // Enter on the place it came from plays it as a tap does.
            if (destination == card.location)
                s.PlayAsTap(card);
            else
                s.MoveChosenCard(card, destination);
            RefreshMarkers();
            return true;
        }
        if (!CursorShown || cursor == null || cursor.Location is Solitaire.Deck.Deck)
        {
            s.deck?.TapStock();
            return true;
        }
        var target = cursor.Card;
        if (target == null || !target.IsFaceUp() || !target.CanBeTouched)
            return true;
        if (pickUp)
            _picked = target;
        else
            s.PlayAsTap(target);
        RefreshMarkers();
        return true;
    }

    /// <summary>Esc puts a picked card down, else hides the cursor; with neither it is left to others.</summary>
    private bool Cancel()
    {
        if (_picked != null)
        {
            _picked = null;
            RefreshMarkers();
            return true;
        }
        if (!CursorShown)
            return false;
        CursorShown = false;
        RefreshMarkers();
        return true;
    }

    protected override void LateUpdate()
    {
        // The player took the mouse: the keyboard's cursor and pick give way to the hand.
        if (Card.isAnyCardDragged && (CursorShown || _picked != null))
        {
            CursorShown = false;
            _picked = null;
        }
        RefreshMarkers();
    }

    private TableCursor? EnsureCursor()
    {
        var s = solitare;
        if (s == null || s.deck == null)
            return null;
        _cursor ??= new TableCursor(s);
        return _cursor;
    }

    private void RefreshMarkers()
    {
        if (_picked != null && (_picked.IsDestroyed || _picked.location == null || !_picked.IsFaceUp()))
            _picked = null;
        if (!CursorShown && _picked == null)
        {
            _cursorMarker?.Hide();
            _pickedMarker?.Hide();
            return;
        }
        _cursorMarker ??= CursorMarker.Create(Node, "KeyboardCursor", CursorColor, MarkerLayer);
        _pickedMarker ??= CursorMarker.Create(Node, "KeyboardPicked", PickedColor, MarkerLayer);
        if (CursorShown && _cursor != null)
            _cursorMarker.Show(_cursor.Location, _cursor.Card);
        else
            _cursorMarker.Hide();
        if (_picked != null)
            _pickedMarker.Show(_picked.location, _picked);
        else
            _pickedMarker.Hide();
    }
}
