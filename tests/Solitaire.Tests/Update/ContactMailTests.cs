/*
 * Checks the support mail link that EmailHelper builds from a set of facts, and the rule for which
 * addresses may be opened. Field takes the link apart again, so tests can compare decoded text
 * with the facts that went in. FakeOpener records the address instead of starting a mail program.
 */
using Solitaire.Game.Data;
using Solitaire.Game.Platform;
using Solitaire.Game.UI.Engagement;

namespace Solitaire.Tests.Update;

public sealed class ContactMailTests
{
    private static readonly ContactMailFacts Facts = new("28.1.0", "English (United Kingdom)", "United Kingdom",
        "(UTC+00:00) Dublin, Edinburgh, Lisbon, London", "X64", "Ubuntu 24.04 LTS", 1280, 800, 96f);

    /// <summary>
    /// Splits the raw query before decoding it; decoding first would turn an escaped "&amp;" inside
    /// a value into a false separator. Single fails if the field is missing or present twice.
    /// </summary>
    private static string Field(Uri mail, string name)
    {
        var query = mail.OriginalString[(mail.OriginalString.IndexOf('?') + 1)..];
        var part = query.Split('&').Single(p => p.StartsWith(name + "=", StringComparison.Ordinal));
        return Uri.UnescapeDataString(part[(name.Length + 1)..]);
    }

    [Fact]
    public void The_mail_goes_to_support_with_the_version_in_its_subject_and_every_fact_in_its_body()
    {
        var opener = new FakeOpener();
        Assert.True(EmailHelper.OpenContactUsMail(opener, Facts));
        var mail = Assert.Single(opener.Opened);
        Assert.Equal("mailto", mail.Scheme);
        Assert.StartsWith("mailto:" + Const.CONTACT_US_MAIL + "?", mail.OriginalString, StringComparison.Ordinal);
        Assert.Equal("Solitaire Desktop 28.1.0", Field(mail, "subject"));
        // The two resolution numbers appear in reverse order of the facts: 1280 and 800 become
        // "800:1280".
        Assert.Equal(
            " ---- Please do not delete this information ---- \n" +
            "Greetings, we kindly request that you attach a SCREENSHOT if applicable, \nas it can greatly assist us in resolving the issue you are encountering.\n" +
            "\nAppName: Solitaire\nAppPlatform: Desktop\nVersion: 28.1.0\nLanguage: English (United Kingdom)\nRegion: United Kingdom" +
            "\nTimeZone: (UTC+00:00) Dublin, Edinburgh, Lisbon, London\nDevice: X64\nOS: Ubuntu 24.04 LTS\nResolution: 800:1280\nDPI: 96\n\n\n\n\n\n",
            Field(mail, "body"));
        // Line breaks and spaces have to be percent-encoded in the raw link, which the decoded
        // comparison above cannot show.
        Assert.Contains("%0A", mail.OriginalString, StringComparison.Ordinal);
        Assert.DoesNotContain(" ", mail.OriginalString, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Land&cc=someone@example.org")]
    [InlineData("Land?bcc=someone@example.org")]
    [InlineData("Land#top")]
    [InlineData("50% off")]
    public void A_fact_cannot_add_a_field_to_the_mail(string region)
    {
        var mail = EmailHelper.ContactUsMail(Facts with { region = region });
        var query = mail.OriginalString[(mail.OriginalString.IndexOf('?') + 1)..];
        // With a raw "&cc=" in the region this would find a third name, "cc"; escaped, the
        // character stays inside the body value.
        Assert.Equal(new[] { "subject", "body" }, query.Split('&').Select(p => p.Split('=')[0]));
        // A raw "#" would begin the fragment and cut the rest of the body off the query.
        Assert.DoesNotContain('#', mail.OriginalString);
        // The reader must still see the region exactly as given, so "50% off" has to survive
        // escaping and unescaping unchanged.
        Assert.Contains("\nRegion: " + region + "\n", Field(mail, "body"), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rule goes by scheme: the same page is accepted with https and refused with http.
    /// </summary>
    [Theory]
    [InlineData("https://solitaire.example/get/desktop", true)]
    [InlineData("mailto:support@solitaire.example", true)]
    [InlineData("http://solitaire.example/get/desktop", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_secure_pages_and_mail_links_are_handed_to_the_system(string address, bool allowed) =>
        Assert.Equal(allowed, ExternalAddress.IsAllowed(new Uri(address)));
}
