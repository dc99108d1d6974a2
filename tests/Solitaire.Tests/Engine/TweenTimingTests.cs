/*
 * Checks when a tween starts, what value it has at a given frame, and when it ends, under delays,
 * loops, speed-based lengths, time scale and fixed steps. A test makes a tween, runs a known
 * number of frames and compares positions or the frame number saved by a callback. The shared
 * scene steps 0.1 s per frame; tests that need another step build their own. No time passes for a
 * tween in the frame that makes it, so a tween of 0.5 s ends five frames later. The last tests
 * cover values and settings that must be refused.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Tweens;

namespace Solitaire.Tests.Engine;

public sealed class TweenTimingTests
{
    private readonly MotionTestScene _world = new();

    /// <summary>
    /// Each row gives the frame length, the tween length and the frame count, which is length
    /// divided by step: 0.25 s at 1/60 s is 15 frames. Rounding in the summed time must not push
    /// the end one frame later.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.25f, 15)]
    [InlineData(0.1f, 0.3f, 3)] // three float steps of 0.1 sum a hair under 0.3
    [InlineData(0.1f, 1f, 10)]
    [InlineData(0.02f, 0.5f, 25)]
    [InlineData(1f / 30f, 0.7f, 21)]
    public void A_tween_reaches_its_end_value_exactly_in_the_frame_where_its_time_is_up(float step, float duration, int frames)
    {
        var world = new MotionTestScene(step);
        var node = world.CreateNode();
        var target = new Vector3(10.1f, -3.7f, 0.3f);
        // Frame numbers of -1 mean that the callback hasn't run yet.
        long completedAt = -1;
        var start = world.Frame;

        node.MoveLocalTo(target, duration).OnComplete(() => completedAt = world.Frame);
        // Stopping one frame short shows that the tween isn't early; the single frame after it
        // shows that it isn't late.
        world.Host.RunFrames(frames - 1);
        Assert.NotEqual(target, node.LocalPosition);
        Assert.Equal(-1, completedAt);
        world.Host.RunFrame();

        // Compared without tolerance: the last step has to land on the given target itself, not on
        // an interpolated value close to it.
        Assert.Equal(target, node.LocalPosition);
        Assert.Equal(start + frames, completedAt);
    }

    [Fact]
    public void A_linear_tween_is_halfway_at_half_time()
    {
        var node = _world.CreateNode();

        node.MoveLocalXTo(100f, 1f).SetEase(Ease.Linear);
        _world.Host.RunFrames(5);

        Assert.Equal(50f, node.LocalPosition.X, 3);
    }

    [Fact]
    public void A_tween_made_in_update_counts_its_time_from_that_frame()
    {
        var owner = _world.CreateNode().AddComponent<ProbeComponent>();
        long startedIn = -1;
        long completedIn = -1;
        owner.OnUpdate = c =>
        {
            // The component updates every frame, so without this guard each frame would make a new
            // scale tween that replaces the last, and none would ever complete.
            if (startedIn >= 0)
                return;
            startedIn = _world.Frame;
            c.Node.ScaleTo(2f, 0.5f).OnComplete(() => completedIn = _world.Frame);
        };

        _world.RunUntil(() => completedIn >= 0);

        // The frame that made the tween adds nothing to its time, so 0.5 s takes the five frames
        // after it.
        Assert.Equal(startedIn + 5, completedIn);
    }

    [Fact]
    public void A_zero_length_tween_completes_in_the_first_frame_after_it_was_made()
    {
        var node = _world.CreateNode();
        var completed = 0;

        var tween = node.MoveLocalTo(new Vector3(5, 5, 0), 0f).OnComplete(() => completed++);
        // Making the tween writes nothing, even at zero length. The value and the callback wait
        // for the next frame, which leaves the caller time to chain settings.
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        Assert.True(tween.IsActive);
        _world.Host.RunFrame();

        Assert.Equal(new Vector3(5, 5, 0), node.LocalPosition);
        Assert.Equal(1, completed);
        Assert.True(tween.IsCompleted);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        var node = _world.CreateNode();
        long startedIn = -1;
        long completedIn = -1;
        var made = _world.Frame;

        node.MoveLocalXTo(10f, 0.3f).SetEase(Ease.Linear).SetDelay(0.2f)
            .OnStart(() => startedIn = _world.Frame)
            .OnComplete(() => completedIn = _world.Frame);
        _world.Host.RunFrame();
        // Moves the node while the delay is running. The tween must take 4 as its start value, not
        // the 0 that was there when it was made.
        node.LocalPosition = new Vector3(4f, 0, 0);
        _world.Host.RunFrame();
        // The 0.2 s delay ends in the second frame with no tween time used, so x is still 4. One
        // frame later it is a third of the way from 4 to 10, which is 6.
        Assert.Equal(made + 2, startedIn);
        Assert.Equal(4f, node.LocalPosition.X, 4);
        _world.Host.RunFrame();
        Assert.Equal(6f, node.LocalPosition.X, 4);
        _world.RunUntil(() => completedIn >= 0);

        Assert.Equal(made + 5, completedIn);
        Assert.Equal(10f, node.LocalPosition.X);
    }

    [Fact]
    public void Restart_loops_replay_from_the_start_value_and_end_on_the_end_value()
    {
        var node = _world.CreateNode();
        var made = _world.Frame;
        long completedIn = -1;

        node.MoveLocalXTo(10f, 0.2f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completedIn = _world.Frame);
        _world.Host.RunFrames(3);
        // A pass takes two frames, so the third frame is halfway through the second pass, counted
        // from 0 again. Three passes end at frame made + 6 on 10, without a jump back to the start
        // value.
        Assert.Equal(5f, node.LocalPosition.X, 4);
        _world.RunUntil(() => completedIn >= 0);

        Assert.Equal(made + 6, completedIn);
        Assert.Equal(10f, node.LocalPosition.X);
    }

    [Fact]
    public void Yoyo_loops_go_back_and_an_even_count_ends_on_the_start_value()
    {
        var node = _world.CreateNode();
        node.LocalPosition = new Vector3(2f, 0, 0);
        var done = false;

        // Two frames go from 2 to 10 and two lead back, with 6 as the midpoint. Starting from 2
        // instead of 0 shows that the tween returns to its own start value.
        node.MoveLocalXTo(10f, 0.2f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => done = true);
        _world.Host.RunFrames(2);
        Assert.Equal(10f, node.LocalPosition.X, 4);
        _world.Host.RunFrame();
        Assert.Equal(6f, node.LocalPosition.X, 4);
        _world.Host.RunFrame();

        Assert.True(done);
        Assert.Equal(2f, node.LocalPosition.X);
    }

    [Fact]
    public void Endless_loops_run_until_killed()
    {
        var node = _world.CreateNode();

        // A loop count of -1 means endless. Fifty frames are 5 s, or 25 passes, after which only
        // Kill ends the tween, and it leaves the scene's list at once without another frame.
        var tween = node.RotateTo(360f, 0.2f).SetLoops(-1);
        _world.Host.RunFrames(50);
        Assert.True(tween.IsActive);
        tween.Kill();

        Assert.False(tween.IsActive);
        Assert.Equal(0, _world.Scene.Tweens.Count);
    }

    [Fact]
    public void With_time_scale_zero_only_real_time_tweens_move()
    {
        var scaled = _world.CreateNode("Scaled");
        var real = _world.CreateNode("Real");
        _world.Scene.Time.TimeScale = 0f;

        scaled.MoveLocalXTo(10f, 0.3f);
        // Passing true puts the tween on real time, so it completes its 0.3 s in three frames
        // while scaled time stands still.
        real.MoveLocalXTo(10f, 0.3f).SetUpdate(true);
        _world.Host.RunFrames(3);

        Assert.Equal(0f, scaled.LocalPosition.X);
        Assert.Equal(10f, real.LocalPosition.X);
    }

    [Fact]
    public void Fixed_step_tweens_advance_once_per_fixed_step()
    {
        var world = new MotionTestScene(1f / 60f);
        world.Scene.Time.FixedDeltaTime = 0.05f;
        var node = world.CreateNode();
        var updates = 0;
        var done = false;

        // With a step of 0.05 s the 0.25 s tween gets five updates, although about fifteen frames
        // of 1/60 s go by.
        node.MoveLocalXTo(10f, 0.25f).SetUpdate(TweenUpdateType.Fixed).OnUpdate(() => updates++).OnComplete(() => done = true);
        world.RunUntil(() => done);

        Assert.Equal(5, updates);
        Assert.Equal(10f, node.LocalPosition.X);
    }

    /// <summary>
    /// Once a tween is speed-based, its second argument is read as units per second: 100 units at
    /// 200 take 0.5 s, or five frames. A distance of 0 gives zero length, which still needs one
    /// frame to complete.
    /// </summary>
    [Theory]
    [InlineData(100f, 200f, 5)]
    [InlineData(30f, 100f, 3)]
    [InlineData(0f, 100f, 1)]
    public void A_speed_based_tween_takes_its_distance_divided_by_the_speed(float distance, float speed, int frames)
    {
        var node = _world.CreateNode();
        var done = false;

        var tween = node.MoveTo(new Vector3(distance, 0, 0), speed).SetSpeedBased().OnComplete(() => done = true);

        Assert.Equal(frames, _world.RunUntil(() => done));
        Assert.Equal(distance / speed, tween.Duration, 5);
        Assert.Equal(distance, node.Position.X);
    }

    [Fact]
    public void A_speed_based_length_is_measured_from_where_the_node_is_when_it_starts()
    {
        var node = _world.CreateNode();
        var done = false;

        node.MoveLocalXTo(100f, 100f).SetSpeedBased().SetDelay(0.1f).OnComplete(() => done = true);
        // Moved after the tween was made but before it starts, so 30 units remain: 0.3 s plus the
        // 0.1 s delay is four frames. Measured from 0 it would take eleven.
        node.LocalPosition = new Vector3(70f, 0, 0);

        Assert.Equal(4, _world.RunUntil(() => done));
    }

    [Fact]
    public void A_speed_based_tween_needs_a_positive_speed()
    {
        var node = _world.CreateNode();

        // Zero is a valid duration, so MoveTo accepts it; it is refused only when SetSpeedBased
        // turns it into a speed. The punch has a valid value of 1 and is refused for the kind of
        // tween it is, hence the other exception type.
        Assert.Throws<ArgumentException>(() => node.MoveTo(Vector3.One, 0f).SetSpeedBased());
        Assert.Throws<InvalidOperationException>(() => node.PunchScale(Vector3.One, 1f).SetSpeedBased());
    }

    /// <summary>
    /// Each row breaks one value and keeps the rest valid, so a refusal can only come from the
    /// value named in the label. The loop row uses -2 because -1 is the endless count.
    /// </summary>
    public static TheoryData<string, Action<Node>> BadArguments => new()
    {
        { "NaN target", n => n.MoveTo(new Vector3(float.NaN, 0, 0), 1f) },
        { "infinite target", n => n.MoveLocalYTo(float.PositiveInfinity, 1f) },
        { "negative duration", n => n.ScaleTo(2f, -0.1f) },
        { "NaN duration", n => n.RotateTo(90f, float.NaN) },
        { "infinite duration", n => n.MoveLocalTo(Vector3.One, float.PositiveInfinity) },
        { "negative delay", n => n.MoveLocalTo(Vector3.One, 1f).SetDelay(-1f) },
        { "NaN delay", n => n.MoveLocalTo(Vector3.One, 1f).SetDelay(float.NaN) },
        { "NaN count", n => n.CountTo(float.NaN, 1f, 1f, _ => { }) },
        { "NaN punch", n => n.PunchScale(new Vector3(0, float.NaN, 0), 1f) },
        { "NaN path point", n => n.PathTo(new[] { new Vector3(float.NaN, 0, 0) }, 1f) },
        { "loops below -1", n => n.MoveLocalTo(Vector3.One, 1f).SetLoops(-2) },
        { "zero vibrato", n => n.ShakePosition(Vector3.One, 1f, vibrato: 0) },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_values_are_refused_at_once(string what, Action<Node> make)
    {
        var node = _world.CreateNode(what);

        // No frame runs here, so the call itself must throw. Assert.Throws also rejects subclasses
        // of ArgumentException.
        Assert.Throws<ArgumentException>(() => make(node));
    }

    [Fact]
    public void Settings_that_can_no_longer_apply_are_refused_once_the_tween_runs()
    {
        var node = _world.CreateNode();
        var tween = node.MoveLocalXTo(5f, 1f);
        // One frame starts the tween. Its delay, loop count and start value have been used by
        // then, so changing them must throw instead of being ignored.
        _world.Host.RunFrame();

        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
        Assert.Throws<InvalidOperationException>(() => tween.From(3f));
    }

    [Fact]
    public void A_node_outside_a_scene_cannot_be_tweened()
    {
        // The node was never put into a scene, so there is no tween list that could drive the
        // move.
        var loose = new Node("Loose");

        Assert.Throws<InvalidOperationException>(() => loose.MoveTo(Vector3.One, 1f));
    }
}
