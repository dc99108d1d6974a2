using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>The dialogs the gameplay screen opens; the popup manager serves them once it is on the scene.</summary>
public interface IGameplayPopups
{
    /// <summary>Shows the dialog with its data; false when it cannot be shown (never throws for a missing one).</summary>
    bool Show(PopupNames.POPUP popup, params object?[] data);

    void CloseAll();

    bool IsPopupVisible(PopupNames.POPUP popup);
}
