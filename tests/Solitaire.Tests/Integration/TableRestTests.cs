/*
 * Reads the wait the scene reports before its next tick: infinity at rest, up to a second with the
 * clock running, zero while the stock's arrows turn.
 */
using Solitaire.Engine.Input;

namespace Solitaire.Tests.Integration;

/// <summary>A dealt table at rest asks its host for nothing, so the window can sleep.</summary>
[Collection("EventBus")]
public sealed class TableRestTests : IDisposable
{
    private readonly TableFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void ADealtTableAtRestNeedsNoFrame()
    {
        _f.Deal(TestDecks.Shuffled(3));
        _f.Host.RunUntil(() => double.IsPositiveInfinity(_f.Scene.SecondsUntilNextTick()), 120, "the table to rest");
    }

    [Fact]
    public void ARunningClockAsksForAFrameEachSecondAndNothingInBetween()
    {
        _f.Deal(TestDecks.Shuffled(3));
        // Space draws from the stock. Waiting and running ten more frames lets the card motion
        // end, leaving the clock's demand.
        _f.PressKey(Key.Space);
        _f.WaitIdle();
        _f.Host.RunFrames(10);

        var demand = _f.Scene.SecondsUntilNextTick();
        Assert.InRange(demand, 0.01, 1.0);
    }

    [Fact]
    public void AnEmptyStockWithCardsToTurnBackKeepsItsArrowsTurning()
    {
        _f.Deal(TestDecks.Shuffled(3));
        // Ends with the stock empty and the drawn cards in the waste, ready to turn back.
        while (_f.Solitare.deck.cards.Count > 0)
            _f.PressKey(Key.Space);
        _f.Host.RunFrames(5);

        Assert.Equal(0, _f.Scene.SecondsUntilNextTick());
    }
}
