/*
 * Checks the order in which StateMachine, State and Transition call their hooks. The constructor
 * builds a small graph with states A and B, a transition from A to B and one from B to itself, and
 * the hooks append lines to the shared _log. Many tests enter the machine, clear the log and then
 * act, which leaves just the lines of the step under test. The recording classes log from
 * overridden hooks, while the last test uses the plain classes with their callback fields.
 */
using Solitaire.Game.GameTemplate;

namespace Solitaire.Tests.GameTemplate;

public sealed class StateMachineTests
{
    private readonly List<string> _log = new();
    private readonly StateMachine _machine = new();
    private readonly RecordingState _a;
    private readonly RecordingState _b;
    private readonly RecordingTransition _ab;
    private readonly RecordingTransition _bb;

    public StateMachineTests()
    {
        _machine.onEnter = () => _log.Add("machine enter");
        _machine.onExit = () => _log.Add("machine exit");
        _machine.onUpdate = () => _log.Add("machine update");
        // Reads the name at the moment the callback fires, so the logged line shows that the
        // current state has already changed by then.
        _machine.onStateChanged = () => _log.Add("current " + _machine.CurrentStateName);
        // Constructing a state adds it to the machine, and constructing a transition adds it to
        // its source state. A is made first and is therefore the state that Enter starts with.
        _a = new RecordingState(_machine, "A", _log);
        _b = new RecordingState(_machine, "B", _log);
        _ab = new RecordingTransition(_a, _b, "A>B", _log);
        _bb = new RecordingTransition(_b, _b, "B>B", _log);
    }

    private sealed class RecordingState(StateMachine machine, string name, List<string> log) : State(machine, name)
    {
        protected override void OnFirstEnter() => log.Add(name + " first enter");

        protected override void OnEnter()
        {
            log.Add(name + " enter");
            base.OnEnter();
        }

        protected override void OnExit()
        {
            log.Add(name + " exit");
            base.OnExit();
        }

        protected override void OnUpdate()
        {
            log.Add(name + " update");
            // The base call runs the onUpdate callback. Without it, the test that leaves A during
            // its update would never run its transition.
            base.OnUpdate();
        }
    }

    private sealed class RecordingTransition(State from, State to, string name, List<string> log) : Transition(from, to)
    {
        protected override void OnEnter() => log.Add(name + " on");

        protected override void OnExit() => log.Add(name + " off");

        protected override void OnUpdate()
        {
            log.Add(name + " update");
            base.OnUpdate();
        }
    }

    [Fact]
    public void Construction_links_states_and_transitions_in_order()
    {
        Assert.Equal(new State[] { _a, _b }, _machine.states);
        Assert.Same(_machine, _a.stateMachine);
        Assert.Equal(new Transition[] { _ab }, _a.transitions);
        Assert.Equal(new Transition[] { _bb }, _b.transitions);
        Assert.Null(_machine.CurrentState);
        // With no current state the name is an empty string, not null.
        Assert.Equal("", _machine.CurrentStateName);
    }

    [Fact]
    public void Entering_the_machine_enters_the_first_state()
    {
        _machine.Enter();
        // The second call must add nothing, so the expected log holds a single set of lines.
        _machine.Enter();

        // The transitions leaving a state are switched on before the state's own enter hooks run,
        // and the first-enter hook comes before the ordinary one.
        Assert.Equal(new[] { "machine enter", "current A", "A>B on", "A first enter", "A enter" }, _log);
        Assert.True(_machine.isActive);
        Assert.Same(_a, _machine.CurrentState);
        Assert.True(_ab.isActive);
        Assert.False(_bb.isActive);
    }

    [Fact]
    public void A_transition_exits_the_source_then_enters_the_target_in_hook_order()
    {
        _machine.Enter();
        _log.Clear();

        _ab.Run();

        // The source is left completely, its transitions first, before the current state changes;
        // only then do the target's transitions and enter hooks follow.
        Assert.Equal(new[] { "A>B off", "A exit", "current B", "B>B on", "B first enter", "B enter" }, _log);
        Assert.Equal("B", _machine.CurrentStateName);
        Assert.False(_a.isActive);
        Assert.False(_ab.isActive);
        Assert.True(_bb.isActive);
    }

    [Fact]
    public void A_self_transition_exits_and_reenters_without_a_second_first_enter()
    {
        _machine.Enter();
        _ab.Run();
        _log.Clear();

        _bb.Run();
        _bb.Run();

        // There is no "B first enter" here because running A>B has already used it up. Each of the
        // two runs gives these same five lines.
        var once = new[] { "B>B off", "B exit", "current B", "B>B on", "B enter" };
        Assert.Equal(once.Concat(once), _log);
        Assert.False(_b.isFirstEnter);
        Assert.True(_b.isActive);
    }

    [Fact]
    public void A_transition_whose_source_is_not_entered_does_nothing()
    {
        _machine.Enter();
        _log.Clear();

        // B is not current, so its transition is inactive, and running it is ignored without an
        // exception.
        _bb.Run();

        Assert.Empty(_log);
        Assert.Same(_a, _machine.CurrentState);
    }

    [Fact]
    public void Update_goes_to_the_machine_the_current_state_and_its_active_transitions()
    {
        // Before Enter, an update reaches neither the machine's callback nor a state.
        _machine.Update();
        Assert.Empty(_log);

        _machine.Enter();
        _log.Clear();
        _machine.Update();

        Assert.Equal(new[] { "machine update", "A update", "A>B update" }, _log);
    }

    [Fact]
    public void A_state_that_leaves_during_its_update_stops_updating_its_transitions()
    {
        // The transition runs inside A's own update hook. By the time that hook returns, A has
        // been left, so the update must not go on to A's transitions.
        _a.onUpdate = () => _ab.Run();
        _machine.Enter();
        _log.Clear();

        _machine.Update();

        Assert.DoesNotContain("A>B update", _log);
        Assert.Equal("B", _machine.CurrentStateName);
    }

    [Fact]
    public void Entering_an_active_state_does_nothing()
    {
        _machine.Enter();
        _log.Clear();

        _a.Enter();

        Assert.Empty(_log);
    }

    [Fact]
    public void Entering_a_state_while_another_is_current_fails()
    {
        _machine.Enter();

        // Unlike entering the active state again, which is ignored, entering a different one
        // throws: the current state has to be exited first, as a transition does.
        var error = Assert.Throws<InvalidOperationException>(() => _b.Enter());

        Assert.Equal("Can't enter state B. Current one A is still in progress!", error.Message);
    }

    [Fact]
    public void Exiting_a_state_that_is_not_current_fails()
    {
        _machine.Enter();

        var error = Assert.Throws<InvalidOperationException>(() => _machine.StateExit(_b));

        Assert.Equal("StateExit - current state is A. Can't exit state B!", error.Message);
    }

    [Fact]
    public void Passing_no_state_fails()
    {
        // The null check applies even though this machine was never entered.
        Assert.Equal("StateEnter - Missing state!", Assert.Throws<ArgumentException>(() => _machine.StateEnter(null)).Message);
        Assert.Equal("StateExit - Missing state!", Assert.Throws<ArgumentException>(() => _machine.StateExit(null)).Message);
    }

    [Fact]
    public void Exiting_the_machine_exits_the_state_and_empties_the_cache()
    {
        _machine.Enter();
        _machine.StoreValue("deck", 7);
        // Storing under the same key replaces 7 with 8. Key 1 is stored and cleaned again, so one
        // entry is left for Exit to clear.
        _machine.StoreValue("deck", 8);
        _machine.StoreValue(1, "one");
        _machine.CleanValue(1);
        Assert.Equal(8, _machine.cache["deck"]);
        Assert.Single(_machine.cache);
        _log.Clear();

        _machine.Exit();
        // A second Exit and an Update after it must both be silent, as the expected log shows.
        _machine.Exit();
        _machine.Update();

        Assert.Equal(new[] { "A>B off", "A exit", "machine exit" }, _log);
        Assert.False(_machine.isActive);
        Assert.Null(_machine.CurrentState);
        Assert.Empty(_machine.cache);
    }

    [Fact]
    public void The_callback_fields_run_from_the_default_hooks()
    {
        var machine = new StateMachine();
        var state = new State(machine, "S");
        // A transition from the state to itself lets one Run show both the leaving and the
        // entering callbacks.
        var transition = new Transition(state, state);
        var calls = new List<string>();
        state.onEnter = () => calls.Add("enter");
        state.onExit = () => calls.Add("exit");
        state.onUpdate = () => calls.Add("update");
        transition.onEnter = () => calls.Add("t on");
        transition.onExit = () => calls.Add("t off");
        transition.onUpdate = () => calls.Add("t update");

        machine.Enter();
        machine.Update();
        transition.Run();

        // Enter gives the first two calls, Update the next two and Run the last four. On entering,
        // leaving and updating alike, the machine calls the default hooks, and these call the
        // fields.
        Assert.Equal(new[] { "t on", "enter", "update", "t update", "t off", "exit", "t on", "enter" }, calls);
    }
}
