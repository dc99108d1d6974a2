namespace Solitaire.Tests.Data;

/// <summary>A clock standing still at a chosen local time (the local zone is UTC).</summary>
internal sealed class TestClock : TimeProvider
{
    public TestClock(DateTime localNow) => LocalNow = localNow;

    public DateTime LocalNow { get; set; }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(LocalNow, DateTimeKind.Unspecified), TimeSpan.Zero);
}
