/*
 * Checks when a running tween ends early: replaced by a newer tween on the same part of the same
 * target, killed along with its node or drawable, or left alone when a neighbour dies or throws.
 * The tests make tweens through the node and image extension calls, step the scene by hand through
 * its host, then read IsActive, IsCompleted and the callback log. xUnit builds a new instance for
 * each test case, so the scene and the log start empty. One frame of this scene is 0.1 s, which
 * the expected positions and frame counts rely on.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;

namespace Solitaire.Tests.Engine;

public sealed class TweenLifetimeTests
{
    private readonly MotionTestScene _world = new();
    private readonly List<string> _calls = new();

    [Fact]
    public void A_new_tween_on_the_same_property_kills_the_old_one()
    {
        var card = _world.CreateNode("Card");
        var first = card.MoveTo(new Vector3(100, 0, 0), 1f)
            .OnComplete(() => _calls.Add("first complete"))
            .OnKill(() => _calls.Add("first kill"));
        // Two frames bring the first move to 0.2 s of its 1 s, so the replacement hits a tween
        // that is already under way.
        _world.Host.RunFrames(2);

        var second = card.MoveTo(new Vector3(0, 50, 0), 0.5f).OnComplete(() => _calls.Add("second complete"));

        // No frame has run since the second move was made, so the kill must happen inside the
        // creating call. The missing "first complete" in the log shows that being replaced doesn't
        // count as completing.
        Assert.False(first.IsActive);
        Assert.Equal(new[] { "first kill" }, _calls);
        _world.RunUntil(() => !second.IsActive);
        Assert.Equal(new[] { "first kill", "second complete" }, _calls);
        Assert.Equal(new Vector3(0, 50, 0), card.Position);
    }

    [Fact]
    public void Moves_of_different_axes_run_side_by_side()
    {
        // The waste lays a card out with a local x move and, at the same time, a world y move.
        var waste = _world.CreateNode("Waste");
        // The offset parent makes local and world values differ: local x 60 is world x 260, and
        // world y 40 is local y -60. Both end values hold only if each move writes its own axis
        // and leaves the other as it is.
        waste.LocalPosition = new Vector3(200, 100, 0);
        var card = waste.CreateChild("Card");
        var x = card.MoveLocalXTo(60f, 0.3f);
        var y = card.MoveYTo(40f, 0.3f);

        _world.RunUntil(() => !x.IsActive && !y.IsActive);

        // A killed tween is inactive too, so the wait above proves nothing by itself; IsCompleted
        // tells the two endings apart.
        Assert.True(x.IsCompleted);
        Assert.True(y.IsCompleted);
        Assert.Equal(60f, card.LocalPosition.X, 4);
        Assert.Equal(40f, card.Position.Y, 4);
    }

    /// <summary>
    /// Each row holds a label, the tween made first, the tween made second on the same node, and
    /// whether the second must kill the first. The first seven share a position, scale or colour;
    /// the rest touch separate parts, and counters have no part in common.
    /// </summary>
    public static TheoryData<string, Func<Node, Tween>, Func<Node, Tween>, bool> Replacements => new()
    {
        { "whole move replaces an axis move", n => n.MoveLocalXTo(5f, 1f), n => n.MoveTo(Vector3.One, 1f), true },
        { "world move replaces a local move", n => n.MoveLocalTo(Vector3.One, 1f), n => n.MoveTo(Vector3.One, 1f), true },
        { "shake replaces a move", n => n.MoveLocalTo(Vector3.One, 1f), n => n.ShakePosition(Vector3.One, 1f), true },
        { "path replaces a move", n => n.MoveLocalYTo(3f, 1f), n => n.PathTo(new[] { Vector3.One }, 1f), true },
        { "punch replaces a scale", n => n.ScaleTo(2f, 1f), n => n.PunchScale(Vector3.One, 1f), true },
        { "colour replaces a fade", n => Image(n).FadeTo(0f, 1f), n => Image(n).ColorTo(Color4.Black, 1f), true },
        { "fade replaces a colour", n => Image(n).ColorTo(Color4.Black, 1f), n => Image(n).FadeTo(0f, 1f), true },
        { "x move keeps a y move", n => n.MoveLocalYTo(5f, 1f), n => n.MoveLocalXTo(5f, 1f), false },
        { "scale keeps a move", n => n.MoveLocalTo(Vector3.One, 1f), n => n.ScaleTo(2f, 1f), false },
        { "rotation keeps a scale", n => n.ScaleTo(2f, 1f), n => n.RotateTo(90f, 1f), false },
        { "fill keeps a colour", n => Image(n).ColorTo(Color4.Black, 1f), n => Image(n).FillTo(0f, 1f), false },
        { "counters keep each other", n => n.CountTo(0, 5, 1f, _ => { }), n => n.CountTo(0, 9, 1f, _ => { }), false },
    };

    [Theory]
    [MemberData(nameof(Replacements))]
    public void Only_tweens_sharing_a_part_of_a_target_replace_each_other(string what, Func<Node, Tween> first, Func<Node, Tween> second, bool replaces)
    {
        var node = _world.CreateNode(what);
        var old = first(node);

        // The result is dropped because only the effect on the older tween matters, and that is
        // checked before any frame runs.
        second(node);

        Assert.Equal(replaces, !old.IsActive);
    }

    [Fact]
    public void Tweens_of_two_nodes_never_replace_each_other()
    {
        var a = _world.CreateNode("A");
        var b = _world.CreateNode("B");
        var first = a.MoveTo(Vector3.One, 1f);

        b.MoveTo(Vector3.One, 1f);

        Assert.True(first.IsActive);
    }

    [Fact]
    public void Destroying_a_node_kills_its_tweens_when_it_leaves_the_tree()
    {
        var card = _world.CreateNode("Card");
        var image = card.AddComponent<ImageDrawable>();
        var move = card.MoveLocalXTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => _calls.Add("complete")).OnKill(() => _calls.Add("move kill"));
        image.ColorTo(Color4.Black, 1f).OnKill(() => _calls.Add("colour kill"));
        _world.Host.RunFrames(2);

        card.Destroy();
        // Destroy takes effect at the end of the next frame, so the move is still active here and
        // gets one more step.
        Assert.True(move.IsActive);
        _world.Host.RunFrame();

        Assert.False(move.IsActive);
        // The log is sorted before comparing, so the test doesn't depend on which of the two
        // tweens is killed first.
        Assert.Equal(new[] { "colour kill", "move kill" }, _calls.Order());
        Assert.Equal(0, _world.Scene.Tweens.Count);
        _world.Host.RunFrames(10);
        // Two frames before Destroy and one after it give three linear steps of 1 unit. Ten
        // further frames must add nothing.
        Assert.Equal(3f, card.LocalPosition.X, 4);
    }

    [Fact]
    public void Destroying_a_drawable_kills_its_colour_tween_but_not_the_node_moves()
    {
        var card = _world.CreateNode("Card");
        var image = card.AddComponent<ImageDrawable>();
        var colour = image.ColorTo(Color4.Black, 1f);
        var move = card.MoveLocalXTo(10f, 1f);

        // Only the component is destroyed. The node stays in the tree, so tweens aimed at the node
        // itself must survive.
        image.Destroy();
        _world.Host.RunFrame();

        Assert.False(colour.IsActive);
        Assert.True(move.IsActive);
    }

    [Fact]
    public void A_callback_destroying_the_node_mid_update_ends_cleanly_at_the_frame_end()
    {
        var card = _world.CreateNode("Card");
        var other = _world.CreateNode("Other");
        var updates = 0;
        card.MoveLocalXTo(10f, 1f).OnUpdate(() =>
        {
            updates++;
            // The second update removes both its own node and one whose tween was added later,
            // while the tweens are being stepped. The third frame must then run without either of
            // them.
            if (updates == 2)
            {
                card.Destroy();
                other.Destroy();
            }
        });
        var otherMove = other.MoveLocalXTo(10f, 1f);
        var survivor = _world.CreateNode("Survivor");
        var survivorMove = survivor.MoveLocalXTo(10f, 0.5f);

        _world.Host.RunFrames(3);

        Assert.Equal(2, updates);
        Assert.False(otherMove.IsActive);
        Assert.True(survivorMove.IsActive);
        // Single throws unless the root has exactly one child, so this also proves that both
        // destroyed nodes have left the tree.
        Assert.Equal(_world.Scene.Root.Children.Single(), survivor);
        _world.RunUntil(() => !survivorMove.IsActive);
        Assert.True(survivorMove.IsCompleted);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_go_on()
    {
        var bad = _world.CreateNode("Bad");
        var good = _world.CreateNode("Good");
        // This callback throws in frame 1, while the good move needs 0.2 s and so frame 2. An
        // exception escaping from the update would fail the test at RunFrames.
        bad.MoveLocalXTo(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        var goodMove = good.MoveLocalXTo(1f, 0.2f);

        _world.Host.RunFrames(2);

        Assert.True(goodMove.IsCompleted);
    }

    /// <summary>
    /// Reuses the node's drawable if it has one. Both tweens of a table row must aim at the same
    /// component, or a fade and a colour change would never meet.
    /// </summary>
    private static ImageDrawable Image(Node node) => node.GetComponent<ImageDrawable>() ?? node.AddComponent<ImageDrawable>();
}
