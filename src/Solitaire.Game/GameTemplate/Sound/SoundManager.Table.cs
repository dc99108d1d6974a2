using Solitaire.Engine.Core;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Table;

namespace Solitaire.Game.GameTemplate.Sound;

// How the rest of the game reaches the sound manager: the table's sound player, the controller's sounds, the
// registry, and the sound setting.
public sealed partial class SoundManager : ITableSoundPlayer, IControllerSounds
{
    private SoundsEnum? _lastMusic;
    private SoundsEnum? _silencedMusic;

    /// <summary>
    /// Puts the sound manager into the scene for the whole run and registers it; each table takes it from the
    /// registry as the player of its sounds.
    /// </summary>
    public static SoundManager Create(Scene scene, GameComponents gameComponents)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(gameComponents);
        var manager = scene.CreateNode(NodeName).AddComponent<SoundManager>();
        gameComponents.Register(manager);
        return manager;
    }

    /// <summary>The sound manager of the component's scene, or null when the scene has none.</summary>
    public static SoundManager? Find(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.Scene?.Root.GetComponentInChildren<SoundManager>(includeInactive: true);
    }

    // A table outliving the sound manager stays silent.
    void ITableSoundPlayer.Play(TableSound sound)
    {
        if (!IsDestroyed)
            Play(ToSound(sound));
    }

    void IControllerSounds.Play(string soundName)
    {
        if (Enum.TryParse<SoundsEnum>(soundName, out var sound))
            Play(sound);
        else
            DebugUtils.LogError("Data for given sound not found");
    }

    void IControllerSounds.PlayMusic(string soundName, float fadeSeconds)
    {
        if (Enum.TryParse<SoundsEnum>(soundName, out var sound))
            PlayMusic(sound, fadeSeconds);
    }

    void IControllerSounds.StopMusic(float fadeSeconds) => StopMusic(fadeSeconds);

    /// <summary>The sound of the same name.</summary>
    public static SoundsEnum ToSound(TableSound sound) => sound switch
    {
        TableSound.CARD_MOVE => SoundsEnum.CARD_MOVE,
        TableSound.PLACE_CARD_ON_FOUNDATION => SoundsEnum.PLACE_CARD_ON_FOUNDATION,
        TableSound.UNDO_CARD_MOVE => SoundsEnum.UNDO_CARD_MOVE,
        TableSound.DRAW_CARDS => SoundsEnum.DRAW_CARDS,
        TableSound.DECK_RESHUFFLE => SoundsEnum.DECK_RESHUFFLE,
        TableSound.REVEAL_CARD_ON_PILE => SoundsEnum.REVEAL_CARD_ON_PILE,
        TableSound.CARD_DRAG_BEGIN => SoundsEnum.CARD_DRAG_BEGIN,
        TableSound.CARD_MOVEMENT_DENIED => SoundsEnum.CARD_MOVEMENT_DENIED,
        TableSound.CARD_MOVE_TO_INITAL => SoundsEnum.CARD_MOVE_TO_INITAL,
        TableSound.DEALING_CARDS => SoundsEnum.DEALING_CARDS,
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "A table sound without a sound of its own."),
    };

    private void Listen() => EventManager.Subscribe<EvSoundChanged>(OnSoundChanged);

    private void StopListening()
    {
        EventManager.Unsubscribe<EvSoundChanged>(OnSoundChanged);
    }

    // A player who turns the sound off expects silence, music included; turning it on again brings the music back.
    private void OnSoundChanged(EvSoundChanged _)
    {
        if (_dataBank == null || MusicChannel == null)
            return;
        if (_dataBank.soundMode != 1)
        {
            if (IsMusicPlaying())
            {
                _silencedMusic = _lastMusic;
                MusicChannel.StopPlaying();
            }
        }
        else if (_silencedMusic is { } music)
        {
            _silencedMusic = null;
            PlayMusic(music, MusicChannel.singleTransitionTime);
        }
    }
}
