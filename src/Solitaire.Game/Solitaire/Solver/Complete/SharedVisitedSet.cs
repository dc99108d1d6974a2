namespace Solitaire.Game.Solitaire.Solver.Complete;

/// <summary>
/// A visited set several searches add to at once, laid out as <see cref="VisitedSet"/> is but with all of its
/// room taken at the start, so that it never grows. Slots are claimed by compare-and-swap. Each search adds
/// through a writer of its own, which takes arena room and its share of the slots in batches, so that the
/// searches seldom touch the same memory.
/// </summary>
internal sealed class SharedVisitedSet
{
    // Linear probing stays short up to this share of slots in use.
    private const double MaxLoad = 0.7;

    // What a key takes of the arena, about: its bytes and its length (packed keys are some 19 bytes with it).
    private const int KeyBytes = 24;

    private const int ArenaChunk = 64 * 1024;
    private const int SlotBatch = 1024;

    private readonly ulong[] _slots;
    private readonly byte[] _arena;
    private readonly int _placeShift;
    private readonly long _maxCount;
    private readonly List<Writer> _writers = [];
    // Keys from offset 1 on, so that no slot in use is 0.
    private long _arenaTaken = 1;
    private long _slotsTaken;

    public SharedVisitedSet(long budgetBytes)
    {
        // As many slots as let the most keys in: too few fill before the arena does, too many leave it short.
        var slotBits = 10;
        while (slotBits < 30 && Capacity(budgetBytes, slotBits + 1) > Capacity(budgetBytes, slotBits))
            slotBits++;
        _slots = new ulong[1L << slotBits];
        _placeShift = 64 - slotBits;
        _maxCount = (long)(_slots.Length * MaxLoad);
        var arena = Math.Clamp(budgetBytes - _slots.LongLength * sizeof(ulong), 1 << 16, int.MaxValue);
        _arena = GC.AllocateUninitializedArray<byte>((int)arena);
    }

    private static long Capacity(long budgetBytes, int slotBits)
    {
        var slots = 1L << slotBits;
        return Math.Min((long)(slots * MaxLoad), (budgetBytes - slots * sizeof(ulong)) / KeyBytes);
    }

    /// <summary>Keys added through all writers.</summary>
    public long Count
    {
        get
        {
            lock (_writers)
                return _writers.Sum(w => Interlocked.Read(ref w.Added));
        }
    }

    public long Bytes => _arena.LongLength + _slots.LongLength * sizeof(ulong);

    /// <summary>Empties the set for another search, keeping its room; no writer may be in use.</summary>
    public void Clear()
    {
        Array.Clear(_slots);
        _arenaTaken = 1;
        _slotsTaken = 0;
        lock (_writers)
            _writers.Clear();
    }

    /// <summary>A writer for one search; each must be used by one thread at a time.</summary>
    public Writer NewWriter()
    {
        var writer = new Writer(this);
        lock (_writers)
            _writers.Add(writer);
        return writer;
    }

    private VisitedSet.AddResult Add(ReadOnlySpan<byte> key, Writer writer)
    {
        var hash = VisitedSet.Hash(key);
        var tag = hash & VisitedSet.TagBits;
        var mask = _slots.Length - 1;
        var slot = (int)(hash >> _placeShift);
        var offset = -1L;
        while (true)
        {
            var entry = Volatile.Read(ref _slots[slot]);
            if (entry == 0)
            {
                if (offset < 0 && !writer.TryStore(key, out offset))
                    return VisitedSet.AddResult.Full;
                // The key's bytes are written before the slot that points at them is published.
                entry = Interlocked.CompareExchange(ref _slots[slot], tag | (ulong)offset, 0);
                if (entry == 0)
                {
                    writer.Added++;
                    return VisitedSet.AddResult.Added;
                }
            }

            // Another search may have just put the same key here; the room taken for it is given back.
            if ((entry & VisitedSet.TagBits) == tag && VisitedSet.KeyAt(_arena, (int)(uint)entry, key))
            {
                if (offset >= 0)
                    writer.GiveBack(key.Length);
                return VisitedSet.AddResult.Present;
            }

            slot = (slot + 1) & mask;
        }
    }

    /// <summary>One search's way into the set: arena room and slots of its own, taken from the set in batches.</summary>
    internal sealed class Writer : IVisitedSet
    {
        private readonly SharedVisitedSet _set;
        private long _arenaAt;
        private long _arenaEnd;
        private int _slotsLeft;
        internal long Added;

        public Writer(SharedVisitedSet set) => _set = set;

        public long Count => _set.Count;

        public long Bytes => _set.Bytes;

        public VisitedSet.AddResult Add(ReadOnlySpan<byte> key) => _set.Add(key, this);

        internal bool TryStore(ReadOnlySpan<byte> key, out long offset)
        {
            offset = -1;
            if (_slotsLeft == 0)
            {
                if (Interlocked.Add(ref _set._slotsTaken, SlotBatch) > _set._maxCount)
                    return false;
                _slotsLeft = SlotBatch;
            }

            var length = key.Length + 1;
            if (_arenaAt + length > _arenaEnd)
            {
                var end = Interlocked.Add(ref _set._arenaTaken, ArenaChunk);
                if (end > _set._arena.Length)
                    return false;
                (_arenaAt, _arenaEnd) = (end - ArenaChunk, end);
            }

            offset = _arenaAt;
            _set._arena[offset] = (byte)key.Length;
            key.CopyTo(_set._arena.AsSpan((int)offset + 1));
            _arenaAt += length;
            _slotsLeft--;
            return true;
        }

        // The last key stored was not needed after all.
        internal void GiveBack(int keyLength)
        {
            _arenaAt -= keyLength + 1;
            _slotsLeft++;
        }
    }
}
