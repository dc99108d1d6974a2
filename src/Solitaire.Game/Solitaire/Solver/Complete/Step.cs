namespace Solitaire.Game.Solitaire.Solver.Complete;

internal enum StepKind : byte
{
    PileToFoundation,
    TalonToFoundation,
    TalonToPile,
    PileToPile,
    FoundationToPile,
}

/// <summary>
/// One move of the search with what it takes to take it back. A talon move names the card's index in the
/// drawing order; the draws that bring it to the waste's top are part of the move.
/// </summary>
internal struct Step
{
    public StepKind Kind;

    /// <summary>Source pile, talon index or suit.</summary>
    public byte From;

    /// <summary>Destination pile (pile moves: the first face-up index moved is <see cref="Start"/>).</summary>
    public byte To;

    /// <summary>Pile to pile: the face-up index of the lowest card moved.</summary>
    public byte Start;

    /// <summary>Order in which the search tries it: lower first.</summary>
    public byte Rank;

    // Undo data filled when the step is applied.
    public byte Count;
    public byte OldPointer;
    public bool Revealed;

    public static Step Make(StepKind kind, int from, int to, int start, int rank) =>
        new() { Kind = kind, From = (byte)from, To = (byte)to, Start = (byte)start, Rank = (byte)rank };
}
