/*
 * Plays lists of ten-second tracks through the sound manager and checks the music channel's
 * volume, fade flags and order of tracks at chosen moments. Music builds and initialises a kit for
 * the given track names; a test then starts or stops music and moves time on with RunSeconds.
 * Times add up within a test, so each expected volume depends on all the steps before it. Volumes
 * in mid-fade are checked as ranges because time moves in frames, while finished fades are checked
 * exactly.
 */
using Solitaire.Engine.Randomness;
using Solitaire.Game.GameTemplate.Sound;

namespace Solitaire.Tests.Sound;

/// <summary>The music channel's queue, fades and cycles, driven by the manager on the stepped clock.</summary>
[Collection("EventBus")]
public sealed class SoundChannelTests
{
    /// <summary>
    /// Length in seconds of each test track. The literal times in the tests are worked out from it,
    /// so changing it means working them out again.
    /// </summary>
    private const float Track = 10f;

    private static SoundTestKit Music(params string[] names)
    {
        var kit = new SoundTestKit(SoundTestKit.List((SoundsEnum.GAMEPLAY_MUSIC, names.Select(n => SoundTestKit.Clip(n, Track)).ToArray())));
        kit.Manager.Init(kit.DataBank);
        return kit;
    }

    [Fact]
    public void Each_track_fades_in_plays_and_fades_out_over_its_last_seconds_before_the_next()
    {
        using var kit = Music("a", "b");
        kit.Manager.PlayMusic(SoundsEnum.GAMEPLAY_MUSIC, 3f);

        // Half of the three-second fade has passed, so the volume is near 1.5 / 3 = 0.5.
        kit.Host.RunSeconds(1.5f);
        Assert.InRange(kit.Music.Volume, 0.45f, 0.55f);
        kit.Host.RunSeconds(2f);
        Assert.Equal(1f, kit.Music.Volume);
        Assert.False(kit.Music.musicFadingIn);

        // The fade-out starts 3 s before the end: half way through it at 8.5 s.
        kit.Host.RunSeconds(5f);
        Assert.True(kit.Music.musicFadingOut);
        Assert.InRange(kit.Music.Volume, 0.45f, 0.55f);
        Assert.Equal(["a"], kit.Played);

        // The total is now 10.1 s, just past the end of the first track. The second is about 0.1 s
        // into its own fade, so its volume is near 0.1 / 3 = 0.03.
        kit.Host.RunSeconds(1.6f);
        Assert.Equal(["a", "b"], kit.Played);
        Assert.True(kit.Backend.Voices[0].Stopped);
        Assert.True(kit.Music.musicFadingIn);
        Assert.InRange(kit.Music.Volume, 0f, 0.1f);
    }

    [Fact]
    public void A_list_of_one_track_starts_it_again_with_a_fade_in_when_it_ends()
    {
        using var kit = Music("only");
        kit.Manager.PlayMusic(SoundsEnum.GAMEPLAY_MUSIC, 3f);

        kit.Host.RunSeconds(Track + 0.2f);

        Assert.Equal(["only", "only"], kit.Played);
        Assert.True(kit.Music.musicFadingIn);
        Assert.True(kit.Manager.IsMusicPlaying());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void After_the_last_track_a_new_cycle_plays_every_track_and_does_not_start_with_the_last(int seed)
    {
        GameRandom.Seed(seed);
        using var kit = Music("a", "b", "c");
        kit.Manager.PlayMusic(SoundsEnum.GAMEPLAY_MUSIC, 3f);

        // At 59 s the sixth track, begun at about 50 s, is still playing and a seventh has not
        // started, so exactly two cycles of three are on record.
        kit.Host.RunSeconds(6 * Track - 1f);

        var played = kit.Played;
        Assert.Equal(6, played.Count);
        Assert.Equal(["a", "b", "c"], played.Take(3));
        Assert.NotEqual("c", played[3]);
        // Sorting the second cycle accepts any order in it, but still fails if a track is repeated
        // or left out.
        Assert.Equal(["a", "b", "c"], played.Skip(3).Order());
    }

    [Fact]
    public void Stopping_with_no_fade_stops_at_once_and_nothing_follows()
    {
        using var kit = Music("a", "b");
        kit.Manager.PlayMusic(SoundsEnum.GAMEPLAY_MUSIC, 3f);
        kit.Host.RunSeconds(4f);

        kit.Manager.StopMusic(0f);

        Assert.True(kit.Backend.Voices.Single().Stopped);
        Assert.False(kit.Manager.IsMusicPlaying());
        // Thirty seconds is enough for several more tracks to start if the queue were still alive,
        // so a single voice shows that it is not.
        kit.Host.RunSeconds(3 * Track);
        Assert.Single(kit.Backend.Voices);
    }

    [Fact]
    public void Stopping_with_a_fade_fades_out_over_that_time_and_goes_on_with_the_next_track()
    {
        using var kit = Music("a", "b");
        kit.Manager.PlayMusic(SoundsEnum.GAMEPLAY_MUSIC, 3f);
        kit.Host.RunSeconds(4f);

        // Unlike a stop with no fade, this ends only the current track: the queue goes on. Half a
        // second into the one-second fade the volume is near 0.5, and at 1.1 s the next track has
        // begun.
        kit.Manager.StopMusic(1f);
        kit.Host.RunSeconds(0.5f);
        Assert.InRange(kit.Music.Volume, 0.4f, 0.6f);
        Assert.Equal(["a"], kit.Played);
        kit.Host.RunSeconds(0.6f);

        Assert.Equal(["a", "b"], kit.Played);
        Assert.True(kit.Music.musicFadingIn);
    }

    /// <summary>
    /// NaN has its own case because every ordered comparison with it is false, so a plain check for
    /// less than zero would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_fade_in_of_a_negative_time_does_nothing(float time)
    {
        using var kit = Music("a");
        kit.Music.SetMaxVolume(0.7f);

        kit.Music.FadeIn(time);

        Assert.False(kit.Music.musicFadingIn);
        Assert.Equal(0.7f, kit.Music.Volume);
    }

    [Fact]
    public void Setting_the_volume_during_a_fade_in_changes_where_the_fade_ends()
    {
        using var kit = Music("a");
        kit.Manager.PlayMusic(SoundsEnum.GAMEPLAY_MUSIC, 3f);
        kit.Host.RunSeconds(1f);

        // The fade is a third done here. The following 2.5 s take it to 3.5 s, past its end, so
        // both the channel and its voice must sit exactly at the new maximum.
        kit.Music.SetMaxVolume(0.4f);
        kit.Host.RunSeconds(2.5f);

        Assert.False(kit.Music.musicFadingIn);
        Assert.Equal(0.4f, kit.Music.Volume);
        Assert.Equal(0.4f, kit.Backend.Voices.Single().Volume);
    }

    [Fact]
    public void Music_asked_for_before_it_is_made_starts_when_it_is_ready_with_its_fade()
    {
        // Declared before the kit so that it is disposed after it, since the clip's factory waits
        // on this event.
        using var composing = new ManualResetEventSlim();
        var pending = new SoundClip("track", () =>
        {
            composing.Wait();
            return SoundTestKit.Clip("track", Track).audio!;
        });
        using var kit = new SoundTestKit(SoundTestKit.List((SoundsEnum.GAMEPLAY_MUSIC, [pending])));
        kit.Manager.Init(kit.DataBank);
        kit.Manager.PlayMusic(SoundsEnum.GAMEPLAY_MUSIC, 3f);
        kit.Host.RunSeconds(5f);
        Assert.Empty(kit.Played);

        composing.Set();
        // The event must be set before this call, because the loader cannot finish a clip whose
        // factory is still blocked.
        kit.Manager.Loader!.FinishNow();
        kit.Host.RunSeconds(1.5f);

        Assert.Equal(["track"], kit.Played);
        Assert.InRange(kit.Music.Volume, 0.4f, 0.6f);
        // It plays its whole length from when it started, not from when it was asked for.
        kit.Host.RunSeconds(Track - 2f);
        // The track has now played for 1.5 + 8 = 9.5 s of its 10 s. Counted from the request, 14.5
        // s would have passed and a second start would be on record.
        Assert.Single(kit.Played);
    }
}
