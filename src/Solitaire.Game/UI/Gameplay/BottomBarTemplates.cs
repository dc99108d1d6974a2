using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Localization;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>
/// The bottom bars the container can choose from, built in code: glass tiles with an icon over a label, or a
/// slimmer row of pills with the icon beside the label.
/// </summary>
public static class BottomBarTemplates
{
    public const float Height = 112f;

    /// <summary>The buttons spread over at most this width, so they stay grouped under the table on wide windows.</summary>
    public const float RowWidth = 1000f;

    public const float SlimRowWidth = 1080f;

    public static readonly Color4 BarColor = UiStyle.BottomBand;
    public static readonly Color4 ButtonColor = UiStyle.TileFill;

    /// <summary>Every variation, first the default.</summary>
    public static List<Func<Node, BottomBar>> Variations() => new() { BuildLabelled, BuildSlim };

    public static BottomBar BuildLabelled(Node parent) =>
        Build(parent, "BottomBarLabelled", RowWidth, (node, name, text, icon) => UiButtons.Tile(node, name, new Vector2(150f, 90f), text, icon, 34f, UiStyle.FontButton));

    public static BottomBar BuildSlim(Node parent) =>
        Build(parent, "BottomBarSlim", SlimRowWidth, (node, name, text, icon) => UiButtons.Pill(node, name, new Vector2(188f, 58f), text, icon, 28f, UiStyle.FontButtonSlim));

    private delegate Button ButtonMaker(Node parent, string name, string text, IconDrawer icon);

    private static BottomBar Build(Node parent, string name, float rowWidth, ButtonMaker make)
    {
        // The bar's own children are its buttons alone (their order is the screen order), so its edge lies beside it.
        var edge = parent.CreateChild(name + "Edge").AddComponent<RectTransform>();
        Place(edge);
        UiBands.AddEdge(edge.Node, BandEdge.Top);

        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        Place(rect);
        var background = rect.Node.AddComponent(new ImageDrawable { Color = BarColor });
        background.RaycastTarget = true;
        rect.Node.AddComponent<ButtonRow>().maxWidth = rowWidth;
        var bar = rect.Node.AddComponent<BottomBar>();

        bar.undoButton = Wire(Localized(make, rect.Node, "Undo", "BAR_UNDO", UiIcons.Undo), GameplayEventNames.UndoButton).Node;
        bar.settingsButton = Wire(Localized(make, rect.Node, "Settings", "BAR_SETTINGS", UiIcons.Settings), GameplayEventNames.SettingsButtonClicked).Node;
        var newGame = Wire(Localized(make, rect.Node, "NewGame", "BAR_NEW_GAME", UiIcons.NewGame), GameplayEventNames.NewGameSubmenuToggle);
        bar.newGameButton = newGame.Node;
        bar.newGameButtonOnBottomBar = newGame;
        var challenges = Wire(Localized(make, rect.Node, "Challenges", "BAR_DAILY", UiIcons.Daily), GameplayEventNames.DailyChallangesOpen);
        bar.challengesButton = challenges.Node;
        bar.challengeButton = challenges;
        bar.hintButton = Wire(Localized(make, rect.Node, "Hint", "BAR_HINT", UiIcons.Hint), GameplayEventNames.HintButton).Node;

        var holder = rect.Node.CreateChild("NewGameOnBottomBar").AddComponent<RectTransform>();
        holder.Anchor(new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        bar.newGameOnBottomBar = holder.Node;
        return bar;
    }

    private static void Place(RectTransform rect) =>
        rect.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, Height), Vector2.Zero);

    // The label follows the language; the button keeps the room it was built with.
    private static Button Localized(ButtonMaker make, Node parent, string name, string term, IconDrawer icon)
    {
        var button = make(parent, name, PopupTexts.Get(parent.Scene, term), icon);
        if (button.Node.Find("Label")?.GetComponent<TextDrawable>() is { } label)
            LocalizedText.Attach(label, term);
        return button;
    }

    private static Button Wire(Button button, string eventName)
    {
        button.OnClick.AddListener(() => EventManager.Broadcast(new GenericEvent(eventName)));
        return button;
    }
}
