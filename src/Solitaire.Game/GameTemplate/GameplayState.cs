namespace Solitaire.Game.GameTemplate;

/// <summary>
/// The state of play, current for the rest of the run once start-up is done. A restart re-enters it through
/// <see cref="OnRestartGameplay"/>.
/// </summary>
public class GameplayState : State
{
    public const string StateName = "Gameplay";

    public GameplayState(StateMachine stateMachine, GameComponents gameComponents)
        : base(stateMachine, StateName)
    {
        ArgumentNullException.ThrowIfNull(gameComponents);
        this.gameComponents = gameComponents;
    }

    /// <summary>Gameplay to gameplay; set by the application flow.</summary>
    public Transition OnRestartGameplay { get; set; } = null!;

    public GameComponents gameComponents { get; }

    /// <summary>First-entry hook: component lookups, the gameplay view and the game-request subscriptions go here.</summary>
    protected override void OnFirstEnter()
    {
    }

    /// <summary>Entry hook, on every entry including restarts: loading the game goes after the callback.</summary>
    protected override void OnEnter() => base.OnEnter();

    /// <summary>Per-frame hook: a pending challenge start is checked after the callback.</summary>
    protected override void OnUpdate() => base.OnUpdate();
}
