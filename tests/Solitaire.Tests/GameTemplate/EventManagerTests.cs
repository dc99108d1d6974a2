/*
 * Pins down the contract of the static EventManager, which delivers an event to the handlers
 * subscribed for its type. Broadcast sends a value and returns nothing, while SyncBroadcast passes
 * one object through the handlers and returns it, so they can write answers into it. Most tests
 * record calls in a list and compare its order and content. Subscriptions outlive a test instance,
 * so the constructor and Dispose both clear the bus.
 */
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Tests.GameTemplate;

/// <summary>
/// xUnit runs the classes of one collection one after another; BootstrapTests is in it too, as a
/// parallel run would clear or add handlers on the same bus.
/// </summary>
[Collection("EventBus")]
public sealed class EventManagerTests : IDisposable
{
    private readonly List<string> _calls = new();

    public EventManagerTests() => EventManager.CleanUp();

    public void Dispose() => EventManager.CleanUp();

    /// <summary>
    /// Gives handlers a target object. Two delegates made from OnAddIQ on the same instance are
    /// equal, on different instances unequal, and the unsubscribe tests depend on that.
    /// </summary>
    private sealed class Listener(string name, List<string> calls)
    {
        public void OnAddIQ(EvAddIQ e) => calls.Add($"{name}:{e.iq}");
    }

    [Fact]
    public void Handlers_run_in_subscription_order_with_the_record()
    {
        EventManager.Subscribe<EvAddIQ>(new Listener("a", _calls).OnAddIQ);
        EventManager.Subscribe<EvAddIQ>(new Listener("b", _calls).OnAddIQ);

        EventManager.Broadcast(new EvAddIQ(-5));

        Assert.Equal(new[] { "a:-5", "b:-5" }, _calls);
    }

    [Fact]
    public void A_handler_that_unsubscribes_itself_is_followed_by_the_others_and_gone_next_time()
    {
        // Declared before the lambda is assigned, because the lambda refers to the variable to
        // unsubscribe itself.
        Action<EvStartTimer>? once = null;
        once = _ =>
        {
            _calls.Add("once");
            EventManager.Unsubscribe(once!);
        };
        EventManager.Subscribe(once);
        EventManager.Subscribe<EvStartTimer>(_ => _calls.Add("other"));

        EventManager.Broadcast(new EvStartTimer());
        EventManager.Broadcast(new EvStartTimer());

        Assert.Equal(new[] { "once", "other", "other" }, _calls);
    }

    [Fact]
    public void Changes_made_during_a_broadcast_apply_to_the_next_one_only()
    {
        var late = new Listener("late", _calls);
        var second = new Listener("second", _calls);
        // A broadcast works on the handlers present when it began. In the first one "second" is
        // already unsubscribed when its turn comes, yet still runs, and "late" has to wait.
        // Changing the list in place would skip or add calls midway.
        EventManager.Subscribe<EvAddIQ>(e =>
        {
            _calls.Add("first");
            EventManager.Subscribe<EvAddIQ>(late.OnAddIQ);
            EventManager.Unsubscribe<EvAddIQ>(second.OnAddIQ);
        });
        EventManager.Subscribe<EvAddIQ>(second.OnAddIQ);

        EventManager.Broadcast(new EvAddIQ(1));
        Assert.Equal(new[] { "first", "second:1" }, _calls);

        _calls.Clear();
        EventManager.Broadcast(new EvAddIQ(2));
        // The first handler subscribes "late" once more on each delivery.
        Assert.Equal(new[] { "first", "late:2" }, _calls);
    }

    /// <summary>
    /// Duplicates are kept on subscribing, but removal takes out every equal delegate, so the last
    /// broadcast adds nothing to the two recorded calls. Code that subscribes twice cannot undo
    /// just one of them.
    /// </summary>
    [Fact]
    public void A_handler_subscribed_twice_runs_twice_and_one_unsubscribe_removes_both()
    {
        var listener = new Listener("x", _calls);
        EventManager.Subscribe<EvAddIQ>(listener.OnAddIQ);
        EventManager.Subscribe<EvAddIQ>(listener.OnAddIQ);

        EventManager.Broadcast(new EvAddIQ(3));
        Assert.Equal(new[] { "x:3", "x:3" }, _calls);

        EventManager.Unsubscribe<EvAddIQ>(listener.OnAddIQ);
        EventManager.Broadcast(new EvAddIQ(4));
        Assert.Equal(2, _calls.Count);
    }

    [Fact]
    public void Unsubscribe_removes_only_the_handler_of_the_same_target()
    {
        var a = new Listener("a", _calls);
        var b = new Listener("b", _calls);
        EventManager.Subscribe<EvAddIQ>(a.OnAddIQ);
        EventManager.Subscribe<EvAddIQ>(b.OnAddIQ);

        EventManager.Unsubscribe<EvAddIQ>(a.OnAddIQ);
        EventManager.Broadcast(new EvAddIQ(7));

        Assert.Equal(new[] { "b:7" }, _calls);
    }

    [Fact]
    public void SyncBroadcast_without_handlers_returns_the_object_unchanged()
    {
        var query = new EvSyncGameplayStatus();

        var answer = EventManager.SyncBroadcast(query);

        Assert.Same(query, answer);
        Assert.False(answer.isStarted);
    }

    [Fact]
    public void SyncBroadcast_hands_every_handler_the_same_object_and_returns_the_answers()
    {
        // Math.Max(-25, -10) gives -10, and the next handler already sees that value, so the
        // subscription order decides what later handlers work with.
        EventManager.Subscribe<EvAddScore>(e => e.score = Math.Max(e.score, -10));
        EventManager.Subscribe<EvAddScore>(e => _calls.Add($"seen {e.score}"));

        var result = EventManager.SyncBroadcast(new EvAddScore(-25));

        Assert.Equal(-10, result.score);
        Assert.Equal(new[] { "seen -10" }, _calls);
    }

    [Fact]
    public void After_CleanUp_no_handler_of_any_type_runs_until_something_subscribes_again()
    {
        EventManager.Subscribe<EvAddIQ>(new Listener("iq", _calls).OnAddIQ);
        EventManager.Subscribe<EvUndo>(_ => _calls.Add("undo"));
        // If this handler survived the clean-up, the query below would come back true.
        EventManager.Subscribe<EvSyncAutoMoveStatus>(e => e.isInProgress = true);

        EventManager.CleanUp();
        EventManager.Broadcast(new EvAddIQ(1));
        EventManager.Broadcast(new EvUndo());
        Assert.False(EventManager.SyncBroadcast(new EvSyncAutoMoveStatus()).isInProgress);
        Assert.Empty(_calls);

        EventManager.Subscribe<EvUndo>(_ => _calls.Add("undo again"));
        EventManager.Broadcast(new EvUndo());
        Assert.Equal(new[] { "undo again" }, _calls);
    }

    /// <summary>
    /// The bus selects by event type only, so both handlers receive the event whatever its name.
    /// The name comparison in the handlers is exact: a different case or a trailing space does not
    /// match.
    /// </summary>
    [Theory]
    [InlineData("Unknown")]
    [InlineData("newgame")]
    [InlineData("NewGame ")]
    public void A_GenericEvent_with_an_unknown_name_reaches_every_handler_and_changes_nothing(string name)
    {
        var received = 0;
        var started = 0;
        void Handler(GenericEvent e)
        {
            received++;
            if (e.eventName == "NewGame")
                started++;
        }
        EventManager.Subscribe<GenericEvent>(Handler);
        EventManager.Subscribe<GenericEvent>(e =>
        {
            received++;
            if (e.eventName == "RestartGame")
                started++;
        });

        EventManager.Broadcast(new GenericEvent(name));

        Assert.Equal(2, received);
        Assert.Equal(0, started);
    }

    /// <summary>
    /// Broadcast does not catch exceptions: the first handler's error goes straight to the caller,
    /// and handlers after it are not run for that event.
    /// </summary>
    [Fact]
    public void A_failing_handler_ends_the_broadcast_and_reaches_the_sender()
    {
        EventManager.Subscribe<EvUndo>(_ => throw new InvalidOperationException("boom"));
        EventManager.Subscribe<EvUndo>(_ => _calls.Add("later"));

        var error = Assert.Throws<InvalidOperationException>(() => EventManager.Broadcast(new EvUndo()));

        Assert.Equal("boom", error.Message);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Broadcasting_or_unsubscribing_what_nobody_subscribed_does_nothing()
    {
        var listener = new Listener("x", _calls);
        EventManager.Unsubscribe<EvAddIQ>(listener.OnAddIQ);
        EventManager.Broadcast(new EvAddIQ(1));
        // Sent before anyone subscribes, this value is lost: the bus keeps nothing for later
        // subscribers, so only LongDown is recorded below.
        EventManager.Broadcast(SwipeDirection.Left);

        EventManager.Subscribe<SwipeDirection>(d => _calls.Add(d.ToString()));
        EventManager.Broadcast(SwipeDirection.LongDown);

        Assert.Equal(new[] { "LongDown" }, _calls);
    }
}
