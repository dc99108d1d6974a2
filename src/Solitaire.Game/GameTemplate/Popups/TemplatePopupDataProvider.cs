namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>A picture a dialog can show: a texture key and its size in design units.</summary>
public sealed record PopupSprite(string TextureKey, float Width, float Height);

/// <summary>What a caller fills in for a template dialog: term keys of its texts, an optional picture and the buttons' actions.</summary>
public sealed class TemplatePopupDataProvider
{
    public string? headerKey;
    public string? bodyKey;
    public string? buttonOneKey;
    public string? buttonTwoKey;
    public PopupSprite? sprite;
    public bool twoButtons;
    public Action? buttonOneCallback;
    public Action? buttonTwoCallback;
}
