namespace Solitaire.Game.Solitaire.Solver.Fast;

/// <summary>
/// The visited set: state hash to state id, open addressing with linear probing. Every hash in it belongs
/// to exactly one kept state, which is also how a solution path finds its way back.
/// </summary>
internal sealed class HashIndex
{
    private int[] _keys = new int[1 << 14];
    private int[] _values = new int[1 << 14];
    private int[] _stamps = new int[1 << 14];
    private int _stamp = 1;
    private int _shift = 32 - 14;
    private int _count;

    /// <summary>Empties the index in constant time by moving to a new stamp.</summary>
    public void Clear()
    {
        _count = 0;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
    }

    public bool Contains(int key) => Find(key) >= 0;

    /// <summary>The id stored for the hash, or -1.</summary>
    public int Get(int key)
    {
        var slot = Find(key);
        return slot >= 0 ? _values[slot] : -1;
    }

    /// <summary>Adds the hash unless it is there already; false when it was.</summary>
    public bool TryAdd(int key, int value)
    {
        if ((_count + 1) * 2 > _keys.Length)
            Grow();
        var mask = _keys.Length - 1;
        var slot = Home(key);
        while (_stamps[slot] == _stamp)
        {
            if (_keys[slot] == key)
                return false;
            slot = (slot + 1) & mask;
        }

        _stamps[slot] = _stamp;
        _keys[slot] = key;
        _values[slot] = value;
        _count++;
        return true;
    }

    /// <summary>Adds a hash that is not in the index yet.</summary>
    public void Add(int key, int value)
    {
        if ((_count + 1) * 2 > _keys.Length)
            Grow();
        Insert(key, value);
        _count++;
    }

    private int Find(int key)
    {
        var mask = _keys.Length - 1;
        for (var slot = Home(key); ; slot = (slot + 1) & mask)
        {
            if (_stamps[slot] != _stamp)
                return -1;
            if (_keys[slot] == key)
                return slot;
        }
    }

    private void Insert(int key, int value)
    {
        var mask = _keys.Length - 1;
        var slot = Home(key);
        while (_stamps[slot] == _stamp)
            slot = (slot + 1) & mask;
        _stamps[slot] = _stamp;
        _keys[slot] = key;
        _values[slot] = value;
    }

    private int Home(int key) => (int)((uint)(key * -1640531527) >> _shift);

    private void Grow()
    {
        var keys = _keys;
        var values = _values;
        var stamps = _stamps;
        var stamp = _stamp;
        _keys = new int[keys.Length * 2];
        _values = new int[keys.Length * 2];
        _stamps = new int[keys.Length * 2];
        _stamp = 1;
        _shift--;
        for (var i = 0; i < keys.Length; i++)
        {
            if (stamps[i] == stamp)
                Insert(keys[i], values[i]);
        }
    }
}
