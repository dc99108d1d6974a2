using Solitaire.Game.Solitaire.Table;

namespace Solitaire.Game.Managers.Ads;

/// <summary>
/// The interstitial that may come before a game starts. Every request ends with exactly one report of whether an
/// advertisement was shown, also when none could be; the game starts after that report.
/// </summary>
public interface IGameStartInterstitial
{
    void ShowInterstitial(IAdsInterstitialsController.AD_TYPE adType, bool isDailyChallange, Action<bool> onFinished);
}

/// <summary>No interstitial: every request reports at once that nothing was shown.</summary>
public sealed class NoGameStartInterstitial : IGameStartInterstitial
{
    public void ShowInterstitial(IAdsInterstitialsController.AD_TYPE adType, bool isDailyChallange, Action<bool> onFinished)
    {
        ArgumentNullException.ThrowIfNull(onFinished);
        onFinished(false);
    }
}
