/*
 * Checks the bottom bar of the gameplay screen: which variation is built, how its buttons are
 * ordered, when they can be used and which event a tap sends. The rules for variation and order
 * are tested by calling VariationIndex and ApplyOrder directly, and the rest builds a bar through
 * BottomBarContainer.Init with a GameplayTestKit. Bar and tests meet on the static EventManager,
 * which is therefore cleaned before and after each test.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Gameplay;
using static Solitaire.Game.Data.Serialize.BottomBarButtons;

namespace Solitaire.Tests.Gameplay;

[Collection("EventBus")]
public sealed class BottomBarTests : IDisposable
{
    public BottomBarTests() => EventManager.CleanUp();

    public void Dispose() => EventManager.CleanUp();

    [Theory]
    [InlineData(null, 2, 0)]
    [InlineData(0, 2, 0)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 2, 1)]
    [InlineData(99, 2, 1)]
    [InlineData(-4, 2, 0)]
    [InlineData(5, 1, 0)]
    [InlineData(1, 0, -1)]
    public void The_variation_number_counts_from_one_and_is_clamped(int? configured, int count, int index)
    {
        // The configured number starts at 1 and the index at 0, so 2 of 2 gives 1. Too large a
        // number, such as 99, gives the last index; null, 0 and negative numbers give the first.
        // With a count of 0 there is no valid index and the result is -1.
        Assert.Equal(index, BottomBarContainer.VariationIndex(configured, count));
    }

    private static string Order(Node bar) =>
        string.Join(",", bar.Children.Select(c => c.Name));

    private static (Node Bar, Dictionary<BottomBarButtons, Node> Buttons) PlainBar()
    {
        var bar = new Node("Bar");
        // The order of creation is the order of the children, so this array is the starting order
        // behind the expected strings.
        var buttons = new[] { Undo, Settings, NewGame, Challenges, Hint }
            .ToDictionary(b => b, b => bar.CreateChild(b.ToString()));
        return (bar, buttons);
    }

    [Theory]
    [InlineData(new[] { Hint, NewGame, Undo, Settings, Challenges }, "Hint,NewGame,Undo,Settings,Challenges")]
    [InlineData(new[] { Hint, Hint }, "Undo,Hint,Settings,NewGame,Challenges")]
    [InlineData(new[] { Challenges }, "Challenges,Undo,Settings,NewGame,Hint")]
    [InlineData(new[] { Settings, Undo, Settings }, "Undo,NewGame,Settings,Challenges,Hint")]
    [InlineData(new BottomBarButtons[0], "Undo,Settings,NewGame,Challenges,Hint")]
    public void Entries_move_their_buttons_in_list_order(BottomBarButtons[] order, string expected)
    {
        var (bar, buttons) = PlainBar();
        // The entry at position i moves its button to child position i, one entry after another,
        // so a repeated button ends at its last position. For Settings, Undo, Settings: Settings
        // goes to 0, Undo stays at 1, then Settings goes to 2, which gives Undo, NewGame,
        // Settings, Challenges, Hint.
        BottomBar.ApplyOrder(order, b => buttons[b]);
        Assert.Equal(expected, Order(bar));
    }

    [Fact]
    public void Unknown_entries_and_a_missing_list_are_passed_over()
    {
        var (bar, buttons) = PlainBar();
        // The unknown entry finds no button but still uses up position 0, so Hint lands at
        // position 1.
        BottomBar.ApplyOrder(new[] { (BottomBarButtons)42, Hint }, b => buttons.GetValueOrDefault(b));
        Assert.Equal("Undo,Hint,Settings,NewGame,Challenges", Order(bar));
        BottomBar.ApplyOrder(null, b => buttons[b]);
        Assert.Equal("Undo,Hint,Settings,NewGame,Challenges", Order(bar));
    }

    /// <summary>
    /// Builds a bar the way the game component does. A test that needs a configuration puts it in
    /// kit.DataBank before this call, because the variation and the first order are settled when
    /// Init returns.
    /// </summary>
    private static BottomBar BuiltBar(GameplayTestKit kit)
    {
        var container = kit.Node("Container").AddComponent<BottomBarContainer>();
        container.gameComponents = kit.Components;
        container.Init();
        return container.bottomBar!;
    }

    [Fact]
    public void The_configured_order_follows_the_hand_and_the_menu_anchor_stays_last()
    {
        var kit = new GameplayTestKit();
        kit.DataBank.bottomBarButtonsConfigModel = new BottomBarButtonsConfigModel
        {
            Buttons = new List<BottomBarButtons> { Hint, Challenges, NewGame, Settings, Undo },
            ButtonsLeftHanded = new List<BottomBarButtons> { Undo, Hint },
        };
        var bar = BuiltBar(kit);
        // A function rather than a string, so that the children are read again after the hand
        // changes.
        var names = () => string.Join(",", bar.Node.Children.Select(c => c.Name));
        Assert.Equal("Hint,Challenges,NewGame,Settings,Undo,NewGameOnBottomBar", names());

        // Setting the mode reorders the existing bar without another Init. The left-handed list
        // names two buttons and is applied to the order as it stands: Undo moves to 0, which
        // already leaves Hint at 1, and the others keep their sequence.
        kit.DataBank.LeftHandedMode = true;
        Assert.Equal("Undo,Hint,Challenges,NewGame,Settings,NewGameOnBottomBar", names());
    }

    [Fact]
    public void Without_a_configuration_the_buttons_keep_the_template_order()
    {
        var kit = new GameplayTestKit();
        var bar = BuiltBar(kit);
        // With no lists configured, changing the hand must leave the order alone.
        kit.DataBank.LeftHandedMode = true;
        Assert.Equal("Undo,Settings,NewGame,Challenges,Hint,NewGameOnBottomBar", string.Join(",", bar.Node.Children.Select(c => c.Name)));
    }

    [Fact]
    public void The_variation_comes_from_the_remote_model()
    {
        var kit = new GameplayTestKit();
        // The remote number counts from one, so 2 selects the second variation, whose node is
        // named BottomBarSlim.
        kit.DataBank.BottomBarUIModel = new BottomBarUIModel { bottomBarUi = 2 };
        Assert.Equal("BottomBarSlim", BuiltBar(kit).Node.Name);
    }

    [Fact]
    public void New_game_and_challenges_are_off_while_cards_are_dealt()
    {
        var kit = new GameplayTestKit();
        var bar = BuiltBar(kit);

        EventManager.Broadcast(new GenericEvent(Const.EV_CARDS_DEAL_START));
        Assert.False(bar.newGameButtonOnBottomBar!.Interactable);
        Assert.False(bar.challengeButton!.Interactable);
        // Undo stays usable, so the lock during dealing covers certain buttons and not the whole
        // bar.
        Assert.True(bar.undoButton!.GetComponent<Button>()!.Interactable);

        EventManager.Broadcast(new GenericEvent(Const.EV_CARDS_DEAL_STOP));
        Assert.True(bar.newGameButtonOnBottomBar.Interactable);
        Assert.True(bar.challengeButton.Interactable);
    }

    [Theory]
    [InlineData("Undo", GameplayEventNames.UndoButton)]
    [InlineData("Settings", GameplayEventNames.SettingsButtonClicked)]
    [InlineData("NewGame", GameplayEventNames.NewGameSubmenuToggle)]
    [InlineData("Challenges", GameplayEventNames.DailyChallangesOpen)]
    [InlineData("Hint", GameplayEventNames.HintButton)]
    public void A_tap_on_each_button_sends_its_event(string button, string eventName)
    {
        var kit = new GameplayTestKit();
        // Unlike BuiltBar, this puts the container on a panel under a canvas, so that the tap goes
        // through the interface to the button.
        var canvas = UiFactory.Canvas(kit.Scene, "Canvas");
        var container = UiFactory.Panel(canvas.Node, "Container").Node.AddComponent<BottomBarContainer>();
        container.gameComponents = kit.Components;
        container.Init();
        var sent = new List<string>();
        // Collects the name of each GenericEvent; the check only asks that the expected one is
        // among them, since others may be sent as well.
        EventManager.Subscribe<GenericEvent>(e => sent.Add(e.eventName));
        kit.Host.RunFrames(2);

        kit.Host.Tap(container.bottomBar!.Node.Find(button)!);
        kit.Host.RunFrames(2);

        Assert.Contains(eventName, sent);
    }
}
