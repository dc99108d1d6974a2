namespace Solitaire.Game.Solitaire.Solver.Fast;

/// <summary>
/// One card in one byte: the value in the low four bits, the suit above it. Bit 5 is set exactly for
/// diamonds and hearts, so the colour test is a single mask.
/// </summary>
internal static class CardCode
{
    public const byte None = 0xFF;
    public const int Count = 64;
    private const int RedBit = 0x20;
    private const int ValueMask = 0x0F;

    /// <summary><see cref="CardLogic.GetHashCode"/> of every code.</summary>
    public static readonly int[] Hash = BuildHashes();

    public static bool CanEncode(CardLogic card) =>
        (int)card.suit is >= 0 and < GameState.FOUNDATION_COUNT && card.value is >= 0 and <= ValueMask;

    public static byte Encode(CardLogic card) => (byte)(((int)card.suit << 4) | card.value);

    public static int Value(int code) => code & ValueMask;

    public static int Suit(int code) => code >> 4;

    public static CardLogic Decode(int code, bool faceUp) => new((CardSuit)Suit(code), Value(code), faceUp);

    public static string Name(int code) => CardLogic.ValueString(Value(code)) + CardLogic.SuitString((CardSuit)Suit(code));

    /// <summary><see cref="CardLogic.CanBePlacedOnPile"/>; <paramref name="top"/> is <see cref="None"/> for an empty pile.</summary>
    public static bool FitsPile(int card, int top)
    {
        if (top == None)
            return Value(card) == CardLogic.KING;
        return Value(top) == Value(card) + 1 && ((card ^ top) & RedBit) != 0;
    }

    /// <summary><see cref="CardLogic.CanBePlacedOnFoundation"/>; <paramref name="top"/> is <see cref="None"/> for an empty foundation.</summary>
    public static bool FitsFoundation(int card, int top)
    {
        if (top == None)
            return Value(card) == CardLogic.ACE;
        return Suit(top) == Suit(card) && Value(card) == Value(top) + 1;
    }

    public static bool SameColour(int a, int b) => ((a ^ b) & RedBit) == 0;

    private static int[] BuildHashes()
    {
        var hashes = new int[Count];
        for (var code = 0; code < Count; code++)
            hashes[code] = CardLogic.HashOf((CardSuit)Suit(code), Value(code));
        return hashes;
    }
}
