using System.Numerics;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Input;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.UI.EndOfGame;
using Solitaire.Game.UI.Layout;

namespace Solitaire.Tests.Integration;

/// <summary>
/// Many deals played by a seeded random player through the pointer and the keys: taps, drags onto piles,
/// foundations and empty table, draws, undos and autocomplete. After every action the table must be whole and legal.
/// </summary>
[Collection("EventBus")]
public sealed class RandomPlayTests
{
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(3, 0, 2)]
    [InlineData(1, 1, 3)]
    [InlineData(3, 1, 4)]
    public void Random_play_keeps_every_card_in_one_place_and_every_pile_legal(int drawMode, int autoMoves, int seed)
    {
        const int Deals = 6;
        const int ActionsPerDeal = 70;
        using var f = new TableFixture(drawMode: drawMode, autoMovesMode: autoMoves);
        var random = new Random(seed);
        var layout = TableLayout.Compute(f.Host.Viewport.PixelWidth, f.Host.Viewport.PixelHeight);
        var actions = 0;
        var moves = 0;
        var undos = 0;

        for (var deal = 0; deal < Deals; deal++)
        {
            if (deal == 0)
                f.Deal(TestDecks.Shuffled(seed * 100 + deal));
            else
                f.Redeal(TestDecks.Shuffled(seed * 100 + deal), newGame: true);
            var s = f.Solitare;
            TableChecks.AssertConsistent(f, $"deal {deal}");

            for (var i = 0; i < ActionsPerDeal && s.IsStarted; i++)
            {
                var what = Act(f, s, random, layout);
                actions++;
                if (what == "undo")
                    undos++;
                f.WaitIdle($"deal {deal} action {i} ({what}) to settle");
                if (!s.IsStarted)
                    break;
                TableChecks.AssertConsistent(f, $"deal {deal} action {i} ({what})");
            }

            moves += s.movesManager.GetMovesCount();
            if (!s.IsStarted)
            {
                f.Host.RunUntil(() => (s.PostGameplayScreens as YouWonScreens)?.Panel?.IsVisible == true, TableFixture.SettleFrames, "a won game's panel");
                Assert.True(s.CheckWinConditions());
            }
        }

        // The player really played: moves were made and undone on every kind of table.
        Assert.True(actions >= Deals * 10, $"{actions} actions");
        Assert.True(moves >= Deals * 10, $"{moves} moves");
        Assert.True(undos >= Deals, $"{undos} undos");
    }

    private static string Act(TableFixture f, Solitare s, Random random, TableLayout layout)
    {
        var roll = random.Next(100);
        var cards = TableChecks.Touchable(s);
        if (roll < 30 && cards.Count > 0)
        {
            var card = cards[random.Next(cards.Count)];
            f.Host.Tap(TableFixture.GrabPoint(card));
            return $"tap {card}";
        }
        if (roll < 60 && cards.Count > 0)
        {
            var card = cards[random.Next(cards.Count)];
            var targets = new List<ILocation>(s.piles);
            targets.AddRange(s.foundations);
            if (random.Next(5) == 0)
            {
                var nowhere = new Vector2(layout.ColumnX(random.Next(7)) + 70f, layout.PileY - 420f);
                f.DragCard(card, nowhere);
                return $"drag {card} to nowhere";
            }
            var target = targets[random.Next(targets.Count)];
            f.DragCardTo(card, target);
            return $"drag {card} to {target}";
        }
        if (roll < 80)
        {
            if (random.Next(2) == 0)
                f.Host.Tap(HeadlessHost.CenterOf(s.deck.Node));
            else
                f.Host.PressKey(new KeyPress(Key.Space));
            return "draw";
        }
        if (roll < 95)
        {
            f.Host.PressKey(new KeyPress(Key.Z, Control: true));
            return "undo";
        }
        if (s.autocompleteButton!.Node.ActiveInHierarchy)
        {
            f.Host.Tap(s.autocompleteButton.Node);
            return "autocomplete";
        }
        f.Host.RunFrames(1 + random.Next(5));
        return "wait";
    }
}
