using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>
/// The three kinds of top bar, built in code: plain texts, texts over a topper band, and icons with numbers.
/// Each fills a stretched rect under the parent and returns its controller.
/// </summary>
public static class TopBarTemplates
{
    public const float Height = 72f;
    public const float FontSize = 34f;
    public const float IconSize = 40f;
    public const float ThemeButtonSize = 56f;

    public static readonly Color4 TextColor = Color4.FromHex("#F4F1E6");
    public static readonly Color4 TopperColor = new(0f, 0f, 0f, 0.35f);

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
        var button = UiFactory.Button(parent, name, new Vector2(ThemeButtonSize), Color4.FromHex("#2E7D5B"), "T", 28f);
        button.Node.GetRequiredComponent<ImageDrawable>().Shape = ShapeKind.Ellipse;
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

        if (withTopper)
        {
            var topper = UiFactory.Image(root.Node, "Topper", Vector2.Zero, TopperColor);
            topper.Node.GetRequiredComponent<RectTransform>().Stretch();
            topper.RaycastTarget = false;
        }

        var groups = new List<Node>();
        (controller.timeText, controller.timeImg) = Group(root.Node, "Time", 0.2f, withIcons, groups);
        (controller.scoreText, controller.scoreImg) = Group(root.Node, "Score", 0.5f, withIcons, groups);
        (controller.movesText, controller.movesImg) = Group(root.Node, "Moves", 0.8f, withIcons, groups);

        if (!withTopper)
        {
            controller.themeButtonController = BuildThemeButton(root.Node);
            controller.themeButtonController.Node.GetRequiredComponent<RectTransform>()
                .Anchor(new Vector2(1f, 0.5f), new Vector2(ThemeButtonSize), new Vector2(-12f, 0f));
        }

        if (withTopper)
        {
            // The whole bar is mirrored for left-handed players; each group is mirrored back so it stays readable.
            var changer = root.Node.AddComponent<LeftHandModeElementsChanger>();
            changer._elements = groups;
        }
        return controller;
    }

    private static (TextDrawable Text, ImageDrawable? Icon) Group(Node root, string name, float anchorX, bool withIcon, List<Node> groups)
    {
        var group = root.CreateChild(name).AddComponent<RectTransform>();
        group.Anchor(new Vector2(anchorX, 0.5f), new Vector2(240f, Height), Vector2.Zero, new Vector2(0.5f));
        groups.Add(group.Node);
        ImageDrawable? icon = null;
        var textX = 0f;
        if (withIcon)
        {
            icon = UiFactory.Image(group.Node, "Icon", new Vector2(IconSize), TextColor, position: new Vector2(-70f, 0f));
            icon.RaycastTarget = false;
            textX = 22f;
        }
        var label = UiFactory.Label(group.Node, "Text", "", FontSize, new Vector2(withIcon ? 160f : 220f, Height), TextColor, new Vector2(textX, 0f));
        label.Bold = true;
        label.AutoShrink = true;
        return (label, icon);
    }

    private static IReadOnlyList<string> Icons(string colour) =>
        new[] { $"icon:time:{colour}", $"icon:score:{colour}", $"icon:moves:{colour}" };
}
