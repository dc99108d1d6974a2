using Solitaire.Engine.Audio;

namespace Solitaire.Desktop.Audio;

/// <summary>
/// Plays nothing, for a machine without a sound device. Voices still "play" for the clip's length, so game
/// code that waits for a sound to end goes on as it would with sound.
/// </summary>
internal sealed class QuietAudioBackend : IAudioBackend
{
    private readonly Func<double> _clock;

    public QuietAudioBackend(Func<double>? clock = null)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        _clock = clock ?? (() => started.Elapsed.TotalSeconds);
    }

    public bool IsAvailable => false;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop) => new QuietVoice(_clock, loop ? double.PositiveInfinity : clip.Length, volume);

    public void Update()
    {
    }

    public void Dispose()
    {
    }

    private sealed class QuietVoice : IAudioVoice
    {
        private readonly Func<double> _clock;
        private readonly double _endsAt;
        private bool _stopped;

        public QuietVoice(Func<double> clock, double length, float volume)
        {
            _clock = clock;
            _endsAt = clock() + length;
            Volume = volume;
        }

        public bool IsPlaying => !_stopped && _clock() < _endsAt;

        public float Volume { get; set; }

        public void Stop() => _stopped = true;
    }
}
