using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver.Complete;
using static Solitaire.Tests.Solitaire.Complete.SearchRuns;

namespace Solitaire.Tests.Solitaire.Complete;

/// <summary>
/// The search's key names a table exactly: among the tables met in play from one start, two have the same key
/// when, and only when, they have the same table key, which writes the stock and waste cards out byte by byte
/// and packs nothing.
/// </summary>
public class PositionKeyTests
{
    private const int MovesPerGame = 400;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TablesMetInRandomPlayShareAKeyOnlyWhenTheyAreTheSameTable(int drawMode)
    {
        var tables = 0;
        for (var seed = 0; seed < 12; seed++)
            tables += CheckKeysInRandomPlay(SolverEquivalenceTests.RandomDeal(2_000_000 + seed, drawMode), seed);

        Assert.True(tables > 400, $"only {tables} tables met");
    }

    /// <summary>
    /// Piles set up by hand that are not runs: their tables are keyed without packing until the odd cards have
    /// gone, and then packed; neither kind may take the other's table.
    /// </summary>
    [Fact]
    public void ATableSetUpWithPilesThatAreNotRunsIsKeyedExactlyAsPlayMakesThemRuns()
    {
        var table = Table.State(
            piles: ["-KC -9D -9H 10H 10D"],
            foundations: ["AH 2H 3H 4H 5H 6H 7H 8H", "AS 2S 3S 4S 5S 6S 7S 8S 9S 10S", "AC 2C 3C 4C 5C 6C 7C 8C 9C 10C", "AD 2D 3D 4D 5D 6D 7D 8D"],
            deck: "JS JC QH QD KS JH JD QS QC KH KD");
        Assert.True(CheckKeysInRandomPlay(table, 7) > 10);
    }

    private static int CheckKeysInRandomPlay(GameState start, int seed)
    {
        var position = Read(start);
        var moves = new CompleteSearch(position, Generous);
        var random = new Random(seed);
        var tableOf = new Dictionary<string, string>();
        var keyOf = new Dictionary<string, string>();
        var key = new byte[Position.MaxKeyLength];
        for (var move = 0; move < MovesPerGame; move++)
        {
            var packed = Convert.ToHexString(key, 0, position.WriteKey(key));
            var plain = Convert.ToHexString(key, 0, position.WriteTableKey(key));
            Assert.Equal(plain, tableOf.GetValueOrDefault(packed, plain));
            Assert.Equal(packed, keyOf.GetValueOrDefault(plain, packed));
            tableOf[packed] = plain;
            keyOf[plain] = packed;

            var legal = moves.LegalMoves();
            if (legal.Length == 0)
                break;
            var step = legal[random.Next(legal.Length)];
            position.Apply(ref step);
        }

        return tableOf.Count;
    }
}
