using Solitaire.Engine.Audio;
using Solitaire.Engine.Randomness;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Solitaire;

namespace Solitaire.Game.GameTemplate.Sound;

/// <summary>
/// One audio player with a queue of tracks: plays them one after another, fading each out over its last
/// <see cref="singleTransitionTime"/> seconds and the next one in, and starts a new cycle in a fresh order when the
/// queue runs dry. The effects channel only uses its player for one-shots. Stepped once a frame by the sound manager.
/// </summary>
public sealed class SoundChannel
{
    private readonly IPreferenceStore? _store;
    private float _volume = 1f;
    private float _pendingFadeIn;
    private bool _waitingForAudio;

    public SoundChannel(AudioPlayer audioSource, IPreferenceStore? store)
    {
        this.audioSource = audioSource ?? throw new ArgumentNullException(nameof(audioSource));
        _store = store;
    }

    public AudioPlayer audioSource { get; }
    public float singleTransitionTime = 3f;
    public List<SoundClip> soundsQueue = new();
    public List<SoundClip> savedSoundsQueue = new();
    public float maxVolume = 1f;
    public float musicFadeoutTime;
    public float musicFadeinTime;
    public float currentFadeTime;
    public float startFadeValue;
    public float fadeEndValue;
    public float musicTimeLeft;
    public bool musicFadingOut;
    public bool musicFadingIn;
    public bool fadeAtEnd;

    /// <summary>The track assigned to the player, or null.</summary>
    public SoundClip? currentClip { get; private set; }

    /// <summary>The player's volume as the fades set it.</summary>
    public float Volume => _volume;

    /// <summary>Empties the queue and fills it from the list: reshuffled (keeping the saved list), or as given (and saved).</summary>
    public void SetSoundsQueue(List<SoundClip> list, bool reshuffle)
    {
        ArgumentNullException.ThrowIfNull(list);
        soundsQueue.Clear();
        if (reshuffle && list.Count > 0)
        {
            ReshufflePlayedList(list);
            soundsQueue = list;
            return;
        }
        soundsQueue = list;
        savedSoundsQueue = new List<SoundClip>(list);
    }

    /// <summary>Shuffles the list so that its old last element does not come first (when there are two or more).</summary>
    public void ReshufflePlayedList(List<SoundClip> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
            return;
        var last = list[^1];
        list.Shuffle(GameRandom.Range);
        if (list.Count > 1 && ReferenceEquals(list[0], last))
            (list[0], list[1]) = (list[1], list[0]);
    }

    public void SetMaxVolume(float value)
    {
        maxVolume = value;
        SetVolume(value);
        if (musicFadingIn)
            fadeEndValue = value;
    }

    /// <summary>Stops the player and every fade; the track is let go, so nothing follows it.</summary>
    public void StopPlaying()
    {
        audioSource.Stop();
        currentClip = null;
        fadeAtEnd = false;
        musicFadingOut = false;
        musicFadingIn = false;
        _waitingForAudio = false;
    }

    /// <summary>Fades from silence to the stored music volume over the given seconds (a negative time is ignored).</summary>
    public void FadeIn(float time)
    {
        if (!(time >= 0f))
            return;
        currentFadeTime = 0f;
        startFadeValue = 0f;
        fadeEndValue = _store != null && _store.HasKey(Const.PREFS_MUSIC_VOLUME) ? _store.GetFloat(Const.PREFS_MUSIC_VOLUME) : 1f;
        musicFadeinTime = time;
        SetVolume(0f);
        musicFadingIn = true;
    }

    /// <summary>Fades from the current volume to silence over the given seconds (a negative time is ignored).</summary>
    public void FadeOut(float time)
    {
        if (!(time >= 0f))
            return;
        currentFadeTime = 0f;
        startFadeValue = _volume;
        fadeEndValue = 0f;
        musicFadeoutTime = time;
        musicFadingOut = true;
    }

    /// <summary>Starts the next queued track (a new cycle when the queue is empty) with a fade-in.</summary>
    public void PlayFromList(float fadeTime)
    {
        musicFadingOut = false;
        musicFadingIn = false;
        if (soundsQueue.Count == 0)
        {
            if (savedSoundsQueue.Count == 0)
                return;
            var cycle = new List<SoundClip>(savedSoundsQueue);
            SetSoundsQueue(cycle, true);
        }
        var clip = soundsQueue[0];
        soundsQueue.RemoveAt(0);
        currentClip = clip;
        fadeAtEnd = true;
        musicTimeLeft = clip.length;
        _waitingForAudio = !clip.IsLoaded;
        _pendingFadeIn = fadeTime;
        if (clip.IsLoaded)
            Start(clip);
        FadeIn(fadeTime);
    }

    /// <summary>Plays an effect once over whatever plays; a clip that is not loaded yet is skipped.</summary>
    public void PlayOneShot(SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.audio != null)
            audioSource.PlayOneShot(clip.audio);
    }

    /// <summary>Seconds between steps while a fade runs: often enough that a fade sounds smooth.</summary>
    public const double FadeStepSeconds = 0.05;

    /// <summary>
    /// Real seconds until the channel next needs a step: soon while fading or while its music is still being made,
    /// in time for a track's fade-out, else never.
    /// </summary>
    public double SecondsUntilNextStep(bool clipsLoading)
    {
        if ((_waitingForAudio && clipsLoading) || musicFadingIn || musicFadingOut)
            return FadeStepSeconds;
        if (fadeAtEnd && currentClip != null && !_waitingForAudio)
            return Math.Max(0, musicTimeLeft - singleTransitionTime);
        return double.PositiveInfinity;
    }

    /// <summary>The per-frame step: runs the fades and fades each track out near its end.</summary>
    public void Step(float dt)
    {
        if (_waitingForAudio && currentClip is { IsLoaded: true } ready)
        {
            // Music asked for before it was made starts as soon as it is there, with the fade it asked for.
            _waitingForAudio = false;
            musicTimeLeft = ready.length;
            Start(ready);
            FadeIn(_pendingFadeIn);
        }
        if (musicFadingOut)
        {
            SetVolume(Fade(musicFadeoutTime));
            currentFadeTime += dt;
            if (_volume == fadeEndValue && currentClip != null)
            {
                musicFadingOut = false;
                PlayFromList(singleTransitionTime);
            }
        }
        else if (musicFadingIn)
        {
            SetVolume(Fade(musicFadeinTime));
            currentFadeTime += dt;
            if (_volume == fadeEndValue)
                musicFadingIn = false;
        }
        if (fadeAtEnd && currentClip != null && !_waitingForAudio)
        {
            musicTimeLeft -= dt;
            if (musicTimeLeft <= singleTransitionTime && !musicFadingOut)
            {
                FadeOut(singleTransitionTime);
                fadeAtEnd = false;
            }
        }
    }

    private float Fade(float length)
    {
        var t = length > 0f ? Math.Clamp(currentFadeTime / length, 0f, 1f) : 1f;
        // The end value exactly, so the step can tell that the fade is over.
        return t >= 1f ? fadeEndValue : startFadeValue + t * (fadeEndValue - startFadeValue);
    }

    private void Start(SoundClip clip)
    {
        audioSource.Clip = clip.audio;
        audioSource.Play();
    }

    private void SetVolume(float value)
    {
        _volume = value;
        audioSource.Volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }
}
