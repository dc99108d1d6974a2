/*
 * Checks that the preference store brings back from disk exactly what was saved, and that it
 * writes only when something has changed. The usual path is to set values in one store, call Save,
 * and read them through a second store on the same path, so that answers come from the file and
 * not from memory. Each test case has its own temporary folder. The log is static and shared, so
 * the sink added in the constructor is taken out again in Dispose.
 */
using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;

namespace Solitaire.Tests.Engine.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public FilePreferenceStoreTests()
    {
        Log.AddSink(_log);
    }

    private string PrefsPath => _folder.File("prefs.json");

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _folder.Dispose();
    }

    /// <summary>
    /// Ten chosen patterns and twenty random ones, passed as ints because comparing floats would
    /// hide errors: negative zero equals zero, and the bits of a NaN are lost in an ordinary
    /// comparison. The fixed seed keeps the rows the same from run to run.
    /// </summary>
    public static TheoryData<int> FloatBitPatterns()
    {
        var data = new TheoryData<int>
        {
            BitConverter.SingleToInt32Bits(0.1f),
            BitConverter.SingleToInt32Bits(-0f),
            BitConverter.SingleToInt32Bits(float.Epsilon),
            BitConverter.SingleToInt32Bits(float.MaxValue),
            BitConverter.SingleToInt32Bits(float.MinValue),
            BitConverter.SingleToInt32Bits(float.PositiveInfinity),
            BitConverter.SingleToInt32Bits(float.NegativeInfinity),
            unchecked((int)0x7FC00001), // a NaN with a payload
            unchecked((int)0xFFBFFFFF), // a signalling-looking negative NaN
            0x00400000, // a subnormal
        };
        var random = new Random(20261223);
        for (var i = 0; i < 20; i++)
            data.Add(random.Next(int.MinValue, int.MaxValue));
        return data;
    }

    [Theory]
    [MemberData(nameof(FloatBitPatterns))]
    public void Floats_read_back_bit_identical(int bits)
    {
        var store = new FilePreferenceStore(PrefsPath);
        store.SetFloat("F", BitConverter.Int32BitsToSingle(bits));
        store.Save();

        var reloaded = new FilePreferenceStore(PrefsPath);

        // The default of 123 is returned only if the key is missing, so a lost value fails here
        // and cannot pass for a stored one.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reloaded.GetFloat("F", 123f)));
    }

    [Fact]
    public void Every_kind_and_awkward_key_survives_a_round_trip()
    {
        var store = new FilePreferenceStore(PrefsPath);
        store.SetInt("PREFS_DRAW_MODE", int.MinValue);
        store.SetLong("PREFS_TOTAL_TIME", long.MaxValue);
        // The value is itself JSON with quotes, a backslash, a newline, a tab and characters
        // outside ASCII, so it survives only if it is escaped on writing and unescaped on reading.
        store.SetString("PREFS_GAME_SCORE_MODELS", "[{\"score\":1}]\n\t\"quoted\" \\ ♠♥ 日本");
        store.SetString("", "empty key");
        store.SetString("key \"with\" quotes/♦", "");
        store.Save();

        var reloaded = new FilePreferenceStore(PrefsPath);

        Assert.Equal(store.Keys, reloaded.Keys);
        Assert.Equal(int.MinValue, reloaded.GetInt("PREFS_DRAW_MODE"));
        Assert.Equal(long.MaxValue, reloaded.GetLong("PREFS_TOTAL_TIME"));
        Assert.Equal("[{\"score\":1}]\n\t\"quoted\" \\ ♠♥ 日本", reloaded.GetString("PREFS_GAME_SCORE_MODELS"));
        Assert.Equal("empty key", reloaded.GetString(""));
        Assert.Equal("", reloaded.GetString("key \"with\" quotes/♦", "absent"));
        // Loading fills the store without counting as a change; otherwise each start would lead to
        // a needless write.
        Assert.False(reloaded.IsDirty);
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_reload()
    {
        var store = new FilePreferenceStore(PrefsPath);
        store.SetInt("A", 1);
        store.SetInt("B", 2);
        store.Save();
        // A deletion has to count as a change, or the following Save would skip the write and A
        // would come back on reload.
        store.DeleteKey("A");
        store.Save();

        Assert.Equal(["B"], new FilePreferenceStore(PrefsPath).Keys);

        store.DeleteAll();
        store.Save();

        Assert.Empty(new FilePreferenceStore(PrefsPath).Keys);
    }

    [Fact]
    public void A_missing_file_means_defaults_and_nothing_is_written_until_a_change()
    {
        var store = new FilePreferenceStore(PrefsPath);

        Assert.Empty(store.Keys);
        // Nothing was set, so Save has nothing to write, and a missing file is an ordinary first
        // start that logs no error.
        store.Save();
        Assert.False(File.Exists(PrefsPath));
        Assert.DoesNotContain(_log.LinesWith(PrefsPath), l => l.Contains("[ERROR]"));
    }

    [Fact]
    public void Save_without_changes_does_not_touch_the_disk()
    {
        var store = new FilePreferenceStore(PrefsPath);
        store.SetInt("A", 1);
        store.Save();
        // With the file gone, any write would show by bringing it back. Setting A to the 1 it
        // already has must not count as a change.
        File.Delete(PrefsPath);

        store.SetInt("A", 1);
        store.Save();

        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void A_save_leaves_no_temporary_file_and_a_leftover_one_is_never_read()
    {
        var store = new FilePreferenceStore(PrefsPath);
        store.SetInt("A", 1);
        store.Save();
        Assert.Equal([PrefsPath], Directory.GetFiles(_folder.Path));

        // A kill while the temporary file was half written leaves it next to the whole old file.
        File.WriteAllText(PrefsPath + ".tmp", "{\"format\":1,\"values\":{\"A\":{\"int\":2");

        var reloaded = new FilePreferenceStore(PrefsPath);

        // The leftover holds 2, so 1 proves that the real file was read. The store's constructor
        // removes the leftover and does not treat it as damage to be set aside.
        Assert.Equal(1, reloaded.GetInt("A"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void The_folder_is_created_when_missing()
    {
        // Two levels are missing, data and sub, so creating only the last folder would not be
        // enough.
        var path = Path.Combine(_folder.Path, "data", "sub", "prefs.json");
        var store = new FilePreferenceStore(path);
        store.SetString("S", "x");
        store.Save();

        Assert.Equal("x", new FilePreferenceStore(path).GetString("S"));
    }

    [Fact]
    public async Task Saves_from_another_thread_lose_no_change()
    {
        var store = new FilePreferenceStore(PrefsPath);
        using var stop = new CancellationTokenSource();
        // Saves in a tight loop while the main thread sets keys, so that some changes land in the
        // middle of a write. Such a change must leave the store dirty, or a later Save would skip
        // it.
        var saver = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
                store.Save();
        });

        for (var i = 0; i < 300; i++)
            store.SetInt("K" + i, i);
        // The loop is stopped and awaited before the final Save, so that one runs alone and picks
        // up what is still pending. K299 is the most exposed key: no later change follows that
        // would cause it to be written after all.
        await stop.CancelAsync();
        await saver;
        store.Save();

        var reloaded = new FilePreferenceStore(PrefsPath);
        Assert.Equal(300, reloaded.Keys.Count);
        Assert.Equal(299, reloaded.GetInt("K299"));
    }
}
