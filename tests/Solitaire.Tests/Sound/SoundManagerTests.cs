/*
 * Exercises the sound manager through a kit with a recording backend, a settings store and a
 * stepped clock. Tests give the kit a sound list or take its default, call Init with the data
 * bank, then ask for sounds and compare the names or voices recorded. Init comes first because it
 * reads the stored settings and starts the making of clips. Clips still being made are brought in
 * with Loader.FinishNow, so no test depends on how quickly the worker runs. The EventBus
 * collection keeps these tests from running in parallel with others in the same collection.
 */
using Solitaire.Engine.Audio;
using Solitaire.Engine.Randomness;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate.Sound;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Table;

namespace Solitaire.Tests.Sound;

/// <summary>The sound manager's rules: the sound setting, variants, clips not made yet, stored volumes and the table's sounds.</summary>
[Collection("EventBus")]
public sealed class SoundManagerTests
{
    /// <summary>
    /// Only CARD_MOVE has several clips. The other sounds have one each, so tests can expect their
    /// exact names whatever the random pick.
    /// </summary>
    private static SoundList Effects() => SoundTestKit.List(
        (SoundsEnum.CARD_MOVE, [SoundTestKit.Clip("move_0", 0.2f), SoundTestKit.Clip("move_1", 0.2f), SoundTestKit.Clip("move_2", 0.2f)]),
        (SoundsEnum.WIN_ANIMATION, [SoundTestKit.Clip("win", 1f)]),
        (SoundsEnum.DEALING_CARDS, [SoundTestKit.Clip("deal", 1f)]),
        (SoundsEnum.GAMEPLAY_MUSIC, [SoundTestKit.Clip("track", 10f)]));

    [Fact]
    public void With_the_sound_off_neither_effects_nor_music_play()
    {
        // Both requests are made with the setting already off. Time then runs on, so a sound that
        // was merely put off would also be caught.
        using var kit = new SoundTestKit(Effects(), soundMode: 0);
        kit.Manager.Init(kit.DataBank);

        kit.Manager.Play(SoundsEnum.CARD_MOVE);
        kit.Manager.PlayMusic(SoundsEnum.GAMEPLAY_MUSIC, 3f);
        kit.Host.RunSeconds(1f);

        Assert.Empty(kit.Played);
        Assert.False(kit.Manager.IsMusicPlaying());
    }

    [Fact]
    public void A_sound_with_three_variants_plays_each_of_them_about_as_often()
    {
        // The fixed seed makes the picks the same on every run, so the range checked below cannot
        // fail by chance from one run to the next.
        GameRandom.Seed(7);
        using var kit = new SoundTestKit(Effects());
        kit.Manager.Init(kit.DataBank);

        for (var i = 0; i < 300; i++)
            kit.Manager.Play(SoundsEnum.CARD_MOVE);

        var counts = kit.Played.GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(["move_0", "move_1", "move_2"], counts.Keys.Order());
        // An even spread of 300 plays over three variants is 100 each; the range allows 30 either
        // way.
        Assert.All(counts.Values, c => Assert.InRange(c, 70, 130));
    }

    [Fact]
    public void An_effect_that_is_not_made_yet_is_skipped_not_delayed()
    {
        using var making = new ManualResetEventSlim();
        var pending = new SoundClip("deal", () =>
        {
            // Holds the clip's factory until the test sets the event, so the clip is certain to be
            // unfinished at the first Play.
            making.Wait();
            return SoundTestKit.Clip("deal", 1f).audio!;
        });
        using var kit = new SoundTestKit(SoundTestKit.List((SoundsEnum.DEALING_CARDS, [pending])));
        kit.Manager.Init(kit.DataBank);

        kit.Manager.Play(SoundsEnum.DEALING_CARDS);
        making.Set();
        kit.Manager.Loader!.FinishNow();
        // The clip is ready by now, so a request that had been kept would sound during this
        // second.
        kit.Host.RunSeconds(1f);
        Assert.Empty(kit.Played);

        // Playing it now shows that the earlier silence came from the timing of the request and
        // not from a clip that cannot play.
        kit.Manager.Play(SoundsEnum.DEALING_CARDS);
        Assert.Equal(["deal"], kit.Played);
    }

    [Fact]
    public void A_sound_missing_from_the_list_plays_nothing()
    {
        using var kit = new SoundTestKit(Effects());
        kit.Manager.Init(kit.DataBank);

        // Neither of these two sounds has an entry in Effects, so both the effect path and the
        // music path meet a failed lookup.
        kit.Manager.Play(SoundsEnum.NO_HINTS);
        kit.Manager.PlayMusic(SoundsEnum.AWESOME_SCREEN, 1f);

        Assert.Empty(kit.Played);
    }

    [Fact]
    public void Stored_volumes_and_shuffle_are_read_at_start_and_applied_to_the_channels()
    {
        // The values are written through the kit's callback so that they are in the store before
        // Init reads them.
        using var kit = new SoundTestKit(Effects(), stored: store =>
        {
            store.SetFloat(Const.PREFS_SFX_VOLUME, 0.4f);
            store.SetFloat(Const.PREFS_MUSIC_VOLUME, 0.6f);
            store.SetInt(Const.PREFS_SHUFFLE_MUSIC_ON, 1);
        });
        kit.Manager.Init(kit.DataBank);

        Assert.Equal(0.4f, kit.Manager.SoundVolume);
        Assert.Equal(0.6f, kit.Manager.MusicVolume);
        Assert.True(kit.Manager.ShuffleOn);
        kit.Manager.Play(SoundsEnum.WIN_ANIMATION);
        Assert.Equal(0.4f, kit.Backend.Voices.Single().Volume, 4);
        kit.Manager.PlayMusic(SoundsEnum.GAMEPLAY_MUSIC, 1f);
        // The fade lasts 1 s, so after 1.5 s the volume has settled exactly on the stored 0.6
        // instead of full volume.
        kit.Host.RunSeconds(1.5f);
        Assert.Equal(0.6f, kit.Music.Volume);
    }

    [Fact]
    public void Changed_volumes_and_shuffle_are_stored_so_the_next_start_reads_them_back()
    {
        using var kit = new SoundTestKit(Effects());
        kit.Manager.Init(kit.DataBank);

        kit.Manager.SoundVolume = 0.25f;
        kit.Manager.MusicVolume = 0.5f;
        kit.Manager.ShuffleOn = true;

        Assert.Equal(0.25f, kit.Store.GetFloat(Const.PREFS_SFX_VOLUME));
        Assert.Equal(0.5f, kit.Store.GetFloat(Const.PREFS_MUSIC_VOLUME));
        Assert.Equal(0.5f, kit.Music.maxVolume);
        // A fresh manager holds none of the values set above, so what it reports after Init must
        // have come from the store.
        var next = new SoundManager();
        kit.Host.Scene.CreateNode("next").AddComponent(next);
        next.Init(kit.DataBank);
        Assert.True(next.ShuffleOn);
        Assert.Equal(0.25f, next.SoundVolume);
    }

    [Fact]
    public void Turning_the_sound_off_silences_the_music_and_turning_it_on_brings_it_back()
    {
        using var kit = new SoundTestKit(Effects());
        kit.Manager.Init(kit.DataBank);
        kit.Manager.PlayMusic(SoundsEnum.GAMEPLAY_MUSIC, 3f);
        kit.Host.RunSeconds(4f);

        // The assertions follow with no frame run in between, so the change of setting has to take
        // effect within the assignment itself.
        kit.DataBank.SoundMode = 0;
        Assert.False(kit.Manager.IsMusicPlaying());
        Assert.True(kit.Backend.Voices.Single().Stopped);

        kit.DataBank.SoundMode = 1;
        Assert.True(kit.Manager.IsMusicPlaying());
        // Turning the sound on starts the track afresh: it is recorded a second time and fades in
        // again, where a resumed voice would leave a single entry.
        Assert.Equal(["track", "track"], kit.Played);
        Assert.True(kit.Music.musicFadingIn);
    }

    [Fact]
    public void The_table_and_the_controller_reach_the_sound_manager_once_it_is_created()
    {
        using var kit = new SoundTestKit(Effects());
        // The kit's own manager is never initialised in this test, so everything recorded comes
        // from the one created here, reached through the interfaces registered in the components.
        var manager = SoundManager.Create(kit.Host.Scene, kit.Components);
        // The list must be replaced before Init, because Init starts making the clips of whichever
        // list is set.
        manager.soundList = Effects();
        manager.Init(kit.DataBank);

        kit.Components.Get<ITableSoundPlayer>().Play(TableSound.CARD_MOVE);
        var controller = kit.Components.Get<IControllerSounds>();
        controller.Play(ControllerSoundNames.WIN_ANIMATION);
        controller.PlayMusic(ControllerSoundNames.GAMEPLAY_MUSIC, 3f);
        controller.StopMusic(0f);

        Assert.Same(manager, kit.Components.Get<SoundManager>());
        // A card move picks one of three variants at random, so only the common prefix can be
        // checked; the other two sounds have a single clip each.
        Assert.StartsWith("move_", kit.Played[0]);
        Assert.Equal(["win", "track"], kit.Played.Skip(1));
        Assert.False(manager.IsMusicPlaying());
    }

    /// <summary>
    /// Taken from the enum itself, so a table sound added later is tested without a change here.
    /// </summary>
    public static TheoryData<TableSound> TableSoundValues() => new(Enum.GetValues<TableSound>());

    /// <summary>
    /// Names are compared, not numbers, so the two enums may order or number their members
    /// differently.
    /// </summary>
    [Theory]
    [MemberData(nameof(TableSoundValues))]
    public void Every_table_sound_is_the_game_sound_of_the_same_name(TableSound sound) =>
        Assert.Equal(sound.ToString(), SoundManager.ToSound(sound).ToString());

    [Fact]
    public void Without_a_sound_device_nothing_is_made_and_nothing_plays()
    {
        using var kit = new SoundTestKit(deviceAvailable: false);
        kit.Manager.Init(kit.DataBank);

        kit.Manager.Play(SoundsEnum.CARD_MOVE);
        kit.Manager.PlayMusic(SoundsEnum.GAMEPLAY_MUSIC, 3f);
        kit.Host.RunSeconds(1f);

        // No loader exists without a device, so code that reads Loader must expect null.
        Assert.Null(kit.Manager.Loader);
        Assert.All(kit.Manager.soundList.AllClips, c => Assert.False(c.IsLoaded));
        Assert.Empty(kit.Backend.Voices);
    }

    [Fact]
    public void With_a_device_every_clip_is_made_off_the_main_thread_and_prepared_on_the_device()
    {
        using var kit = new SoundTestKit();
        kit.Manager.Init(kit.DataBank);
        // Init only starts the work: the clips arrive on the frames after it, whatever the worker has done by then.
        Assert.All(kit.Manager.soundList.AllClips, c => Assert.False(c.IsLoaded));
        Assert.True(kit.Manager.Loader!.IsLoading);

        // Completes the loading in one call, with no frames run by the test.
        kit.Manager.Loader.FinishNow();

        var clips = kit.Manager.soundList.AllClips.ToList();
        Assert.All(clips, c => Assert.True(c.IsLoaded, c.name));
        // Streamed clips are not preloaded on the device, so only the others are counted. The
        // audio can be read without a null check because each clip was just shown to be loaded.
        Assert.Equal(clips.Count(c => !c.audio!.IsStreamed), kit.Backend.Preloaded.Count);
        Assert.False(kit.Manager.Loader.IsLoading);
        kit.Manager.Play(SoundsEnum.CARD_MOVE);
        Assert.StartsWith("card_move_", kit.Played.Single());
    }
}
