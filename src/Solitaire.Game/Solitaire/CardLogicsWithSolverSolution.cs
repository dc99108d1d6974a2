using Solitaire.Game.Solitaire.Solver;

namespace Solitaire.Game.Solitaire;

/// <summary>A generated deck with the solution the solver found for it.</summary>
public sealed class CardLogicsWithSolverSolution
{
    public readonly SolverSolution SolverSolution;
    public readonly CardLogic[] CardLogics;
    public readonly int DrawMode;

    public CardLogicsWithSolverSolution(SolverSolution solverSolution, CardLogic[] cardLogics, int drawMode)
    {
        SolverSolution = solverSolution;
        CardLogics = cardLogics;
        DrawMode = drawMode;
    }
}
