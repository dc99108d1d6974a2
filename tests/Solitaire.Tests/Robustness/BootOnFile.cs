using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Solitaire.Engine.Randomness;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Platform.RemoteConfig;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.Robustness;

/// <summary>What one start on a preference file came to: the data bank, the table, and the file after one more move.</summary>
internal sealed record BootOutcome(string? Error, string Bank, IReadOnlyDictionary<string, string> File, bool MoveSaved)
{
    public string Entry(string key) => File.TryGetValue(key, out var value) ? value : "(absent)";
}

internal static class BootOnFile
{
    /// <summary>Starts the game on the bytes as its preference file, draws from the stock once, and reads the file back.</summary>
    public static BootOutcome Run(byte[] prefs, Func<IRemoteConfigService>? remote = null, Action<BootedGame>? after = null)
    {
        var folder = Directory.CreateTempSubdirectory("solitaire-damage-");
        try
        {
            var path = Path.Combine(folder.FullName, "prefs.json");
            File.WriteAllBytes(path, prefs);
            // Fresh deals are drawn from the engine's generator; the same seed makes them comparable.
            GameRandom.Seed(20261224);
            // Written at the end of every frame that changed something: the harness reads the file back at once
            // instead of waiting out the real-time pause between two writes, for each of several hundred starts.
            var store = new FilePreferenceStore(path) { FlushInterval = TimeSpan.Zero };
            var game = BootedGame.Boot(store, remote: remote?.Invoke());
            after?.Invoke(game);
            var bank = Describe(game);
            var movesBefore = game.Solitare.movesManager.GetMovesCount();
            game.TapStock();
            game.WaitUntilOnDisk();
            var moves = game.Solitare.movesManager.GetMovesCount();
            var saved = new FilePreferenceStore(path).GetString(Const.PREFS_SAVED_GAME_STATE);
            var savedMoves = saved.Length == 0 ? -1 : (int?)JsonNode.Parse(saved)!["CurrentMoves"] ?? -1;
            var entries = PlayedPreferences.Entries(File.ReadAllBytes(path)).ToDictionary(p => p.Key, p => WithoutClockFigures(p.Key, p.Value));
            return new BootOutcome(null, bank, entries, moves == movesBefore + 1 && savedMoves == moves);
        }
        catch (Exception e)
        {
            return new BootOutcome($"{e.GetType().Name}: {e.Message}", "", new Dictionary<string, string>(), false);
        }
        finally
        {
            PlayHost.ResetProcessState();
            folder.Delete(recursive: true);
        }
    }

    // The game's clock runs for as many frames as the disk takes to answer, and the IQ rating loses points with
    // it: in the saved game it says how long the harness waited, not what the damage did.
    private static string WithoutClockFigures(string key, string taggedJson)
    {
        if (key != Const.PREFS_SAVED_GAME_STATE || JsonNode.Parse(taggedJson) is not JsonObject { } tagged
            || tagged["string"]?.GetValue<string>() is not { Length: > 0 } saved || JsonNode.Parse(saved) is not JsonObject state)
            return taggedJson;
        state.Remove("IQScore");
        tagged["string"] = state.ToJsonString();
        return tagged.ToJsonString();
    }

    /// <summary>Everything of the data bank the player could notice, and the table, as one text.</summary>
    private static string Describe(BootedGame game)
    {
        var b = game.Bootstrap.dataBank;
        var text = new StringBuilder();
        void Add(string name, object? value) =>
            text.Append(name).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append("; ");
        Add("draw", b.drawMode);
        Add("sound", b.soundMode);
        Add("animations", b.gameplayAnimationMode);
        Add("win animations", b.winAnimationMode);
        Add("auto moves", b.autoMovesMode);
        Add("autocomplete", b.autoCompleteMode);
        Add("iq", b.iqMode);
        Add("background", b.backgroundIndex);
        Add("back", b.cardBackIndex);
        Add("front", b.cardFrontIndex);
        Add("left-handed", b.LeftHandedMode);
        Add("ads", b.adsEnabled);
        Add("won", b.gamesWon);
        Add("played", b.gamesPlayed);
        Add("best score", b.bestScore);
        Add("best moves", b.bestMoves);
        Add("best time", b.bestTime);
        Add("rated", b.isAppRated);
        Add("rate count", b.rateUsShowCount);
        Add("rate limit", b.rateUsShowLimit);
        Add("rate cool-down", b.rateUsCoolDownStarted + "/" + b.rateUsShowCoolDown);
        Add("dc first", b.isDcFirstEnter);
        Add("best results", string.Join(",", b.gameScoreModels.Select(m => m.score)));
        Add("challenges", b.dailyChallengesModel.SerializeDataToJson());
        Add("saving", b.saveGameConfigModel?.saveGameProgress);
        Add("speed", b.cardSpeed);
        Add("moves", game.Solitare.movesManager.GetMovesCount());
        Add("score", game.Solitare.scoreManager.GetScore());
        Add("table", game.DescribeTable());
        return text.ToString();
    }
}
