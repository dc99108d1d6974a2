namespace Solitaire.Game.Data.Serialize;

/// <summary>Advertising unit identifiers, and the counters and thresholds that switch between them.</summary>
public sealed class AdUnitsSegmentsModel
{
    public AdUnitsStruct? defaultAdUnits;
    public InternalCounter triggerBanner;
    public InternalCounter triggerINTS;
    public List<AdUnitSegment>? segmentsBanner;
    public List<AdUnitSegment>? segmentsINTS;
}

public sealed class AdUnitsStruct
{
    public string? banner;
    public string? interstitial;
    public string? mrec;
    public string? appOpen;
}

public sealed class AdUnitSegment
{
    public int counter;
    public string? adUnit;
}

/// <summary>The internal counters of play; the persistent ones are stored under their names.</summary>
public enum InternalCounter
{
    None = 0,
    GameSessions = 1,
    DaysPlayed = 2,
    BannerImpressionsInSession = 3,
    INTImpressionsInSession = 4,
    BannerTotalImpressions = 5,
    INTTotalImpressions = 6,
    TimeInSession = 7,
}
