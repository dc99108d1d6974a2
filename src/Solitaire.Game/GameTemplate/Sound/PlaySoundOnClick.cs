using Solitaire.Engine.Core;
using Solitaire.Engine.UI;

namespace Solitaire.Game.GameTemplate.Sound;

/// <summary>Plays a sound on every change of the toggle on its node, or else on every click of its button.</summary>
public sealed class PlaySoundOnClick : Component
{
    public SoundsEnum sound = SoundsEnum.BUTTON_PRESSED;

    private SoundManager? _soundManager;
    private Toggle? _toggle;
    private Button? _button;

    protected override void Start()
    {
        _soundManager = SoundManager.Find(this);
        _toggle = Node.GetComponent<Toggle>();
        if (_toggle != null)
        {
            _toggle.OnValueChanged.AddListener(OnToggle);
            return;
        }
        _button = Node.GetComponent<Button>();
        _button?.OnClick.AddListener(PlaySound);
    }

    protected override void OnDestroy()
    {
        _toggle?.OnValueChanged.RemoveListener(OnToggle);
        _button?.OnClick.RemoveListener(PlaySound);
    }

    private void OnToggle(bool _) => PlaySound();

    private void PlaySound() => _soundManager?.Play(sound);
}
