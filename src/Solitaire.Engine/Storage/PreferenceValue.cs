namespace Solitaire.Engine.Storage;

/// <summary>The kind of a stored preference; a read of another kind gives that kind's default.</summary>
public enum PreferenceKind
{
    Int,
    Long,
    Float,
    String,
}

/// <summary>
/// One stored value with its kind. Floats are kept as their bit pattern so that equality (and so the dirty
/// check) and the file round trip are bit-exact, -0 and NaN payloads included.
/// </summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, long Bits, string? Text)
{
    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, null);

    public static PreferenceValue FromLong(long value) => new(PreferenceKind.Long, value, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PreferenceValue FromFloatBits(int bits) => new(PreferenceKind.Float, bits, null);

    public static PreferenceValue FromString(string value) => new(PreferenceKind.String, 0, value);

    public int AsInt => (int)Bits;

    public float AsFloat => BitConverter.Int32BitsToSingle((int)Bits);
}
