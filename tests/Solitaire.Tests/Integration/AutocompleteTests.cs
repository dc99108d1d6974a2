/*
 * Checks when autocomplete is offered and how it plays the rest of the game. Tests build their
 * fixture through Table, which picks the draw mode and whether a button offers autocomplete (mode
 * 1) or it starts by itself (mode 0). Layouts written as text put the table close to the rule
 * under test: CheckAutocomplete answers whether it may run, Autocomplete or the button starts it,
 * and the host runs until the won panel shows.
 */
using Solitaire.Engine.Hosting;
using Solitaire.Game.Commands;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Game.UI.EndOfGame;

namespace Solitaire.Tests.Integration;

[Collection("EventBus")]
public sealed class AutocompleteTests : IDisposable
{
    // Everything but the hearts from the three up is home; the three of hearts lies on a pile, the rest in the stock.
    private const string TenInTheStock = "F1=AS-KS; F2=AC-KC; F3=AD-KD; F4=AH-2H; P1=3H; S=KH QH JH 10H 9H 8H 7H 6H 5H 4H";

    // The spades from the two up are out: three on the waste, the others face up on the piles.
    private const string SpadesOut = "F1=AS; F2=AC-KC; F3=AD-KD; F4=AH-KH; P1=KS; P2=QS; P3=JS; P4=10S; P5=9S; P6=8S; P7=7S 6S 4S";

    private TableFixture? _f;
    private SoundRecorder _sounds = null!;

    public void Dispose() => _f?.Dispose();

    /// <summary>
    /// Call it once per test: Dispose reaches just the last fixture stored in the field.
    /// </summary>
    private TableFixture Table(int drawMode, int autoCompleteMode = 1)
    {
        _f = new TableFixture(drawMode: drawMode, autoCompleteMode: autoCompleteMode);
        _sounds = SoundRecorder.Install(_f);
        _f.Deal(TestDecks.Shuffled(5));
        return _f;
    }

    /// <summary>
    /// False while the screens are of another type or the panel does not exist yet; the comparison
    /// with true turns the null into false.
    /// </summary>
    private static bool PanelShown(Solitare s) => (s.PostGameplayScreens as YouWonScreens)?.Panel?.IsVisible == true;

    [Fact]
    public void In_draw_one_autocomplete_is_offered_once_nothing_is_hidden_and_plays_the_stock_out_too()
    {
        var f = Table(drawMode: 1);
        var s = f.Solitare;
        TableArranger.Arrange(f, TenInTheStock);
        Assert.True(s.CheckAutocomplete());

        f.TapStock();
        Assert.True(s.autocompleteButton!.Node.ActiveSelf);
        Assert.Equal(9, s.deck.cards.Count);

        f.Host.Tap(s.autocompleteButton.Node);
        f.Host.RunUntil(() => PanelShown(s), TableFixture.SettleFrames, "the end of the game");

        Assert.True(s.CheckWinConditions());
        Assert.Empty(s.deck.cards);
        Assert.Empty(s.waste.cards);
        Assert.False(s.autocompleteButton.Node.ActiveSelf);
        Assert.False(s.autocompleteInProgress);
        Assert.True(s.autocompleteButtonUsed);
        Assert.Equal(1, f.DataBank.gamesWon);
    }

    [Fact]
    public void In_draw_one_a_face_down_tableau_card_keeps_autocomplete_off()
    {
        // The three of hearts is the next card needed and lies face down under the four.
        var f = Table(drawMode: 1);
        TableArranger.Arrange(f, "F1=AS-KS; F2=AC-KC; F3=AD-KD; F4=AH-2H; P1=?3H 4H");
        Assert.False(f.Solitare.CheckAutocomplete());
    }

    /// <summary>
    /// A waste is written from the bottom to the top card. 5 3 2 falls towards the top and is
    /// offered; 2 3 5 and 5 2 3 rise somewhere. 5 3 fails for the card left in the stock, 5 4 3 2
    /// falls but has four cards, and the last case has no waste at all.
    /// </summary>
    [Theory]
    [InlineData(SpadesOut + "; W=5S 3S 2S", true)]
    [InlineData(SpadesOut + "; W=2S 3S 5S", false)]
    [InlineData(SpadesOut + "; W=5S 2S 3S", false)]
    [InlineData(SpadesOut + "; W=5S 3S; S=2S", false)]
    [InlineData("F1=AS; F2=AC-KC; F3=AD-KD; F4=AH-KH; P1=KS; P2=QS; P3=JS; P4=10S; P5=9S; P6=8S; P7=7S 6S; W=5S 4S 3S 2S", false)]
    [InlineData("F1=AS; F2=AC-KC; F3=AD-KD; F4=AH-KH; P1=KS; P2=QS; P3=JS; P4=10S; P5=9S; P6=8S; P7=7S 6S 5S 4S 3S 2S", true)]
    public void In_draw_three_autocomplete_needs_an_empty_stock_and_a_small_waste_that_never_rises(string layout, bool offered)
    {
        var f = Table(drawMode: 3);
        TableArranger.Arrange(f, layout);

        Assert.Equal(offered, f.Solitare.CheckAutocomplete());
    }

    [Fact]
    public void In_draw_three_a_waste_of_five_three_two_is_played_out_from_the_top()
    {
        var f = Table(drawMode: 3);
        var s = f.Solitare;
        TableArranger.Arrange(f, SpadesOut + "; W=5S 3S 2S");

        // Both piles and waste take part: 2S and 3S come from the waste, 4S from the seventh pile,
        // 5S from the waste again, then 6S and 7S from that pile.
        s.Autocomplete();
        f.Host.RunUntil(() => PanelShown(s), TableFixture.SettleFrames, "the end of the game");

        Assert.True(s.CheckWinConditions());
        Assert.Equal(Enumerable.Range(1, 13), s.foundations[0].cards.Select(c => c.Value));
    }

    [Fact]
    public void In_draw_three_a_locked_pile_keeps_autocomplete_off()
    {
        var f = Table(drawMode: 3);
        // In the theory above the same layout is offered, so the lock alone accounts for the
        // refusal.
        TableArranger.Arrange(f, SpadesOut + "; W=5S 3S 2S");
        f.Solitare.piles[2].LockPile();
        Assert.False(f.Solitare.CheckAutocomplete());
    }

    [Fact]
    public void Pressing_autocomplete_while_a_card_moves_starts_it_when_the_move_is_done()
    {
        var f = Table(drawMode: 1);
        var s = f.Solitare;
        TableArranger.Arrange(f, "F1=AS-KS; F2=AC-KC; F3=AD-QD; F4=AH-2H; P1=3H; P2=KD; S=KH QH JH 10H 9H 8H 7H 6H 5H 4H");
        f.TapStock();
        Assert.True(s.autocompleteButton!.Node.ActiveSelf);

        // The king of diamonds flies to its foundation while the button is pressed.
        f.Host.Tap(TableFixture.GrabPoint(f.CardOf(CardSuit.DIAMONDS, 13)));
        Assert.NotNull(s.commandInvoker.GetCommandInProgress());
        s.autocompleteButton.Click();
        // The press during a move is remembered in this flag and takes effect once the command in
        // progress is done.
        Assert.True(s.runAutocompleteAutomatically);
        Assert.False(s.autocompleteInProgress);

        f.Host.RunUntil(() => PanelShown(s), TableFixture.SettleFrames, "the end of the game");
        Assert.True(s.CheckWinConditions());
    }

    [Fact]
    public void With_autocomplete_on_its_own_it_starts_at_the_first_chance_and_the_appear_sound_plays()
    {
        var f = Table(drawMode: 1, autoCompleteMode: 0);
        var s = f.Solitare;
        TableArranger.Arrange(f, TenInTheStock);

        f.Host.Tap(HeadlessHost.CenterOf(s.deck.Node));
        f.Host.RunUntil(() => PanelShown(s), TableFixture.SettleFrames, "the end of the game");

        Assert.True(s.CheckWinConditions());
        Assert.Contains(ControllerSoundNames.AUTOCOMPLETE_BUTTON_APPEAR, _sounds.Played);
        Assert.False(s.autocompleteButton!.Node.ActiveSelf);
    }

    [Fact]
    public void While_autocomplete_runs_the_table_takes_no_input_and_saves_nothing_but_the_end_state()
    {
        var f = Table(drawMode: 1);
        var saves = new RecordingSaves();
        // The recorder is registered after Table has already dealt, so a redeal follows and s is
        // read from the fixture after it.
        f.Components.Register(saves);
        f.Redeal(TestDecks.Shuffled(5), newGame: true);
        var s = f.Solitare;
        TableArranger.Arrange(f, TenInTheStock);
        // Drops what dealing and arranging may have saved, so the counts below belong to
        // autocomplete.
        saves.Clear();

        s.Autocomplete();
        Assert.False(s.IsStarted);
        Assert.True(s.autocompleteInProgress);
        // This tap on the stock must have no effect; a draw would add a command to the eleven
        // counted below.
        f.Host.Tap(HeadlessHost.CenterOf(s.deck.Node));
        f.Host.RunUntil(() => PanelShown(s), TableFixture.SettleFrames, "the end of the game");

        Assert.Equal(0, saves.Games);
        Assert.Equal(new[] { EndGameState.DuringAnimation, EndGameState.DuringAnimation, EndGameState.AwesomePopup }, saves.EndStates);
        Assert.Same(s.scoreContainer, saves.LastRecord);
        var history = s.commandInvoker.GetCommandHistory();
        // The three of hearts and the ten stock cards make eleven moves; stock cards go home
        // directly, without a draw command.
        Assert.Equal(11, history.Count);
        Assert.All(history, c => Assert.IsType<MoveCardCommand>(c));
    }
}
