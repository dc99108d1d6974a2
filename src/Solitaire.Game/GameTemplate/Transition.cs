namespace Solitaire.Game.GameTemplate;

/// <summary>
/// A move from one state to another. It is active exactly while its source state is entered; running an inactive
/// transition does nothing.
/// </summary>
public class Transition
{
    public Action? onEnter;
    public Action? onExit;
    public Action? onUpdate;

    public Transition(State from, State to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        this.from = from;
        this.to = to;
        from.Add(this);
    }

    public State from { get; }

    public State to { get; }

    public bool isActive { get; private set; }

    /// <summary>Leaves the source state and enters the target, if the source is entered.</summary>
    public void Run()
    {
        if (!isActive)
            return;
        from.Exit();
        to.Enter();
    }

    public void Enter()
    {
        if (isActive)
            return;
        isActive = true;
        OnEnter();
    }

    public void Exit()
    {
        if (!isActive)
            return;
        isActive = false;
        OnExit();
    }

    public void Update()
    {
        if (isActive)
            OnUpdate();
    }

    protected virtual void OnEnter() => onEnter?.Invoke();

    protected virtual void OnExit() => onExit?.Invoke();

    protected virtual void OnUpdate() => onUpdate?.Invoke();
}
