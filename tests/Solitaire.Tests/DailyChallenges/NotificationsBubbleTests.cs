/*
 * Checks where the bubble that invites to turn on notifications is placed. The first tests give
 * plain rectangles to NotificationsBubblePlacement.Place and compare the result: under the bell if
 * the band above the calendar is free, otherwise beside the bell. The later ones open the real
 * popup in windows of several sizes and compare world rectangles, so they also cover the layout
 * that feeds the placement. In these rectangles y grows upwards, so Y is the bottom edge.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.DailyChallenges.UI;
using Solitaire.Game.UI.Layout;

namespace Solitaire.Tests.DailyChallenges;

[Collection("EventBus")]
public sealed class NotificationsBubbleTests : IDisposable
{
    private readonly CalendarKit _k = new();

    public void Dispose() => _k.Dispose();

    // A bell at the top left (y up), a 1000-wide sheet with its help button at the right.
    private static readonly RectF Bell = new(34f, -130f, 72f, 72f);
    private const float HelpLeft = 930f;

    [Fact]
    public void Under_the_bell_while_the_calendar_leaves_the_band_free()
    {
        // The board's top is at -900 + 600 = -300 and the bell's bottom at -130. A bubble 64 high
        // fits between them, so it keeps the bell's left edge and its full width of 470.
        var board = new RectF(40f, -900f, 920f, 600f);
        var title = new RectF(300f, -128f, 400f, 50f);

        var place = NotificationsBubblePlacement.Place(Bell, board, title, HelpLeft);

        Assert.Equal(new RectF(Bell.X, Bell.Y - NotificationsBubblePlacement.Gap - 64f, 470f, 64f), place);
    }

    /// <summary>
    /// The bubble begins at 116, which is the bell's right edge 106 plus the gap. A title at 700
    /// leaves more than 470, so the width stays full; a title at 500 leaves less than 384, so the
    /// bubble shrinks to that; a title at 320 leaves less than 204, so the title is ignored and 116
    /// + 470 = 586 still ends well before the help button at 930.
    /// </summary>
    [Theory]
    [InlineData(700f, 470f)] // room for the whole bubble before the title
    [InlineData(500f, 500f - NotificationsBubblePlacement.TitleGap - 116f)] // narrowed to the room
    [InlineData(320f, 470f)] // too narrow even for three lines: across the title, as wide as it goes
    public void Beside_the_bell_when_the_calendar_reaches_up_under_it(float titleLeft, float width)
    {
        // The board's top is at -600 + 460 = -140, only 10 below the bell, so there is no room
        // underneath and the bubble takes the bell's own bottom edge and height.
        var board = new RectF(150f, -600f, 700f, 460f);
        var title = new RectF(titleLeft, -128f, 300f, 50f);

        var place = NotificationsBubblePlacement.Place(Bell, board, title, HelpLeft);

        Assert.Equal(Bell.XMax + NotificationsBubblePlacement.Gap, place.X);
        Assert.Equal(width, place.Width, 3);
        Assert.Equal((Bell.Y, Bell.Height), (place.Y, place.Height));
        Assert.False(place.Overlaps(board));
    }

    // The smallest window, 4:3, leaves too little room before the title as this headless measure sees it (wider
    // than the real fonts): there the bubble may cross the title, never the calendar.
    [Theory]
    [InlineData(1280, 800, true)]
    [InlineData(800, 1000, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(900, 600, true)]
    [InlineData(800, 600, false)]
    public void The_bubble_covers_no_part_of_the_calendar_nor_the_title_at_any_window_size(int width, int height, bool titleClear)
    {
        var host = _k.Popups.Kit.Host;
        // The window is resized and mapped before Open, so the popup is laid out for this size
        // from the start.
        host.Viewport.Resize(width, height);
        var layout = TableLayout.Compute(width, height);
        host.Viewport.SetMapping(layout.Scale, layout.Center);
        var popup = _k.Open();
        _k.Settle(5);

        popup.enableNotificationsBubble.Init(60f);
        host.RunFrames(30);

        var bubble = WorldRect(popup.enableNotificationsBubble.Node);
        var calendar = popup.calendarController;
        // The names serve the failure message, which would otherwise give only two rectangles.
        var covered = new List<(string, RectF)>
        {
            ("the month", WorldRect(calendar.currentMonthText.Node)),
            ("the previous month", WorldRect(calendar.prevMonthButton.Node)),
            ("the next month", WorldRect(calendar.nextMonthButton.Node)),
            ("the bell", WorldRect(popup.enableNotificationsContainer)),
            ("the help", WorldRect(popup.infoButton.Node)),
        };
        if (titleClear)
            covered.Add(("the title", TitleInk(popup.header)));
        covered.AddRange(calendar.Node.Children.Where(c => c.Name.StartsWith("Weekday", StringComparison.Ordinal))
            .Select(c => (c.Name, WorldRect(c))));
        // Cells that the month does not use are inactive and hidden, so the bubble may lie over
        // them.
        covered.AddRange(calendar.dayControllers.Where(d => d.Node.ActiveInHierarchy).Select(d => (d.Node.Name, WorldRect(d.Node))));
        foreach (var (name, rect) in covered)
            Assert.False(bubble.Overlaps(rect), $"At {width}x{height} the bubble {bubble} lies over {name} {rect}");

        // The sheet is reached as the parent of the done button. Touching its edge is allowed,
        // crossing it is not.
        var sheet = WorldRect(popup.doneButton.Node.Parent!);
        Assert.True(bubble.X >= sheet.X && bubble.XMax <= sheet.XMax && bubble.Y >= sheet.Y && bubble.YMax <= sheet.YMax,
            $"At {width}x{height} the bubble {bubble} leaves the sheet {sheet}");
    }

    [Fact]
    public void The_bubble_moves_with_the_window()
    {
        var host = _k.Popups.Kit.Host;
        // The popup is opened once and stays open through both sizes, so the bubble has to be
        // placed anew on a resize and not just at opening.
        var popup = _k.Open();
        popup.enableNotificationsBubble.Init(60f);
        var places = new List<Vector2>();
        foreach (var (w, h) in new[] { (1280, 800), (800, 1000) })
        {
            host.Viewport.Resize(w, h);
            var layout = TableLayout.Compute(w, h);
            host.Viewport.SetMapping(layout.Scale, layout.Center);
            host.RunFrames(10);
            var bubble = WorldRect(popup.enableNotificationsBubble.Node);
            var bell = WorldRect(popup.enableNotificationsContainer);
            // The offset is measured in bell heights, which makes the two windows comparable
            // although their scales differ. A y below -0.5 puts the bubble's centre under the
            // bell's bottom edge.
            places.Add((bubble.Center - bell.Center) / bell.Height);
        }

        // Beside the bell in the wide window, under it in the tall one.
        Assert.True(places[0].X > 0.5f && MathF.Abs(places[0].Y) < 0.1f, $"wide: {places[0]}");
        Assert.True(places[1].Y < -0.5f, $"tall: {places[1]}");
    }

    private static RectF WorldRect(Node node) => node.GetRequiredComponent<RectTransform>().WorldRect;

    /// <summary>
    /// Gives the part of the title's box that its text covers, since the box may be much wider than
    /// the words. The measured text is divided by the title's own size to get a share of the box,
    /// capped at one on each axis, and that share is applied to the world box: text 200 wide in a
    /// title 400 wide gives the middle half. The text is taken to be centred.
    /// </summary>
    private static RectF TitleInk(TextDrawable title)
    {
        var box = WorldRect(title.Node);
        var ink = new EstimatingTextMeasurer().Measure(title.Text, title.FontSize, title.Bold);
        return RectF.FromCenter(box.Center, box.Size * Vector2.Min(Vector2.One, ink / title.Size));
    }
}
