/*
 * Checks PeekString, which reads one text value straight from a preference file without building a
 * store. It must answer null for whatever it cannot read as text, and leave the disk exactly as it
 * found it, unlike opening a store on a damaged file.
 */
using Solitaire.Engine.Storage;

namespace Solitaire.Tests.Engine.Storage;

public sealed class PreferencePeekTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("solitaire-peek-");

    /// <summary>
    /// Hides System.IO.File inside this class, so calls to the framework type are written out in
    /// full below.
    /// </summary>
    private string File(string name) => Path.Combine(_folder.FullName, name);

    [Fact]
    public void A_stored_text_is_read_before_the_store_opens()
    {
        var path = File("prefs.json");
        var store = new FilePreferenceStore(path);
        store.SetString("PREFS_LANGUAGE", "ja");
        store.SetInt("PREFS_DRAW_MODE", 3);
        store.Save();

        Assert.Equal("ja", FilePreferenceStore.PeekString(path, "PREFS_LANGUAGE"));
        // The key exists but holds an int, which gives null and not the text 3.
        Assert.Null(FilePreferenceStore.PeekString(path, "PREFS_DRAW_MODE"));
        Assert.Null(FilePreferenceStore.PeekString(path, "ABSENT"));
    }

    /// <summary>
    /// Null content means no file is written at all. The last case is sound JSON that holds the
    /// key, so only its format number can make the result null.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("""{"format": 9, "values": {"PREFS_LANGUAGE": {"string": "ja"}}}""")]
    public void A_missing_or_damaged_file_gives_nothing_and_is_left_as_it_is(string? content)
    {
        var path = File("prefs.json");
        if (content != null)
            System.IO.File.WriteAllText(path, content);

        Assert.Null(FilePreferenceStore.PeekString(path, "PREFS_LANGUAGE"));
        Assert.Equal(content != null, System.IO.File.Exists(path));
        if (content != null)
            Assert.Equal(content, System.IO.File.ReadAllText(path));
        // Nothing is moved aside or created beside it.
        Assert.Equal(content == null ? 0 : 1, _folder.GetFiles().Length);
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
