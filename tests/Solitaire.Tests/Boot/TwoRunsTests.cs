/*
 * Starts the game without a window on a temporary folder, then starts it again on the same folder
 * to see what survived. A Run builds the store, host, services and bootstrap. Tests bring it to
 * gameplay with ToGameplay, change its DataBank, and call RunUntilWritten before they create the
 * next Run. That order matters, because a new Run clears the static event bus the earlier one was
 * using and its load reads the preference file.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Resources;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;

namespace Solitaire.Tests.Boot;

/// <summary>The whole start-up, twice on one data folder: what the player set in one run is there in the next.</summary>
[Collection("EventBus")]
public sealed class TwoRunsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no two tests share a folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("solitaire-boot-").FullName;

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    public void Dispose()
    {
        EventManager.CleanUp();
        // The current scene is static like the event bus, so both are reset before another test
        // can meet them.
        ActiveScene.Current = null;
        Directory.Delete(_folder, recursive: true);
    }

    private sealed class Run
    {
        public Run(string prefsPath)
        {
            EventManager.CleanUp();
            Store = new FilePreferenceStore(prefsPath);
            Host = new HeadlessHost();
            Host.Scene.Services.Add<IPreferenceStore>(Store);
            Host.Scene.Services.Add<IResourceProvider>(new EmbeddedResourceProvider(typeof(DataBank).Assembly));
            EngineSystems.Install(Host.Scene);
            // The flush system gets the same store instance as the game, so running frames is what
            // writes the game's changes to disk.
            Host.Scene.AddSystem(new PreferenceFlushSystem(Store));
            Bootstrap = GameEntry.Start(Host.Scene);
        }

        public HeadlessHost Host { get; }
        public FilePreferenceStore Store { get; }
        public Bootstrap Bootstrap { get; }
        public DataBank Bank => Bootstrap.dataBank;

        public void RunUntilWritten()
        {
            var deadline = DateTime.UtcNow.AddSeconds(1);
            // At least one frame runs even if the store looks clean at first. The limit is real
            // time, not a number of frames.
            do
            {
                Host.RunFrame();
                Thread.Sleep(5);
            }
            while (Store.IsDirty && DateTime.UtcNow < deadline);
            Assert.False(Store.IsDirty, "The changes did not reach the disk within a second.");
        }

        public void ToGameplay()
        {
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (Bootstrap.applicationFlow.CurrentStateName != GameplayState.StateName)
            {
                // Checked inside the loop, so a start-up that hangs fails after 20 seconds instead
                // of blocking the test run.
                Assert.True(DateTime.UtcNow < deadline, "The start-up did not reach gameplay.");
                Host.RunFrame();
                // Worker tasks of the data load get real time between frames.
                Thread.Sleep(1);
            }
        }
    }

    [Fact]
    public void Settings_written_in_one_run_are_read_back_by_the_next_start_up()
    {
        var first = new Run(PrefsPath);
        first.ToGameplay();
        // Confirms the default first, so the 3 read back later can only come from the change
        // below.
        Assert.Equal(1, first.Bank.DrawMode);
        first.Bank.DrawMode = 3;
        first.Bank.LeftHandedMode = true;
        first.Bank.SoundMode = 0;
        // The window's frames carry the change to the disk within a second; no quit or focus call is made.
        first.RunUntilWritten();

        var second = new Run(PrefsPath);
        // The stored 3 is not visible yet: saved values arrive during the start-up load, so the
        // bank shows its default until ToGameplay has run.
        Assert.Equal(1, second.Bank.DrawMode);
        second.ToGameplay();

        Assert.Equal(3, second.Bank.DrawMode);
        Assert.True(second.Bank.LeftHandedMode);
        Assert.Equal(0, second.Bank.SoundMode);
        Assert.True(second.Bank.isAppInitialized);
    }

    [Fact]
    public void Best_results_reach_the_disk_when_the_window_loses_the_focus()
    {
        var first = new Run(PrefsPath);
        first.ToGameplay();
        first.Bank.gameScoreModels.Add(new GameScoreModel { score = 4321, moves = 90, gameplayTime = 300 });

        // Losing the focus makes the bank store its results, which takes further frames. The loop
        // waits for that before RunUntilWritten waits for the file, since the store might still
        // look clean while the bank is working.
        first.Host.Scene.SetFocus(false);
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (first.Bank.IsStoreInProgress && DateTime.UtcNow < deadline)
        {
            first.Host.RunFrame();
            Thread.Sleep(1);
        }
        first.RunUntilWritten();

        var second = new Run(PrefsPath);
        second.ToGameplay();
        Assert.Contains(second.Bank.gameScoreModels, m => m.score == 4321 && m.moves == 90);
    }

    [Fact]
    public void A_preference_file_of_random_bytes_is_kept_aside_and_the_game_starts_from_defaults()
    {
        var bytes = new byte[4096];
        // The fixed seed gives the same unreadable file on each test run.
        new Random(7).NextBytes(bytes);
        File.WriteAllBytes(PrefsPath, bytes);

        var run = new Run(PrefsPath);
        run.ToGameplay();

        Assert.Equal(1, run.Bank.DrawMode);
        var aside = Directory.GetFiles(_folder, "prefs.json.corrupt-*");
        Assert.Single(aside);
        // The copy put aside must hold the old file byte for byte, so nothing of the player's data
        // is lost by starting from defaults.
        Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
    }
}
