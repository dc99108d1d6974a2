/*
 * Checks that MemoryPressureWatch reports high memory load once per episode and limits how often
 * it reads the load. Both tests supply the reading and the time themselves.
 */
using Solitaire.Desktop.Hosting;

namespace Solitaire.Tests.Desktop;

public sealed class MemoryPressureWatchTests
{
    [Fact]
    public void HighLoadIsReportedOnceUntilItComesBackDown()
    {
        long load = 50;
        var watch = new MemoryPressureWatch(() => (load, 100), intervalSeconds: 1);
        var now = 0.0;
        bool Step()
        {
            now += 1;
            return watch.Check(now);
        }

        Assert.False(Step());
        load = 100;
        Assert.True(Step());
        Assert.False(Step());
        // A dip to 95 does not re-arm the report, so the next 100 stays silent; the drop to 80
        // does.
        load = 95;
        Assert.False(Step());
        load = 100;
        Assert.False(Step());
        load = 80;
        Assert.False(Step());
        load = 120;
        Assert.True(Step());
    }

    [Fact]
    public void TheLoadIsReadAtMostOncePerInterval()
    {
        var reads = 0;
        var watch = new MemoryPressureWatch(() =>
        {
            reads++;
            return (0, 100);
        }, intervalSeconds: 2);

        for (var t = 0.0; t < 10.0; t += 0.1)
            watch.Check(t);

        // Ten seconds at one read per two seconds gives reads near 0, 2, 4, 6 and 8; rounding in
        // the summed 0.1 steps may allow a sixth.
        Assert.InRange(reads, 5, 6);
    }
}
