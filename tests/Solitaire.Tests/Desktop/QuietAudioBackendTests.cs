/*
 * Checks that QuietAudioBackend, which reports itself as unavailable, still times its voices by
 * the clock it is given. Moving the captured variable is enough to end a voice.
 */
using Solitaire.Desktop.Audio;
using Solitaire.Engine.Audio;

namespace Solitaire.Tests.Desktop;

public sealed class QuietAudioBackendTests
{
    [Fact]
    public void VoicesLastAsLongAsTheirClipWithoutSound()
    {
        var now = 0.0;
        using var audio = new QuietAudioBackend(() => now);
        // 44100 samples on one channel at 44100 per second last one second, which is why 0.99 and
        // 1.01 are probed.
        var clip = new AudioClip("tap", new float[44100], 1, 44100);

        var voice = audio.Play(clip, 0.7f, loop: false);

        Assert.False(audio.IsAvailable);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0.7f, voice.Volume);
        now = 0.99;
        Assert.True(voice.IsPlaying);
        now = 1.01;
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void LoopsPlayUntilStopped()
    {
        var now = 0.0;
        using var audio = new QuietAudioBackend(() => now);
        var voice = audio.Play(new AudioClip("music", new float[100], 2, 44100), 1f, loop: true);

        // The clip is about a millisecond long, so only looping can keep it playing.
        now = 1000;
        Assert.True(voice.IsPlaying);
        voice.Stop();
        Assert.False(voice.IsPlaying);
    }
}
