using System.Globalization;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Resources;

namespace Solitaire.Engine.Localization;

/// <summary>
/// Term keys to texts in the current language. Each language is one resource "Localization/CODE.json" holding
/// {"TERM": "text"}, read the first time it is needed. A term is looked up in the current language, then in
/// English, and is otherwise shown as the key itself, so a missing text is visible but never a crash.
/// The language starts from the caller's choice (a setting or "--lang") or else the OS culture; a language
/// without a table gives way to English. Texts are shown as written: there is no right-to-left correction,
/// as the game ships no right-to-left language. Main thread only.
/// </summary>
public sealed class Localizer
{
    public const string FallbackLanguage = "en";

    private readonly IResourceProvider _resources;
    private readonly string _folder;
    private readonly Dictionary<string, Dictionary<string, string>?> _tables = new(StringComparer.Ordinal);
    private string _language;

    /// <param name="resources">Where the tables are.</param>
    /// <param name="language">A language code such as "de" or "pt-BR"; null takes the OS culture's language.</param>
    /// <param name="folder">The resource folder of the tables.</param>
    public Localizer(IResourceProvider resources, string? language = null, string folder = "Localization")
    {
        ArgumentNullException.ThrowIfNull(resources);
        _resources = resources;
        _folder = folder.TrimEnd('/');
        RequestedLanguage = string.IsNullOrWhiteSpace(language) ? SystemLanguage() : language.Trim().Replace('_', '-');
        _language = Resolve(RequestedLanguage);
    }

    /// <summary>The code last asked for, region included ("es-MX"), though its table may be another ("es").</summary>
    public string RequestedLanguage { get; private set; }

    /// <summary>Raised after the language changed, so every shown text can localize itself again.</summary>
    public event Action? LanguageChanged;

    /// <summary>
    /// The current language code: the code of a table that exists (e.g. "de"), or "en". Setting a code whose
    /// table is missing selects the table of its base language ("pt-BR" → "pt") or else English.
    /// </summary>
    public string Language
    {
        get => _language;
        set
        {
            var resolved = Resolve(value);
            RequestedLanguage = (value ?? "").Trim().Replace('_', '-');
            if (resolved == _language)
                return;
            _language = resolved;
            Log.Engine($"Language is now {resolved}.");
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>The culture of the current language (for numbers and dates), invariant when the code is unknown.</summary>
    public CultureInfo Culture => CultureOf(_language);

    /// <summary>The current language's English name, such as "German"; the code when it is unknown.</summary>
    public string LanguageName => Culture.Equals(CultureInfo.InvariantCulture) ? _language : Culture.EnglishName;

    /// <summary>The code of the OS user-interface language with its region ("pt-BR"), which resolves to its base language when no table has the region.</summary>
    public static string SystemLanguage()
    {
        // The invariant culture (LANG=C, C.UTF-8, POSIX) names no language; it means the default, English.
        var culture = CultureInfo.CurrentUICulture;
        return culture.Equals(CultureInfo.InvariantCulture) || culture.Name.Length == 0 ? FallbackLanguage : culture.Name;
    }

    /// <summary>Every text of a language's table (none when it has no table), for whoever must draw them, such as a font atlas.</summary>
    public IEnumerable<string> Texts(string language) => Table(language)?.Values ?? Enumerable.Empty<string>();

    /// <summary>True when the language (a code such as "de") has a table.</summary>
    public bool HasTable(string language) => Table(language) != null;

    /// <summary>The term's text: current language, else English, else the key.</summary>
    public string Get(string term) => TryGet(term, out var text) ? text : term;

    /// <summary>The term's text in the current language or English; false when neither has it.</summary>
    public bool TryGet(string term, out string text)
    {
        ArgumentNullException.ThrowIfNull(term);
        if (Table(_language)?.TryGetValue(term, out text!) == true)
            return true;
        if (_language != FallbackLanguage && Table(FallbackLanguage)?.TryGetValue(term, out text!) == true)
            return true;
        text = term;
        return false;
    }

    /// <summary>The term's text with {0}, {1}... filled in the current culture; a broken pattern is logged and shown as is.</summary>
    public string Format(string term, params object?[] args)
    {
        var pattern = Get(term);
        try
        {
            return string.Format(Culture, pattern, args);
        }
        catch (FormatException e)
        {
            Log.Error($"Text of '{term}' in {_language} does not fit its arguments: {e.Message}");
            return pattern;
        }
    }

    private string Resolve(string? requested)
    {
        var code = (requested ?? "").Trim().Replace('_', '-');
        // A code names a table, so nothing but letters, digits and dashes may reach the resource path.
        if (!code.All(c => char.IsAsciiLetterOrDigit(c) || c == '-'))
            code = "";
        foreach (var candidate in new[] { code, code.ToLowerInvariant(), code.Split('-')[0].ToLowerInvariant() })
            if (candidate.Length > 0 && Table(candidate) != null)
                return candidate;
        if (code.Length > 0 && code != FallbackLanguage)
            Log.Engine($"No texts for language '{code}'; using {FallbackLanguage}.");
        return FallbackLanguage;
    }

    private Dictionary<string, string>? Table(string language)
    {
        if (_tables.TryGetValue(language, out var table))
            return table;
        var path = $"{_folder}/{language}.json";
        var text = _resources.TryLoadText(path);
        table = text == null ? null : LocalizationTable.Parse(text, path);
        _tables[language] = table;
        return table;
    }

    private static CultureInfo CultureOf(string code)
    {
        try
        {
            return CultureInfo.GetCultureInfo(code);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
