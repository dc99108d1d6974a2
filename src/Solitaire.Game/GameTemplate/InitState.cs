namespace Solitaire.Game.GameTemplate;

/// <summary>
/// The first state of the application: runs the start-up sequence and then moves on to gameplay through
/// <see cref="OnComplete"/>.
/// </summary>
public class InitState : State
{
    public const string StateName = "InitState";

    public InitState(StateMachine stateMachine, GameComponents gameComponents)
        : base(stateMachine, StateName)
    {
        ArgumentNullException.ThrowIfNull(gameComponents);
        this.gameComponents = gameComponents;
    }

    /// <summary>To gameplay; set by the application flow.</summary>
    public Transition OnComplete { get; set; } = null!;

    public GameComponents gameComponents { get; private set; }

    protected override void OnEnter()
    {
        base.OnEnter();
        StartUp();
    }

    /// <summary>
    /// Start-up sequence hook: the loader view, popups, sound and the start-up commands go here. When the commands
    /// have completed, <see cref="OnExecutorComplete"/> moves the application on.
    /// </summary>
    protected virtual void StartUp()
    {
    }

    /// <summary>The start-up commands completed: leave for gameplay.</summary>
    protected virtual void OnExecutorComplete() => OnComplete.Run();
}
