/*
 * Checks VisitedSet, which answers Added, Present or Full for a byte key, through growth,
 * clearing, near-identical keys and a used-up byte budget. Most tests take their keys from Keys,
 * add them in order and then offer some again to see whether the set still knows them.
 */
using Solitaire.Game.Solitaire.Solver.Complete;

namespace Solitaire.Tests.Solitaire.Complete;

public sealed class VisitedSetTests
{
    // Keys like the search's: a few dozen bytes, many sharing long prefixes, some one byte apart.
    private static List<byte[]> Keys(int count)
    {
        // The fixed seed gives the same keys in each run, so a failure can be repeated.
        var random = new Random(7);
        var keys = new List<byte[]>(count);
        var shared = new byte[40];
        random.NextBytes(shared);
        for (var i = 0; i < count; i++)
        {
            var key = new byte[20 + (i % 41)];
            // Leaves the last four bytes for the number. A 20-byte key takes 16 shared bytes; a
            // 60-byte key takes 36, followed by 20 zero bytes and then the number.
            Array.Copy(shared, key, Math.Min(key.Length, shared.Length) - 4);
            BitConverter.GetBytes(i).CopyTo(key, key.Length - 4);
            keys.Add(key);
        }

        return keys;
    }

    [Fact]
    public void EveryKeyIsFoundAgainAfterTheSetHasGrownManyTimes()
    {
        var set = new VisitedSet(1L << 30);
        var keys = Keys(300_000);
        foreach (var key in keys)
            Assert.Equal(VisitedSet.AddResult.Added, set.Add(key));
        foreach (var key in keys)
            Assert.Equal(VisitedSet.AddResult.Present, set.Add(key));
        Assert.Equal(keys.Count, set.Count);
    }

    // Emptied, it holds none of the keys before and takes as many again in the room it had grown to.
    [Fact]
    public void AnEmptiedSetTakesTheSameKeysAgainWithoutGrowing()
    {
        var set = new VisitedSet(1L << 24);
        var keys = Keys(50_000);
        foreach (var key in keys)
            Assert.Equal(VisitedSet.AddResult.Added, set.Add(key));
        var grownTo = set.Bytes;

        set.Clear();

        Assert.Equal(0, set.Count);
        foreach (var key in keys)
            Assert.Equal(VisitedSet.AddResult.Added, set.Add(key));
        Assert.Equal(VisitedSet.AddResult.Present, set.Add(keys[0]));
        Assert.Equal((keys.Count, grownTo), (set.Count, set.Bytes));
    }

    [Fact]
    public void KeysThatDifferInOneByteOrInLengthAreDifferent()
    {
        var set = new VisitedSet(1L << 20);
        byte[] key = [7, 3, 1, 9, 9, 2, 0, 0, 0, 5, 8];
        Assert.Equal(VisitedSet.AddResult.Added, set.Add(key));
        for (var i = 0; i < key.Length; i++)
        {
            var changed = (byte[])key.Clone();
            // Flips the lowest bit, so 7 becomes 6 and 0 becomes 1. The fresh clone keeps each
            // variant one byte away from the original.
            changed[i] ^= 1;
            Assert.Equal(VisitedSet.AddResult.Added, set.Add(changed));
        }

        Assert.Equal(VisitedSet.AddResult.Added, set.Add(key.AsSpan(0, key.Length - 1)));
        // The added zero would catch a set that pads keys with zeros and does not compare their
        // lengths.
        Assert.Equal(VisitedSet.AddResult.Added, set.Add([.. key, 0]));
        Assert.Equal(VisitedSet.AddResult.Present, set.Add(key));
    }

    [Fact]
    public void AFullSetSaysSoAndStaysWithinItsBudget()
    {
        var budget = 1L << 20;
        var set = new VisitedSet(budget);
        var keys = Keys(100_000);
        var added = 0;
        foreach (var key in keys)
        {
            var result = set.Add(key);
            if (result == VisitedSet.AddResult.Full)
                break;
            Assert.Equal(VisitedSet.AddResult.Added, result);
            added++;
        }

        // The upper bound proves that Full was reached, since otherwise added would be 100,000. It
        // also keeps keys[added] below a valid index.
        Assert.InRange(added, 1000, keys.Count - 1);
        Assert.InRange(set.Bytes, budget / 2, budget);
        // What went in is still found; what did not is not taken for present.
        Assert.Equal(VisitedSet.AddResult.Present, set.Add(keys[added - 1]));
        // The refused key may be answered Full again or Added, but Present would make a search
        // skip a position it never saw.
        Assert.NotEqual(VisitedSet.AddResult.Present, set.Add(keys[added]));
    }
}
