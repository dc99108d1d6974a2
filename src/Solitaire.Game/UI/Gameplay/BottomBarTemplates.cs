using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>The bottom bars the container can choose from, built in code: labelled buttons, or a slimmer bar.</summary>
public static class BottomBarTemplates
{
    public const float Height = 112f;

    public static readonly Color4 BarColor = new(0f, 0f, 0f, 0.4f);
    public static readonly Color4 ButtonColor = Color4.FromHex("#F4F1E6");

    /// <summary>Every variation, first the default.</summary>
    public static List<Func<Node, BottomBar>> Variations() => new() { BuildLabelled, BuildSlim };

    public static BottomBar BuildLabelled(Node parent) => Build(parent, "BottomBarLabelled", new Vector2(150f, 84f), 26f);

    public static BottomBar BuildSlim(Node parent) => Build(parent, "BottomBarSlim", new Vector2(128f, 64f), 22f);

    private static BottomBar Build(Node parent, string name, Vector2 buttonSize, float fontSize)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, Height), Vector2.Zero);
        var background = rect.Node.AddComponent(new ImageDrawable { Color = BarColor });
        background.RaycastTarget = true;
        rect.Node.AddComponent<ButtonRow>();
        var bar = rect.Node.AddComponent<BottomBar>();

        bar.undoButton = MakeButton(rect.Node, "Undo", "Undo", GameplayEventNames.UndoButton, buttonSize, fontSize).Node;
        bar.settingsButton = MakeButton(rect.Node, "Settings", "Settings", GameplayEventNames.SettingsButtonClicked, buttonSize, fontSize).Node;
        var newGame = MakeButton(rect.Node, "NewGame", "New game", GameplayEventNames.NewGameSubmenuToggle, buttonSize, fontSize);
        bar.newGameButton = newGame.Node;
        bar.newGameButtonOnBottomBar = newGame;
        var challenges = MakeButton(rect.Node, "Challenges", "Challenges", GameplayEventNames.DailyChallangesOpen, buttonSize, fontSize);
        bar.challengesButton = challenges.Node;
        bar.challengeButton = challenges;
        bar.hintButton = MakeButton(rect.Node, "Hint", "Hint", GameplayEventNames.HintButton, buttonSize, fontSize).Node;

        var holder = rect.Node.CreateChild("NewGameOnBottomBar").AddComponent<RectTransform>();
        holder.Anchor(new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        bar.newGameOnBottomBar = holder.Node;
        return bar;
    }

    private static Button MakeButton(Node parent, string name, string text, string eventName, Vector2 size, float fontSize)
    {
        var button = UiFactory.Button(parent, name, size, ButtonColor, text, fontSize);
        var image = button.Node.GetRequiredComponent<ImageDrawable>();
        image.Shape = ShapeKind.RoundedRectangle;
        image.CornerRadius = 14f;
        button.OnClick.AddListener(() => EventManager.Broadcast(new GenericEvent(eventName)));
        return button;
    }
}
