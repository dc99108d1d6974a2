namespace Solitaire.Game.Managers.Ads;

/// <summary>Revenue data of one advertisement impression, as the tracking receivers read it.</summary>
public sealed class ImpressionTrackParams
{
    public string ad_platform = "";
    public string ad_source = "";
    public string ad_unit_name = "";
    public string ad_format = "";

    /// <summary>Revenue of the impression.</summary>
    public double value;

    public string currency = "";
    public string precision = "";
}
