using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Managers.Update;

namespace Solitaire.Game.UI.EndOfGame;

/// <summary>Which update offer the results menu makes: the first "context" entry whose interval has passed.</summary>
public static class ContextUpdateOffer
{
    public static GameVersion? Pick(IEnumerable<GameVersion> entries, DateTime lastShown, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(entries);
        foreach (var entry in entries)
        {
            if (entry.type == nameof(ApplicationUpdateManager.UPDATE_TYPE.context)
                && lastShown.AddSeconds(entry.optionalUpdateTimeInterval) < now)
                return entry;
        }
        return null;
    }
}
