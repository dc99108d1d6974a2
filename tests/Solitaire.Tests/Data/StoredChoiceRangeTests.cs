/*
 * Feeds the loading command damaged or odd preferences and checks what the bank makes of them.
 * Each case writes to an empty store, builds a bank over it, runs the load to its report and reads
 * the result. Loading must succeed in each case: a bad value is replaced by its default and does
 * not fail the load, while a good one stays as stored.
 */
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Tests.Data;

/// <summary>Stored choices, counts and modes that cannot be right load as their defaults.</summary>
[Collection("EventBus")]
public sealed class StoredChoiceRangeTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();
    /// <summary>
    /// A standing clock keeps the load from depending on the day the tests run.
    /// </summary>
    private readonly TestClock _clock = new(new DateTime(2024, 3, 10, 15, 0, 0));

    public StoredChoiceRangeTests() => EventManager.CleanUp();

    public void Dispose() => EventManager.CleanUp();

    /// <summary>
    /// Each row holds a label, the bad write, the way to read the result, and the expected default.
    /// Expected values are boxed, so their type must match the property: 0L for the long total time
    /// and 0f for the float foreground time, as a boxed int 0 equals neither. Background 2 is
    /// refused though 34 is accepted below, so the check is for membership, not just a range. The
    /// run count is read from the store, where it must be 1 after the load.
    /// </summary>
    public static TheoryData<string, Action<IPreferenceStore>, Func<DataBank, object>, object> OutOfRange => new()
    {
        { "background at int max", s => s.SetInt(Const.PREFS_BACKGROUND_INDEX, int.MaxValue), b => b.backgroundIndex, 1 },
        { "background as text", s => s.SetString(Const.PREFS_BACKGROUND_INDEX, "bg5"), b => b.backgroundIndex, 1 },
        { "background not in the catalogue", s => s.SetInt(Const.PREFS_BACKGROUND_INDEX, 2), b => b.backgroundIndex, 1 },
        { "card back of -3", s => s.SetInt(Const.PREFS_CARD_BACK_INDEX, -3), b => b.cardBackIndex, 1 },
        { "card back far out", s => s.SetInt(Const.PREFS_CARD_BACK_INDEX, 777), b => b.cardBackIndex, 1 },
        { "card front far out", s => s.SetInt(Const.PREFS_CARD_FRONT_INDEX, -1), b => b.cardFrontIndex, 1 },
        { "draw mode 99", s => s.SetInt(Const.PREFS_DRAW_MODE, 99), b => b.drawMode, 1 },
        { "negative games played", s => s.SetInt(Const.PREFS_GAMES_PLAYED, -4), b => b.gamesPlayed, 0 },
        { "negative games won", s => s.SetInt(Const.PREFS_GAMES_WON, int.MinValue), b => b.gamesWon, 0 },
        { "negative best time", s => s.SetInt(Const.PREFS_BEST_TIME, -1), b => b.bestTime, 0 },
        { "negative total time", s => s.SetLong(Const.PREFS_TOTAL_TIME, -50), b => b.totalTime, 0L },
        { "sound mode 7", s => s.SetInt(Const.PREFS_SOUNDS, 7), b => b.soundMode, 1 },
        { "animations -1", s => s.SetInt(Const.PREFS_GAMEPLAY_ANIMATIONS, -1), b => b.gameplayAnimationMode, 1 },
        { "win animations 2", s => s.SetInt(Const.PREFS_WIN_ANIMATIONS, 2), b => b.winAnimationMode, 1 },
        { "IQ mode 5", s => s.SetInt(Const.PREFS_IQ_MODE, 5), b => b.iqMode, 0 },
        { "auto moves 9 (remote default on)", s => s.SetInt(Const.PREFS_AUTO_MOVES_MODE, 9), b => b.autoMovesMode, 1 },
        { "autocomplete -2", s => s.SetInt(Const.PREFS_AUTO_COMPLETE_MODE, -2), b => b.autoCompleteMode, 1 },
        { "NaN foreground time", s => s.SetFloat(Const.PREFS_CUMULATIVE_GAME_TIME, float.NaN), b => b.cumulativeGameplayTime, 0f },
        { "negative foreground time", s => s.SetFloat(Const.PREFS_CUMULATIVE_GAME_TIME, -3f), b => b.cumulativeGameplayTime, 0f },
        { "negative rating count", s => s.SetInt(Const.PREFS_RATE_US_FREQUENCY, -9), b => b.rateUsShowCount, 0 },
        { "negative rating limit", s => s.SetInt(Const.PREFS_RATE_US_LIMIT, -9), b => b.rateUsShowLimit, 0 },
        { "run count at int max", s => s.SetInt(Const.PREFS_APP_RUN_COUNT, int.MaxValue), b => b.Store.GetInt(Const.PREFS_APP_RUN_COUNT), 1 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_stored_value_out_of_range_loads_as_its_default(string what,
        Action<IPreferenceStore> write, Func<DataBank, object> read, object expected)
    {
        // Written before the load, as that is when stored values are read and checked.
        write(_store);
        var bank = new DataBank(_store);

        Assert.True(DataTestKit.RunInitData(bank, _clock));

        // Compares by hand so that a failure names the row and the value found; the delegates in
        // the row would say little in a test report.
        Assert.True(Equals(expected, read(bank)), $"{what}: got {read(bank)}");
    }

    /// <summary>
    /// Values that differ from the defaults, so a load that reset too much would be caught. Sound
    /// mode 0 matters most here: it is valid, and must not be taken for missing.
    /// </summary>
    [Theory]
    [InlineData(Const.PREFS_BACKGROUND_INDEX, 34)]
    [InlineData(Const.PREFS_CARD_BACK_INDEX, 21)]
    [InlineData(Const.PREFS_CARD_FRONT_INDEX, 12)]
    [InlineData(Const.PREFS_DRAW_MODE, 3)]
    [InlineData(Const.PREFS_SOUNDS, 0)]
    [InlineData(Const.PREFS_GAMES_PLAYED, 123456)]
    public void A_stored_value_in_range_is_kept(string key, int stored)
    {
        _store.SetInt(key, stored);
        var bank = new DataBank(_store);

        Assert.True(DataTestKit.RunInitData(bank, _clock));

        // Reads the store and not the bank, which shows that loading did not write a default over
        // a good value.
        Assert.Equal(stored, _store.GetInt(key));
    }
}
