namespace Solitaire.Game.DailyChallenges.UI;

/// <summary>The challenge popup was opened while the challenge of this day is being played.</summary>
public sealed record DCOpenDuringChallenge(int dayIdx);

/// <summary>The challenge popup was opened after the challenge of this day was won with this score.</summary>
public sealed record DCOpenOnGameWon(int dayIdx, int score);
