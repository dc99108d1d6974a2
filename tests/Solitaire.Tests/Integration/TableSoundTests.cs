/*
 * Records the sounds a table plays and compares them, action by action, with the names in
 * TableSound. The constructor installs the recorder and then deals. Each test acts through the
 * fixture and calls TakeTableSounds, which empties the record, so an assertion covers just what
 * happened since the last call.
 */
using Solitaire.Game.Commands;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;

namespace Solitaire.Tests.Integration;

/// <summary>Every table sound reaches the player of the table's registry, once per action.</summary>
[Collection("EventBus")]
public sealed class TableSoundTests : IDisposable
{
    private static readonly HashSet<string> TableSoundNames = Enum.GetNames<TableSound>().ToHashSet();

    private readonly TableFixture _f = new();
    private readonly SoundRecorder _sounds;
    private readonly Solitare _s;

    public TableSoundTests()
    {
        // Comes before the deal, so that the deal's own sound is recorded and the cards get this
        // player.
        _sounds = SoundRecorder.Install(_f);
        _s = _f.Deal(TestDecks.Shuffled(7));
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Drops names outside TableSound from the answer but clears the whole record.
    /// </summary>
    private List<string> TakeTableSounds()
    {
        var heard = _sounds.Played.Where(TableSoundNames.Contains).ToList();
        _sounds.Played.Clear();
        return heard;
    }

    private Card Card(string name)
    {
        var (suit, value) = TableArranger.Card(name);
        return _f.CardOf(suit, value);
    }

    [Fact]
    public void The_deal_moves_drops_draws_turn_backs_reveals_and_undos_each_sound_once()
    {
        Assert.Equal([nameof(TableSound.DEALING_CARDS)], TakeTableSounds());
        TableArranger.Arrange(_f, "P1=?4C 8S; P2=7H; P3=9H; W=KD AS; S=2D; P7=*");
        Assert.Empty(TakeTableSounds());

        _f.DragCardTo(Card("7H"), _s.piles[0]);
        Assert.Equal([nameof(TableSound.CARD_DRAG_BEGIN), nameof(TableSound.CARD_MOVE)], TakeTableSounds());

        _f.Undo();
        Assert.Equal([nameof(TableSound.UNDO_CARD_MOVE)], TakeTableSounds());

        // The 8S goes to the 9H and uncovers the 4C, hence two sounds. A tap has no drag-begin
        // sound, unlike the drag above.
        _f.TapCard(Card("8S"));
        Assert.Same(_s.piles[2], Card("8S").location);
        Assert.Equal([nameof(TableSound.CARD_MOVE), nameof(TableSound.REVEAL_CARD_ON_PILE)], TakeTableSounds());

        _f.TapCard(Card("AS"));
        Assert.Equal([nameof(TableSound.PLACE_CARD_ON_FOUNDATION)], TakeTableSounds());

        _f.TapStock();
        Assert.Equal([nameof(TableSound.DRAW_CARDS)], TakeTableSounds());

        // The stock was arranged with one card, which the tap before drew, so this tap turns the
        // waste back.
        _f.TapStock();
        Assert.Equal([nameof(TableSound.DECK_RESHUFFLE)], TakeTableSounds());

        // The turn-back goes back quietly; the draw, the foundation move and the move with its reveal each sound.
        _f.Undo();
        _f.Undo();
        _f.Undo();
        _f.Undo();
        // Four undos give 0 + 1 + 1 + 2 sounds: the last one takes back two commands, the move and
        // its reveal.
        Assert.Equal(Enumerable.Repeat(nameof(TableSound.UNDO_CARD_MOVE), 4), TakeTableSounds());
        Assert.Same(_s.piles[0], Card("8S").location);
    }

    [Fact]
    public void Every_card_of_a_table_and_its_invoker_play_through_the_registry_player()
    {
        Assert.All(_s.cards, card => Assert.Same(_sounds, card.sounds));
        Assert.Same(_sounds, _s.commandInvoker.Sounds);
    }

    [Fact]
    public void A_command_rebuilt_from_its_stored_form_sounds_its_undo_through_the_invoker_that_runs_it()
    {
        TableArranger.Arrange(_f, "P1=8S; P2=7H; P7=*");
        _f.DragCardTo(Card("7H"), _s.piles[0]);
        var stored = _s.commandInvoker.GetCommandHistory().Single().CommandData;
        var rebuilt = new MoveCardCommand(_s.cardLocations, stored);
        // The rebuilt command is handed no player itself; the invoker is the one that holds it.
        var invoker = new CommandInvoker { Sounds = _sounds };
        // The 1 counts the command as already carried out, so Undo has something to take back.
        invoker.SetHistory([rebuilt], 1);
        _sounds.Played.Clear();

        invoker.Undo();
        _f.WaitIdle();

        Assert.Equal([nameof(TableSound.UNDO_CARD_MOVE)], TakeTableSounds());
        Assert.Same(_s.piles[1], Card("7H").location);
        invoker.Dispose();
    }
}
