/*
 * Pins down in which frame a routine's body runs, for each kind of wait, and what ends a routine
 * early. Most tests start an iterator on a probe component, step the world frame by frame through
 * its host, and compare logged frame numbers or the count returned by RunUntil. Bodies are mostly
 * local functions that write into captured variables, so the assertions can see how far they came.
 * StartRoutine runs a body at once up to its first yield, and the frame arithmetic in the expected
 * values rests on that.
 */
using System.Collections;
using Solitaire.Engine.Core;
using Solitaire.Engine.Routines;

namespace Solitaire.Tests.Engine;

public sealed class RoutineTests
{
    /// <summary>
    /// The counts expected in this world fit a step of 0.1 seconds a frame: a wait of 0.3 takes
    /// three frames and one of 0.2 takes two.
    /// </summary>
    private readonly MotionTestScene _world = new();
    private readonly List<string> _log = new();

    private ProbeComponent CreateOwner(string name = "Owner") => _world.CreateNode(name).AddComponent<ProbeComponent>();

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_yield_and_resumes_next_frame()
    {
        var owner = CreateOwner();
        var frame = _world.Frame;

        owner.StartRoutine(Body());

        // The first entry is there before a frame has run, so StartRoutine itself ran the body up
        // to its yield.
        Assert.Equal(new[] { $"start {frame}" }, _log);
        _world.Host.RunFrame();
        Assert.Equal(new[] { $"start {frame}", $"resumed {frame + 1}" }, _log);
        // A routine that has run to its end must also leave the scene's list, or finished ones
        // would pile up.
        Assert.Equal(0, _world.Scene.Routines.Count);

        IEnumerator Body()
        {
            _log.Add($"start {_world.Frame}");
            yield return null;
            _log.Add($"resumed {_world.Frame}");
        }
    }

    /// <summary>
    /// The frame count is the wait divided by the step: 0.25 seconds at 1/60 a frame gives 15. A
    /// wait of zero still costs one frame, because a yield does not resume within the frame it was
    /// made in.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f, 5)]
    [InlineData(0.1f, 0.3f, 3)] // three float steps of 0.1 sum a hair under 0.3
    [InlineData(1f / 60f, 0.25f, 15)]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(0.1f, 0f, 1)]
    public void Wait_for_seconds_resumes_in_the_frame_where_the_time_since_the_yield_reaches_it(float step, float seconds, int frames)
    {
        // Each row needs its own step length, so this test builds a world of its own instead of
        // using the shared one.
        var world = new MotionTestScene(step);
        var owner = world.CreateNode().AddComponent<ProbeComponent>();
        var done = false;

        owner.StartRoutine(Body());

        Assert.Equal(frames, world.RunUntil(() => done));

        IEnumerator Body()
        {
            yield return new WaitForSeconds(seconds);
            done = true;
        }
    }

    [Fact]
    public void With_time_scale_zero_only_real_time_waits_go_on()
    {
        var owner = CreateOwner();
        var scaledDone = false;
        var realDone = false;
        // Set before the routines start, so no scaled time passes for the first wait while real
        // time goes on for the second.
        _world.Scene.Time.TimeScale = 0f;

        owner.StartRoutine(Wait(new WaitForSeconds(0.3f), () => scaledDone = true));
        owner.StartRoutine(Wait(new WaitForSecondsRealtime(0.3f), () => realDone = true));

        Assert.Equal(3, _world.RunUntil(() => realDone));
        _world.Host.RunFrames(20);
        Assert.False(scaledDone);

        _world.Scene.Time.TimeScale = 1f;
        // The scaled wait got nowhere during the 23 frames at scale zero, so it still needs its
        // full 0.3 seconds, which is three frames.
        Assert.Equal(3, _world.RunUntil(() => scaledDone));
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_update_of_the_same_frame()
    {
        var owner = CreateOwner();
        var started = false;
        owner.OnUpdate = c =>
        {
            _log.Add($"update {_world.Frame}");
            // OnUpdate runs in each frame. Without this guard the second frame would start another
            // body and add a second "end" line to the log.
            if (started)
                return;
            started = true;
            c.StartRoutine(Body());
        };
        owner.OnLateUpdate = _ => _log.Add($"late {_world.Frame}");
        // Frames are counted from the current one, so the first frame that RunFrames runs has this
        // number.
        var f = _world.Frame + 1;

        _world.Host.RunFrames(2);

        Assert.Equal(new[]
        {
            $"update {f}", $"late {f}", $"end {f}",
            $"update {f + 1}", $"late {f + 1}", $"end again {f + 1}",
        }, _log);

        IEnumerator Body()
        {
            yield return WaitForEndOfFrame.Instance;
            _log.Add($"end {_world.Frame}");
            // Yielded during the end-of-frame pass: waits for the next frame's end.
            yield return WaitForEndOfFrame.Instance;
            _log.Add($"end again {_world.Frame}");
        }
    }

    [Fact]
    public void Wait_until_and_wait_while_follow_their_condition_from_the_next_frame_on()
    {
        var owner = CreateOwner();
        var open = false;
        var untilDone = false;
        var whileDone = false;

        // The two conditions are opposites of each other, so the one flag must release both waits
        // in the same frame.
        owner.StartRoutine(Wait(new WaitUntil(() => open), () => untilDone = true));
        owner.StartRoutine(Wait(new WaitWhile(() => !open), () => whileDone = true));
        _world.Host.RunFrames(5);
        Assert.False(untilDone);
        Assert.False(whileDone);

        open = true;
        // Changing the flag resumes nothing by itself; the condition is looked at only when a
        // frame runs.
        Assert.False(untilDone);
        _world.Host.RunFrame();
        Assert.True(untilDone);
        Assert.True(whileDone);
    }

    [Fact]
    public void A_condition_that_already_holds_still_waits_for_the_next_frame()
    {
        var owner = CreateOwner();
        var done = false;

        // The condition is true from the start, yet the body may not go on inside StartRoutine; it
        // takes exactly one frame.
        owner.StartRoutine(Wait(new WaitUntil(() => true), () => done = true));

        Assert.False(done);
        Assert.Equal(1, _world.RunUntil(() => done));
    }

    [Fact]
    public void A_nested_routine_runs_at_once_and_the_outer_goes_on_in_the_frame_it_ends()
    {
        var owner = CreateOwner();
        var f = _world.Frame;

        owner.StartRoutine(Outer());
        // Started in frame f, the inner body resumes in f + 1 after its null yield and in f + 2
        // after 0.1 seconds. The outer goes on in f + 2 as well, with no frame lost in the
        // handover, and ends one frame later.
        _world.RunUntil(() => _log.Contains("outer end"));

        Assert.Equal(new[]
        {
            $"outer {f}", $"inner {f}", $"inner resumed {f + 1}", $"inner done {f + 2}", $"outer after {f + 2}", "outer end",
        }, _log);

        IEnumerator Outer()
        {
            _log.Add($"outer {_world.Frame}");
            yield return Inner();
            _log.Add($"outer after {_world.Frame}");
            yield return null;
            _log.Add("outer end");
        }

        IEnumerator Inner()
        {
            _log.Add($"inner {_world.Frame}");
            yield return null;
            _log.Add($"inner resumed {_world.Frame}");
            yield return new WaitForSeconds(0.1f);
            _log.Add($"inner done {_world.Frame}");
        }
    }

    /// <summary>
    /// Both start orders are tried because a scheduler that walks its routines once in start order
    /// would reach an earlier waiter before the work had ended, and resume it a frame late.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Waiting_for_a_routine_handle_resumes_in_the_frame_it_ends_whatever_the_start_order(bool waiterFirst)
    {
        var owner = CreateOwner();
        Routine? work = null;
        long workEnded = -1;
        long waiterResumed = -1;

        if (waiterFirst)
            owner.StartRoutine(Waiter());
        work = owner.StartRoutine(Work());
        if (!waiterFirst)
            owner.StartRoutine(Waiter());
        _world.RunUntil(() => waiterResumed >= 0);

        Assert.Equal(workEnded, waiterResumed);

        IEnumerator Work()
        {
            // Long enough that the work is still running when a waiter that started first gets
            // hold of the handle a frame later.
            yield return new WaitForSeconds(0.3f);
            workEnded = _world.Frame;
        }

        IEnumerator Waiter()
        {
            // When the waiter starts first, its body runs before work has been assigned, so it
            // passes frames until there is a handle to wait for.
            while (work == null)
                yield return null;
            yield return work;
            waiterResumed = _world.Frame;
        }
    }

    [Theory]
    [InlineData("destroy component")]
    [InlineData("destroy node")]
    [InlineData("disable component")]
    [InlineData("deactivate node")]
    [InlineData("deactivate parent")]
    public void A_routine_stops_for_good_when_its_owner_goes_away_and_its_finally_runs(string how)
    {
        // The owner sits under a parent so that one row can switch it off from above without
        // touching the node or the component itself.
        var parent = _world.CreateNode("Parent");
        var owner = parent.CreateChild("Owner").AddComponent<ProbeComponent>();
        var ticks = 0;
        var cleanedUp = false;
        var routine = owner.StartRoutine(Body());
        _world.Host.RunFrames(3);
        // The start runs only up to the first yield, so three frames make three ticks and not
        // four.
        Assert.Equal(3, ticks);

        switch (how)
        {
            case "destroy component": owner.Destroy(); break;
            case "destroy node": owner.Node.Destroy(); break;
            case "disable component": owner.Enabled = false; break;
            case "deactivate node": owner.Node.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
        }
        // Destruction waits for the end of the frame; switching off acts at once.
        _world.Host.RunFrame();
        // Read one frame after the switch, since a destroyed owner's routine may tick once more
        // before that frame ends. From here on the count must stand still.
        var ticksAfter = ticks;
        _world.Host.RunFrames(5);

        Assert.Equal(ticksAfter, ticks);
        Assert.True(routine.IsDone);
        Assert.True(routine.WasStopped);
        Assert.True(cleanedUp);
        Assert.Equal(0, _world.Scene.Routines.Count);

        // The loop has no way out, so the finally block can run only if the scheduler disposes the
        // iterator when it stops the routine.
        IEnumerator Body()
        {
            try
            {
                while (true)
                {
                    yield return null;
                    ticks++;
                }
            }
            finally
            {
                cleanedUp = true;
            }
        }
    }

    [Fact]
    public void A_routine_destroying_its_own_node_runs_on_only_until_that_frame_ends()
    {
        var owner = CreateOwner();
        var steps = new List<long>();
        // The body yields once before it destroys its node, so that happens in the next frame. The
        // step after the end-of-frame wait falls in the same frame, which is why this number is
        // expected twice.
        var destroyFrame = _world.Frame + 1;

        owner.StartRoutine(Body());
        _world.Host.RunFrames(4);

        // Destruction waits for the end of the frame, so the end-of-frame step still runs; the next one never does.
        Assert.Equal(new[] { destroyFrame, destroyFrame }, steps);
        Assert.True(owner.IsDestroyed);

        IEnumerator Body()
        {
            yield return null;
            steps.Add(_world.Frame);
            owner.Node.Destroy();
            yield return WaitForEndOfFrame.Instance;
            steps.Add(_world.Frame);
            yield return null;
            steps.Add(_world.Frame);
        }
    }

    [Fact]
    public void Stopping_a_routine_from_inside_its_body_ends_it_at_that_yield()
    {
        var owner = CreateOwner();
        Routine? self = null;
        var after = false;
        var cleanedUp = false;

        self = owner.StartRoutine(Body());
        _world.Host.RunFrames(3);

        Assert.True(self.IsDone);
        Assert.False(after);
        Assert.True(cleanedUp);

        IEnumerator Body()
        {
            try
            {
                // This yield lets StartRoutine return and fill in self. Without it, the body would
                // pass null to StopRoutine.
                yield return null;
                // The call returns to the body, which runs on to its next yield; there the routine
                // ends and its finally block runs.
                owner.StopRoutine(self);
                yield return null;
                after = true;
            }
            finally
            {
                cleanedUp = true;
            }
        }
    }

    [Fact]
    public void Stop_all_routines_stops_only_that_components_routines()
    {
        var a = CreateOwner("A");
        var b = CreateOwner("B");
        // None of these bodies ends by itself, so a finished handle can only come from the stop.
        // Two on one component show that more than the first is stopped.
        var ra = a.StartRoutine(Forever());
        var ra2 = a.StartRoutine(Forever());
        var rb = b.StartRoutine(Forever());

        a.StopAllRoutines();
        _world.Host.RunFrame();

        Assert.True(ra.IsDone && ra2.IsDone);
        Assert.True(rb.IsRunning);
    }

    [Fact]
    public void An_inactive_component_gets_a_stopped_handle_and_its_body_never_runs()
    {
        var owner = CreateOwner();
        // The node is switched off before the start. The body sets its flag in its first
        // statement, so even a run up to the first yield would be noticed.
        owner.Node.SetActive(false);
        var ran = false;

        var routine = owner.StartRoutine(Body());
        _world.Host.RunFrames(3);

        Assert.True(routine.IsDone);
        Assert.True(routine.WasStopped);
        Assert.False(ran);

        IEnumerator Body()
        {
            ran = true;
            yield break;
        }
    }

    [Fact]
    public void A_component_outside_any_scene_gets_a_stopped_handle()
    {
        // The node is created directly and not through a scene, so there is no scheduler to run
        // the routine. The caller still gets a handle it can query rather than null or an
        // exception.
        var loose = new Node("Loose").AddComponent<ProbeComponent>();

        var routine = loose.StartRoutine(Forever());

        Assert.True(routine.IsDone);
        Assert.True(routine.WasStopped);
    }

    [Fact]
    public void A_routine_started_by_another_routine_runs_to_its_first_yield_but_not_twice_in_that_frame()
    {
        var owner = CreateOwner();
        var childSteps = new List<long>();

        owner.StartRoutine(Parent());
        _world.Host.RunFrames(3);

        // With s as the starting frame, the parent resumes in s + 1 and the child logs s + 1 at
        // once, then s + 2. Three frames later the counter is s + 3, hence minus 2 and minus 1. A
        // child run twice in its first frame would log s + 1 twice.
        Assert.Equal(new[] { _world.Frame - 2, _world.Frame - 1 }, childSteps);

        IEnumerator Parent()
        {
            yield return null;
            owner.StartRoutine(Child());
        }

        IEnumerator Child()
        {
            childSteps.Add(_world.Frame);
            yield return null;
            childSteps.Add(_world.Frame);
        }
    }

    [Fact]
    public void Delayed_calls_fire_once_after_their_time_unless_their_owner_went_away()
    {
        var owner = CreateOwner();
        var node = _world.CreateNode("Bound");
        var doomed = CreateOwner("Doomed");
        var fired = new List<string>();

        owner.DelayedCall(0.3f, () => fired.Add("component"));
        node.DelayedCall(0.2f, () => fired.Add("node"));
        doomed.DelayedCall(0.2f, () => fired.Add("doomed component"));
        var doomedNode = _world.CreateNode("Doomed node");
        doomedNode.DelayedCall(0.2f, () => fired.Add("doomed node"));
        doomed.Node.Destroy();
        doomedNode.Destroy();
        // After two frames the calls set to 0.2 seconds are due. Those of the destroyed component
        // and the destroyed node must be missing, and the one set to 0.3 is still to come.
        _world.Host.RunFrames(2);
        Assert.Equal(new[] { "node" }, fired);

        // Leaves time for a late or repeated call to show itself; only the 0.3 second one may be
        // added.
        _world.Host.RunFrames(5);
        Assert.Equal(new[] { "node", "component" }, fired);
    }

    [Fact]
    public void Node_routines_keep_running_while_the_node_is_hidden()
    {
        var node = _world.CreateNode();
        var fired = false;
        node.DelayedCall(0.2f, () => fired = true);

        // Deactivating a node stops the routines of its components, but a call bound to the node
        // itself keeps its time and fires after two frames.
        node.SetActive(false);

        Assert.Equal(2, _world.RunUntil(() => fired));
    }

    /// <summary>
    /// The exception has to come from the constructor or from DelayedCall itself, where the caller
    /// is still on the stack, and not from a later frame that tries to use the length.
    /// </summary>
    [Fact]
    public void Bad_wait_lengths_are_refused_at_once()
    {
        Assert.Throws<ArgumentException>(() => new WaitForSeconds(-1f));
        Assert.Throws<ArgumentException>(() => new WaitForSeconds(float.NaN));
        Assert.Throws<ArgumentException>(() => new WaitForSecondsRealtime(float.PositiveInfinity));
        var owner = CreateOwner();
        Assert.Throws<ArgumentException>(() => owner.DelayedCall(float.NaN, () => { }));
    }

    [Fact]
    public void A_scene_without_the_engine_systems_says_what_is_missing()
    {
        // A bare scene has no routine system. Starting a routine there must throw and name the
        // call that installs it, unlike a component outside any scene, which gets a stopped
        // handle.
        var scene = new Scene();
        var owner = scene.CreateNode("Owner").AddComponent<ProbeComponent>();

        var e = Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(Forever()));

        Assert.Contains("EngineSystems.Install", e.Message);
    }

    /// <summary>
    /// Yields the instruction once and runs the action when the routine resumes, so a test can
    /// watch a single wait without a body of its own.
    /// </summary>
    private static IEnumerator Wait(object instruction, Action then)
    {
        yield return instruction;
        then();
    }

    /// <summary>
    /// Does not end by itself, so IsDone on its handle can only mean that it was stopped or
    /// refused.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
            yield return null;
    }
}
