namespace Solitaire.Game.GameTemplate;

/// <summary>
/// One state of a <see cref="StateMachine"/>. Entering it makes it current and activates its outgoing transitions;
/// subclasses override the hooks, whose defaults run the matching callbacks.
/// </summary>
public class State
{
    public Action? onEnter;
    public Action? onExit;
    public Action? onUpdate;

    private readonly List<Transition> _transitions = new();

    public State(StateMachine stateMachine, string name)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        this.name = name ?? "";
        stateMachine.Add(this);
    }

    /// <summary>Name used in diagnostics.</summary>
    public string name { get; } = "";

    public bool isActive { get; private set; }

    /// <summary>True until the state has been entered once.</summary>
    public bool isFirstEnter { get; private set; } = true;

    public StateMachine stateMachine { get; private set; } = null!;

    /// <summary>Transitions leaving this state, in creation order.</summary>
    public IReadOnlyList<Transition> transitions => _transitions;

    public void SetStateMachine(StateMachine machine)
    {
        ArgumentNullException.ThrowIfNull(machine);
        stateMachine = machine;
    }

    /// <summary>Adds an outgoing transition; the Transition constructor does this.</summary>
    public void Add(Transition transition)
    {
        ArgumentNullException.ThrowIfNull(transition);
        _transitions.Add(transition);
    }

    public void Enter()
    {
        if (isActive)
            return;
        stateMachine.StateEnter(this);
        isActive = true;
        // A transition's hook may already leave the state again; the rest then stay inactive.
        for (var i = 0; i < _transitions.Count && isActive; i++)
            _transitions[i].Enter();
        if (isFirstEnter)
        {
            OnFirstEnter();
            isFirstEnter = false;
        }
        OnEnter();
    }

    public void Exit()
    {
        if (!isActive)
            return;
        isActive = false;
        for (var i = 0; i < _transitions.Count; i++)
            _transitions[i].Exit();
        OnExit();
        stateMachine.StateExit(this);
    }

    public void Update()
    {
        if (!isActive)
            return;
        OnUpdate();
        for (var i = 0; i < _transitions.Count && isActive; i++)
            _transitions[i].Update();
    }

    protected virtual void OnUpdate() => onUpdate?.Invoke();

    /// <summary>Runs once in a run, before the first <see cref="OnEnter"/>.</summary>
    protected virtual void OnFirstEnter()
    {
    }

    protected virtual void OnEnter() => onEnter?.Invoke();

    protected virtual void OnExit() => onExit?.Invoke();
}
