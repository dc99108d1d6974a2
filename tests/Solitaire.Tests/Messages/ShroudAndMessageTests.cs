/*
 * Plays the shroud and the message banner on a dealt table in a headless host. Shroud events go
 * over the event bus and are judged by whether a tap on the stock still draws a card, while
 * messages are shown directly on the controller and judged after simulated seconds. The
 * constructor deals a fixed shuffle before each test, and Dispose releases the fixture.
 */
using System.Numerics;
using Solitaire.Engine.Rendering;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;
using Solitaire.Game.UI.Messages;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.Messages;

[Collection("EventBus")]
public sealed class ShroudAndMessageTests : IDisposable
{
    private readonly TableFixture _f = new();
    private readonly Solitare _s;

    public ShroudAndMessageTests() => _s = _f.Deal(TestDecks.Shuffled(23));

    public void Dispose() => _f.Dispose();

    private GameMessageController Message => _f.View.gameMessageController!;

    /// <summary>
    /// Drops the depth, since a tap takes a flat position.
    /// </summary>
    private Vector2 Stock => new(_s.deck.Node.Position.X, _s.deck.Node.Position.Y);

    [Fact]
    public void The_shroud_keeps_the_table_from_being_touched_until_it_is_hidden_and_runs_its_action_on_a_press()
    {
        var pressed = 0;
        EventManager.Broadcast(new EvShowShroud(() => pressed++));
        _f.Host.Tap(Stock);
        _f.WaitIdle();
        // A Klondike deal puts 28 of 52 cards on the table and leaves 24 in the stock. A tap that
        // got through would have made it 23, as it does below once the shroud is hidden.
        Assert.Equal(24, _s.deck.cards.Count);
        Assert.Equal(1, pressed);

        EventManager.Broadcast(new EvHideShroud());
        _f.Host.Tap(Stock);
        _f.WaitIdle();
        Assert.Equal(23, _s.deck.cards.Count);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void A_shroud_without_an_action_still_blocks_presses()
    {
        EventManager.Broadcast(new EvShowShroud(null));
        _f.Host.Tap(Stock);
        _f.WaitIdle();
        Assert.Equal(24, _s.deck.cards.Count);
    }

    [Fact]
    public void A_timed_message_fades_out_after_its_time_and_a_new_message_cancels_the_pending_hide()
    {
        Message.ShowMessage("first", 1f);
        Assert.True(Message.banner.ActiveSelf);
        // The second message arrives at 0.6 of the first one's 1 second. Two more seconds run well
        // past that mark, so a hide still pending from the first would show. A time of 0 sets no
        // hide of its own.
        _f.Host.RunSeconds(0.6f);
        Message.ShowMessage("second", 0f);
        _f.Host.RunSeconds(2f);
        Assert.True(Message.IsShown);
        Assert.Equal("second", Message.textMessage.Text);

        Message.ShowMessage("third", 0.5f);
        // Covers the display time, the fade and a small margin for frame steps. The banner is
        // deactivated once the fade is over.
        _f.Host.RunSeconds(0.5f + GameMessageController.FadeSeconds + 0.05f);
        Assert.False(Message.banner.ActiveSelf);
    }

    [Fact]
    public void The_banner_fades_in_from_clear()
    {
        Message.ShowMessage("hello", 0f);
        var group = Message.banner.GetComponent<OpacityGroup>()!;
        // Read before any frame has run, so the banner must start clear within ShowMessage itself.
        Assert.Equal(0f, group.Alpha);
        _f.Host.RunSeconds(GameMessageController.FadeSeconds + 0.05f);
        Assert.Equal(1f, group.Alpha);
    }
}
