/*
 * Covers the score and its delayed display. The true score changes as soon as an event arrives,
 * while destValue, the number the bar counts towards, follows in the order the changes were made.
 * A delayed change hands back a showScore action for the sender to call when its card lands, and
 * later changes wait in pendingScoreUpdates until then. SyncBroadcast returns the event after the
 * manager has written its answer into it. CountScoreTests checks separately how many points a move
 * is worth.
 */
using Solitaire.Engine.Core;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Solitaire.Deck;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Tests.Score;

[Collection("EventBus")]
public sealed class ScoreManagerTests : IDisposable
{
    private readonly ScoreTestKit _kit = new();
    private readonly ScoreManager _score;

    public ScoreManagerTests()
    {
        EventManager.CleanUp();
        _score = _kit.Table.AddComponent<ScoreManager>();
        _score.Init(_kit.DataBank, _kit.TopBar);
    }

    public void Dispose() => EventManager.CleanUp();

    /// <summary>
    /// Returns the points really given, which can be fewer than asked for, and the action that
    /// releases them to the display. The action is null for a change of zero.
    /// </summary>
    private int AddDelayed(int points, out Action? show)
    {
        var e = EventManager.SyncBroadcast(new EvAddScoreDelayed(points));
        show = e.showScore;
        return e.score;
    }

    private int Add(int points) => EventManager.SyncBroadcast(new EvAddScore(points)).score;

    [Fact]
    public void Init_shows_zero_on_the_bar()
    {
        Assert.Equal("0", _kit.ScoreText);
        Assert.Equal(0, _score.GetScore());
    }

    [Fact]
    public void A_move_back_from_a_foundation_never_takes_the_score_below_zero_and_its_undo_costs_the_undo_price()
    {
        Add(50);
        // Only 50 of the 75 points can be taken. The undo must therefore use the reported -50: 0 +
        // 50 - 25 = 25, whereas giving back 75 would end at 50.
        var given = AddDelayed(-75, out var show);
        Assert.Equal(-50, given);
        Assert.Equal(0, _score.GetScore());
        show!();

        // The undo of that move gives back what it took, then the undo itself costs 25.
        AddDelayed(-given, out var showBack);
        showBack!();
        EventManager.Broadcast(new EvUndo());

        Assert.Equal(25, _score.GetScore());
        _kit.SettleDisplay();
        Assert.Equal("25", _kit.ScoreText);
    }

    [Fact]
    public void The_display_waits_for_flying_cards_and_then_applies_changes_in_order()
    {
        AddDelayed(105, out var showMove);
        // This change has no card to wait for, yet it is held back because the 105 before it is
        // not shown yet; 105 + 25 = 130.
        Add(ScoreManager.RevealCardScore);

        Assert.Equal(130, _score.GetScore());
        // Letting time pass first proves that only the action releases the points.
        _kit.SettleDisplay();
        Assert.Equal("0", _kit.ScoreText);
        Assert.Equal(0, _score.destValue);
        Assert.Single(_score.pendingScoreUpdates);

        showMove!();
        Assert.Equal(130, _score.destValue);
        Assert.Empty(_score.pendingScoreUpdates);
        _kit.SettleDisplay();
        Assert.Equal("130", _kit.ScoreText);
    }

    [Fact]
    public void Late_landing_cards_apply_after_earlier_ones_even_when_they_land_first()
    {
        AddDelayed(60, out var first);
        AddDelayed(45, out var second);

        // The second change lands first and is kept until its turn; the first then releases both,
        // 60 + 45 = 105.
        second!();
        Assert.Equal(0, _score.destValue);
        first!();
        Assert.Equal(105, _score.destValue);
        Assert.Equal(2, _score.nextScoreOrder);
    }

    [Fact]
    public void Showing_a_change_twice_counts_it_once()
    {
        AddDelayed(45, out var show);
        show!();
        // A second call that counted would make the target 90.
        show!();
        Assert.Equal(45, _score.destValue);
    }

    [Fact]
    public void A_zero_change_takes_no_place_in_the_display_order()
    {
        // With no action to call, a numbered zero change would hold up every change after it.
        Assert.Equal(0, AddDelayed(0, out var show));
        Assert.Null(show);
        Assert.Equal(0, Add(0));
        Assert.Equal(0, _score.scoreOrderCounter);
    }

    [Fact]
    public void The_display_never_shows_less_than_zero()
    {
        Add(10);
        // The undo price of 25 is more than the 10 points there are, so both the score and the
        // display target stop at 0.
        EventManager.Broadcast(new EvUndo());
        Assert.Equal(0, _score.GetScore());
        Assert.Equal(0, _score.destValue);
        _kit.SettleDisplay();
        Assert.Equal("0", _kit.ScoreText);
    }

    /// <summary>
    /// Drawing three gives three free passes and then charges 200; drawing one charges from the
    /// first pass. A cost is cut to what is left, so 150 points pay 150 and the next pass costs 0.
    /// </summary>
    [Theory]
    [InlineData(3, 1000, new[] { 0, 0, 0, -200, -200 })]
    [InlineData(1, 1000, new[] { -200, -200, -200, -200, -200 })]
    [InlineData(3, 150, new[] { 0, 0, 0, -150, 0 })]
    public void Passes_through_the_stock_cost_by_draw_mode(int drawMode, int start, int[] expectedCosts)
    {
        _kit.DataBank.DrawMode = drawMode;
        Add(start);
        // ToArray runs the broadcasts here, once each; left lazy, they would run during the
        // comparison and again at any later reading.
        var costs = expectedCosts.Select(_ => EventManager.SyncBroadcast(new EvDeckPass()).score).ToArray();
        Assert.Equal(expectedCosts, costs);
        Assert.Equal(start + expectedCosts.Sum(), _score.GetScore());
        Assert.Equal(expectedCosts.Length, _score.deckPassCounter);
    }

    [Fact]
    public void Undoing_a_pass_gives_back_its_cost_less_the_undo_price()
    {
        _kit.DataBank.DrawMode = 1;
        Add(300);
        var cost = EventManager.SyncBroadcast(new EvDeckPass()).score;
        Assert.Equal(100, _score.GetScore());

        // The event carries the positive refund: 100 + 200 - 25 = 275.
        EventManager.Broadcast(new EvDeckPassUndo(-cost));

        Assert.Equal(275, _score.GetScore());
        Assert.Equal(0, _score.deckPassCounter);
    }

    [Fact]
    public void Undoing_a_free_pass_costs_only_the_undo_price_and_frees_the_pass_again()
    {
        _kit.DataBank.DrawMode = 3;
        Add(100);
        for (var i = 0; i < 3; i++)
            EventManager.SyncBroadcast(new EvDeckPass());
        // The undo lowers the pass count from 3 to 2, so the next pass is the third again. Nothing
        // is refunded for a free pass, leaving 100 - 25 = 75.
        EventManager.Broadcast(new EvDeckPassUndo(0));
        Assert.Equal(75, _score.GetScore());

        // The third pass is free again.
        Assert.Equal(0, EventManager.SyncBroadcast(new EvDeckPass()).score);
    }

    /// <summary>
    /// 20 * 600 / 120 = 100. Zero seconds count as one, which avoids dividing by zero, and 12000 /
    /// 7 = 1714.28 becomes 1714.
    /// </summary>
    [Theory]
    [InlineData(600, 120, 100)]
    [InlineData(600, 0, 12000)]
    [InlineData(600, 1, 12000)]
    [InlineData(600, 2, 6000)]
    [InlineData(600, 7, 1714)]
    [InlineData(0, 30, 0)]
    public void The_finishing_bonus_is_twenty_times_the_score_over_the_seconds(int score, int seconds, int bonus)
    {
        _score.SetScore(score, true);
        Assert.Equal(bonus, _score.CalculateGameCompleteScore(seconds));
    }

    [Fact]
    public void SetScore_shows_the_score_at_once_or_counts_to_it()
    {
        _score.SetScore(420, true);
        Assert.Equal("420", _kit.ScoreText);

        _score.SetScore(500, false);
        // No frame has run since the call, so the bar still shows the old score.
        Assert.Equal("420", _kit.ScoreText);
        _kit.SettleDisplay();
        Assert.Equal("500", _kit.ScoreText);
        Assert.Equal(500, _score.GetScore());
    }

    [Fact]
    public void A_destroyed_manager_stops_listening()
    {
        _score.Node.Destroy();
        _kit.Scene.FlushDestroys();
        var e = EventManager.SyncBroadcast(new EvAddScore(25));
        // With no manager to answer, the event keeps the value it was sent with.
        Assert.Equal(25, e.score);
        Assert.Equal(0, _score.GetScore());
    }
}

/// <summary>
/// CountScore needs only the two locations, so these cases build them on bare nodes, without a
/// table, manager or event bus.
/// </summary>
public sealed class CountScoreTests
{
    /// <summary>
    /// Any name other than the three listed gives a deck, so a misspelt kind would quietly test the
    /// wrong place.
    /// </summary>
    private static ILocation Make(string kind)
    {
        var node = new Node(kind);
        return kind switch
        {
            "waste" => Waste.Create(node),
            "pile" => Pile.Create(node, CardLocation.Pile1),
            "foundation" => Foundation.Create(node, CardLocation.Foundation1),
            _ => Deck.Create(node),
        };
    }

    /// <summary>
    /// Going from waste to foundation earns the same as stopping at a pile on the way: 45 + 60 =
    /// 105. Taking a card back from a foundation costs 75, more than the 60 that a pile card
    /// earned.
    /// </summary>
    [Theory]
    [InlineData("waste", "foundation", 105)]
    [InlineData("pile", "foundation", 60)]
    [InlineData("waste", "pile", 45)]
    [InlineData("foundation", "pile", -75)]
    [InlineData("pile", "pile", 0)]
    [InlineData("foundation", "foundation", 0)]
    [InlineData("deck", "waste", 0)]
    [InlineData("waste", "deck", 0)]
    public void A_move_scores_by_the_kinds_of_its_places(string source, string dest, int points)
    {
        Assert.Equal(points, ScoreManager.CountScore(Make(source), Make(dest)));
    }

    [Fact]
    public void A_move_without_one_of_its_places_scores_nothing()
    {
        Assert.Equal(0, ScoreManager.CountScore(null, Make("foundation")));
        Assert.Equal(0, ScoreManager.CountScore(Make("waste"), null));
    }
}
