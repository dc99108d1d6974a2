/*
 * Covers the IQ rating, which starts at 100, moves with EvAddIQ events, loses four points for
 * every ten seconds of play and stops at 75. The constructor puts a real TimeManager and the
 * IQModeManager on one table, so running frames on the host drives the time cost. A callback
 * counts the save requests, and the DataBank supplies both the game-in-progress flag and the IQ
 * mode that shows or hides the label.
 */
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.IQ;
using Solitaire.Game.Managers.Score;

namespace Solitaire.Tests.Score;

[Collection("EventBus")]
public sealed class IQModeManagerTests : IDisposable
{
    private readonly ScoreTestKit _kit = new();
    private readonly TimeManager _time;
    private readonly IQModeManager _iq;
    private int _saves;

    public IQModeManagerTests()
    {
        // Clearing comes before the managers are set up; done later it would drop their
        // subscriptions too.
        EventManager.CleanUp();
        _time = _kit.Table.AddComponent<TimeManager>();
        _time.Init(_kit.TopBar);
        _iq = _kit.Table.AddComponent<IQModeManager>();
        var (container, text) = IQLabel.Build(_kit.Table);
        _iq.Init(_time, text, container, _kit.DataBank);
        _iq.OnSaveIQScore = () => _saves++;
        // Without this flag the manager ignores changes and time, as the test of an ended game
        // shows.
        _kit.DataBank.gameInProgress = true;
    }

    public void Dispose() => EventManager.CleanUp();

    private static void Add(params int[] changes)
    {
        foreach (var change in changes)
            EventManager.Broadcast(new EvAddIQ(change));
    }

    /// <summary>
    /// The floor applies after each change, not to the sum: 100 - 23 = 77, then -5 stops at 75,
    /// then +5 gives 80, where a plain sum would give 77.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 101)]
    [InlineData(new[] { 4, -4, 4 }, 104)]
    [InlineData(new[] { -5, -5, -5, -5, -5, -5, -5 }, 75)]
    [InlineData(new[] { -23, -5, 5 }, 80)]
    [InlineData(new[] { 2, 4, 1, -5 }, 102)]
    public void Changes_add_up_and_the_rating_never_drops_below_75(int[] changes, int expected)
    {
        Add(changes);
        Assert.Equal(expected, _iq.IqScore);
        Assert.Equal("IQ = " + expected, _iq.iqText!.Text);
    }

    [Fact]
    public void Every_ten_seconds_of_play_cost_four_points_and_save_the_game()
    {
        EventManager.Broadcast(new EvStartTimer());
        // 9.9 seconds stay just short of the first charge, and 0.2 more cross the ten-second mark.
        _kit.Host.RunSeconds(9.9f);
        Assert.Equal(100, _iq.IqScore);
        _kit.Host.RunSeconds(0.2f);
        Assert.Equal(96, _iq.IqScore);
        Assert.Equal(1, _saves);
        _kit.Host.RunSeconds(10f);
        Assert.Equal(92, _iq.IqScore);
        Assert.Equal(2, _saves);
    }

    [Fact]
    public void After_the_game_ends_late_changes_and_time_leave_the_rating_alone()
    {
        Add(4);
        _kit.DataBank.gameInProgress = false;
        Add(4, -5);
        EventManager.Broadcast(new EvStartTimer());
        // 10.5 seconds would cost four points and one save if the game were still in progress.
        _kit.Host.RunSeconds(10.5f);
        Assert.Equal(104, _iq.IqScore);
        Assert.Equal(0, _saves);
    }

    [Fact]
    public void The_label_shows_only_in_IQ_mode_and_switching_on_mid_game_shows_the_rating_so_far()
    {
        Assert.False(_iq.iqContaiener!.ActiveSelf);
        // The rating changes while the label is hidden, so switching the mode on must show 105 and
        // not 100.
        Add(4, 1);
        _kit.DataBank.IQMode = 1;
        Assert.True(_iq.iqContaiener.ActiveSelf);
        Assert.Equal("IQ = 105", _iq.iqText!.Text);
        _kit.DataBank.IQMode = 0;
        Assert.False(_iq.iqContaiener.ActiveSelf);
        Add(2);
        Assert.Equal(107, _iq.IqScore);
    }

    [Fact]
    public void A_restored_rating_is_shown_and_a_fresh_init_starts_again_at_100()
    {
        _iq.SetScore(131);
        Assert.Equal("IQ = 131", _iq.iqText!.Text);
        // The label and container may be null; the rating still counts. Getting 101 after the next
        // change also shows that a second Init does not make one event count twice.
        _iq.Init(_time, null, null, _kit.DataBank);
        Assert.Equal(100, _iq.IqScore);
        Add(1);
        Assert.Equal(101, _iq.IqScore);
    }
}
