namespace Solitaire.Game.Platform.Analytics;

/// <summary>One named value of an analytics event: a text or a number.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, double? Number = null)
{
    public static AnalyticsParameter Of(string name, string text) => new(name, text);

    public static AnalyticsParameter Of(string name, double number) => new(name, null, number);
}

/// <summary>
/// The analytics and install-attribution services: events with parameters, user properties and attribution
/// events. Calls come from the main thread and never block it.
/// </summary>
public interface IAnalyticsService
{
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void SetUserProperty(string name, string value);

    /// <summary>An install-attribution event, optionally with a JSON object of fields.</summary>
    void SendAttributionEvent(string name, IReadOnlyList<AnalyticsParameter>? fields = null);

    /// <summary>Waits up to <paramref name="timeout"/> for what was sent to be written; true when it was.</summary>
    bool Flush(TimeSpan timeout);
}
