using System.Globalization;
using Solitaire.Game.Solitaire;

namespace Solitaire.Game.Controllers;

/// <summary>
/// Tells whether a stored snapshot describes a whole table that can be rebuilt: seven piles, four foundations,
/// and the 52 cards of the stock, each exactly once. A restore never starts from anything less.
/// </summary>
internal static class SavedTableCheck
{
    public const int DeckSize = 52;

    /// <summary>What is wrong with the snapshot, or none when the table can be rebuilt from <paramref name="stock"/>.</summary>
    public static string? FindFault(GameState state, IEnumerable<CardLogic> stock)
    {
        var available = new HashSet<CardLogic>(stock);
        if (state.piles is not { Length: GameState.PILE_COUNT })
            return "it does not hold seven piles";
        if (state.foundations is not { Length: GameState.FOUNDATION_COUNT })
            return "it does not hold four foundations";

        var seen = new HashSet<CardLogic>();
        foreach (var (name, cards) in Places(state))
        {
            if (cards == null)
                return $"{name} is missing";
            foreach (var card in cards)
            {
                if (card == null)
                    return $"{name} holds an empty card";
                if (!IsRealCard(card))
                    return $"{name} holds a card that does not exist ({Describe(card)})";
                if (!seen.Add(card))
                    return $"{card.GetName()} appears twice";
                if (!available.Contains(card))
                    return $"{card.GetName()} is not in the stock";
            }
        }
        return seen.Count == available.Count ? null : $"it holds {seen.Count} of the {available.Count} cards";
    }

    /// <summary>True for a list of the 52 different cards (the order a replay deals).</summary>
    public static bool IsFullDeck(IReadOnlyCollection<CardLogic>? cards)
    {
        if (cards == null || cards.Count != DeckSize)
            return false;
        var seen = new HashSet<CardLogic>();
        foreach (var card in cards)
            if (card == null || !IsRealCard(card) || !seen.Add(card))
                return false;
        return true;
    }

    private static bool IsRealCard(CardLogic card) =>
        Enum.IsDefined(card.suit) && card.value >= CardLogic.ACE && card.value <= CardLogic.KING;

    private static string Describe(CardLogic card) =>
        "suit " + ((int)card.suit).ToString(CultureInfo.InvariantCulture) + ", value " + card.value.ToString(CultureInfo.InvariantCulture);

    private static IEnumerable<(string Name, List<CardLogic>? Cards)> Places(GameState state)
    {
        yield return ("the stock", state.deck);
        yield return ("the waste", state.waste);
        for (var i = 0; i < state.piles.Length; i++)
            yield return ("pile " + (i + 1).ToString(CultureInfo.InvariantCulture), state.piles[i]);
        for (var i = 0; i < state.foundations.Length; i++)
            yield return ("foundation " + (i + 1).ToString(CultureInfo.InvariantCulture), state.foundations[i]);
    }
}
