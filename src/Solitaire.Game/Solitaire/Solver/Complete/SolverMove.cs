using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Game.Solitaire.Solver.Complete;

public enum SolverMoveKind
{
    /// <summary>A tap on the stock that turns cards onto the waste.</summary>
    Draw = 0,

    /// <summary>A tap on the empty stock that turns the waste back.</summary>
    TurnBack = 1,

    /// <summary>A card, and the cards lying on it, from one place to another.</summary>
    Move = 2,
}

/// <summary>
/// One action of the player, in the table's own places: foundations are the game's slots (the one the card
/// goes to is the first that takes it, as a tap chooses), piles are numbered as on the table.
/// </summary>
public readonly record struct SolverMove(SolverMoveKind Kind, CardLocation From, CardLocation To, CardLogic? Card, int Count)
{
    public static SolverMove Draw() => new(SolverMoveKind.Draw, CardLocation.Deck, CardLocation.Waste, null, 0);

    public static SolverMove TurnBack() => new(SolverMoveKind.TurnBack, CardLocation.Waste, CardLocation.Deck, null, 0);

    public override string ToString() => Kind switch
    {
        SolverMoveKind.Draw => "draw",
        SolverMoveKind.TurnBack => "turn back",
        _ => $"{Card?.GetName()}{(Count > 1 ? $" (+{Count - 1})" : "")} {From} -> {To}",
    };
}
