/*
 * Tests how Localizer picks a language table and what it returns when a table, a term or a pattern
 * is missing or unusable. Each test feeds it JSON tables from memory, usually the set built by
 * Tables, to which some tests add one bad or partial table. Lookups go from the chosen language to
 * English and then to the key itself, and a requested language is first resolved to one that has a
 * table. Two tests touch state outside the localizer, the UI culture and the global log, and
 * restore it in a finally block.
 */
using System.Globalization;
using Solitaire.Engine.Localization;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Resources;

namespace Solitaire.Tests.Engine.Localization;

public sealed class LocalizerTests
{
    /// <summary>
    /// The gaps matter: German lacks SCORE and MOVES to force the fallback to English, BROKEN has
    /// an unclosed brace, and Portuguese exists only as pt-BR with no plain pt table. Each call
    /// builds a new provider, so a test can add tables without affecting others.
    /// </summary>
    private static MemoryResourceProvider Tables() => new MemoryResourceProvider()
        .Add("Localization/en.json", """{"NEW_GAME": "New game", "SCORE": "Score", "MOVES": "{0} moves", "TIME": "{0:N1} s"}""")
        .Add("Localization/de.json", """{"NEW_GAME": "Neues Spiel", "TIME": "{0:N1} s", "BROKEN": "{0} und {1"}""")
        .Add("Localization/pt-BR.json", """{"NEW_GAME": "Novo jogo"}""");

    [Theory]
    [InlineData("de", "NEW_GAME", "Neues Spiel")]
    [InlineData("de", "SCORE", "Score")]
    [InlineData("de", "DAILY_JANUARY", "DAILY_JANUARY")]
    [InlineData("en", "SCORE", "Score")]
    [InlineData("en", "DAILY_JANUARY", "DAILY_JANUARY")]
    [InlineData("fr", "NEW_GAME", "New game")]
    public void A_term_falls_back_to_English_and_then_to_its_key(string language, string term, string expected)
    {
        var localizer = new Localizer(Tables(), language);

        Assert.Equal(expected, localizer.Get(term));
        // A row whose expected text equals its key stands for a term found nowhere, so TryGet must
        // return false yet still hand out the key. This holds only while no translation is spelled
        // exactly like its key; "Score" and "SCORE" differ in case.
        Assert.Equal(expected != term, localizer.TryGet(term, out var text));
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// Case, outer spaces and an underscore for the hyphen do not matter. A region falls back to
    /// its base language, never sideways: pt-PT looks for pt, finds no table and ends at English
    /// although pt-BR exists.
    /// </summary>
    [Theory]
    [InlineData("de", "de")]
    [InlineData("DE", "de")]
    [InlineData(" de ", "de")]
    [InlineData("de-AT", "de")]
    [InlineData("de_AT", "de")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("pt_BR", "pt-BR")]
    [InlineData("pt-PT", "en")]
    [InlineData("xx", "en")]
    [InlineData("../Localization/de", "en")]
    [InlineData("", "en")]
    public void A_language_without_a_table_gives_way_to_its_base_language_or_English(string requested, string expected)
    {
        // Starting in German means the rows that expect "en" fail if the setter merely keeps the
        // old language.
        var localizer = new Localizer(Tables(), "de");

        localizer.Language = requested;

        Assert.Equal(expected, localizer.Language);
    }

    [Fact]
    public void Without_a_choice_the_language_of_the_system_is_taken()
    {
        var saved = CultureInfo.CurrentUICulture;
        try
        {
            // Swiss German has no table of its own and resolves to de; Japanese has neither a
            // regional nor a base table and ends at English.
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-CH");
            Assert.Equal("de", new Localizer(Tables()).Language);

            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("ja-JP");
            Assert.Equal("en", new Localizer(Tables()).Language);
        }
        finally
        {
            CultureInfo.CurrentUICulture = saved;
        }
    }

    [Fact]
    public void Changing_the_language_raises_the_event_once_and_texts_follow()
    {
        var localizer = new Localizer(Tables(), "en");
        var seen = new List<string>();
        // The handler reads a text while the event is being raised, so the new table must already
        // be in use by then.
        localizer.LanguageChanged += () => seen.Add(localizer.Get("NEW_GAME"));

        // Only the resolved language counts. From en, "de" is a change, the second "de" is none,
        // "de-AT" resolves to the current de, and "xx" resolves to en, which makes two events.
        localizer.Language = "de";
        localizer.Language = "de";
        localizer.Language = "de-AT";
        localizer.Language = "xx";

        Assert.Equal(["Neues Spiel", "New game"], seen);
    }

    [Fact]
    public void Format_fills_arguments_in_the_culture_of_the_language()
    {
        var localizer = new Localizer(Tables(), "de");

        // The N1 format takes its decimal separator from the language, hence the comma for 1.5.
        // MOVES has no German pattern, so the English one is filled in.
        Assert.Equal("1,5 s", localizer.Format("TIME", 1.5));
        Assert.Equal("12 moves", localizer.Format("MOVES", 12));
        localizer.Language = "en";
        Assert.Equal("1.5 s", localizer.Format("TIME", 1.5));
        Assert.Equal("German", new Localizer(Tables(), "de").LanguageName);
    }

    [Fact]
    public void A_broken_pattern_is_logged_and_shown_as_written()
    {
        var log = new MemoryLogSink();
        // The log is global, so the sink has to come off again in the finally block or it would go
        // on collecting lines from other tests.
        Log.AddSink(log);
        try
        {
            var localizer = new Localizer(Tables(), "de");

            // Even the valid {0} stays unfilled: the pattern comes back whole, not half formatted.
            Assert.Equal("{0} und {1", localizer.Format("BROKEN", 1, 2));
            Assert.Single(log.LinesWith("'BROKEN'"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void A_damaged_table_is_ignored_and_English_fills_in()
    {
        // The JSON stops inside a string, so the table cannot be parsed and French counts as a
        // language without a table.
        var resources = Tables().Add("Localization/fr.json", "{\"NEW_GAME\": \"Nouvelle");
        var localizer = new Localizer(resources, "fr");

        Assert.Equal("en", localizer.Language);
        Assert.Equal("New game", localizer.Get("NEW_GAME"));
    }

    [Fact]
    public void Entries_that_are_not_texts_are_skipped()
    {
        // One number and one null do not spoil the table: its valid entry still works, and SCORE
        // comes from English rather than showing as 5.
        var resources = Tables().Add("Localization/it.json", """{"NEW_GAME": "Nuova partita", "SCORE": 5, "MOVES": null}""");
        var localizer = new Localizer(resources, "it");

        Assert.Equal("Nuova partita", localizer.Get("NEW_GAME"));
        Assert.Equal("Score", localizer.Get("SCORE"));
    }

    [Fact]
    public void Without_any_table_every_term_shows_its_key()
    {
        var localizer = new Localizer(new MemoryResourceProvider(), "de");

        Assert.Equal("en", localizer.Language);
        Assert.Equal("NEW_GAME", localizer.Get("NEW_GAME"));
        // The key serves as the pattern here, and as it has no placeholder the argument 3 leaves
        // no trace.
        Assert.Equal("MOVES", localizer.Format("MOVES", 3));
    }
}
