/*
 * Times the building of the game's sounds and the rendering of its music, and can export the
 * result as WAV files. MakeAll creates a fresh sound list and synthesizes all its clips one after
 * another; Run calls it once cold and then once per round, and keeps the last list for the figures
 * that follow. Render fills a buffer from either kind of clip, held in memory or streamed, and
 * serves both the music speed test and WriteWavs. The exit code is 2 for bad options and 0
 * otherwise.
 */
using System.Diagnostics;
using Solitaire.Engine.Audio;
using Solitaire.Engine.Audio.Synthesis;
using Solitaire.Game.GameTemplate.Sound;

namespace Solitaire.Benchmarks;

/// <summary>
/// Measures the start-up synthesis of the sound list (what the loader's worker does before the first deal ends),
/// the cost of streaming the music (rendering speed against real time) and the memory both take. With --wav DIR it
/// also writes every effect and the start of every track as WAV files, with their level and brightness.
/// </summary>
internal static class SoundBenchmark
{
    public const string Usage = "sound options: --rounds N (full syntheses timed, default 5), --wav DIR (write the clips), --music-seconds S (seconds of each track rendered, default 30)";

    public static int Run(string[] args)
    {
        var rounds = Option(args, "--rounds", 5);
        var musicSeconds = Option(args, "--music-seconds", 30);
        var wavFolder = Text(args, "--wav");
        if (rounds <= 0 || musicSeconds <= 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // The first round is what a start-up pays, compilation included; the rounds after are the synthesis alone.
        var cold = Stopwatch.StartNew();
        // The music time of this round is discarded, but it is still contained in the cold total.
        var list = MakeAll(out var coldEffectsMs, out _, out var dealReadyMs);
        var coldMs = cold.Elapsed.TotalMilliseconds;
        var times = new List<double>();
        var musicTimes = new List<double>();
        for (var i = 0; i < rounds; i++)
        {
            list = MakeAll(out var effectsMs, out var musicMs, out _);
            times.Add(effectsMs);
            musicTimes.Add(musicMs);
        }
        // The null-forgiving operator relies on MakeAll, which has called SetAudio on each clip of
        // soundsData.
        var effects = list.soundsData.Where(d => d.id != SoundsEnum.GAMEPLAY_MUSIC).SelectMany(d => d.audioFiles).Select(c => c.audio!).ToList();
        var tracks = list.Find(SoundsEnum.GAMEPLAY_MUSIC)!.audioFiles.Select(c => c.audio!).ToList();
        // Four bytes per float sample, so one second of mono at 44,100 Hz holds 176,400 bytes,
        // about 172 KiB. The cast to long keeps the product from overflowing int.
        var held = effects.Sum(c => (long)c.Samples.Length * sizeof(float));
        var effectTimes = Timings.Of(times);
        Console.WriteLine($"Start-up synthesis of {effects.Count} effect clips and {tracks.Count} music tracks, {rounds} rounds, one thread");
        Console.WriteLine($"  first round in a fresh process: {coldMs:F0} ms in all ({coldEffectsMs:F0} ms effects); the deal's sound ready after {dealReadyMs:F0} ms");
        Console.WriteLine($"  effects:  median {effectTimes.Median:F0} ms, p95 {effectTimes.P95:F0} ms, max {effectTimes.Max:F0} ms");
        Console.WriteLine($"  music scores composed: median {Timings.Of(musicTimes).Median:F1} ms");
        Console.WriteLine($"  effects held in memory: {held / 1024.0:F0} KiB ({effects.Sum(c => c.Length):F1} s of 44.1 kHz mono float)");

        foreach (var track in tracks)
        {
            // Frames to render, capped by the track's own length. At 44,100 Hz, 30 seconds are
            // 1,323,000 frames. The multiplication is done in long because in int it would
            // overflow beyond about 48,695 seconds at that rate.
            var frames = (int)Math.Min(track.FrameCount, (long)musicSeconds * track.SampleRate);
            var buffer = new float[frames * track.Channels];
            var start = Stopwatch.GetTimestamp();
            var made = Render(track, buffer);
            var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            // Uses the frames actually made, since a track may end early. If 30 s of music take
            // 0.15 s to render, the line shows 200x real time and 0.5% of one core.
            Console.WriteLine($"  track '{track.Name}': {track.Length / 60:F1} min long; {made / (double)track.SampleRate:F0} s rendered in {seconds * 1000:F0} ms, {made / (double)track.SampleRate / seconds:F0}x real time ({100 * seconds / (made / (double)track.SampleRate):F1}% of one core while playing)");
        }
        // Blocks times frames per block, with two channels of four bytes, so 8 bytes per buffered
        // frame.
        var streamBytes = BufferedPcmReader.BlockFrames * BufferedPcmReader.BlocksAhead * 2 * sizeof(float);
        Console.WriteLine($"  music memory while playing: {streamBytes / 1024} KiB of stream buffer plus the score; a held track would take {tracks.Max(t => t.FrameCount) * 2 * sizeof(float) / (1024.0 * 1024.0):F0} MiB");

        if (wavFolder != null)
            WriteWavs(wavFolder, list, musicSeconds);
        return 0;
    }

    /// <summary>
    /// Builds a new list on each call, so no clip is left over from an earlier round and the whole
    /// synthesis is paid again. The times of music and effects are summed separately by the id of
    /// the entry a clip belongs to.
    /// </summary>
    private static SoundList MakeAll(out double effectsMs, out double musicMs, out double dealReadyMs)
    {
        var whole = Stopwatch.StartNew();
        var list = SoundCatalogue.CreateList();
        effectsMs = 0;
        musicMs = 0;
        dealReadyMs = 0;
        foreach (var data in list.soundsData)
        {
            foreach (var clip in data.audioFiles)
            {
                var start = Stopwatch.GetTimestamp();
                clip.SetAudio(clip.Synthesize!());
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (data.id == SoundsEnum.GAMEPLAY_MUSIC)
                    musicMs += ms;
                else
                    effectsMs += ms;
            }
            // The clock has run since before the list was created, so this includes the entries
            // that come before the dealing sound in the list. Moving that entry further back would
            // raise the figure; without such an entry it stays 0.
            if (data.id == SoundsEnum.DEALING_CARDS)
                dealReadyMs = whole.Elapsed.TotalMilliseconds;
        }
        return list;
    }

    /// <summary>
    /// Returns the number of frames written, which can be fewer than the buffer has room for. The
    /// buffer is interleaved, so its length counts samples: frames times channels.
    /// </summary>
    private static int Render(AudioClip clip, float[] buffer)
    {
        if (!clip.IsStreamed)
        {
            clip.Samples.AsSpan(0, Math.Min(buffer.Length, clip.Samples.Length)).CopyTo(buffer);
            return Math.Min(buffer.Length, clip.Samples.Length) / clip.Channels;
        }
        var generator = clip.OpenGenerator();
        var done = 0;
        while (done < buffer.Length)
        {
            // A generator may deliver fewer frames than asked for, so the loop passes it the
            // unfilled rest until the buffer is full or 0 frames signal the end.
            var frames = generator.Render(buffer.AsSpan(done));
            if (frames == 0)
                break;
            done += frames * clip.Channels;
        }
        return done / clip.Channels;
    }

    private static void WriteWavs(string folder, SoundList list, int musicSeconds)
    {
        Directory.CreateDirectory(folder);
        Console.WriteLine($"WAV files in {folder}: name, length, peak, RMS, spectral centroid");
        foreach (var clip in list.AllClips)
        {
            var audio = clip.audio!;
            // The limit applies to effects as well as music: with --music-seconds 1, an effect of
            // 3 s is written as its first second.
            var frames = (int)Math.Min(audio.FrameCount, (long)musicSeconds * audio.SampleRate);
            var buffer = new float[frames * audio.Channels];
            Render(audio, buffer);
            var path = Path.Combine(folder, clip.name.Replace(' ', '_') + ".wav");
            WavFile.Write(path, buffer, audio.Channels, audio.SampleRate);
            // The centroid is computed on a mono mix, while peak and RMS use the interleaved
            // samples.
            var mono = PcmAnalysis.ToMono(buffer, audio.Channels);
            Console.WriteLine($"  {clip.name,-28} {frames / (double)audio.SampleRate,6:F2} s  peak {Pcm.Peak(buffer):F2}  RMS {PcmAnalysis.Rms(buffer):F3}  centroid {PcmAnalysis.SpectralCentroid(mono, audio.SampleRate),5:F0} Hz");
        }
    }

    /// <summary>
    /// Falls back when the name is absent, is the last argument, or is followed by something that
    /// is not an integer; "--rounds abc" yields 5 in Run.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var value) ? value : fallback;
    }

    private static string? Text(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
