using System.Numerics;

namespace Solitaire.Engine.Randomness;

/// <summary>
/// A seeded pseudo-random generator whose sequence depends only on the seed, on every platform and .NET
/// version, because deck shuffles and the solver's winnable decks must not change between builds.
/// The algorithm is PCG32 (O'Neill's PCG-XSH-RR: 64-bit linear congruential state, 32-bit output by an
/// xorshift and a random rotation), seeded as the reference pcg32_srandom does, with the initial state taken
/// from the seed through SplitMix64 and a fixed stream. Integer ranges are unbiased (Lemire's multiply and
/// reject); floats take the top 24 bits of one draw. Not for cryptography; not thread-safe.
/// </summary>
public sealed class SeededRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong DefaultSequence = 0x0A02BDBF7BB3C0A7UL;

    private ulong _state;
    private ulong _increment;

    public SeededRandom(int seed)
    {
        Reset(seed);
    }

    /// <summary>The reference seeding of PCG32 with a given state and stream, to check against its published output.</summary>
    internal SeededRandom(ulong initialState, ulong sequence)
    {
        Initialize(initialState, sequence);
    }

    /// <summary>The seed this generator was last started from.</summary>
    public int Seed { get; private set; }

    /// <summary>A uniformly drawn 32-bit value.</summary>
    public uint NextUInt()
    {
        var old = _state;
        _state = unchecked(old * Multiplier + _increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rotation = (int)(old >> 59);
        return BitOperations.RotateRight(xorShifted, rotation);
    }

    /// <summary>
    /// An integer from minInclusive up to but not including maxExclusive, each equally likely. Equal bounds give
    /// minInclusive (without drawing); a maximum below the minimum is an error.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive < minInclusive)
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), $"Range({minInclusive}, {maxExclusive}) has its maximum below its minimum.");
        if (maxExclusive == minInclusive)
            return minInclusive;
        var span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)Below(span));
    }

    /// <summary>A float between the two bounds (either order); the first bound is reachable, the second only by rounding.</summary>
    public float Range(float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max))
            throw new ArgumentOutOfRangeException(nameof(min), $"Range({min}, {max}) needs finite bounds.");
        var t = Value;
        // Written so that opposite extreme bounds do not overflow; the clamp keeps rounding inside the bounds.
        var value = min * (1f - t) + max * t;
        return Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
    }

    /// <summary>A float from 0 inclusive to 1 exclusive, in steps of 2^-24.</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Starts the sequence of the seed again.</summary>
    /// <summary>How many times the sequence was started (at creation and at each reset), so a restart from the same seed can be told apart.</summary>
    public int Starts { get; private set; }

    public void Reset(int seed)
    {
        Starts++;
        Seed = seed;
        Initialize(SplitMix64(unchecked((ulong)(uint)seed)), DefaultSequence);
    }

    private void Initialize(ulong initialState, ulong sequence)
    {
        _state = 0;
        _increment = (sequence << 1) | 1;
        NextUInt();
        _state = unchecked(_state + initialState);
        NextUInt();
    }

    // Lemire: the high half of draw * span is uniform once the low half is past the biased zone.
    private uint Below(uint span)
    {
        var m = (ulong)NextUInt() * span;
        var low = (uint)m;
        if (low < span)
        {
            var threshold = unchecked(0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (uint)(m >> 32);
    }

    private static ulong SplitMix64(ulong x)
    {
        unchecked
        {
            x += 0x9E3779B97F4A7C15UL;
            x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
            x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
            return x ^ (x >> 31);
        }
    }
}
