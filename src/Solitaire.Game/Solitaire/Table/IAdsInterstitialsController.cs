namespace Solitaire.Game.Solitaire.Table;

/// <summary>
/// What the table asks of the interstitial and banner placement. Until advertisements are built the table runs
/// without one (every call is skipped).
/// </summary>
public interface IAdsInterstitialsController
{
    /// <summary>Kinds of interstitial the game asks for.</summary>
    public enum AD_TYPE
    {
        NONE = 0,
        GAME_START = 1,
        GAME_COMPLETED = 2,
        AFTER_GAME_COMPLETED = 3,
    }

    /// <summary>Asks for an interstitial; the placement rules decide whether one shows.</summary>
    void ShowInterstitial(AD_TYPE adType, bool isDailyChallange);

    /// <summary>Offers the banner, which shows when the placement rules allow it.</summary>
    void ShowBanner();

    /// <summary>Hides the banner.</summary>
    void HideBanner();
}
