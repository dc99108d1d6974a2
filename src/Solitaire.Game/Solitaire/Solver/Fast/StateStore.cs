namespace Solitaire.Game.Solitaire.Solver.Fast;

/// <summary>
/// Every state of one search, packed in one byte array and reused by the next search. A successor is built
/// in the slot after the last state and kept only when <see cref="Commit"/> is called.
/// </summary>
internal sealed class StateStore
{
    private byte[] _data = new byte[4096 * PackedTable.Stride];
    private int[] _hash = new int[4096];
    private int[] _previousHash = new int[4096];
    private long[] _move = new long[4096];
    private int[] _prefixes = new int[4096 * PackedHash.PrefixCount];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Makes room for the next state and returns its id; the slot is free again until committed.</summary>
    public int Reserve()
    {
        if (Count == _hash.Length)
        {
            var size = _hash.Length * 2;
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
