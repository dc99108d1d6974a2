/*
 * Checks the save switch at two levels. The theory plays a game, then boots twice more on the same
 * preference file, first with a document holding the given switch value and then with no document
 * source, and compares table and move count each time. The fact skips the boot and applies a bad
 * value to a bare data bank, counting reports through Values and log lines through the sink that
 * the constructor adds and Dispose removes.
 */
using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Platform.RemoteConfig;
using Solitaire.Tests.Engine.Storage;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.SaveGame;

/// <summary>A damaged save switch in a downloaded document neither stops saving nor costs the game in progress.</summary>
[Collection("EventBus")]
public sealed class DamagedRemoteSaveConfigTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public DamagedRemoteSaveConfigTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        PlayHost.ResetProcessState();
        _folder.Dispose();
    }

    private string PrefsPath => _folder.File("prefs.json");

    /// <summary>
    /// A null file gives a service with no document source, so it can bring nothing new to the
    /// start.
    /// </summary>
    private static DesktopRemoteConfigService Remote(FilePreferenceStore store, string? file) =>
        new(file == null ? RemoteConfigSource.None : RemoteConfigSource.FromFile(file), store);

    /// <summary>
    /// The values run from a wrong JSON type to a wrongly typed member and, last, a plain false;
    /// after each of them the switch must still read true.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("\"on\"")]
    [InlineData("""{"saveGameProgress":"yes","version":"Strict"}""")]
    [InlineData("""{"saveGameProgress":false,"version":"Strict"}""")]
    public void A_start_with_a_damaged_save_switch_restores_the_twelve_move_game_and_goes_on_saving(string value)
    {
        var first = BootedGame.Boot(new FilePreferenceStore(PrefsPath), TestDecks.FoundationRun());
        // Six rounds of one draw and one card move make the 12 moves asserted below.
        for (var i = 0; i < 6; i++)
        {
            first.TapStock();
            first.TapCard(first.Solitare.waste.TopCard!);
        }
        Assert.Equal(12, first.Solitare.movesManager.GetMovesCount());
        // The next store reads the same file, so the last move has to be written before it opens.
        first.WaitUntilOnDisk();
        var table = first.DescribeTable();

        var document = _folder.File("remote.json");
        File.WriteAllText(document, "{\"saveGameProgressConfig\":" + value + "}");
        var store = new FilePreferenceStore(PrefsPath);
        var second = BootedGame.Boot(store, remote: Remote(store, document));

        Assert.Equal(table, second.DescribeTable());
        Assert.Equal(12, second.Solitare.movesManager.GetMovesCount());
        Assert.True(second.Bootstrap.dataBank.saveGameConfigModel!.saveGameProgress);
        second.TapStock();
        second.WaitUntilOnDisk();
        var afterMove = second.DescribeTable();

        // The document stays the active configuration; the start after, without it, still restores and saves.
        var third = new FilePreferenceStore(PrefsPath);
        // Opening the file afresh shows that the document's text was stored, so the last start
        // meets it even without a source.
        Assert.Contains("saveGameProgressConfig", third.GetString(DesktopRemoteConfigService.PREFS_RC_ACTIVE_VALUES));
        var later = BootedGame.Boot(third, remote: Remote(third, null));
        Assert.Equal(afterMove, later.DescribeTable());
        // The 12 restored moves and the one draw made under the damaged switch.
        Assert.Equal(13, later.Solitare.movesManager.GetMovesCount());
    }

    [Fact]
    public void A_key_that_does_not_parse_is_logged_once_however_often_it_is_fetched()
    {
        var store = new MemoryPreferenceStore();
        var bank = new DataBank(store);
        var values = new Values("[]");

        for (var i = 0; i < 3; i++)
            Game.Utils.Executor.Commands.CmdGetRemoteConfig.Apply(bank, values);

        // Three passes over the same bank with the same bad text may report once, not three times.
        Assert.Equal(1, values.Reported);
        Assert.Single(_log.Lines, l => l.Contains("saveGameProgressConfig could not be read", StringComparison.Ordinal));
        Assert.True(bank.saveGameConfigModel!.saveGameProgress);
    }

    private sealed class Values(string saveConfig) : Game.Utils.Executor.Commands.CmdGetRemoteConfig.IRemoteValues
    {
        public int Reported { get; private set; }

        /// <summary>
        /// The other keys get their packaged values, so the save switch is the one bad input.
        /// </summary>
        public string Get(string key) => key == Const.FIREBASE_SAVE_GAME_PROGRESS_CONFIG
            ? saveConfig
            : Game.Managers.Firebase.RemoteConfigDefaults.Get(key) ?? "";

        public void ReportNonFatal(Exception error) => Reported++;
    }
}
