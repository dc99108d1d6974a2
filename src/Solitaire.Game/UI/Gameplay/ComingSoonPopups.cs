using Solitaire.Engine.Logging;
using Solitaire.Engine.Core;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>
/// Stands in for the dialogs that are not on the table yet: it logs the request and tells the player through the
/// message it is given, and never fails.
/// </summary>
public sealed class ComingSoonPopups : IGameplayPopups
{
    public const string ComingSoonText = "Coming soon";
    public const string ComingSoonTerm = "COMING_SOON";

    private readonly Action<string>? _showMessage;
    private readonly Scene? _scene;
    private readonly List<PopupNames.POPUP> _requests = new();

    /// <param name="showMessage">Tells the player.</param>
    /// <param name="scene">Whose language the message is in; English without one.</param>
    public ComingSoonPopups(Action<string>? showMessage = null, Scene? scene = null)
    {
        _showMessage = showMessage;
        _scene = scene;
    }

    /// <summary>Every dialog asked for so far, in order.</summary>
    public IReadOnlyList<PopupNames.POPUP> Requests => _requests;

    public bool Show(PopupNames.POPUP popup, params object?[] data)
    {
        _requests.Add(popup);
        DebugUtils.Log($"{popup} is coming; nothing to show yet.");
        try
        {
            _showMessage?.Invoke(_scene == null ? ComingSoonText : PopupTexts.Get(_scene, ComingSoonTerm));
        }
        catch (Exception e)
        {
            Log.Error($"Showing the coming-soon message failed: {e.Message}");
        }
        return false;
    }

    public void CloseAll()
    {
    }

    public bool IsPopupVisible(PopupNames.POPUP popup) => false;
}
