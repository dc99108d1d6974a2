/*
 * Boots the game with a fake remote configuration and checks which new-game menu it picks and how
 * the pop-up one behaves. Boot turns a number into the configuration document, and Open taps the
 * bar's button and waits until the menu has come to rest. Tests then tap an entry and follow the
 * outcome through the described table, the events sent and the popups shown. Dispose resets
 * process state after each test, as every boot starts from a fresh preference store.
 */
using Solitaire.Engine.Input;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform.RemoteConfig;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.NewGameMenu;
using Solitaire.Tests.Integration;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.Engagement;

/// <summary>The new-game menu that remote configuration picks, and the pop-up menu over the bar's new-game button.</summary>
[Collection("EventBus")]
public sealed class NewGameMenu2Tests : IDisposable
{
    public void Dispose() => PlayHost.ResetProcessState();

    private static BootedGame Boot(int? variation)
    {
        // 2 gives {"newGameMenu": {"newGameMenu": 2}}, and null gives an empty document, which
        // leaves the choice to the default.
        var document = variation is { } v ? "{\"newGameMenu\": {\"newGameMenu\": " + v + "}}" : "{}";
        return BootedGame.Boot(new MemoryPreferenceStore(), TestDecks.Shuffled(71),
            remote: new FakeRemoteConfigService { NextFetch = Task.FromResult<RemoteConfigDocument?>(RemoteConfigDocument.Parse(document)) });
    }

    /// <summary>
    /// No number and 1 pick the old menu; 9 picks the same menu as 2 and does not fall back to the
    /// old one.
    /// </summary>
    [Theory]
    [InlineData(null, typeof(NewGameMenuOldController))]
    [InlineData(1, typeof(NewGameMenuOldController))]
    [InlineData(2, typeof(NewGameMenu2Controller))]
    [InlineData(9, typeof(NewGameMenu2Controller))]
    public void The_configured_number_picks_the_menu(int? configured, Type expected)
    {
        var game = Boot(configured);
        Assert.IsType(expected, game.View.bottomBarContainer!.newGameMenuController);
    }

    /// <summary>
    /// Needs a game booted with a number that picks the pop-up menu; with the old menu the type
    /// check fails.
    /// </summary>
    private static NewGameMenu2Controller Open(BootedGame game)
    {
        var container = game.View.bottomBarContainer!;
        game.Host.Tap(container.bottomBar!.newGameButtonOnBottomBar!.Node);
        var menu = Assert.IsType<NewGameMenu2Controller>(container.newGameMenuController);
        // Both flags are awaited, so that callers tap and measure a menu that has stopped moving.
        game.Host.RunUntil(() => menu.isOpen && !menu.inTransition, 120, "the menu to open");
        return menu;
    }

    [Fact]
    public void The_menu_pops_up_over_the_new_game_button_and_Esc_closes_it()
    {
        var game = Boot(2);
        var menu = Open(game);
        var anchor = game.View.bottomBarContainer!.bottomBar!.newGameButton!;
        // The menu's container must sit where the button is, to three decimals.
        Assert.Equal(anchor.Position.X, menu.container!.Position.X, 3);
        Assert.Equal(anchor.Position.Y, menu.container.Position.Y, 3);
        Assert.True(menu.newGameButton!.Node.ActiveInHierarchy);
        game.Host.PressKey(new KeyPress(Key.Escape));
        // Only the end of the transition is awaited; that it ended closed, with the container
        // switched off, is checked afterwards.
        game.Host.RunUntil(() => !menu.inTransition, 120, "the menu to close");
        Assert.False(menu.isOpen);
        Assert.False(menu.container.ActiveSelf);
    }

    [Fact]
    public void New_game_in_the_pop_up_menu_deals_another_game_from_the_menu_and_closes_it()
    {
        var game = Boot(2);
        var dealt = game.DescribeTable();
        var before = game.Solitare;
        var asked = new List<string>();
        EventManager.Subscribe<GenericEvent>(e => asked.Add(e.eventName));
        var menu = Open(game);
        game.Host.Tap(menu.newGameButton!.Node);
        // The old game is already started, so without the comparison with the earlier object the
        // wait would end at once.
        game.RunUntilWithWorkers(() => game.View.solitare is { IsStarted: true } s && s != before, "the new deal");
        game.WaitIdle();
        Assert.NotEqual(dealt, game.DescribeTable());
        Assert.Contains(Const.EV_NEW_GAME_AFTER_AD, asked);
        Assert.False(menu.isOpen);
    }

    [Fact]
    public void Restart_in_the_pop_up_menu_replays_the_deal()
    {
        var game = Boot(2);
        var dealt = game.DescribeTable();
        // A draw changes the table after it was described, so an equal description later proves a
        // replay and not an untouched table.
        game.TapStock();
        var before = game.Solitare;
        var menu = Open(game);
        game.Host.Tap(menu.restartButton!.Node);
        game.RunUntilWithWorkers(() => game.View.solitare is { IsStarted: true } s && s != before, "the replay");
        game.WaitIdle();
        Assert.Equal(dealt, game.DescribeTable());
        Assert.False(menu.isOpen);
    }

    [Fact]
    public void During_a_daily_challenge_new_game_asks_first()
    {
        var game = Boot(2);
        var menu = Open(game);
        // Set with the menu already open, so the challenge must be noticed when the entry is
        // tapped.
        game.Bootstrap.dataBank.dailyChallengeActive = true;
        var asked = new List<string>();
        EventManager.Subscribe<GenericEvent>(e => asked.Add(e.eventName));
        game.Host.Tap(menu.newGameButton!.Node);
        // A fixed number of frames, since there is no new deal to wait for.
        game.Host.RunFrames(30);
        var popups = game.Bootstrap.gameComponents.Get<Game.GameTemplate.Popups.PopupManager>();
        Assert.True(popups.IsPopupVisible(PopupNames.POPUP.DC_WARNING_POPUP_NEW_GAME));
        Assert.DoesNotContain(Const.EV_NEW_GAME_AFTER_AD, asked);
        // The menu closes even though the new game is still waiting for the player's answer.
        Assert.False(menu.isOpen);
    }
}
