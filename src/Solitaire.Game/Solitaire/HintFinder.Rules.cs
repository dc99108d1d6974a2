/*
 * Each rule reads a table snapshot, leaves it unchanged and returns a new list, empty when it
 * finds no move. A card is sent to the lowest-numbered pile or foundation that accepts it, so it
 * gets one destination even if several fit. Rules that scan several places take getOne, which ends
 * the scan at the first hint, enough for a caller asking only whether a move exists. Hints hold
 * the snapshot's own card records, not copies.
 */
namespace Solitaire.Game.Solitaire;

// The eight hint rules, in their order of preference.
public static partial class HintFinder
{
    public static List<Hint> GetWasteToFoundationHints(GameState gs)
    {
        var hints = new List<Hint>();
        var top = Top(gs.waste);
        if (top == null)
            return hints;
        var f = GetFirstViableFoundation(gs, top);
        if (f >= 0)
            hints.Add(new Hint(PlaceType.WASTE, 0, PlaceType.FOUNDATION, f, new List<CardLogic> { top }));
        return hints;
    }

    /// <summary>Moves a pile's whole face-up run so that a face-down card turns up or the pile empties.</summary>
    public static List<Hint> GetUncoverPileCardHints(GameState gs, bool getOne)
    {
        var hints = new List<Hint>();
        for (var p = 0; p < GameState.PILE_COUNT; p++)
        {
            var pile = gs.piles[p];
            var covered = gs.GetLastCoveredPileCardIdx(p);
            // With five cards, the lower three face down, covered is 2 and the run is cards 3 and
            // 4. An empty pile, or one whose top is face down, gives first == pile.Count and is
            // skipped.
            var first = covered + 1;
            if (first >= pile.Count)
                continue;
            var card = pile[first];
            var d = GetFirstViablePile(gs, card);
            // An ace is left to the foundation rules, and a king already at the bottom would only
            // swap one empty pile for another.
            if (d < 0 || card.value == CardLogic.ACE || (covered == -1 && card.value == CardLogic.KING))
                continue;
            hints.Add(new Hint(PlaceType.PILE, p, PlaceType.PILE, d, From(pile, first)));
            if (getOne)
                return hints;
        }

        return hints;
    }

    public static List<Hint> GetPileToFoundationHints(GameState gs, bool getOne)
    {
        var hints = new List<Hint>();
        for (var p = 0; p < GameState.PILE_COUNT; p++)
        {
            var top = Top(gs.piles[p]);
            if (top == null)
                continue;
            var f = GetFirstViableFoundation(gs, top);
            if (f < 0)
                continue;
            hints.Add(new Hint(PlaceType.PILE, p, PlaceType.FOUNDATION, f, new List<CardLogic> { top }));
            if (getOne)
                return hints;
        }

        return hints;
    }

    public static List<Hint> GetWasteToPileHints(GameState gs)
    {
        var hints = new List<Hint>();
        var top = Top(gs.waste);
        if (top == null || top.value == CardLogic.ACE)
            return hints;
        var d = GetFirstViablePile(gs, top);
        if (d >= 0)
            hints.Add(new Hint(PlaceType.WASTE, 0, PlaceType.PILE, d, new List<CardLogic> { top }));
        return hints;
    }

    /// <summary>Moves the cards lying on a foundation-ready face-up card to another pile.</summary>
    public static List<Hint> GetNonUncoveringPileCardHints(GameState gs, bool getOne)
    {
        var hints = new List<Hint>();
        for (var p = 0; p < GameState.PILE_COUNT; p++)
        {
            var pile = gs.piles[p];
            // Stops before the top card, which GetPileToFoundationHints handles. With face-up
            // cards at 4, 5 and 6, a hit at j = 4 moves cards 5 and 6.
            for (var j = gs.GetLastCoveredPileCardIdx(p) + 1; j < pile.Count - 1; j++)
            {
                if (GetFirstViableFoundation(gs, pile[j]) < 0)
                    continue;
                var d = GetFirstViablePile(gs, pile[j + 1]);
                if (d < 0)
                    continue;
                hints.Add(new Hint(PlaceType.PILE, p, PlaceType.PILE, d, From(pile, j + 1)));
                if (getOne)
                    return hints;
            }
        }

        return hints;
    }

    /// <summary>A foundation card back onto a pile, only when the waste card or an uncovering run can then follow it.</summary>
    public static List<Hint> GetFoundationToPileHints(GameState gs, bool getOne)
    {
        var hints = new List<Hint>();
        for (var i = 0; i < GameState.FOUNDATION_COUNT; i++)
        {
            var top = Top(gs.foundations[i]);
            if (top == null)
                continue;
            var d = GetFirstViablePile(gs, top);
            if (d < 0 || !OpensFurtherMove(gs, top))
                continue;
            hints.Add(new Hint(PlaceType.FOUNDATION, i, PlaceType.PILE, d, new List<CardLogic> { top }));
            if (getOne)
                return hints;
        }

        return hints;
    }

    public static List<Hint> GetDrawHints(GameState gs)
    {
        var hints = new List<Hint>();
        if (gs.deck.Count == 0)
            return hints;
        var cards = new List<CardLogic>();
        // Taken from the end, so the next card drawn comes first. Two cards left with cardsDrawn 3
        // give a hint of two.
        for (var i = gs.deck.Count - 1; i >= 0 && cards.Count < gs.cardsDrawn; i--)
            cards.Add(gs.deck[i]);
        hints.Add(new Hint(PlaceType.DECK, 0, PlaceType.WASTE, 0, cards));
        return hints;
    }

    public static List<Hint> GetDeckPassHints(GameState gs)
    {
        var hints = new List<Hint>();
        // A waste no larger than one draw would only bring the same cards back: with cardsDrawn 3,
        // three waste cards give no hint and four do.
        if (gs.deck.Count != 0 || gs.waste.Count <= gs.cardsDrawn)
            return hints;
        // Reverse works in place, so it needs a copy to keep the snapshot's waste in order.
        var cards = new List<CardLogic>(gs.waste);
        cards.Reverse();
        hints.Add(new Hint(PlaceType.WASTE, 0, PlaceType.DECK, 0, cards));
        return hints;
    }

    /// <summary>
    /// Tests cards against the foundation card as if it already lay on top of a pile.
    /// </summary>
    private static bool OpensFurtherMove(GameState gs, CardLogic foundationTop)
    {
        var wasteTop = Top(gs.waste);
        if (wasteTop != null && wasteTop.CanBePlacedOnPile(foundationTop))
            return true;
        for (var q = 0; q < GameState.PILE_COUNT; q++)
        {
            var pile = gs.piles[q];
            var covered = gs.GetLastCoveredPileCardIdx(q);
            // A pile without face-down cards is passed over, since moving its run would turn
            // nothing up.
            if (covered < 0 || covered + 1 >= pile.Count)
                continue;
            if (pile[covered + 1].CanBePlacedOnPile(foundationTop))
                return true;
        }

        return false;
    }
}
