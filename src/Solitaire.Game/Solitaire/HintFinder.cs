namespace Solitaire.Game.Solitaire;

/// <summary>
/// Lists the moves worth suggesting in a snapshot, in a fixed order of preference. It does not judge whether
/// the game can still be won; draws and deck passes are offered only when nothing better exists.
/// </summary>
public static partial class HintFinder
{
    public static List<Hint> GetAllHints(GameState gs)
    {
        var hints = GetPriority1Hints(gs);
        return hints.Count > 0 ? hints : GetPriority2Hints(gs);
    }

    public static List<Hint> GetPriority1Hints(GameState gs)
    {
        var hints = new List<Hint>();
        hints.AddRange(GetWasteToFoundationHints(gs));
        hints.AddRange(GetUncoverPileCardHints(gs, false));
        hints.AddRange(GetPileToFoundationHints(gs, false));
        hints.AddRange(GetWasteToPileHints(gs));
        hints.AddRange(GetNonUncoveringPileCardHints(gs, false));
        hints.AddRange(GetFoundationToPileHints(gs, false));
        return hints;
    }

    public static List<Hint> GetPriority2Hints(GameState gs)
    {
        var hints = GetDrawHints(gs);
        hints.AddRange(GetDeckPassHints(gs));
        return hints;
    }

    /// <summary>Runs after every move, so each rule stops at its first hint and the test stops at the first rule that has one.</summary>
    public static bool IsThereAnyPriority1Hint(GameState gs) =>
        GetWasteToFoundationHints(gs).Count > 0
        || GetUncoverPileCardHints(gs, true).Count > 0
        || GetPileToFoundationHints(gs, true).Count > 0
        || GetWasteToPileHints(gs).Count > 0
        || GetNonUncoveringPileCardHints(gs, true).Count > 0
        || GetFoundationToPileHints(gs, true).Count > 0;

    private static int GetFirstViableFoundation(GameState gs, CardLogic card)
    {
        for (var i = 0; i < GameState.FOUNDATION_COUNT; i++)
        {
            if (card.CanBePlacedOnFoundation(Top(gs.foundations[i])))
                return i;
        }

        return -1;
    }

    private static int GetFirstViablePile(GameState gs, CardLogic card)
    {
        for (var i = 0; i < GameState.PILE_COUNT; i++)
        {
            if (card.CanBePlacedOnPile(Top(gs.piles[i])))
                return i;
        }

        return -1;
    }

    private static CardLogic? Top(List<CardLogic> cards) => cards.Count > 0 ? cards[^1] : null;

    private static List<CardLogic> From(List<CardLogic> cards, int start) => cards.GetRange(start, cards.Count - start);
}
