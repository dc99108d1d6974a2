using Solitaire.Engine.Storage;
using Solitaire.Tests.Engine.Storage;
using Solitaire.Tests.Integration;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.Popups;

[Collection("EventBus")]
public sealed class PlayTimeAcrossRestartTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        PlayHost.ResetProcessState();
        _folder.Dispose();
    }

    /// <summary>
    /// Ten seconds of play, a focus loss and a quit (each counts the seconds into the total), a new process that
    /// restores the game, five more seconds, then the next deal: the total is the fifteen seconds played.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Seconds_counted_before_a_restart_are_not_counted_again(bool focusLoss, bool quit)
    {
        var path = _folder.File("preferences.json");
        var first = BootedGame.Boot(new FilePreferenceStore(path), TestDecks.Shuffled(5));
        first.TapStock();
        first.Host.RunUntil(() => first.Solitare.timeManager.GetTimeElapsed() >= 10f, 1200, "ten seconds of play");
        var played = (long)first.Solitare.timeManager.GetTimeElapsed();
        if (focusLoss)
            first.Host.Scene.SetFocus(false);
        if (quit)
            first.Host.Scene.Quit();
        first.WaitUntilOnDisk();
        Assert.Equal(played, first.Bootstrap.dataBank.totalTime);

        var second = BootedGame.Boot(new FilePreferenceStore(path));
        var bank = second.Bootstrap.dataBank;
        Assert.Equal(played, (long)second.Solitare.timeManager.GetTimeElapsed());
        Assert.Equal(played, bank.totalTime);
        second.TapStock();
        second.Host.RunUntil(() => second.Solitare.timeManager.GetTimeElapsed() >= played + 5f, 1200, "five more seconds");
        var total = (long)second.Solitare.timeManager.GetTimeElapsed();

        second.Host.Scene.SetFocus(false);
        Assert.Equal(total, bank.totalTime);
        second.Host.Scene.SetFocus(true);
        second.View.UnloadGameplay();
        Assert.Equal(total, bank.totalTime);
    }
}
