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
            if (FindUnknownEnumValue(model, 0) is { } unknown)
                throw new JsonException(unknown);
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException
                                      or ArgumentException or FormatException or OverflowException)
        {
            model = null;
            error = e;
            return false;
        }
    }

    // A number that names no member (a speed of 99) would pass the reader and surprise every user of the model.
    private static string? FindUnknownEnumValue(object? value, int depth)
    {
        if (value == null || depth > 8)
            return null;
        var type = value.GetType();
        if (type.IsEnum)
            return Enum.IsDefined(type, value) ? null : $"{Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)} is no {type.Name}";
        if (value is string || type.IsPrimitive)
            return null;
        if (value is System.Collections.IEnumerable items)
        {
            foreach (var item in items)
                if (FindUnknownEnumValue(item, depth + 1) is { } found)
                    return found;
            return null;
        }
        if (type.Namespace?.StartsWith("Solitaire.Game", StringComparison.Ordinal) != true)
            return null;
        foreach (var field in type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
            if (FindUnknownEnumValue(field.GetValue(value), depth + 1) is { } found)
                return $"{field.Name}: {found}";
        return null;
    }
}
