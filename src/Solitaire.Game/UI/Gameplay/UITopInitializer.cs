/*
 * Init drives everything here: it removes the bar built before, picks a kind from the statistics
 * configuration, builds that bar under this node and connects its theme button to OpenTheme.
 * ChooseKind and IconsFor are pure lookups that Init relies on. Only the BAR kind follows the
 * left-handed setting: ApplyHand flips this node, while the bar's LeftHandModeElementsChanger
 * flips the groups and the theme button back so they stay readable. Both react to the same setting
 * event afterwards.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>
/// Builds the top bar the remote configuration asks for (statsBarConfig) and hands back its controller:
/// any "bar" gives the bar with a topper, no "text" at all gives the icon bar, anything else the plain text bar.
/// </summary>
public sealed class UITopInitializer : Component
{
    public const string Bar = "bar";
    public const string Text = "text";

    /// <summary>Builders of the three bars; the built-in ones unless a screen supplies its own.</summary>
    public Func<Node, UITopController> topBarTextTemplate = TopBarTemplates.BuildText;
    public Func<Node, UITopController> topBarWithTopperTemplate = TopBarTemplates.BuildWithTopper;
    public Func<Node, UITopController> topBarIconsTemplate = TopBarTemplates.BuildIcons;

    public ThemeButtonController? themeButtonWithTopper;
    public Button? themeButton;
    public Solitare? solitare;
    public DataBank? dataBank;

    /// <summary>Opens the theme customization; the game controller sets it to its own action before Init.</summary>
    public Action? openThemeCustomization;

    private UITopController? _created;
    private bool _mirrorsWithHand;

    public UITopController? Created => _created;

    public UITopController Init(DataBank dataBank)
    {
        this.dataBank = dataBank ?? throw new ArgumentNullException(nameof(dataBank));
        if (_created != null && !_created.Node.IsDestroyed)
            _created.Node.Destroy();
        // A mirrored bar from an earlier Init may have left the X scale at -1. Without this reset
        // a text or icon bar, which has nothing to flip its groups back, would be drawn reversed.
        _mirrorsWithHand = false;
        Node.LocalScale = Node.LocalScale with { X = 1f };

        var config = dataBank.statsBarConfig;
        var kind = ChooseKind(config);
        switch (kind)
        {
            case UITopController.UI_TOP_TYPE.BAR:
                _created = topBarWithTopperTemplate(Node);
                _created.type = UITopController.UI_TOP_TYPE.BAR;
                // The button hangs under this node and not under the bar, so destroying the bar
                // leaves it alive and a later Init uses it again.
                themeButtonWithTopper ??= BuildThemeButtonBesideBar();
                themeButtonWithTopper.Init(OpenTheme);
                themeButton = themeButtonWithTopper.button;
                _mirrorsWithHand = true;
                ApplyHand();
                // In left-handed mode this node has X scale -1, and the theme button under it
                // would be reversed too. As an element of the changer it also gets -1, and -1 × -1
                // = 1 keeps it upright.
                var changer = _created.Node.GetComponent<LeftHandModeElementsChanger>();
                if (changer != null)
                {
                    if (!changer._elements.Contains(themeButtonWithTopper.Node))
                        changer._elements.Add(themeButtonWithTopper.Node);
                    changer.dataBank ??= dataBank;
                    // The changer otherwise acts only when the setting changes, so the state at
                    // start has to be applied by hand, after the theme button has joined the list.
                    changer.ChangeSides();
                }
                break;
            case UITopController.UI_TOP_TYPE.ICONS:
                _created = topBarIconsTemplate(Node);
                _created.type = UITopController.UI_TOP_TYPE.ICONS;
                _created.themeButtonController?.Init(OpenTheme);
                // The indexes 0, 1 and 2 must match the order time, score, moves in the colour
                // lists. With the built-in lists, a time value of "gold" gives goldImages[0],
                // which is "icon:time:gold".
                SetIcon(_created.timeImg, IconsFor(_created, config?.time), 0);
                SetIcon(_created.scoreImg, IconsFor(_created, config?.score), 1);
                SetIcon(_created.movesImg, IconsFor(_created, config?.moves), 2);
                break;
            default:
                _created = topBarTextTemplate(Node);
                _created.type = UITopController.UI_TOP_TYPE.TEXT;
                _created.themeButtonController?.Init(OpenTheme);
                break;
        }
        // The BAR case has already set its own button; the other kinds carry theirs on the
        // controller, and a bar without one leaves themeButton null, which skips the next step.
        if (kind != UITopController.UI_TOP_TYPE.BAR)
            themeButton = _created.themeButtonController?.button;
        if (themeButton != null)
            (themeButton.Node.GetComponent<UI.Themes.ThemeTableauButtonController>()
                ?? themeButton.Node.AddComponent<UI.Themes.ThemeTableauButtonController>()).Init(OpenTheme, dataBank);
        this.Listen<GenericEvent>(OnGenericEvent);
        return _created;
    }

    /// <summary>The bar the configuration picks: "bar" anywhere wins, then icons unless some value is "text".</summary>
    public static UITopController.UI_TOP_TYPE ChooseKind(StatsBarConfigModel? config)
    {
        // A missing configuration gives three nulls, which match neither word and so choose ICONS.
        // "blue", "text", "bar" gives BAR, and "blue", "text", "gold" gives TEXT.
        var values = new[] { config?.time, config?.score, config?.moves };
        if (values.Contains(Bar))
            return UITopController.UI_TOP_TYPE.BAR;
        if (!values.Contains(Text))
            return UITopController.UI_TOP_TYPE.ICONS;
        return UITopController.UI_TOP_TYPE.TEXT;
    }

    /// <summary>The icon list a colour name picks ("blue", "gold", "green"), or none for any other value.</summary>
    public static List<string?>? IconsFor(UITopController controller, string? colour) => colour switch
    {
        "blue" => controller.blueImages,
        "gold" => controller.goldImages,
        "green" => controller.greenImages,
        _ => null,
    };

    /// <summary>
    /// Leaves the image's texture key as it is when the colour is unknown, the list is too short or
    /// the entry is empty.
    /// </summary>
    private static void SetIcon(ImageDrawable? image, List<string?>? icons, int index)
    {
        if (image == null || icons == null || index >= icons.Count || string.IsNullOrEmpty(icons[index]))
            return;
        image.TextureKey = icons[index];
    }

    private ThemeButtonController BuildThemeButtonBesideBar()
    {
        var button = TopBarTemplates.BuildThemeButton(Node, "ThemeButtonWithTopper");
        button.Node.GetRequiredComponent<RectTransform>()
            .Anchor(new Vector2(1f, 0.5f), new Vector2(TopBarTemplates.ThemeButtonSize), new Vector2(-12f, 0f));
        return button;
    }

    /// <summary>
    /// The action is read at the moment of the click, so replacing openThemeCustomization after
    /// Init takes effect without building the bar again.
    /// </summary>
    private void OpenTheme()
    {
        if (openThemeCustomization != null)
            openThemeCustomization();
        else
            DebugUtils.Log("The theme customization is not available on this table.");
    }

    /// <summary>
    /// Touches only the X scale, and does nothing for text and icon bars because _mirrorsWithHand
    /// stays false for them.
    /// </summary>
    private void ApplyHand()
    {
        if (!_mirrorsWithHand || dataBank == null)
            return;
        Node.LocalScale = Node.LocalScale with { X = dataBank.LeftHandedMode ? -1f : 1f };
    }

    private void OnGenericEvent(GenericEvent e)
    {
        if (e.eventName == Const.EV_CHANGE_LEFT_HANDED_MODE)
            ApplyHand();
    }
}
