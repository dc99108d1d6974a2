/*
 * Presses keys on a dealt table and checks what the game does about the stock, undo, the hint and
 * a new game, and when the table must not react. The constructor deals the same seeded deck for
 * each test and then records the name of each GenericEvent in _named, so a test can assert that an
 * event was sent or that none was. Keys go in through the fixture, except in the hint test, which
 * drives the host itself to look at the table in the middle of the tint.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Mathematics;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Keyboard;

namespace Solitaire.Tests.Integration;

[Collection("EventBus")]
public sealed class KeyboardShortcutTests : IDisposable
{
    private readonly TableFixture _f = new();
    private readonly Solitare _s;
    private readonly List<string> _named = new();

    public KeyboardShortcutTests()
    {
        _s = _f.Deal(TestDecks.Shuffled(17));
        // Subscribed after the deal, so names sent while dealing are not in the list and a test
        // can start from an empty one.
        EventManager.Subscribe<GenericEvent>(e => _named.Add(e.eventName));
    }

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Space_and_enter_draw_from_the_stock(Key key)
    {
        _f.PressKey(key);
        Assert.Single(_s.waste.cards);
        // The seven piles take 1 + 2 + ... + 7 = 28 of the 52 cards and leave 24 in the stock, so
        // 23 shows that one press drew one card.
        Assert.Equal(23, _s.deck.cards.Count);
        _f.PressKey(key);
        Assert.Equal(2, _s.waste.cards.Count);
    }

    [Fact]
    public void Control_z_undoes_the_last_command_and_z_alone_does_nothing()
    {
        _f.PressKey(Key.Space);
        _f.PressKey(Key.Z);
        Assert.Single(_s.waste.cards);

        _f.PressKey(Key.Z, control: true);
        Assert.Empty(_s.waste.cards);
        Assert.Equal(24, _s.deck.cards.Count);
        Assert.Equal(0, _s.commandInvoker.counter);
    }

    [Fact]
    public void On_a_table_without_the_hint_show_H_tints_the_card_of_the_first_hint_for_a_moment()
    {
        // Without a hint manager the shortcut has to show the hint by tinting the card itself.
        _s.hintManager = null;
        TableArranger.Arrange(_f, "W=AS; P2=9H; P3=10C");
        var ace = _f.CardOf(CardSuit.SPADES, 1);
        var other = _f.CardOf(CardSuit.HEARTS, 9);

        _f.Host.PressKey(new KeyPress(Key.H));
        // The card must have its full hint colour after these frames, so they have to end before
        // the fade back to white begins.
        _f.Host.RunFrames(15);

        Assert.Equal(KeyboardShortcuts.HintColor, ace.front.Color);
        Assert.Equal(Color4.White, other.front.Color);
        // Waits out the hold and the fade, with a tenth of a second to spare, so the colour is
        // exactly white again.
        _f.Host.RunSeconds(KeyboardShortcuts.HintHoldSeconds + KeyboardShortcuts.HintFadeSeconds + 0.1f);
        Assert.Equal(Color4.White, ace.front.Color);
        Assert.Equal(0, _s.commandInvoker.counter);
    }

    [Fact]
    public void N_asks_for_a_new_game_as_the_new_game_menu_does()
    {
        // Set beforehand so that the last assertion proves the key cleared it.
        _f.DataBank.isPredefinedWinnableOn = true;
        _f.PressKey(Key.N);

        Assert.Equal(new[] { KeyboardShortcuts.NewGameAfterAdEventName }, _named);
        Assert.True(_f.DataBank.startedFromMenu);
        Assert.False(_f.DataBank.isPredefinedWinnableOn);
    }

    [Fact]
    public void N_during_a_daily_challenge_asks_first_with_the_warning_popup()
    {
        _f.DataBank.dailyChallengeActive = true;
        _f.PressKey(Key.N);

        Assert.Empty(_named);
        Assert.False(_f.DataBank.startedFromMenu);
        var popups = Assert.IsType<ComingSoonPopups>(_s.popupManager);
        Assert.Equal(new[] { PopupNames.POPUP.DC_WARNING_POPUP_NEW_GAME }, popups.Requests);
    }

    [Fact]
    public void A_popup_above_the_table_takes_the_keys_first()
    {
        var popup = _f.Scene.CreateNode("Popup");
        // The high draw layer puts the popup above the table, which is what gives its key handler
        // the first turn.
        popup.OwnDrawLayer = 200;
        popup.AddComponent<KeyEater>();

        _f.PressKey(Key.Space);
        _f.PressKey(Key.N);

        Assert.Empty(_s.waste.cards);
        Assert.Empty(_named);
    }

    [Fact]
    public void Keys_do_nothing_once_the_game_is_over()
    {
        // The foundations hold 13 + 13 + 13 + 12 = 51 cards, so tapping the king of hearts plays
        // the last one and ends the game.
        TableArranger.Arrange(_f, "F1=AS-KS; F2=AC-KC; F3=AD-KD; F4=AH-QH; P4=KH");
        _f.TapCard(_f.CardOf(CardSuit.HEARTS, 13));
        Assert.False(_s.IsStarted);
        var history = _s.commandInvoker.counter;

        _f.PressKey(Key.Z, control: true);
        _f.PressKey(Key.N);

        Assert.Equal(history, _s.commandInvoker.counter);
        Assert.True(_s.CheckWinConditions());
        // Rules out just this name, because the list may also hold events sent by the win.
        Assert.DoesNotContain(KeyboardShortcuts.NewGameAfterAdEventName, _named);
    }

    private sealed class KeyEater : Component, IKeyHandler
    {
        /// <summary>
        /// Using the event is what stops it from reaching the table's shortcuts.
        /// </summary>
        public void OnKeyPress(KeyEventData eventData) => eventData.Use();
    }
}
