namespace Solitaire.Game.Controllers;

/// <summary>
/// What the daily-challenge popup needs to come back after a won challenge, stored as
/// {"ChallengeDayIndex":12,"DailyChallengeScore":640}.
/// </summary>
public readonly record struct AdditionalDataToSave(int ChallengeDayIndex, int DailyChallengeScore);
