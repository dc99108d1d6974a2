using System.Globalization;
using Solitaire.Game.Data;

namespace Solitaire.Game.Platform;

/// <summary>The mail to the maker's support, with what they need to know about this copy of the game.</summary>
public static class EmailHelper
{
    public const string Platform = "Desktop";

    public static bool OpenContactUsMail(IPlatformShell? shell, string version, string screen = "")
    {
        var link = ContactUsLink(version, screen);
        return shell?.OpenLink(link) == true;
    }

    public static string ContactUsLink(string version, string screen)
    {
        var subject = "Solitaire%20" + Platform + "%20" + Escape(version);
        var body = " ---- Please do not delete this information ---- %0A"
            + "Greetings, we kindly request that you attach a SCREENSHOT if applicable, %0Aas it can greatly assist us in resolving the issue you are encountering.%0A"
            + "%0AAppName: Solitaire"
            + "%0AAppPlatform: " + Platform
            + "%0AVersion: " + Escape(version)
            + "%0ALanguage: " + Escape(CultureInfo.CurrentUICulture.EnglishName)
            + "%0ARegion: " + Escape(RegionInfo.CurrentRegion.EnglishName)
            + "%0ATimeZone: " + Escape(TimeZoneInfo.Local.DisplayName)
            + "%0AOS: " + Escape(Environment.OSVersion.VersionString)
            + "%0AResolution: " + Escape(screen)
            + "%0A%0A%0A%0A%0A%0A";
        return "mailto:" + Const.CONTACT_US_MAIL + "?subject=" + subject + "&body=" + body;
    }

    // The system texts may hold spaces, ampersands or question marks that would break the link apart.
    private static string Escape(string text) => Uri.EscapeDataString(text ?? "");
}
