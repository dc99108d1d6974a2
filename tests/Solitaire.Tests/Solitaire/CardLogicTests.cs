/*
 * Pins down the rules of a single card: where it may be placed, its colour and name, its equality
 * and hash, and its constructors. The placement tests write cards as short text such as "10H",
 * which Table.Card turns into a CardLogic, and use null for an empty pile or foundation.
 */
using Solitaire.Game.Solitaire;

namespace Solitaire.Tests.Solitaire;

public sealed class CardLogicTests
{
    /// <summary>
    /// An empty pile takes only a king. Otherwise the card must be one lower than the top card and
    /// of the other colour: 6D goes on 7S, but not on 7H (same colour), 8S (two apart) or under it
    /// as 7S on 6D.
    /// </summary>
    [Theory]
    [InlineData("KS", null, true)]
    [InlineData("KH", null, true)]
    [InlineData("QS", null, false)]
    [InlineData("6D", "7S", true)]
    [InlineData("6H", "7C", true)]
    [InlineData("6S", "7H", true)]
    [InlineData("6D", "7H", false)]
    [InlineData("6S", "7C", false)]
    [InlineData("6D", "8S", false)]
    [InlineData("7S", "6D", false)]
    [InlineData("AS", "2H", true)]
    public void CanBePlacedOnPile(string card, string? top, bool expected) =>
        Assert.Equal(expected, Table.Card(card).CanBePlacedOnPile(top == null ? null : Table.Card(top)));

    /// <summary>
    /// An empty foundation takes only an ace; after that the card must be of the same suit and
    /// exactly one higher, so 2H goes on AH but not on AD.
    /// </summary>
    [Theory]
    [InlineData("AS", null, true)]
    [InlineData("AD", null, true)]
    [InlineData("2H", null, false)]
    [InlineData("2H", "AH", true)]
    [InlineData("2H", "AD", false)]
    [InlineData("3H", "AH", false)]
    [InlineData("AH", "2H", false)]
    [InlineData("KC", "QC", true)]
    public void CanBePlacedOnFoundation(string card, string? top, bool expected) =>
        Assert.Equal(expected, Table.Card(card).CanBePlacedOnFoundation(top == null ? null : Table.Card(top)));

    [Theory]
    [InlineData(CardSuit.SPADES, false)]
    [InlineData(CardSuit.CLUBS, false)]
    [InlineData(CardSuit.DIAMONDS, true)]
    [InlineData(CardSuit.HEARTS, true)]
    public void IsRed(CardSuit suit, bool red) => Assert.Equal(red, new CardLogic(suit, 5, true).IsRed());

    [Theory]
    [InlineData(CardSuit.SPADES, 1, "AS")]
    [InlineData(CardSuit.HEARTS, 10, "10H")]
    [InlineData(CardSuit.DIAMONDS, 12, "QD")]
    [InlineData(CardSuit.CLUBS, 11, "JC")]
    [InlineData(CardSuit.CLUBS, 13, "KC")]
    [InlineData(CardSuit.SPADES, 2, "2S")]
    public void GetName(CardSuit suit, int value, string name) => Assert.Equal(name, new CardLogic(suit, value, false).GetName());

    /// <summary>
    /// A suit outside the enum gives an empty string instead of an exception.
    /// </summary>
    [Fact]
    public void AnUnknownSuitHasAnEmptySuitString() => Assert.Equal("", new CardLogic((CardSuit)7, 3, false).GetSuitString());

    [Fact]
    public void EqualityIgnoresFaceUpAndHashesAlike()
    {
        var up = new CardLogic(CardSuit.HEARTS, 9, true);
        var down = new CardLogic(CardSuit.HEARTS, 9, false);
        Assert.Equal(up, down);
        Assert.Equal(up.GetHashCode(), down.GetHashCode());
        Assert.NotEqual(up, new CardLogic(CardSuit.DIAMONDS, 9, true));
        Assert.NotEqual(up, new CardLogic(CardSuit.HEARTS, 8, true));
        Assert.False(up.Equals(null));
        // A string is not equal to a card, even when it spells the card's name.
        Assert.False(up.Equals("9H"));
    }

    /// <summary>
    /// The hash is value + suit * -1521134295 + 1912914635 in wrapping 32-bit arithmetic, with
    /// spades as 0, clubs as 1 and hearts as 3. The king of hearts overflows, hence unchecked, and
    /// comes to 1644479059.
    /// </summary>
    [Theory]
    [InlineData(CardSuit.SPADES, 1, 1912914636)]
    [InlineData(CardSuit.CLUBS, 0, 1912914635 - 1521134295)]
    [InlineData(CardSuit.HEARTS, 13, unchecked(13 + 3 * -1521134295 + 1912914635))]
    public void HashIsValuePlusWeightedSuit(CardSuit suit, int value, int hash) =>
        Assert.Equal(hash, new CardLogic(suit, value, false).GetHashCode());

    [Fact]
    public void CopyConstructorCopiesEveryField()
    {
        // Suit, value and face all differ from those of a default card, so a field the copy missed
        // would show.
        var source = new CardLogic(CardSuit.CLUBS, 4, true);
        var copy = new CardLogic(source);
        Assert.NotSame(source, copy);
        Assert.Equal((CardSuit.CLUBS, 4, true), (copy.suit, copy.value, copy.faceUp));
    }

    [Fact]
    public void DefaultCardIsAFaceDownSpadeOfValueZero()
    {
        var card = new CardLogic();
        Assert.Equal((CardSuit.SPADES, 0, false), (card.suit, card.value, card.faceUp));
    }
}
