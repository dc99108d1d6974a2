using System.Text.Json.Serialization;

namespace Solitaire.Game.Solitaire.Solver;

/// <summary>
/// A table state of the solver's search: its own deep copy of the cards, with visibility kept in
/// <see cref="pileViz"/> instead of the cards' face-up flags, a link to the state it came from and the move
/// that produced it. Suits keep to the foundation whose index is their <see cref="CardSuit"/> value.
/// </summary>
public sealed partial class SolverGameState : GameState
{
    public const int NotScored = -1000;
    public const int AllCards = 52;

    /// <summary>For each tableau pile, how many cards at its top are face up.</summary>
    public List<int> pileViz;

    /// <summary>Hash of the state this one was derived from; 0 for the starting state.</summary>
    public int previousStateHash;

    public string previousMoveDescription = "";

    /// <summary>Cached heuristic score; <see cref="NotScored"/> until <see cref="Score"/> is first read.</summary>
    public int score = NotScored;

    public SolverGameState()
    {
        pileViz = new List<int>(new int[PILE_COUNT]);
    }

    public SolverGameState(GameState baseState)
        : base(baseState)
    {
        pileViz = new List<int>(PILE_COUNT);
        for (var i = 0; i < PILE_COUNT; i++)
            pileViz.Add(piles[i].Count - (GetLastCoveredPileCardIdx(i) + 1));
    }

    public SolverGameState(SolverGameState clone)
        : base(clone)
    {
        pileViz = new List<int>(clone.pileViz);
        previousStateHash = clone.GetHashCode();
    }

    /// <summary>Foundation cards, minus 8 per face-down tableau card, minus 2 per stock or waste card.</summary>
    [JsonIgnore]
    public int Score
    {
        get
        {
            if (score == NotScored)
                score = ComputeScore();
            return score;
        }
    }

    public bool IsSolved() => FoundationCardCount() == AllCards;

    public override bool Equals(object? obj)
    {
        if (obj is not SolverGameState other || !base.Equals(obj))
            return false;
        return pileViz.SequenceEqual(other.pileViz);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            var hash = base.GetHashCode();
            foreach (var viz in pileViz)
                hash = hash * HashFactor + viz;
            return hash;
        }
    }

    private int FoundationCardCount()
    {
        var count = 0;
        foreach (var foundation in foundations)
            count += foundation.Count;
        return count;
    }

    private int ComputeScore()
    {
        var faceDown = 0;
        for (var i = 0; i < PILE_COUNT; i++)
            faceDown += piles[i].Count - pileViz[i];
        return FoundationCardCount() - 8 * faceDown - 2 * (waste.Count + deck.Count);
    }
}
