using Solitaire.Engine.Core;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform;

namespace Solitaire.Game.UI.Engagement;

/// <summary>The game's page in the browser, where a rating is left and a newer version downloaded.</summary>
public static class StorePage
{
    public static readonly Uri Address = new(Const.SHARE_APP_URL_Desktop);

    /// <summary>Opens the page through the scene's opener; false (and a log line) when it could not.</summary>
    public static bool Open(Scene? scene)
    {
        if (scene?.Services.TryGet<IExternalOpener>() is not { } opener)
        {
            DebugUtils.LogError("There is no way to open the store page.");
            return false;
        }
        return opener.Open(Address);
    }
}
