using System.Text.Json;
using Solitaire.Game.Data.Serialize;

namespace Solitaire.Game.Platform.RemoteConfig;

/// <summary>
/// A remote configuration document: a JSON object from key to value. A string value is the key's text as it
/// stands; any other JSON value (an object, an array, a number) is kept as its JSON text.
/// </summary>
public sealed class RemoteConfigDocument
{
    private readonly Dictionary<string, string> _values;

    public RemoteConfigDocument(IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        _values = new Dictionary<string, string>(values, StringComparer.Ordinal);
    }

    public IReadOnlyDictionary<string, string> Values => _values;

    /// <summary>Reads a document; fails with a <see cref="JsonException"/> when it is not a JSON object.</summary>
    public static RemoteConfigDocument Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        // One deeply nested value fails its own key later, not the whole document.
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 100_000 });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"A remote configuration document is a JSON object, not {document.RootElement.ValueKind}.");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind == JsonValueKind.String
                ? property.Value.GetString() ?? ""
                : property.Value.GetRawText();
        }
        return new RemoteConfigDocument(values);
    }

    /// <summary>The document as JSON, every value written as a string, so <see cref="Parse"/> gives the same texts.</summary>
    public string ToJson() => JsonSerializer.Serialize(_values, GameJsonContext.Default.DictionaryStringString);
}
