using System.Buffers.Binary;
using System.Numerics;

namespace Solitaire.Game.Solitaire.Solver.Complete;

/// <summary>
/// Every position key seen, stored whole in one byte arena and found through an open-addressing table of
/// offsets: the hash only finds a key, the bytes decide. It never grows past its byte budget.
/// </summary>
internal sealed class VisitedSet
{
    public enum AddResult
    {
        Added,
        Present,
        Full,
    }

    private readonly long _budget;
    private byte[] _arena = new byte[1 << 16];
    private int _used;
    private int[] _slots = new int[1 << 12];
    // The whole hash of each key, so that growing never hashes a key again; 0 marks a free slot.
    private ulong[] _tags = new ulong[1 << 12];
    private int _count;

    public VisitedSet(long budgetBytes) => _budget = budgetBytes;

    public int Count => _count;

    /// <summary>Bytes the set holds now.</summary>
    public long Bytes => _arena.LongLength + _slots.LongLength * (sizeof(int) + sizeof(ulong));

    public AddResult Add(ReadOnlySpan<byte> key)
    {
        if ((_count + 1) * 2 > _slots.Length && !TryGrowSlots())
            return AddResult.Full;
        var tag = Hash(key) | 1;
        var mask = _slots.Length - 1;
        var slot = (int)(tag >> 32) & mask;
        while (_tags[slot] != 0)
        {
            if (_tags[slot] == tag && Same(_slots[slot], key))
                return AddResult.Present;
            slot = (slot + 1) & mask;
        }

        if (_used + key.Length + 1 > _arena.Length && !TryGrowArena(key.Length + 1))
            return AddResult.Full;
        _slots[slot] = _used;
        _tags[slot] = tag;
        _arena[_used++] = (byte)key.Length;
        key.CopyTo(_arena.AsSpan(_used));
        _used += key.Length;
        _count++;
        return AddResult.Added;
    }

    private bool Same(int offset, ReadOnlySpan<byte> key) =>
        _arena[offset] == key.Length && _arena.AsSpan(offset + 1, key.Length).SequenceEqual(key);

    private bool TryGrowArena(int needed)
    {
        // Doubling, or as much as the budget still allows: the last growth need not waste half of it.
        var others = Bytes - _arena.Length;
        var size = Math.Min(Math.Min((long)_arena.Length * 2, Array.MaxLength), _budget - others);
        if (size < _used + needed)
            return false;
        Array.Resize(ref _arena, (int)size);
        return true;
    }

    private bool TryGrowSlots()
    {
        var size = (long)_slots.Length * 2;
        if (size > Array.MaxLength || Bytes + size * (sizeof(int) + sizeof(ulong)) - _slots.LongLength * (sizeof(int) + sizeof(ulong)) > _budget)
            return false;
        var oldSlots = _slots;
        var oldTags = _tags;
        _slots = new int[size];
        _tags = new ulong[size];
        var mask = _slots.Length - 1;
        for (var i = 0; i < oldSlots.Length; i++)
        {
            if (oldTags[i] == 0)
                continue;
            var slot = (int)(oldTags[i] >> 32) & mask;
            while (_tags[slot] != 0)
                slot = (slot + 1) & mask;
            _slots[slot] = oldSlots[i];
            _tags[slot] = oldTags[i];
        }

        return true;
    }

    // A multiply-and-rotate hash over eight bytes at a time; only a finder, the key bytes are compared anyway.
    private static ulong Hash(ReadOnlySpan<byte> key)
    {
        var h = 0x9E3779B97F4A7C15UL ^ (ulong)key.Length;
        var i = 0;
        for (; i + 8 <= key.Length; i += 8)
            h = (BitOperations.RotateLeft(h ^ BinaryPrimitives.ReadUInt64LittleEndian(key[i..]), 29) * 0xBF58476D1CE4E5B9UL) + 0x94D049BB133111EBUL;
        ulong tail = 0;
        for (var shift = 0; i < key.Length; i++, shift += 8)
            tail |= (ulong)key[i] << shift;
        h = BitOperations.RotateLeft(h ^ tail, 29) * 0xBF58476D1CE4E5B9UL;
        h ^= h >> 31;
        h *= 0x94D049BB133111EBUL;
        return h ^ (h >> 29);
    }
}
