namespace Solitaire.Game.Data.Serialize;

/// <summary>The versions that get an update prompt.</summary>
public sealed class RCVersion
{
    public List<GameVersion>? versions;
}

public sealed class GameVersion
{
    public int popupId;
    public List<string>? enabledVersions;
    public bool forceUpdate;
    public Dictionary<string, string>? header;
    public Dictionary<string, string>? message;
    public Dictionary<string, List<string>>? bullets;
    public Dictionary<string, string>? dismissButton;
    public Dictionary<string, string>? updateButton;
    public int image;
    public string? imageUrl;

    /// <summary>A dotted version number of two to four parts.</summary>
    public string? version;

    public int optionalUpdateTimeInterval;
    public int sliderTimeToClose;
    public string? type;
    public bool inAppUpdate;
}
