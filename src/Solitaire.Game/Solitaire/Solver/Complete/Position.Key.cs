using System.Buffers.Binary;

namespace Solitaire.Game.Solitaire.Solver.Complete;

// The exact identity of a position for the visited set, the same for tables that differ only in which
// pile holds what (piles without face-down cards are interchangeable) or in a waste pointer the draws
// can move back and forth.
internal sealed partial class Position
{
    /// <summary>Longest key: a mark, seven pile headers, every card once, the talon mask or count and the pointer.</summary>
    public const int MaxKeyLength = 1 + Piles * 3 + Cards.Count + 8 + 1;

    // A byte key starts with this; a packed one never does, as its first bit is 0.
    private const byte ByteKeyMark = 0xFF;

    private readonly int[] _openPiles = new int[Piles];

    /// <summary>
    /// Writes the key: piles with face-down cards by their place (their hidden cards are fixed by it), then the
    /// other non-empty piles by their bottom card, then which stock and waste cards remain and the pointer.
    /// Foundations follow from the rest and are left out. Packed into bits when every pile is a run, as in any
    /// game played by the rules; byte by byte after a mark otherwise.
    /// </summary>
    public int WriteKey(Span<byte> key)
    {
        if (PilesAreRuns() && TryWritePackedKey(key, out var length))
            return length;
        key[0] = ByteKeyMark;
        return 1 + WriteKey(key[1..], false);
    }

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
                AddOpenPile(p, open++);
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

    /// <summary>
    /// The same identity in bits, for piles that are runs: a run is its length, its bottom card and, for each
    /// card on it, which of the two suits of its colour it is. Piles with face-down cards by their place (a
    /// count of them for each place, 0 for the others), then the other non-empty piles by bottom card, then the
    /// talon mask and, in draw-3, the pointer. False when a count does not fit its field.
    /// </summary>
    private bool TryWritePackedKey(Span<byte> key, out int length)
    {
        var bits = new BitWriter(key);
        // The first bit is 0, to tell the packed key from a byte key.
        bits.Write(0, 1);
        var open = 0;
        for (var p = 0; p < Piles; p++)
        {
            if (_downCount[p] > 7)
            {
                length = 0;
                return false;
            }

            bits.Write(_downCount[p], 3);
            if (_downCount[p] > 0)
                WriteRun(p, ref bits);
            else if (_upCount[p] > 0)
                AddOpenPile(p, open++);
        }

        bits.Write(open, 3);
        for (var k = 0; k < open; k++)
            WriteRun(_openPiles[k], ref bits);
        bits.Write(_talonMask, TalonSize);
        if (DrawCount != 1)
            bits.Write((ulong)CanonicalPointer(), 6);
        length = bits.Finish();
        return true;
    }

    // Insertion by bottom card keeps the order of the piles without face-down cards canonical.
    private void AddOpenPile(int pile, int count)
    {
        var at = count;
        while (at > 0 && _up[_openPiles[at - 1]][0] > _up[pile][0])
        {
            _openPiles[at] = _openPiles[at - 1];
            at--;
        }

        _openPiles[at] = pile;
    }

    private void WriteRun(int pile, ref BitWriter bits)
    {
        // A run holds at most thirteen cards, king to ace.
        var up = _up[pile];
        var count = _upCount[pile];
        bits.Write(count, 4);
        if (count == 0)
            return;
        var suits = 0;
        for (var i = 1; i < count; i++)
            suits |= (Cards.Suit(up[i]) & 1) << (i - 1);
        bits.Write(up[0] | suits << 6, 5 + count);
    }

    // Bits from the lowest of each byte up, the bytes in order, gathered eight bytes at a time.
    private ref struct BitWriter(Span<byte> into)
    {
        private readonly Span<byte> _into = into;
        private ulong _word;
        private int _wordBits;
        private int _bytes;

        public void Write(int value, int count) => Write((ulong)value, count);

        /// <summary>Adds the lowest <paramref name="count"/> bits of the value (1 to 64; the rest must be 0).</summary>
        public void Write(ulong value, int count)
        {
            _word |= value << _wordBits;
            if (_wordBits + count < 64)
            {
                _wordBits += count;
                return;
            }

            BinaryPrimitives.WriteUInt64LittleEndian(_into[_bytes..], _word);
            _bytes += 8;
            var rest = _wordBits + count - 64;
            _word = rest == 0 ? 0 : value >> (count - rest);
            _wordBits = rest;
        }

        /// <summary>Writes out what is gathered and returns the key's length in bytes.</summary>
        public int Finish()
        {
            var tail = (_wordBits + 7) / 8;
            for (var i = 0; i < tail; i++, _word >>= 8)
                _into[_bytes + i] = (byte)_word;
            return _bytes + tail;
        }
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
