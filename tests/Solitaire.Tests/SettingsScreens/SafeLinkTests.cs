/*
 * Tests three small helpers behind the settings' links without booting a game: the filter for
 * links, the choice of the share text and the building of the contact mail. The share test needs
 * only a bare scene with a localizer, which reads its tables from the TablesOf stub.
 */
using Solitaire.Game.Platform;
using Solitaire.Game.UI.Settings;

namespace Solitaire.Tests.SettingsScreens;

public sealed class SafeLinkTests
{
    [Theory]
    [InlineData("https://solitaire.example/privacy", true)]
    [InlineData("http://solitaire.example/terms", true)]
    [InlineData("mailto:support@solitaire.example?subject=Hi", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("https://solitaire.example/\nrm", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_and_mail_links_reach_the_opener(string? link, bool allowed) => Assert.Equal(allowed, SafeLink.IsAllowed(link));

    [Theory]
    [InlineData("de", "Spiel mit!")]
    [InlineData("fr", "Play with me!")]
    public void The_share_text_is_the_player_s_language_else_english(string language, string expected)
    {
        // Both languages have a table, but there is no French text, so "fr" falls back to the "en"
        // entry.
        var texts = new Dictionary<string, string> { ["en"] = "Play with me!", ["de"] = "Spiel mit!" };
        var scene = new global::Solitaire.Engine.Core.Scene();
        scene.Services.Add(new global::Solitaire.Engine.Localization.Localizer(new TablesOf("de", "fr"), language));

        Assert.Equal(expected, LanguageHelper.GetLanguageText(texts, scene));
        // With neither the player's language nor English among the texts, the result is an empty
        // string, not some other language.
        Assert.Equal("", LanguageHelper.GetLanguageText(new Dictionary<string, string> { ["it"] = "Gioca!" }, scene));
    }

    [Fact]
    public void The_contact_mail_keeps_system_texts_from_breaking_the_link()
    {
        // Three facts carry characters that have a meaning in a query. They must arrive escaped:
        // "beta&x=1" becomes "beta%26x%3D1", which leaves one bare "&" and so two parts in the
        // split.
        var facts = new global::Solitaire.Game.UI.Engagement.ContactMailFacts("1.2 beta&x=1", "English", "Spain?", "UTC&tz", "X64", "Linux", 1280, 800, 96f);
        var link = global::Solitaire.Game.UI.Engagement.EmailHelper.ContactUsMail(facts).AbsoluteUri;

        Assert.StartsWith("mailto:support@solitaire.example?subject=Solitaire%20Desktop%201.2%20beta%26x%3D1&body=", link, StringComparison.Ordinal);
        // The subject and the body, and no other field smuggled in by a system text.
        Assert.Equal(2, link.Split('&').Length);
        // The facts are given as 1280, 800 and the mail writes them the other way round, 800:1280.
        Assert.Contains("Resolution%3A%20800%3A1280", link, StringComparison.Ordinal);
    }

    private sealed class TablesOf(params string[] languages) : global::Solitaire.Engine.Resources.IResourceProvider
    {
        /// <summary>
        /// An empty JSON table is enough to make a listed language exist; other paths give null.
        /// </summary>
        public string? TryLoadText(string path) =>
            languages.Any(l => path.EndsWith("/" + l + ".json", StringComparison.Ordinal)) ? "{}" : null;

        public byte[]? TryLoadBytes(string path) => null;
    }
}
