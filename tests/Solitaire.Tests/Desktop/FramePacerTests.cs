/*
 * Drives FramePacer with a hand-advanced clock, so timing is exact and no test really sleeps.
 * RunFrames plays the frame loop: it adds the work time, calls WaitForSwap, moves the clock to the
 * end of the swap and then calls SwapDone, in that order for every frame. Tests differ in how the
 * swap end is computed, which imitates a display with or without vertical sync, and judge the
 * returned swap start times.
 */
using Solitaire.Desktop.Hosting;

namespace Solitaire.Tests.Desktop;

/// <summary>The pacer on a simulated clock: frames do 2 ms of work, then wait, then swap.</summary>
public sealed class FramePacerTests
{
    private const double Refresh = 1.0 / 60.0;

    private sealed class Clock
    {
        public double Now { get; set; } = 100.0;

        /// <summary>
        /// At least 50 microseconds pass per call, so a wait loop that asks for zero or a negative
        /// time still moves forward and ends.
        /// </summary>
        public void Sleep(double seconds) => Now += Math.Max(seconds, 0.00005);
    }

    /// <summary>
    /// Here swapEnds turns the time a swap starts into the time it ends, and pumps, if given,
    /// receives the number of input reads per frame.
    /// </summary>
    private static List<double> RunFrames(Clock clock, FramePacer pacer, int frames, Func<double, double> swapEnds, int targetRate, List<int>? pumps = null)
    {
        var swapStarts = new List<double>();
        for (var i = 0; i < frames; i++)
        {
            clock.Now += 0.002;
            var pumped = 0;
            pacer.WaitForSwap(targetRate, () => pumped++);
            pumps?.Add(pumped);
            swapStarts.Add(clock.Now);
            clock.Now = swapEnds(clock.Now);
            pacer.SwapDone();
        }
        return swapStarts;
    }

    [Fact]
    public void WithoutVerticalSyncFramesKeepTheTargetRateWhateverTheSwapCosts()
    {
        var clock = new Clock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep);
        var pumps = new List<int>();

        var starts = RunFrames(clock, pacer, 120, now => now + 0.0005, 60, pumps);

        // The first five periods are left out to give the pacer time to settle.
        var periods = starts.Zip(starts.Skip(1), (a, b) => b - a).Skip(5).ToList();
        Assert.All(periods, p => Assert.InRange(p, Refresh - 0.0003, Refresh + 0.0003));
        Assert.False(pacer.SwapWaits);
        // Input is read about every millisecond of the wait.
        Assert.All(pumps.Skip(5), n => Assert.InRange(n, 10, 16));
    }

    [Fact]
    public void WithVerticalSyncEverySwapCatchesTheNextRefresh()
    {
        var clock = new Clock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep);
        // Adding one to the floor gives a strictly later refresh, even for a swap that starts
        // exactly on one.
        double NextRefresh(double now) => (Math.Floor(now / Refresh) + 1) * Refresh;

        var starts = RunFrames(clock, pacer, 120, NextRefresh, 60);

        Assert.True(pacer.SwapWaits);
        var refreshes = starts.Skip(5).Select(s => Math.Floor(s / Refresh)).ToList();
        // One frame per refresh: none dropped, none doubled.
        Assert.All(refreshes.Zip(refreshes.Skip(1), (a, b) => b - a), step => Assert.Equal(1.0, step));
    }

    [Fact]
    public void ALowerTargetRateIsFollowed()
    {
        var clock = new Clock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep);

        var starts = RunFrames(clock, pacer, 60, now => now + 0.0002, 30);

        var seconds = starts[^1] - starts[10];
        // From index 10 to index 59 there are 49 periods, which is the count of 60 less 11.
        Assert.InRange((starts.Count - 11) / seconds, 29.5, 30.5);
    }

    [Fact]
    public void AFrameThatRanLongIsNotFollowedByARush()
    {
        var clock = new Clock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep);
        RunFrames(clock, pacer, 10, now => now + 0.0002, 60);

        // A stall of about 30 frames; a pacer that tried to catch up would make the next periods
        // too short.
        clock.Now += 0.5;
        var starts = RunFrames(clock, pacer, 10, now => now + 0.0002, 60);

        var periods = starts.Zip(starts.Skip(1), (a, b) => b - a).ToList();
        Assert.All(periods, p => Assert.True(p > Refresh - 0.0003, $"rushed frame of {p * 1000:0.00} ms"));
    }
}
