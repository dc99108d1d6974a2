using System.Text.Json;
using System.Text.Json.Serialization;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Game.Commands;

/// <summary>
/// The stored form of one command, written field by field in this order with enumerations as numbers, e.g.
/// {"Name":2,"Cards":null,"Source":13,"Destination":0,"ScoreGiven":25,"IqGiven":1,"AutoExecute":false,...}.
/// </summary>
public sealed class CommandDataModel
{
    public CommandName Name;
    public List<CardLogic>? Cards;
    public CardLocation Source;
    public CardLocation Destination;
    public int ScoreGiven;
    public int IqGiven;
    public bool AutoExecute;
    public bool Undo;
    public bool IsCompleted;
    public bool IsMeaningful;
    public bool OmitHistory;
    public bool RunImmediately;
    public string? ActionLog;

    /// <summary>The JSON settings of stored commands: public fields in order, enumerations as numbers.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        TypeInfoResolver = GameJsonContext.Default,
    };

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions.TypeInfo<CommandDataModel>());

    public static CommandDataModel? FromJson(string json) => JsonSerializer.Deserialize(json, JsonOptions.TypeInfo<CommandDataModel>());

    /// <summary>A history as stored: the JSON array of its entries in history order.</summary>
    public static string SerializeHistory(IEnumerable<CommandDataModel> history) => JsonSerializer.Serialize(history.ToList(), JsonOptions.TypeInfo<List<CommandDataModel>>());

    /// <summary>Reads a stored history; throws <see cref="JsonException"/> for text that is not one.</summary>
    public static List<CommandDataModel> DeserializeHistory(string json) =>
        JsonSerializer.Deserialize(json, JsonOptions.TypeInfo<List<CommandDataModel>>()) ?? new List<CommandDataModel>();
}
