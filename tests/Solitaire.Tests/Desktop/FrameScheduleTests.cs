/*
 * Checks when FrameSchedule lets the next frame run: at the target rate while animating, after the
 * scene's own demand when resting, and slowly when the window is not drawn. Time is passed in as
 * plain seconds, so no clock is involved. BeginTick opens a frame and returns its length, EndTick
 * records what the scene wants next, and SecondsUntilDue then gives the remaining wait.
 */
using Solitaire.Desktop.Hosting;

namespace Solitaire.Tests.Desktop;

public sealed class FrameScheduleTests
{
    private const double Frame = 1.0 / 60;

    private static FrameSchedule Started(double now)
    {
        var schedule = new FrameSchedule();
        schedule.BeginTick(now);
        return schedule;
    }

    [Fact]
    public void WhileTheSceneAnimatesFramesFollowAtTheTargetRate()
    {
        var s = Started(0);
        s.EndTick(0.004, demand: 0, drawing: true, targetFrameRate: 60);

        Assert.True(s.IsContinuous);
        // The frame began at 0 and ended at 0.004, so about 12.7 ms of the 16.7 ms remain: the
        // wait counts from the start of the frame.
        Assert.Equal(Frame - 0.004, s.SecondsUntilDue(0.004, hasWork: false), 6);
        // Input during an animation waits for the next frame rather than adding frames.
        Assert.Equal(Frame - 0.004, s.SecondsUntilDue(0.004, hasWork: true), 6);
    }

    [Fact]
    public void AfterTheLastAnimatedFrameAFewMoreRunThenTheLoopRestsUntilTheSceneAsks()
    {
        var s = Started(0);
        s.EndTick(0, demand: 0, drawing: true, targetFrameRate: 60);
        var now = 0.0;
        var settling = 0;
        while (true)
        {
            now += Frame;
            s.BeginTick(now);
            s.EndTick(now, demand: 5, drawing: true, targetFrameRate: 60);
            // Leaves before counting, so settling holds only the frames after which the schedule
            // was still continuous.
            if (!s.IsContinuous)
                break;
            settling++;
        }

        Assert.Equal(FrameSchedule.SettleFrames, settling);
        Assert.Equal(5, s.SecondsUntilDue(now, hasWork: false), 6);
        // Four of the five seconds are still to go, but pending work makes a resting schedule due
        // at once.
        Assert.Equal(0, s.SecondsUntilDue(now + 1, hasWork: true));
    }

    [Fact]
    public void AResumedFrameStandsForTheWholeRestButAnAnimatedOneIsCapped()
    {
        var s = Started(0);
        // The loop runs SettleFrames + 1 times, one more than the settling frames, so the schedule
        // is at rest afterwards.
        for (var i = 0; i <= FrameSchedule.SettleFrames; i++)
            s.EndTick(0, demand: double.PositiveInfinity, drawing: true, targetFrameRate: 60);

        Assert.Equal(3f, s.BeginTick(3), 4);
        s.EndTick(3, demand: 0, drawing: true, targetFrameRate: 60);
        // Two seconds have passed since the last tick, but the schedule was animating, so the step
        // is cut to the cap.
        Assert.Equal((float)FrameSchedule.LongestAnimatedFrame, s.BeginTick(5), 4);
    }

    [Fact]
    public void AWindowThatIsNotDrawnTicksSlowly()
    {
        var s = Started(0);
        s.EndTick(0, demand: 0, drawing: false, targetFrameRate: 60);

        Assert.Equal(FrameSchedule.UndrawnStep, s.SecondsUntilDue(0, hasWork: false), 6);
        // Pending work does not shorten the wait here, unlike in a resting window that is drawn.
        Assert.Equal(FrameSchedule.UndrawnStep, s.SecondsUntilDue(0, hasWork: true), 6);
    }
}
