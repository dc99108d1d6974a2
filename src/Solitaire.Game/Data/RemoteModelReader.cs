using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Solitaire.Game.Data.Serialize;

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
            model = JsonSerializer.Deserialize(text ?? "", options.TypeInfo<T>()) ?? throw new JsonException("The value is null.");
            if (FindUnknownEnumValue(model, options, 0) is { } unknown)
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
    // The walk goes by the serializer's own metadata of each type, so it needs no reflection of its own.
    private static string? FindUnknownEnumValue(object? value, JsonSerializerOptions options, int depth)
    {
        if (value == null || depth > 8)
            return null;
        var type = value.GetType();
        if (type.IsEnum)
            return Enum.IsDefined(type, value) ? null : $"{Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)} is no {type.Name}";
        if (value is string || type.IsPrimitive)
            return null;
        JsonTypeInfo info;
        try
        {
            info = options.GetTypeInfo(type);
        }
        catch (NotSupportedException)
        {
            return null;
        }
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Enumerable when value is System.Collections.IEnumerable items:
                foreach (var item in items)
                    if (FindUnknownEnumValue(item, options, depth + 1) is { } found)
                        return found;
                return null;
            case JsonTypeInfoKind.Object:
                foreach (var property in info.Properties)
                    if (property.Get != null && FindUnknownEnumValue(property.Get(value), options, depth + 1) is { } found)
                        return $"{property.Name}: {found}";
                return null;
            default:
                return null;
        }
    }
}
