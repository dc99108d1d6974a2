using System.Diagnostics;
using Solitaire.Game.Managers.Firebase;
using Solitaire.Game.Platform.RemoteConfig;
using Solitaire.Tests.Data;
using Solitaire.Tests.Executor;

namespace Solitaire.Tests.RemoteConfig;

/// <summary>A local configuration "file" that never delivers (a pipe no one writes) times out like a download.</summary>
public sealed class SilentSourceTests : IDisposable
{
    private readonly ExecutorStage _stage = new();
    private readonly FakePreferenceStore _store = new();
    private readonly LogCapture _log = new();
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_pipe_that_never_delivers_is_logged_as_a_time_out_and_the_game_goes_on()
    {
        if (OperatingSystem.IsWindows())
            return;
        var fifo = Path.Combine(_folder.Path, "never.json");
        using (var make = Process.Start("mkfifo", [fifo]))
            make.WaitForExit();
        Assert.True(File.Exists(fifo), "mkfifo made the pipe");
        _stage.Host.Scene.Services.Add(RemoteConfigSource.FromFile(fifo));
        var manager = _stage.Component.Node.AddComponent(new FirebaseManager { preferenceStore = _store });
        manager.Init();
        RemoteConfigFetchOutcome? outcome = null;

        manager.FetchAndActivate(o => outcome = o);
        _stage.RunUntilWithWorkers(() => outcome != null, "the fetch to give up");

        Assert.Equal(RemoteConfigFetchState.Faulted, outcome!.State);
        // The source's own 2 s time-out answers first; on a machine busy enough to starve its timer, the manager's
        // grace of one more second gives up instead. Either way the time-out is logged as an error.
        var timeOuts = new[] { "did not arrive within 2000 ms", "no answer within 3000 ms" };
        Assert.Contains(_log.Lines, l => l.Contains("[ERROR]", StringComparison.Ordinal)
                                         && l.Contains("Remote configuration not fetched", StringComparison.Ordinal)
                                         && timeOuts.Any(t => l.Contains(t, StringComparison.Ordinal)));
        Assert.Equal(RemoteConfigDefaults.Get(Game.Data.Const.FIREBASE_UMP), manager.GetValue(Game.Data.Const.FIREBASE_UMP));
        manager.remoteConfigService!.Release();
    }
}
