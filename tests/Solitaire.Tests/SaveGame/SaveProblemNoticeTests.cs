/*
 * Follows one blocked save from the first failure to recovery and checks what the player is told
 * at each stage. A folder placed where the preference file belongs makes writing fail, and
 * deleting it lets the next retry succeed. Two clocks are involved: the store runs on the manual
 * time provider, which moves only through Advance, while the time a notice stays up passes with
 * the host's frames.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Storage;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI;
using Solitaire.Tests.Engine.Storage;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.SaveGame;

/// <summary>The player hears when their progress cannot reach the disk, and again when it can.</summary>
[Collection("EventBus")]
public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualTimeProvider _time = new(new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        PlayHost.ResetProcessState();
        _folder.Dispose();
    }

    [Fact]
    public void A_save_blocked_for_seconds_is_told_once_on_the_table_and_its_end_is_told_too()
    {
        var path = _folder.File("prefs.json");
        Directory.CreateDirectory(path);
        var store = new FilePreferenceStore(path, _time);
        var game = BootedGame.Boot(store, TestDecks.FoundationRun());
        var notice = game.Bootstrap.Node.GetComponent<SaveProblemNotice>();
        Assert.NotNull(notice);
        Assert.True(store.LastSaveFailed, "the folder in the file's place blocks the save");
        // Frames pass but the manual clock stands still, so the failure has not yet lasted long
        // enough to be told.
        game.Host.RunFrames(5);
        Assert.Null(notice.LastMessage);

        _time.Advance(SaveProblemNotice.TellAfter);
        game.Host.RunFrames(2);

        var told = SaveProblemNotice.ProblemText("prefs.json is a folder, not a file", path);
        Assert.Equal(told, notice.LastMessage);
        Assert.True(notice.IsShowing);
        Assert.Contains(_folder.Path, told);
        Assert.Single(game.Host.Scene.Root.SelfAndDescendants(), n => n.Name == "SaveProblem");

        // Told once: more failing time and more moves say nothing new.
        game.Host.RunSeconds(SaveProblemNotice.ProblemSeconds + 0.5f);
        Assert.False(notice.IsShowing);
        _time.Advance(TimeSpan.FromSeconds(30));
        game.TapStock();
        game.Host.RunFrames(2);
        Assert.False(notice.IsShowing);
        Assert.Equal(told, notice.LastMessage);

        // Removes the obstacle. The clock must then advance by the retry interval before the store
        // tries again.
        Directory.Delete(path);
        _time.Advance(store.RetryInterval);
        game.Host.RunFrames(2);

        Assert.False(store.LastSaveFailed);
        Assert.Equal(SaveProblemNotice.RecoveredText, notice.LastMessage);
        Assert.True(notice.IsShowing);
        // A second store reads the path afresh, so the key it finds must come from the file and
        // not from the first store's memory.
        Assert.True(new FilePreferenceStore(path, _time).HasKey("PREFS_SAVED_GAME_STATE"), "the game kept in memory reached the disk");
    }
}
