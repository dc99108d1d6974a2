namespace Solitaire.Engine.Audio;

/// <summary>Sound as PCM samples: interleaved floats from -1 to 1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)(Channels * SampleRate);
}

/// <summary>Plays clips on a device, or nowhere when there is none.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False for the silent backend, which accepts every call and plays nothing.</summary>
    bool IsAvailable { get; }

    IAudioVoice Play(AudioClip clip, float volume, bool loop);

    /// <summary>Prepares a clip for playing (e.g. uploads it to the device) so that its first play does not stall a frame.</summary>
    void Preload(AudioClip clip) { }

    /// <summary>Called once per frame so streamed or looping sounds keep going.</summary>
    void Update();
}

/// <summary>One playing sound.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    float Volume { get; set; }
    void Stop();
}
