using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Solitaire.Game.Solitaire.Solver.Fast.PackedTable;

namespace Solitaire.Game.Solitaire.Solver.Fast;

/// <summary>
/// <see cref="SolverGameState.GetHashCode"/> on packed states. The hash walks the lists in order, so a
/// successor that leaves the first lists untouched can carry on from the running hash its parent had at
/// that point instead of starting over.
/// </summary>
internal static class PackedHash
{
    public const int PrefixCount = ListCount + 1;

    /// <summary>
    /// Carries on from <paramref name="hash"/>, the running hash before list <paramref name="first"/>,
    /// whose cards start at <paramref name="pos"/>. The running hash before each list from
    /// <paramref name="first"/> on, and after the last, goes into <paramref name="prefixes"/>.
    /// </summary>
    public static int From(ReadOnlySpan<byte> s, int first, int hash, int pos, int cardsDrawn, Span<int> prefixes)
    {
        unchecked
        {
            ref var bytes = ref MemoryMarshal.GetReference(s);
            ref var cards = ref MemoryMarshal.GetArrayDataReference(CardCode.Hash);
            if (first == Stock)
            {
                prefixes[Stock] = hash;
                int stock = s[Len + Stock];
                for (var end = pos + stock; pos < end; pos++)
                    hash = hash * GameState.HashFactor + Unsafe.Add(ref cards, Unsafe.Add(ref bytes, pos));
                hash = hash * GameState.HashFactor + stock;
                first = Waste;
            }

            if (first == Waste)
            {
                // Kept top first, walked bottom first.
                prefixes[Waste] = hash;
                int waste = s[Len + Waste];
                var end = pos + waste;
                for (var k = end - 1; k >= pos; k--)
                    hash = hash * GameState.HashFactor + Unsafe.Add(ref cards, Unsafe.Add(ref bytes, k));
                hash = hash * GameState.HashFactor + waste;
                pos = end;
                first = FirstPile;
            }

            for (var list = first; list < ListCount; list++)
            {
                prefixes[list] = hash;
                int count = s[Len + list];
                for (var end = pos + count; pos < end; pos++)
                    hash = hash * GameState.HashFactor + Unsafe.Add(ref cards, Unsafe.Add(ref bytes, pos));
                hash = hash * GameState.HashFactor + count;
            }

            prefixes[ListCount] = hash;
            hash = hash * GameState.HashFactor + cardsDrawn;
            for (var p = 0; p < GameState.PILE_COUNT; p++)
                hash = hash * GameState.HashFactor + s[Viz + p];
            return hash;
        }
    }

    /// <summary>
    /// The running hash after the first k cards of the stock/waste region, for every k: a drawn state's
    /// stock is the first part of that region, so its hash up to the waste comes straight from here.
    /// </summary>
    public static void StockFolds(ReadOnlySpan<byte> s, Span<int> folds)
    {
        unchecked
        {
            var cards = CardCode.Hash;
            var total = s[Len + Stock] + s[Len + Waste];
            var hash = GameState.HashSeed;
            folds[0] = hash;
            for (var k = 0; k < total; k++)
            {
                hash = hash * GameState.HashFactor + cards[s[k]];
                folds[k + 1] = hash;
            }
        }
    }
}
