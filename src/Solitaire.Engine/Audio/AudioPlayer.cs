using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;

namespace Solitaire.Engine.Audio;

/// <summary>
/// Plays clips on the scene's <see cref="IAudioBackend"/> (from the scene services). Without a registered
/// backend it plays silently on a <see cref="SilentAudioBackend"/> that follows the scene's real time, so the
/// game runs and times its sounds the same without a device. One main sound (Play) plus any number of
/// one-shots; disabling or destroying the player stops them all.
/// </summary>
public sealed class AudioPlayer : Component
{
    private static bool _warnedNoBackend;

    private readonly List<(IAudioVoice Voice, float Scale)> _oneShots = new();
    private IAudioBackend? _fallback;
    private IAudioVoice? _voice;
    private AudioClip? _clip;
    private float _volume = 1f;
    private double _startedAt;

    /// <summary>The clip Play plays; changing it stops the main sound.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
                return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>Volume from 0 to 1 (values outside are clamped); applies at once to everything playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), "Volume must be a number.");
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != null)
                _voice.Volume = _volume;
            foreach (var (voice, scale) in _oneShots)
                voice.Volume = _volume * scale;
        }
    }

    /// <summary>Whether Play repeats the clip; takes effect at the next Play.</summary>
    public bool Loop { get; set; }

    /// <summary>True while the main sound plays (one-shots do not count).</summary>
    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Length of the clip in seconds; 0 without one.</summary>
    public float Length => _clip?.Length ?? 0f;

    /// <summary>Seconds into the main sound (wrapping when looping); 0 when it is not playing.</summary>
    public float Time
    {
        get
        {
            if (!IsPlaying || _clip == null || Scene == null)
                return 0f;
            var elapsed = (float)(Scene.Time.RealtimeSinceStartup - _startedAt);
            return Loop && _clip.Length > 0 ? elapsed % _clip.Length : Math.Min(elapsed, _clip.Length);
        }
    }

    /// <summary>Plays the clip from its start, replacing the main sound. Does nothing without a clip or while disabled.</summary>
    public void Play()
    {
        StopMain();
        if (_clip == null || !CanPlay())
            return;
        _voice = Backend().Play(_clip, _volume, Loop);
        _startedAt = Scene!.Time.RealtimeSinceStartup;
    }

    /// <summary>Plays a clip once over whatever plays, at this player's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay())
            return;
        var scale = float.IsNaN(volumeScale) ? 1f : Math.Clamp(volumeScale, 0f, 1f);
        _oneShots.Add((Backend().Play(clip, _volume * scale, false), scale));
    }

    /// <summary>Stops the main sound and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var (voice, _) in _oneShots)
            voice.Stop();
        _oneShots.Clear();
    }

    protected internal override void Update()
    {
        _oneShots.RemoveAll(s => !s.Voice.IsPlaying);
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private void StopMain()
    {
        _voice?.Stop();
        _voice = null;
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
            return true;
        Log.Debug($"AudioPlayer on '{Node}' is not active; nothing played.");
        return false;
    }

    private IAudioBackend Backend()
    {
        var scene = RequiredScene;
        var backend = scene.Services.TryGet<IAudioBackend>();
        if (backend != null)
            return backend;
        if (!_warnedNoBackend)
        {
            _warnedNoBackend = true;
            Log.Engine("No audio backend registered; sounds play silently.");
        }
        return _fallback ??= new SilentAudioBackend(() => scene.Time.RealtimeSinceStartup);
    }
}
