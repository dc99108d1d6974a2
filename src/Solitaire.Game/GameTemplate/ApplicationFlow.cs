/*
 * Builds the start-up and gameplay states and links them by transitions; Bootstrap registers the
 * flow for updates in Awake and enters it in Start.
 */
namespace Solitaire.Game.GameTemplate;

/// <summary>The application's state machine: start-up, then gameplay for the rest of the run.</summary>
public sealed class ApplicationFlow : StateMachine
{
    public ApplicationFlow(GameComponents gameComponents)
    {
        ArgumentNullException.ThrowIfNull(gameComponents);
        this.gameComponents = gameComponents;
        initState = new InitState(this, gameComponents);
        gameplay = new GameplayState(this, gameComponents);
        initState.OnComplete = new Transition(initState, gameplay);
        // Restarting leads back into the same state object, so no new GameplayState is made.
        gameplay.OnRestartGameplay = new Transition(gameplay, gameplay);
    }

    public GameComponents gameComponents { get; }

    public InitState initState { get; }

    public GameplayState gameplay { get; }
}
