/*
 * Translates the game's events, advertisement impressions and user properties into calls on the
 * analytics service given to the constructor. It keeps no state besides that service, so calls may
 * come in any order.
 */
using System.Text;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Ads;
using Solitaire.Game.Platform.Analytics;

namespace Solitaire.Game.Managers.Tracking;

/// <summary>Hands events, impressions and user properties to the analytics service.</summary>
public sealed class FirebaseTrackingProvider : ITrackingProvider
{
    public const string ImpressionEventName = "ad_impression";
    public const string DefaultCurrency = "USD";

    private readonly IAnalyticsService _analytics;

    public FirebaseTrackingProvider(IAnalyticsService analytics)
    {
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    /// <summary>
    /// Null parameters count as none: the event still goes out, with an empty list. The pairs are
    /// collected for the service and for the log in one pass; a single pair level=3 logs as
    /// "{level: 3,}", trailing comma included.
    /// </summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        var list = new List<AnalyticsParameter>();
        var line = new StringBuilder("AnalyticsEvent: ").Append(name).Append(" {");
        foreach (var (key, value) in parameters ?? new Dictionary<string, string>())
        {
            list.Add(AnalyticsParameter.Of(key, value));
            line.Append(key).Append(": ").Append(value).Append(',');
        }
        DebugUtils.Log(line.Append('}').ToString());
        _analytics.LogEvent(name, list);
    }

    /// <summary>
    /// Throws on null. A null or empty currency is sent as USD, so the value never goes out without
    /// one; the other fields pass unchanged.
    /// </summary>
    public void LogImpressionEvent(ImpressionTrackParams adParams)
    {
        ArgumentNullException.ThrowIfNull(adParams);
        _analytics.LogEvent(ImpressionEventName, new[]
        {
            AnalyticsParameter.Of("ad_platform", adParams.ad_platform),
            AnalyticsParameter.Of("ad_source", adParams.ad_source),
            AnalyticsParameter.Of("ad_unit_name", adParams.ad_unit_name),
            AnalyticsParameter.Of("ad_format", adParams.ad_format),
            AnalyticsParameter.Of("value", adParams.value),
            AnalyticsParameter.Of("currency", string.IsNullOrEmpty(adParams.currency) ? DefaultCurrency : adParams.currency),
            AnalyticsParameter.Of("precision", adParams.precision),
        });
    }

    public void SetUserProperty(string name, string property) => _analytics.SetUserProperty(name, property);
}
