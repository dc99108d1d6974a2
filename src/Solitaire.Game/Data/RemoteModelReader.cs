using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Solitaire.Game.Data;

/// <summary>Reads one remote configuration model; whatever the text holds, a failure is an answer, never a crash.</summary>
internal static class RemoteModelReader
{
    public static bool TryRead<T>(string? text, JsonSerializerOptions options, [NotNullWhen(true)] out T? model,
        out Exception? error) where T : class
    {
        model = null;
        try
        {
            model = JsonSerializer.Deserialize<T>(text ?? "", options) ?? throw new JsonException("The value is null.");
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException
                                      or ArgumentException or FormatException or OverflowException)
        {
            error = e;
            return false;
        }
    }
}
