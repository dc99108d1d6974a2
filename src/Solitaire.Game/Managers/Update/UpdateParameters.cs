/*
 * Gives the update popup's shown, tapped and dismissed events the same five keys, each value
 * turned into text.
 */
using System.Globalization;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Utils.Executor;

namespace Solitaire.Game.Managers.Update;

/// <summary>The tracking parameters of an update offer.</summary>
public static class UpdateParameters
{
    /// <summary>
    /// A null type becomes an empty text, and the count is formatted invariantly, so the player's
    /// culture can't change it.
    /// </summary>
    public static Dictionary<string, string> For(GameVersion entry, int displayCount) => new()
    {
        ["version"] = ApplicationVersion.Current,
        ["forceUpdate"] = entry.forceUpdate ? "True" : "False",
        ["displayCount"] = displayCount.ToString(CultureInfo.InvariantCulture),
        ["type"] = entry.type ?? "",
        ["inAppUpdate"] = entry.inAppUpdate ? "True" : "False",
    };
}
