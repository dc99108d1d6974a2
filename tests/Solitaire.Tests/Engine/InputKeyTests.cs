/*
 * Checks who gets a key press and in what order. A key goes first to the IKeyHandler components,
 * topmost first, then to the subscribers of KeyPressed, and is also visible to code that polls
 * WasKeyPressed; whoever calls Use keeps it from those that follow. KeyTaker plays the handler and
 * notes what it saw, while Probe polls from Update like ordinary game code.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;

namespace Solitaire.Tests.Engine;

public sealed class InputKeyTests
{
    /// <summary>
    /// Notes each key before deciding whether to use it. With Takes set to Key.Unknown it lets
    /// other keys pass, so several takers can record the order in which they are asked.
    /// </summary>
    private sealed class KeyTaker : Component, IKeyHandler
    {
        public Key Takes { get; set; } = Key.Escape;
        public List<Key> Seen { get; } = new();
        public List<string>? Order { get; set; }

        public void OnKeyPress(KeyEventData eventData)
        {
            Seen.Add(eventData.Key.Key);
            Order?.Add(Node.Name);
            if (eventData.Key.Key == Takes)
                eventData.Use();
        }
    }

    [Fact]
    public void A_handler_that_uses_a_key_keeps_it_from_later_handlers_and_subscribers()
    {
        var f = new InputFixture();
        var popup = f.Scene.CreateNode("Popup").AddComponent<KeyTaker>();
        var heard = new List<Key>();
        f.Input.KeyPressed += e => heard.Add(e.Key.Key);
        bool escapeSeenInUpdate = false, hSeenInUpdate = false;
        f.Scene.CreateNode("Poller").AddComponent(new Probe(() =>
        {
            // Collected with |= because Update may run in more than one frame, and a later false
            // must not erase an earlier true.
            escapeSeenInUpdate |= f.Input.WasKeyPressed(Key.Escape);
            hSeenInUpdate |= f.Input.WasKeyPressed(Key.H);
        }));

        f.Host.Input.Press(new KeyPress(Key.Escape));
        f.Host.PressKey(new KeyPress(Key.H));

        // The popup sees both keys but uses only Escape, so H alone travels on to the subscriber
        // and the poller.
        Assert.Equal(new[] { Key.Escape, Key.H }, popup.Seen);
        Assert.Equal(new[] { Key.H }, heard);
        // A used key is hidden from polling as well, which requires that handlers run before
        // Update.
        Assert.False(escapeSeenInUpdate);
        Assert.True(hSeenInUpdate);
    }

    [Fact]
    public void Handlers_are_asked_topmost_first_by_layer_then_tree_order()
    {
        var f = new InputFixture();
        var order = new List<string>();
        var raised = f.Scene.CreateNode("Raised");
        // Raised is first in the tree and would be asked last without its layer. Front and Back
        // share a layer, so the later sibling goes first.
        raised.OwnDrawLayer = 10;
        raised.AddComponent(new KeyTaker { Takes = Key.Unknown, Order = order });
        f.Scene.CreateNode("Back").AddComponent(new KeyTaker { Takes = Key.Unknown, Order = order });
        f.Scene.CreateNode("Front").AddComponent(new KeyTaker { Takes = Key.Unknown, Order = order });

        f.Host.PressKey(new KeyPress(Key.N));

        Assert.Equal(new[] { "Raised", "Front", "Back" }, order);
    }

    [Fact]
    public void Subscribers_are_called_in_order_until_one_uses_the_key()
    {
        var f = new InputFixture();
        var calls = new List<string>();
        f.Input.KeyPressed += e => { calls.Add("first"); e.Use(); };
        f.Input.KeyPressed += _ => calls.Add("second");

        f.Host.PressKey(new KeyPress(Key.Z, Control: true));

        Assert.Equal(new[] { "first" }, calls);
        // The used key stays in the frame's list with its modifiers, marked true as used, so a
        // reader can tell it from a free one.
        Assert.Equal((new KeyPress(Key.Z, Control: true), true), Assert.Single(f.Input.KeysThisFrame));
    }

    private sealed class Probe : Component
    {
        private readonly Action _onUpdate;

        public Probe(Action onUpdate) => _onUpdate = onUpdate;

        /// <summary>
        /// Runs the callback during the scene's update, the point where game code would poll for
        /// keys.
        /// </summary>
        protected internal override void Update() => _onUpdate();
    }
}
