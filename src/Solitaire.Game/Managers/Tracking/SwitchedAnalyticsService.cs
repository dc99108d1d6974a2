/*
 * Forwards analytics calls to a wrapped service only while a supplied switch function returns
 * true. The three sending methods ask that function on every call, so a changed setting counts
 * from the next event on; a call made while it is off is lost, not queued for later.
 */
using Solitaire.Game.Platform.Analytics;

namespace Solitaire.Game.Managers.Tracking;

/// <summary>The analytics service behind the player's tracking switch: while it is off nothing passes.</summary>
public sealed class SwitchedAnalyticsService : IAnalyticsService
{
    private readonly IAnalyticsService _inner;
    private readonly Func<bool> _isOn;

    public SwitchedAnalyticsService(IAnalyticsService inner, Func<bool> isOn)
    {
        _inner = inner ?? throw new ArgumentNullException(nameof(inner));
        _isOn = isOn ?? throw new ArgumentNullException(nameof(isOn));
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (_isOn())
            _inner.LogEvent(name, parameters);
    }

    public void SetUserProperty(string name, string value)
    {
        if (_isOn())
            _inner.SetUserProperty(name, value);
    }

    public void SendAttributionEvent(string name, IReadOnlyList<AnalyticsParameter>? fields = null)
    {
        if (_isOn())
            _inner.SendAttributionEvent(name, fields);
    }

    /// <summary>
    /// Not gated: events passed on before the switch went off may still be waiting to be written.
    /// </summary>
    public bool Flush(TimeSpan timeout) => _inner.Flush(timeout);
}
