namespace Solitaire.Game.Platform.Legacy;

/// <summary>
/// The earlier application's progress as its export file holds it. A value that is absent was not stored there.
/// Times are milliseconds since 1970-01-01 UTC; play times are seconds.
/// </summary>
public sealed class LegacyProgress
{
    public List<LegacyDailyChallenge>? dailyChallenges;
    public List<LegacyScore>? scores;
    public bool? soundOn;
    public int? cardMode;
    public int? cardBackColor;
    public int? playedGames;
    public int? wonGames;
    public int? leastMoves;
    public long? bestTime;
    public long? totalTime;
}

public sealed class LegacyDailyChallenge
{
    public long date;
    public string? solveType;
}

public sealed class LegacyScore
{
    public long score;
    public long moves;
    public long time;
    public long date;
}
