/*
 * Records calls at once in a single list, under the kind names of AnalyticsLog, so tests can check
 * names, parameters and order without a file or worker.
 */
namespace Solitaire.Game.Platform.Analytics;

/// <summary>Keeps every call in memory, in order, for tests.</summary>
public sealed class FakeAnalyticsService : IAnalyticsService
{
    public sealed record Call(string Kind, string Name, IReadOnlyList<AnalyticsParameter> Parameters);

    public List<Call> Calls { get; } = new();

    public IEnumerable<Call> Events => Calls.Where(c => c.Kind == AnalyticsLog.EventKind);

    /// <summary>
    /// The list is copied, so a caller that reuses it doesn't change the record.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Calls.Add(new Call(AnalyticsLog.EventKind, name, parameters.ToArray()));

    public void SetUserProperty(string name, string value) =>
        Calls.Add(new Call(AnalyticsLog.UserPropertyKind, name, new[] { AnalyticsParameter.Of("value", value) }));

    /// <summary>
    /// Null fields are recorded as an empty list, so the two look alike here.
    /// </summary>
    public void SendAttributionEvent(string name, IReadOnlyList<AnalyticsParameter>? fields = null) =>
        Calls.Add(new Call(AnalyticsLog.AttributionKind, name, fields?.ToArray() ?? Array.Empty<AnalyticsParameter>()));

    public bool Flush(TimeSpan timeout) => true;
}
