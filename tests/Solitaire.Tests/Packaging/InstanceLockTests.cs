/*
 * Checks that one game at a time owns a data folder. TryTake reports Taken with a lock to dispose,
 * HeldElsewhere when somebody holds it, or Unavailable with a problem text when the folder cannot
 * be used. Ownership rests on the live hold on the file and not on the file's existence, so a file
 * left behind does not block the next game. Tests dispose the locks they take before the temporary
 * folder is deleted.
 */
using System.Diagnostics;
using Solitaire.Desktop.Platform;

namespace Solitaire.Tests.Packaging;

public sealed class InstanceLockTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("solitaire-lock-");

    public void Dispose() => _folder.Delete(recursive: true);

    private string LockPath => Path.Combine(_folder.FullName, InstanceLock.FileName);

    [Fact]
    public void ALockFileLeftByAGameThatIsGoneIsTakenOver()
    {
        // What a killed game leaves: the file with its process id, and nobody holding it.
        File.WriteAllText(LockPath, "999999\n");

        var state = InstanceLock.TryTake(_folder.FullName, out var taken, out var problem);
        // A using statement accepts null, so a failed take still reaches the assertions below.
        using (taken)
        {
            Assert.Equal(InstanceLockState.Taken, state);
            Assert.Null(problem);
            Assert.NotNull(taken);
        }
    }

    [Fact]
    public void ALiveLockKeepsASecondGameOutUntilItIsLetGo()
    {
        Assert.Equal(InstanceLockState.Taken, InstanceLock.TryTake(_folder.FullName, out var first, out _));
        using (first)
        {
            Assert.Equal(InstanceLockState.HeldElsewhere, InstanceLock.TryTake(_folder.FullName, out var second, out var problem));
            // Being held elsewhere is an ordinary outcome: there is no lock to dispose and no
            // problem to report.
            Assert.Null(second);
            Assert.Null(problem);
        }

        Assert.Equal(InstanceLockState.Taken, InstanceLock.TryTake(_folder.FullName, out var again, out _));
        // Let go here because an open file would stop the folder from being deleted on Windows.
        again!.Dispose();
    }

    [Fact]
    public void EachDataFolderHasItsOwnLock()
    {
        var other = Directory.CreateTempSubdirectory("solitaire-lock-other-");
        try
        {
            Assert.Equal(InstanceLockState.Taken, InstanceLock.TryTake(_folder.FullName, out var first, out _));
            using (first)
            {
                // Taken while the first lock is still held, which shows that the lock belongs to
                // the folder and not to the process or the machine.
                Assert.Equal(InstanceLockState.Taken, InstanceLock.TryTake(other.FullName, out var second, out _));
                second!.Dispose();
            }
        }
        finally
        {
            other.Delete(recursive: true);
        }
    }

    [Fact]
    public void AFolderThatCannotHoldTheLockIsReportedNotMistakenForARunningGame()
    {
        // The folder is not created, so no lock file can be opened in it. The caller must be able
        // to tell this from a running game, hence the separate state and the problem text.
        var missing = Path.Combine(_folder.FullName, "not-made");

        var state = InstanceLock.TryTake(missing, out var taken, out var problem);

        Assert.Equal(InstanceLockState.Unavailable, state);
        Assert.Null(taken);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void TheTakerWritesItsProcessIdForPeopleLookingAtTheFolder()
    {
        // The old text is longer than a process id, so the exact comparison below fails if the
        // file is overwritten without being cut short first.
        File.WriteAllText(LockPath, "a much longer text left by something else\n");
        Assert.Equal(InstanceLockState.Taken, InstanceLock.TryTake(_folder.FullName, out var taken, out _));
        // Released before reading, since a held lock may refuse other readers. The file and its
        // text stay after the release.
        taken!.Dispose();

        Assert.Equal($"{Environment.ProcessId}\n", File.ReadAllText(LockPath));
    }

    /// <summary>
    /// Another process holding the same kind of lock (flock, as the runtime takes it), then killed with SIGKILL:
    /// while it lives the folder is taken, once it is killed the lock is free at once.
    /// </summary>
    [Fact]
    public void AnotherProcessHoldsTheLockUntilItIsKilled()
    {
        // The test relies on the flock command, so on other systems it returns early and counts as
        // passed.
        if (!OperatingSystem.IsLinux())
            return;
        var ready = Path.Combine(_folder.FullName, "ready");
        // With --close the child command does not inherit the locked file, so the flock process
        // alone holds the lock. The command it starts creates the ready file, which therefore
        // appears after the lock was taken, and --nonblock makes flock quit if it cannot get the
        // lock.
        using var holder = Process.Start(new ProcessStartInfo("flock")
        {
            ArgumentList = { "--nonblock", "--close", LockPath, "sh", "-c", $"touch '{ready}'; exec sleep 60" },
            UseShellExecute = false,
        })!;
        try
        {
            var clock = Stopwatch.StartNew();
            // Waits for the ready file, not a fixed time, and gives up after 20 seconds.
            while (!File.Exists(ready) && clock.Elapsed < TimeSpan.FromSeconds(20))
                Thread.Sleep(20);
            Assert.True(File.Exists(ready), "the lock holder did not start");

            Assert.Equal(InstanceLockState.HeldElsewhere, InstanceLock.TryTake(_folder.FullName, out _, out _));

            holder.Kill(entireProcessTree: true);
            // Kill does not wait for the process to end, and the system frees the lock as the
            // process goes away.
            holder.WaitForExit();
            Assert.Equal(InstanceLockState.Taken, InstanceLock.TryTake(_folder.FullName, out var taken, out _));
            taken!.Dispose();
        }
        finally
        {
            // Reached with a live holder when an assertion failed early; without this the sleep
            // would outlast the test.
            if (!holder.HasExited)
                holder.Kill(entireProcessTree: true);
        }
    }
}
