namespace Solitaire.Game.Events;

/// <summary>IQ points to add (negative to take away).</summary>
public readonly record struct EvAddIQ(int iq);

/// <summary>One move more (or less, on undo) for the move counter.</summary>
public readonly record struct EvAddMove;

/// <summary>A command was undone.</summary>
public readonly record struct EvUndo;

/// <summary>Reverses the score of an undone deck pass: the negative of what the pass applied.</summary>
public readonly record struct EvDeckPassUndo(int score);
