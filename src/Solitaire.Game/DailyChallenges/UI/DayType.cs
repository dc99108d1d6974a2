namespace Solitaire.Game.DailyChallenges.UI;

/// <summary>How a day cell of the calendar looks and whether it can be picked.</summary>
public enum DayType
{
    WON = 0,
    WON_TODAY = 1,
    NOT_WON = 2,
    INACCESSIBLE = 3,
}

public static class DayTypes
{
    public static DayType From(ChallengeWinType winType) => winType switch
    {
        ChallengeWinType.WON => DayType.WON,
        ChallengeWinType.WON_TODAY => DayType.WON_TODAY,
        _ => DayType.NOT_WON,
    };
}
