using Solitaire.Engine.Mathematics;

namespace Solitaire.Game.DailyChallenges.UI;

/// <summary>
/// Where the reminders bubble goes, in its parent's units (y up): under the bell while the calendar leaves that room
/// free (tall windows); otherwise beside the bell in the title band, as wide as the room before the title allows; and
/// only when even that is too narrow, beside the bell across the title, which matters least of what is on screen.
/// The month, its arrows and the days are never covered.
/// </summary>
public static class NotificationsBubblePlacement
{
    /// <summary>The bubble's size on one line.</summary>
    public static readonly System.Numerics.Vector2 WideSize = new(470f, 64f);

    /// <summary>Below this width the text would have to shrink too far to be read on two or three lines.</summary>
    public const float MinBesideWidth = 200f;

    public const float Gap = 10f;

    /// <summary>The title needs more air than a button to read as separate from the bubble.</summary>
    public const float TitleGap = 24f;

    /// <param name="bell">The reminders button.</param>
    /// <param name="board">The calendar, as it is scaled on screen.</param>
    /// <param name="title">The screen's title text (its ink, not its whole box).</param>
    /// <param name="rightLimit">Where the room in the title band ends: the help button's left edge.</param>
    public static RectF Place(RectF bell, RectF board, RectF title, float rightLimit)
    {
        var below = new RectF(bell.X, bell.Y - Gap - WideSize.Y, WideSize.X, WideSize.Y);
        if (!below.Overlaps(board) && !below.Overlaps(title) && below.XMax <= rightLimit)
            return below;

        var left = bell.XMax + Gap;
        var width = MathF.Min(WideSize.X, title.X - TitleGap - left);
        if (width < MinBesideWidth)
            width = MathF.Max(MinBesideWidth, MathF.Min(WideSize.X, rightLimit - Gap - left));
        return new RectF(left, bell.Center.Y - bell.Height / 2f, width, bell.Height);
    }
}
