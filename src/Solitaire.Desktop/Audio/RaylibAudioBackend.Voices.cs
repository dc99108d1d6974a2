using System.Diagnostics;
using Raylib_cs;
using Solitaire.Engine.Audio;
using Solitaire.Engine.Logging;

namespace Solitaire.Desktop.Audio;

internal sealed unsafe partial class RaylibAudioBackend
{
    /// <summary>One play of a clip on its own alias of the clip's sound.</summary>
    private sealed class OneShotVoice : IAudioVoice
    {
        private Sound _alias;
        private bool _released;
        private float _volume;

        public OneShotVoice(SoundHandle sound, float volume)
        {
            _alias = Raylib.LoadSoundAlias(sound.Sound);
            _volume = volume;
            Raylib.SetSoundVolume(_alias, volume);
            Raylib.PlaySound(_alias);
        }

        public bool IsPlaying => !_released && Raylib.IsSoundPlaying(_alias);

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
                if (!_released)
                    Raylib.SetSoundVolume(_alias, _volume);
            }
        }

        public void Stop()
        {
            if (!_released)
                Raylib.StopSound(_alias);
        }

        /// <summary>Frees the alias once the sound has ended; true when it is gone.</summary>
        public bool ReleaseIfDone()
        {
            if (_released)
                return true;
            if (Raylib.IsSoundPlaying(_alias))
                return false;
            Raylib.UnloadSoundAlias(_alias);
            _alias = default;
            _released = true;
            return true;
        }
    }

    /// <summary>
    /// A clip streamed through a Raylib audio stream from a reader: looping held clips and generated music. The
    /// stream starts once its first two blocks are ready, so a generator that is still warming up starts late
    /// rather than with a stutter. A reader that falls behind later is waited for while the device still has the
    /// other half of its buffer to play, and only then covered with silence.
    /// </summary>
    private sealed class StreamVoice : IAudioVoice
    {
        public const int ChunkFrames = 8192;

        // Less than the 186 ms the other half of the buffer lasts at 44.1 kHz, with room for a late frame.
        private static readonly TimeSpan LongestWait = TimeSpan.FromMilliseconds(80);

        private readonly IPcmReader _reader;
        private readonly float[] _chunk;
        private readonly string _name;
        private AudioStream _stream;
        private int _filled;
        private int _chunksQueued;
        private int _silentChunksAfterEnd;
        private float _volume;
        private bool _started;
        private bool _stopped;
        private bool _reportedStarving;
        private long _waitingSince;
        private long _startedAt;
        private long _framesQueued;
        private readonly int _sampleRate;

        public StreamVoice(AudioClip clip, float volume, bool loop)
        {
            _name = clip.Name;
            _sampleRate = clip.SampleRate;
            _reader = clip.OpenReader(loop);
            _chunk = new float[ChunkFrames * clip.Channels];
            _volume = volume;
            Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
            _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
            Raylib.SetAudioStreamVolume(_stream, volume);
            Feed();
        }

        public bool IsFinished => _stopped;

        public bool IsPlaying => !_stopped;

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
                if (!_stopped)
                    Raylib.SetAudioStreamVolume(_stream, _volume);
            }
        }

        public void Feed()
        {
            if (_stopped)
                return;
            for (var guard = 0; guard < 2 && (!_started || Raylib.IsAudioStreamProcessed(_stream)); guard++)
            {
                _filled += _reader.Read(_chunk.AsSpan(_filled * _reader.Channels));
                if (_filled < ChunkFrames && !_reader.IsFinished)
                {
                    if (!_started)
                        return;
                    if (_waitingSince == 0)
                        _waitingSince = Stopwatch.GetTimestamp();
                    if (Stopwatch.GetElapsedTime(_waitingSince) < LongestWait)
                        return;
                    if (!_reportedStarving && DeviceKeepsTime())
                    {
                        _reportedStarving = true;
                        Log.Engine($"Sound '{_name}' was made too slowly for the device; a moment of silence was played.");
                    }
                }
                if (_reader.IsFinished && _filled == 0 && ++_silentChunksAfterEnd > 2)
                {
                    // The last real samples have had two buffers' time to play out.
                    Stop();
                    return;
                }
                _chunk.AsSpan(_filled * _reader.Channels).Clear();
                fixed (float* data = _chunk)
                    Raylib.UpdateAudioStream(_stream, data, ChunkFrames);
                _filled = 0;
                _waitingSince = 0;
                _framesQueued += ChunkFrames;
                if (!_started && ++_chunksQueued == 2)
                {
                    _started = true;
                    _startedAt = Stopwatch.GetTimestamp();
                    Raylib.PlayAudioStream(_stream);
                }
            }
        }

        // A null device (as on a machine without sound) takes samples as fast as they come; falling behind it is no fault.
        private bool DeviceKeepsTime() =>
            _framesQueued / (double)_sampleRate < Stopwatch.GetElapsedTime(_startedAt).TotalSeconds + 2.0;

        public void Stop()
        {
            if (_stopped)
                return;
            _stopped = true;
            _reader.Dispose();
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            _stream = default;
        }
    }

    /// <summary>What a play returns when nothing can play (a closed backend, an empty clip).</summary>
    private sealed class FinishedVoice : IAudioVoice
    {
        public FinishedVoice(float volume)
        {
            Volume = volume;
        }

        public bool IsPlaying => false;

        public float Volume { get; set; }

        public void Stop()
        {
        }
    }
}
