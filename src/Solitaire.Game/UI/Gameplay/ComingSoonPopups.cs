using Solitaire.Engine.Logging;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>
/// Stands in for the dialogs that are not on the table yet: it logs the request and tells the player through the
/// message it is given, and never fails.
/// </summary>
public sealed class ComingSoonPopups : IGameplayPopups
{
    public const string ComingSoonText = "Coming soon";

    private readonly Action<string>? _showMessage;
    private readonly List<PopupNames.POPUP> _requests = new();

    public ComingSoonPopups(Action<string>? showMessage = null)
    {
        _showMessage = showMessage;
    }

    /// <summary>Every dialog asked for so far, in order.</summary>
    public IReadOnlyList<PopupNames.POPUP> Requests => _requests;

    public bool Show(PopupNames.POPUP popup, params object?[] data)
    {
        _requests.Add(popup);
        DebugUtils.Log($"{popup} is coming; nothing to show yet.");
        try
        {
            _showMessage?.Invoke(ComingSoonText);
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
