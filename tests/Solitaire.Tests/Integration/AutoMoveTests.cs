/*
 * Checks the moves to the foundations that the table plays by itself after the player has brought
 * a card home. The fixture switches them on with autoMovesMode 1, and TapCard, DragCardTo and Undo
 * return with the chain finished, so the assertions see the settled table. Automatic moves pass
 * through the same command queue as the player's, so they score, count and can be undone.
 */
using Solitaire.Game.Commands;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;

namespace Solitaire.Tests.Integration;

[Collection("EventBus")]
public sealed class AutoMoveTests : IDisposable
{
    private readonly TableFixture _f = new(autoMovesMode: 1);
    private readonly Solitare _s;

    public AutoMoveTests() => _s = _f.Deal(TestDecks.Shuffled(11));

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Turns a name such as "7S" into suit and value, then looks up that card on the current table.
    /// </summary>
    private Card Card(string name)
    {
        var (suit, value) = TableArranger.Card(name);
        return _f.CardOf(suit, value);
    }

    [Fact]
    public void A_move_to_a_foundation_that_uncovers_an_ace_is_followed_by_the_ace_going_up_by_itself()
    {
        TableArranger.Arrange(_f, "P2=?AH AS; P5=9C");

        _f.TapCard(Card("AS"));

        Assert.Same(_s.foundations[0], Card("AS").location);
        Assert.Same(_s.foundations[1], Card("AH").location);
        Assert.Empty(_s.piles[1].cards);
        Assert.Collection(_s.commandInvoker.GetCommandHistory(),
            c => Assert.IsType<MoveCardCommand>(c),
            c => Assert.IsType<RevealLastCardCommand>(c),
            c => Assert.IsType<MoveCardCommand>(c));
        // Two foundation moves at 60 each and 25 for the turned card make 145.
        Assert.Equal(60 + 25 + 60, _s.scoreManager.GetScore());
        Assert.False(_s.isAutoMoveInProgress);
    }

    [Fact]
    public void Automatic_moves_chain_until_no_top_card_fits_a_foundation()
    {
        // 2S, 3S and 4S follow the ace of spades home. 2D follows AD and turns up 5D, which stays
        // because 3D is not home; KH stays because its foundation has no ace.
        TableArranger.Arrange(_f, "F1=AS; P1=3S; P3=2S; P4=?5D 2D; W=AD; P6=4S; P7=KH");

        _f.TapCard(Card("AD"));

        Assert.Equal(new[] { 1, 2, 3, 4 }, _s.foundations[0].cards.Select(c => c.Value));
        Assert.Equal(new[] { 1, 2 }, _s.foundations[1].cards.Select(c => c.Value));
        Assert.True(Card("5D").IsFaceUp());
        Assert.Same(_s.piles[3], Card("5D").location);
        Assert.Same(_s.piles[6], Card("KH").location);
    }

    [Fact]
    public void A_move_to_a_pile_that_uncovers_an_ace_leaves_the_ace_where_it_is()
    {
        TableArranger.Arrange(_f, "P2=?AH 7S; P3=8D");

        _f.DragCardTo(Card("7S"), _s.piles[2]);

        Assert.True(Card("AH").IsFaceUp());
        Assert.Same(_s.piles[1], Card("AH").location);
    }

    [Fact]
    public void No_automatic_move_follows_an_undo_and_each_automatic_move_is_undone_on_its_own()
    {
        TableArranger.Arrange(_f, "P2=?AH AS; P5=9C");
        _f.TapCard(Card("AS"));
        Assert.Same(_s.foundations[1], Card("AH").location);

        _f.Undo();

        Assert.Same(_s.piles[1], Card("AH").location);
        Assert.True(Card("AH").IsFaceUp());
        Assert.Same(_s.foundations[0], Card("AS").location);
        // Of the three commands the first undo took back just the automatic move; the second takes
        // back the reveal together with the player's move, from 2 to 0.
        Assert.Equal(2, _s.commandInvoker.counter);

        _f.Undo();

        Assert.Same(_s.piles[1], Card("AS").location);
        Assert.False(Card("AH").IsFaceUp());
        Assert.Equal(0, _s.commandInvoker.counter);
    }

    [Fact]
    public void With_automatic_moves_off_nothing_goes_up_by_itself()
    {
        _f.DataBank.AutoMovesMode = 0;
        TableArranger.Arrange(_f, "P2=?AH AS; P5=9C");

        _f.TapCard(Card("AS"));

        Assert.Same(_s.piles[1], Card("AH").location);
        Assert.Equal(2, _s.commandInvoker.GetCommandHistory().Count);
    }
}
