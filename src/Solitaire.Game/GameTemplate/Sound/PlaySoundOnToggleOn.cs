using Solitaire.Engine.Core;
using Solitaire.Engine.UI;

namespace Solitaire.Game.GameTemplate.Sound;

/// <summary>Plays a sound when the toggle on its node changes: on every change, or with <see cref="OnEnablePlaySound"/> only when it turns on.</summary>
public sealed class PlaySoundOnToggleOn : Component
{
    public SoundsEnum soundsEnum = SoundsEnum.BUTTON_PRESSED;
    public bool OnEnablePlaySound;

    private Toggle? _toggle;

    protected override void Start()
    {
        _toggle = Node.GetComponent<Toggle>();
        _toggle?.OnValueChanged.AddListener(OnToggle);
    }

    protected override void OnDestroy() => _toggle?.OnValueChanged.RemoveListener(OnToggle);

    private void OnToggle(bool isOn)
    {
        if (!OnEnablePlaySound || isOn)
            SoundManager.Find(this)?.Play(soundsEnum);
    }
}
