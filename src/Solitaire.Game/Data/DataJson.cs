using System.Text.Json;
using Solitaire.Game.Data.Serialize;

namespace Solitaire.Game.Data;

/// <summary>
/// JSON settings of the stored structured values: public fields in declaration order, enumerations as numbers.
/// </summary>
public static class DataJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        TypeInfoResolver = GameJsonContext.Default,
    };
}
