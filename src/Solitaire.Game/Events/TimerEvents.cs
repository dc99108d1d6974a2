namespace Solitaire.Game.Events;

/// <summary>Starts the game clock; the time manager takes it once per game.</summary>
public readonly record struct EvStartTimer;

/// <summary>Stops the game clock while something covers the table.</summary>
public readonly record struct EvPauseTimer;

/// <summary>Lets the game clock run again.</summary>
public readonly record struct EvUnPauseTimer;

/// <summary>The controller asks the game to write its total play time before the data bank is stored.</summary>
public readonly record struct EvSaveTotalTime;
