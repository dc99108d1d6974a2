/*
 * Runs the settings screen once its rows are built. Show binds the controls to the data bank,
 * subscribes to theme and animation events, and fills in the pictures, the reminder row, the
 * version line and the languages; Hide and OnDestroy end the subscription. Controllers are
 * initialised before the switches and options that hold them are read, and that order must stay.
 * While subscribed, the theme events keep the three pictures current and the animation events are
 * passed on to tracking.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Managers.Firebase;
using Solitaire.Game.Platform;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Themes;
using Solitaire.Game.Utils.Executor;

namespace Solitaire.Game.UI.Settings;

/// <summary>
/// The full-screen settings: theme pictures that open the theme screens, a switch or a choice for every stored
/// setting, the reminder row, the language, and the links to rate, share, contact and the maker's pages.
/// Every change is stored at once by the row's own setting controller.
/// </summary>
public sealed partial class SettingsPopup : FullscreenPopup
{
    public TextDrawable versionText = null!;
    public ImageDrawable backgroundImage = null!;
    public ImageDrawable cardFront = null!;
    public ImageDrawable cardBack = null!;
    public Node enableNotificationsContainer = null!;
    public List<Node> iqModeContainers = new();

    public ScrollView scrollView = null!;

    /// <summary>A short line over the bottom of the list: what a share or a link came to.</summary>
    public TextDrawable notice = null!;

    /// <summary>Every setting controller of the rows, handed the data bank when the screen shows.</summary>
    public readonly List<PlayerPrefsController> controllers = new();
    public readonly List<DefaultUiSwitch> switches = new();
    public readonly List<DefaultUiToggleGroup> toggleGroups = new();
    public MultipleToggleGroup? languageGroup;

    /// <summary>
    /// True from Subscribe to Unsubscribe. It makes both repeatable, so a second Show without a
    /// Hide does not add the handlers twice.
    /// </summary>
    private bool _subscribed;
    private Engine.Routines.Routine? _noticeHide;
    private INetworkReachability? _network;

    public override void Show(object?[] data)
    {
        base.Show(data);
        var bank = dataBank;
        // Without a bank the controls stay unbound and the pictures unchanged, and the permission
        // below counts as not given.
        if (bank != null)
            BindControls(bank);
        Subscribe();
        ShowThemePictures();
        RefreshNotificationRow(bank?.hasNotificationPermission == true);
        versionText.Text = VersionLine();
        RefreshLanguages();
    }

    public override void Hide()
    {
        // A second Hide during or after the first does nothing, so base.Hide is not run again.
        if (Phase is PopupPhase.Hiding or PopupPhase.Hidden)
            return;
        Unsubscribe();
        base.Hide();
    }

    protected override void OnDestroy()
    {
        // Covers a popup destroyed without Hide; the event manager would otherwise still hold
        // handlers that point at it. After a normal Hide this does nothing.
        Unsubscribe();
        base.OnDestroy();
    }

    /// <summary>
    /// The "or" belongs to the pattern, so focus is required in both phases, and losing focus
    /// refreshes nothing.
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        // Coming back from the system settings: ask for the permission itself, not the flag stored before.
        if (hasFocus && Phase is PopupPhase.Showing or PopupPhase.Shown)
            RefreshNotificationRow(AndroidUtils.HasNotificationPermission(dataBank));
    }

    /// <summary>The reminder row shows only while reminders are not allowed on a platform that asks for them.</summary>
    public void RefreshNotificationRow(bool hasPermission)
    {
        var visible = !hasPermission && AndroidUtils.GetSDKInt() > AndroidUtils.LastLevelWithoutPermission;
        // Toggles the title and the row together. Positions were fixed when the list was built, so
        // the rows below do not move.
        enableNotificationsContainer.SetActive(visible);
    }

    private void BindControls(DataBank bank)
    {
        // Falls back to a search of the scene when no popup manager is set, and to a new
        // reachability check when the registry has none. Without a popup manager the controllers
        // receive null services.
        var registry = popupManager?.gameComponents ?? GameplayRegistry.Find(Scene);
        _network = registry?.TryGet<INetworkReachability>() ?? new InternetConnectionUtils();
        var services = popupManager != null ? new SettingServices(_network, popupManager) : null;
        // Controllers come first: each switch and option refers to one of them, and it needs its
        // bank before a stored value is read.
        foreach (var controller in controllers)
            controller.Init(bank, services);
        foreach (var sw in switches)
            sw.ReadStoredValue();
        foreach (var option in toggleGroups)
            option.ReadStoredValue();
    }

    private void ShowThemePictures()
    {
        var bank = dataBank;
        if (bank == null)
            return;
        backgroundImage.TextureKey = ArtKeys.Background(bank.backgroundIndex);
        cardBack.TextureKey = ArtKeys.Back(bank.cardBackIndex);
        // Previews the front with the one card "KH"; OnChangeCardFront uses the same key, so a
        // change of theme shows the same card in the new style.
        cardFront.TextureKey = ArtKeys.Front(bank.cardFrontIndex, "KH");
    }

    private string VersionLine()
    {
        // With the English texts, version 2.1 and code 7 give "Version 2.1 · configuration 7". If
        // the registry, the manager or the value is missing, the code becomes empty and only
        // "Version 2.1" is shown.
        var line = SettingsTexts.Format(Scene, "SETTINGS_VERSION", ApplicationVersion.Current);
        var registry = popupManager?.gameComponents ?? GameplayRegistry.Find(Scene);
        var code = registry?.TryGet<FirebaseManager>()?.GetValue(Const.FIREBASE_REMOTE_CONFIG_VERSION_CODE) ?? "";
        return code.Length == 0 ? line : line + " · " + SettingsTexts.Format(Scene, "SETTINGS_CONFIG_VERSION", code);
    }

    private void Subscribe()
    {
        if (_subscribed)
            return;
        _subscribed = true;
        EventManager.Subscribe<EvChangeBackground>(OnChangeBackground);
        EventManager.Subscribe<EvChangeCardBack>(OnChangeCardBack);
        EventManager.Subscribe<EvChangeCardFront>(OnChangeCardFront);
        EventManager.Subscribe<EvGameplayAnimationChanged>(OnGameplayAnimationChanged);
        EventManager.Subscribe<EvWinAnimationChanged>(OnWinAnimationChanged);
    }

    private void Unsubscribe()
    {
        if (!_subscribed)
            return;
        _subscribed = false;
        EventManager.Unsubscribe<EvChangeBackground>(OnChangeBackground);
        EventManager.Unsubscribe<EvChangeCardBack>(OnChangeCardBack);
        EventManager.Unsubscribe<EvChangeCardFront>(OnChangeCardFront);
        EventManager.Unsubscribe<EvGameplayAnimationChanged>(OnGameplayAnimationChanged);
        EventManager.Unsubscribe<EvWinAnimationChanged>(OnWinAnimationChanged);
    }

    /// <summary>
    /// The event's enum value is cast to the same kind of index that ShowThemePictures takes from
    /// the bank, so enum order and picture numbering must agree.
    /// </summary>
    private void OnChangeBackground(EvChangeBackground e) => backgroundImage.TextureKey = ArtKeys.Background((int)e.backgroundsEnum);

    private void OnChangeCardBack(EvChangeCardBack e) => cardBack.TextureKey = ArtKeys.Back((int)e.cardBackEnum);

    private void OnChangeCardFront(EvChangeCardFront e) => cardFront.TextureKey = ArtKeys.Front((int)e.CardFrontEnum, "KH");

    private static void OnGameplayAnimationChanged(EvGameplayAnimationChanged e) => TrackAnimations("gameplay", e.state);

    private static void OnWinAnimationChanged(EvWinAnimationChanged e) => TrackAnimations("win", e.state);

    /// <summary>
    /// Only state 1 is sent as "on"; 0 or any other value is sent as "off".
    /// </summary>
    private static void TrackAnimations(string type, int state) =>
        TrackingSender.Send("removeAnimations", new Dictionary<string, string> { ["type"] = type, ["state"] = state == 1 ? "on" : "off" });
}
