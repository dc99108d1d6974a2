namespace Solitaire.Game.Solitaire.Solver.Fast;

/// <summary>
/// The open list as one stack per score. Taking the newest state of the highest score gives exactly the
/// order of a list sorted by score where a new state goes after the states of equal score.
/// </summary>
internal sealed class ScoreQueue
{
    // Scores lie between -10 per card (face down, or in stock and waste) and +1 per foundation card.
    private const int Lowest = -10 * PackedTable.MaxCards;
    private const int Highest = PackedTable.MaxCards;

    private readonly int[] _heads = new int[Highest - Lowest + 1];
    private int[] _below = new int[4096];
    private int _top = -1;

    public ScoreQueue() => Array.Fill(_heads, -1);

    public void Clear()
    {
        for (var b = 0; b <= _top; b++)
            _heads[b] = -1;
        _top = -1;
    }

    public void Push(int id, int score)
    {
        if (id >= _below.Length)
            Array.Resize(ref _below, Math.Max(_below.Length * 2, id + 1));
        var bucket = score - Lowest;
        _below[id] = _heads[bucket];
        _heads[bucket] = id;
        if (bucket > _top)
            _top = bucket;
    }

    public bool TryPop(out int id)
    {
        while (_top >= 0 && _heads[_top] < 0)
            _top--;
        if (_top < 0)
        {
            id = -1;
            return false;
        }

        id = _heads[_top];
        _heads[_top] = _below[id];
        return true;
    }
}
