namespace Solitaire.Game.DailyChallenges;

/// <summary>How a daily challenge was won; stored as its number.</summary>
public enum ChallengeWinType
{
    NOT_WON = 0,

    /// <summary>Won on a later day than the challenge's own.</summary>
    WON = 1,

    /// <summary>Won on the challenge's own day.</summary>
    WON_TODAY = 2,
}
