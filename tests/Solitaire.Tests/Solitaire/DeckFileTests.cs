/*
 * Checks how CardLogic reads and writes deck files: JSON with a list "c" of cards, each with a
 * value "v" and a suit code "s". Good text gives face-down cards in file order, bad text gives a
 * DeckFileException that names the problem, and TryDeserializeDeck turns that failure into a false
 * result.
 */
using Solitaire.Game.Solitaire;

namespace Solitaire.Tests.Solitaire;

public sealed class DeckFileTests
{
    [Fact]
    public void ReadsCardsInFileOrderFaceDown()
    {
        var cards = CardLogic.DeserializeDeck("""{"c":[{"v":1,"s":4},{"v":10,"s":3}]}""");
        Assert.Equal(new[] { "AS", "10H" }, cards.Select(c => c.GetName()));
        Assert.All(cards, c => Assert.False(c.faceUp));
    }

    [Theory]
    [InlineData(1, CardSuit.CLUBS)]
    [InlineData(2, CardSuit.DIAMONDS)]
    [InlineData(3, CardSuit.HEARTS)]
    [InlineData(4, CardSuit.SPADES)]
    public void SuitCodesFollowTheFileOrder(int code, CardSuit suit) =>
        Assert.Equal(suit, CardLogic.DeserializeDeck($$"""{"c":[{"v":5,"s":{{code}}}]}""")[0].suit);

    /// <summary>
    /// Card numbers in the messages count from 0, so "card 2 (3D)" is the third card. A card
    /// without "v" is reported as value 0, and a list under another name as no card list.
    /// </summary>
    [Theory]
    [InlineData("""{"c":[{"v":1,"s":0}]}""", "suit code 0")]
    [InlineData("""{"c":[{"v":1,"s":5}]}""", "suit code 5")]
    [InlineData("""{"c":[{"v":1,"s":1},{"v":2,"s":-1}]}""", "card 1 has suit code -1")]
    [InlineData("""{"c":[{"v":0,"s":1}]}""", "value 0")]
    [InlineData("""{"c":[{"v":14,"s":2}]}""", "value 14")]
    [InlineData("""{"c":[{"s":2}]}""", "value 0")]
    [InlineData("""{"c":[{"v":3,"s":2},{"v":4,"s":2},{"v":3,"s":2}]}""", "card 2 (3D) appears twice")]
    [InlineData("""{"c":[null]}""", "card 0 is null")]
    [InlineData("""{"cards":[]}""", "no card list")]
    [InlineData("""{"c":null}""", "no card list")]
    [InlineData("null", "no card list")]
    [InlineData("""{"c":[{"v":1,"s":1}""", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("""{"c":[{"v":"one","s":1}]}""", "not valid JSON")]
    [InlineData("""[1,2,3]""", "not valid JSON")]
    public void BadFilesFailWithTheProblemNamed(string text, string problem)
    {
        // Throws accepts this exact type, so a JSON parser exception that got through unwrapped
        // would fail the test.
        var error = Assert.Throws<DeckFileException>(() => CardLogic.DeserializeDeck(text));
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void TryDeserializeReportsABadFileInsteadOfThrowing()
    {
        Assert.False(CardLogic.TryDeserializeDeck("""{"c":[{"v":1,"s":9}]}""", "pd_7", out var cards));
        // After a failure the out list must be empty, not null: Assert.Empty fails on null too.
        Assert.Empty(cards);
        Assert.True(CardLogic.TryDeserializeDeck("""{"c":[{"v":1,"s":1}]}""", "pd_8", out cards));
        Assert.Single(cards);
    }

    [Fact]
    public void WrittenDeckReadsBackTheSame()
    {
        var deck = Table.Cards("AS 10H QD KC 2S 7D");
        var text = CardLogic.SerializeDeck(deck);
        // Pins the written form itself, which the round trip below could not do: a change made to
        // writer and reader alike would still read back the same.
        Assert.StartsWith("""{"c":[{"v":1,"s":4},{"v":10,"s":3},""", text);
        Assert.Equal(deck, CardLogic.DeserializeDeck(text));
    }
}
