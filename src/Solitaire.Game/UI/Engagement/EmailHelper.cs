using System.Globalization;
using System.Text;
using Solitaire.Game.Data;
using Solitaire.Game.Platform;
using Solitaire.Game.Utils.Executor;

namespace Solitaire.Game.UI.Engagement;

/// <summary>What the contact mail tells about the computer the game runs on.</summary>
public sealed record ContactMailFacts(
    string version,
    string languageName,
    string region,
    string timeZone,
    string device,
    string operatingSystem,
    int screenWidth,
    int screenHeight,
    float dpi)
{
    /// <summary>The facts of this computer and run.</summary>
    public static ContactMailFacts Current(int screenWidth, int screenHeight, float dpi) => new(
        ApplicationVersion.Current,
        CultureInfo.CurrentUICulture.EnglishName,
        RegionInfo.CurrentRegion.EnglishName,
        TimeZoneInfo.Local.DisplayName,
        System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString(),
        System.Runtime.InteropServices.RuntimeInformation.OSDescription,
        screenWidth,
        screenHeight,
        dpi);
}

/// <summary>The mail to the support address, with what helps to answer it already written in.</summary>
public static class EmailHelper
{
    public const string Platform = "Desktop";

    /// <summary>Opens the contact mail with the facts of the scene's window and opener; false when it could not open.</summary>
    public static bool OpenContactUsMail(global::Solitaire.Engine.Core.Scene? scene) =>
        scene?.Services.TryGet<IExternalOpener>() is { } opener && OpenContactUsMail(opener, FactsOf(scene));

    /// <summary>Opens the contact mail through the desktop's shell (the settings screen's way out); false when it could not open.</summary>
    public static bool OpenContactUsMail(IPlatformShell? shell, global::Solitaire.Engine.Core.Scene? scene) =>
        shell != null && shell.OpenLink(ContactUsMail(FactsOf(scene)).AbsoluteUri);

    private static ContactMailFacts FactsOf(global::Solitaire.Engine.Core.Scene? scene)
    {
        var viewport = scene?.Services.TryGet<global::Solitaire.Engine.Rendering.Viewport>();
        // The window's pixels per design unit, as dots per inch of a 96-dot screen.
        return ContactMailFacts.Current(viewport?.PixelWidth ?? 0, viewport?.PixelHeight ?? 0, 96f * (viewport?.Scale ?? 1f));
    }

    /// <summary>Opens the player's mail program with the contact mail; false when it could not be opened.</summary>
    public static bool OpenContactUsMail(IExternalOpener opener, ContactMailFacts facts)
    {
        ArgumentNullException.ThrowIfNull(opener);
        return opener.Open(ContactUsMail(facts));
    }

    /// <summary>The mail link: every part of the subject and the body is escaped, so no text can add a field.</summary>
    public static Uri ContactUsMail(ContactMailFacts facts)
    {
        ArgumentNullException.ThrowIfNull(facts);
        var subject = Escape("Solitaire " + Platform + " " + facts.version);
        var body = new StringBuilder()
            .Append(Escape(" ---- Please do not delete this information ---- \n"))
            .Append(Escape("Greetings, we kindly request that you attach a SCREENSHOT if applicable, \nas it can greatly assist us in resolving the issue you are encountering.\n"))
            .Append(Escape("\nAppName: Solitaire"))
            .Append(Escape("\nAppPlatform: " + Platform))
            .Append(Escape("\nVersion: " + facts.version))
            .Append(Escape("\nLanguage: " + facts.languageName))
            .Append(Escape("\nRegion: " + facts.region))
            .Append(Escape("\nTimeZone: " + facts.timeZone))
            .Append(Escape("\nDevice: " + facts.device))
            .Append(Escape("\nOS: " + facts.operatingSystem))
            .Append(Escape("\nResolution: " + facts.screenHeight.ToString(CultureInfo.InvariantCulture) + ":" + facts.screenWidth.ToString(CultureInfo.InvariantCulture)))
            .Append(Escape("\nDPI: " + facts.dpi.ToString(CultureInfo.InvariantCulture)))
            .Append(Escape("\n\n\n\n\n\n"));
        return new Uri("mailto:" + Const.CONTACT_US_MAIL + "?subject=" + subject + "&body=" + body);
    }

    // Line breaks as %0A and everything else a mail link could read as syntax percent-escaped.
    private static string Escape(string text) => Uri.EscapeDataString(text.Replace("\r", ""));
}
