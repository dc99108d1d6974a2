using System.Text.Json;
using Solitaire.Engine.Logging;

namespace Solitaire.Engine.Localization;

/// <summary>Reads one language's table: a JSON object from term key to text, {"TERM": "text"}.</summary>
internal static class LocalizationTable
{
    /// <summary>The table's terms, or null when the text is not a JSON object (logged). Non-text entries are skipped.</summary>
    public static Dictionary<string, string>? Parse(string text, string source)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Localization table {source} is not a JSON object; it is ignored.");
                return null;
            }
            var terms = new Dictionary<string, string>(StringComparer.Ordinal);
            var skipped = 0;
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String)
                    terms[entry.Name] = entry.Value.GetString()!;
                else
                    skipped++;
            }
            if (skipped > 0)
                Log.Error($"Localization table {source}: {skipped} entries are not texts and were skipped.");
            return terms;
        }
        catch (JsonException e)
        {
            Log.Error($"Localization table {source} could not be parsed ({e.Message}); it is ignored.");
            return null;
        }
    }
}
