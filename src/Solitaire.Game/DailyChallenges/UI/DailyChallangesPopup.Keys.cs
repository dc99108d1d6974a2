using Solitaire.Engine.Input;

namespace Solitaire.Game.DailyChallenges.UI;

// The calendar by keyboard: arrows move the selected day (a week up and down), page keys turn the month, Enter plays.
public sealed partial class DailyChallangesPopup
{
    protected override bool OnKey(KeyPress key)
    {
        if (key.Control || key.Alt)
            return false;
        var panel = calendarController.currentDayController;
        switch (key.Key)
        {
            case Key.Left:
                Move(-1);
                return true;
            case Key.Right:
                Move(1);
                return true;
            case Key.Up:
                Move(-CalendarController.Columns);
                return true;
            case Key.Down:
                Move(CalendarController.Columns);
                return true;
            case Key.PageUp:
                calendarController.SetPrevMonth();
                return true;
            case Key.PageDown:
                calendarController.SetNextMonth();
                return true;
            case Key.Enter:
                if (focusGroup?.Focused is { } focused && focused != panel.button)
                    return false;
                if (!panel.IsAnimating)
                    panel.StartChallenge();
                return true;
            default:
                return false;
        }
    }

    // The selection waits while a new crown is still arriving.
    private void Move(int days)
    {
        if (!calendarController.currentDayController.IsAnimating)
            calendarController.MoveSelection(days);
    }
}
