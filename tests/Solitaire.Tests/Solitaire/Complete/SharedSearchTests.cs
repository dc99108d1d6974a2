/*
 * Tests the search that spreads one deal over several workers, and the visited set that several
 * writers fill at once. The set tests check that a key counts as added once however many threads
 * offer it, and that a full set says so. The search tests run SharedSearch on seeded random deals
 * and compare its verdict, limit and position count with a single search, with a second run in the
 * same room, or with a replay of the winning steps.
 */
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;

namespace Solitaire.Tests.Solitaire.Complete;

public sealed class SharedSearchTests
{
    // A draw-3 deal of the benchmark's kind, won after a few thousand positions.
    private static GameState WinnableDeal() => SolverEquivalenceTests.RandomDeal(1_000_047, 3);

    [Fact]
    public void WritersOnManyThreadsAddEachKeyOnce()
    {
        var set = new SharedVisitedSet(64L * 1024 * 1024);
        const int keys = 60_000;
        var added = new int[keys];
        // Every thread adds every key, each in an order of its own.
        Parallel.For(0, 6, new ParallelOptions { MaxDegreeOfParallelism = 6 }, t =>
        {
            var writer = set.NewWriter();
            // Each thread has a buffer of its own and overwrites its first four bytes for the next
            // key, so the set cannot rely on the buffer after Add returns.
            var key = Enumerable.Repeat((byte)0xAB, 24).ToArray();
            // 7919 shares no factor with 60,000, so the sort values are all different, and t
            // shifts where a thread starts. The largest product, 59,999 * 7919, still fits an int.
            foreach (var k in Enumerable.Range(0, keys).OrderBy(k => (k * 7919 + t * 104_729) % keys))
            {
                BitConverter.GetBytes(k).CopyTo(key, 0);
                // The number in the first four bytes keeps the keys apart, while the length varies
                // from 20 to 24 bytes: k = 7 gives 22.
                var result = writer.Add(key.AsSpan(0, 20 + k % 5));
                Assert.NotEqual(VisitedSet.AddResult.Full, result);
                // Two threads wrongly told Added for one key could lose a count with a plain
                // increment, and the duplicate would go unseen.
                if (result == VisitedSet.AddResult.Added)
                    Interlocked.Increment(ref added[k]);
            }
        });

        Assert.All(added, count => Assert.Equal(1, count));
        Assert.Equal(keys, set.Count);
    }

    [Fact]
    public void AFullSharedSetSaysSo()
    {
        var set = new SharedVisitedSet(1L << 20);
        var writer = set.NewWriter();
        var results = Enumerable.Range(0, 100_000).Select(k => writer.Add(BitConverter.GetBytes((long)k))).ToList();
        var firstFull = results.IndexOf(VisitedSet.AddResult.Full);
        // IndexOf gives -1 when the set never reports Full, which falls outside the range and
        // fails the test as well.
        Assert.InRange(firstFull, 1000, results.Count - 1);
        Assert.All(results.Take(firstFull), r => Assert.Equal(VisitedSet.AddResult.Added, r));
        // Key 0 went in first. A full set must still recognise what it holds rather than answer
        // Full.
        Assert.Equal(VisitedSet.AddResult.Present, writer.Add(BitConverter.GetBytes(0L)));
    }

    // Spread over workers, the search must see exactly the tables one search sees, no fewer: unwinnable deals of
    // some tens of thousands of positions.
    [Theory]
    [InlineData(1_000_012, 3, 1)]
    [InlineData(1_000_012, 3, 4)]
    [InlineData(1_000_142, 3, 3)]
    [InlineData(1_000_252, 3, 4)]
    [InlineData(1_000_034, 1, 4)]
    public void SpreadOverWorkersItSeesWhatOneSearchSees(int seed, int drawMode, int workers)
    {
        var alone = SearchRuns.Exhaust(SolverEquivalenceTests.RandomDeal(seed, drawMode), MoveSet.Pruned);
        var shared = new SharedSearch(SolverEquivalenceTests.RandomDeal(seed, drawMode), 256L * 1024 * 1024, workers);
        var (verdict, limit, _) = shared.Run(SearchRuns.Generous.TimeLimit, () => false, CancellationToken.None);
        Assert.Equal((SolverVerdict.Unwinnable, SolverVerdict.Unwinnable, SolverLimit.None), (alone.Verdict, verdict, limit));
        // Exact equality can be asked because these deals are unwinnable: the search runs to its
        // end, whereas a win would stop it at a point that depends on the workers' timing.
        Assert.Equal(alone.Positions, shared.PositionsSeen);
        Assert.InRange(alone.Positions, 10_000, 1_000_000);
    }

    // Emptied for the next search, the room holds nothing of the last: the same deal searched again sees it all again.
    [Fact]
    public void ASearchInTheRoomOfAnEndedOneSeesWhatAFreshOneSees()
    {
        var first = new SharedSearch(SolverEquivalenceTests.RandomDeal(1_000_012, 3), 64L * 1024 * 1024, 4);
        var before = first.Run(SearchRuns.Generous.TimeLimit, () => false, CancellationToken.None).Verdict;
        // The room is handed on after the first Run has returned; both searches would otherwise
        // work in the same memory.
        var again = first.InSameRoom(SolverEquivalenceTests.RandomDeal(1_000_012, 3));
        var after = again.Run(SearchRuns.Generous.TimeLimit, () => false, CancellationToken.None).Verdict;
        Assert.Equal((SolverVerdict.Unwinnable, SolverVerdict.Unwinnable), (before, after));
        // The first search's count is read after the second has run, so it must outlast the
        // emptying of the room.
        Assert.Equal(first.PositionsSeen, again.PositionsSeen);
        // Memory may differ by 8 MB (8,388,608 bytes), an eighth of the 64 MB budget, while the
        // position counts must match exactly.
        Assert.Equal(first.PeakBytes, again.PeakBytes, tolerance: 4 * 2 * 1024 * 1024);
    }

    // Draw-1 deal 17 has a card that can never be uncovered; searched, it fills millions of positions.
    [Fact]
    public void ADealWithABuriedCardIsUnwinnableWithoutASearch()
    {
        var shared = new SharedSearch(SolverEquivalenceTests.RandomDeal(1_000_017, 1), 64L * 1024 * 1024, 4);
        var (verdict, limit, _) = shared.Run(SearchRuns.Generous.TimeLimit, () => false, CancellationToken.None);
        // Zero positions seen shows that the verdict came before the search and not from
        // exhausting it.
        Assert.Equal((SolverVerdict.Unwinnable, SolverLimit.None, 0L), (verdict, limit, shared.PositionsSeen));
    }

    [Fact]
    public void AWinFoundByAnyWorkerReplaysByTheRules()
    {
        var deal = WinnableDeal();
        var shared = new SharedSearch(deal, 256L * 1024 * 1024, 4);
        var (verdict, _, steps) = shared.Run(SearchRuns.Generous.TimeLimit, () => false, CancellationToken.None);
        Assert.Equal(SolverVerdict.Winnable, verdict);
        // Which worker wins first can change between runs, so the steps are replayed on the deal
        // instead of being compared with a fixed list.
        Assert.True(SearchRuns.WinsByTheRules(deal, steps));
    }

    [Fact]
    public void ItStopsUndecidedWhenToldToGiveUp()
    {
        var shared = new SharedSearch(SolverEquivalenceTests.RandomDeal(1_000_019, 1), 256L * 1024 * 1024, 4);
        // The callback reads the running search's own counter. Giving up is reported as TimeLimit
        // although the five minutes are not over.
        var (verdict, limit, _) = shared.Run(TimeSpan.FromMinutes(5), () => shared.PositionsSeen > 20_000, CancellationToken.None);
        Assert.Equal((SolverVerdict.Undecided, SolverLimit.TimeLimit), (verdict, limit));
    }
}
