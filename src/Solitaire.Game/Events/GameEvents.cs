namespace Solitaire.Game.Events;

/// <summary>The last card reached a foundation.</summary>
public readonly record struct EvGameCompleted;

/// <summary>A game was set up on the table.</summary>
public readonly record struct EvGamePlayed;

/// <summary>A game was won.</summary>
public readonly record struct EvGameWon;

/// <summary>The table changed; <paramref name="isUndoMove"/> tells whether an undo changed it.</summary>
public readonly record struct EvNewState(bool isUndoMove);

/// <summary>The draw mode changed, so the "no more moves" verdict is stale.</summary>
public readonly record struct EvNoMoreMovesReset;

/// <summary>The player chose the daily challenge of day <paramref name="dayIdx"/>.</summary>
public readonly record struct EvStartChallenge(int dayIdx);
