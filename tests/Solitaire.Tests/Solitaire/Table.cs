using Solitaire.Game.Solitaire;

namespace Solitaire.Tests.Solitaire;

/// <summary>
/// Small hand-built tables for tests. Cards are written like the game names them ("AS", "10H", "QD");
/// a leading '-' marks a face-down card.
/// </summary>
internal static class Table
{
    public static CardLogic Card(string text)
    {
        var faceUp = !text.StartsWith('-');
        var name = faceUp ? text : text[1..];
        var suit = name[^1] switch
        {
            'S' => CardSuit.SPADES,
            'C' => CardSuit.CLUBS,
            'D' => CardSuit.DIAMONDS,
            'H' => CardSuit.HEARTS,
            _ => throw new ArgumentException($"no suit in {text}"),
        };
        var value = name[..^1] switch
        {
            "A" => 1,
            "J" => 11,
            "Q" => 12,
            "K" => 13,
            var number => int.Parse(number, System.Globalization.CultureInfo.InvariantCulture),
        };
        return new CardLogic(suit, value, faceUp);
    }

    public static List<CardLogic> Cards(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Card).ToList();

    /// <summary>A snapshot; piles and foundations are given from index 0, missing ones stay empty.</summary>
    public static GameState State(
        string[]? piles = null,
        string[]? foundations = null,
        string deck = "",
        string waste = "",
        int cardsDrawn = 1)
    {
        var state = new GameState { cardsDrawn = cardsDrawn, deck = Cards(deck), waste = Cards(waste) };
        for (var i = 0; i < (piles?.Length ?? 0); i++)
            state.piles[i] = Cards(piles![i]);
        for (var i = 0; i < (foundations?.Length ?? 0); i++)
            state.foundations[i] = Cards(foundations![i]);
        return state;
    }

    /// <summary>Foundation contents for the solver: suit i on foundation i, ace up to the given value (0 for none).</summary>
    public static string[] FoundationsUpTo(int spades, int clubs, int diamonds, int hearts) =>
        new[] { Run('S', spades), Run('C', clubs), Run('D', diamonds), Run('H', hearts) };

    private static string Run(char suit, int upTo) =>
        string.Join(' ', Enumerable.Range(1, upTo).Select(v => new CardLogic(CardSuit.SPADES, v, true).GetValueString() + suit));
}
