namespace Solitaire.Game.Managers.Ads;

/// <summary>What the placement rules need of the advertising layer.</summary>
public interface IAdsManager
{
    /// <summary>Raised once per interstitial request with whether one was shown to its end.</summary>
    event Action<bool>? OnInterstitialCompleted;

    /// <summary>Raised once per app-open request with whether one was shown to its end.</summary>
    event Action<bool>? OnAppOpenCompleted;

    /// <summary>Revenue (six decimals) and precision of a paid app-open impression.</summary>
    event Action<string, string>? OnAppOpenRevenuePaid;

    bool IsInterstitialReady();

    void ShowInterstitial();

    void ShowBanner();

    void HideBanner();

    void ShowAppOpenAdIfReady();
}
