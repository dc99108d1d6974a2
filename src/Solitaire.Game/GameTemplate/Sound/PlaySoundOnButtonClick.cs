using Solitaire.Engine.Core;
using Solitaire.Engine.UI;

namespace Solitaire.Game.GameTemplate.Sound;

/// <summary>Plays a sound on every click of the button on its node.</summary>
public sealed class PlaySoundOnButtonClick : Component
{
    public SoundsEnum soundsEnum = SoundsEnum.BUTTON_PRESSED;

    private Button? _button;

    protected override void Start()
    {
        _button = Node.GetComponent<Button>();
        _button?.OnClick.AddListener(PlaySound);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(PlaySound);

    private void PlaySound() => SoundManager.Find(this)?.Play(soundsEnum);
}
