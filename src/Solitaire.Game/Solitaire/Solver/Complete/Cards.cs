namespace Solitaire.Game.Solitaire.Solver.Complete;

/// <summary>Cards as bytes: suit × 13 + value − 1, suits in <see cref="CardSuit"/> order.</summary>
internal static class Cards
{
    public const int Count = 52;
    public const int Suits = 4;
    public const int King = 13;

    public static byte Of(CardSuit suit, int value) => (byte)((int)suit * King + value - 1);

    public static int Value(int card) => card % King + 1;

    public static int Suit(int card) => card / King;

    public static bool IsRed(int card) => card >= 2 * King;

    public static CardLogic ToLogic(int card, bool faceUp) => new((CardSuit)Suit(card), Value(card), faceUp);

    /// <summary>The tableau rule: one lower and the other colour.</summary>
    public static bool Stacks(int card, int onto) => Value(onto) == Value(card) + 1 && IsRed(card) != IsRed(onto);
}
