/*
 * Assembles the gameplay view in code and finds or shows it again later. Create makes four
 * canvases under one root, for background, table, bars and messages, adds the shroud, and then
 * stores the references on a GameplayView component on that root. Show is the usual way in: it
 * reuses the view already in the scene, or calls Create, and then hides the loader. The other
 * parts of the class work through the fields filled here, so a piece left unassigned is skipped by
 * their null checks instead of raising an error.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.UI.Layout;
using Solitaire.Game.UI.Loader;
using Solitaire.Game.UI.Messages;

namespace Solitaire.Game.UI.Gameplay;

// The "Gameplay" view and everything on it, built in code.
public sealed partial class GameplayView
{
    /// <summary>
    /// The four layers only need to keep their order: background, table, bars, message. The message
    /// line at 150 thus lies over the bars at 50, and the bars over the cards at 0.
    /// </summary>
    public const int BackgroundLayer = -100;
    public const int TableLayer = 0;
    public const int BarsLayer = 50;
    public const int MessageLayer = 150;

    /// <summary>The felt colour shown under the background picture and behind the loader.</summary>
    public static readonly Color4 TableColor = Color4.FromHex("#1E5B3A");

    /// <summary>The gameplay view of the scene, or none before it is built.</summary>
    public static GameplayView? Find(Scene scene) =>
        scene.Root.Children.FirstOrDefault(n => n.Name == ViewNodeName)?.GetComponent<GameplayView>();

    /// <summary>
    /// Shows the gameplay view, building it on first use; like any view it takes the place of the loader, which a
    /// restore shows again over the table while it is rebuilt.
    /// </summary>
    public static GameplayView Show(Scene scene)
    {
        // Find looks only among the direct children of the scene root and goes by name, so a view
        // that is renamed or moved deeper would be built a second time.
        var view = Find(scene) ?? Create(scene);
        view.Node.SetActive(true);
        LoaderView.Hide(scene);
        return view;
    }

    /// <summary>Builds the "Gameplay" view under the scene root: background, table canvas, bottom bar and message line.</summary>
    public static GameplayView Create(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateNode(ViewNodeName);
        var layout = root.AddComponent<TableLayoutComponent>();

        var backCanvas = UiFactory.Canvas(scene, "Background", BackgroundLayer);
        backCanvas.Node.SetParent(root);
        // Created before the pictures so that it lies under them; it is what shows while all three
        // are inactive, for example until SetBackground has run.
        var felt = UiFactory.Image(backCanvas.Node, "Felt", Vector2.Zero, TableColor);
        felt.Node.GetRequiredComponent<RectTransform>().Stretch();
        felt.RaycastTarget = false;
        // The order matters: the array is read by index at the end, with 0 as background, 1 as
        // backgroundTall and 2 as backgroundWide.
        var images = new[] { "Background", "BackgroundTall", "BackgroundWide" }
            .Select(name =>
            {
                var image = UiFactory.Image(backCanvas.Node, name, Vector2.Zero);
                image.Node.GetRequiredComponent<RectTransform>().Stretch();
                image.RaycastTarget = false;
                // All three start inactive, and SetBackground later activates the one that
                // ChooseBackgroundSlot picks.
                image.Node.SetActive(false);
                return image;
            })
            .ToArray();
        // Comes after the pictures so that it tints whichever is showing. It stays off until
        // BackgroundSetUp finds a daily challenge active.
        var challengeOverlay = UiFactory.Image(backCanvas.Node, "DailyChallengeBackground", Vector2.Zero, new Color4(0.05f, 0.1f, 0.25f, 0.35f));
        challengeOverlay.Node.GetRequiredComponent<RectTransform>().Stretch();
        challengeOverlay.RaycastTarget = false;
        challengeOverlay.Node.SetActive(false);

        var tableCanvas = UiFactory.Canvas(scene, "TableCanvas", TableLayer);
        tableCanvas.Node.SetParent(root);
        var parentRect = UiFactory.Panel(tableCanvas.Node, "GameplayParent");

        var barsCanvas = UiFactory.Canvas(scene, "BarsCanvas", BarsLayer);
        barsCanvas.Node.SetParent(root);
        var containerRect = UiFactory.Panel(barsCanvas.Node, "BottomBarContainer");
        var container = containerRect.Node.AddComponent<BottomBarContainer>();
        var menus = UiFactory.Panel(barsCanvas.Node, "ContextMenuContainer");
        container.contextMenuContainer = menus.Node;
        container.canvasTransform = barsCanvas.Node;

        var messageCanvas = UiFactory.Canvas(scene, "MessageCanvas", MessageLayer);
        messageCanvas.Node.SetParent(root);
        var plate = UiFactory.Image(messageCanvas.Node, "Message", new Vector2(700f, 80f), new Color4(0f, 0f, 0f, 0.6f));
        plate.Shape = ShapeKind.RoundedRectangle;
        plate.CornerRadius = 20f;
        plate.RaycastTarget = false;
        // Anchored and pivoted at the bottom centre, so the offset is measured to the lower edge
        // of the plate: it floats 40 units above the bottom bar's height.
        plate.Node.GetRequiredComponent<RectTransform>()
            .Anchor(new Vector2(0.5f, 0f), new Vector2(700f, 80f), new Vector2(0f, TableLayout.BottomBarHeight + 40f), new Vector2(0.5f, 0f));
        var message = UiFactory.Label(plate.Node, "Text", "", 36f, new Vector2(680f, 80f), Color4.White);
        message.Node.GetRequiredComponent<RectTransform>().Stretch();
        // Only the plate is switched off. The controller goes on the canvas node, which stays
        // active, and gets the plate as its banner.
        plate.Node.SetActive(false);
        var messages = messageCanvas.Node.AddComponent(new GameMessageController { textMessage = message, banner = plate.Node });
        var shroud = Shroud.Create(scene, root);

        // The fields are filled only after AddComponent returns, so code that runs while the
        // component is being added cannot rely on them.
        var view = root.AddComponent<GameplayView>();
        // This is the table canvas alone, and it is what the hide and show events switch; the
        // background and message canvases are not touched by them.
        view.canvas = tableCanvas;
        view.canvasTransform = tableCanvas.Node;
        view.gameplayParent = parentRect.Node;
        view.gameplayParentRect = parentRect;
        view.background = images[0];
        view.backgroundTall = images[1];
        view.backgroundWide = images[2];
        view.dailyChallangesBackground = challengeOverlay.Node;
        view.bottomBarContainer = container;
        view.tableLayout = layout;
        view.messageText = message;
        view.messageRoot = plate.Node;
        view.gameMessageController = messages;
        view.shroud = shroud.Node;
        return view;
    }
}
