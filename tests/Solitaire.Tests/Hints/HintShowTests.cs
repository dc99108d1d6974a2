/*
 * Checks the show that answers a hint request: copies of the cards fly along the suggested moves,
 * while the real cards stay where they are, the table dims, the banner counts the hints and the
 * shroud catches input. Tests start it by event or key, step the host by fractions of
 * HintManager's time constants and look at clonedCards, colours and banner in mid-flight. Whatever
 * ends a show, be it its last hint, a press, a key or a new table, IsDisplaying drops and the
 * shroud lets go; fades may still run after that, so some checks wait first.
 */
using System.Numerics;
using Solitaire.Engine.Input;
using Solitaire.Engine.Mathematics;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Hints;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Messages;
using Solitaire.Tests.Integration;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Tests.Hints;

[Collection("EventBus")]
public sealed class HintShowTests : IDisposable
{
    // Three hints, in the finder's order: the ace of spades home, the nine of hearts onto the ten, the ace of hearts home.
    private const string ThreeHints = "W=AS; P2=9H; P3=10C; P5=AH";

    private readonly TableFixture _f = new();
    private readonly Solitare _s;
    private readonly SoundRecorder _sounds;

    public HintShowTests()
    {
        _sounds = SoundRecorder.Install(_f);
        _s = _f.Deal(TestDecks.Shuffled(17));
    }

    public void Dispose() => _f.Dispose();

    private HintManager Hints => _s.hintManager!;
    private GameMessageController Message => _f.View.gameMessageController!;
    private Shroud Shroud => _f.View.shroud!.GetComponent<Shroud>()!;

    /// <summary>
    /// Runs no frame after the broadcast, so waits such as half of HINT_TIME are counted from the
    /// start of the show.
    /// </summary>
    private void AskForHints() => EventManager.Broadcast(new GenericEvent(GameplayEventNames.HintButton));

    /// <summary>
    /// Ties the text to the banner's state, so that words left in a hidden banner do not count as
    /// shown.
    /// </summary>
    private string? ShownText => Message.banner.ActiveSelf ? Message.textMessage.Text : null;

    [Fact]
    public void Three_hints_play_in_order_counting_one_to_three_and_leave_the_table_as_it_was()
    {
        TableArranger.Arrange(_f, ThreeHints);
        var before = _f.DescribeTable();
        var aceOfSpades = _f.CardOf(CardSuit.SPADES, 1);
        var nineOfHearts = _f.CardOf(CardSuit.HEARTS, 9);
        var texts = new List<string>();
        var flew = new List<string>();

        AskForHints();
        Assert.True(Hints.IsDisplaying);
        Assert.True(Shroud.IsCatching);
        Assert.Contains(HintManager.HINT_SHOWED, _sounds.Played);
        // The end condition doubles as a probe: each time the host checks it, it notes what the
        // banner and the copies show at that moment.
        _f.Host.RunUntil(() =>
        {
            if (ShownText is { } text && (texts.Count == 0 || texts[^1] != text))
                texts.Add(text);
            foreach (var copy in Hints.clonedCards)
                if (!flew.Contains(copy.Node.Name))
                    flew.Add(copy.Node.Name);
            return !Hints.IsDisplaying;
        }, TableFixture.SettleFrames, "the show to end");

        Assert.Equal(new[] { "Hint 1 of 3", "Hint 2 of 3", "Hint 3 of 3" }, texts);
        Assert.Equal(new[] { "HintCopy AS", "HintCopy 9H", "HintCopy AH" }, flew);
        _f.WaitIdle();
        Assert.False(Message.banner.ActiveSelf);
        Assert.False(Shroud.IsCatching);
        Assert.Empty(_f.Solitare.dragLayer.Children);
        Assert.Equal(before, _f.DescribeTable());
        // A counter of zero shows that the flights went past the command queue, so there is
        // nothing to undo.
        Assert.Equal(0, _s.commandInvoker.counter);
        Assert.All(_s.cards, c => Assert.Equal(HintManager.USED_CARD_COLOR, c.front.Color));
        Assert.Same(_s.waste, aceOfSpades.location);
        Assert.Same(_s.piles[1], nineOfHearts.location);
    }

    [Fact]
    public void In_flight_the_copy_heads_for_the_destination_while_the_table_dims_except_the_destination()
    {
        TableArranger.Arrange(_f, ThreeHints);
        var ace = _f.CardOf(CardSuit.SPADES, 1);
        var start = ace.Node.Position;
        var target = _s.foundations[0].GetNextCardPosition();
        var outline = _s.foundationImages[0].Color;

        AskForHints();
        _f.Host.RunSeconds(HintManager.HINT_TIME / 2f);

        var copy = Assert.Single(Hints.clonedCards);
        var travelled = Vector2.Distance(Flat(copy.Node.Position), Flat(start));
        var left = Vector2.Distance(Flat(copy.Node.Position), Flat(target));
        Assert.True(travelled > 1f && left > 1f, $"the copy is on its way ({travelled} done, {left} to go)");
        Assert.Equal(start, ace.Node.Position);
        Assert.Equal(HintManager.UNUSED_CARD_COLOR, ace.front.Color);
        // The ten of clubs has no part in the first hint and dims; where it is the destination, as
        // in the test of a run of cards, it keeps its colour.
        Assert.Equal(HintManager.UNUSED_CARD_COLOR, _f.CardOf(CardSuit.CLUBS, 10).front.Color);
        Assert.Equal(HintManager.USED_CARD_COLOR, copy.front.Color);
        var images = _s.foundationImages;
        Assert.Equal(4, images.Count);
        Assert.Equal(outline, images[0].Color);
        var dimmed = HintManager.UNUSED_CARD_COLOR;
        // The other three outlines are multiplied channel by channel with the dim colour and keep
        // their own alpha.
        Assert.All(images.Skip(1), i => Assert.Equal(new Color4(outline.R * dimmed.R, outline.G * dimmed.G, outline.B * dimmed.B, outline.A), i.Color));

        _f.Host.RunUntil(() => !Hints.IsDisplaying, TableFixture.SettleFrames, "the show to end");
        _f.WaitIdle();
        Assert.All(images, i => Assert.Equal(outline, i.Color));
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("key")]
    public void A_press_or_a_key_during_the_second_hint_removes_the_copy_and_restores_the_colours(string how)
    {
        TableArranger.Arrange(_f, ThreeHints);
        var stockBefore = _s.deck.cards.Count;
        AskForHints();
        // Waits for the text and the copy together, so that the interruption hits a flight and not
        // the gap between two hints.
        _f.Host.RunUntil(() => ShownText == "Hint 2 of 3" && Hints.clonedCards.Count == 1, TableFixture.SettleFrames, "the second hint");
        _f.Host.RunSeconds(0.3f);
        // Keeps the copy at hand: the list empties at once, while the copy is given the fade time
        // to be destroyed.
        var copy = Hints.clonedCards[0];

        // The tap is aimed at the stock, so a press that got through to the table would draw a
        // card and change the count.
        if (how == "tap")
            _f.Host.Tap(Flat(_s.deck.Node.Position));
        else
            _f.Host.PressKey(new KeyPress(Key.Space));

        Assert.False(Hints.IsDisplaying);
        Assert.Empty(Hints.clonedCards);
        Assert.False(Shroud.IsCatching);
        _f.Host.RunSeconds(HintManager.FADE_TIME + 0.1f);
        Assert.True(copy.IsDestroyed);
        Assert.False(Message.banner.ActiveSelf);
        Assert.All(_s.cards, c => Assert.Equal(HintManager.USED_CARD_COLOR, c.front.Color));
        // The press or key stopped the show and did nothing else: the stock was not drawn from.
        Assert.Equal(stockBefore, _s.deck.cards.Count);
        Assert.Equal(0, _s.commandInvoker.counter);
        // Two more seconds would bring up the third hint if the stopped show still ran.
        _f.Host.RunSeconds(2f);
        Assert.Null(ShownText);
        Assert.Empty(Hints.clonedCards);
    }

    [Fact]
    public void A_run_of_tableau_cards_flies_as_one_copy_carrying_the_cards_that_lie_on_it()
    {
        TableArranger.Arrange(_f, "P2=?5C 9H 8S; P3=10C");
        var nine = _f.CardOf(CardSuit.HEARTS, 9);
        var eight = _f.CardOf(CardSuit.SPADES, 8);

        AskForHints();
        _f.Host.RunSeconds(HintManager.HINT_TIME / 2f);

        var copy = Assert.Single(Hints.clonedCards);
        Assert.Equal("HintCopy 9H", copy.Node.Name);
        var carried = Assert.Single(copy.lyingCards);
        Assert.Equal("HintCopy 8S", carried.Node.Name);
        // The copies must keep the vertical distance of the real cards, here to two decimals, or
        // the run would close up or spread in flight.
        var gap = eight.Node.Position - nine.Node.Position;
        Assert.Equal(gap.Y, carried.Node.Position.Y - copy.Node.Position.Y, 2);
        Assert.Equal(HintManager.UNUSED_CARD_COLOR, eight.front.Color);
        Assert.Equal(HintManager.USED_CARD_COLOR, _f.CardOf(CardSuit.CLUBS, 10).front.Color);
    }

    [Fact]
    public void The_h_key_runs_the_same_show_as_the_hint_button()
    {
        TableArranger.Arrange(_f, ThreeHints);
        _f.Host.PressKey(new KeyPress(Key.H));
        _f.Host.RunFrames(5);

        Assert.True(Hints.IsDisplaying);
        Assert.Equal("Hint 1 of 3", ShownText);
        Assert.Equal("HintCopy AS", Assert.Single(Hints.clonedCards).Node.Name);
    }

    [Fact]
    public void The_deck_pass_hint_gathers_the_waste_turns_it_onto_the_stock_and_brings_it_back()
    {
        // The stock is empty and the waste holds the three jacks, so turning the waste over is the
        // one hint left.
        TableArranger.Arrange(_f, HintRequestTests.NothingButTheStock + "; W=JH JC JD");
        var waste = _s.waste.cards.ToList();
        // ToList fixes the positions now; a lazy Select would read them after the show and compare
        // them with themselves.
        var homes = waste.Select(c => c.Node.Position).ToList();

        AskForHints();
        Assert.Equal("Hint 1 of 1", ShownText);
        Assert.Equal(3, Hints.clonedCards.Count);
        // Midway through the second step, after the gathering, the copies are turned face down.
        _f.Host.RunSeconds(HintManager.RESHUFFLE_HINT_STEP_TIME * 1.5f);
        var copies = Hints.clonedCards.ToList();
        Assert.All(copies, c => Assert.True(c.back.Node.ActiveSelf && !c.front.Node.ActiveSelf, "face down on the way to the stock"));
        Assert.All(waste, c => Assert.Equal(HintManager.UNUSED_CARD_COLOR, c.front.Color));

        // Together with the 1.5 steps above this makes two steps, the pause and 0.05 s: just into
        // the way back.
        _f.Host.RunSeconds(HintManager.RESHUFFLE_HINT_STEP_TIME * 0.5f + HintManager.RESHUFFLE_HINT_PAUSE + 0.05f);
        Assert.All(Hints.clonedCards, c => Assert.True(c.front.Node.ActiveSelf, "face up again on the way back"));

        _f.Host.RunUntil(() => !Hints.IsDisplaying, TableFixture.SettleFrames, "the show to end");
        _f.WaitIdle();
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
        Assert.Equal(waste, _s.waste.cards);
        Assert.Equal(homes, _s.waste.cards.Select(c => c.Node.Position));
        Assert.Empty(_s.deck.cards);
        Assert.All(_s.cards, c => Assert.Equal(HintManager.USED_CARD_COLOR, c.front.Color));
        Assert.False(Shroud.IsCatching);
    }

    [Fact]
    public void A_new_table_interrupts_a_running_show()
    {
        TableArranger.Arrange(_f, ThreeHints);
        AskForHints();
        _f.Host.RunSeconds(0.3f);
        // Held in a local, so the assertion reads the manager that ran the show even if the redeal
        // replaces the one on the table.
        var hints = Hints;

        _f.Redeal(TestDecks.Shuffled(18), newGame: true);

        Assert.False(hints.IsDisplaying);
        Assert.False(Shroud.IsCatching);
        Assert.Null(ShownText);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
