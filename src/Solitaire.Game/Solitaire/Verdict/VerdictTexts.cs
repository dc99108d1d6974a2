/*
 * Keeps the keys under which the verdict, lost-game and Solve texts are looked up; callers pass a
 * key and their scene to Get and display what it returns, not the key itself.
 */
using Solitaire.Engine.Core;
using Solitaire.Game.Localization;

namespace Solitaire.Game.Solitaire.Verdict;

/// <summary>The term keys of the verdict, the lost-game message and Solve.</summary>
public static class VerdictTexts
{
    public const string WinnableTerm = "VERDICT_WINNABLE";
    public const string LostTerm = "VERDICT_LOST";
    public const string LostTitleTerm = "LOST_TITLE";
    public const string LostBodyTerm = "LOST_BODY";
    public const string LostFromStartTerm = "LOST_BODY_FROM_START";
    public const string GoBackTerm = "LOST_GO_BACK";
    public const string SearchingTerm = "LOST_SEARCHING";
    public const string KeepPlayingTerm = "LOST_KEEP_PLAYING";
    public const string SolveTerm = "SOLVE";
    public const string SolveLookingTerm = "SOLVE_LOOKING";
    public const string SolvePlayingTerm = "SOLVE_PLAYING";
    /// <summary>
    /// Needs a settled Unwinnable verdict, so it is the only Solve answer that calls the table
    /// lost.
    /// </summary>
    public const string SolveUnwinnableTerm = "SOLVE_UNWINNABLE";
    /// <summary>
    /// Covers the other searches that yield no moves, such as an undecided one or a failed one
    /// whose result is null.
    /// </summary>
    public const string SolveNotFoundTerm = "SOLVE_NOT_FOUND";
    public const string SolvedTitleTerm = "SOLVED_TITLE";
    public const string SolvedBodyTerm = "SOLVED_BODY";
    public const string NoWayBackTerm = "LOST_BODY_NO_WAY_BACK";

    public static string Get(Scene? scene, string term) => GameTexts.Format(scene, term);
}
