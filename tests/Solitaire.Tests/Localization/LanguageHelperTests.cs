/*
 * Checks how a text map keyed by short language codes is read. A Localizer settles on a language
 * first, LanguageCode turns that into the map's code, and GetLanguageText looks the code up, then
 * English, then gives an empty text.
 */
using Solitaire.Engine.Localization;
using Solitaire.Engine.Resources;
using Solitaire.Game.Data;
using Solitaire.Game.Localization;

namespace Solitaire.Tests.Localization;

public sealed class LanguageHelperTests
{
    private static readonly EmbeddedResourceProvider Resources = new(typeof(DataBank).Assembly);

    /// <summary>
    /// There is no fr entry, so French keeps its own code and finds English during the lookup.
    /// Italian is already turned into en before the map is read.
    /// </summary>
    private static readonly Dictionary<string, string> Texts = new()
    {
        ["en"] = "Update", ["es"] = "Actualizar (ES)", ["eslatm"] = "Actualizar (LATAM)", ["ptb"] = "Atualizar",
        ["jp"] = "アップデート", ["de"] = "Aktualisieren",
    };

    [Theory]
    [InlineData("en", "en", "Update")]
    [InlineData("es", "es", "Actualizar (ES)")]
    [InlineData("es-ES", "es", "Actualizar (ES)")]
    [InlineData("es-MX", "eslatm", "Actualizar (LATAM)")]
    [InlineData("es-419", "eslatm", "Actualizar (LATAM)")]
    [InlineData("pt-BR", "ptb", "Atualizar")]
    [InlineData("ja", "jp", "アップデート")]
    [InlineData("de-AT", "de", "Aktualisieren")]
    [InlineData("fr", "fr", "Update")]
    [InlineData("it", "en", "Update")]
    public void The_map_code_follows_the_language_and_falls_back_to_English(string language, string code, string expected)
    {
        var localizer = new Localizer(Resources, language);

        Assert.Equal(code, LanguageHelper.LanguageCode(localizer));
        Assert.Equal(expected, LanguageHelper.GetLanguageText(Texts, localizer));
    }

    [Fact]
    public void A_map_without_the_language_or_English_gives_an_empty_text()
    {
        var localizer = new Localizer(Resources, "ja");

        // A Japanese localizer misses on jp and then on en, and the German text is not used as a
        // substitute.
        Assert.Equal("", LanguageHelper.GetLanguageText(new Dictionary<string, string> { ["de"] = "Hallo" }, localizer));
        Assert.Equal("", LanguageHelper.GetLanguageText(null, localizer));
        // Without a localizer the English entry is read.
        Assert.Equal("Update", LanguageHelper.GetLanguageText(Texts, (Localizer?)null));
    }
}
