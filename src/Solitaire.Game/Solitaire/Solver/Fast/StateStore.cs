namespace Solitaire.Game.Solitaire.Solver.Fast;

/// <summary>
/// Every state of one search, packed in one byte array and reused by the next search. A successor is built
/// in the slot after the last state and kept only when <see cref="Commit"/> is called. It never holds more
/// than <see cref="MaxStates"/>: the search checks <see cref="HasRoomFor"/> before each expansion.
/// </summary>
internal sealed class StateStore
{
    /// <summary>Bytes one kept state costs at most, its share of the visited index and the open list included.</summary>
    public const int BytesPerState = PackedTable.Stride + 4 + 4 + 8 + PackedHash.PrefixCount * 4 + 48 + 8;

    // The largest count whose packed bytes still fit one array.
    private const int AbsoluteMaxStates = int.MaxValue / PackedTable.Stride - 1;

    private byte[] _data = new byte[4096 * PackedTable.Stride];
    private int[] _hash = new int[4096];
    private int[] _previousHash = new int[4096];
    private long[] _move = new long[4096];
    private int[] _prefixes = new int[4096 * PackedHash.PrefixCount];

    public int Count { get; private set; }

    /// <summary>How many states this search may keep; the capacity never grows past it.</summary>
    public int MaxStates { get; private set; } = AbsoluteMaxStates;

    /// <summary>Empties the store and sets the state budget that the memory cap allows.</summary>
    public void Clear(long memoryCapBytes)
    {
        Count = 0;
        MaxStates = (int)Math.Clamp(memoryCapBytes / BytesPerState, 1, AbsoluteMaxStates);
    }

    /// <summary>True when <paramref name="more"/> further states still fit the budget.</summary>
    public bool HasRoomFor(int more) => (long)Count + more <= MaxStates;

    /// <summary>Makes room for the next state and returns its id; the slot is free again until committed.</summary>
    public int Reserve()
    {
        if (Count == _hash.Length)
        {
            // In 64 bits: doubling a large store must neither overflow nor pass the budget.
            var size = (int)Math.Min((long)_hash.Length * 2, Math.Max(MaxStates, Count + 1L));
            Array.Resize(ref _data, size * PackedTable.Stride);
            Array.Resize(ref _hash, size);
            Array.Resize(ref _previousHash, size);
            Array.Resize(ref _move, size);
            Array.Resize(ref _prefixes, size * PackedHash.PrefixCount);
        }

        return Count;
    }

    public Span<byte> Slot(int id) => _data.AsSpan(id * PackedTable.Stride, PackedTable.Stride);

    /// <summary>The running hash of the state before each of its lists, so that successors can carry on from it.</summary>
    public Span<int> Prefixes(int id) => _prefixes.AsSpan(id * PackedHash.PrefixCount, PackedHash.PrefixCount);

    public void SetLinks(int id, int hash, int previousHash, long move)
    {
        _hash[id] = hash;
        _previousHash[id] = previousHash;
        _move[id] = move;
    }

    public void Commit() => Count++;

    public int HashOf(int id) => _hash[id];

    public int PreviousHashOf(int id) => _previousHash[id];

    public long MoveOf(int id) => _move[id];
}
