using System.Text.Json;

namespace Solitaire.Engine.Storage;

/// <summary>
/// The preferences file: one JSON document, each value tagged with its kind so kinds survive a round trip:
/// <code>
/// { "format": 1, "values": { "PREFS_DRAW_MODE": { "int": 3 }, "PREFS_TOTAL_TIME": { "long": 5000000000 },
///   "PREFS_SFX_VOLUME": { "float": 0.8 }, "NAN_KEY": { "floatBits": 2143289344 }, "NAME": { "string": "x" } } }
/// </code>
/// Finite floats are written in their shortest round-trip form, which reads back bit-identical; NaN and the
/// infinities are not JSON numbers and are written as their 32-bit pattern under "floatBits". Strings that are
/// not valid UTF-16 (a lone surrogate) are written with U+FFFD in its place. A document that is not of this shape
/// (not JSON, no format number, no values object) is unreadable as a whole; inside a whole document, an entry that
/// does not read (an unknown tag, a value of the wrong type or range) is left out on its own.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int Version = 1;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    public static byte[] Serialize(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Version);
            w.WriteStartObject("values");
            foreach (var (key, value) in entries)
            {
                w.WriteStartObject(key);
                WriteValue(w, value);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    // Deeply nested junk in one entry must not cost the player the others; the reader keeps its own stack.
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 1_000_000 };

    /// <summary>
    /// Reads a file's bytes; false with a short reason when they are not a whole document of the right shape.
    /// When true, <paramref name="rejected"/> names the entries that did not read; the rest are in
    /// <paramref name="values"/>.
    /// </summary>
    public static bool TryParse(byte[] bytes, out Dictionary<string, PreferenceValue> values,
        out List<string> rejected, out string error)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        rejected = new List<string>();
        try
        {
            // A hand edit may leave a byte order mark, which the JSON reader does not take.
            var text = bytes.AsMemory();
            if (text.Span.StartsWith(Utf8Bom))
                text = text[Utf8Bom.Length..];
            using var doc = JsonDocument.Parse(text, ReadOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Fail("the document is not an object", out error);
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out var version))
                return Fail("no format number", out error);
            if (version != Version)
                return Fail($"unknown format {version}", out error);
            if (!root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Object)
                return Fail("no values", out error);
            foreach (var entry in list.EnumerateObject())
            {
                if (TryReadEntry(entry.Value, out var value))
                    values[entry.Name] = value;
                else
                    rejected.Add(entry.Name);
            }
            // A key written twice, once readable, keeps the readable value.
            rejected.RemoveAll(values.ContainsKey);
            error = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            values.Clear();
            rejected.Clear();
            return Fail(e.Message, out error);
        }
    }

    private static void WriteValue(Utf8JsonWriter w, PreferenceValue value)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                w.WriteNumber("int", value.AsInt);
                break;
            case PreferenceKind.Long:
                w.WriteNumber("long", value.Bits);
                break;
            case PreferenceKind.Float when float.IsFinite(value.AsFloat):
                w.WriteNumber("float", value.AsFloat);
                break;
            case PreferenceKind.Float:
                w.WriteNumber("floatBits", (int)value.Bits);
                break;
            case PreferenceKind.String:
                w.WriteString("string", value.Text);
                break;
            default:
                throw new InvalidOperationException($"Unknown preference kind {value.Kind}.");
        }
    }

    private static bool TryReadEntry(JsonElement element, out PreferenceValue value)
    {
        try
        {
            return TryReadValue(element, out value);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // Text that is not valid UTF-8, for one.
            value = default;
            return false;
        }
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
            return false;
        using var properties = element.EnumerateObject();
        if (!properties.MoveNext())
            return false;
        var tag = properties.Current;
        if (properties.MoveNext())
            return false;
        var v = tag.Value;
        switch (tag.Name)
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                value = PreferenceValue.FromInt(i);
                return true;
            case "long" when v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var l):
                value = PreferenceValue.FromLong(l);
                return true;
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f):
                value = PreferenceValue.FromFloat(f);
                return true;
            case "floatBits" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var bits):
                value = PreferenceValue.FromFloatBits(bits);
                return true;
            case "string" when v.ValueKind == JsonValueKind.String:
                value = PreferenceValue.FromString(v.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static bool Fail(string reason, out string error)
    {
        error = reason;
        return false;
    }
}
