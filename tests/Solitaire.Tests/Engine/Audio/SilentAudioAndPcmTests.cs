/*
 * Checks the audio backend that makes no sound and the helpers that convert, join and measure PCM
 * samples. The backend reads time from a function passed to it, so the tests move a local variable
 * to let a voice run out without waiting. The sample helpers are checked against small arrays with
 * known results.
 */
using Solitaire.Engine.Audio;

namespace Solitaire.Tests.Engine.Audio;

public sealed class SilentAudioAndPcmTests
{
    [Fact]
    public void A_silent_voice_plays_for_the_clip_length_on_its_clock()
    {
        // The lambda captures this variable, so assigning to it moves the backend's clock.
        var now = 10.0;
        using var backend = new SilentAudioBackend(() => now);
        var voice = backend.Play(Pcm.Silence("s", 0.5f, 1000), 0.7f, loop: false);

        Assert.False(backend.IsAvailable);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0.7f, voice.Volume);
        now = 10.49;
        Assert.True(voice.IsPlaying);
        // 10.0 plus 0.5 seconds: the voice has ended at that exact moment, not after it.
        now = 10.5;
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void A_silent_loop_plays_until_stopped_and_an_empty_clip_never_plays()
    {
        var now = 0.0;
        using var backend = new SilentAudioBackend(() => now);
        var loop = backend.Play(Pcm.Silence("m", 0.5f, 1000), 1f, loop: true);
        // Looping does not help a clip of zero frames; it would otherwise play forever.
        var empty = backend.Play(Pcm.Silence("e", 0f, 1000), 1f, loop: true);

        now = 100;
        Assert.True(loop.IsPlaying);
        Assert.False(empty.IsPlaying);
        loop.Stop();
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void Sixteen_bit_samples_round_trip_and_floats_are_clamped()
    {
        // short.MinValue is left out because it reads as -1 and the lowest value written back is
        // -32767.
        short[] samples = [0, 1, -1, 12345, -12345, short.MaxValue, -short.MaxValue];

        Assert.Equal(samples, Pcm.ToInt16(Pcm.FromInt16(samples)));
        // NaN becomes 0, and 0.5 becomes 16384, the whole number above 16383.5.
        Assert.Equal([short.MaxValue, -short.MaxValue, 0, 16384], Pcm.ToInt16([2f, -5f, float.NaN, 0.5f]));
        Assert.Equal(-1f, Pcm.FromInt16([short.MinValue])[0]);
    }

    [Fact]
    public void Clips_join_in_order_and_refuse_mixed_formats()
    {
        var a = new AudioClip("a", [0.1f, 0.2f], 1, 8000);
        var b = new AudioClip("b", [0.3f], 1, 8000);

        var joined = Pcm.Concat("ab", a, b, a);

        Assert.Equal([0.1f, 0.2f, 0.3f, 0.1f, 0.2f], joined.Samples);
        Assert.Equal(5, joined.FrameCount);
        // The first pair differs in channel count, the second in sample rate.
        Assert.Throws<ArgumentException>(() => Pcm.Concat("x", a, new AudioClip("c", [0f, 0f], 2, 8000)));
        Assert.Throws<ArgumentException>(() => Pcm.Concat("x", a, new AudioClip("d", [0f], 1, 44100)));
    }

    [Fact]
    public void Silence_has_the_asked_length_and_peak_finds_the_loudest_sample()
    {
        var stereo = Pcm.Silence("quiet", 0.25f, 44100, channels: 2);

        // Frames are counted per channel: 0.25 * 44100 is 11025, though stereo holds twice as many
        // samples.
        Assert.Equal(11025, stereo.FrameCount);
        Assert.Equal(0.25f, stereo.Length, 5);
        Assert.Equal(0f, Pcm.Peak(stereo.Samples));
        Assert.Equal(0.9f, Pcm.Peak([0.1f, -0.9f, float.NaN, 0.5f]));
    }
}
