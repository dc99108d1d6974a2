using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;

namespace Solitaire.Game.DailyChallenges.UI;

/// <summary>
/// The challenge calendar: the month grid (six rows of seven cells, of which four, five or six are used), month
/// paging, the selected-day panel and the month's progress. It records a won challenge and shows its crown arrive.
/// </summary>
public sealed partial class CalendarController : Component
{
    public const int Columns = 7;
    public const int Rows = 6;

    public readonly List<CalendarDayController> dayControllers = new();
    public readonly Dictionary<int, CalendarDayController> dayControllerDict = new();
    public Button prevMonthButton = null!;
    public Button nextMonthButton = null!;
    public TextDrawable currentMonthText = null!;
    public CurrentDayController currentDayController = null!;
    public ProgressBarController progressBarController = null!;
    public CalendarModel model = new();
    public DailyChallengesModel dailyChallengesModel = new();

    /// <summary>Where "today" comes from; the system clock unless a test sets another before Init.</summary>
    public TimeProvider clock = TimeProvider.System;

    private bool _hooked;

    /// <summary>The first grid row in use: 1 when the month fits in four rows, else 0.</summary>
    public int FirstRowUsed { get; private set; }

    /// <summary>How many grid rows the shown month uses.</summary>
    public int RowsUsed { get; private set; }

    private DateTime Today => clock.GetLocalNow().DateTime.Date;

    public void Init(DailyChallengesModel challenges)
    {
        Prepare(challenges);
        model.SelectCurrentDay();
        model.SetVisibleToCurrent();
        UpdateCalendarView();
    }

    public void Init(DailyChallengesModel challenges, int selectedDay)
    {
        Prepare(challenges);
        model.SelectDay(selectedDay);
        model.SetVisibleToCurrent();
        UpdateCalendarView();
    }

    private void Prepare(DailyChallengesModel challenges)
    {
        dailyChallengesModel = challenges ?? throw new ArgumentNullException(nameof(challenges));
        model = new CalendarModel(clock, DailyTexts.For(Node.Scene));
        if (_hooked)
            return;
        _hooked = true;
        foreach (var cell in dayControllers)
            cell.onClicked = c => SelectDayOfMonth(c.dayOfMonth);
    }

    public void SetNextMonth()
    {
        model.SetNextVisibleMonth();
        UpdateCalendarView();
    }

    public void SetPrevMonth()
    {
        model.SetPrevVisibleMonth();
        UpdateCalendarView();
    }

    public void SelectDayOfMonth(int dayOfMonth)
    {
        if (dayOfMonth < 1 || dayOfMonth > model.GetAvailableDaysInVisibleMonth())
            return;
        model.SelectDayInVisibleMonth(dayOfMonth);
        UpdateCalendarView();
    }

    public void SetDayAsSelected(int dayIndex)
    {
        model.SelectDay(dayIndex);
        UpdateCalendarView();
    }

    /// <summary>
    /// Moves the selection by whole days (arrows: one day or one week), showing the month it lands in; never before
    /// the first challenge or after today. A selection outside the shown month starts again from the month's edge.
    /// </summary>
    public void MoveSelection(int days)
    {
        var selectedInView = model.SelectedMonth == model.VisibleMonth && model.SelectedYear == model.VisibleYear;
        int target;
        if (selectedInView)
            target = model.GetSelectedDayIdx() + days;
        else
            target = days > 0 ? model.GetVisibleDayIdx(1) : model.GetVisibleDayIdx(model.GetAvailableDaysInVisibleMonth());
        var today = CalendarModel.GetTodayDayIdx(clock);
        if (target < 0 || target > today)
            return;
        model.SelectDay(target);
        model.SetVisibleToCurrent();
        UpdateCalendarView();
    }

    /// <summary>Records the win of the selected day, reports the cups it earns, and animates a first win.</summary>
    public void MarkSelectedDayAsWon(int score)
    {
        var days = model.GetDaysInVisibleMonth();
        var before = WonInVisibleMonth(days);
        var dayIdx = model.GetSelectedDayIdx();
        var wasWon = dailyChallengesModel.GetChallengeState(dayIdx).winType;
        var winType = CalendarModel.GetDayIdx(Today) == dayIdx ? ChallengeWinType.WON_TODAY : ChallengeWinType.WON;
        dailyChallengesModel.SetChallengeWin(dayIdx, winType, score);
        var after = WonInVisibleMonth(days);
        DailyChallengesLogger.LogCupWon(model.VisibleMonth, model.VisibleYear, before, after, days, Today);
        UpdateCalendarView();
        if (wasWon != ChallengeWinType.NOT_WON)
            return;
        var start = currentDayController.AnimateCrown(winType);
        if (model.SelectedMonth == model.VisibleMonth && model.SelectedYear == model.VisibleYear
            && dayControllerDict.TryGetValue(model.SelectedDay, out var cell))
            cell.Fly(start);
    }

    private int WonInVisibleMonth(int days) =>
        dailyChallengesModel.GetNumberOfChallengesWon(model.GetVisibleDayIdx(1), model.GetVisibleDayIdx(days));
}
