using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;

namespace Solitaire.Game.UI.Themes;

/// <summary>
/// One theme option of a radio row: shows its picture, is on while the stored value is its own, and stores its
/// value through its controller when the player turns it on (turning off stores nothing).
/// </summary>
public abstract class ThemeUiToggleGroup : Component
{
    public Toggle? toggle;
    public ImageDrawable? image;
    public string? sprite;
    public PlayerPrefsController? playerPrefsController;
    public int togglePrefValue;

    /// <summary>Raised after the option was turned on by the player.</summary>
    public Action<ThemeUiToggleGroup>? OnSelected;

    private bool _listening;

    public bool IsOn => toggle?.IsOn == true;

    /// <summary>Shows the picture and the stored state; the value is the type of the option.</summary>
    public void SetUp()
    {
        togglePrefValue = TypeValue;
        if (image != null)
            image.TextureKey = sprite;
        toggle?.SetIsOnWithoutNotify(playerPrefsController?.GetStoredValue() == togglePrefValue);
        if (toggle != null && !_listening)
        {
            _listening = true;
            toggle.OnValueChanged.AddListener(Changed);
        }
    }

    /// <summary>The option's type as its stored number.</summary>
    protected abstract int TypeValue { get; }

    private void Changed(bool on)
    {
        if (!on)
            return;
        playerPrefsController?.SetValue(togglePrefValue);
        OnSelected?.Invoke(this);
    }
}

/// <summary>A table background option.</summary>
public sealed class BackgroundUiToggleGroup : ThemeUiToggleGroup
{
    public BackgroundsEnum type;

    protected override int TypeValue => (int)type;
}

/// <summary>A card back option.</summary>
public sealed class CardBackUiToggleGroup : ThemeUiToggleGroup
{
    public CardBackEnum type;

    protected override int TypeValue => (int)type;
}

/// <summary>A card face set option.</summary>
public sealed class CardFrontUiToggleGroup : ThemeUiToggleGroup
{
    public CardFrontsEnum type;

    protected override int TypeValue => (int)type;
}

/// <summary>Shows <see cref="on"/> or <see cref="off"/> by its state and flips on click.</summary>
public sealed class ChangeAssetToggleButton : Component
{
    public Node? on;
    public Node? off;
    public bool isOn;

    protected override void Start()
    {
        if (Node.GetComponent<Button>() is { } button)
            button.OnClick.AddListener(Flip);
        Show();
    }

    public void Flip()
    {
        isOn = !isOn;
        Show();
    }

    public void Show()
    {
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }
}
