using System.Text.Json;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Solitaire;

namespace Solitaire.Game.Controllers;

/// <summary>The stored texts of a saved game: public fields in declaration order, enumerations as numbers.</summary>
internal static class SavedGameJson
{
    public static string Write(GameState state) => JsonSerializer.Serialize(state, DataJson.Options.TypeInfo<GameState>());

    public static string Write(ScoreContainer record) => JsonSerializer.Serialize(record, DataJson.Options.TypeInfo<ScoreContainer>());

    public static string Write(AdditionalDataToSave data) => JsonSerializer.Serialize(data, DataJson.Options.TypeInfo<AdditionalDataToSave>());

    /// <summary>The snapshot, or none (with the reason) when the text is not one.</summary>
    public static GameState? ReadGameState(string text, out string? error) => Read<GameState>(text, out error);

    public static ScoreContainer? ReadScoreContainer(string text, out string? error) => Read<ScoreContainer>(text, out error);

    public static bool TryReadAdditionalData(string text, out AdditionalDataToSave data, out string? error)
    {
        try
        {
            data = JsonSerializer.Deserialize(text, DataJson.Options.TypeInfo<AdditionalDataToSave>());
            error = null;
            return true;
        }
        catch (Exception e) when (IsDamage(e))
        {
            data = default;
            error = e.Message;
            return false;
        }
    }

    private static T? Read<T>(string text, out string? error)
        where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize(text, DataJson.Options.TypeInfo<T>());
            error = value == null ? "the text holds no value" : null;
            return value;
        }
        catch (Exception e) when (IsDamage(e))
        {
            error = e.Message;
            return null;
        }
    }

    // Whatever a damaged text makes the reader or a constructor throw, it is a damaged save, not a crash.
    private static bool IsDamage(Exception e) => e is JsonException or NotSupportedException or InvalidOperationException
        or ArgumentException or FormatException or OverflowException or IndexOutOfRangeException;
}
