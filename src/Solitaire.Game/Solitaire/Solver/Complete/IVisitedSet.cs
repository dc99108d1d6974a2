namespace Solitaire.Game.Solitaire.Solver.Complete;

/// <summary>The position keys a search has seen: the hash only finds a key, the bytes decide.</summary>
internal interface IVisitedSet
{
    /// <summary>Keys in the set.</summary>
    long Count { get; }

    /// <summary>Bytes the set holds now.</summary>
    long Bytes { get; }

    /// <summary>Adds the key, or says it was there already, or that there is no room for it.</summary>
    VisitedSet.AddResult Add(ReadOnlySpan<byte> key);
}
