using System.Runtime.CompilerServices;
using Raylib_cs;
using Solitaire.Engine.Audio;
using Solitaire.Engine.Logging;

namespace Solitaire.Desktop.Audio;

/// <summary>
/// Plays our PCM clips through Raylib. One-shot clips become a Sound once (through a Wave whose sample count
/// is frames per channel) and play on aliases, so the same clip can overlap itself; looping clips stream, so the
/// loop has no gap. Only exists once the device is ready: see <see cref="Open"/>.
/// </summary>
internal sealed unsafe partial class RaylibAudioBackend : IAudioBackend
{
    private readonly ConditionalWeakTable<AudioClip, SoundHandle> _sounds = new();
    private readonly List<SoundHandle> _allSounds = new();
    private readonly List<OneShotVoice> _oneShots = new();
    private readonly List<StreamVoice> _streams = new();
    private bool _disposed;

    private RaylibAudioBackend()
    {
    }

    public bool IsAvailable => true;

    /// <summary>Opens the sound device; without one, a quiet backend and one log line.</summary>
    public static IAudioBackend Open() => Open(OpenDevice);

    /// <summary>Opens through the given device start, which says whether a device is ready.</summary>
    internal static IAudioBackend Open(Func<bool> openDevice)
    {
        try
        {
            if (openDevice())
                return new RaylibAudioBackend();
            Log.Engine("No sound device: the game plays without sound.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Engine($"No sound device: the game plays without sound ({e.Message}).");
        }
        return new SilentAudioBackend();
    }

    private static bool OpenDevice()
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (_disposed || (!clip.IsStreamed && clip.Samples.Length < clip.Channels))
            return new FinishedVoice(volume);
        volume = Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f);
        if (loop || clip.IsStreamed)
        {
            var stream = new StreamVoice(clip, volume, loop);
            _streams.Add(stream);
            return stream;
        }
        var sound = _sounds.GetValue(clip, LoadSound);
        var voice = new OneShotVoice(sound, volume);
        _oneShots.Add(voice);
        return voice;
    }

    public bool NeedsFeeding => _streams.Count > 0;

    /// <summary>Half of one stream buffer: a stream holds two, so a tick this often always finds one to refill in time.</summary>
    public TimeSpan FeedInterval => TimeSpan.FromSeconds(StreamVoice.ChunkFrames / 2.0 / 44100.0);

    public void Preload(AudioClip clip)
    {
        if (_disposed || clip.IsStreamed || clip.Samples.Length < clip.Channels)
            return;
        _ = _sounds.GetValue(clip, LoadSound);
    }

    public void Update()
    {
        if (_disposed)
            return;
        foreach (var stream in _streams)
            stream.Feed();
        _streams.RemoveAll(s => s.IsFinished);
        _oneShots.RemoveAll(v => v.ReleaseIfDone());
    }

    private SoundHandle LoadSound(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // Raylib copies the samples into the sound, so the pinned array may move again afterwards.
            var handle = new SoundHandle(Raylib.LoadSoundFromWave(wave));
            _allSounds.Add(handle);
            return handle;
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var voice in _oneShots)
            voice.Stop();
        _oneShots.RemoveAll(v => v.ReleaseIfDone());
        foreach (var stream in _streams)
            stream.Stop();
        _streams.Clear();
        foreach (var sound in _allSounds)
            Raylib.UnloadSound(sound.Sound);
        _allSounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class SoundHandle
    {
        public SoundHandle(Sound sound)
        {
            Sound = sound;
        }

        public Sound Sound { get; }
    }
}
