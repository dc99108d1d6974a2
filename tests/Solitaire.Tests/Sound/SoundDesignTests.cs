/*
 * Measures the game's rendered effects and music for loudness, clipping, length and likeness to
 * one another, and checks the composed scores and the generator's closing fade. Most tests read
 * the shared renders in SoundRenders and measure them with PcmAnalysis. The last two compose or
 * generate music themselves, because they need whole scores or a score made for the purpose.
 * Distance, with its helper Max, decides how far apart two sounds are, and the closest pairs are
 * written to the test output to help when a limit is missed.
 */
using Solitaire.Engine.Audio;
using Solitaire.Engine.Audio.Synthesis;
using Solitaire.Game.GameTemplate.Sound;
using Solitaire.Game.GameTemplate.Sound.Music;
using Xunit.Abstractions;

namespace Solitaire.Tests.Sound;

/// <summary>The synthesised sounds themselves: audible, clear of clipping, and each its own sound.</summary>
public sealed class SoundDesignTests(ITestOutputHelper output)
{
    /// <summary>
    /// Only names are handed to the theories, and each test looks its render up again with Single,
    /// which throws unless exactly one matches. Names must therefore be unique among the effects,
    /// and likewise among the tracks.
    /// </summary>
    public static TheoryData<string> EffectNames() => new(SoundRenders.AllEffects.Select(e => e.Name));

    public static TheoryData<string> TrackNames() => new(SoundRenders.AllTracks.Select(e => e.Name));

    [Fact]
    public void Every_sound_of_the_game_has_clips_and_every_effect_has_variants()
    {
        // A missing entry is turned into an empty list below, so it fails the assertion instead of
        // raising a null reference. The later lookups use the null-forgiving operator and rely on
        // that loop having passed.
        var list = SoundRenders.List;
        foreach (var id in Enum.GetValues<SoundsEnum>())
            Assert.NotEmpty(list.Find(id)?.audioFiles ?? []);
        // Every effect is picked at random among its clips, so each has two or more to pick from.
        foreach (var effect in Enum.GetValues<SoundsEnum>().Where(id => id != SoundsEnum.GAMEPLAY_MUSIC))
            Assert.True(list.Find(effect)!.audioFiles.Count >= 2, $"{effect} has one clip only.");
        Assert.True(list.Find(SoundsEnum.GAMEPLAY_MUSIC)!.audioFiles.Count >= 3);
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void An_effect_is_audible_short_and_never_clips(string name)
    {
        var effect = SoundRenders.AllEffects.Single(e => e.Name == name);
        // Mono holds one sample per frame, so its length over the rate is the duration whatever
        // the channel count of Samples.
        var seconds = effect.Mono.Length / (float)effect.Rate;

        Assert.InRange(seconds, 0.05f, 3f);
        Assert.True(PcmAnalysis.Rms(effect.Samples) > 0.02f, $"{name} is nearly silent (RMS {PcmAnalysis.Rms(effect.Samples):F4}).");
        // The lower bound catches an effect with no real attack, which could still pass the RMS
        // check; the upper one keeps headroom below full scale.
        Assert.InRange(Pcm.Peak(effect.Samples), 0.3f, 0.9f);
        Assert.Equal(0, PcmAnalysis.LongestClippedRun(effect.Samples, 0.99f));
        // No click at either end.
        Assert.True(MathF.Abs(effect.Samples[0]) < 0.01f && MathF.Abs(effect.Samples[^1]) < 0.01f, $"{name} starts or ends on a step.");
    }

    [Theory]
    [MemberData(nameof(TrackNames))]
    public void The_first_seconds_of_a_track_are_audible_and_clear_of_full_scale(string name)
    {
        var track = SoundRenders.AllTracks.Single(t => t.Name == name);
        // The intro has begun within its first two seconds, and it does not stop after them.
        var envelope = PcmAnalysis.Envelope(track.Mono, track.Rate, 1f);

        Assert.True(PcmAnalysis.Rms(track.Samples) > 0.02f, $"{name} is nearly silent.");
        Assert.InRange(Pcm.Peak(track.Samples), 0.05f, 0.95f);
        Assert.Equal(0, PcmAnalysis.LongestClippedRun(track.Samples, 0.99f));
        // The envelope has one value per second, so skipping two leaves out the intro and tests
        // each later second by itself. A gap there cannot be hidden by louder music around it, as
        // it could in the RMS of the whole.
        Assert.All(envelope.Skip(2), rms => Assert.True(rms > 0.01f, $"{name} falls silent in its first seconds."));
    }

    [Fact]
    public void Different_sounds_differ_in_colour_or_shape()
    {
        var all = SoundRenders.AllEffects.Concat(SoundRenders.AllTracks).ToArray();
        var closest = new List<(double Distance, string A, string B)>();
        // Each pair is taken once. Variants of one effect are left out because they are meant to
        // resemble each other, but music tracks share a single id and must still differ, so their
        // pairs are kept.
        for (var i = 0; i < all.Length; i++)
            for (var j = i + 1; j < all.Length; j++)
                if (all[i].Id != all[j].Id || all[i].Id == SoundsEnum.GAMEPLAY_MUSIC)
                    closest.Add((Distance(all[i], all[j]), all[i].Name, all[j].Name));
        // Tuples sort by their first item, so the smallest distances come first and the eight
        // printed pairs are the most alike.
        closest.Sort();
        foreach (var pair in closest.Take(8))
            output.WriteLine($"{pair.Distance:F3} {pair.A} / {pair.B}");

        Assert.All(closest, pair => Assert.True(pair.Distance > 0.15, $"{pair.A} and {pair.B} sound alike (distance {pair.Distance:F3})."));
    }

    [Fact]
    public void The_variants_of_a_sound_are_not_copies_of_each_other()
    {
        var groups = SoundRenders.AllEffects.GroupBy(e => e.Id).Where(g => g.Count() > 1);
        foreach (var group in groups)
        {
            var variants = group.ToArray();
            for (var i = 0; i < variants.Length; i++)
                for (var j = i + 1; j < variants.Length; j++)
                {
                    // Variants share an id and are passed over by the distance test, so here their
                    // waveforms are compared directly. A value near 1 would mean the same
                    // waveform.
                    var correlation = PcmAnalysis.PeakCorrelation(variants[i].Mono, variants[j].Mono, 64);
                    output.WriteLine($"{correlation:F3} {variants[i].Name} / {variants[j].Name}");
                    Assert.True(correlation < 0.9f, $"{variants[i].Name} and {variants[j].Name} are nearly the same sound ({correlation:F3}).");
                }
        }
    }

    [Fact]
    public void A_track_lasts_minutes_closes_on_the_tonic_and_is_the_same_every_run()
    {
        foreach (var style in MusicTracks.Styles)
        {
            var score = MusicComposer.Compose(style);
            var again = MusicComposer.Compose(style);
            Assert.InRange(score.Length, 150.0, 330.0);
            Assert.Equal(score.Notes, again.Notes);
            // Equal notes do not prove equal sound, so the first two seconds of the generated
            // audio are compared as well.
            Assert.Equal(SoundRenders.Start(MusicGenerator.Clip(score), 2f), SoundRenders.Start(MusicGenerator.Clip(again), 2f));

            // The last chord to start is the key's own triad, and everything has ended before the track does.
            var lastStart = score.Notes.Max(n => n.Start);
            // The remainder in C# keeps the sign of the dividend, so 12 is added for pitches below
            // the root: 3 below gives -3, then 9. The half-second window gathers chord notes that
            // do not start at quite the same moment. Besides the triad's 0, 4 and 7, the major
            // seventh, 11, is accepted.
            var lastChord = score.Notes.Where(n => n.Start > lastStart - 0.5 && n.Instrument == Instrument.Pad).Select(n => ((n.Pitch - style.KeyRoot) % 12 + 12) % 12);
            Assert.All(lastChord, pitchClass => Assert.Contains(pitchClass, new[] { 0, 4, 7, 11 }));
            Assert.True(score.Notes.Max(n => n.Start + n.Duration) < score.Length - 2.0);
        }
    }

    [Fact]
    public void The_generator_fades_a_track_out_to_silence_at_its_end()
    {
        // A chord held to the very end: only the generator's own fade can silence it.
        var notes = new[] { 48, 52, 55 }.Select(p => new ScoreNote(0, 20, p, 0.8f, Instrument.Pad, 0f));
        // The notes last 20 s but the score only 12, so they are still held when the track ends.
        var clip = MusicGenerator.Clip(new MusicScore("held", notes, 12));

        // One second more than the score is asked for, so that any sound running past the end
        // would be seen.
        var samples = SoundRenders.Start(clip, 13f);
        var frames = samples.Length / clip.Channels;
        // Trailing zeros are counted in samples and divided by the channel count to give frames.
        // What remains is the audible length, which may differ from 12 s by up to one second.
        Assert.Equal(12 * clip.SampleRate, frames - CountTrailingSilence(samples) / clip.Channels, 1.0 * clip.SampleRate);
        // Samples are interleaved in two channels, so rate * 2 of them make one second, here the
        // one from 5 s to 6 s.
        var middle = PcmAnalysis.Rms(samples.AsSpan(5 * clip.SampleRate * 2, clip.SampleRate * 2));
        // Rate samples in two channels make half a second. The cast is done before doubling so
        // that the slice begins on a whole frame.
        var lastHalfSecond = PcmAnalysis.Rms(samples.AsSpan((int)(11.5 * clip.SampleRate) * 2, clip.SampleRate));
        Assert.True(middle > 0.05f);
        Assert.True(lastHalfSecond < 0.05f * middle, $"The end is at {lastHalfSecond / middle:P0} of the middle's level.");
    }

    private static int CountTrailingSilence(float[] samples)
    {
        var count = 0;
        // Only exact zeros count, and the walk stops at the first other sample from the end; an
        // all-zero array gives its full length.
        for (var i = samples.Length - 1; i >= 0 && samples[i] == 0f; i--)
            count++;
        return count;
    }

    // Colour (the spread over frequency bands) or shape (loudness over time), whichever tells them apart more.
    private static double Distance(SoundRenders.Rendered a, SoundRenders.Rendered b)
    {
        var colour = PcmAnalysis.ProfileDistance(a.Profile, b.Profile);
        var shapeA = PcmAnalysis.Envelope(a.Mono, a.Rate, 0.02f);
        var shapeB = PcmAnalysis.Envelope(b.Mono, b.Rate, 0.02f);
        var length = Math.Max(shapeA.Length, shapeB.Length);
        double difference = 0, total = 0;
        for (var i = 0; i < length; i++)
        {
            // Each envelope is divided by its own peak, so a difference in volume alone does not
            // count as a difference in shape. The shorter one is padded with zeros, so unequal
            // lengths do count.
            var x = i < shapeA.Length ? shapeA[i] / Max(shapeA) : 0f;
            var y = i < shapeB.Length ? shapeB[i] / Max(shapeB) : 0f;
            difference += Math.Abs(x - y);
            total += Math.Max(x, y);
        }
        // The shape part runs from 0 for equal outlines to 1 for no overlap. Outlines of 1, 0.5
        // and 1 alone give 0.5 / 1.5 = 0.33. Two silent sounds have a total of 0 and count as
        // equal in shape.
        return Math.Max(colour, total > 0 ? difference / total : 0);
    }

    /// <summary>
    /// The floor keeps a silent envelope from dividing zero by zero and spreading NaN. An empty
    /// array would throw, but Distance calls this only for an envelope that has a value at the
    /// current index.
    /// </summary>
    private static float Max(float[] values) => Math.Max(values.Max(), 1e-6f);
}
