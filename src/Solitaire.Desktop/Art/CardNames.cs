namespace Solitaire.Desktop.Art;

/// <summary>
/// The short card names of the face keys: the value (A, 2 to 10, J, Q, K) then the suit letter (C, D, H, S),
/// as the game names its cards, e.g. "QD", "10H", "AS".
/// </summary>
internal static class CardNames
{
    private static readonly string[] Ranks = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];
    private static readonly (char Letter, Suit Suit)[] Suits = [('C', Suit.Clubs), ('D', Suit.Diamonds), ('H', Suit.Hearts), ('S', Suit.Spades)];

    /// <summary>All 52 names, suit by suit, ace to king.</summary>
    public static IReadOnlyList<string> All { get; } = Suits.SelectMany(s => Ranks.Select(r => r + s.Letter)).ToArray();

    public static string Name(int rank, Suit suit) => Ranks[rank - 1] + Suits[(int)suit].Letter;

    public static bool TryParse(ReadOnlySpan<char> name, out int rank, out Suit suit)
    {
        rank = 0;
        suit = Suit.Clubs;
        if (name.Length < 2)
            return false;
        var letter = name[^1];
        var found = Array.FindIndex(Suits, s => s.Letter == letter);
        if (found < 0)
            return false;
        var value = name[..^1];
        for (var i = 0; i < Ranks.Length; i++)
        {
            if (value.SequenceEqual(Ranks[i]))
            {
                rank = i + 1;
                suit = Suits[found].Suit;
                return true;
            }
        }
        return false;
    }
}
