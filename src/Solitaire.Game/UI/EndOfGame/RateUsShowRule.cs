using Solitaire.Game.Data.Serialize;

namespace Solitaire.Game.UI.EndOfGame;

/// <summary>
/// When the rating question of the results menu may appear: never once the game is rated or the player answered
/// it in this popup, at most <c>limit</c> times until the cool-down ends (0: no limit), and only on every
/// <c>frequency</c>-th results popup.
/// </summary>
public static class RateUsShowRule
{
    public static bool WouldShow(RateUsConfigModel? config, bool isAppRated, bool counterIsIncreased,
        int rateUsShowLimit, int rateUsShowCount, bool showItAgain)
    {
        if (config == null || config.type == RateUsType.Popup || isAppRated || counterIsIncreased)
            return false;
        var limit = config.limit;
        if (!(limit == 0 || rateUsShowLimit < limit || showItAgain))
            return false;
        return config.frequency > 0 && rateUsShowCount % config.frequency == 0;
    }

    /// <summary>What one showing does to the stored limit counter and the cool-down flag.</summary>
    public static (int showLimit, bool coolDownStarted) AfterShowing(RateUsConfigModel config, int rateUsShowLimit,
        bool coolDownStarted, bool showItAgain)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (config.limit == 0 || showItAgain)
            return (rateUsShowLimit, coolDownStarted);
        var limit = rateUsShowLimit + 1;
        return (limit, coolDownStarted || (config.cooldown != 0 && limit >= config.limit));
    }
}
