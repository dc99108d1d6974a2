using System.Text.Json;
using Solitaire.Engine.Logging;
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Managers.Score;

namespace Solitaire.Game.Data;

// Writing the structured values (best results, challenge results, foreground time).
public sealed partial class DataBank
{
    private int _storeGeneration;
    private int _appliedStoreGeneration;
    private int _storesInProgress;

    /// <summary>A <see cref="StoreData"/> has serialised values that <see cref="Pump"/> has not written yet.</summary>
    public bool IsStoreInProgress => _storesInProgress > 0;

    /// <summary>
    /// Stores the foreground time at once, and the best results and challenge results as JSON once their
    /// serialisation on worker tasks has finished; then flushes the store. The caller does not wait: the JSON
    /// values are written by a later <see cref="Pump"/>. Workers serialise copies taken here, so the game may go
    /// on changing the lists meanwhile. A failed serialisation stores neither value and does not flush.
    /// </summary>
    public void StoreData()
    {
        var generation = ++_storeGeneration;
        var scores = SnapshotScores();
        var challenges = dailyChallengesModel.Copy();
        _storesInProgress++;
        _ = SerializeAndHandBack(generation, scores, challenges);
        _store.SetFloat(Const.PREFS_CUMULATIVE_GAME_TIME, cumulativeGameplayTime);
    }

    /// <summary>
    /// Stores everything on the calling thread and flushes; for quitting, when no later frame would write the
    /// results of worker tasks. Results of earlier <see cref="StoreData"/> calls that arrive later are dropped.
    /// </summary>
    public void StoreDataNow()
    {
        var generation = ++_storeGeneration;
        _store.SetFloat(Const.PREFS_CUMULATIVE_GAME_TIME, cumulativeGameplayTime);
        string scoresJson;
        string challengesJson;
        try
        {
            scoresJson = SerializeScores(SnapshotScores());
            challengesJson = dailyChallengesModel.SerializeDataToJson();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Error($"Storing the data bank failed: {e.Message}");
            return;
        }
        WriteStructured(generation, scoresJson, challengesJson);
    }

    private async Task SerializeAndHandBack(int generation, List<GameScoreModel> scores, DailyChallengesModel challenges)
    {
        try
        {
            var scoresTask = Task.Run(() => SerializeScores(scores));
            var challengesTask = Task.Run(challenges.SerializeDataToJson);
            var results = await Task.WhenAll(scoresTask, challengesTask).ConfigureAwait(false);
            MainThread.Post(() =>
            {
                _storesInProgress--;
                WriteStructured(generation, results[0], results[1]);
            });
        }
        catch (Exception e)
        {
            // Whatever went wrong on the worker, the store keeps its previous values.
            MainThread.Post(() =>
            {
                _storesInProgress--;
                Log.Error($"Storing the data bank failed: {e.Message}");
            });
        }
    }

    private void WriteStructured(int generation, string scoresJson, string challengesJson)
    {
        // Two stores can finish out of order; an older snapshot never overwrites a newer one.
        if (generation <= _appliedStoreGeneration)
            return;
        _appliedStoreGeneration = generation;
        _store.SetString(Const.PREFS_GAME_SCORE_MODELS, scoresJson);
        _store.SetString(Const.PREFS_DAILY_CHALLENGES_JSON, challengesJson);
        _store.Save();
    }

    private List<GameScoreModel> SnapshotScores() =>
        gameScoreModels.Where(m => m != null).Select(m => m.Copy()).ToList();

    internal static string SerializeScores(List<GameScoreModel> scores) => JsonSerializer.Serialize(scores, DataJson.Options.TypeInfo<List<GameScoreModel>>());

    internal static List<GameScoreModel> ParseScores(string json) =>
        (JsonSerializer.Deserialize(json, DataJson.Options.TypeInfo<List<GameScoreModel?>>())
            ?? throw new InvalidDataException("the stored best results are empty"))
        .OfType<GameScoreModel>()
        .ToList();
}
