using Raylib_cs;
using Solitaire.Engine.Audio;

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

    /// <summary>A looping clip streamed from its samples, wrapping around without a gap.</summary>
    private sealed class StreamVoice : IAudioVoice
    {
        private const int ChunkFrames = 4096;

        private readonly AudioClip _clip;
        private readonly float[] _chunk;
        private AudioStream _stream;
        private int _nextFrame;
        private float _volume;
        private bool _stopped;

        public StreamVoice(AudioClip clip, float volume)
        {
            _clip = clip;
            _chunk = new float[ChunkFrames * clip.Channels];
            _volume = volume;
            Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
            _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
            Raylib.SetAudioStreamVolume(_stream, volume);
            // Both halves of the stream's buffer are filled before it starts.
            Feed();
            Raylib.PlayAudioStream(_stream);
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
            for (var guard = 0; guard < 2 && Raylib.IsAudioStreamProcessed(_stream); guard++)
            {
                var frames = _clip.Samples.Length / _clip.Channels;
                for (var f = 0; f < ChunkFrames; f++)
                {
                    for (var c = 0; c < _clip.Channels; c++)
                        _chunk[f * _clip.Channels + c] = _clip.Samples[_nextFrame * _clip.Channels + c];
                    _nextFrame = (_nextFrame + 1) % frames;
                }
                fixed (float* data = _chunk)
                    Raylib.UpdateAudioStream(_stream, data, ChunkFrames);
            }
        }

        public void Stop()
        {
            if (_stopped)
                return;
            _stopped = true;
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
