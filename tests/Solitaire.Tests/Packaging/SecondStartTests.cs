/*
 * Starts the desktop executable as a child process on a temporary data folder and checks its exit
 * code, its output and the files it leaves. In three tests the test process takes the folder's
 * InstanceLock first, so the child finds the folder in use; the last test leaves only a lock file
 * with no holder. The child gets no display variables, so a start that passes the lock ends in an
 * error instead of an open window. xUnit makes a new instance for each test, so each has a folder
 * of its own, and the lock is released before Dispose deletes it.
 */
using Solitaire.Desktop.Hosting;
using Solitaire.Desktop.Platform;
using Solitaire.Tests.Desktop;

namespace Solitaire.Tests.Packaging;

/// <summary>The real executable started while this test holds its data folder's lock, as a running game would.</summary>
public sealed class SecondStartTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("solitaire-second-");

    public void Dispose() => _folder.Delete(recursive: true);

    private string LogPath => Path.Combine(_folder.FullName, "solitaire.log");

    private static void WithoutDisplay(IDictionary<string, string?> env)
    {
        env.Remove("DISPLAY");
        env.Remove("WAYLAND_DISPLAY");
    }

    [Fact]
    public void ASecondStartAsksTheRunningGameForItsWindowAndOpensNoGameOfItsOwn()
    {
        Assert.Equal(InstanceLockState.Taken, InstanceLock.TryTake(_folder.FullName, out var held, out _));
        using (held)
        {
            var running = new FrontRequest(_folder.FullName);
            // Written by the game thread and asserted only after Join, so the test sees its final
            // value.
            var asked = false;
            using var stop = new CancellationTokenSource();
            var game = new Thread(() =>
            {
                // The time given to Poll is made up: it moves on by a whole LookInterval per turn
                // while only about 10 ms pass, so the test need not wait out the real interval.
                for (var now = 0.0; !stop.IsCancellationRequested && !asked; now += FrontRequest.LookInterval)
                {
                    asked = running.Poll(now);
                    Thread.Sleep(10);
                }
            });
            game.Start();

            // No display either: had the second start gone on, it would have failed for that and logged it.
            var (code, output, error) = DesktopProcess.Run(["--data-dir", _folder.FullName], WithoutDisplay);
            // Ends the loop when no request ever came; without it Join would not return in the
            // failing case.
            stop.Cancel();
            game.Join();

            Assert.True(code == DesktopHost.ExitOk, $"exit code {code}; standard error:\n{error}");
            Assert.True(asked, "the running game was not asked for its window");
            Assert.Contains("already running", output, StringComparison.Ordinal);
            Assert.False(File.Exists(LogPath), "the second start wrote into the running game's log");
        }
    }

    [Fact]
    public void ASecondStartThatGetsNoAnswerSaysSoAndFails()
    {
        Assert.Equal(InstanceLockState.Taken, InstanceLock.TryTake(_folder.FullName, out var held, out _));
        using (held)
        {
            var (code, _, error) = DesktopProcess.Run(["--data-dir", _folder.FullName], WithoutDisplay);

            Assert.Equal(DesktopHost.ExitFailure, code);
            Assert.Contains("did not answer", error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AScriptedRunOnAFolderInUseFailsWithTheReason()
    {
        Assert.Equal(InstanceLockState.Taken, InstanceLock.TryTake(_folder.FullName, out var held, out _));
        using (held)
        {
            var shot = Path.Combine(_folder.FullName, "shot.png");
            var (code, _, error) = DesktopProcess.Run(["--data-dir", _folder.FullName, "--screenshot", shot], WithoutDisplay);

            Assert.Equal(DesktopHost.ExitFailure, code);
            Assert.Contains("--data-dir", error, StringComparison.Ordinal);
            // A scripted run must not ask the running game for its window, so no request file may
            // be left behind.
            Assert.Empty(_folder.GetFiles(FrontRequest.FileName));
        }
    }

    [Fact]
    public void AStartOnAFolderLeftByAKilledGameGoesOnPastTheLock()
    {
        // Only the file exists here and no process holds it, so its presence alone must not count
        // as a taken lock.
        File.WriteAllText(Path.Combine(_folder.FullName, InstanceLock.FileName), "999999\n");

        var (code, _, error) = DesktopProcess.Run(["--data-dir", _folder.FullName], WithoutDisplay);

        // It got as far as looking for a screen, which is past the lock; a start that cannot open its window
        // writes no log.
        Assert.Equal(DesktopHost.ExitFailure, code);
        Assert.Contains("No display found", error, StringComparison.Ordinal);
        Assert.False(File.Exists(LogPath));
    }
}
