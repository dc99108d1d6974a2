/*
 * Checks how a rect transform turns anchors, pivot, size and anchored position into a place in the
 * world, and how the same state reads back after the node, the parent or a drawable changes it.
 * Tests hang rects under a fixed screen rect, change one input and compare world rects worked out
 * by hand. The anchor is a fraction of the parent's rect with (0, 0) at the bottom left, the
 * anchored position is the offset from there to the rect's pivot, and the node sits at that pivot.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;

namespace Solitaire.Tests.Engine;

public sealed class UiRectTransformTests
{
    // A 1000 x 600 screen rect centred on the world origin: x -500..500, y -300..300.
    private static (Scene Scene, RectTransform Screen) MakeScreen()
    {
        var scene = new Scene();
        var screen = scene.CreateNode("Screen").AddComponent<RectTransform>();
        // Anchor and pivot are both the centre here, so later size changes grow the screen evenly
        // to all sides.
        screen.Anchor(new Vector2(0.5f), new Vector2(1000, 600), Vector2.Zero);
        return (scene, screen);
    }

    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    /// <summary>
    /// Columns: anchor, pivot, anchored position, expected lower left corner. In the second row the
    /// anchor is the corner (500, 300), the position moves the pivot to (490, 280), and a pivot of
    /// (1, 1) takes off the whole size of 100 x 50, giving (390, 230).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, -490f, -280f)]
    [InlineData(1f, 1f, 1f, 1f, -10f, -20f, 390f, 230f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, -50f, -25f)]
    [InlineData(1f, 0f, 0.5f, 0.5f, 0f, 0f, 450f, -325f)]
    [InlineData(0f, 1f, 1f, 0f, 0f, 0f, -600f, 300f)]
    public void A_point_anchored_rect_sits_where_its_anchor_pivot_and_position_put_it(
        float ax, float ay, float px, float py, float x, float y, float expectX, float expectY)
    {
        var (_, screen) = MakeScreen();
        var child = UiFactory.Rect(screen.Node, "Child", Vector2.One);
        child.Anchor(new Vector2(ax, ay), new Vector2(100, 50), new Vector2(x, y), new Vector2(px, py));

        AssertRect(new RectF(expectX, expectY, 100, 50), child.WorldRect);
        // Reading the position back must return exactly what was set, whatever the anchor and
        // pivot.
        Assert.Equal(new Vector2(x, y), child.AnchoredPosition);
    }

    [Fact]
    public void Stretched_rects_inside_an_anchored_parent_follow_it_when_the_screen_resizes()
    {
        var (_, screen) = MakeScreen();
        var panel = UiFactory.Rect(screen.Node, "Panel", Vector2.One);
        panel.Anchor(new Vector2(1, 1), new Vector2(400, 200), new Vector2(-20, -20));
        // Insets shrink the panel's 400 x 200 to 400 - 10 - 30 = 360 by 200 - 20 - 40 = 140,
        // starting at (80 + 10, 80 + 20).
        var body = UiFactory.Panel(panel.Node, "Body", left: 10, bottom: 20, right: 30, top: 40);
        var icon = UiFactory.Rect(body.Node, "Icon", Vector2.One);
        // With no pivot given, Anchor uses the anchor point as pivot too. The icon's top left
        // corner therefore sits 5 units inside the body's: (95, 235), with its lower edge at 185.
        icon.Anchor(new Vector2(0, 1), new Vector2(50, 50), new Vector2(5, -5));

        AssertRect(new RectF(80, 80, 400, 200), panel.WorldRect);
        AssertRect(new RectF(90, 100, 360, 140), body.WorldRect);
        AssertRect(new RectF(95, 185, 50, 50), icon.WorldRect);

        // The centred screen gains 100 units on each side, so its top right corner moves by (100,
        // 100). The whole chain must shift by that with sizes and anchored positions unchanged,
        // and no layout call is needed in between.
        screen.SetSize(new Vector2(1200, 800));

        AssertRect(new RectF(180, 180, 400, 200), panel.WorldRect);
        AssertRect(new RectF(190, 200, 360, 140), body.WorldRect);
        AssertRect(new RectF(195, 285, 50, 50), icon.WorldRect);
        Assert.Equal(new Vector2(-20, -20), panel.AnchoredPosition);
        Assert.Equal(new Vector2(5, -5), icon.AnchoredPosition);
    }

    [Fact]
    public void A_stretched_rect_grows_with_its_parent_and_set_size_adjusts_the_delta()
    {
        var (_, screen) = MakeScreen();
        var bar = UiFactory.Rect(screen.Node, "Bar", Vector2.One);
        // Arguments are both anchors, pivot, size delta and position. Across the stretched axis
        // the delta adds to the parent's width: 1000 - 100 = 900. On the other axis the anchors
        // coincide, so 80 is the height itself.
        bar.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-100, 80), Vector2.Zero);

        AssertRect(new RectF(-450, -300, 900, 80), bar.WorldRect);
        // SetSize asks for a final size, so the width delta becomes 500 - 1000 = -500. That delta
        // is what stays: at a screen width of 2000 the bar is 1500 wide, not 500.
        bar.SetSize(new Vector2(500, 60));
        AssertRect(new RectF(-250, -300, 500, 60), bar.WorldRect);
        screen.SetSize(new Vector2(2000, 600));
        AssertRect(new RectF(-750, -300, 1500, 60), bar.WorldRect);
    }

    [Fact]
    public void Changing_anchors_or_pivot_keeps_the_anchored_position()
    {
        var (_, screen) = MakeScreen();
        var child = UiFactory.Rect(screen.Node, "Child", new Vector2(100, 100), new Vector2(30, 40));

        // The anchored position stays and the rect moves instead. From the corner (-500, -300) the
        // pivot is at (-470, -260), and half the size less gives (-520, -310).
        child.AnchorMin = child.AnchorMax = new Vector2(0, 0);
        Assert.Equal(new Vector2(30, 40), child.AnchoredPosition);
        AssertRect(new RectF(-520, -310, 100, 100), child.WorldRect);

        // With the pivot in its lower left corner, the rect now begins at the pivot point itself.
        child.Pivot = new Vector2(0, 0);
        Assert.Equal(new Vector2(30, 40), child.AnchoredPosition);
        AssertRect(new RectF(-470, -260, 100, 100), child.WorldRect);
    }

    [Fact]
    public void Moving_the_node_and_moving_the_anchored_position_are_the_same_thing()
    {
        var (_, screen) = MakeScreen();
        var card = UiFactory.Rect(screen.Node, "Card", new Vector2(100, 140));
        card.Anchor(new Vector2(0, 1), new Vector2(100, 140), new Vector2(50, -70), new Vector2(0.5f));

        // A tween would move the node itself.
        card.Node.LocalPosition = new Vector3(-400, 200, 3);
        // The anchor is the screen's top left corner (-500, 300), so the offset is read back from
        // the node: -400 + 500 = 100 and 200 - 300 = -100.
        Assert.Equal(new Vector2(100, -100), card.AnchoredPosition);

        // A drag adds the pointer movement over the canvas scale factor: 10 pixels at factor 2 is 5 units.
        card.AnchoredPosition += new Vector2(10, 0) / 2f;
        // Writing the anchored position changes x and y only; the depth of 3 set on the node must
        // survive.
        Assert.Equal(new Vector3(-395, 200, 3), card.Node.LocalPosition);
    }

    [Fact]
    public void A_position_set_before_the_rect_joins_the_tree_is_applied_against_its_new_parent()
    {
        var (_, screen) = MakeScreen();
        var node = new Node("Late");
        // The node has no parent yet, so there is no rect to measure anchors against. The position
        // has to be remembered as an offset, and the anchors may still change after it.
        var rect = node.AddComponent(new RectTransform { AnchoredPosition = new Vector2(10, 10) });
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 1);

        // Joining the tree resolves the offset: the screen's corner (500, 300) plus (10, 10) puts
        // the node at (510, 310).
        node.SetParent(screen.Node);

        Assert.Equal(new Vector2(10, 10), rect.AnchoredPosition);
        Assert.Equal(new Vector2(510, 310), new Vector2(node.Position.X, node.Position.Y));
    }

    [Fact]
    public void A_drawable_takes_its_size_and_rect_from_the_rect_transform()
    {
        var (_, screen) = MakeScreen();
        var image = UiFactory.Image(screen.Node, "Image", new Vector2(80, 40));
        image.Node.GetRequiredComponent<RectTransform>().Pivot = Vector2.Zero;

        Assert.Equal(new Vector2(80, 40), image.Size);
        // The local rect is measured from the pivot, so a pivot at the lower left corner makes it
        // start at (0, 0).
        Assert.Equal(new RectF(0, 0, 80, 40), image.LocalRect);
        // Size works in both directions: setting it on the drawable must change the rect
        // transform, which holds the value.
        image.Size = new Vector2(20, 10);
        Assert.Equal(new Vector2(20, 10), image.Node.GetRequiredComponent<RectTransform>().Size);
    }
}
