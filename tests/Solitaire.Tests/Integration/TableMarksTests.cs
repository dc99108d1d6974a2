using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Tests.Integration;

/// <summary>What the table shows besides the cards: the marks of empty places, the stock's count, the drag shadow.</summary>
[Collection("EventBus")]
public sealed class TableMarksTests : IDisposable
{
    private readonly TableFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static bool Shown(Node? node) => node is { ActiveInHierarchy: true };

    [Fact]
    public void The_stock_shows_its_count_and_once_empty_whether_it_can_be_turned_back()
    {
        var s = _f.Deal(TestDecks.Shuffled(4));
        var label = s.deck.countLabel!;
        var arrows = s.deck.rotateArrows;
        var done = s.deck.doneMark;
        Assert.Equal("24", label.Text);

        _f.TapStock();
        _f.TapStock();
        _f.Host.RunFrame();
        Assert.Equal("22", label.Text);
        Assert.False(Shown(arrows) || Shown(done), "a mark shows on a stock that still has cards");

        // Two cards left on the waste after the stock ran out: the arrows show, the count is gone.
        TableArranger.Arrange(_f, "W=2C 3C; P7=*");
        _f.Host.RunFrame();
        Assert.Equal("", label.Text);
        Assert.True(Shown(arrows));
        Assert.False(Shown(done));

        // One card on the waste cannot be turned back, nor an empty waste: the stock is done.
        TableArranger.Arrange(_f, "W=2C; P7=*");
        _f.Host.RunFrame();
        Assert.False(Shown(arrows));
        Assert.True(Shown(done));
        Assert.Equal(ArtKeys.StockDone, done!.GetComponent<ImageDrawable>()!.TextureKey);
    }

    [Fact]
    public void An_empty_foundation_shows_its_ace_mark_under_the_cards()
    {
        var s = _f.Deal(TestDecks.Shuffled(4));
        TableArranger.Arrange(_f, "F2=AH 2H; P7=*");
        foreach (var foundation in s.foundations)
        {
            var mark = foundation.Node.Find("EmptyMark")!;
            Assert.Equal(ArtKeys.FoundationMark, mark.GetComponent<ImageDrawable>()!.TextureKey);
            // Drawn first, so any card laid there covers it.
            Assert.Same(mark, foundation.Node.Children[0]);
            Assert.True(Shown(mark));
        }
    }

    [Fact]
    public void A_dragged_run_follows_the_pointer_of_each_frame_over_its_own_shadow()
    {
        var s = _f.Deal(TestDecks.Shuffled(4));
        TableArranger.Arrange(_f, "P1=?KS QH JC; S=*");
        var queen = _f.CardOf(CardSuit.HEARTS, 12);
        var jack = _f.CardOf(CardSuit.CLUBS, 11);
        var grab = TableFixture.GrabPoint(queen);
        var offset = new Vector2(queen.Node.Position.X, queen.Node.Position.Y) - grab;
        var layer = s.dragLayer.GetComponent<DragLayer>()!;

        _f.Host.PressAt(grab);
        _f.Host.RunFrame();
        foreach (var step in new[] { new Vector2(40f, -10f), new Vector2(160f, -90f), new Vector2(333f, -41f) })
        {
            _f.Host.MoveTo(grab + step);
            _f.Host.RunFrame();
            var p = queen.Node.Position;
            Assert.Equal(grab.X + step.X + offset.X, p.X, 2);
            Assert.Equal(grab.Y + step.Y + offset.Y, p.Y, 2);

            var shadow = layer.Shadow;
            Assert.True(shadow.Node.ActiveInHierarchy, "no shadow under the dragged cards");
            Assert.Same(shadow.Node, s.dragLayer.Children[0]);
            // Under both cards of the run, offset down and to the right.
            Assert.Equal(p.Y + 98f, shadow.CardsRect.YMax, 2);
            Assert.Equal(jack.Node.Position.Y - 98f, shadow.CardsRect.Y, 2);
            Assert.True(shadow.Node.Position.X > p.X && shadow.Node.Position.Y < (shadow.CardsRect.Center.Y));
        }
        _f.Host.Release();
        _f.WaitIdle();
        _f.Host.RunFrame();
        Assert.False(layer.Shadow.Node.ActiveInHierarchy, "the shadow stays after the drop");
    }
}
