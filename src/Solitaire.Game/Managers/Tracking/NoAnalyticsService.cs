using Solitaire.Game.Platform.Analytics;

namespace Solitaire.Game.Managers.Tracking;

/// <summary>Used when the host gave no analytics service: everything is dropped.</summary>
public sealed class NoAnalyticsService : IAnalyticsService
{
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) { }

    public void SetUserProperty(string name, string value) { }

    public void SendAttributionEvent(string name, IReadOnlyList<AnalyticsParameter>? fields = null) { }

    public bool Flush(TimeSpan timeout) => true;
}
