using Solitaire.Game.Data.Serialize;

namespace Solitaire.Game.UI.EndOfGame;

/// <summary>
/// When the results popup offers sharing: on the results popup after the first <c>firstDisplay</c> ones, and then,
/// unless it is to be offered only once, on every (<c>cooldown</c> + 1)-th one, counted by the cool-down counter.
/// </summary>
public static class ShareRowRule
{
    /// <param name="showCounter">Results popups so far, this one included.</param>
    /// <param name="cooldownCounter">The stored cool-down counter; none when absent.</param>
    /// <returns>Whether the row shows, and the cool-down counter to store (none: leave it).</returns>
    public static (bool show, int? storeCounter) Decide(ShareWithFriendsDataModel? model, int showCounter, int? cooldownCounter)
    {
        if (model == null)
            return (false, null);
        if (showCounter == model.firstDisplay + 1)
            return (true, null);
        if (model.displayedOnce || showCounter <= model.firstDisplay)
            return (false, null);
        var c = cooldownCounter ?? 1;
        var every = model.cooldown + 1;
        return (every != 0 && c % every == 0, c + 1);
    }
}
