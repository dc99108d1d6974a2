/*
 * Covers the move counter, which adds one for each EvAddMove and writes the count to the top bar
 * given to Init. The bar type decides how the number looks, while the stored count stays exact.
 * The event bus is static, so it is emptied before and after each test.
 */
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Tests.Score;

[Collection("EventBus")]
public sealed class MovesManagerTests : IDisposable
{
    public MovesManagerTests() => EventManager.CleanUp();

    public void Dispose() => EventManager.CleanUp();

    [Fact]
    public void Every_move_and_every_undone_move_counts_up()
    {
        var kit = new ScoreTestKit();
        var moves = kit.Table.AddComponent<MovesManager>();
        moves.Init(kit.TopBar);
        Assert.Equal("0", kit.MovesText);

        for (var i = 0; i < 3; i++)
            EventManager.Broadcast(new EvAddMove());

        Assert.Equal(3, moves.GetMovesCount());
        Assert.Equal("3", kit.MovesText);
    }

    /// <summary>
    /// Padding and the cap affect only the text: a count of 1000 shows 999, yet GetMovesCount still
    /// returns 1000.
    /// </summary>
    [Theory]
    [InlineData(7, "007")]
    [InlineData(999, "999")]
    [InlineData(1000, "999")]
    [InlineData(12345, "999")]
    public void The_icon_bar_shows_three_digits_capped_at_999(int count, string shown)
    {
        var kit = new ScoreTestKit(UITopController.UI_TOP_TYPE.ICONS);
        var moves = kit.Table.AddComponent<MovesManager>();
        moves.Init(kit.TopBar);
        moves.SetMovesCount(count);
        Assert.Equal(shown, kit.MovesText);
        Assert.Equal(count, moves.GetMovesCount());
    }

    [Fact]
    public void A_destroyed_manager_stops_counting()
    {
        var kit = new ScoreTestKit();
        var moves = kit.Table.AddComponent<MovesManager>();
        moves.Init(kit.TopBar);
        kit.Table.Destroy();
        // The flush carries out the requested destroy, so the manager has stopped listening before
        // the event is sent.
        kit.Scene.FlushDestroys();
        EventManager.Broadcast(new EvAddMove());
        Assert.Equal(0, moves.GetMovesCount());
    }
}
