using System.Diagnostics;

namespace Solitaire.Engine.Audio;

/// <summary>
/// The backend when there is no audio device (or in tests): plays nothing, but keeps time honestly. A voice
/// reports IsPlaying for its clip's length (for ever when looping, until stopped), so game logic that waits
/// for a sound to end behaves as with a device. Time comes from the given clock in seconds (headless hosts
/// pass the scene's real time so it follows the stepped clock), or the wall clock when none is given.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double> _clock;

    public SilentAudioBackend(Func<double>? clock = null)
    {
        if (clock == null)
        {
            var watch = Stopwatch.StartNew();
            clock = () => watch.Elapsed.TotalSeconds;
        }
        _clock = clock;
    }

    public bool IsAvailable => false;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return new SilentVoice(clip.Length, volume, loop, _clock);
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }

    private sealed class SilentVoice(float length, float volume, bool loop, Func<double> clock) : IAudioVoice
    {
        private readonly double _start = clock();
        private float _volume = Math.Clamp(volume, 0f, 1f);
        private bool _stopped;

        public bool IsPlaying => !_stopped && length > 0 && (loop || clock() - _start < length);

        public float Volume
        {
            get => _volume;
            set => _volume = Math.Clamp(value, 0f, 1f);
        }

        public void Stop() => _stopped = true;
    }
}
