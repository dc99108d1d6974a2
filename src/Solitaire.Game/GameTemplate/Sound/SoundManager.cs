using Solitaire.Engine.Audio;
using Solitaire.Engine.Core;
using Solitaire.Engine.Randomness;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Solitaire;

namespace Solitaire.Game.GameTemplate.Sound;

/// <summary>
/// Plays the effects and the music, each on its own channel, when the player's sound setting is on. Effects pick
/// one of their variants at random; music is a list of tracks that follow each other with fades. The clips are
/// made at start-up by <see cref="SoundLoader"/>; a sound asked for before its clip is ready is skipped.
/// </summary>
public sealed partial class SoundManager : Singleton<SoundManager>
{
    public const string NodeName = "SoundManager";

    private DataBank? _dataBank;
    private SoundLoader? _loader;
    private float soundVolume = 1f;
    private float musicVolume = 1f;
    private bool shuffle;
    private bool loadingStarted;

    public SoundChannel? EffectsChannel { get; private set; }
    public SoundChannel? MusicChannel { get; private set; }

    /// <summary>Every sound and its clips; the game's own catalogue unless set before <see cref="Init"/>.</summary>
    public SoundList soundList = new();

    /// <summary>Player flags kept with the sound settings; nothing in the game reads them yet.</summary>
    public bool Music { get; set; } = true;
    public bool Haptic { get; set; } = true;

    /// <summary>The loader of this run's clips; null when there is no device to play them on.</summary>
    public SoundLoader? Loader => _loader;

    public float SoundVolume
    {
        get => soundVolume;
        set
        {
            soundVolume = value;
            if (!loadingStarted || EffectsChannel == null)
                return;
            Store?.SetFloat(Const.PREFS_SFX_VOLUME, value);
            EffectsChannel.SetMaxVolume(value);
        }
    }

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = value;
            if (!loadingStarted || MusicChannel == null)
                return;
            Store?.SetFloat(Const.PREFS_MUSIC_VOLUME, value);
            MusicChannel.SetMaxVolume(value);
        }
    }

    /// <summary>Whether a music list starts in a random order; stored as 1 or 0.</summary>
    public bool ShuffleOn
    {
        get => shuffle;
        set
        {
            shuffle = value;
            Store?.SetInt(Const.PREFS_SHUFFLE_MUSIC_ON, value ? 1 : 0);
        }
    }

    private IPreferenceStore? Store => _dataBank?.Store ?? Scene?.Services.TryGet<IPreferenceStore>();

    /// <summary>Keeps the data bank, reads the stored volumes and starts making the clips.</summary>
    public void Init(DataBank dataBank)
    {
        _dataBank = dataBank ?? throw new ArgumentNullException(nameof(dataBank));
        loadingStarted = true;
        var store = dataBank.Store;
        if (store.HasKey(Const.PREFS_SFX_VOLUME))
            SoundVolume = store.GetFloat(Const.PREFS_SFX_VOLUME);
        if (store.HasKey(Const.PREFS_MUSIC_VOLUME))
            MusicVolume = store.GetFloat(Const.PREFS_MUSIC_VOLUME);
        if (store.HasKey(Const.PREFS_SHUFFLE_MUSIC_ON))
            ShuffleOn = store.GetInt(Const.PREFS_SHUFFLE_MUSIC_ON) == 1;
        MusicChannel?.SetMaxVolume(musicVolume);
        StartLoading();
    }

    /// <summary>Plays one effect: a variant picked at random, skipped while it is not made yet.</summary>
    public void Play(SoundsEnum sound)
    {
        if (EffectsChannel == null || _dataBank?.soundMode != 1)
            return;
        var clips = ClipsOf(sound);
        if (clips == null)
            return;
        EffectsChannel.PlayOneShot(clips[GameRandom.Range(0, clips.Count)]);
    }

    /// <summary>Starts the music list of the sound with a fade-in.</summary>
    public void PlayMusic(SoundsEnum sound, float fadeTime)
    {
        if (MusicChannel == null || _dataBank?.soundMode != 1)
            return;
        var tracks = ClipsOf(sound);
        if (tracks == null)
            return;
        if (shuffle)
            tracks.Shuffle(GameRandom.Range);
        _lastMusic = sound;
        MusicChannel.SetSoundsQueue(new List<SoundClip>(tracks), false);
        MusicChannel.PlayFromList(fadeTime);
    }

    /// <summary>Stops at once for a time of 0 or less; otherwise fades out, and the next track follows as at a track's end.</summary>
    public void StopMusic(float fadeOutTime)
    {
        if (MusicChannel == null)
            return;
        if (fadeOutTime <= 0f)
            MusicChannel.StopPlaying();
        else
            MusicChannel.FadeOut(fadeOutTime);
    }

    /// <summary>True while the music channel has a track.</summary>
    public bool IsMusicPlaying() => MusicChannel?.currentClip != null;

    protected override void Awake()
    {
        EffectsChannel = new SoundChannel(CreatePlayer("EffectsChannel"), null);
        MusicChannel = new SoundChannel(CreatePlayer("MusicChannel"), Scene?.Services.TryGet<IPreferenceStore>());
        if (soundList.soundsData.Count == 0)
            soundList = SoundCatalogue.CreateList();
        Listen();
    }

    protected override void Update()
    {
        _loader?.Pump();
        var scene = RequiredScene;
        var dt = scene.Time.UnscaledDeltaTime;
        EffectsChannel?.Step(dt);
        MusicChannel?.Step(dt);
        // A resting window still runs the fades, hands over finished clips and moves on to the next track.
        var loading = _loader?.IsLoading == true;
        var next = Math.Min(EffectsChannel?.SecondsUntilNextStep(loading) ?? double.PositiveInfinity,
            MusicChannel?.SecondsUntilNextStep(loading) ?? double.PositiveInfinity);
        if (loading)
            next = Math.Min(next, SoundChannel.FadeStepSeconds);
        if (!double.IsPositiveInfinity(next))
            scene.Frames.WakeIn(next);
    }

    protected override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }

    private List<SoundClip>? ClipsOf(SoundsEnum sound)
    {
        var data = soundList.Find(sound);
        if (data == null)
            DebugUtils.LogError("Data for given sound not found");
        if (data == null || data.audioFiles.Count == 0)
        {
            DebugUtils.LogError("Audio enum needs audio file in sound list: " + sound);
            return null;
        }
        return data.audioFiles;
    }

    // Without a device nothing is made: no clip would ever be heard, and the backend has said so once already.
    private void StartLoading()
    {
        if (_loader != null)
            return;
        var backend = Scene?.Services.TryGet<IAudioBackend>();
        if (backend is not { IsAvailable: true })
        {
            DebugUtils.Log("SoundManager - no sound device; the clips are not made.");
            return;
        }
        _loader = new SoundLoader(backend);
        _loader.Start(soundList.AllClips);
    }

    private AudioPlayer CreatePlayer(string name)
    {
        var node = RequiredScene.CreateNode(name);
        node.SetParent(Node);
        return node.AddComponent<AudioPlayer>();
    }
}
