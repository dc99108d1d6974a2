/*
 * Follows the application flow from InitState to Gameplay by running its transitions by hand,
 * without a scene or frames. Both states hold the registry given to the flow, and Enter must come
 * before a transition is run. A transition takes effect only while its own state is active, which
 * the second test relies on at its end.
 */
using Solitaire.Game.GameTemplate;

namespace Solitaire.Tests.GameTemplate;

public sealed class ApplicationFlowTests
{
    private readonly GameComponents _registry = new();

    [Fact]
    public void The_flow_starts_in_InitState_and_moves_to_Gameplay()
    {
        var flow = new ApplicationFlow(_registry);
        Assert.Equal(new State[] { flow.initState, flow.gameplay }, flow.states);
        Assert.Same(_registry, flow.initState.gameComponents);
        Assert.Same(_registry, flow.gameplay.gameComponents);

        flow.Enter();
        Assert.Equal("InitState", flow.CurrentStateName);

        flow.initState.OnComplete.Run();
        Assert.Equal("Gameplay", flow.CurrentStateName);
        Assert.False(flow.initState.isActive);
    }

    [Fact]
    public void Restarting_gameplay_reenters_the_gameplay_state()
    {
        var flow = new ApplicationFlow(_registry);
        var entries = 0;
        var exits = 0;
        flow.gameplay.onEnter = () => entries++;
        flow.gameplay.onExit = () => exits++;
        flow.Enter();
        flow.initState.OnComplete.Run();

        // This transition leads from gameplay back to itself, so it is a full exit and entry:
        // entries goes from 1 to 2 and exits from 0 to 1.
        flow.gameplay.OnRestartGameplay.Run();

        Assert.Equal(2, entries);
        Assert.Equal(1, exits);
        Assert.Same(flow.gameplay, flow.CurrentState);
        Assert.Same(flow.gameplay, flow.gameplay.OnRestartGameplay.to);
        // Start-up is over for good: its transition no longer runs.
        flow.initState.OnComplete.Run();
        Assert.Equal(2, entries);
    }
}
