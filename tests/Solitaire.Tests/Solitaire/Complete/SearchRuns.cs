using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;

namespace Solitaire.Tests.Solitaire.Complete;

/// <summary>
/// The limits the exhaustive tests give a search, a table read for the solver, one search over a move set run to
/// its end, and whether a search's steps win the table when played by the rules.
/// </summary>
internal static class SearchRuns
{
    public static readonly SolverLimits Generous = new(TimeSpan.FromSeconds(30), 512L * 1024 * 1024);

    public static Position Read(GameState table) => PositionReader.TryRead(table, out _)!;

    public static bool WinsByTheRules(GameState table, Step[] steps) =>
        RulesReplay.IsWon(RulesReplay.Play(table, MoveListBuilder.Build(table, Read(table), steps)));

    public static (SolverVerdict Verdict, Step[] Solution, long Positions) Exhaust(GameState table, MoveSet moves)
    {
        var search = new CompleteSearch(Read(table), Generous, 0, moves);
        var (verdict, _, solution) = search.Run(Generous.TimeLimit, CancellationToken.None);
        return (verdict, solution, search.PositionsSeen);
    }
}
