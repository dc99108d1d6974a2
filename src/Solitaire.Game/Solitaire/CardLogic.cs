using System.Text.Json.Serialization;

namespace Solitaire.Game.Solitaire;

/// <summary>
/// One playing card. Instances are shared by reference between card views, commands and snapshots;
/// equality looks at suit and value only, never at the face-up flag.
/// </summary>
public sealed partial class CardLogic
{
    public const int ACE = 1;
    public const int KING = 13;

    [JsonInclude] public CardSuit suit;
    [JsonInclude] public int value;
    [JsonInclude] public bool faceUp;

    public CardLogic()
    {
    }

    public CardLogic(CardLogic clone)
    {
        suit = clone.suit;
        value = clone.value;
        faceUp = clone.faceUp;
    }

    public CardLogic(CardSuit suit, int value, bool faceUp)
    {
        this.suit = suit;
        this.value = value;
        this.faceUp = faceUp;
    }

    public override bool Equals(object? obj) =>
        obj is CardLogic other && other.suit == suit && other.value == value;

    public override int GetHashCode() => HashOf(suit, value);

    /// <summary>The card hash without an instance; the solver's compact states rely on it matching <see cref="GetHashCode"/>.</summary>
    public static int HashOf(CardSuit suit, int value) =>
        unchecked(value + (int)suit * -1521134295 + 1912914635);

    public bool IsRed() => suit is CardSuit.DIAMONDS or CardSuit.HEARTS;

    /// <summary>Tableau rule: a king on an empty pile, otherwise one lower and the other colour.</summary>
    public bool CanBePlacedOnPile(CardLogic? topPile)
    {
        if (topPile == null)
            return value == KING;
        return topPile.value == value + 1 && IsRed() != topPile.IsRed();
    }

    /// <summary>Foundation rule: an ace on an empty foundation, otherwise the same suit one higher.</summary>
    public bool CanBePlacedOnFoundation(CardLogic? topFoundation)
    {
        if (topFoundation == null)
            return value == ACE;
        return topFoundation.suit == suit && value == topFoundation.value + 1;
    }

    public string GetValueString() => ValueString(value);

    public string GetSuitString() => SuitString(suit);

    /// <summary>Value then suit letter, e.g. "AS", "10H", "QD".</summary>
    public string GetName() => GetValueString() + GetSuitString();

    public override string ToString() => GetName();

    internal static string ValueString(int value) => value switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => value.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    internal static string SuitString(CardSuit suit) => suit switch
    {
        CardSuit.SPADES => "S",
        CardSuit.CLUBS => "C",
        CardSuit.DIAMONDS => "D",
        CardSuit.HEARTS => "H",
        _ => "",
    };
}
