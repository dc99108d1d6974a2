/*
 * Turns advertisement and error records into string dictionaries for tracking. Info and Error each
 * build a new dictionary, passing free text through Clean and writing latencies in the invariant
 * culture, while Revenue follows the current culture unless it is given one.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Solitaire.Game.Managers.Ads;

/// <summary>The tracking parameters that describe an advertisement or a failure.</summary>
public static partial class AdParameters
{
    public const int MaxCleanLength = 100;

    /// <summary>Revenue with six decimals and the number format's group separators.</summary>
    public static string Revenue(double revenue, CultureInfo? culture = null) =>
        revenue.ToString("N6", culture ?? CultureInfo.CurrentCulture);

    public static Dictionary<string, string> Info(AdInfo info) => new()
    {
        ["Revenue"] = Revenue(info.revenue),
        ["RevenuePrecision"] = info.revenuePrecision,
        ["WaterfallName"] = info.waterfallName,
        ["Latency"] = info.latencyMillis.ToString(CultureInfo.InvariantCulture),
        ["NetworkName"] = info.networkName,
        ["AdUnitIdentifier"] = info.adUnitIdentifier,
        ["CreativeIdentifier"] = Clean(info.creativeIdentifier),
        ["NetworkPlacement"] = info.networkPlacement,
        ["Placement"] = info.placement,
        ["DspName"] = info.dspName,
    };

    /// <summary>
    /// The message goes out twice: as it came under "Message", and cleaned and shortened under
    /// "AdLoadFailureInfo". The two mediated keys are always present but empty.
    /// </summary>
    public static Dictionary<string, string> Error(AdError error) => new()
    {
        ["Error"] = error.code,
        ["Message"] = error.message,
        ["MediatedNetworkErrorCode"] = "",
        ["MediatedNetworkErrorMessage"] = "",
        ["AdLoadFailureInfo"] = Clean(error.message),
        ["WaterfallName"] = error.waterfallName,
        ["Latency"] = error.latencyMillis.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Removes every run of white space followed by an equals sign, with the sign; keeps 100 characters.</summary>
    public static string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        // The cut comes after the removal, so the limit counts cleaned characters: "id =5" becomes
        // "id5", while "a=b" and "a b" stay unchanged. A text of 104 characters with one " ="
        // shrinks to 102 and is then cut to 100.
        var cleaned = SpaceBeforeEquals().Replace(text, "");
        return cleaned.Length > MaxCleanLength ? cleaned[..MaxCleanLength] : cleaned;
    }

    /// <summary>
    /// The body is generated at build time, which is why the method and its class must be partial.
    /// </summary>
    [GeneratedRegex(@"\s+=")]
    private static partial Regex SpaceBeforeEquals();
}
