/*
 * Compares three sources of terms: the list in TermKeys.All, the embedded JSON table of each
 * shipped language, and the keys found by scanning the C# sources under src. The table test
 * demands the same keys as the list and the same placeholders as in English, and the scan test
 * demands that keys used in code are in the list. The scan is textual: UsePatterns cuts out the
 * key part of known call shapes, and KeyLiteral picks the quoted keys from it. A new way of
 * passing keys therefore needs a new pattern, or its keys go unseen.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Solitaire.Engine.Localization;
using Solitaire.Engine.Resources;
using Solitaire.Game.Data;
using Solitaire.Game.Localization;

namespace Solitaire.Tests.Localization;

/// <summary>Every term the code shows has a text in every shipped language, with the same arguments as in English.</summary>
public sealed partial class TermKeyTests
{
    private static readonly EmbeddedResourceProvider Resources = new(typeof(DataBank).Assembly);

    public static TheoryData<string> Languages()
    {
        // The cases come from LanguageSetting.Shipped, so a language added there is tested without
        // a change here.
        var data = new TheoryData<string>();
        foreach (var language in LanguageSetting.Shipped)
            data.Add(language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_term_has_a_text_with_the_arguments_of_its_English_text(string language)
    {
        var english = Table("en");
        var table = Table(language);

        // A blank text counts as missing too. The whole list is gathered before asserting, so one
        // run names every gap of the language.
        var missing = TermKeys.All.Where(k => !table.ContainsKey(k) || string.IsNullOrWhiteSpace(table[k])).ToList();
        Assert.True(missing.Count == 0, $"{language} lacks: {string.Join(", ", missing)}");
        // The reverse direction: a key left in a table after its term was removed from the list
        // fails here.
        var unknown = table.Keys.Except(TermKeys.All).ToList();
        Assert.True(unknown.Count == 0, $"{language} has terms nobody shows: {string.Join(", ", unknown)}");
        foreach (var key in TermKeys.All)
        {
            // Sets are compared, so a translation may reorder or repeat placeholders. English "{0}
            // of {1}" accepts "{1}: {0}" but not a text with {0} alone.
            Assert.True(Arguments(english[key]).SetEquals(Arguments(table[key])), $"{language} {key}: '{table[key]}' does not take the arguments of '{english[key]}'");
            // Four values, a0 to a3, are supplied, so a placeholder numbered 4 or higher makes
            // Format throw. Strings ignore number formats such as {0:N0}, so this tests the braces
            // and indexes, not the look of the result.
            var args = Enumerable.Range(0, 4).Select(i => (object)("a" + i)).ToArray();
            var error = Record.Exception(() => string.Format(CultureInfo.InvariantCulture, table[key], args));
            Assert.True(error == null, $"{language} {key}: '{table[key]}' is not a valid pattern");
        }
    }

    [Fact]
    public void Every_term_key_in_the_code_is_a_known_term()
    {
        var found = TermsInCode();

        // The scan itself must see the code's terms, or it would pass on nothing.
        Assert.Contains("HINT_NO_HINT", found.Keys);
        Assert.Contains("STATS_GAMES_WON", found.Keys);
        Assert.Contains("BAR_UNDO", found.Keys);
        Assert.Contains("TOP_SCORE", found.Keys);
        Assert.Contains("COMING_SOON", found.Keys);
        // The file name is kept beside the key so that the failure message tells where to look.
        var unknown = found.Where(f => !TermKeys.All.Contains(f.Key)).Select(f => $"{f.Key} ({f.Value})").ToList();
        Assert.True(unknown.Count == 0, "Terms without texts: " + string.Join(", ", unknown));
    }

    [Fact]
    public void The_shipped_languages_each_have_a_table_the_localizer_selects()
    {
        var localizer = new Localizer(Resources, "en");
        foreach (var language in LanguageSetting.Shipped)
        {
            localizer.Language = language;
            // A language the localizer replaced with a fallback would read back as something else,
            // so equality shows that it was accepted under its own name.
            Assert.Equal(language, localizer.Language);
        }
    }

    private static Dictionary<string, string> Table(string language)
    {
        // Read from the assembly's embedded resources, not from disk, so a table that was not
        // embedded fails at the next line.
        var text = Resources.TryLoadText($"Localization/{language}.json");
        Assert.NotNull(text);
        return System.Text.Json.JsonSerializer.Deserialize(text, TermTableJson.Default.DictionaryStringString)!;
    }

    /// <summary>
    /// Gives the distinct placeholder numbers as text: "{0:N0} of {1}, {0}" becomes the set 0 and
    /// 1.
    /// </summary>
    private static HashSet<string> Arguments(string text) =>
        ArgumentPattern().Matches(text).Select(m => m.Groups[1].Value).ToHashSet();

    /// <summary>Term keys as the code passes them to the text lookups, with the file each was seen in.</summary>
    private static Dictionary<string, string> TermsInCode()
    {
        // TryAdd keeps the first file a key is met in, and later uses of the same key are ignored.
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        var root = Path.Combine(RepositoryRoot(), "src");
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // Build folders can hold generated sources, which are not the code being checked.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                continue;
            var source = File.ReadAllText(file);
            var name = Path.GetFileName(file);
            // Two steps are needed because a captured part may hold several keys, as the rows
            // array does. For headerKey = "COMING_SOON" the first step captures the quoted literal
            // and the second strips the quotes.
            foreach (var pattern in UsePatterns)
                foreach (Match m in pattern.Matches(source))
                    foreach (Match key in KeyLiteral().Matches(m.Groups[1].Value))
                        found.TryAdd(key.Groups[1].Value, name);
            // Constants are searched for in files with these two name endings, since a key passed
            // through a constant does not appear as a literal at the call.
            if (name.EndsWith("Texts.cs", StringComparison.Ordinal) || name.EndsWith("Popups.cs", StringComparison.Ordinal))
                foreach (Match m in TermConstant().Matches(source))
                    found.TryAdd(m.Groups[1].Value, name);
        }
        return found;
    }

    // Each pattern captures the part of a call or assignment that holds term keys.
    private static readonly Regex[] UsePatterns =
    [
        new(@"(?:PopupTexts|GameTexts)\.\w+\([^,()]+,\s*(""[A-Z0-9_]+"")"),
        new(@"LocalizedText\.Attach\([^,]+,\s*(""[A-Z0-9_]+"")"),
        new(@"(?:headerKey|bodyKey|buttonOneKey|buttonTwoKey)\s*=\s*(""[A-Z0-9_]+"")"),
        new(@"Build<\w+>\([^,]+,\s*""[^""]*"",\s*(""[A-Z0-9_]+"")"),
        new(@"Localized\(make,\s*[^,]+,\s*""[^""]*"",\s*(""[A-Z0-9_]+"")"),
        new(@"Group\([^,]+,\s*""[^""]*"",\s*(""[A-Z0-9_]+"")"),
        new(@"var rows = new\[\] \{([^}]*)\}"),
        new(@"\[(""[A-Z0-9_]+"")\] = """),
    ];

    /// <summary>
    /// Needs a capital first and at least two characters of capitals, digits or underscores, so
    /// mixed-case strings in a captured array are skipped.
    /// </summary>
    [GeneratedRegex(@"""([A-Z][A-Z0-9_]+)""")]
    private static partial Regex KeyLiteral();

    /// <summary>
    /// Matches constants whose name ends in Term or has HINT_ followed by more characters, and
    /// captures the value, not the name.
    /// </summary>
    [GeneratedRegex(@"const string \w*(?:Term|HINT_\w+) = ""([A-Z][A-Z0-9_]+)""")]
    private static partial Regex TermConstant();

    /// <summary>
    /// Captures the number alone and lets an alignment or format follow it, as in {1,5} or {0:N0}.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex ArgumentPattern();

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries until a folder holds the solution file. Parent is null
        // above the drive root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Solitaire.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("The tests do not run inside the repository.");
    }
}

[System.Text.Json.Serialization.JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class TermTableJson : System.Text.Json.Serialization.JsonSerializerContext;
