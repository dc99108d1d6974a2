/*
 * Plays a game against a real preferences file, damages the saved state in it and boots a second
 * game from the same file. The second boot has to deal afresh, put the damaged text unchanged into
 * a separate copy with a reason and the saved commands, and log where that copy is. Damage
 * produces one kind of broken save for each case, so all cases share one path.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;
using Solitaire.Game.Controllers;
using Solitaire.Game.Data;
using Solitaire.Tests.Engine.Storage;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.SaveGame;

/// <summary>A saved game that cannot come back is kept aside, with what was wrong, before a new game is dealt.</summary>
[Collection("EventBus")]
public sealed class UnrestorableSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// The log is shared by the whole process, so Dispose has to take this sink out again.
    /// </summary>
    public UnrestorableSaveTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        PlayHost.ResetProcessState();
        _folder.Dispose();
    }

    private string PrefsPath => _folder.File("prefs.json");

    public static TheoryData<string, string> Damages() => new()
    {
        { "unknown card", "card" },
        { "eight piles", "piles" },
        { "score of 1e20", "score" },
        { "not an object", "array" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void The_damaged_save_is_copied_beside_the_preferences_and_a_new_game_is_dealt(string what, string damage)
    {
        var first = BootedGame.Boot(new FilePreferenceStore(PrefsPath), TestDecks.FoundationRun());
        first.TapStock();
        first.TapCard(first.Solitare.waste.TopCard!);
        // The save must have reached the disk here, because the next store reads the file and not
        // the first game's memory.
        first.WaitUntilOnDisk();
        var store = new FilePreferenceStore(PrefsPath);
        var damaged = Damage(store.GetString(Const.PREFS_SAVED_GAME_STATE), damage);
        store.SetString(Const.PREFS_SAVED_GAME_STATE, damaged);
        // SetString alone is not relied on to reach the file; the second boot opens its own store
        // on the same path.
        store.Save();

        var second = BootedGame.Boot(new FilePreferenceStore(PrefsPath));

        Assert.Equal(0, second.Solitare.movesManager.GetMovesCount());
        // The suffix after "corrupt-" varies, so the copy is found by pattern, and Assert.Single
        // also rejects a second copy.
        var copies = Directory.GetFiles(_folder.Path, "prefs.json." + SaveGameProgressController.DamagedCopyName + ".corrupt-*");
        var copy = JsonNode.Parse(File.ReadAllText(Assert.Single(copies)))!;
        Assert.Equal(damaged, (string?)copy[Const.PREFS_SAVED_GAME_STATE]);
        Assert.False(string.IsNullOrEmpty((string?)copy["reason"]), what);
        Assert.NotNull(copy[Const.PREFS_SAVED_COMMANDS]);
        Assert.Contains(_log.Lines, l => l.Contains("cannot be restored", StringComparison.Ordinal) && l.Contains(copies[0], StringComparison.Ordinal));
    }

    private static string Damage(string json, string damage)
    {
        var state = JsonNode.Parse(json)!.AsObject();
        switch (damage)
        {
            case "card":
                state["deck"]!.AsArray()[0]!["suit"] = 9;
                break;
            case "piles":
                // An empty pile is added, so only the number of piles is wrong.
                state["piles"]!.AsArray().Add(new JsonArray());
                break;
            case "score":
                // The text is edited directly so that 1e20 stands in the file exactly so. The
                // match needs the name and value to be joined by a bare colon, as in compact JSON.
                return json.Replace("\"CurrentScore\":" + state["CurrentScore"]!.ToJsonString(), "\"CurrentScore\":1e20", StringComparison.Ordinal);
            default:
                // Wrapping the save in an array keeps it valid JSON, but its root is no longer an
                // object.
                return "[" + json + "]";
        }
        return state.ToJsonString(new JsonSerializerOptions());
    }
}
