/*
 * Checks that a preference remembers which kind it was stored as, and that reading it as another
 * kind yields the caller's default instead of a conversion. KindPairs feeds each stored and read
 * combination to two theories, one on the memory store and one through a file. Store, Read and
 * StoredValue translate a kind into the matching typed call or constant, so the three must stay in
 * step.
 */
using Solitaire.Engine.Storage;

namespace Solitaire.Tests.Engine.Storage;

public sealed class PreferenceKindTests
{
    private const int IntValue = 7;
    /// <summary>
    /// Larger than int.MaxValue (2,147,483,647), so a long squeezed through an int on its way would
    /// be noticed.
    /// </summary>
    private const long LongValue = 5_000_000_000L;
    /// <summary>
    /// Three quarters is exact in binary, so the file round trip can be compared without a
    /// tolerance.
    /// </summary>
    private const float FloatValue = 0.75f;
    private const string StringValue = "seven";

    /// <summary>
    /// The defaults differ from one another, from the stored values and from zero, so a result
    /// shows which default was used.
    /// </summary>
    private const int IntDefault = -1;
    private const long LongDefault = -2;
    private const float FloatDefault = -3.5f;
    private const string StringDefault = "none";

    /// <summary>
    /// Builds the full square of kinds from the enum itself, so a new member joins the tests by
    /// itself. It would then fall into the string arms of the helpers below until it gets its own.
    /// </summary>
    public static TheoryData<PreferenceKind, PreferenceKind> KindPairs()
    {
        var data = new TheoryData<PreferenceKind, PreferenceKind>();
        foreach (var stored in Enum.GetValues<PreferenceKind>())
            foreach (var read in Enum.GetValues<PreferenceKind>())
                data.Add(stored, read);
        return data;
    }

    [Theory]
    [MemberData(nameof(KindPairs))]
    public void A_read_of_another_kind_gives_the_default_of_the_kind_read(PreferenceKind stored, PreferenceKind read)
    {
        var store = new MemoryPreferenceStore();
        Store(store, "KEY", stored);

        var (value, expected) = Read(store, "KEY", read);

        // With an Int stored and a Long read, the expected value is -2, the long default, and not
        // 7 widened to a long.
        Assert.Equal(stored == read ? StoredValue(read) : expected, value);
        // A read of the wrong kind must leave the entry and its kind as they were.
        Assert.True(store.HasKey("KEY"));
        Assert.Equal(stored, store.GetKind("KEY"));
    }

    [Theory]
    [MemberData(nameof(KindPairs))]
    public void Kinds_survive_a_round_trip_through_the_file(PreferenceKind stored, PreferenceKind read)
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var first = new FilePreferenceStore(path);
        Store(first, "KEY", stored);
        first.Save();

        // A second store on the same path knows only what the file holds, so the kind must have
        // been written with the value.
        var reloaded = new FilePreferenceStore(path);
        var (value, expected) = Read(reloaded, "KEY", read);

        Assert.Equal(stored == read ? StoredValue(read) : expected, value);
        Assert.Equal(stored, reloaded.GetKind("KEY"));
    }

    [Fact]
    public void Setting_another_kind_replaces_the_value_and_its_kind()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("K", 3);
        store.SetString("K", "three");

        // The earlier 3 must be gone: with a string under the key, GetInt falls back to 0.
        Assert.Equal(0, store.GetInt("K"));
        Assert.Equal("three", store.GetString("K"));
        Assert.Equal(PreferenceKind.String, store.GetKind("K"));
    }

    [Fact]
    public void Absent_keys_read_as_the_given_default()
    {
        var store = new MemoryPreferenceStore();

        Assert.False(store.HasKey("K"));
        Assert.Null(store.GetKind("K"));
        Assert.Equal(IntDefault, store.GetInt("K", IntDefault));
        Assert.Equal(LongDefault, store.GetLong("K", LongDefault));
        Assert.Equal(FloatDefault, store.GetFloat("K", FloatDefault));
        Assert.Equal(StringDefault, store.GetString("K", StringDefault));
        Assert.Equal("", store.GetString("K"));
    }

    private static void Store(IPreferenceStore store, string key, PreferenceKind kind)
    {
        switch (kind)
        {
            case PreferenceKind.Int: store.SetInt(key, IntValue); break;
            case PreferenceKind.Long: store.SetLong(key, LongValue); break;
            case PreferenceKind.Float: store.SetFloat(key, FloatValue); break;
            default: store.SetString(key, StringValue); break;
        }
    }

    private static object StoredValue(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => IntValue,
        PreferenceKind.Long => LongValue,
        PreferenceKind.Float => FloatValue,
        _ => StringValue,
    };

    /// <summary>
    /// Returns the default next to the value read, so callers need not know which constant belongs
    /// to the kind.
    /// </summary>
    private static (object Value, object Default) Read(IPreferenceStore store, string key, PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => (store.GetInt(key, IntDefault), IntDefault),
        PreferenceKind.Long => (store.GetLong(key, LongDefault), LongDefault),
        PreferenceKind.Float => (store.GetFloat(key, FloatDefault), FloatDefault),
        _ => (store.GetString(key, StringDefault), StringDefault),
    };
}
