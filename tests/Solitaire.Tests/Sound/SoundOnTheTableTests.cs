/*
 * Puts the sound manager behind a table fixture and checks what dealing, continuing a saved game
 * and tapping the stock make it play. Each test adds an audio backend to the scene's services,
 * creates and initialises the manager, and only then starts the game, so that the table finds its
 * sounds in place. Two tests use a recording backend and short named clips; the third opens the
 * Raylib backend with no device and reads the log. SavedGameInProgress takes the place of real
 * saved data in the test of a continued game.
 */
using Solitaire.Desktop.Audio;
using Solitaire.Engine.Audio;
using Solitaire.Game.Commands;
using Solitaire.Game.GameTemplate.Sound;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.Sound;

/// <summary>The sound manager behind a real table: what the deal and play ask for, with and without a device.</summary>
[Collection("EventBus")]
public sealed class SoundOnTheTableTests
{
    /// <summary>
    /// Each effect has a single clip, so its name is certain. The tracks last a minute, which
    /// leaves the first one current while the tests look at it.
    /// </summary>
    private static SoundList TableList() => SoundTestKit.List(
        (SoundsEnum.DEALING_CARDS, [SoundTestKit.Clip("deal", 1.5f)]),
        (SoundsEnum.CARD_MOVE, [SoundTestKit.Clip("move", 0.2f)]),
        (SoundsEnum.DRAW_CARDS, [SoundTestKit.Clip("draw", 0.2f)]),
        (SoundsEnum.GAMEPLAY_MUSIC, [SoundTestKit.Clip("track one", 60f), SoundTestKit.Clip("track two", 60f)]));

    [Fact]
    public void The_deal_plays_its_sound_and_starts_the_music_with_a_three_second_fade()
    {
        using var f = new TableFixture(soundMode: 1);
        var backend = new RecordingAudioBackend(true);
        // The backend must be among the services before the manager is created and initialised,
        // since the manager plays through it.
        f.Scene.Services.Add<IAudioBackend>(backend);
        var manager = SoundManager.Create(f.Scene, f.Components);
        manager.soundList = TableList();
        manager.Init(f.DataBank);

        f.Deal(null);
        var music = manager.MusicChannel!;

        // Voices are kept in the order they were started, so index 0 shows that the deal's sound
        // comes before the music.
        Assert.Equal("deal", backend.Voices[0].Clip.Name);
        Assert.Equal("track one", music.currentClip?.name);
        Assert.Equal(3f, music.musicFadeinTime);
        Assert.Contains(backend.Voices, v => v.Clip.Name == "track one" && !v.Stopped);
        f.TapStock();
        f.WaitIdle();
        // WaitIdle lets the draw finish first, so the last voice is the one the tap on the stock
        // produced.
        Assert.Equal("draw", backend.Voices[^1].Clip.Name);
    }

    [Fact]
    public void A_continued_game_starts_the_music_as_a_deal_does()
    {
        using var f = new TableFixture(soundMode: 1);
        var backend = new RecordingAudioBackend(true);
        f.Scene.Services.Add<IAudioBackend>(backend);
        // Registered before LoadGameplay, which has to find a game in progress to take the path of
        // continuing instead of dealing.
        f.Components.Register(new SavedGameInProgress());
        var manager = SoundManager.Create(f.Scene, f.Components);
        manager.soundList = TableList();
        manager.Init(f.DataBank);

        f.View.LoadGameplay(false, true, null);
        f.Host.RunFrame();

        Assert.True(f.Solitare.IsStarted);
        Assert.Equal("track one", manager.MusicChannel!.currentClip?.name);
        // The music must not come from an ordinary deal, and a deal would have left its own sound
        // among the voices.
        Assert.DoesNotContain(backend.Voices, v => v.Clip.Name == "deal");
    }

    [Fact]
    public void A_start_without_a_sound_device_logs_one_line_makes_nothing_and_plays_nothing()
    {
        using var f = new TableFixture(soundMode: 1);
        // The probe returns false, so this is the Raylib backend in its state without a device,
        // not a recording substitute.
        var backend = RaylibAudioBackend.Open(() => false);
        f.Scene.Services.Add(backend);
        var manager = SoundManager.Create(f.Scene, f.Components);
        // The sound list is left at the manager's default, so the check on unloaded clips below
        // covers that whole list.
        manager.Init(f.DataBank);

        f.Deal(null);
        f.TapStock();
        f.WaitIdle();

        Assert.False(backend.IsAvailable);
        // Exactly one line is allowed, although the deal and the draw both ask for sounds after
        // the start: later requests must not log the missing device again.
        Assert.Single(f.LogLines.LinesWith("No sound device"));
        Assert.Empty(f.LogLines.LinesWith("Sounds ready"));
        Assert.DoesNotContain(f.LogLines.Lines, l => l.Contains("[ERROR]", StringComparison.Ordinal) && l.Contains("sound", StringComparison.OrdinalIgnoreCase));
        Assert.Null(manager.Loader);
        Assert.All(manager.soundList.AllClips, c => Assert.False(c.IsLoaded));
        Assert.False(manager.MusicChannel!.audioSource.IsPlaying);
    }

    // Says there is a game in progress to continue, and continues it by leaving the table as the stock set it.
    private sealed class SavedGameInProgress : ISaveGameProgress
    {
        /// <summary>
        /// Answers yes with no end state, so the game is continued as one still being played and
        /// not as one already finished.
        /// </summary>
        public bool WillAnythingBeLoaded(out EndGameState stateToLoad)
        {
            stateToLoad = EndGameState.None;
            return true;
        }

        public void SaveGame(GameState gameState, IReadOnlyList<Command> commandHistory)
        {
        }

        public void SaveEndGameState(EndGameState state, ScoreContainer? scoreContainer)
        {
        }

        public void ClearSavedData()
        {
        }

        /// <summary>
        /// Reports success without touching the table, which is enough for the start to count as a
        /// continued game.
        /// </summary>
        public bool LoadGame(Solitare solitare) => true;

        public void LoadAwesomePopup(Solitare solitare)
        {
        }

        public void LoadDCPopup(Solitare solitare)
        {
        }
    }
}
