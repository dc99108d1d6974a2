using Solitaire.Engine.Audio;
using Solitaire.Engine.Audio.Synthesis;
using Solitaire.Game.GameTemplate.Sound;

namespace Solitaire.Tests.Sound;

/// <summary>Every clip of the game's sound list made once for the whole test run, and the first seconds of each track.</summary>
internal static class SoundRenders
{
    public const float MusicSeconds = 10f;

    private static readonly Lazy<SoundList> Made = new(() =>
    {
        var list = SoundCatalogue.CreateList();
        foreach (var clip in list.AllClips)
            clip.SetAudio(clip.Synthesize!());
        return list;
    });

    private static readonly Lazy<IReadOnlyList<Rendered>> Effects = new(() =>
        Made.Value.soundsData.Where(d => d.id != SoundsEnum.GAMEPLAY_MUSIC)
            .SelectMany(d => d.audioFiles.Select(c => new Rendered(d.id, c.name, c.audio!.Samples, c.audio.Channels, c.audio.SampleRate)))
            .ToArray());

    private static readonly Lazy<IReadOnlyList<Rendered>> Tracks = new(() =>
        Made.Value.Find(SoundsEnum.GAMEPLAY_MUSIC)!.audioFiles
            .Select(c => new Rendered(SoundsEnum.GAMEPLAY_MUSIC, c.name, Start(c.audio!, MusicSeconds), c.audio!.Channels, c.audio.SampleRate))
            .ToArray());

    public static SoundList List => Made.Value;
    public static IReadOnlyList<Rendered> AllEffects => Effects.Value;
    public static IReadOnlyList<Rendered> AllTracks => Tracks.Value;

    /// <summary>The first seconds of a streamed clip, rendered on this thread.</summary>
    public static float[] Start(AudioClip clip, float seconds)
    {
        var generator = clip.OpenGenerator();
        var buffer = new float[(int)(seconds * clip.SampleRate) * clip.Channels];
        var done = 0;
        while (done < buffer.Length)
        {
            var frames = generator.Render(buffer.AsSpan(done));
            if (frames == 0)
                break;
            done += frames * clip.Channels;
        }
        return buffer;
    }

    internal sealed class Rendered
    {
        public Rendered(SoundsEnum id, string name, float[] samples, int channels, int rate)
        {
            Id = id;
            Name = name;
            Samples = samples;
            Mono = PcmAnalysis.ToMono(samples, channels);
            Rate = rate;
            Profile = PcmAnalysis.BandProfile(Mono, rate);
        }

        public SoundsEnum Id { get; }
        public string Name { get; }
        public float[] Samples { get; }
        public float[] Mono { get; }
        public int Rate { get; }
        public double[] Profile { get; }

        public override string ToString() => Name;
    }
}
