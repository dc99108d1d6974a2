using System.Text.Json;
using Solitaire.Engine.Logging;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;

namespace Solitaire.Game.DailyChallenges;

/// <summary>The player's challenge results by day index, and their stored JSON form.</summary>
public sealed class DailyChallengesModel
{
    public Dictionary<int, ChallengeState> attemptedChallenges = new();

    public ChallengeState GetChallengeState(int dayIdx) =>
        attemptedChallenges.TryGetValue(dayIdx, out var state) ? state : new ChallengeState(ChallengeWinType.NOT_WON, 0, 0);

    public void AddAttempt(int dayIdx)
    {
        if (attemptedChallenges.TryGetValue(dayIdx, out var state))
            attemptedChallenges[dayIdx] = state with { attempts = state.attempts + 1 };
        else
            attemptedChallenges[dayIdx] = new ChallengeState(ChallengeWinType.NOT_WON, 0, 1);
    }

    /// <summary>Records a win. The first win type of a day is never replaced; the best score only rises.</summary>
    public void SetChallengeWin(int dayIdx, ChallengeWinType winType, int score)
    {
        if (attemptedChallenges.TryGetValue(dayIdx, out var state))
        {
            attemptedChallenges[dayIdx] = state with
            {
                bestScore = Math.Max(state.bestScore, score),
                winType = state.winType == ChallengeWinType.NOT_WON ? winType : state.winType,
            };
        }
        else
        {
            attemptedChallenges[dayIdx] = new ChallengeState(winType, score, 1);
        }
    }

    /// <summary>Won days from minDay to maxDay, both included.</summary>
    public int GetNumberOfChallengesWon(int minDay, int maxDay)
    {
        var won = 0;
        foreach (var (day, state) in attemptedChallenges)
            if (day >= minDay && day <= maxDay && state.winType != ChallengeWinType.NOT_WON)
                won++;
        return won;
    }

    public int GetNumberOfAllChallengesWon() =>
        attemptedChallenges.Values.Count(s => s.winType != ChallengeWinType.NOT_WON);

    /// <summary>A copy to serialise on a worker while the main thread goes on recording results.</summary>
    public DailyChallengesModel Copy() => new() { attemptedChallenges = new Dictionary<int, ChallengeState>(attemptedChallenges) };

    /// <summary>The stored form, one list entry per day in the map's order.</summary>
    public string SerializeDataToJson()
    {
        var list = new ChallengeStateSerializableList();
        foreach (var (day, state) in attemptedChallenges)
            list.l!.Add(new ChallengeStateSerializable { d = day, w = (int)state.winType, s = state.bestScore, a = state.attempts });
        return JsonSerializer.Serialize(list, DataJson.Options.TypeInfo<ChallengeStateSerializableList>());
    }

    /// <summary>
    /// Parses the stored form on a worker task and fills the map from it back on the main thread, through
    /// <paramref name="mainThread"/>. Text that does not parse leaves the map as it was; <paramref name="onDone"/>
    /// runs on the main thread in either case, with true when the map was filled.
    /// </summary>
    public void DeserializeDataFromJson(string json, MainThreadQueue mainThread, Action<bool>? onDone = null)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        var text = (json ?? "").Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
        _ = Task.Run(() =>
        {
            try
            {
                var parsed = ParseStoredForm(text);
                mainThread.Post(() =>
                {
                    ApplyStoredForm(parsed);
                    onDone?.Invoke(true);
                });
            }
            catch (Exception e)
            {
                // Whatever the stored text holds, the results stay as they were and loading goes on.
                mainThread.Post(() =>
                {
                    Log.Error($"Daily challenge results could not be read: {e.Message}");
                    onDone?.Invoke(false);
                });
            }
        });
    }

    /// <summary>Parses the stored form; safe on any thread. Fails with JsonException or InvalidDataException.</summary>
    public static ChallengeStateSerializableList ParseStoredForm(string json) =>
        JsonSerializer.Deserialize(json, DataJson.Options.TypeInfo<ChallengeStateSerializableList>())
        ?? throw new InvalidDataException("the stored challenge results are empty");

    /// <summary>Replaces the map by the stored entries; reading stops at a day index seen before.</summary>
    public void ApplyStoredForm(ChallengeStateSerializableList stored)
    {
        ArgumentNullException.ThrowIfNull(stored);
        attemptedChallenges.Clear();
        foreach (var entry in stored.l ?? [])
        {
            if (entry == null)
                continue;
            if (!attemptedChallenges.TryAdd(entry.d, new ChallengeState((ChallengeWinType)entry.w, entry.s, entry.a)))
            {
                Log.Error($"Daily challenge results list day {entry.d} twice; the entries after it were dropped.");
                break;
            }
        }
    }
}
