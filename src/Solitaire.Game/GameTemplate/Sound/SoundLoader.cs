using System.Collections.Concurrent;
using System.Diagnostics;
using Solitaire.Engine.Audio;
using Solitaire.Engine.Logging;

namespace Solitaire.Game.GameTemplate.Sound;

/// <summary>
/// Makes the audio of every clip on one worker thread, in list order, and hands each finished clip to the main
/// thread at the next <see cref="Pump"/>, which also prepares it on the device. So the first frame never waits, and
/// the sounds the deal needs first are ready first. A clip whose synthesis fails stays unloaded (and silent).
/// </summary>
public sealed class SoundLoader
{
    private readonly ConcurrentQueue<(SoundClip Clip, AudioClip Audio)> _done = new();
    private readonly IAudioBackend _backend;
    private Task? _worker;
    private int _pending;
    private int _handedOver;
    private bool _reported;

    public SoundLoader(IAudioBackend backend)
    {
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
    }

    /// <summary>True from the start until every clip has been handed over.</summary>
    public bool IsLoading => _worker != null && Volatile.Read(ref _pending) > 0;

    /// <summary>The most main-thread time one frame gives to handing clips over.</summary>
    public static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(2);

    private long _workerTicks = -1;

    /// <summary>Milliseconds the worker took for all clips, once it is done.</summary>
    public double? WorkerMilliseconds
    {
        get
        {
            var ticks = Interlocked.Read(ref _workerTicks);
            return ticks < 0 ? null : TimeSpan.FromTicks(ticks).TotalMilliseconds;
        }
    }

    /// <summary>Starts making the clips that have a recipe and no audio yet.</summary>
    public void Start(IEnumerable<SoundClip> clips)
    {
        if (_worker != null)
            return;
        var todo = clips.Where(c => !c.IsLoaded && c.Synthesize != null).ToList();
        _pending = todo.Count;
        _worker = Task.Run(() => MakeAll(todo));
    }

    /// <summary>Main-thread milliseconds spent handing clips over and preparing them on the device.</summary>
    public double MainThreadMilliseconds { get; private set; }

    /// <summary>
    /// Hands finished clips over; main thread, once a frame. Preparing a clip on the device costs about a
    /// millisecond (the device converts it to its own rate), so a frame hands over what fits in
    /// <see cref="FrameBudget"/> and leaves the rest to the next.
    /// </summary>
    public void Pump()
    {
        if (_reported)
            return;
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < FrameBudget && _done.TryDequeue(out var item))
        {
            item.Clip.SetAudio(item.Audio);
            if (!item.Audio.IsStreamed)
                _backend.Preload(item.Audio);
            _handedOver++;
            Interlocked.Decrement(ref _pending);
        }
        MainThreadMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (_worker is { IsCompleted: true } && _done.IsEmpty)
        {
            _reported = true;
            Log.Engine($"Sounds ready: {_handedOver} clips made in {WorkerMilliseconds:F0} ms on a worker, {MainThreadMilliseconds:F1} ms on the main thread to hand them to the device.");
        }
    }

    /// <summary>Waits for the worker and hands everything over (tools and tests; never in the frame loop).</summary>
    public void FinishNow()
    {
        _worker?.GetAwaiter().GetResult();
        while (!_reported && _worker != null)
            Pump();
    }

    private void MakeAll(List<SoundClip> clips)
    {
        var watch = Stopwatch.StartNew();
        foreach (var clip in clips)
        {
            try
            {
                _done.Enqueue((clip, clip.Synthesize!()));
            }
            catch (Exception e)
            {
                Interlocked.Decrement(ref _pending);
                Log.Error($"The sound '{clip.name}' could not be made and stays silent: {e.Message}");
            }
        }
        Interlocked.Exchange(ref _workerTicks, watch.Elapsed.Ticks);
    }
}
