namespace Solitaire.Game.GameTemplate;

/// <summary>
/// A small state machine: one current state at a time, the first state added is the initial one.
/// Transitions move between states; the machine only keeps the books and forwards updates.
/// </summary>
public class StateMachine
{
    public Action? onEnter;
    public Action? onExit;
    public Action? onUpdate;

    /// <summary>Runs each time a state becomes current.</summary>
    public Action? onStateChanged;

    private readonly List<State> _states = new();
    private readonly Dictionary<object, object> _cache = new();

    /// <summary>States in the order they were created; the first is the initial state.</summary>
    public IReadOnlyList<State> states => _states;

    /// <summary>Free key/value store of the machine's users; emptied when the machine exits.</summary>
    public IReadOnlyDictionary<object, object> cache => _cache;

    public bool isActive { get; private set; }

    public State? CurrentState { get; private set; }

    public string CurrentStateName => CurrentState?.name ?? "";

    public void Enter()
    {
        if (isActive)
            return;
        isActive = true;
        onEnter?.Invoke();
        if (_states.Count > 0)
            _states[0].Enter();
    }

    public void Exit()
    {
        if (!isActive)
            return;
        CurrentState?.Exit();
        isActive = false;
        onExit?.Invoke();
        _cache.Clear();
    }

    public void Update()
    {
        if (!isActive)
            return;
        onUpdate?.Invoke();
        CurrentState?.Update();
    }

    /// <summary>Adds a state; the State constructor does this.</summary>
    public void Add(State state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _states.Add(state);
        state.SetStateMachine(this);
    }

    public void StoreValue(object key, object value) => _cache[key] = value;

    public void CleanValue(object key) => _cache.Remove(key);

    /// <summary>Makes the state current; called by <see cref="State.Enter"/>.</summary>
    public void StateEnter(State? state)
    {
        if (state == null)
            throw new ArgumentException("StateEnter - Missing state!");
        if (CurrentState != null)
            throw new InvalidOperationException("Can't enter state " + state.name + ". Current one " + CurrentState.name + " is still in progress!");
        DebugUtils.Log("SM - Enter state " + state.name);
        CurrentState = state;
        onStateChanged?.Invoke();
    }

    /// <summary>Clears the current state; called by <see cref="State.Exit"/>.</summary>
    public void StateExit(State? state)
    {
        if (state == null)
            throw new ArgumentException("StateExit - Missing state!");
        if (!ReferenceEquals(CurrentState, state))
            throw new InvalidOperationException("StateExit - current state is " + CurrentStateName + ". Can't exit state " + state.name + "!");
        DebugUtils.Log("SM - Exit from state " + state.name);
        CurrentState = null;
    }
}
