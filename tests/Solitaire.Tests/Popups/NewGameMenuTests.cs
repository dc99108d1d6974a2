/*
 * Plays a booted game with a fixed deck and checks what the new-game menu does to it: restart, new
 * deal and the ways the menu closes. Each test opens the menu by a tap on the bottom bar and waits
 * until it is at rest. A restart or new deal is recognised by a different game object in the view;
 * the table is then compared, as text, with the description taken right after the first deal.
 */
using Solitaire.Engine.Input;
using Solitaire.Engine.Storage;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.NewGameMenu;
using Solitaire.Tests.Integration;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.Popups;

[Collection("EventBus")]
public sealed class NewGameMenuTests : IDisposable
{
    /// <summary>
    /// Preferences stay in memory and the deck comes from a fixed seed, so no run sees the saved
    /// game of another and the first deal is the same each time.
    /// </summary>
    private readonly BootedGame _game = BootedGame.Boot(new MemoryPreferenceStore(), TestDecks.Shuffled(71));

    public void Dispose() => PlayHost.ResetProcessState();

    private NewGameMenuOldController OpenMenuByTheBottomBar()
    {
        var container = _game.View.bottomBarContainer!;
        _game.Host.Tap(container.bottomBar!.newGameButtonOnBottomBar!.Node);
        var menu = Assert.IsType<NewGameMenuOldController>(container.newGameMenuController);
        // Being open is not enough: the menu must also have finished moving before a test taps
        // inside it.
        _game.Host.RunUntil(() => menu.isOpen && !menu.inTransition, 120, "the new-game menu to open");
        return menu;
    }

    [Fact]
    public void Restart_in_the_menu_replays_the_same_deal_from_its_start()
    {
        var dealt = _game.DescribeTable();
        _game.TapStock();
        _game.TapStock();
        // Makes sure the taps changed the table; otherwise the comparison after the restart would
        // hold even if nothing had been restarted.
        Assert.NotEqual(dealt, _game.DescribeTable());
        var before = _game.Solitare;

        var menu = OpenMenuByTheBottomBar();
        Assert.True(menu.NewGameButton!.Node.ActiveInHierarchy);
        _game.Host.Tap(menu.ReplyDeckButton!.Node);
        // The old game is started too, so IsStarted alone would be true at once. Only a different
        // object shows that the restart has taken place.
        _game.RunUntilWithWorkers(() => _game.View.solitare is { IsStarted: true } s && s != before, "the restarted deal");
        _game.WaitIdle();

        Assert.Equal(dealt, _game.DescribeTable());
        Assert.Equal((0, 0), (_game.Solitare.scoreManager.GetScore(), _game.Solitare.movesManager.GetMovesCount()));
        Assert.Empty(_game.Solitare.commandInvoker.GetCommandHistory());
        Assert.False(menu.isOpen);
    }

    [Fact]
    public void Ctrl_R_replays_the_deal_and_new_game_in_the_menu_deals_another()
    {
        var dealt = _game.DescribeTable();
        _game.TapStock();
        var first = _game.Solitare;
        _game.Host.PressKey(new KeyPress(Key.R, Control: true));
        _game.RunUntilWithWorkers(() => _game.View.solitare is { IsStarted: true } s && s != first, "the replay");
        _game.WaitIdle();
        Assert.Equal(dealt, _game.DescribeTable());

        // Taken after the replay, so that the wait below looks for a third game and not for the
        // one Ctrl+R made.
        var second = _game.Solitare;
        var menu = OpenMenuByTheBottomBar();
        _game.Host.Tap(menu.NewGameButton!.Node);
        _game.RunUntilWithWorkers(() => _game.View.solitare is { IsStarted: true } s && s != second, "the new deal");
        _game.WaitIdle();
        Assert.NotEqual(dealt, _game.DescribeTable());
    }

    [Fact]
    public void Esc_closes_the_menu_a_press_beside_it_too_and_any_popup_that_opens()
    {
        var menu = OpenMenuByTheBottomBar();
        _game.Host.PressKey(new KeyPress(Key.Escape));
        _game.Host.RunUntil(() => !menu.inTransition, 120, "the menu to close");
        Assert.False(menu.isOpen);
        Assert.False(menu.container!.ActiveSelf);

        menu = OpenMenuByTheBottomBar();
        // A point outside the menu, so the tap counts as a press beside it.
        _game.Host.Tap(new System.Numerics.Vector2(-300, 200));
        _game.Host.RunUntil(() => !menu.inTransition, 120, "the menu to close");
        Assert.False(menu.isOpen);

        menu = OpenMenuByTheBottomBar();
        _game.Host.PressKey(new KeyPress(Key.Tab));
        Assert.Same(menu.NewGameButton, menu.focusGroup!.Focused);
        // S opens the statistics over the menu. Nothing closes the menu by hand here; it has to go
        // because a popup appeared.
        _game.Host.PressKey(new KeyPress(Key.S));
        var stats = _game.Bootstrap.gameComponents.Get<PopupManager>().TopPopup;
        Assert.NotNull(stats);
        _game.Host.RunUntil(() => !menu.inTransition, 120, "the menu to close");
        Assert.False(menu.isOpen);
    }
}
