/*
 * Tests the audio player on a headless host, both with no audio backend and with one that records
 * its calls. Without a backend the player keeps time itself as frames run, so sounds still have a
 * length and an end. With RecordingBackend each started sound adds a voice to a list in the order
 * of the calls, and the tests find the main sound and the one-shots by index. Make builds the host
 * and the player for both cases.
 */
using Solitaire.Engine.Audio;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;

namespace Solitaire.Tests.Engine.Audio;

public sealed class AudioPlayerTests
{
    /// <summary>
    /// At 1000 samples a second half a second is 500 samples, which keeps the clips small while
    /// their length stays exact.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => Pcm.Silence(name, seconds, sampleRate: 1000);

    private static (HeadlessHost Host, AudioPlayer Player) Make(IAudioBackend? backend = null)
    {
        var services = new ServiceRegistry();
        // The backend is registered before the player is created. With null the registry has none,
        // and the player falls back to silent timing.
        if (backend != null)
            services.Add(backend);
        var host = new HeadlessHost(new Scene(services));
        var player = host.Scene.CreateNode("Sound").AddComponent<AudioPlayer>();
        return (host, player);
    }

    [Fact]
    public void Without_a_backend_a_sound_plays_silently_for_its_length_in_scene_time()
    {
        var (host, player) = Make();
        player.Clip = Clip("deal", 0.5f);
        host.RunFrame();
        var start = host.Scene.Time.RealtimeSinceStartup;

        player.Play();
        Assert.True(player.IsPlaying);
        host.RunUntil(() => player.Time >= 0.25f, what: "half way");
        Assert.True(player.IsPlaying);
        host.RunUntil(() => !player.IsPlaying, what: "the end of the sound");

        var played = host.Scene.Time.RealtimeSinceStartup - start;
        // The end is noticed on a frame, not between frames, so the measured time may run over by
        // up to two steps but must not fall short.
        Assert.InRange(played, 0.5, 0.5 + 2 * host.Step);
        Assert.Equal(0f, player.Time);
        Assert.Equal(0.5f, player.Length, 3);
    }

    [Fact]
    public void A_looping_sound_plays_until_stopped_and_its_time_wraps()
    {
        var (host, player) = Make();
        player.Clip = Clip("music", 0.5f);
        player.Loop = true;
        player.Play();

        // 1.3 seconds is two full rounds of the 0.5 second clip and part of a third, so a time
        // that did not wrap would be above 0.5.
        host.RunSeconds(1.3f);

        Assert.True(player.IsPlaying);
        Assert.InRange(player.Time, 0f, 0.5f);
        player.Stop();
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void The_registered_backend_plays_and_volume_reaches_what_is_playing()
    {
        var backend = new RecordingBackend();
        var (_, player) = Make(backend);
        var music = Clip("music", 2f);
        player.Clip = music;
        player.Volume = 0.5f;
        player.Loop = true;

        player.Play();
        player.PlayOneShot(Clip("tap", 0.1f), 0.5f);
        // Set after both sounds have started, to show that a change reaches voices already
        // playing.
        player.Volume = 0.8f;

        Assert.Equal(2, backend.Voices.Count);
        Assert.Same(music, backend.Voices[0].Clip);
        Assert.True(backend.Voices[0].Loop);
        Assert.Equal(0.5f, backend.Voices[0].StartVolume);
        Assert.Equal(0.8f, backend.Voices[0].Volume);
        // A one-shot's own volume is multiplied by the player's: 0.5 × 0.5 = 0.25 at the start,
        // then 0.8 × 0.5 = 0.4 after the change.
        Assert.Equal(0.25f, backend.Voices[1].StartVolume);
        Assert.Equal(0.4f, backend.Voices[1].Volume, 5);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(7f, 1f)]
    public void Volume_is_clamped_to_the_unit_range(float set, float expected)
    {
        var (_, player) = Make();
        player.Volume = set;
        Assert.Equal(expected, player.Volume);
    }

    [Fact]
    public void Play_replaces_the_main_sound_and_one_shots_do_not_stop_it()
    {
        var backend = new RecordingBackend();
        var (_, player) = Make(backend);
        player.Clip = Clip("a", 1f);
        player.Play();
        player.PlayOneShot(Clip("b", 1f));

        Assert.False(backend.Voices[0].Stopped);
        // Starts voice 2 and stops voice 0, the earlier main sound; the one-shot at index 1 plays
        // on.
        player.Play();

        Assert.True(backend.Voices[0].Stopped);
        Assert.False(backend.Voices[1].Stopped);
        Assert.True(player.IsPlaying);

        // Giving the player another clip stops the main sound, and the new clip does not start
        // until Play is called.
        player.Clip = Clip("c", 1f);
        Assert.True(backend.Voices[2].Stopped);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Disabling_or_destroying_the_player_stops_everything()
    {
        var backend = new RecordingBackend();
        var (host, player) = Make(backend);
        player.Clip = Clip("a", 1f);
        player.Play();
        player.PlayOneShot(Clip("b", 1f));

        player.Node.SetActive(false);

        Assert.All(backend.Voices, v => Assert.True(v.Stopped));
        // Play on an inactive node starts nothing, so the count of voices stays at 2.
        player.Play();
        Assert.Equal(2, backend.Voices.Count);

        player.Node.SetActive(true);
        player.Play();
        player.Node.Destroy();
        // Runs a frame before the check, so the destruction has been carried through.
        host.RunFrame();
        Assert.True(backend.Voices[2].Stopped);
    }

    [Fact]
    public void The_update_system_calls_the_backend_once_a_frame()
    {
        var backend = new RecordingBackend();
        var (host, _) = Make(backend);
        // Updating the backend is the job of this system, not of the player, so it has to be added
        // to the scene here.
        host.Scene.AddSystem(new AudioUpdateSystem());

        host.RunFrames(3);

        Assert.Equal(3, backend.Updates);
    }

    /// <summary>
    /// Makes no sound. It keeps every voice it hands out, also after it stopped, so indexes stay
    /// valid throughout a test.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<Voice> Voices { get; } = new();

        public int Updates { get; private set; }

        public bool IsAvailable => true;

        public IAudioVoice Play(AudioClip clip, float volume, bool loop)
        {
            var voice = new Voice(clip, volume, loop);
            Voices.Add(voice);
            return voice;
        }

        public void Update() => Updates++;

        public void Dispose()
        {
        }

        public sealed class Voice(AudioClip clip, float volume, bool loop) : IAudioVoice
        {
            public AudioClip Clip { get; } = clip;

            /// <summary>
            /// Keeps the volume given at the start, while Volume follows later changes, so a test
            /// can check both.
            /// </summary>
            public float StartVolume { get; } = volume;

            public bool Loop { get; } = loop;

            public bool Stopped { get; private set; }

            /// <summary>
            /// A voice does not end by itself here, however long its clip; Stop is what ends it.
            /// </summary>
            public bool IsPlaying => !Stopped;

            public float Volume { get; set; } = volume;

            public void Stop() => Stopped = true;
        }
    }
}
