using System.Collections.Concurrent;
using Solitaire.Engine.Logging;

namespace Solitaire.Engine.Audio;

/// <summary>
/// Runs a generator on a worker thread a fixed number of blocks ahead of the reader, so a streamed sound costs
/// the feeding thread only a copy. The worker waits while the buffer is full and ends when the sound does or the
/// reader is disposed. A generator that throws ends the sound, with an error line.
/// </summary>
public sealed class BufferedPcmReader : IPcmReader
{
    /// <summary>Frames the worker makes at a time.</summary>
    public const int BlockFrames = 2048;

    /// <summary>Blocks kept ready ahead of the reader (about 1.5 s at 44.1 kHz).</summary>
    public const int BlocksAhead = 32;

    private readonly ConcurrentQueue<Block> _ready = new();
    private readonly ConcurrentQueue<float[]> _spare = new();
    private readonly SemaphoreSlim _space = new(BlocksAhead, BlocksAhead);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _worker;
    private Block? _current;
    private int _currentAt;
    private volatile bool _ended;
    private bool _disposed;

    public BufferedPcmReader(int channels, IPcmGenerator generator)
    {
        ArgumentNullException.ThrowIfNull(generator);
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels));
        Channels = channels;
        _worker = Task.Factory.StartNew(() => Produce(generator), _stop.Token, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public int Channels { get; }

    public bool IsFinished => _ended && _current == null && _ready.IsEmpty;

    /// <summary>Frames made and not read yet.</summary>
    public int FramesReady
    {
        get
        {
            var frames = _current == null ? 0 : _current.Frames - _currentAt;
            foreach (var block in _ready)
                frames += block.Frames;
            return frames;
        }
    }

    public int Read(Span<float> destination)
    {
        if (_disposed)
            return 0;
        var wanted = destination.Length / Channels;
        var written = 0;
        while (written < wanted)
        {
            if (_current == null && !_ready.TryDequeue(out _current))
                break;
            var count = Math.Min(wanted - written, _current.Frames - _currentAt);
            _current.Samples.AsSpan(_currentAt * Channels, count * Channels).CopyTo(destination[(written * Channels)..]);
            written += count;
            _currentAt += count;
            if (_currentAt < _current.Frames)
                continue;
            _spare.Enqueue(_current.Samples);
            _current = null;
            _currentAt = 0;
            _space.Release();
        }
        return written;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _stop.Cancel();
        // The worker notices the cancellation within one block; nothing waits for it here.
        _worker.ContinueWith(_ =>
        {
            _stop.Dispose();
            _space.Dispose();
        }, TaskScheduler.Default);
    }

    private void Produce(IPcmGenerator generator)
    {
        try
        {
            // Music that stalls is heard at once; a frame that waits a moment for the worker is not.
            Thread.CurrentThread.Priority = ThreadPriority.AboveNormal;
            while (!_stop.IsCancellationRequested)
            {
                _space.Wait(_stop.Token);
                var samples = _spare.TryDequeue(out var spare) ? spare : new float[BlockFrames * Channels];
                var frames = generator.Render(samples);
                if (frames <= 0)
                    break;
                _ready.Enqueue(new Block(samples, Math.Min(frames, BlockFrames)));
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Error($"A streamed sound stopped: {e.Message}");
        }
        finally
        {
            _ended = true;
        }
    }

    private sealed record Block(float[] Samples, int Frames);
}
