using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Tests.Integration;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.Robustness;

/// <summary>
/// A preference file made by playing: settings changed, a game won in part, the focus lost once so the structured
/// values are written, then more moves. Every test that damages it starts from these bytes.
/// </summary>
internal static class PlayedPreferences
{
    private static readonly Lazy<byte[]> Made = new(Play);

    public static byte[] Bytes => Made.Value;

    /// <summary>Key to the tagged JSON value of each entry, in file order.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Entries(byte[] file)
    {
        var values = JsonNode.Parse(file)!["values"]!.AsObject();
        return values.Select(p => new KeyValuePair<string, string>(p.Key, p.Value!.ToJsonString())).ToList();
    }

    /// <summary>The file with one entry's value replaced by the given JSON text (none: the entry left out).</summary>
    public static byte[] WithEntry(byte[] file, string key, string? valueJson)
    {
        var text = new StringBuilder("{\"format\":1,\"values\":{");
        var first = true;
        foreach (var (name, value) in Entries(file))
        {
            var written = name == key ? valueJson : value;
            if (written == null)
                continue;
            if (!first)
                text.Append(',');
            first = false;
            text.Append(JsonSerializer.Serialize(name)).Append(':').Append(written);
        }
        text.Append("}}");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    private static byte[] Play()
    {
        var folder = Directory.CreateTempSubdirectory("solitaire-played-");
        try
        {
            var path = Path.Combine(folder.FullName, "prefs.json");
            var game = BootedGame.Boot(new FilePreferenceStore(path), TestDecks.FoundationRun(), autoMovesMode: 0);
            var bank = game.Bootstrap.dataBank;
            bank.SoundMode = 0;
            bank.BackgroundIndex = 34;
            bank.CardBackIndex = 21;
            bank.CardFrontIndex = 12;
            bank.LeftHandedMode = true;
            bank.IQMode = 1;
            bank.gameScoreModels.Add(new Game.Managers.Score.GameScoreModel { score = 812, moves = 97, gameplayTime = 305 });
            for (var i = 0; i < 4; i++)
            {
                game.TapStock();
                game.TapCard(game.Solitare.waste.TopCard!);
            }
            // Settings and statistics that change how the table plays are set once the moves are made.
            bank.DrawMode = 3;
            bank.WinAnimationMode = 0;
            bank.GamesWon = 2;
            bank.BestScore = 812;
            bank.BestMoves = 97;
            bank.BestTime = 305;
            bank.RateUsShowCount = 1;
            bank.RateUsShowLimit = 3;
            bank.IsDcFirstEnter = false;
            game.Host.Scene.SetFocus(false);
            game.RunUntilWithWorkers(() => !bank.IsStoreInProgress, "the structured values to be stored");
            game.Host.Scene.SetFocus(true);
            game.TapStock();
            game.WaitUntilOnDisk();
            return File.ReadAllBytes(path);
        }
        finally
        {
            PlayHost.ResetProcessState();
            folder.Delete(recursive: true);
        }
    }
}
