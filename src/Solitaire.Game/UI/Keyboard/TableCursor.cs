using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Game.UI.Keyboard;

/// <summary>
/// Where the keyboard points on the table: a place of the top row (stock, waste, foundations) or a face-up card of
/// a pile (or the empty pile). Left and right go along a row; up and down go through a pile's face-up cards and
/// between the rows, column by column.
/// </summary>
public sealed class TableCursor
{
    private readonly Solitare _table;

    public TableCursor(Solitare table)
    {
        _table = table ?? throw new ArgumentNullException(nameof(table));
        Location = table.deck;
    }

    /// <summary>The place pointed at.</summary>
    public ILocation Location { get; private set; }

    /// <summary>In a pile, the index of the card pointed at (it and the cards on it); -1 for an empty pile.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>The card pointed at: the pile's card at <see cref="Index"/>, else the place's top card.</summary>
    public Card? Card
    {
        get
        {
            Clamp();
            if (Location is Pile pile)
                return Index >= 0 && Index < pile.cards.Count ? pile.cards[Index] : null;
            return Location.TopCard;
        }
    }

    /// <summary>The top row in screen order (column 2 stays empty).</summary>
    private IReadOnlyList<(ILocation Place, int Column)> TopRow
    {
        get
        {
            var row = new List<(ILocation, int)> { (_table.deck, 0), (_table.waste, 1) };
            row.AddRange(_table.foundations.Select((f, i) => ((ILocation)f, 3 + i)));
            return row;
        }
    }

    public void PointAt(ILocation location, int index = int.MaxValue)
    {
        Location = location;
        Index = index;
        Clamp();
    }

    /// <summary>Moves by screen directions: on the mirrored table of left-handed players, left goes towards the stock's side.</summary>
    public void Move(int dx, int dy)
    {
        if (_table.dataBank?.LeftHandedMode == true)
            dx = -dx;
        Clamp();
        if (Location is Pile pile)
            MoveInPile(pile, dx, dy);
        else
            MoveInTopRow(dx, dy);
        Clamp();
    }

    private void MoveInTopRow(int dx, int dy)
    {
        var row = TopRow;
        var at = Math.Max(0, row.ToList().FindIndex(r => r.Place == Location));
        if (dx != 0)
        {
            Location = row[Math.Clamp(at + dx, 0, row.Count - 1)].Place;
            return;
        }
        if (dy > 0 && _table.piles.Count > 0)
            PointAt(_table.piles[Math.Min(row[at].Column, _table.piles.Count - 1)]);
    }

    private void MoveInPile(Pile pile, int dx, int dy)
    {
        var column = _table.piles.IndexOf(pile);
        if (dx != 0)
        {
            PointAt(_table.piles[Math.Clamp(column + dx, 0, _table.piles.Count - 1)]);
            return;
        }
        if (dy > 0)
        {
            Index = Math.Min(Index + 1, pile.cards.Count - 1);
            return;
        }
        if (dy < 0)
        {
            if (Index > FirstFaceUp(pile))
            {
                Index--;
                return;
            }
            // Off the top of the pile: the place above it (the empty column goes to the waste).
            var row = TopRow;
            var above = row.LastOrDefault(r => r.Column <= column).Place ?? row[0].Place;
            Location = above;
            Index = -1;
        }
    }

    /// <summary>Keeps the cursor on a card that is there (piles shrink and grow under it).</summary>
    private void Clamp()
    {
        if (Location is not Pile pile)
        {
            Index = -1;
            return;
        }
        if (pile.cards.Count == 0)
        {
            Index = -1;
            return;
        }
        Index = Math.Clamp(Index, FirstFaceUp(pile), pile.cards.Count - 1);
    }

    private static int FirstFaceUp(Pile pile)
    {
        var i = pile.cards.FindIndex(c => c.IsFaceUp());
        return i < 0 ? pile.cards.Count - 1 : i;
    }
}
