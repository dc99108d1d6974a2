/*
 * Pins down how tweens end early, by Complete, by Kill, or in bulk through a node or an id. Each
 * test starts tweens on nodes of a small test scene, may run some frames, ends them, and then
 * checks values, callbacks and returned counts. The scene advances 0.1 s per frame, which the
 * expected positions rely on. _calls records callback names in the order they fire.
 */
using System.Numerics;
using Solitaire.Engine.Tweens;

namespace Solitaire.Tests.Engine;

public sealed class TweenCompleteTests
{
    private readonly MotionTestScene _world = new();
    private readonly List<string> _calls = new();

    /// <summary>
    /// Covers a tween that has never run a frame as well as ones already under way. With 0 frames,
    /// Complete itself has to fire the start callback.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Complete_applies_the_end_and_fires_every_callback_once_inside_the_call(int framesFirst)
    {
        var node = _world.CreateNode();
        var tween = node.MoveLocalTo(new Vector3(3, 4, 5), 1f)
            .OnStart(() => _calls.Add("start"))
            .OnUpdate(() => _calls.Add("update"))
            .OnComplete(() => _calls.Add("complete"))
            .OnKill(() => _calls.Add("kill"));
        _world.Host.RunFrames(framesFirst);
        // The number of updates so far depends on framesFirst. Dropping them leaves only the one
        // that Complete must fire, so a single expected list fits all cases.
        _calls.RemoveAll(c => c == "update");

        tween.Complete();

        Assert.Equal(new Vector3(3, 4, 5), node.LocalPosition);
        Assert.Equal(new[] { "start", "update", "complete", "kill" }, _calls);
        // Once ended, the tween must ignore Complete, Kill and further frames, so the list stays
        // at four entries.
        tween.Complete();
        tween.Kill();
        _world.Host.RunFrames(20);
        Assert.Equal(4, _calls.Count);
        Assert.True(tween.IsCompleted);
    }

    [Fact]
    public void Complete_called_again_from_its_own_callback_does_nothing_more()
    {
        var node = _world.CreateNode();
        // Declared before it is assigned so that the callback can capture it; the callback runs
        // only after the assignment.
        Tween? tween = null;
        var completions = 0;
        tween = node.ScaleTo(2f, 1f).OnComplete(() =>
        {
            completions++;
            // Re-enters completion both on the tween and through its node. Without a guard this
            // would recurse or count twice.
            tween!.Complete();
            node.CompleteTweens();
        });

        tween.Complete();

        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_started_by_a_completion_callback_keeps_running()
    {
        var node = _world.CreateNode();
        Tween? next = null;
        // The second tween is created while CompleteTweens is still working through the node.
        node.MoveLocalXTo(10f, 1f).OnComplete(() => next = node.MoveLocalXTo(20f, 1f));

        // The count is 1 because the tween born in the callback is not swept up in the same call.
        Assert.Equal(1, node.CompleteTweens());

        Assert.Equal(10f, node.LocalPosition.X);
        Assert.NotNull(next);
        Assert.True(next.IsActive);
        _world.Host.RunFrame();
        // One frame on, the new tween must have left 10 without having reached 20.
        Assert.InRange(node.LocalPosition.X, 10.01f, 19.99f);
        Assert.Equal(1, node.CompleteTweens());
        Assert.Equal(20f, node.LocalPosition.X);
        Assert.Equal(0, node.CompleteTweens());
    }

    [Fact]
    public void A_completion_callback_that_destroys_nodes_does_not_stop_the_others_from_completing()
    {
        var table = _world.CreateNode("Table");
        var a = table.CreateChild("A");
        var b = table.CreateChild("B");
        // This callback destroys b while both of b's tweens are still waiting to be completed by
        // the same call.
        a.MoveLocalXTo(1f, 1f).OnComplete(() =>
        {
            _calls.Add("a");
            a.Destroy();
            b.Destroy();
        });
        b.MoveLocalXTo(2f, 1f).OnComplete(() => _calls.Add("b"));
        b.ScaleTo(3f, 1f).OnComplete(() => _calls.Add("b scale"));

        // All three tweens still count, and b's values and callbacks must arrive although b was
        // already destroyed.
        Assert.Equal(3, table.CompleteTweens(includeDescendants: true));

        Assert.Equal(new[] { "a", "b", "b scale" }, _calls);
        Assert.Equal(2f, b.LocalPosition.X);
        // The detachment of b is checked only after a frame has run.
        _world.Host.RunFrame();
        Assert.Null(b.Parent);
    }

    [Fact]
    public void Completing_a_node_reaches_its_subtree_only_when_asked()
    {
        var parent = _world.CreateNode("Parent");
        var child = parent.CreateChild("Child");
        parent.MoveLocalXTo(1f, 1f);
        var childTween = child.MoveLocalXTo(1f, 1f);

        Assert.Equal(1, parent.CompleteTweens());
        Assert.True(childTween.IsActive);
        // The parent's own tween ended in the call before, so this 1 is the child's.
        Assert.Equal(1, parent.CompleteTweens(includeDescendants: true));
        Assert.True(childTween.IsCompleted);
    }

    [Fact]
    public void Completing_a_node_includes_its_components_tweens_and_linked_counters()
    {
        var node = _world.CreateNode();
        var image = node.AddComponent<global::Solitaire.Engine.Rendering.ImageDrawable>();
        // Lies outside the range 0 to 250, so it cannot be mistaken for a counted value.
        var shown = -1;
        image.FadeTo(0f, 1f);
        node.CountTo(0, 250, 1f, v => shown = v);

        // One is the fade on the image component, the other the counter, which belongs to the node
        // although it changes only a local variable.
        Assert.Equal(2, node.CompleteTweens());

        Assert.Equal(0f, image.Color.A);
        Assert.Equal(250, shown);
    }

    [Fact]
    public void Kill_leaves_values_where_they_are_and_fires_only_on_kill()
    {
        var node = _world.CreateNode();
        var tween = node.MoveLocalXTo(10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => _calls.Add("complete"))
            .OnKill(() => _calls.Add("kill"));
        _world.Host.RunFrames(3);

        Assert.Equal(1, node.KillTweens());
        _world.Host.RunFrames(3);

        // Three linear frames of 0.1 s cover 3 of the 10 units, and the three frames after the
        // kill must add nothing.
        Assert.Equal(3f, node.LocalPosition.X, 4);
        Assert.Equal(new[] { "kill" }, _calls);
        // A killed tween is neither active nor completed, so IsActive alone cannot tell how it
        // ended.
        Assert.False(tween.IsActive);
        Assert.False(tween.IsCompleted);
    }

    [Fact]
    public void Kill_with_complete_runs_the_completion()
    {
        var node = _world.CreateNode();
        var tween = node.MoveLocalXTo(10f, 1f).OnComplete(() => _calls.Add("complete"));

        tween.Kill(complete: true);

        Assert.Equal(10f, node.LocalPosition.X);
        Assert.Equal(new[] { "complete" }, _calls);
    }

    [Fact]
    public void Completing_endless_loops_ends_them_at_the_end_of_the_cycle()
    {
        var node = _world.CreateNode();
        var tween = node.MoveLocalXTo(10f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        // Five frames are 0.5 s, which puts the tween 0.1 s into its way back from 10.
        _world.Host.RunFrames(5);

        tween.Complete();

        Assert.True(tween.IsCompleted);
        // The cycle under way runs backwards, so its end is the start value 0, not the target 10.
        Assert.Equal(0f, node.LocalPosition.X);
    }

    [Fact]
    public void Tweens_are_found_and_ended_by_id()
    {
        var a = _world.CreateNode("A");
        var b = _world.CreateNode("B");
        a.MoveLocalXTo(5f, 1f).SetId("hint");
        b.MoveLocalXTo(5f, 1f).SetId("hint");
        var other = a.ScaleTo(2f, 1f).SetId("other");

        // The id is looked up across the scene, so tweens on two different nodes end in one call.
        Assert.Equal(2, _world.Scene.Tweens.Complete("hint"));

        Assert.Equal(5f, a.LocalPosition.X);
        Assert.Equal(5f, b.LocalPosition.X);
        Assert.True(other.IsActive);
        Assert.Equal(1, _world.Scene.Tweens.Kill("other"));
        // Completed and killed tweens must both have left the scene's list.
        Assert.Equal(0, _world.Scene.Tweens.Count);
    }
}
