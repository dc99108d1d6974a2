/*
 * Drives the file-backed preference store through damage and failure, using real files in a
 * temporary folder. Damaged content must be moved aside byte for byte, with the store starting
 * empty and still able to save. Blocked writes must keep the values in memory until the obstacle
 * is gone. The flush tests step a manual clock to check how often a dirty store may write. The log
 * sink and the clock are set up afresh for each test, and the sink must be detached again in
 * Dispose.
 */
using System.Text;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;

namespace Solitaire.Tests.Engine.Storage;

/// <summary>Damaged files, failed writes and the once-per-frame flush.</summary>
public sealed class PreferenceFileRecoveryTests : IDisposable
{
    private static readonly DateTimeOffset Stamp = new(2026, 12, 23, 0, 15, 0, TimeSpan.Zero);

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private readonly ManualTimeProvider _time = new(Stamp);

    public PreferenceFileRecoveryTests()
    {
        // The sink has to be attached before a store is built, because the damage tests expect the
        // error from the constructor. Log is static, so Dispose takes the sink off again.
        Log.AddSink(_log);
    }

    private string PrefsPath => _folder.File("prefs.json");

    /// <summary>
    /// The suffix is Stamp written out: 23 December 2026, 00:15:00 becomes 20261223-001500. It is
    /// predictable only because the store gets its time from _time, whose zone is UTC on every
    /// machine. Change Stamp and this text together.
    /// </summary>
    private string AsidePath => PrefsPath + ".corrupt-20261223-001500";

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _folder.Dispose();
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // A valid file, used only as the source of the two truncated cases. It is plain ASCII, so
        // a cut at any byte still leaves whole characters.
        var whole = Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"A\":{\"int\":1},\"B\":{\"string\":\"long text here\"}}}");
        var noise = new byte[300];
        // The fixed seed gives the same noise on every run, so a failure can be repeated.
        new Random(7).NextBytes(noise);
        return new TheoryData<string, byte[]>
        {
            { "cut short", whole[..(whole.Length / 2)] },
            { "cut before the last brace", whole[..^1] },
            { "random bytes", noise },
            { "empty", [] },
            { "zeros from a lost write", new byte[64] },
            { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
            { "no format", Encoding.UTF8.GetBytes("{\"values\":{}}") },
            { "unknown format", Encoding.UTF8.GetBytes("{\"format\":99,\"values\":{}}") },
            { "untagged value", Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"A\":5}}") },
            { "unknown kind", Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"A\":{\"bool\":true}}}") },
            { "int out of range", Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"A\":{\"int\":3000000000}}}") },
            { "text where a number belongs", Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"A\":{\"float\":\"0.5\"}}}") },
            { "two kinds in one value", Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"A\":{\"int\":1,\"long\":2}}}") },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_untouched_and_the_store_starts_from_defaults(string what, byte[] bytes)
    {
        File.WriteAllBytes(PrefsPath, bytes);

        var store = new FilePreferenceStore(PrefsPath, _time);

        Assert.Empty(store.Keys);
        // The case name is passed as the message so a failure says which kind of damage caused it.
        Assert.False(File.Exists(PrefsPath), what);
        Assert.Equal(bytes, File.ReadAllBytes(AsidePath));
        // Filtering by this test's unique path keeps unrelated log lines out of the count. Exactly
        // one error is allowed, and it must name the place the file went to.
        var errors = _log.LinesWith(PrefsPath).Where(l => l.Contains("[ERROR]")).ToArray();
        Assert.Single(errors);
        Assert.Contains(AsidePath, errors[0]);

        // After recovery the store must work normally: a new file appears at the old path, and the
        // copy set aside stays as it was.
        store.SetInt("A", 2);
        store.Save();
        Assert.Equal(2, new FilePreferenceStore(PrefsPath, _time).GetInt("A"));
        Assert.Equal(bytes, File.ReadAllBytes(AsidePath));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_keeps_the_first_one()
    {
        File.WriteAllText(PrefsPath, "first");
        _ = new FilePreferenceStore(PrefsPath, _time);
        // The clock has not moved, so both files ask for the same aside name. The second must get
        // the -2 suffix instead of overwriting the first.
        File.WriteAllText(PrefsPath, "second");
        _ = new FilePreferenceStore(PrefsPath, _time);

        Assert.Equal("first", File.ReadAllText(AsidePath));
        Assert.Equal("second", File.ReadAllText(AsidePath + "-2"));
    }

    [Fact]
    public void A_byte_order_mark_from_a_hand_edit_is_accepted()
    {
        // This encoding makes WriteAllText put the bytes EF BB BF before the opening brace.
        File.WriteAllText(PrefsPath, "{\"format\":1,\"values\":{\"A\":{\"int\":4}}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(4, new FilePreferenceStore(PrefsPath, _time).GetInt("A"));
    }

    public static TheoryData<string> Blockers()
    {
        var data = new TheoryData<string> { "parent is a file", "target is a folder" };
        // The superuser writes into read-only folders, so that case only means something for others.
        if (!OperatingSystem.IsWindows() && !Environment.IsPrivilegedProcess)
            data.Add("read-only folder");
        return data;
    }

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_failed_write_is_logged_once_keeps_the_values_and_succeeds_once_the_disk_allows(string blocker)
    {
        var dataFolder = Path.Combine(_folder.Path, "data");
        var path = Path.Combine(dataFolder, "prefs.json");
        // The obstacle must be in place before the first Save; the returned action removes it
        // later.
        var undo = Block(blocker, dataFolder, path);
        var store = new FilePreferenceStore(path, _time);
        store.SetInt("A", 1);

        store.Save();
        store.SetInt("B", 2);
        // The second failure in a row must not log again, which is why a single error line is
        // expected below.
        store.Save();

        Assert.True(store.LastSaveFailed);
        Assert.True(store.IsDirty);
        Assert.Equal(1, store.GetInt("A"));
        Assert.Single(_log.LinesWith(path), l => l.Contains("[ERROR]"));
        // Searches the whole tree, since a failed write must not leave its temporary file behind
        // anywhere.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp", SearchOption.AllDirectories));

        undo();
        // Nothing was set since the failures, so this Save writes only because the store stayed
        // dirty. Both A and B must reach the disk.
        store.Save();

        Assert.False(store.LastSaveFailed);
        Assert.False(store.IsDirty);
        var reloaded = new FilePreferenceStore(path, _time);
        Assert.Equal(1, reloaded.GetInt("A"));
        Assert.Equal(2, reloaded.GetInt("B"));
    }

    [Fact]
    public void Flush_if_dirty_writes_at_most_once_per_interval()
    {
        var store = new FilePreferenceStore(PrefsPath, _time);
        Assert.False(store.FlushIfDirty());

        store.SetInt("A", 1);
        // The first flush of a dirty store writes at once, without waiting for an interval to
        // pass.
        Assert.True(store.FlushIfDirty());
        Assert.Equal(1, new FilePreferenceStore(PrefsPath, _time).GetInt("A"));

        store.SetInt("A", 2);
        _time.Advance(store.FlushInterval / 2);
        Assert.False(store.FlushIfDirty());
        // A second store reads the disk, where the old value 1 must still be, although the first
        // store already holds 2.
        Assert.Equal(1, new FilePreferenceStore(PrefsPath, _time).GetInt("A"));

        // The two halves add up to one interval since the last write, which is enough for the next
        // one.
        _time.Advance(store.FlushInterval / 2);
        Assert.True(store.FlushIfDirty());
        Assert.Equal(2, new FilePreferenceStore(PrefsPath, _time).GetInt("A"));
        Assert.False(store.FlushIfDirty());
    }

    [Fact]
    public void Flush_if_dirty_waits_longer_after_a_failure()
    {
        var path = Path.Combine(_folder.Path, "data", "prefs.json");
        File.WriteAllText(Path.Combine(_folder.Path, "data"), "a file where the folder should be");
        var store = new FilePreferenceStore(path, _time);
        store.SetInt("A", 1);
        // The result is true although the write failed: it reports that a write was tried, and
        // LastSaveFailed tells how it went.
        Assert.True(store.FlushIfDirty());
        Assert.True(store.LastSaveFailed);

        _time.Advance(store.FlushInterval);
        // After a success this wait would be enough; after a failure it must not be.
        Assert.False(store.FlushIfDirty());

        _time.Advance(store.RetryInterval);
        Assert.True(store.FlushIfDirty());
    }

    /// <summary>
    /// Sets up one obstacle to writing path and returns the action that clears it. Names that match
    /// no case fall through to the read-only folder, so a new entry in Blockers needs its own case
    /// here.
    /// </summary>
    private static Action Block(string blocker, string dataFolder, string path)
    {
        switch (blocker)
        {
            case "parent is a file":
                File.WriteAllText(dataFolder, "not a folder");
                return () => File.Delete(dataFolder);
            case "target is a folder":
                // Creates dataFolder as well, as the parent. The undo deletes without recursion,
                // so it works only while the blocking folder is still empty.
                Directory.CreateDirectory(path);
                return () => Directory.Delete(path);
            default:
                Directory.CreateDirectory(dataFolder);
                // Without the write bit the folder can be entered and listed, but no file can be
                // created in it.
                SetMode(dataFolder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                return () => SetMode(dataFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static void SetMode(string path, UnixFileMode mode)
    {
        // File.SetUnixFileMode is not supported on Windows and throws there.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, mode);
    }
}
