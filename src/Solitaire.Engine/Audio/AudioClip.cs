namespace Solitaire.Engine.Audio;

/// <summary>
/// Sound as PCM samples: interleaved floats from -1 to 1. A clip either holds all its samples, or is streamed:
/// it knows its length and makes a fresh generator for each play, so minutes of music never sit in memory.
/// </summary>
public sealed class AudioClip
{
    private static readonly float[] NoSamples = Array.Empty<float>();

    private readonly Func<IPcmGenerator>? _openGenerator;
    private readonly long _frameCount;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Check(channels, sampleRate);
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        _frameCount = samples.Length / channels;
    }

    /// <summary>A streamed clip of the given length; <paramref name="openGenerator"/> is called once per play, on the caller's thread.</summary>
    public AudioClip(string name, int channels, int sampleRate, long frameCount, Func<IPcmGenerator> openGenerator)
    {
        Check(channels, sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        ArgumentNullException.ThrowIfNull(openGenerator);
        Name = name;
        Samples = NoSamples;
        Channels = channels;
        SampleRate = sampleRate;
        _frameCount = frameCount;
        _openGenerator = openGenerator;
    }

    public string Name { get; }

    /// <summary>Every sample of a held clip; empty for a streamed one.</summary>
    public float[] Samples { get; }

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>True when the samples are made while playing rather than held.</summary>
    public bool IsStreamed => _openGenerator != null;

    /// <summary>Samples per channel.</summary>
    public long FrameCount => _frameCount;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)(_frameCount / (double)SampleRate);

    /// <summary>
    /// A reader from the clip's start: a held clip reads from memory (wrapping round when looping); a streamed one
    /// renders on a worker thread a little ahead of the reader.
    /// </summary>
    public IPcmReader OpenReader(bool loop = false)
    {
        if (_openGenerator == null)
            return new SamplePcmReader(this, loop);
        return new BufferedPcmReader(Channels, loop ? new LoopingGenerator(_openGenerator) : _openGenerator());
    }

    /// <summary>A fresh generator of a streamed clip, for rendering it on the caller's thread (measurements, tools).</summary>
    public IPcmGenerator OpenGenerator() =>
        _openGenerator?.Invoke() ?? throw new InvalidOperationException($"Clip '{Name}' holds its samples; it has no generator.");

    private static void Check(int channels, int sampleRate)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
    }

    // Starts a new generator each time the last one ends, for looping a streamed clip.
    private sealed class LoopingGenerator(Func<IPcmGenerator> open) : IPcmGenerator
    {
        private IPcmGenerator _current = open();

        public int Render(Span<float> destination)
        {
            var frames = _current.Render(destination);
            if (frames > 0)
                return frames;
            _current = open();
            return _current.Render(destination);
        }
    }
}
