namespace Solitaire.Game.Data.Serialize;

/// <summary>The advertising-information popup: whether it is on, and what it shows.</summary>
public sealed class AdsInfoPopupDataModel
{
    public bool adsInfoPopup;
    public AdsInfoPopupElements? adsInfoPopupElements;
}

public sealed class AdsInfoPopupElements
{
    public string? imageUrl;
    public Dictionary<string, string>? header;
    public Dictionary<string, string>? description;
    public Dictionary<string, string>? button;
}
