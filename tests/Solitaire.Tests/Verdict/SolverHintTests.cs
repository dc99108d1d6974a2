/*
 * Checks that the hint button falls back on the solver when the rule-based finder has no hint. The
 * constructor lays out a table made for that case, and the test presses the button through the
 * event bus and waits for the hint to be shown and to end.
 */
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Hints;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.Verdict;

[Collection("EventBus")]
public sealed class SolverHintTests : IDisposable
{
    private readonly TableFixture _f;
    private readonly Solitare _s;

    public SolverHintTests() => (_f, _s, _) = VerdictTables.Lay(VerdictTables.OnlyTheSolverSeesIt);

    public void Dispose() => _f.Dispose();

    private HintManager Hints => _s.hintManager!;

    [Fact]
    public void When_the_finder_has_nothing_the_hint_shows_the_solvers_next_move()
    {
        Assert.Empty(HintFinder.GetAllHints(_s.GetGameState()));

        EventManager.Broadcast(new GenericEvent(GameplayEventNames.HintButton));
        _f.Host.RunUntil(() => Hints.IsDisplaying, TableFixture.SettleFrames, "the solver's hint");

        var hint = Assert.Single(Hints.hints);
        // Foundation 0 is F1, whose top card is the eight of clubs; pile 1 is P2, whose red nine
        // can take it.
        Assert.Equal((PlaceType.FOUNDATION, 0, PlaceType.PILE, 1), (hint.from, hint.fromIndex, hint.to, hint.toIndex));
        Assert.Equal(new CardLogic(CardSuit.CLUBS, 8, true), Assert.Single(hint.cards));
        _f.Host.RunUntil(() => !Hints.IsDisplaying, TableFixture.SettleFrames, "the show to end");
        // Showing a hint adds nothing to the history.
        Assert.Equal(0, _s.commandInvoker.counter);
    }
}
