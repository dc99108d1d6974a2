/*
 * Builds the calendar's nodes in code and scales the finished board to its surroundings. Create
 * adds the component, fills its fields and connects the arrows to month paging, but leaves the day
 * cells without data; Init, called afterwards, supplies the models and fills the view. Positions
 * are in board units, because LateUpdate scales the board as a whole.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Localization;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.DailyChallenges.UI;

// The calendar's layout: the month on the left with its progress under it, the selected day on the right.
public sealed partial class CalendarController
{
    public static readonly Vector2 BoardSize = new(1180f, 700f);
    /// <summary>
    /// Distance between cell centres; seven columns span 644 units, and six rows at the pitch below
    /// span 480.
    /// </summary>
    public const float CellPitchX = 92f;
    public const float CellPitchY = 80f;
    public const float GridX = -250f;
    public const float GridTopY = 190f;
    public const float PanelX = 370f;

    public static CalendarController Create(Node parent)
    {
        var board = UiFactory.Rect(parent, "Calendar", BoardSize);
        var calendar = board.Node.AddComponent<CalendarController>();
        var scene = parent.Scene;

        // This gives 315, above the weekday names at 252 and the first row of cells at 190.
        var headerY = GridTopY + 125f;
        calendar.currentMonthText = UiFactory.Label(board.Node, "MonthText", "", 40f, new Vector2(420f, 60f), UiStyle.Ink, new Vector2(GridX, headerY));
        calendar.currentMonthText.Bold = true;
        calendar.prevMonthButton = ArrowButton(board.Node, "PrevMonthButton", new Vector2(GridX - 280f, headerY), left: true);
        calendar.prevMonthButton.OnClick.AddListener(calendar.SetPrevMonth);
        calendar.nextMonthButton = ArrowButton(board.Node, "NextMonthButton", new Vector2(GridX + 280f, headerY), left: false);
        calendar.nextMonthButton.OnClick.AddListener(calendar.SetNextMonth);

        // Column 0 is Sunday, as the grid counts weekdays.
        var names = TermKeys.WeekdayShortNames;
        for (var c = 0; c < Columns; c++)
        {
            var weekday = UiFactory.Label(board.Node, "Weekday" + c, DailyTexts.Get(scene, names[c]), 22f, new Vector2(CellPitchX, 30f),
                UiStyle.InkMuted, new Vector2(CellX(c), GridTopY + 62f));
            weekday.Bold = true;
            weekday.AutoShrink = true;
            weekday.RaycastTarget = false;
        }
        var grid = UiFactory.Rect(board.Node, "Grid", new Vector2(Columns * CellPitchX, Rows * CellPitchY));
        // Cells are added row by row, so index equals row times 7 plus column, and
        // UpdateCalendarView relies on that order. Cell 9 is column 2 of row 1, placed at x -342
        // and y 110.
        for (var i = 0; i < Columns * Rows; i++)
            calendar.dayControllers.Add(CalendarDayController.Create(grid.Node, "Day" + i,
                new Vector2(CellX(i % Columns), GridTopY - (i / Columns) * CellPitchY)));

        // This comes to y -310, which is 100 below the centres of the last row at -210.
        calendar.progressBarController = ProgressBarController.Create(board.Node, new Vector2(GridX, GridTopY - Rows * CellPitchY - 20f));
        // Made last so a crown flying from the panel passes over the grid.
        calendar.currentDayController = CurrentDayController.Create(board.Node, new Vector2(PanelX, 0f));
        return calendar;
    }

    /// <summary>Keeps the whole board inside the sheet at any window size.</summary>
    protected override void LateUpdate()
    {
        // With no parent or no RectTransform on it, the board's own size is used and the scale
        // comes out as 1.
        var room = Node.Parent?.GetComponent<RectTransform>()?.Size ?? BoardSize;
        if (room.X <= 0f || room.Y <= 0f)
            return;
        // The tighter direction decides, so both fit: a room of 590 by 700 gives 0.5. A room of
        // 2360 by 1400 would give 2 and is held to 1.25.
        var scale = Math.Min(1.25f, Math.Min(room.X / BoardSize.X, room.Y / BoardSize.Y));
        // Comparing X is enough, since both axes get the same scale; tiny differences are not
        // written.
        if (MathF.Abs(Node.LocalScale.X - scale) > 0.001f)
            Node.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }

    /// <summary>
    /// Column 3 is the middle one and lands on GridX; column 0 lies at -526 and column 6 at 26.
    /// </summary>
    private static float CellX(int column) => GridX + (column - (Columns - 1) / 2f) * CellPitchX;

    private static Button ArrowButton(Node parent, string name, Vector2 position, bool left)
    {
        var button = PopupLook.Secondary(parent, name, "", position, new Vector2(72f, 60f));
        var pen = new IconPen(UiFactory.Rect(button.Node, "Arrow", new Vector2(30f)).Node, 30f, UiStyle.Ink, 3f);
        // The middle point is the tip. The right arrow mirrors the left one about x 12, so 7
        // becomes 17.
        if (left)
            pen.Polyline(15f, 4f, 7f, 12f, 15f, 20f);
        else
            pen.Polyline(9f, 4f, 17f, 12f, 9f, 20f);
        return button;
    }
}
