using System.Globalization;
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Localization;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.UI.EndOfGame;

/// <summary>The panel after a won game: a paper card over the dimmed table with what the game scored, and a button for the next one.</summary>
public sealed class YouWonPanel : Component
{
    public const string NodeName = "YouWonPanel";
    public static readonly Vector2 PanelSize = new(600, 500);

    private const int ShadowSteps = 4;

    private static readonly Vector2 RowSize = new(440, 56);
    private static readonly Vector2 ButtonSize = new(340, 84);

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
        var shroud = UiFactory.InputCatcher(canvas.Node, NodeName, UiStyle.Shroud);
        shroud.Node.GetRequiredComponent<RectTransform>().Stretch();
        var panel = shroud.Node.AddComponent<YouWonPanel>();

        // A soft shadow: wider, fainter copies of the card, a little below it.
        for (var i = ShadowSteps; i >= 1; i--)
        {
            var shadow = Plate(shroud.Node, "Shadow" + i, PanelSize + new Vector2(i * 12f), UiStyle.PanelShadow.MultiplyAlpha(1f / i), UiStyle.RadiusPanel + i * 6f, new Vector2(0, -4f - i * 3f));
            shadow.RaycastTarget = false;
        }
        var box = Plate(shroud.Node, "Box", PanelSize, UiStyle.Paper, UiStyle.RadiusPanel, Vector2.Zero);
        box.OutlineWidth = 2f;
        box.OutlineColor = UiStyle.PaperEdge;

        Suits(box.Node, 196f);
        panel.title = UiFactory.Label(box.Node, "Title", PopupTexts.Get(parent.Scene, "YOU_WON"), UiStyle.FontTitle, new Vector2(540, 84), UiStyle.Ink, new Vector2(0, 128));
        panel.title.Bold = true;
        panel.title.AutoShrink = true;
        panel.scoreText = Row(box.Node, "Score", 42f);
        panel.movesText = Row(box.Node, "Moves", -22f);
        panel.timeText = Row(box.Node, "Time", -86f);
        panel.newGameButton = UiButtons.Primary(box.Node, "NewGame", ButtonSize, PopupTexts.Get(parent.Scene, "NEW_GAME"), new Vector2(0, -182));
        if (panel.newGameButton.Node.Find("Label")?.GetComponent<TextDrawable>() is { } newGameLabel)
            LocalizedText.Attach(newGameLabel, "NEW_GAME");
        panel.newGameButton.OnClick.AddListener(onNewGame);
        shroud.Node.SetActive(false);
        return panel;
    }

    public bool IsVisible => Node.ActiveInHierarchy;

    /// <summary>Fills the figures in and shows the panel on top of the canvas.</summary>
    public void Show(string heading, int score, int moves, int seconds)
    {
        title.Text = heading;
        // Figures in digits whatever the language, so a score reads the same in every table.
        LocalizedText.Attach(scoreText, "RESULT_SCORE", score.ToString(CultureInfo.InvariantCulture));
        LocalizedText.Attach(movesText, "RESULT_MOVES", moves.ToString(CultureInfo.InvariantCulture));
        LocalizedText.Attach(timeText, "RESULT_TIME", FormatTime(seconds));
        Node.SetAsLastSibling();
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);

    private static ImageDrawable Plate(Node parent, string name, Vector2 size, Color4 colour, float radius, Vector2 position)
    {
        var plate = UiFactory.Image(parent, name, size, colour, position: position);
        plate.Shape = ShapeKind.RoundedRectangle;
        plate.CornerRadius = radius;
        return plate;
    }

    /// <summary>One figure of the game on a tinted strip.</summary>
    private static TextDrawable Row(Node box, string name, float y)
    {
        var strip = Plate(box, name + "Row", RowSize, UiStyle.PaperRow, UiStyle.RadiusRow, new Vector2(0, y));
        strip.RaycastTarget = false;
        return UiFactory.Label(strip.Node, name, "", UiStyle.FontBody, RowSize - new Vector2(24, 0), UiStyle.Ink);
    }

    /// <summary>The four suits in a row over the title, red and black as on the cards.</summary>
    private static void Suits(Node box, float y)
    {
        for (var i = 0; i < UiStyle.Suits.Count; i++)
        {
            var (glyph, colour) = UiStyle.Suits[i];
            UiFactory.Label(box, "Suit" + i, glyph, 34f, new Vector2(44, 44), colour, new Vector2((i - 1.5f) * 46f, y));
        }
    }

    /// <summary>Minutes and seconds, with hours in front once an hour has passed: 0:07, 12:34, 1:02:03.</summary>
    public static string FormatTime(int seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return t.TotalHours >= 1
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", (int)t.TotalHours, t.Minutes, t.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", t.Minutes, t.Seconds);
    }
}
