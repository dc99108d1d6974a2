/*
 * Drives the file preference store through damaged files and failing writes, and checks what it
 * keeps, what it sets aside and what it reports. Tests prepare the disk first and then build a
 * store, because loading, setting aside and clearing leftovers happen in its constructor. A
 * hand-driven clock makes the names of set-aside files and the failure times exact. Log is shared
 * static state, so the constructor adds a memory sink and Dispose removes it; assertions pick out
 * lines by paths inside this test's own folder.
 */
using System.Text;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;

namespace Solitaire.Tests.Engine.Storage;

/// <summary>Wrong types in the file, single bad entries, and writes that something at the old temporary name blocked.</summary>
public sealed class DamagedValueTests : IDisposable
{
    /// <summary>
    /// Fixes the suffix of files set aside: a quarter past midnight becomes 001500 in AsidePath.
    /// The two must be changed together.
    /// </summary>
    private static readonly DateTimeOffset Stamp = new(2026, 12, 23, 0, 15, 0, TimeSpan.Zero);

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private readonly ManualTimeProvider _time = new(Stamp);

    public DamagedValueTests()
    {
        Log.AddSink(_log);
    }

    private string PrefsPath => _folder.File("prefs.json");

    private string AsidePath => PrefsPath + ".corrupt-20261223-001500";

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _folder.Dispose();
    }

    [Theory]
    [InlineData("""{"format":"1","values":{}}""")]
    [InlineData("""{"format":true,"values":{}}""")]
    [InlineData("""{"format":null,"values":{}}""")]
    [InlineData("""{"format":{},"values":{}}""")]
    [InlineData("""{"format":[1],"values":{"A":{"int":1}}}""")]
    [InlineData("""{"format":1.5,"values":{"A":{"int":1}}}""")]
    public void A_format_of_the_wrong_type_is_damage_not_a_crash(string text)
    {
        // With an unusable format number the whole file is given up, even where its values look
        // sound. It is moved, not copied: the old path is empty afterwards and the text is found
        // unchanged under the new name.
        File.WriteAllText(PrefsPath, text);

        var store = new FilePreferenceStore(PrefsPath, _time);

        Assert.Empty(store.Keys);
        Assert.False(File.Exists(PrefsPath));
        Assert.Equal(text, File.ReadAllText(AsidePath));
        Assert.Single(_log.LinesWith(AsidePath));
    }

    /// <summary>
    /// Each entry is valid JSON that the store cannot take as a value. For example, 3000000000 is
    /// above the int maximum of 2147483647, and 1e400 is beyond the range of float. The 20,000
    /// nested brackets check that depth alone does not cost the other entries. The first item only
    /// labels the row.
    /// </summary>
    public static TheoryData<string, string> BadEntries() => new()
    {
        { "unknown tag", """{"bool":true}""" },
        { "wrong type", """{"int":"3"}""" },
        { "out of range", """{"int":3000000000}""" },
        { "untagged", "5" },
        { "null", "null" },
        { "two tags", """{"int":1,"long":2}""" },
        { "deep nesting", """{"int":""" + new string('[', 20_000) + new string(']', 20_000) + "}" },
        { "huge number", """{"float":1e400}""" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void One_bad_entry_is_left_out_and_every_other_entry_is_kept(string what, string bad)
    {
        // The bad entry stands between good ones, so NAME and TIME are kept only if reading picks
        // up again after it. 5000000000 does not fit an int, which shows that TIME really went
        // through the long path.
        var text = """{"format":1,"values":{"DRAW":{"int":3},"BAD":""" + bad
                   + ""","NAME":{"string":"Ann"},"TIME":{"long":5000000000}}}""";
        File.WriteAllText(PrefsPath, text);

        var store = new FilePreferenceStore(PrefsPath, _time);

        Assert.Equal(["DRAW", "NAME", "TIME"], store.Keys);
        Assert.Equal(3, store.GetInt("DRAW"));
        Assert.Equal("Ann", store.GetString("NAME"));
        Assert.Equal(5000000000L, store.GetLong("TIME"));
        // The file as it was is kept aside, and the bad entry is named in the log.
        Assert.Equal(text, File.ReadAllText(AsidePath));
        Assert.Contains(_log.LinesWith(AsidePath), l => l.Contains("'BAD'", StringComparison.Ordinal));
        // What is in memory now differs from what was read, so the store counts as changed and the
        // next Save writes the cleaned set.
        Assert.True(store.IsDirty, what);

        store.Save();
        var reloaded = new FilePreferenceStore(PrefsPath, _time);
        Assert.Equal(["DRAW", "NAME", "TIME"], reloaded.Keys);
        // Still one file set aside: the saved file loads without damage, so the second store adds
        // no other.
        Assert.Single(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void A_folder_at_the_old_temporary_name_does_not_block_saving()
    {
        // A folder with this name would block a writer that used the fixed name for its temporary
        // file. The folder must survive, and GetFiles lists only files, so the last assertion is
        // about leftovers of the save itself.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        var store = new FilePreferenceStore(PrefsPath, _time);
        store.SetInt("A", 1);

        store.Save();

        Assert.False(store.LastSaveFailed);
        Assert.Null(store.SaveProblem);
        Assert.Equal(1, new FilePreferenceStore(PrefsPath, _time).GetInt("A"));
        Assert.True(Directory.Exists(PrefsPath + ".tmp"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_kill_is_removed_at_the_next_start()
    {
        File.WriteAllText(PrefsPath, """{"format":1,"values":{"A":{"int":1}}}""");
        // The text is cut off and holds 2 where the real file holds 1, so reading it by mistake
        // would show as a wrong value or as a file set aside.
        File.WriteAllText(PrefsPath + ".0123456789abcdef.tmp", """{"format":1,"values":{"A":{"int":2""");

        var store = new FilePreferenceStore(PrefsPath, _time);

        Assert.Equal(1, store.GetInt("A"));
        Assert.Equal([PrefsPath], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void A_failing_save_says_what_is_wrong_and_for_how_long_until_it_works_again()
    {
        // A folder in place of the file makes the save fail on any platform, and deleting it later
        // lets the same store recover.
        Directory.CreateDirectory(PrefsPath);
        var store = new FilePreferenceStore(PrefsPath, _time);
        store.SetInt("A", 1);
        store.Save();

        Assert.Equal("prefs.json is a folder, not a file", store.SaveProblem);
        _time.Advance(TimeSpan.FromSeconds(7));
        store.Save();
        // Counted from the first failed save, so the second failure does not start the time again.
        Assert.Equal(TimeSpan.FromSeconds(7), store.SaveFailingFor);

        Directory.Delete(PrefsPath);
        // The change is still pending after the failures, so this Save writes it without another
        // SetInt, clears the problem and logs the recovery.
        store.Save();

        Assert.Null(store.SaveProblem);
        Assert.Equal(TimeSpan.Zero, store.SaveFailingFor);
        Assert.Contains(_log.LinesWith(PrefsPath), l => l.Contains("saved to", StringComparison.Ordinal) && l.Contains("again", StringComparison.Ordinal));
    }

    [Fact]
    public void Retries_that_keep_failing_the_same_way_log_the_failure_once()
    {
        // A file where the data folder should be fails every write, naming a new temporary file each time.
        var blocker = _folder.File("data");
        File.WriteAllText(blocker, "not a folder");
        var path = Path.Combine(blocker, "prefs.json");
        var store = new FilePreferenceStore(path, _time);
        store.SetInt("A", 1);

        for (var i = 0; i < 4; i++)
        {
            store.Save();
            // Moves the clock on by the store's own interval, so that each of the four saves
            // stands for a due retry.
            _time.Advance(store.RetryInterval);
        }

        Assert.Single(_log.LinesWith(path), l => l.Contains("[ERROR]", StringComparison.Ordinal));
        Assert.Equal($"{blocker} is a file, not a folder", store.SaveProblem);
    }

    /// <summary>
    /// The number becomes the exception's HResult; 30 and 28 are the Linux codes for a read-only
    /// file system and a full disk. The text told must not carry the raw message or its temporary
    /// file name.
    /// </summary>
    [Theory]
    [InlineData("Read-only file system : '/data/prefs.json.0a1b.tmp'", 30, "the data folder cannot be written to")]
    [InlineData("No space left on device : '/data/prefs.json.0a1b.tmp'", 28, "the disk is full")]
    public void A_failed_write_is_told_in_plain_words(string message, int errno, string told)
    {
        Assert.Equal(told, SaveFailureText.Describe(new IOException(message, errno), PrefsPath));
    }

    [Fact]
    public void A_full_disk_is_told_as_a_full_disk()
    {
        // Only some systems have this device. Elsewhere the test returns early and passes without
        // checking anything.
        if (!File.Exists("/dev/full"))
            return;
        var error = Assert.ThrowsAny<IOException>(() =>
        {
            using var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            // Writes to this device fail as if the disk were full, which gives a real system error
            // instead of a built one. Flush pushes out whatever the stream may still hold in its
            // buffer.
            full.Write(Encoding.UTF8.GetBytes(new string('x', 8192)));
            full.Flush();
        });

        Assert.Equal("the disk is full", SaveFailureText.Describe(error, PrefsPath));
    }
}
