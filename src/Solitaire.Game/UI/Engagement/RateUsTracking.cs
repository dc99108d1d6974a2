using System.Globalization;
using Solitaire.Game.Data.Serialize;

namespace Solitaire.Game.UI.Engagement;

/// <summary>The events of the rating prompts and the parameters every one of them carries.</summary>
public static class RateUsTracking
{
    public const string SectionDisplayed = "rateUsSectionDisplayed";
    public const string ConfirmPressed = "rateUsConfirmButtonPressed";
    public const string DeclinePressed = "rateUsDeclineButtonPressed";
    public const string LaterPressed = "rateUsLaterButtonPressed";

    /// <summary>The flow, its three numbers and the section; an empty section for the stand-alone popup.</summary>
    public static Dictionary<string, string> Parameters(RateUsConfigModel? config, string sectionType) => new()
    {
        ["flow_type"] = (config?.type ?? RateUsType.Full).ToString(),
        ["frequency"] = (config?.frequency ?? 0).ToString(CultureInfo.InvariantCulture),
        ["limit"] = (config?.limit ?? 0).ToString(CultureInfo.InvariantCulture),
        ["cooldown"] = (config?.cooldown ?? 0).ToString(CultureInfo.InvariantCulture),
        ["section_type"] = sectionType,
    };

    public static void Send(string trackingEvent, RateUsConfigModel? config, string sectionType) =>
        Data.TrackingSender.Send(trackingEvent, Parameters(config, sectionType));
}
