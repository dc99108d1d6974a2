namespace Solitaire.Game.Solitaire.Solver.Complete;

// The exact identity of a position for the visited set, the same for tables that differ only in which
// pile holds what (piles without face-down cards are interchangeable) or in a waste pointer the draws
// can move back and forth.
internal sealed partial class Position
{
    /// <summary>Longest key: seven pile headers, every card once, the talon mask or count and the pointer.</summary>
    public const int MaxKeyLength = Piles * 3 + Cards.Count + 8 + 1;

    private readonly int[] _openPiles = new int[Piles];

    /// <summary>
    /// Writes the key: piles with face-down cards by their place (their hidden cards are fixed by it), then the
    /// other non-empty piles by their bottom card, then which stock and waste cards remain and the pointer.
    /// Foundations follow from the rest and are left out.
    /// </summary>
    public int WriteKey(Span<byte> key) => WriteKey(key, false);

    /// <summary>
    /// The key with the stock and waste cards written out instead of as a mask of the starting ones, so that
    /// tables read from different starts compare.
    /// </summary>
    public int WriteTableKey(Span<byte> key) => WriteKey(key, true);

    private int WriteKey(Span<byte> key, bool cardsOfTalon)
    {
        var length = 0;
        var open = 0;
        for (var p = 0; p < Piles; p++)
        {
            if (_downCount[p] > 0)
            {
                key[length++] = (byte)p;
                key[length++] = (byte)_downCount[p];
                length = WriteUp(p, key, length);
            }
            else if (_upCount[p] > 0)
            {
                // Insertion by bottom card keeps the order canonical.
                var at = open++;
                while (at > 0 && _up[_openPiles[at - 1]][0] > _up[p][0])
                {
                    _openPiles[at] = _openPiles[at - 1];
                    at--;
                }

                _openPiles[at] = p;
            }
        }

        for (var k = 0; k < open; k++)
        {
            key[length++] = Piles;
            length = WriteUp(_openPiles[k], key, length);
        }

        if (cardsOfTalon)
        {
            key[length++] = (byte)_talonCount;
            _talon.AsSpan(0, _talonCount).CopyTo(key[length..]);
            length += _talonCount;
        }
        else
        {
            var mask = _talonMask;
            for (var b = 0; b < TalonSize; b += 8, mask >>= 8)
                key[length++] = (byte)mask;
        }

        key[length++] = (byte)CanonicalPointer();
        return length;
    }

    private int WriteUp(int pile, Span<byte> key, int length)
    {
        // A few bytes each: a plain loop beats a call to copy them.
        var up = _up[pile];
        var count = _upCount[pile];
        key[length++] = (byte)count;
        for (var i = 0; i < count; i++)
            key[length++] = up[i];
        return length;
    }

    /// <summary>
    /// Pointers from which the same waste tops can be reached read as 0: in draw-1 all of them; in draw-3 the
    /// ones on the cycle from the start of the stock (multiples of three, and the end).
    /// </summary>
    private int CanonicalPointer()
    {
        if (DrawCount == 1 || Pointer == _talonCount || Pointer % 3 == 0)
            return 0;
        return Pointer;
    }

    /// <summary>
    /// The talon indices whose card can be brought to the waste's top by tapping the stock (none for no tap),
    /// each once, in the order the taps reach them. Returns how many were written.
    /// </summary>
    public int ReachableTops(Span<int> into)
    {
        var n = _talonCount;
        if (n == 0)
            return 0;
        var count = 0;
        if (DrawCount == 1)
        {
            // Every card comes round; the ones after the pointer come first.
            for (var k = Pointer; k < n; k++)
                into[count++] = k;
            for (var k = 0; k < Pointer; k++)
                into[count++] = k;
            if (Pointer > 0)
            {
                // The current top needs no tap: try it first.
                (into[0], into[count - 1]) = (into[count - 1], into[0]);
            }

            return count;
        }

        Span<bool> seen = stackalloc bool[Cards.Count + 1];
        var at = Pointer;
        while (!seen[at])
        {
            seen[at] = true;
            if (at > 0)
                into[count++] = at - 1;
            if (at < n)
                at = Math.Min(at + DrawCount, n);
            else if (n >= 2)
                at = 0;
            else
                break;
        }

        return count;
    }
}
