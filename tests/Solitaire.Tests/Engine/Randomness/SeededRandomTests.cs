/*
 * Pins down SeededRandom: its exact output for known seeds, the bounds of its integer and float
 * ranges, and its spread. The fixed sequences guard against any change in how raw numbers are
 * produced or turned into cards and floats. The range and spread tests draw thousands of values,
 * but from fixed seeds, so a result never varies between runs.
 */
using Solitaire.Engine.Randomness;

namespace Solitaire.Tests.Engine.Randomness;

public sealed class SeededRandomTests
{
    [Fact]
    public void The_generator_matches_the_published_pcg32_output()
    {
        // pcg32_srandom(42, 54) of the reference implementation.
        var random = new SeededRandom(42UL, 54UL);

        uint[] expected = [0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e];
        // The projection ignores the element and draws one number for each expected entry, in
        // order.
        Assert.Equal(expected, expected.Select(_ => random.NextUInt()));
    }

    [Fact]
    public void A_seed_gives_the_sequence_it_always_gave()
    {
        // Recorded once; deck shuffles depend on these never changing.
        var raw = new SeededRandom(12345);
        uint[] words = [0x7ECEC8F8u, 0x3DB95354u, 0x2BE69234u, 0xC5DFC9A4u];
        Assert.Equal(words, words.Select(_ => raw.NextUInt()));

        // A new generator for each kind of draw, so each recorded list starts at the beginning of
        // its seed's sequence.
        var cards = new SeededRandom(12345);
        int[] draws = [25, 12, 8, 40, 41, 15, 0, 28, 34, 43, 18, 39];
        Assert.Equal(draws, draws.Select(_ => cards.Range(0, 52)));

        var floats = new SeededRandom(-7);
        int[] bits = [0x3F6FD97D, 0x3EF1FBDA, 0x3F68E446, 0x3DEC60D8];
        // Comparing bits instead of values catches even a change in the last binary digit.
        Assert.Equal(bits, bits.Select(_ => BitConverter.SingleToInt32Bits(floats.Value)));

        var wide = new SeededRandom(0);
        // The width of this range is 2^32 - 1, which does not fit into an int, so the draw must
        // not compute it in signed 32-bit arithmetic.
        int[] full = [-1266796888, -1493715344, -1850157445, -401566247];
        Assert.Equal(full, full.Select(_ => wide.Range(int.MinValue, int.MaxValue)));
    }

    [Fact]
    public void Reset_starts_the_seed_over_and_other_seeds_differ()
    {
        var random = new SeededRandom(99);
        var first = Draw(random, 20);
        // Moves the generator one step further, so Reset has to work from an arbitrary point in
        // the sequence.
        random.NextUInt();

        random.Reset(99);

        Assert.Equal(first, Draw(random, 20));
        Assert.Equal(99, random.Seed);
        Assert.NotEqual(first, Draw(new SeededRandom(100), 20));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 7)]
    [InlineData(-5, 5)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Integer_ranges_stay_inside_their_bounds(int min, int maxExclusive)
    {
        // Gives each row its own fixed seed, for example 0 ^ 7 = 7.
        var random = new SeededRandom(min ^ maxExclusive);
        for (var i = 0; i < 2000; i++)
        {
            var value = random.Range(min, maxExclusive);
            // InRange includes both ends, hence the minus one; for the row 0, 1 only 0 is allowed.
            Assert.InRange(value, min, maxExclusive - 1);
        }
    }

    [Fact]
    public void Every_value_of_a_small_range_is_about_equally_likely()
    {
        var random = new SeededRandom(5);
        var counts = new int[7];
        for (var i = 0; i < 70_000; i++)
            counts[random.Range(0, 7)]++;

        // 70,000 draws over 7 values average 10,000 each. The standard deviation is about 93, so
        // the margin of 500 is wide for an even generator but exposes a real bias.
        Assert.All(counts, c => Assert.InRange(c, 9_500, 10_500));
    }

    [Fact]
    public void Equal_bounds_give_the_bound_and_reversed_ones_are_refused()
    {
        var random = new SeededRandom(1);

        // Equal bounds are a special case: the upper bound is normally exclusive, so the range
        // would otherwise be empty.
        Assert.Equal(4, random.Range(4, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Range(5, 4));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 2.5f)]
    [InlineData(10f, -10f)]
    [InlineData(float.MinValue, float.MaxValue)]
    [InlineData(1.5f, 1.5f)]
    public void Float_ranges_stay_between_their_bounds(float a, float b)
    {
        var random = new SeededRandom(3);
        for (var i = 0; i < 2000; i++)
        {
            var value = random.Range(a, b);
            // For the row with the extreme floats, max - min overflows to infinity, and a plain
            // min + t * (max - min) would fail here.
            Assert.True(float.IsFinite(value));
            // Float bounds may come in either order, unlike integer ones, so the test sorts them
            // first.
            Assert.InRange(value, Math.Min(a, b), Math.Max(a, b));
        }
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void Float_ranges_refuse_bounds_that_are_not_numbers(float a, float b)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SeededRandom(1).Range(a, b));
    }

    [Fact]
    public void Value_is_in_the_unit_interval_and_fills_it()
    {
        var random = new SeededRandom(11);
        var values = Enumerable.Range(0, 10_000).Select(_ => random.Value).ToArray();

        // 0.99999994f is the largest float below 1, so this asserts that 1 itself is never
        // returned.
        Assert.All(values, v => Assert.InRange(v, 0f, 0.99999994f));
        // The mean of 10,000 even draws strays by only about 0.003, so 0.02 leaves ample room.
        Assert.InRange(values.Average(), 0.48, 0.52);
        Assert.True(values.Min() < 0.001f && values.Max() > 0.999f);
    }

    /// <summary>
    /// ToArray makes the draws happen at the call, which the Reset test relies on when it keeps the
    /// first list for later.
    /// </summary>
    private static uint[] Draw(SeededRandom random, int count) =>
        Enumerable.Range(0, count).Select(_ => random.NextUInt()).ToArray();
}
