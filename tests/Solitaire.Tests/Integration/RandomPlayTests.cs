using Solitaire.Game.Solitaire;
using Solitaire.Game.UI.EndOfGame;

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
                var action = RandomPlayer.Choose(s, random);
                action.Perform(f.Host, s);
                var what = action.ToString();
                actions++;
                if (action is RandomPlayer.Undo)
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
}
