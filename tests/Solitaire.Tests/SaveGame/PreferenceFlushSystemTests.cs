/*
 * Checks that preference changes reach the disk through running frames alone, with no call to
 * save. The tests install the flusher on a headless scene, change the store, run frames until the
 * flusher reports itself settled, then read the file through a second store. A memory store must
 * get no flusher.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Storage;
using Solitaire.Game.Controllers;
using Solitaire.Tests.Engine.Storage;

namespace Solitaire.Tests.SaveGame;

public sealed class PreferenceFlushSystemTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static void RunUntilSettled(HeadlessHost host, PreferenceFlushSystem flusher)
    {
        // Wall-clock limit, so a flush that never settles throws after 20 seconds instead of
        // hanging the run.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!flusher.IsSettled)
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("The preferences did not reach the disk.");
            host.RunFrame();
            // Lets real time pass between frames, which otherwise run back to back.
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Changes_reach_the_file_while_frames_run_without_any_save_call()
    {
        var path = _folder.File("prefs.json");
        var store = new FilePreferenceStore(path);
        var scene = new Scene();
        scene.Services.Add<IPreferenceStore>(store);
        var host = new HeadlessHost(scene);
        var flusher = PreferenceFlushSystem.Install(scene)!;
        // Installing twice on one scene must return the existing flusher.
        Assert.Same(flusher, PreferenceFlushSystem.Install(scene));

        store.SetString("PREFS_SAVED_TIME", "12");
        RunUntilSettled(host, flusher);
        // A new store on the same path can know "12" only from the file.
        Assert.Equal("12", new FilePreferenceStore(path).GetString("PREFS_SAVED_TIME"));

        // No frame runs between these three changes, so the delete must win over both the pending
        // "13" and the "12" already on disk.
        store.SetString("PREFS_SAVED_TIME", "13");
        store.DeleteKey("PREFS_SAVED_TIME");
        store.SetInt("PREFS_GAMES_PLAYED", 2);
        RunUntilSettled(host, flusher);
        var reopened = new FilePreferenceStore(path);
        Assert.False(reopened.HasKey("PREFS_SAVED_TIME"));
        Assert.Equal(2, reopened.GetInt("PREFS_GAMES_PLAYED"));
    }

    [Fact]
    public void A_store_without_a_file_gets_no_flushing()
    {
        var scene = new Scene();
        scene.Services.Add<IPreferenceStore>(new MemoryPreferenceStore());

        Assert.Null(PreferenceFlushSystem.Install(scene));
        Assert.Null(scene.GetSystem<PreferenceFlushSystem>());
    }
}
