using Solitaire.Game.Managers.Ads;

namespace Solitaire.Game.Managers.Tracking;

/// <summary>Where the tracking manager sends what the game reports.</summary>
public interface ITrackingProvider
{
    void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters);

    void LogImpressionEvent(ImpressionTrackParams adParams);

    void SetUserProperty(string name, string property);
}
