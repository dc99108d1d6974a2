using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;

namespace Solitaire.Game.UI.Settings;

/// <summary>
/// A two-state switch bound to one stored setting. A tap asks the setting to change; a refused change (a feature
/// locked while offline) leaves the switch as it was.
/// </summary>
public sealed class DefaultUiSwitch : Component
{
    public PlayerPrefsController? playerPrefsController;
    public Switch? switchBtn;
    public ImageDrawable? fillImage;
    public int onValue = 1;
    public int offValue;

    /// <summary>The knob's place when off and when on.</summary>
    public float[] positions = { -19.5f, 42.9f };

    public bool isOn;

    private bool _listening;

    protected override void Start() => ReadStoredValue();

    /// <summary>Shows the stored state without animation.</summary>
    public void ReadStoredValue()
    {
        if (switchBtn == null || playerPrefsController == null)
            return;
        switchBtn.FlipOnClick = false;
        switchBtn.KnobOffPosition = new Vector2(positions[0], 0f);
        switchBtn.KnobOnPosition = new Vector2(positions[1], 0f);
        if (fillImage != null)
            switchBtn.Fill = fillImage;
        if (!_listening)
        {
            _listening = true;
            switchBtn.OnClick.AddListener(OnClick);
        }
        isOn = playerPrefsController.GetStoredValue() == onValue;
        switchBtn.SetIsOn(isOn, notify: false, animate: false);
    }

    public void OnClick()
    {
        if (switchBtn == null || playerPrefsController == null)
            return;
        if (!playerPrefsController.SetValue(isOn ? offValue : onValue))
            return;
        isOn = !isOn;
        switchBtn.SetIsOn(isOn, notify: true, animate: true);
    }

    protected override void OnDestroy()
    {
        if (_listening)
            switchBtn?.OnClick.RemoveListener(OnClick);
    }
}
