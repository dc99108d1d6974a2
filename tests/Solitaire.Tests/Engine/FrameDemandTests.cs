/*
 * Checks the number of seconds a scene reports until its next needed frame. Zero asks for a frame
 * at once, infinity lets the host rest, and a value between is the time left of a wait. The tests
 * start routines, tweens or explicit requests, read SecondsUntilNextTick, then run frames by hand
 * and read it again to see the demand shrink or vanish.
 */
using System.Collections;
using Solitaire.Engine.Core;
using Solitaire.Engine.Routines;
using Solitaire.Engine.Tweens;

namespace Solitaire.Tests.Engine;

/// <summary>What a scene tells a resting host: when it next needs a frame.</summary>
public sealed class FrameDemandTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no routine or request leaks from one test to
    /// the next. The assertions count on frames of 0.1 s.
    /// </summary>
    private readonly MotionTestScene _world = new(step: 0.1f);

    private ProbeComponent Owner() => _world.CreateNode().AddComponent<ProbeComponent>();

    [Fact]
    public void AnIdleSceneNeedsNoFrameUntilSomethingHappens()
    {
        Assert.Equal(double.PositiveInfinity, _world.Scene.SecondsUntilNextTick());
    }

    [Fact]
    public void ATimedWaitAsksForTheFrameItEndsIn()
    {
        Owner().StartRoutine(Wait(1.0f));

        // No frame has run yet, so the wait counts from StartRoutine itself. Four frames later 0.4
        // s are gone and 0.6 remain.
        Assert.Equal(1.0, _world.Scene.SecondsUntilNextTick(), 3);
        _world.Host.RunFrames(4);
        Assert.Equal(0.6, _world.Scene.SecondsUntilNextTick(), 3);
    }

    [Fact]
    public void AWaitInScaledTimeIsStretchedByTheTimeScaleAndPausedTimeNeedsNothing()
    {
        Owner().StartRoutine(Wait(1.0f));

        // The answer is in real seconds: 1.0 scaled second at half speed takes 2.0. At scale 0 the
        // wait can't end, so the answer is infinity.
        _world.Scene.Time.TimeScale = 0.5f;
        Assert.Equal(2.0, _world.Scene.SecondsUntilNextTick(), 3);
        _world.Scene.Time.TimeScale = 0f;
        Assert.Equal(double.PositiveInfinity, _world.Scene.SecondsUntilNextTick());
    }

    [Fact]
    public void ARoutineThatWaitsForFramesOrConditionsAsksForEveryFrame()
    {
        Owner().StartRoutine(NextFrames());
        Assert.Equal(0, _world.Scene.SecondsUntilNextTick());

        static IEnumerator NextFrames()
        {
            // The scene can't foresee when a condition turns true, so it has to test it each
            // frame.
            yield return new WaitUntil(() => false);
        }
    }

    [Fact]
    public void ARunningTweenAsksForEveryFrameAndAFinishedOneForNone()
    {
        var node = _world.CreateNode();
        node.MoveTo(new System.Numerics.Vector3(10f, 0f, 0f), 0.3f);
        Assert.Equal(0, _world.Scene.SecondsUntilNextTick());

        // The demand ends when the finished tween has left the list, so the test waits for an
        // empty list rather than for a number of frames.
        _world.RunUntil(() => _world.Scene.Tweens.Count == 0);
        Assert.Equal(double.PositiveInfinity, _world.Scene.SecondsUntilNextTick());
    }

    [Fact]
    public void RequestsLastForTheFrameAfterThemOnly()
    {
        var frames = _world.Scene.Frames;
        frames.RequestFrame();
        Assert.Equal(0, _world.Scene.SecondsUntilNextTick());
        _world.Host.RunFrame();
        Assert.Equal(double.PositiveInfinity, _world.Scene.SecondsUntilNextTick());

        frames.WakeIn(2.5);
        Assert.Equal(2.5, _world.Scene.SecondsUntilNextTick(), 3);
        // Unlike RequestFrame, a timed wake outlives the frames before it: 2.5 - 5 * 0.1 = 2.0.
        _world.Host.RunFrames(5);
        Assert.Equal(2.0, _world.Scene.SecondsUntilNextTick(), 3);
    }

    [Fact]
    public async Task AWakeFromAnotherThreadCallsTheHostAndAsksForAFrame()
    {
        var woken = 0;
        // Interlocked because the handler may run on the pool thread that calls WakeFromAnyThread.
        _world.Scene.Frames.WakeHandler = () => Interlocked.Increment(ref woken);

        await Task.Run(_world.Scene.Frames.WakeFromAnyThread);

        Assert.Equal(1, woken);
        Assert.True(_world.Scene.Frames.IsWoken);
        Assert.Equal(0, _world.Scene.SecondsUntilNextTick());
        // IsWoken stays set until a frame has run, so a wake that arrives between frames isn't
        // lost.
        _world.Host.RunFrame();
        Assert.False(_world.Scene.Frames.IsWoken);
    }

    [Fact]
    public void ARunOfTimedWaitsKeepsItsWrittenLengthWhenFramesOvershoot()
    {
        // Frames of 0.1 s against waits of 0.05 s: each wait ends late, the next one is shorter by as much.
        var done = false;
        Owner().StartRoutine(Run());
        var frames = _world.RunUntil(() => done);

        // Twenty waits of 0.05 s make 1.0 s, which is ten frames, so two waits end in each. If the
        // overshoot were dropped, each wait would use up a whole frame and the run would take
        // about twenty.
        Assert.Equal(10, frames);

        IEnumerator Run()
        {
            for (var i = 0; i < 20; i++)
                yield return new WaitForSeconds(0.05f);
            done = true;
        }
    }

    private static IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }
}
