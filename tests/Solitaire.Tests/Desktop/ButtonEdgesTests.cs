/*
 * Checks that no mouse press is lost when the button changes faster than frames are drawn. Sample
 * takes in raw states and queues the changes; NextFrame hands out one change per frame, with the
 * position where it happened.
 */
using System.Numerics;
using Solitaire.Desktop.Input;

namespace Solitaire.Tests.Desktop;

public sealed class ButtonEdgesTests
{
    private static readonly Vector2 Here = new(10f, 20f);
    private static readonly Vector2 There = new(300f, 40f);

    [Fact]
    public void AClickWithinOneFrameShowsAsAPressThenARelease()
    {
        var button = new ButtonEdges();
        button.Sample(true, Here);
        button.Sample(false, There);

        Assert.True(button.NextFrame());
        Assert.True(button.Down);
        Assert.Equal(Here, button.At);
        Assert.True(button.NextFrame());
        Assert.False(button.Down);
        Assert.Equal(There, button.At);
        // With the queue empty, NextFrame returns false and Down keeps its last state.
        Assert.False(button.NextFrame());
        Assert.False(button.Down);
    }

    [Fact]
    public void AQuickDoubleClickGivesTwoPresses()
    {
        var button = new ButtonEdges();
        foreach (var down in new[] { true, false, true, false })
            button.Sample(down, Here);

        var presses = 0;
        // Four samples give four changes; the two extra frames show that no press is counted
        // again.
        for (var frame = 0; frame < 6; frame++)
            if (button.NextFrame() && button.Down)
                presses++;

        Assert.Equal(2, presses);
    }

    [Fact]
    public void ARepeatedSampleIsNoChange()
    {
        var button = new ButtonEdges();
        button.Sample(true, Here);
        // Same state, so the sample is dropped along with its position, and At stays at the press.
        button.Sample(true, There);

        Assert.True(button.NextFrame());
        Assert.Equal(Here, button.At);
        Assert.False(button.NextFrame());
        Assert.True(button.Down);
    }
}
