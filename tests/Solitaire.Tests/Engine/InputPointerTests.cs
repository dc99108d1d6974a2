/*
 * Checks the path of a pointer gesture from press through movement to release. The tests drive a
 * headless host with taps, drags, moves and wheel steps, and PointerRecorder keeps the names of
 * the events a node receives, so order and count can be compared. They cover the line between tap
 * and drag, the deltas, bubbling to ancestors, hover, double clicks, and gestures cut short by a
 * cancel or by the node's destruction. At the end DraggedCard uses the deltas on a scaled canvas,
 * where pixels, world units and layout units have to agree.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Input;
using Solitaire.Engine.UI;

namespace Solitaire.Tests.Engine;

public sealed class InputPointerTests
{
    /// <summary>
    /// Boxes are centred on their position and reach 100 units to each side.
    /// </summary>
    private static readonly Vector2 BoxSize = new(200, 200);

    [Fact]
    public void A_tap_delivers_down_up_and_click_in_order()
    {
        var f = new InputFixture();
        var (node, rec) = f.Target("Card", new Vector2(100, 50), BoxSize);

        f.Host.Tap(node);

        Assert.Equal(new[] { "Down", "Up", "Click" }, rec.Gesture);
        Assert.Equal(1, rec.Last!.ClickCount);
        // The event keeps the node and the world position of the press, so a handler can still
        // read both at the click.
        Assert.Equal(node, rec.Last.PressedNode);
        Assert.Equal(new Vector2(100, 50), rec.Last.PressWorldPosition);
    }

    [Theory]
    // Distances in pixels; the view maps 2 pixels to a world unit, so the threshold is 4 world units.
    [InlineData(3f, true)]
    [InlineData(7.9f, true)]
    [InlineData(8f, false)]
    [InlineData(40f, false)]
    public void A_press_is_a_tap_below_the_threshold_and_a_drag_from_it_never_both(float pixels, bool expectClick)
    {
        var f = new InputFixture(viewportScale: 2f);
        var (_, rec) = f.Target("Card", Vector2.Zero, BoxSize);

        // Pixels are halved to get world units. The distance counts from the press, not per step:
        // 8 pixels come in four steps of 2 and still start a drag, because reaching the threshold
        // is enough.
        f.Host.Drag(Vector2.Zero, new Vector2(pixels / 2f, 0), steps: 4);

        Assert.Equal(expectClick ? 1 : 0, rec.Count("Click"));
        Assert.Equal(expectClick ? 0 : 1, rec.Count("BeginDrag"));
        Assert.Equal(expectClick ? 0 : 1, rec.Count("EndDrag"));
    }

    [Fact]
    public void The_drag_threshold_is_configurable()
    {
        var f = new InputFixture();
        // With the threshold at 30, a move of 20 remains a tap.
        f.Input.DragThresholdPixels = 30;
        var (_, rec) = f.Target("Card", Vector2.Zero, BoxSize);

        f.Host.Drag(Vector2.Zero, new Vector2(20, 0), steps: 4);

        Assert.Equal(1, rec.Count("Click"));
        Assert.Equal(0, rec.Count("BeginDrag"));
    }

    [Fact]
    public void Summed_drag_deltas_follow_the_pointer_exactly_from_the_press()
    {
        var f = new InputFixture(viewportScale: 2f);
        var (node, rec) = f.Target("Card", Vector2.Zero, BoxSize);

        // The movement that starts the drag has to count as well. If the first of the seven steps
        // were lost, the X sum would be about 51 pixels instead of 60.
        f.Host.Drag(node, new Vector2(30, -20), steps: 7);

        // 2 pixels per unit, and Delta is in pixels with y up like the world.
        Assert.Equal(60f, rec.DragDeltaSum.X, 3);
        Assert.Equal(-40f, rec.DragDeltaSum.Y, 3);
        Assert.Equal(30f, rec.DragWorldDeltaSum.X, 3);
        Assert.Equal(-20f, rec.DragWorldDeltaSum.Y, 3);
        Assert.Equal(new[] { "Down", "BeginDrag" }, rec.Gesture.Take(2));
        // Up comes before EndDrag, so a handler must not end its drag state on Up if EndDrag still
        // needs it.
        Assert.Equal(new[] { "Up", "EndDrag" }, rec.Gesture.TakeLast(2));
        Assert.True(f.Input.DragNode == null && !f.Input.IsPressed);
    }

    [Fact]
    public void The_gesture_stays_with_the_node_pressed_even_when_released_over_another()
    {
        var f = new InputFixture();
        var (a, recA) = f.Target("A", new Vector2(-150, 0), BoxSize);
        var (_, recB) = f.Target("B", new Vector2(150, 0), BoxSize);

        f.Host.Drag(a, new Vector2(150, 0), steps: 5);

        Assert.Equal(1, recA.Count("EndDrag"));
        Assert.Equal(1, recA.Count("Up"));
        // Five steps give five Drag events: the step that begins the drag also sends the first
        // Drag.
        Assert.Equal(5, recA.Count("Drag"));
        // Hover events are not in this list, since the pointer does pass over B.
        Assert.DoesNotContain(recB.Events, e => e is "Down" or "Up" or "Click" or "Drag" or "EndDrag");
    }

    [Fact]
    public void A_release_just_outside_the_pressed_node_without_a_drag_is_no_click()
    {
        var f = new InputFixture();
        var (_, recA) = f.Target("A", new Vector2(-100, 0), BoxSize);
        var (_, recB) = f.Target("B", new Vector2(100, 0), BoxSize);

        f.Host.PressAt(new Vector2(-2, 0));
        // A ends and B begins at x = 0, so these 4 units cross the border without starting a drag.
        // A click needs the release over the node that was pressed.
        f.Host.MoveTo(new Vector2(2, 0));
        f.Host.Release();

        Assert.Equal(new[] { "Down", "Up" }, recA.Gesture);
        Assert.Empty(recB.Gesture);
    }

    [Fact]
    public void A_press_on_empty_space_dragged_onto_a_node_gives_that_node_nothing()
    {
        var f = new InputFixture();
        var (_, rec) = f.Target("Card", new Vector2(300, 0), BoxSize);

        f.Host.Drag(new Vector2(-300, 0), new Vector2(300, 0), steps: 6);

        Assert.Empty(rec.Gesture);
    }

    [Fact]
    public void Events_bubble_from_a_child_image_to_the_nearest_ancestor_with_a_handler_of_each_kind()
    {
        var f = new InputFixture();
        var card = f.Scene.Root.CreateChild("Card");
        var cardRec = card.AddComponent<PointerRecorder>();
        // Face has no handler of its own, so its events climb to Card. Badge handles clicks only,
        // which lets the test see that each kind of event looks for its own receiver.
        var face = InputFixture.Box(card, "Face", Vector2.Zero, BoxSize);
        var badge = InputFixture.Box(face, "Badge", new Vector2(50, 50), new Vector2(40, 40));
        var badgeClicks = badge.AddComponent<ClickRecorder>();

        f.Host.Tap(face);
        Assert.Equal(new[] { "Down", "Up", "Click" }, cardRec.Gesture);
        // PressedNode is the node that was hit, not the ancestor that handled the event.
        Assert.Equal(face, cardRec.Last!.PressedNode);

        cardRec.Events.Clear();
        f.Host.Tap(badge);
        // The badge takes the click itself; press and release still reach the card.
        Assert.Equal(1, badgeClicks.Clicks);
        Assert.Equal(new[] { "Down", "Up" }, cardRec.Gesture);

        cardRec.Events.Clear();
        // Badge has no drag handler, so the drag goes to Card, and the badge's click count stays
        // at 1.
        f.Host.Drag(badge, new Vector2(200, 0));
        Assert.Equal(1, cardRec.Count("BeginDrag"));
        Assert.Equal(1, badgeClicks.Clicks);
    }

    [Fact]
    public void A_drag_cancelled_at_its_beginning_gets_no_drag_events_and_no_click()
    {
        var f = new InputFixture();
        var (node, rec) = f.Target("Card", Vector2.Zero, BoxSize);
        rec.CancelDragOnBegin = true;

        f.Host.Drag(node, new Vector2(60, 0), steps: 3);

        // A cancelled drag does not turn back into a tap: Up still arrives, but no Drag, EndDrag
        // or Click.
        Assert.Equal(new[] { "Down", "BeginDrag", "Up" }, rec.Gesture);
        Assert.Null(f.Input.DragNode);
    }

    [Fact]
    public void Two_quick_taps_count_as_a_double_click_and_slow_ones_do_not()
    {
        var f = new InputFixture();
        var (node, rec) = f.Target("Card", Vector2.Zero, BoxSize);

        f.Host.Tap(node);
        f.Host.Tap(node);
        Assert.Equal(2, rec.Last!.ClickCount);

        // Waiting just past the limit starts a new count, so the next tap is a first click again.
        f.Host.RunSeconds(f.Input.MultiClickSeconds + 0.1f);
        f.Host.Tap(node);
        Assert.Equal(1, rec.Last!.ClickCount);
    }

    [Fact]
    public void Hover_enters_and_exits_the_chain_of_nodes_under_the_pointer()
    {
        var f = new InputFixture();
        var (parent, parentRec) = f.Target("Parent", Vector2.Zero, new Vector2(400, 400));
        var (_, childRec) = f.Target("Child", new Vector2(100, 0), new Vector2(50, 50), parent);

        f.Host.MoveTo(new Vector2(-100, 0));
        // The child covers x 75 to 125 inside the parent. Moving onto it keeps the parent in the
        // chain, so the parent gets no Exit until the pointer leaves both at x = 900.
        f.Host.MoveTo(new Vector2(100, 0));
        f.Host.MoveTo(new Vector2(-100, 0));
        f.Host.MoveTo(new Vector2(900, 0));

        Assert.Equal(new[] { "Enter", "Exit" }, parentRec.Events);
        Assert.Equal(new[] { "Enter", "Exit" }, childRec.Events);
        Assert.Null(f.Input.HoveredNode);
    }

    [Fact]
    public void The_wheel_goes_to_the_scroll_handler_under_the_pointer()
    {
        var f = new InputFixture();
        var (_, rec) = f.Target("List", new Vector2(200, 0), BoxSize);
        var (_, other) = f.Target("Other", new Vector2(-200, 0), BoxSize);

        f.Host.Scroll(new Vector2(200, 0), 2f);
        f.Host.RunFrame();

        Assert.Equal(2f, rec.ScrollSum);
        // The sum alone would not show a step that was split up, so the count is checked too.
        Assert.Equal(1, rec.Count("Scroll"));
        Assert.Equal(0, other.Count("Scroll"));
    }

    [Fact]
    public void Cancelling_the_gesture_ends_the_drag_and_ignores_the_pointer_until_release()
    {
        var f = new InputFixture();
        var (node, rec) = f.Target("Card", Vector2.Zero, BoxSize);

        f.Host.PressAt(Vector2.Zero);
        f.Host.MoveTo(new Vector2(40, 0));
        // The cancel itself delivers Up and EndDrag. The later move and release add nothing, or a
        // second Drag or Up would appear in the list.
        f.Input.CancelGesture();
        f.Host.MoveTo(new Vector2(80, 0));
        f.Host.Release();

        Assert.Equal(new[] { "Down", "BeginDrag", "Drag", "Up", "EndDrag" }, rec.Gesture);
        // The release ends the ignored phase, so a fresh tap works again.
        f.Host.Tap(node);
        Assert.Equal(1, rec.Count("Click"));
    }

    [Fact]
    public void A_node_destroyed_during_its_gesture_gets_nothing_more()
    {
        var f = new InputFixture();
        var (node, rec) = f.Target("Card", Vector2.Zero, BoxSize);

        f.Host.PressAt(Vector2.Zero);
        f.Host.MoveTo(new Vector2(40, 0));
        // Destroyed in the middle of a drag: the recorder gets neither Up nor EndDrag, so clean-up
        // that depends on EndDrag does not run for such a node.
        node.Destroy();
        f.Host.MoveTo(new Vector2(80, 0));
        f.Host.Release();

        Assert.Equal(new[] { "Down", "BeginDrag", "Drag" }, rec.Gesture);
        // The input's own state is still cleared by the release, although no node is left to tell.
        Assert.False(f.Input.IsPressed);
    }

    /// <summary>
    /// Moves itself by the event deltas alone, without reading the pointer's position, so any lost
    /// or wrongly scaled delta leaves it off the pointer. Canvas and DragLayer must be set before
    /// the first drag.
    /// </summary>
    private sealed class DraggedCard : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public Canvas Canvas { get; set; } = null!;
        public Node DragLayer { get; set; } = null!;
        public bool Ended { get; private set; }

        /// <summary>
        /// Keeping the world position matters here: the pile is off centre, and the card would jump
        /// if its local position were kept under the new parent.
        /// </summary>
        public void OnBeginDrag(PointerEventData eventData) => Node.SetParent(DragLayer, worldPositionStays: true);

        /// <summary>
        /// Delta is in pixels and AnchoredPosition in layout units, hence the division by the scale
        /// factor.
        /// </summary>
        public void OnDrag(PointerEventData eventData) =>
            Node.GetRequiredComponent<RectTransform>().AnchoredPosition += eventData.Delta / Canvas.ScaleFactor;

        public void OnEndDrag(PointerEventData eventData) => Ended = true;
    }

    [Fact]
    public void A_card_moved_by_pixel_deltas_over_the_scale_factor_follows_the_pointer_even_when_reparented_at_drag_begin()
    {
        var f = new InputFixture(viewportScale: 2f);
        var canvas = UiFactory.Canvas(f.Scene, "Table", sortingOrder: 0);
        var pile = UiFactory.Rect(canvas.Node, "Pile", new Vector2(100, 140), new Vector2(-50, 20));
        var dragLayer = UiFactory.Panel(canvas.Node, "DragLayer").Node;
        var image = UiFactory.Image(pile.Node, "Card", new Vector2(100, 140));
        var card = image.Node.AddComponent(new DraggedCard { Canvas = canvas, DragLayer = dragLayer });
        Assert.Equal(2f, canvas.ScaleFactor);

        // 10 pixels at scale factor 2 is 5 layout units.
        f.Host.Drag(image.Node, new Vector2(-45, 20), steps: 2);
        Assert.True(card.Ended);
        // Each of the two steps is only 5 pixels, so the first stays below the threshold of 8. The
        // card lands here only if the first drag delta reaches back to the press.
        Assert.Equal(new Vector2(-45, 20), HeadlessHost.CenterOf(image.Node));

        // The card already lies in the drag layer now, so this drag checks that moving it there
        // again does no harm.
        f.Host.Drag(image.Node, new Vector2(100, -80), steps: 6);
        Assert.Equal(100f, image.Node.Position.X, 3);
        Assert.Equal(-80f, image.Node.Position.Y, 3);
    }
}
