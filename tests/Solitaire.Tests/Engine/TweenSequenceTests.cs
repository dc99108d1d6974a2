/*
 * Checks how a sequence lays tweens, callbacks, pauses and other sequences on one timeline and
 * drives them. Each test builds the timeline first, because a sequence takes no more items once it
 * has started, then steps the scene in frames of 0.1 s and compares the callback log and the node
 * values. Sequences come either from the scene's tween list, where they belong to no node, or from
 * a node, in which case they die with it. Expected frames follow from the item times: something
 * due at 0.7 s happens in the seventh frame.
 */
using System.Numerics;
using Solitaire.Engine.Tweens;

namespace Solitaire.Tests.Engine;

public sealed class TweenSequenceTests
{
    private readonly MotionTestScene _world = new();
    private readonly List<string> _calls = new();

    /// <summary>
    /// Adds the current frame number to the entry, so one comparison checks both the order of the
    /// callbacks and the frame each ran in.
    /// </summary>
    private void Note(string what) => _calls.Add($"{what} {_world.Frame}");

    [Fact]
    public void Appended_items_play_one_after_another_and_fire_in_timeline_order()
    {
        var node = _world.CreateNode();
        var f = _world.Frame;
        var sequence = _world.Scene.Tweens.CreateSequence()
            .Append(node.MoveLocalXTo(10f, 0.2f).OnComplete(() => Note("a")))
            .AppendCallback(() => Note("callback"))
            .Append(node.MoveLocalYTo(5f, 0.3f).OnStart(() => Note("b start")).OnComplete(() => Note("b")))
            .OnComplete(() => Note("sequence"));

        _world.RunUntil(() => !sequence.IsActive);

        // The first move ends at 0.2 s, so its completion, the callback and the start of the
        // second move all fall in frame f + 2, in timeline order. The second move needs 0.3 s
        // more, and the sequence reports its end after its last child in that same frame.
        Assert.Equal(new[] { $"a {f + 2}", $"callback {f + 2}", $"b start {f + 2}", $"b {f + 5}", $"sequence {f + 5}" }, _calls);
        Assert.Equal(new Vector3(10, 5, 0), node.LocalPosition);
        Assert.Equal(0.5f, sequence.Duration, 5);
    }

    [Fact]
    public void Join_starts_with_the_last_item_insert_at_its_time_and_intervals_push_later_items()
    {
        var a = _world.CreateNode("A");
        var b = _world.CreateNode("B");
        var c = _world.CreateNode("C");
        var d = _world.CreateNode("D");
        var f = _world.Frame;
        // Resulting slots: a from 0 to 0.2 s, b from 0 to 0.4 s, the pause from 0.4 to 0.7 s, c
        // from 0.7 to 0.8 s, and d from 0.1 to 0.2 s. The pause counts from the end of the longer
        // joined move, not from the end of a.
        var sequence = _world.Scene.Tweens.CreateSequence()
            .Append(a.MoveLocalXTo(1f, 0.2f).OnStart(() => Note("a")))
            .Join(b.MoveLocalXTo(1f, 0.4f).OnStart(() => Note("b")))
            .AppendInterval(0.3f)
            .Append(c.MoveLocalXTo(1f, 0.1f).OnStart(() => Note("c")))
            .Insert(0.1f, d.MoveLocalXTo(1f, 0.1f).OnStart(() => Note("d")));

        _world.RunUntil(() => !sequence.IsActive);

        // Items at 0 s start with the first step, which also reaches 0.1 s, so a, b and d share
        // frame f + 1 and are logged by their start times.
        Assert.Equal(new[] { $"a {f + 1}", $"b {f + 1}", $"d {f + 1}", $"c {f + 7}" }, _calls);
        Assert.Equal(0.8f, sequence.Duration, 5);
    }

    [Fact]
    public void Two_tweens_of_one_property_in_a_sequence_hand_over_to_each_other()
    {
        // A score label: grows from 0 to 1, then later shrinks to 0.1 while it flies off.
        var label = _world.CreateNode("Label");
        // Arguments are evaluated along the chain, so the first scale already belongs to the
        // sequence when the second one is made. That keeps the usual replacement of tweens on the
        // same property from killing it.
        var sequence = label.CreateSequence()
            .Append(label.ScaleTo(1f, 0.6f).From(Vector3.Zero).SetEase(Ease.OutBounce))
            .Insert(0.8f, label.MoveLocalTo(new Vector3(0, 100, 0), 0.3f))
            .Insert(0.8f, label.ScaleTo(0.1f, 0.3f).SetEase(Ease.Linear));

        // At 0.7 s the growing scale is over and the shrinking one hasn't begun, so the label must
        // rest at exactly 1.
        _world.Host.RunFrames(7);
        Assert.Equal(Vector3.One, label.LocalScale);
        _world.Host.RunFrames(2);
        // At 0.9 s the shrink is a third through: 1 - 0.9 / 3 = 0.7. This holds only if it starts
        // from the scale that the first tween left behind.
        Assert.Equal(0.7f, label.LocalScale.X, 4);
        _world.RunUntil(() => !sequence.IsActive);

        Assert.True(sequence.IsCompleted);
        Assert.Equal(new Vector3(0.1f), label.LocalScale);
        Assert.Equal(new Vector3(0, 100, 0), label.LocalPosition);
    }

    [Fact]
    public void Completing_a_sequence_fires_every_callback_once_in_timeline_order()
    {
        var node = _world.CreateNode();
        var sequence = node.CreateSequence()
            .Append(node.MoveLocalXTo(10f, 0.5f).OnComplete(() => _calls.Add("a")))
            .AppendCallback(() => _calls.Add("callback"))
            .Append(node.MoveLocalXTo(20f, 0.5f).OnComplete(() => _calls.Add("b")).OnKill(() => _calls.Add("b kill")))
            .OnComplete(() => _calls.Add("sequence"))
            .OnKill(() => _calls.Add("sequence kill"));
        // Stops at 0.2 s, inside the first move, so that the completion has to run through
        // everything still ahead on the timeline.
        _world.Host.RunFrames(2);

        // Completion is asked for twice and twenty more frames follow, yet each callback may
        // appear only once in the log. The kill callbacks come after all completions, the child's
        // before that of the sequence.
        node.CompleteTweens();
        sequence.Complete();
        _world.Host.RunFrames(20);

        Assert.Equal(new[] { "a", "callback", "b", "sequence", "b kill", "sequence kill" }, _calls);
        Assert.Equal(20f, node.LocalPosition.X);
    }

    [Fact]
    public void A_tween_inside_a_sequence_is_driven_only_by_it()
    {
        var node = _world.CreateNode();
        var inner = node.MoveLocalXTo(10f, 0.2f);
        var sequence = _world.Scene.Tweens.CreateSequence().AppendInterval(0.3f).Append(inner);

        // Completing the child directly must do nothing, since the sequence owns its time. After
        // 0.3 s only the pause has passed, so x is still 0.
        inner.Complete();
        _world.Host.RunFrames(3);
        Assert.Equal(0f, node.LocalPosition.X);
        // The scene's list counts the sequence alone; a tween handed to a sequence is no longer an
        // entry of its own.
        Assert.Equal(1, _world.Scene.Tweens.Count);

        _world.RunUntil(() => !sequence.IsActive);
        Assert.Equal(10f, node.LocalPosition.X);
    }

    [Fact]
    public void Restart_loops_replay_the_children_and_their_callbacks()
    {
        var node = _world.CreateNode();
        var sequence = _world.Scene.Tweens.CreateSequence()
            .Append(node.MoveLocalXTo(10f, 0.2f).SetEase(Ease.Linear).OnComplete(() => _calls.Add("move")))
            .AppendCallback(() => _calls.Add("callback"))
            .SetLoops(3)
            .OnComplete(() => _calls.Add("sequence"));

        _world.Host.RunFrames(3);
        // One pass lasts 0.2 s, so 0.3 s is halfway through the second pass: x has gone back to 0
        // and climbed to 5 again.
        Assert.Equal(5f, node.LocalPosition.X, 4);
        _world.RunUntil(() => !sequence.IsActive);

        Assert.Equal(new[] { "move", "callback", "move", "callback", "move", "callback", "sequence" }, _calls);
        Assert.Equal(10f, node.LocalPosition.X);
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_backwards_without_firing_callbacks_again()
    {
        var node = _world.CreateNode();
        var sequence = _world.Scene.Tweens.CreateSequence()
            .Append(node.MoveLocalXTo(10f, 0.25f).SetEase(Ease.Linear).OnComplete(() => _calls.Add("x")))
            .Append(node.MoveLocalYTo(10f, 0.25f).SetEase(Ease.Linear).OnComplete(() => _calls.Add("y")))
            .SetLoops(2, LoopType.Yoyo);

        // The forward pass takes 0.5 s, so five frames end exactly at the turning point. Neither
        // move ends on a frame boundary: the third frame finishes x at 0.25 s and already starts
        // y.
        _world.Host.RunFrames(5);
        Assert.Equal(new Vector3(10, 10, 0), node.LocalPosition);
        // Two frames back from 0.5 s is timeline time 0.3 s, where y is 0.05 / 0.25 = 0.2 of its
        // way, which is 2.
        _world.Host.RunFrames(2);
        VectorAssert.Close(new Vector3(10, 2, 0), node.LocalPosition);
        // This frame steps back from 0.3 s to 0.2 s, past the start of the y move, which must be undone entirely.
        _world.Host.RunFrame();
        VectorAssert.Close(new Vector3(8, 0, 0), node.LocalPosition);
        _world.RunUntil(() => !sequence.IsActive);

        Assert.Equal(Vector3.Zero, node.LocalPosition);
        // Both entries come from the forward pass; passing the same points backwards adds nothing.
        Assert.Equal(new[] { "x", "y" }, _calls);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_plays_in_its_slot()
    {
        var node = _world.CreateNode();
        var inner = _world.Scene.Tweens.CreateSequence()
            .Append(node.MoveLocalXTo(10f, 0.2f).OnComplete(() => _calls.Add("inner move")))
            .OnComplete(() => _calls.Add("inner"));
        var outer = _world.Scene.Tweens.CreateSequence()
            .AppendCallback(() => _calls.Add("first"))
            .Append(inner)
            .AppendCallback(() => _calls.Add("last"));

        // The callbacks take no time, so the outer sequence lasts as long as the inner one: 0.2 s,
        // or two frames. The inner sequence reports its end after its own child and before the
        // next outer item.
        Assert.Equal(2, _world.RunUntil(() => !outer.IsActive));
        Assert.Equal(new[] { "first", "inner move", "inner", "last" }, _calls);
    }

    [Fact]
    public void Destroying_a_node_mid_sequence_kills_only_its_part()
    {
        var doomed = _world.CreateNode("Doomed");
        var other = _world.CreateNode("Other");
        // Made from the scene's list, the sequence isn't tied to either node. Losing one child
        // must therefore neither end it nor stop the joined move.
        var sequence = _world.Scene.Tweens.CreateSequence()
            .Append(doomed.MoveLocalXTo(10f, 0.5f).SetEase(Ease.Linear).OnKill(() => _calls.Add("doomed kill")))
            .Join(other.MoveLocalXTo(10f, 0.5f));
        _world.Host.RunFrames(2);

        doomed.Destroy();
        _world.RunUntil(() => !sequence.IsActive);

        Assert.True(sequence.IsCompleted);
        Assert.Equal(new[] { "doomed kill" }, _calls);
        Assert.Equal(10f, other.LocalPosition.X);
        // The node leaves the tree at the end of the next frame, so its move ran three steps in all.
        Assert.Equal(6f, doomed.LocalPosition.X, 4);
    }

    [Fact]
    public void A_sequence_bound_to_a_node_dies_with_it()
    {
        var node = _world.CreateNode();
        // The sequence holds nothing but a pause, so the only link to the node is that it was
        // created through it. That link alone must kill it when the node goes.
        var sequence = node.CreateSequence().AppendInterval(1f).OnKill(() => _calls.Add("kill"));

        node.Destroy();
        _world.Host.RunFrame();

        Assert.False(sequence.IsActive);
        Assert.Equal(new[] { "kill" }, _calls);
    }

    [Fact]
    public void A_sequence_refuses_what_it_cannot_play()
    {
        var node = _world.CreateNode();
        var tweens = _world.Scene.Tweens;
        var running = node.MoveLocalXTo(1f, 1f);
        // These frames make the two tweens count as started: the move first, then the sequence
        // with its pause.
        _world.Host.RunFrame();
        var started = tweens.CreateSequence().AppendInterval(1f);
        _world.Host.RunFrame();

        // Refused in turn: a tween that already runs, one whose length is unknown until it starts,
        // an endless one that would leave no end for its slot, an addition to a started sequence,
        // a negative time, and a tween that another sequence owns. Assert.Throws wants the exact
        // exception type, so a bad item and a bad moment stay distinct.
        Assert.Throws<ArgumentException>(() => tweens.CreateSequence().Append(running));
        Assert.Throws<ArgumentException>(() => tweens.CreateSequence().Append(node.ScaleTo(2f, 100f).SetSpeedBased()));
        Assert.Throws<ArgumentException>(() => tweens.CreateSequence().Append(node.RotateTo(1f, 1f).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => started.Append(node.ScaleTo(3f, 1f)));
        Assert.Throws<ArgumentException>(() => tweens.CreateSequence().Insert(-1f, node.ScaleTo(3f, 1f)));
        var taken = node.ScaleTo(4f, 1f);
        tweens.CreateSequence().Append(taken);
        Assert.Throws<ArgumentException>(() => tweens.CreateSequence().Append(taken));
    }

    [Fact]
    public void Fixed_step_sequences_advance_with_the_physics_step()
    {
        // A frame is 1/60 s and a fixed step 0.05 s, so there are about three frames to a step.
        // The 0.25 s path needs five fixed steps, and OnUpdate must count those instead of frames.
        var world = new MotionTestScene(1f / 60f);
        world.Scene.Time.FixedDeltaTime = 0.05f;
        var node = world.CreateNode();
        var steps = 0;
        var sequence = node.CreateSequence()
            .Append(node.PathTo(new[] { new Vector3(10, 0, 0), new Vector3(10, 10, 0) }, 0.25f, PathType.CatmullRom).SetEase(Ease.Linear))
            .SetUpdate(TweenUpdateType.Fixed)
            .OnUpdate(() => steps++);

        world.RunUntil(() => !sequence.IsActive);

        Assert.Equal(5, steps);
        Assert.Equal(new Vector3(10, 10, 0), node.Position);
    }
}
