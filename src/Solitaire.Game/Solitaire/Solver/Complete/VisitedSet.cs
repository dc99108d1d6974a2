using System.Buffers.Binary;
using System.Numerics;

namespace Solitaire.Game.Solitaire.Solver.Complete;

/// <summary>
/// Every position key seen, stored whole in one byte arena and found through an open-addressing table of
/// offsets: the hash only finds a key, the bytes decide. It never grows past its byte budget.
/// </summary>
internal sealed class VisitedSet : IVisitedSet
{
    public enum AddResult
    {
        Added,
        Present,
        Full,
    }

    internal const ulong TagBits = 0xFFFF_FFFF_0000_0000UL;

    private readonly long _budget;
    // Keys from offset 1 on, so that no slot in use is 0.
    private byte[] _arena = new byte[1 << 16];
    private int _used = 1;
    // Each slot: the high half of the key's hash above the key's offset in the arena; 0 marks a free slot. The
    // slot's place is the hash's highest bits, so growing needs no key read again, and a probe reads the arena
    // only when the halves match.
    private ulong[] _slots = new ulong[1 << 12];
    private int _placeShift = 64 - 12;
    private int _count;

    public VisitedSet(long budgetBytes) => _budget = budgetBytes;

    public long Count => _count;

    /// <summary>Bytes the set holds now.</summary>
    public long Bytes => _arena.LongLength + _slots.LongLength * sizeof(ulong);

    /// <summary>Empties the set for another search, keeping the room it has grown to.</summary>
    public void Clear()
    {
        Array.Clear(_slots);
        _used = 1;
        _count = 0;
    }

    public AddResult Add(ReadOnlySpan<byte> key)
    {
        var hash = Hash(key);
        if (Probe(key, hash, out var slot))
            return AddResult.Present;
        if ((_count + 1) * 2 > _slots.Length)
        {
            if (!TryGrowSlots())
                return AddResult.Full;
            Probe(key, hash, out slot);
        }

        if (_used + key.Length + 1 > _arena.Length && !TryGrowArena(key.Length + 1))
            return AddResult.Full;
        _slots[slot] = (hash & TagBits) | (uint)_used;
        _arena[_used++] = (byte)key.Length;
        key.CopyTo(_arena.AsSpan(_used));
        _used += key.Length;
        _count++;
        return AddResult.Added;
    }

    // True when the key is in the set; else the free slot where it would go. The table is never over half full.
    private bool Probe(ReadOnlySpan<byte> key, ulong hash, out int slot)
    {
        var tag = hash & TagBits;
        var mask = _slots.Length - 1;
        slot = (int)(hash >> _placeShift);
        for (var entry = _slots[slot]; entry != 0; entry = _slots[slot])
        {
            if ((entry & TagBits) == tag && KeyAt(_arena, (int)(uint)entry, key))
                return true;
            slot = (slot + 1) & mask;
        }

        return false;
    }

    /// <summary>True when the arena holds exactly the key at the offset: its length byte, then its bytes.</summary>
    internal static bool KeyAt(byte[] arena, int offset, ReadOnlySpan<byte> key) =>
        arena[offset] == key.Length && arena.AsSpan(offset + 1, key.Length).SequenceEqual(key);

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
        if (size > Array.MaxLength || Bytes + (size - _slots.LongLength) * sizeof(ulong) > _budget)
            return false;
        var oldSlots = _slots;
        _slots = new ulong[size];
        _placeShift--;
        var mask = _slots.Length - 1;
        foreach (var entry in oldSlots)
        {
            if (entry == 0)
                continue;
            var slot = (int)(entry >> _placeShift);
            while (_slots[slot] != 0)
                slot = (slot + 1) & mask;
            _slots[slot] = entry;
        }

        return true;
    }

    // A multiply-and-rotate hash over eight bytes at a time; only a finder, the key bytes are compared anyway.
    internal static ulong Hash(ReadOnlySpan<byte> key)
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
