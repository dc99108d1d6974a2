/*
 * Checks how RaylibInputSource turns raw polls and button events into input for single frames,
 * first alone and then with a dealt table behind it. Pump gathers what has happened since the last
 * poll and BeginFrame exposes the next step of it, so they are called in that order. HasPending
 * tells whether steps are still waiting for a later frame. The table tests add the host's own
 * frame as a third step and judge the result by the card counts.
 */
using System.Numerics;
using Solitaire.Desktop.Input;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Input;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.Desktop;

/// <summary>The window's input layer: nothing a quick hand does between two polls is lost.</summary>
public sealed class WindowInputTests
{
    private static readonly Vector2 Here = new(120f, 80f);

    [Fact]
    public void AClickInsideOnePollReachesTheGameAsAPressThenARelease()
    {
        var buttons = new FakeButtonEvents();
        // The mouse rests at another place than the click, so the position checks below prove that
        // the pointer follows the event.
        var input = new RaylibInputSource(new FakeRawInput { MousePosition = new Vector2(400f, 300f) }, buttons);
        buttons.Click(Here);

        input.Pump();
        Assert.True(input.HasPending);
        input.BeginFrame();
        Assert.True(input.PrimaryDown);
        Assert.Equal(Here, input.PointerPosition);
        // The release is still waiting: shown in the same frame as the press, it would hide the
        // click from the game.
        Assert.True(input.HasPending);
        input.Pump();
        input.BeginFrame();
        Assert.False(input.PrimaryDown);
        Assert.Equal(Here, input.PointerPosition);
        input.Pump();
        Assert.False(input.HasPending);
    }

    [Fact]
    public void AReleaseWithNoPressSeenCountsAsAWholeClickWhereTheBackendOnlyReportsEdges()
    {
        var raw = new FakeRawInput { MousePosition = Here, PrimaryReleased = true };
        // Without a source of button events the input has only the raw edge flags, and a lone
        // release is spread over two frames as press and release.
        var input = new RaylibInputSource(raw);

        input.Pump();
        // The flag is cleared after one poll, or the next Pump would read it as another click.
        raw.PrimaryReleased = false;
        input.BeginFrame();
        Assert.True(input.PrimaryDown);
        input.Pump();
        input.BeginFrame();
        Assert.False(input.PrimaryDown);
    }

    [Fact]
    public void AModifierPressedAndReleasedInOnePollStillGoesWithTheKeyAfterIt()
    {
        var raw = new FakeRawInput();
        var input = new RaylibInputSource(raw);
        // The modifier is an entry of its own ahead of the keys, and it applies to both keys that
        // follow.
        raw.Type(FakeRawInput.Modifier(RawModifier.Control), FakeRawInput.Key(Key.Z), FakeRawInput.Key(Key.H));

        input.Pump();
        input.BeginFrame();

        Assert.Equal([new KeyPress(Key.Z, Control: true), new KeyPress(Key.H, Control: true)], input.KeysPressed);
    }

    [Fact]
    public void TheWheelFromButtonEventsIsCountedInNotches()
    {
        var buttons = new FakeButtonEvents();
        var input = new RaylibInputSource(new FakeRawInput(), buttons);
        buttons.Add(new ButtonEvent(ButtonEvent.WheelUp, true, Here));
        buttons.Add(new ButtonEvent(ButtonEvent.WheelUp, false, Here));
        buttons.Add(new ButtonEvent(ButtonEvent.WheelUp, true, Here));
        // Two presses up and one down give 2 - 1 = 1; the release in between adds nothing.
        buttons.Add(new ButtonEvent(ButtonEvent.WheelDown, true, Here));

        input.Pump();
        input.BeginFrame();

        Assert.Equal(1f, input.WheelDelta);
        Assert.False(input.PrimaryDown);
    }
}

/// <summary>The real table driven through the window's input layer, with clicks and keys quicker than a frame.</summary>
[Collection("EventBus")]
public sealed class WindowInputTableTests : IDisposable
{
    private readonly FakeRawInput _raw = new();
    private readonly FakeButtonEvents _buttons = new();
    private readonly RaylibInputSource _input;
    private readonly TableFixture _f;

    public WindowInputTableTests()
    {
        // The input source has to exist before the fixture, which takes it as its input.
        _input = new RaylibInputSource(_raw, _buttons);
        _f = new TableFixture(input: _input);
        _f.Deal(TestDecks.Shuffled(5));
    }

    public void Dispose() => _f.Dispose();

    private void RunFrame()
    {
        _input.Pump();
        _input.BeginFrame();
        _f.Host.RunFrame();
    }

    private void RunUntilIdle()
    {
        var frames = 0;
        // The body runs before the test, so a click just added to the fakes is pumped before the
        // table is judged idle. SettleFrames caps the wait.
        do
            RunFrame();
        while (++frames < TableFixture.SettleFrames && (_input.HasPending || !_f.IsIdle()));
    }

    /// <summary>
    /// Worked out anew for each click from the last card in the deck; it needs a deck that is not
    /// empty.
    /// </summary>
    private Vector2 StockPixel() => _f.Host.Viewport.WorldToScreen(HeadlessHost.CenterOf(_f.Solitare.deck.cards[^1].Node));

    [Fact]
    public void FiveQuickClicksOnTheStockTurnItFiveTimes()
    {
        // Each press and release falls inside one poll; the clicks come as fast as the draws end (taps do not queue draws).
        for (var i = 0; i < 5; i++)
        {
            _buttons.Click(StockPixel());
            RunUntilIdle();
        }

        Assert.Equal(5, _f.Solitare.waste.cards.Count);
        // The stock holds 24 cards after the deal, so five draws leave 19.
        Assert.Equal(19, _f.Solitare.deck.cards.Count);
    }

    [Fact]
    public void AControlZTypedInsideOnePollUndoes()
    {
        _buttons.Click(StockPixel());
        RunUntilIdle();
        Assert.Single(_f.Solitare.waste.cards);

        _raw.Type(FakeRawInput.Modifier(RawModifier.Control), FakeRawInput.Key(Key.Z));
        RunUntilIdle();

        Assert.Empty(_f.Solitare.waste.cards);
        Assert.Equal(24, _f.Solitare.deck.cards.Count);
    }
}
