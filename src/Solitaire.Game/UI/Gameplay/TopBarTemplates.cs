using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Localization;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>
/// The three kinds of top bar, built in code: labelled counters, the same over a topper band, and icons with
/// numbers. Each fills a stretched rect under the parent and returns its controller.
/// </summary>
public static class TopBarTemplates
{
    public const float Height = 72f;
    public const float FontSize = UiStyle.FontCounter;
    public const float IconSize = 34f;
    public const float ThemeButtonSize = 52f;
    public const float ThemeButtonInset = 12f;

    /// <summary>Distance between the centres of neighbouring counters, kept within the table's width.</summary>
    public const float CounterPitch = 300f;

    public static readonly Color4 TextColor = UiStyle.TextBright;
    public static readonly Color4 TopperColor = UiStyle.TopBand;

    /// <summary>Icon texture keys, each list ordered time, score, moves.</summary>
    public static readonly IReadOnlyList<string> BlueIcons = Icons("blue");
    public static readonly IReadOnlyList<string> GoldIcons = Icons("gold");
    public static readonly IReadOnlyList<string> GreenIcons = Icons("green");

    public static UITopController BuildText(Node parent) => Build(parent, "TopBarText", UITopController.UI_TOP_TYPE.TEXT, withTopper: false, withIcons: false);

    public static UITopController BuildIcons(Node parent) => Build(parent, "TopBarIcons", UITopController.UI_TOP_TYPE.ICONS, withTopper: false, withIcons: true);

    /// <summary>The bar over a topper band; its groups are mirrored back upright when the bar is mirrored.</summary>
    public static UITopController BuildWithTopper(Node parent) => Build(parent, "TopBarWithTopper", UITopController.UI_TOP_TYPE.BAR, withTopper: true, withIcons: false);

    /// <summary>A theme button that stands on its own (the bar with a topper places it beside the band).</summary>
    public static ThemeButtonController BuildThemeButton(Node parent, string name = "ThemeButton")
    {
        var button = UiButtons.RoundIcon(parent, name, ThemeButtonSize, UiIcons.Palette, ThemeButtonSize * 0.6f);
        var controller = button.Node.AddComponent<ThemeButtonController>();
        controller.button = button;
        return controller;
    }

    private static UITopController Build(Node parent, string name, UITopController.UI_TOP_TYPE type, bool withTopper, bool withIcons)
    {
        var root = UiFactory.Panel(parent, name);
        var controller = root.Node.AddComponent<UITopController>();
        controller.type = type;
        controller.blueImages = new List<string?>(BlueIcons);
        controller.goldImages = new List<string?>(GoldIcons);
        controller.greenImages = new List<string?>(GreenIcons);

        // The bar with a topper draws its band as the topper; the others sit on a band of the same glass.
        UiBands.Band(root.Node, withTopper ? "Topper" : "Band", TopperColor, BandEdge.Bottom);
        Divider(root.Node, -CounterPitch / 2f);
        Divider(root.Node, CounterPitch / 2f);

        var groups = new List<Node>();
        (controller.timeText, controller.timeImg) = Group(root.Node, "Time", "TOP_TIME", CounterPitch, withIcons ? UiIcons.Clock : null, groups);
        (controller.scoreText, controller.scoreImg) = Group(root.Node, "Score", "TOP_SCORE", -CounterPitch, withIcons ? UiIcons.Star : null, groups);
        (controller.movesText, controller.movesImg) = Group(root.Node, "Moves", "TOP_MOVES", 0f, withIcons ? UiIcons.Moves : null, groups);

        if (!withTopper)
        {
            controller.themeButtonController = BuildThemeButton(root.Node);
            controller.themeButtonController.Node.GetRequiredComponent<RectTransform>()
                .Anchor(new Vector2(1f, 0.5f), new Vector2(ThemeButtonSize), new Vector2(-ThemeButtonInset, 0f));
        }

        if (withTopper)
        {
            // The whole bar is mirrored for left-handed players; each group is mirrored back so it stays readable.
            var changer = root.Node.AddComponent<LeftHandModeElementsChanger>();
            changer._elements = groups;
        }
        return controller;
    }

    private static void Divider(Node root, float x)
    {
        var line = UiFactory.Image(root, "Divider", new Vector2(1.5f, 30f), UiStyle.Divider, position: new Vector2(x, 0f));
        line.RaycastTarget = false;
    }

    /// <summary>One counter: a muted caption before the value, or an icon before it on the icon bar.</summary>
    private static (TextDrawable Text, ImageDrawable? Icon) Group(Node root, string name, string caption, float x, IconDrawer? icon, List<Node> groups)
    {
        var group = root.CreateChild(name).AddComponent<RectTransform>();
        group.Anchor(new Vector2(0.5f), new Vector2(CounterPitch - 20f, Height), new Vector2(x, 0f), new Vector2(0.5f));
        groups.Add(group.Node);

        ImageDrawable? keyed = null;
        if (icon != null)
        {
            // The icon's own image stays clear: it carries the configured key, and the shapes take its colour.
            keyed = UiFactory.Image(group.Node, "Icon", new Vector2(IconSize), Color4.Clear, position: new Vector2(-46f, 0f));
            keyed.RaycastTarget = false;
            var pen = icon(keyed.Node, IconSize, TextColor, Vector2.Zero);
            var tint = keyed.Node.AddComponent<KeyedIconTint>();
            tint.keyed = keyed;
            tint.parts.AddRange(pen.Parts);
        }
        else
        {
            var label = UiFactory.Label(group.Node, "Label", PopupTexts.Get(root.Scene, caption), UiStyle.FontCaption, new Vector2(110f, Height), UiStyle.TextMuted, new Vector2(-61f, 0f));
            label.AutoShrink = true;
            LocalizedText.Attach(label, caption);
            label.Bold = true;
            label.HorizontalAlign = TextAlign.End;
        }

        var valueLeft = icon != null ? -22f : 6f;
        const float valueWidth = 150f;
        var value = UiFactory.Label(group.Node, "Text", "", FontSize, new Vector2(valueWidth, Height), TextColor, new Vector2(valueLeft + valueWidth / 2f, 0f));
        value.Bold = true;
        value.AutoShrink = true;
        value.HorizontalAlign = TextAlign.Start;
        return (value, keyed);
    }

    private static IReadOnlyList<string> Icons(string colour) =>
        new[] { $"icon:time:{colour}", $"icon:score:{colour}", $"icon:moves:{colour}" };
}
