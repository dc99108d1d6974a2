using Solitaire.Game.DailyChallenges.UI;
using Solitaire.Game.Data;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.GameTemplate.Popups;

// The dialogs the setting controllers ask for.
public sealed partial class PopupManager : ISettingPopups
{
    public void ShowFeatureLocked(string feature) => Show(PopupNames.POPUP.FEATURE_LOCKED_POPUP, new object?[] { feature });

    /// <summary>
    /// The warning before a draw-mode change ends a running challenge; <paramref name="onHidden"/> learns whether
    /// the player confirmed. Until that dialog exists the change is not confirmed, and the player is told why.
    /// </summary>
    public void ShowDrawModeWarning(Action<bool> onHidden)
    {
        ArgumentNullException.ThrowIfNull(onHidden);
        if (!IsRegistered(PopupNames.POPUP.DC_WARNING_POPUP_DRAW_MODE))
        {
            showMessage?.Invoke(PopupTexts.Get(Scene, ComingSoonPopups.ComingSoonTerm));
            onHidden(false);
            return;
        }
        var popup = Show(PopupNames.POPUP.DC_WARNING_POPUP_DRAW_MODE, null);
        popup.OnHiddenAction += p => onHidden(p is DailyChallengesWarningPopupDrawMode warning ? warning.IsDCEndConfirmed() : !p.cancelClicked);
    }

    public void CloseAllPopups() => CloseAll();
}
