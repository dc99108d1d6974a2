using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Solitaire.Game.Solitaire.Solver.Complete;

/// <summary>
/// A greedy best-first search over the complete search's own moves: it always goes on from the table that looks
/// nearest a win (fewer hidden cards, more cards up, a smaller stock). Finding no win proves nothing, but it
/// often finds one where the depth-first search has gone down a long lost line. Tables are not kept: a node
/// holds its parent and the moves from there, and the one table walks to each node from the last one.
/// </summary>
internal sealed class BestFirstSearch
{
    private const int CheckInterval = 256;

    private readonly Position _position;
    private readonly CompleteSearch _table;
    private readonly VisitedSet _visited;
    private readonly long _budget;
    private readonly byte[] _key = new byte[Position.MaxKeyLength];
    private readonly PriorityQueue<int, long> _open = new();
    private readonly List<int> _path = [];
    private readonly List<int> _marks = [];
    private readonly List<int> _chain = [];
    private int[] _parent = new int[1024];
    private int[] _edgeStart = new int[1025];
    private Step[] _edges = new Step[4096];
    private int _nodeCount;
    private int _rootMark;

    public BestFirstSearch(Position start, long budgetBytes)
    {
        _position = start;
        _budget = budgetBytes;
        var limits = new SolverLimits(TimeSpan.FromSeconds(1), budgetBytes / 8);
        _table = new CompleteSearch(start, limits);
        _visited = new VisitedSet(budgetBytes / 2);
    }

    public long PositionsSeen => _visited.Count;

    public long Bytes => _visited.Bytes + _parent.LongLength * 2 * sizeof(int) + _edges.LongLength * Unsafe.SizeOf<Step>()
        + (long)_open.Count * 16;

    /// <summary>The moves of a win from the start, or null when none was found in the time or memory given.</summary>
    public Step[]? TryWin(TimeSpan budget, CancellationToken cancellation)
    {
        var watch = Stopwatch.StartNew();
        if (!_table.PlaySafeMoves())
            return null;
        if (_table.WonOrPlayedOut())
            return _table.LogFromStart();
        _rootMark = _table.LogCount;
        _nodeCount = 1;
        _edgeStart[1] = 0;
        Add(0, 0);
        var expanded = 0;
        while (_open.TryDequeue(out var node, out _))
        {
            if (++expanded % CheckInterval == 0)
            {
                cancellation.ThrowIfCancellationRequested();
                if (watch.Elapsed >= budget)
                    return null;
            }

            if (!WalkTo(node))
                return null;
            foreach (var move in _table.LegalMoves())
            {
                var mark = _table.LogCount;
                if (!_table.Play(move))
                    return null;
                if (_table.WonOrPlayedOut())
                    return _table.LogFromStart();
                var result = _visited.Add(_key.AsSpan(0, _position.WriteKey(_key)));
                if (result == VisitedSet.AddResult.Full)
                    return null;
                if (result == VisitedSet.AddResult.Added && !AddChild(node, mark))
                    return null;
                _table.TakeBackTo(mark);
            }
        }

        return null;
    }

    // The child of the node reached by the moves logged since the mark.
    private bool AddChild(int parent, int mark)
    {
        var moves = _table.LogSince(mark);
        var edgeEnd = _edgeStart[_nodeCount];
        if (_nodeCount + 1 >= _parent.Length && (!Grow(ref _parent) || !Grow(ref _edgeStart)))
            return false;
        while (edgeEnd + moves.Length > _edges.Length)
        {
            if (!Grow(ref _edges))
                return false;
        }

        moves.CopyTo(_edges.AsSpan(edgeEnd));
        var node = _nodeCount++;
        _parent[node] = parent;
        _edgeStart[node + 1] = edgeEnd + moves.Length;
        Add(node, 3 * _position.FoundationTotal() - 4 * _position.FaceDownTotal() - _position.TalonCount);
        return Bytes <= _budget;
    }

    // Better tables first; among equals the newest, which keeps going down one line.
    private void Add(int node, int score) => _open.Enqueue(node, ((long)(1000 - score) << 32) + (int.MaxValue - node));

    /// <summary>Takes the table back to where the node's line leaves the current one and plays the rest.</summary>
    private bool WalkTo(int node)
    {
        _chain.Clear();
        for (var x = node; x != 0; x = _parent[x])
            _chain.Add(x);
        var common = 0;
        while (common < _path.Count && common < _chain.Count && _path[common] == _chain[_chain.Count - 1 - common])
            common++;
        _table.TakeBackTo(common == 0 ? _rootMark : _marks[common - 1]);
        _path.RemoveRange(common, _path.Count - common);
        _marks.RemoveRange(common, _marks.Count - common);
        for (var k = common; k < _chain.Count; k++)
        {
            var x = _chain[_chain.Count - 1 - k];
            for (var e = _edgeStart[x]; e < _edgeStart[x + 1]; e++)
            {
                if (!_table.Replay(_edges[e]))
                    return false;
            }

            _path.Add(x);
            _marks.Add(_table.LogCount);
        }

        return true;
    }

    private bool Grow<T>(ref T[] array)
    {
        var extra = array.LongLength * Unsafe.SizeOf<T>();
        if (Bytes + extra > _budget || array.Length * 2L > Array.MaxLength)
            return false;
        Array.Resize(ref array, array.Length * 2);
        return true;
    }
}
