/*
 * Checks the solver as its callers see it: generating winnable decks from a seed, solving a given
 * table, the contents of a solution, and cancellation. GetWinnableDeck shuffles with numbers from
 * a seeded generator until a deal is solved in the requested draw mode, so seed and mode together
 * fix the deck. Its result must be dealt with the same draw mode to be sure of a win. Passing a
 * generator lets the tests count shuffles or cancel in the middle of one.
 */
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Reference;

namespace Solitaire.Tests.Solitaire;

public sealed class SolverTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void AWinnableDeckIsAFaceDownPermutationThatTheSolverWins(int drawMode)
    {
        var deck = new Solver().GetWinnableDeck(11, drawMode);
        Assert.Equal(52, deck.Distinct().Count());
        Assert.All(deck, c => Assert.False(c.faceUp));
        Assert.True(new Solver().IsDeckSolvable(DealBuilder.Deal(deck, drawMode), 150).solvable);
        Assert.Equal(deck, new Solver().GetWinnableDeck(11, drawMode));
    }

    /// <summary>
    /// A shuffle that is won when drawing one card may be lost when drawing three, so the generator
    /// can settle on different decks. One differing seed in ten is enough.
    /// </summary>
    [Fact]
    public void DrawModesCanGiveDifferentDecksForOneSeed() =>
        Assert.Contains(Enumerable.Range(0, 10), seed => !new Solver().GetWinnableDeck(seed, 1).SequenceEqual(new Solver().GetWinnableDeck(seed, 3)));

    /// <summary>
    /// The outer function takes the seed and returns the draw function, whose upper bound is
    /// exclusive. Shuffling 52 cards takes 51 draws, so the count must be a multiple of 51, one
    /// block per shuffle tried.
    /// </summary>
    [Fact]
    public void TheSeededGeneratorCanBeSupplied()
    {
        var calls = 0;
        Func<int, Func<int, int, int>> generator = seed =>
        {
            var random = new Random(seed * 7919 + 1);
            return (min, max) =>
            {
                calls++;
                return random.Next(min, max);
            };
        };

        var deck = new Solver(generator).GetWinnableDeck(5, 1);
        // Read before the second generation below, which adds to the same counter.
        Assert.True(calls > 0 && calls % 51 == 0, $"{calls} draws");
        Assert.Equal(deck, new Solver(generator).GetWinnableDeck(5, 1));
        Assert.NotEqual(new Solver().GetWinnableDeck(5, 1), deck);
    }

    [Fact]
    public void ASolutionRunsFromTheStartToAFullFoundation()
    {
        var deal = DealBuilder.Deal(new Solver().GetWinnableDeck(4, 1), 1);
        var solution = new Solver().IsDeckSolvableWithMoves(123, deal, 150);

        Assert.True(solution.solvable);
        Assert.Equal(123, solution.seed);
        var path = solution.stateSequence!;
        Assert.Equal(new SolverGameState(deal), path[0]);
        Assert.Equal(0, path[0].previousStateHash);
        Assert.True(path[^1].IsSolved());
        // Each state must link to the one before it by hash, so the path has no gaps.
        for (var k = 1; k < path.Count; k++)
            Assert.Equal(path[k - 1].GetHashCode(), path[k].previousStateHash);
        // There is one description per state, and the start has an empty one because no move led
        // to it.
        Assert.Equal(path.Count, solution.MovesDescription!.Count);
        Assert.Equal("", solution.MovesDescription[0]);
        Assert.All(solution.MovesDescription.Skip(1), d => Assert.NotEqual("", d));
        // movesAmount counts the states expanded, dead ends included, so it is only bounded from
        // below by the path length.
        Assert.True(solution.movesAmount >= path.Count - 2);
    }

    /// <summary>
    /// IsDeckSolvable returns the path too, but leaves the seed at 0 and the descriptions null;
    /// IsDeckSolvableWithMoves fills them in.
    /// </summary>
    [Fact]
    public void WithoutMovesNoSeedOrDescriptionsAreFilled()
    {
        var deal = DealBuilder.Deal(new Solver().GetWinnableDeck(4, 1), 1);
        var solution = new Solver().IsDeckSolvable(deal, 150);
        Assert.True(solution.solvable);
        Assert.Equal(0, solution.seed);
        Assert.Null(solution.MovesDescription);
        Assert.NotNull(solution.stateSequence);
    }

    /// <summary>
    /// Failed searches return neither path nor seed, even though a seed was passed in. Progress is
    /// checked at the end of each 150 expansions, so giving up shows as a multiple of 150. A search
    /// that runs out of states can end on another count, hence Contains and not All.
    /// </summary>
    [Fact]
    public void AHopelessSearchGivesUpAfterABlockWithoutProgress()
    {
        var gaveUp = Enumerable.Range(0, 50)
            .Select(seed => new Solver().IsDeckSolvableWithMoves(seed, SolverEquivalenceTests.RandomDeal(seed, 3), 150))
            .Where(s => !s.solvable)
            .ToList();
        Assert.NotEmpty(gaveUp);
        Assert.All(gaveUp, s =>
        {
            Assert.Null(s.stateSequence);
            Assert.Null(s.MovesDescription);
            Assert.Equal(0, s.seed);
        });
        Assert.Contains(gaveUp, s => s.movesAmount >= 300 && s.movesAmount % 150 == 0);
    }

    /// <summary>
    /// 9S has nowhere to go and there is no stock, so the start is expanded once, which counts as
    /// 1, and the search ends.
    /// </summary>
    [Fact]
    public void AStateWithNoMovesIsNotSolvable()
    {
        var solution = new Solver().IsDeckSolvable(Table.State(piles: new[] { "-2C 9S" }), 150);
        Assert.False(solution.solvable);
        Assert.Equal(1, solution.movesAmount);
    }

    [Fact]
    public void TheProgressIntervalMustBePositive() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Solver().IsDeckSolvable(SolverEquivalenceTests.RandomDeal(1, 1), 0));

    /// <summary>
    /// The third argument caps movesAmount of the accepted solution. The call also sets the
    /// solver's cardDrawMode, and the returned deck must deal to the first state of the returned
    /// path.
    /// </summary>
    [Fact]
    public void DeckWithMovesHonoursTheMoveLimit()
    {
        var solver = new Solver();
        var result = solver.GetWinnableDeckWithMoves(9, 3, 200);
        Assert.Equal(3, solver.cardDrawMode);
        Assert.Equal(3, result.DrawMode);
        Assert.True(result.SolverSolution.solvable);
        Assert.InRange(result.SolverSolution.movesAmount, 0, 200);
        Assert.Equal(9, result.SolverSolution.seed);
        Assert.Equal(new SolverGameState(DealBuilder.Deal(result.CardLogics, 3)), result.SolverSolution.stateSequence![0]);
    }

    [Fact]
    public void TablesThePackedSearchCannotHoldGetThePlainVerdict()
    {
        // A face-down pile top does not occur in play; the solver still answers as the plain search does.
        var state = SolverEquivalenceTests.RandomDeal(2, 1);
        // TryEncode refuses such a table, so this exercises the solver on a state that has no
        // packed form. The amount of work must match as well as the verdict.
        state.piles[3][^1].faceUp = false;
        var fast = new Solver().IsDeckSolvable(state, 150);
        var plain = new PlainSolver().IsDeckSolvable(state, 150);
        Assert.Equal((plain.solvable, plain.movesAmount), (fast.solvable, fast.movesAmount));
    }
}

/// <summary>
/// Cancellation ends a solver call with OperationCanceledException and never with a partial deck.
/// The tests cancel before the call, during the search and from another thread.
/// </summary>
public sealed class SolverCancellationTests
{
    /// <summary>
    /// Assert.Throws wants exactly this exception type; a derived one such as TaskCanceledException
    /// would fail.
    /// </summary>
    [Fact]
    public void ACancelledRequestThrowsBeforeAnyWork()
    {
        var cancelled = new CancellationToken(true);
        Assert.Throws<OperationCanceledException>(() => new Solver().GetWinnableDeck(1, 1, cancelled));
        Assert.Throws<OperationCanceledException>(() => new Solver().IsDeckSolvable(SolverEquivalenceTests.RandomDeal(1, 1), 150, cancelled));
        Assert.Throws<OperationCanceledException>(() => new PlainSolver().IsDeckSolvable(SolverEquivalenceTests.RandomDeal(1, 1), 150, cancelled));
    }

    /// <summary>
    /// Draw 51 is the last one of the first shuffle. A total of exactly 51 afterwards proves that
    /// no second deal was begun, and published stays null because the exception comes before the
    /// assignment.
    /// </summary>
    [Fact]
    public void CancellingDuringASearchStopsItAndHandsBackNothing()
    {
        using var source = new CancellationTokenSource();
        var draws = 0;
        // The generator cancels while the first deal is being shuffled, so only the search itself can notice.
        var solver = new Solver(_ => (min, _) =>
        {
            if (++draws == 51)
                source.Cancel();
            return min;
        });
        CardLogic[]? published = null;
        Assert.Throws<OperationCanceledException>(() => published = solver.GetWinnableDeck(1, 1, source.Token));
        Assert.Null(published);
        Assert.Equal(51, draws);
    }

    [Fact]
    public async Task ABackgroundRequestCanBeAbandoned()
    {
        using var source = new CancellationTokenSource();
        // Released once per finished deck, so the test cancels only after the worker has really
        // started producing.
        using var firstDeck = new SemaphoreSlim(0);
        var published = new List<CardLogic[]>();
        // The worker loops without end and leaves only through the solver's exception. Its own
        // token is None, so cancelling cannot keep the task from starting.
        var worker = Task.Run(
            () =>
            {
                var solver = new Solver();
                for (var seed = 0; ; seed++)
                {
                    var deck = solver.GetWinnableDeck(seed, 3, source.Token);
                    // The list is shared by the worker and the test thread, so each access takes
                    // this lock.
                    lock (published)
                        published.Add(deck);
                    firstDeck.Release();
                }
            },
            CancellationToken.None);

        Assert.True(await firstDeck.WaitAsync(TimeSpan.FromSeconds(30)));
        source.Cancel();
        int countAtCancel;
        lock (published)
            countAtCancel = published.Count;
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => worker);
        // A deck finished just before the cancel may still be added after the count was read, so
        // one extra is allowed. The next request sees the cancelled token and throws.
        lock (published)
            Assert.InRange(published.Count, countAtCancel, countAtCancel + 1);
    }
}
