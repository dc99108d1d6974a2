namespace Solitaire.Engine.Audio;

/// <summary>Makes PCM in order, a block at a time: the source of a streamed clip.</summary>
public interface IPcmGenerator
{
    /// <summary>
    /// Writes the next frames (interleaved, the clip's channel count) into the start of the destination and
    /// returns how many frames it wrote; 0 means the sound has ended.
    /// </summary>
    int Render(Span<float> destination);
}

/// <summary>One play's view of a clip: frames in order, read by the thread that feeds the device.</summary>
public interface IPcmReader : IDisposable
{
    int Channels { get; }

    /// <summary>
    /// Copies up to destination.Length / Channels frames and returns how many it copied. Fewer than asked means
    /// the rest is not made yet or the sound has ended; <see cref="IsFinished"/> tells which.
    /// </summary>
    int Read(Span<float> destination);

    /// <summary>True once every frame has been read.</summary>
    bool IsFinished { get; }
}

/// <summary>Reads a held clip's samples, from its start, wrapping round when looping.</summary>
public sealed class SamplePcmReader : IPcmReader
{
    private readonly float[] _samples;
    private readonly bool _loop;
    private int _position;

    public SamplePcmReader(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.IsStreamed)
            throw new ArgumentException("A streamed clip has no samples to read.", nameof(clip));
        _samples = clip.Samples;
        Channels = clip.Channels;
        _loop = loop && _samples.Length >= Channels;
    }

    public int Channels { get; }

    public bool IsFinished => !_loop && _position >= _samples.Length - _samples.Length % Channels;

    public int Read(Span<float> destination)
    {
        var wanted = destination.Length / Channels * Channels;
        var written = 0;
        while (written < wanted)
        {
            if (_position >= _samples.Length - _samples.Length % Channels)
            {
                if (!_loop)
                    break;
                _position = 0;
            }
            var count = Math.Min(wanted - written, _samples.Length - _samples.Length % Channels - _position);
            _samples.AsSpan(_position, count).CopyTo(destination[written..]);
            _position += count;
            written += count;
        }
        return written / Channels;
    }

    public void Dispose()
    {
    }
}
