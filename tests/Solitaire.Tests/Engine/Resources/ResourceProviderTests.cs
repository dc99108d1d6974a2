/*
 * Checks that the embedded, folder and memory resource providers answer the same paths in the same
 * way, and that the composite provider asks its members in order. One table of names and texts
 * feeds them: the constructor writes it to disk under a Content folder, and Make turns it into the
 * provider that a theory row names. xUnit builds a new instance for each test case, so files
 * written by one case are not seen by another, and Dispose then disposes the temporary folder.
 */
using System.Text;
using Solitaire.Engine.Resources;
using Solitaire.Tests.Engine.Storage;

namespace Solitaire.Tests.Engine.Resources;

public sealed class ResourceProviderTests : IDisposable
{
    /// <summary>
    /// The names are picked for the lookups: pd_0 and pd_10 share a beginning, so a search by
    /// prefix would wrongly answer "pd_" or "pd_1"; the two Both entries differ only in extension,
    /// so "Both/item" shows which extension wins.
    /// </summary>
    private static readonly (string Name, string Text)[] Content =
    [
        ("PredefinedDecks/pd_0.json", "deck zero"),
        ("PredefinedDecks/pd_10.json", "deck ten"),
        ("Texts/readme.txt", "read me"),
        ("Both/item.json", "json wins"),
        ("Both/item.txt", "txt loses"),
        ("Raw/blob.bytes", "blob"),
        ("Plain/noext", "no extension"),
    ];

    private readonly TempFolder _folder = new();

    public ResourceProviderTests()
    {
        foreach (var (name, text) in Content)
        {
            var file = Path.Combine(_folder.Path, "Content", name);
            // WriteAllText does not create missing folders. CreateDirectory does nothing when the
            // folder is already there, as for the second PredefinedDecks entry.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
        // Something next to the resources that no path may reach.
        File.WriteAllText(Path.Combine(_folder.Path, "secret.json"), "secret");
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Crosses 21 paths with 3 provider names into 63 rows, so a rule that only one provider keeps
    /// shows up as a failure of that provider. The lower-case "predefineddecks" row needs null even
    /// from the folder provider, whatever the file system thinks of case.
    /// </summary>
    public static TheoryData<string, string, string?> Lookups()
    {
        var cases = new (string Path, string? Expected)[]
        {
            ("PredefinedDecks/pd_0", "deck zero"),
            ("PredefinedDecks/pd_0.json", "deck zero"),
            ("PredefinedDecks\\pd_0", "deck zero"),
            ("./PredefinedDecks/pd_0", "deck zero"),
            ("/PredefinedDecks/pd_10", "deck ten"),
            ("Texts/readme", "read me"),
            ("Texts/readme.txt", "read me"),
            ("Both/item", "json wins"),
            ("Both/item.txt", "txt loses"),
            ("Raw/blob", "blob"),
            ("Plain/noext", "no extension"),
            ("PredefinedDecks/pd_1", null),
            ("PredefinedDecks/pd_", null),
            ("predefineddecks/pd_0", null),
            ("PredefinedDecks", null),
            ("", null),
            ("   ", null),
            ("../secret", null),
            ("PredefinedDecks/../../secret", null),
            ("PredefinedDecks//pd_0", null),
            ("C:secret", null),
        };
        var data = new TheoryData<string, string, string?>();
        foreach (var provider in new[] { "embedded", "folder", "memory" })
            foreach (var (path, expected) in cases)
                data.Add(provider, path, expected);
        return data;
    }

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Resources_are_found_with_or_without_extension_and_missing_ones_give_null(string provider, string path, string? expected)
    {
        var resources = Make(provider);

        // A null expectation holds for both calls: a missing resource gives null rather than an
        // exception or an empty array.
        Assert.Equal(expected, resources.TryLoadText(path));
        var bytes = resources.TryLoadBytes(path);
        Assert.Equal(expected, bytes == null ? null : Encoding.UTF8.GetString(bytes));
    }

    [Theory]
    [InlineData("embedded")]
    [InlineData("folder")]
    [InlineData("memory")]
    public void Text_drops_a_byte_order_mark_but_bytes_keep_it(string provider)
    {
        // The UTF-8 mark is three bytes and the JSON eight, so the byte load must return eleven
        // bytes while the text load returns eight characters.
        var withBom = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{\"c\":[]}")).ToArray();
        // The folder provider reads from disk and Make ignores the extra items for it, so the same
        // bytes have to be written here as well.
        File.WriteAllBytes(Path.Combine(_folder.Path, "Content", "bom.json"), withBom);
        var resources = Make(provider, ("bom.json", withBom));

        Assert.Equal("{\"c\":[]}", resources.TryLoadText("bom"));
        Assert.Equal(withBom, resources.TryLoadBytes("bom"));
    }

    [Fact]
    public void An_embedded_prefix_is_put_before_every_path()
    {
        var assembly = FakeAssembly.WithTexts(("Content/Localization/en.json", "{}"));
        var resources = new EmbeddedResourceProvider([assembly], prefix: "Content/");

        // "Localization/en" becomes "Content/Localization/en" before the lookup. A path that
        // already carries the prefix gets it twice and so finds nothing.
        Assert.Equal("{}", resources.TryLoadText("Localization/en"));
        Assert.Null(resources.TryLoadText("Content/Localization/en"));
    }

    [Fact]
    public void Embedded_assemblies_are_asked_in_order()
    {
        var first = FakeAssembly.WithTexts(("a.txt", "first"));
        var second = FakeAssembly.WithTexts(("a.txt", "second"), ("b.txt", "only second"));
        var resources = new EmbeddedResourceProvider(first, second);

        // Both assemblies hold a.txt, so the answer shows the order; b.txt shows that a miss in
        // the first goes on to the second.
        Assert.Equal("first", resources.TryLoadText("a"));
        Assert.Equal("only second", resources.TryLoadText("b"));
    }

    [Fact]
    public void The_composite_takes_the_first_provider_that_has_the_resource()
    {
        var overrides = new MemoryResourceProvider().Add("PredefinedDecks/pd_0.json", "override");
        // The override hides pd_0 for text and bytes alike, while pd_10, which it lacks, still
        // comes from the folder.
        var resources = new CompositeResourceProvider(overrides, Make("folder"));

        Assert.Equal("override", resources.TryLoadText("PredefinedDecks/pd_0"));
        Assert.Equal("deck ten", resources.TryLoadText("PredefinedDecks/pd_10"));
        Assert.Equal("override", Encoding.UTF8.GetString(resources.TryLoadBytes("PredefinedDecks/pd_0")!));
        Assert.Null(resources.TryLoadText("PredefinedDecks/pd_99"));
    }

    [Fact]
    public void Loaded_bytes_are_a_copy()
    {
        var resources = new MemoryResourceProvider().Add("a.bytes", [1, 2, 3]);

        // Writes into the returned array. If the provider handed out its stored array, the second
        // load would give 9, 2, 3.
        resources.TryLoadBytes("a")![0] = 9;

        Assert.Equal([1, 2, 3], resources.TryLoadBytes("a"));
    }

    /// <summary>
    /// Builds the named provider over the shared content plus the extra items. The folder case uses
    /// what is on disk instead, and a name other than "embedded" or "folder" gives the memory
    /// provider.
    /// </summary>
    private IResourceProvider Make(string provider, params (string Name, byte[] Bytes)[] extra)
    {
        var items = Content.Select(c => (c.Name, Bytes: Encoding.UTF8.GetBytes(c.Text))).Concat(extra).ToArray();
        return provider switch
        {
            "embedded" => new EmbeddedResourceProvider(new FakeAssembly(items.ToDictionary(i => i.Name, i => i.Bytes))),
            "folder" => new FolderResourceProvider(Path.Combine(_folder.Path, "Content") + Path.DirectorySeparatorChar),
            _ => items.Aggregate(new MemoryResourceProvider(), (m, i) => m.Add(i.Name, i.Bytes)),
        };
    }
}
