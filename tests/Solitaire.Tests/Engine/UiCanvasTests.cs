/*
 * Checks that a canvas fits itself to the viewport, carries its widgets along on a resize, passes
 * its sorting order on as draw layer, and that an input catcher blocks taps where it should. Each
 * test builds a canvas in an input fixture's scene, changes the viewport or a setting, then
 * compares world rects or taps a point and counts who received it. The fixture starts with a view
 * of 1280 x 800 centred on the origin, with y pointing up.
 */
using System.Numerics;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.UI;

namespace Solitaire.Tests.Engine;

public sealed class UiCanvasTests
{
    /// <summary>
    /// Compares to three decimals, since the rects come out of float sums and divisions.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Fact]
    public void The_canvas_covers_the_view_and_follows_a_resize_with_its_corner_widgets()
    {
        var f = new InputFixture();
        var canvas = UiFactory.Canvas(f.Scene, "Ui");
        var close = UiFactory.Button(canvas.Node, "Close", new Vector2(100, 50), Color4.White);
        close.Node.GetRequiredComponent<RectTransform>().Anchor(new Vector2(1, 1), new Vector2(100, 50), new Vector2(-10, -10));
        var resized = 0;
        canvas.Resized += _ => resized++;
        var clicks = 0;
        close.OnClick.AddListener(() => clicks++);

        AssertRect(new RectF(-640, -400, 1280, 800), canvas.RectTransform.WorldRect);
        Assert.Equal(1f, canvas.ScaleFactor);
        // The view's top right corner is (640, 400). Less the margin of 10 and the button size,
        // that puts the button's lower left corner at (530, 340).
        AssertRect(new RectF(530, 340, 100, 50), close.Node.GetRequiredComponent<RectTransform>().WorldRect);

        f.Host.Viewport.Resize(1920, 1080);
        // The mapping has 1.5 pixels to a unit and centres the view on (100, 0). The canvas then
        // measures 1920 / 1.5 = 1280 by 1080 / 1.5 = 720, and its left edge is at 100 - 640 =
        // -540.
        f.Host.Viewport.SetMapping(1.5f, new Vector2(100, 0));

        // Resized fires twice over the two viewport calls, so a listener has to cope with the
        // state between them.
        Assert.Equal(2, resized);
        Assert.Equal(1.5f, canvas.ScaleFactor);
        AssertRect(new RectF(-540, -360, 1280, 720), canvas.RectTransform.WorldRect);
        AssertRect(new RectF(630, 300, 100, 50), close.Node.GetRequiredComponent<RectTransform>().WorldRect);
        // This is the centre of the button's new rect, so the click shows that hit testing follows
        // the layout.
        f.Host.Tap(new Vector2(680, 325));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_canvas_sets_its_draw_layer_from_its_sorting_order()
    {
        var f = new InputFixture();
        var ui = UiFactory.Canvas(f.Scene, "Ui");
        var table = UiFactory.Canvas(f.Scene, "Table", sortingOrder: 0);

        Assert.Equal(Canvas.DefaultSortingOrder, ui.Node.DrawLayer);
        Assert.Equal(0, table.Node.DrawLayer);
        table.SortingOrder = 7;
        // The child sets no layer of its own and takes the changed order from the canvas node
        // above it.
        Assert.Equal(7, table.Node.CreateChild("Card").DrawLayer);
    }

    [Fact]
    public void An_input_catcher_in_a_small_popup_still_covers_the_whole_view_and_stops_every_tap()
    {
        var f = new InputFixture();
        // The card lies far outside the small popup, so a tap on it is caught only if the shroud
        // reaches beyond its parent's rect.
        var (_, cardRec) = f.Target("Card", new Vector2(-500, -300), new Vector2(100, 100));
        var canvas = UiFactory.Canvas(f.Scene, "Ui");
        var popup = UiFactory.Rect(canvas.Node, "Popup", new Vector2(200, 200), new Vector2(100, 50));
        var shroud = UiFactory.InputCatcher(popup.Node, "Shroud");
        var taps = 0;
        shroud.OnClick.AddListener(() => taps++);

        f.Host.Tap(new Vector2(-500, -300));
        Assert.Equal(1, taps);
        Assert.Empty(cardRec.Gesture);

        f.Host.Viewport.Resize(2560, 1600);
        AssertRect(new RectF(-1280, -800, 2560, 1600), shroud.Node.GetRequiredComponent<RectTransform>().WorldRect);

        // Switching the catcher off must let the same tap through. The count of 1 is this click
        // alone, since the first tap left no trace on the card.
        shroud.Node.SetActive(false);
        f.Host.Tap(new Vector2(-500, -300));
        Assert.Equal(1, cardRec.Count("Click"));
    }

    [Fact]
    public void An_input_catcher_that_is_not_full_screen_keeps_its_own_rect()
    {
        var f = new InputFixture();
        var (_, cardRec) = f.Target("Card", new Vector2(-500, -300), new Vector2(100, 100));
        var canvas = UiFactory.Canvas(f.Scene, "Ui");
        var shroud = UiFactory.InputCatcher(canvas.Node, "Blocker");
        shroud.FullScreen = false;
        shroud.Node.GetRequiredComponent<RectTransform>().Anchor(new Vector2(0.5f), new Vector2(100, 100), Vector2.Zero);
        // Gives the catcher a frame in which it could stretch itself again before the tap tests
        // its 100 x 100 rect.
        f.Host.RunFrame();

        f.Host.Tap(new Vector2(-500, -300));
        Assert.Equal(1, cardRec.Count("Click"));
    }
}
