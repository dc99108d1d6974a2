using System.Globalization;
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;

namespace Solitaire.Game.UI.EndOfGame;

/// <summary>The plain panel after a won game: what the game scored, and a button for the next one.</summary>
public sealed class YouWonPanel : Component
{
    public const string NodeName = "YouWonPanel";
    public static readonly Vector2 PanelSize = new(560, 440);

    private static readonly Color4 ShroudColor = new(0f, 0f, 0f, 0.55f);
    private static readonly Color4 PanelColor = Color4.FromHex("#1F4D33");
    private static readonly Color4 ButtonColor = Color4.FromHex("#F2C14E");

    public TextDrawable title = null!;
    public TextDrawable scoreText = null!;
    public TextDrawable movesText = null!;
    public TextDrawable timeText = null!;
    public Button newGameButton = null!;

    /// <summary>Draw layer of the panel: above the table and its bars, below popups.</summary>
    public const int SortingOrder = 90;

    /// <summary>Builds the panel, hidden, on a canvas of its own under the given node (it goes away with it).</summary>
    public static YouWonPanel Create(Node parent, Action onNewGame)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(onNewGame);
        var canvas = parent.CreateChild("YouWonCanvas").AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var shroud = UiFactory.InputCatcher(canvas.Node, NodeName, ShroudColor);
        shroud.Node.GetRequiredComponent<RectTransform>().Stretch();
        var panel = shroud.Node.AddComponent<YouWonPanel>();

        var box = UiFactory.Image(shroud.Node, "Box", PanelSize, PanelColor);
        box.Shape = ShapeKind.RoundedRectangle;
        box.CornerRadius = 24f;
        panel.title = UiFactory.Label(box.Node, "Title", "You won!", 56f, new Vector2(500, 80), Color4.White, new Vector2(0, 150));
        panel.title.Bold = true;
        panel.scoreText = UiFactory.Label(box.Node, "Score", "", 34f, new Vector2(500, 50), Color4.White, new Vector2(0, 60));
        panel.movesText = UiFactory.Label(box.Node, "Moves", "", 34f, new Vector2(500, 50), Color4.White, new Vector2(0, 10));
        panel.timeText = UiFactory.Label(box.Node, "Time", "", 34f, new Vector2(500, 50), Color4.White, new Vector2(0, -40));
        panel.newGameButton = UiFactory.Button(box.Node, "NewGame", new Vector2(300, 80), ButtonColor, "New game", 36f, new Vector2(0, -140));
        panel.newGameButton.OnClick.AddListener(onNewGame);
        shroud.Node.SetActive(false);
        return panel;
    }

    public bool IsVisible => Node.ActiveInHierarchy;

    /// <summary>Fills the figures in and shows the panel on top of the canvas.</summary>
    public void Show(string heading, int score, int moves, int seconds)
    {
        title.Text = heading;
        scoreText.Text = "Score: " + score.ToString(CultureInfo.InvariantCulture);
        movesText.Text = "Moves: " + moves.ToString(CultureInfo.InvariantCulture);
        timeText.Text = "Time: " + FormatTime(seconds);
        Node.SetAsLastSibling();
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);

    /// <summary>Minutes and seconds, with hours in front once an hour has passed: 0:07, 12:34, 1:02:03.</summary>
    public static string FormatTime(int seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return t.TotalHours >= 1
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", (int)t.TotalHours, t.Minutes, t.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", t.Minutes, t.Seconds);
    }
}
