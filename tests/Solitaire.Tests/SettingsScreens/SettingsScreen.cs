using Solitaire.Engine.Core;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Settings;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.SettingsScreens;

/// <summary>Opens the settings of a booted game through its bottom bar and works its controls as the player would.</summary>
internal static class SettingsScreen
{
    public static SettingsPopup Open(BootedGame game)
    {
        var bar = game.View.bottomBarContainer!.bottomBar!;
        game.Host.Tap(bar.settingsButton!);
        var manager = game.Bootstrap.gameComponents.Get<PopupManager>();
        game.Host.RunUntil(() => manager.GetLastVisiblePopup(PopupNames.POPUP.SETTINGS_POPUP) is { Phase: PopupPhase.Shown },
            600, "the settings to show");
        return (SettingsPopup)manager.GetLastVisiblePopup(PopupNames.POPUP.SETTINGS_POPUP)!;
    }

    public static DefaultUiSwitch Switch<T>(SettingsPopup popup) where T : PlayerPrefsController =>
        popup.switches.Single(s => s.playerPrefsController is T);

    /// <summary>Scrolls the control into sight and taps it, then lets its animation run out.</summary>
    public static void Tap(BootedGame game, SettingsPopup popup, Node node)
    {
        popup.scrollView.ScrollIntoView(node.GetComponent<RectTransform>() ?? node.Parent!.GetRequiredComponent<RectTransform>());
        game.Host.RunFrames(2);
        game.Host.Tap(node);
        game.Host.RunFrames(30);
    }

    public static DrawModeUiToggleGroup DrawOption(SettingsPopup popup, int cards) =>
        (DrawModeUiToggleGroup)popup.toggleGroups.Single(t => t.togglePrefValue == cards);
}
