using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;
using Solitaire.Game.Commands;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Tests.Table;

[Collection("EventBus")]
public sealed class CardViewTests
{
    private static Vector2 Center(Card card) => HeadlessHost.CenterOf(card.Node);

    [Fact]
    public void Flipping_a_card_that_already_shows_that_side_calls_back_at_once_without_animation()
    {
        using var kit = new TableKit();
        var card = kit.Put("5H", kit.Piles[0], true);
        var called = 0;

        card.SetFaceUp(true, () => called++);

        Assert.Equal(1, called);
        Assert.Null(card.flipAnim);
        Assert.Equal(0, kit.Scene.Tweens.Count);
    }

    [Fact]
    public void A_flip_changes_the_record_at_once_and_the_images_halfway_and_switches_the_collider_on()
    {
        using var kit = new TableKit();
        var card = kit.C("5H");
        Assert.False(card.boxCollider2D.Enabled);
        var called = 0;

        card.SetFaceUp(true, () => called++);

        Assert.True(card.IsFaceUp());
        Assert.False(card.front.Node.ActiveSelf);
        Assert.Equal(0, called);
        kit.Host.RunUntil(() => called == 1, 60, "the flip");
        Assert.True(card.front.Node.ActiveSelf);
        Assert.False(card.back.Node.ActiveSelf);
        Assert.True(card.boxCollider2D.Enabled);
        Assert.Equal(1f, card.face.LocalScale.X);
        Assert.Null(card.flipAnim);
    }

    [Fact]
    public void A_tap_on_a_touchable_card_is_sent_to_the_controller_but_not_on_a_hidden_card_or_a_locked_pile()
    {
        using var kit = new TableKit();
        var hidden = kit.Put("2C", kit.Piles[0], false);
        var open = kit.Put("9H", kit.Piles[1], true);
        var taps = new List<Card>();
        EventManager.Subscribe<EvCardTap>(e => taps.Add(e.card));

        kit.Host.Tap(Center(hidden));
        kit.Host.Tap(Center(open));
        kit.Piles[1].LockPile();
        kit.Host.Tap(Center(open));
        kit.Piles[1].UnlockPile();
        kit.AutoMoveInProgress = true;
        kit.Host.Tap(Center(open));
        kit.AutoMoveInProgress = false;
        kit.Started = false;
        kit.Host.Tap(Center(open));

        Assert.Equal(new[] { open }, taps);
    }

    [Fact]
    public void A_drag_carries_the_card_and_the_cards_on_it_and_the_end_goes_to_the_controller()
    {
        using var kit = new TableKit();
        var nine = kit.Put("9H", kit.Piles[1], true);
        var eight = kit.Put("8S", kit.Piles[1], true);
        var drops = new List<Card>();
        EventManager.Subscribe<EvCardEndDrag>(e => drops.Add(e.card));
        var from = Center(nine) + new Vector2(0f, 60f);
        var start = nine.Node.Position;

        kit.Host.Drag(from, from + new Vector2(200f, -50f));

        Assert.Equal(new[] { nine }, drops);
        Assert.Same(kit.DragLayer.Node, nine.Node.Parent);
        Assert.Same(nine.Node, eight.Node.Parent);
        Assert.Equal(start.X + 200f, nine.Node.Position.X, 2);
        Assert.Equal(start.Y - 50f, nine.Node.Position.Y, 2);
        Assert.Same(kit.Piles[1].Node, nine.lastParent);
        Assert.False(nine.isDragged);
        Assert.True(Card.isAnyCardDragged);
        Assert.Equal(TableLayers.Gameplay, eight.Node.DrawLayer);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, -5f)]
    public void Ten_pixels_on_a_canvas_of_scale_two_move_the_card_five_units_mirrored_when_left_handed(bool leftHanded, float expectedX)
    {
        using var kit = new TableKit();
        kit.Host.Viewport.SetMapping(2f, Vector2.Zero);
        var canvas = kit.Scene.CreateNode("Canvas").AddComponent<Canvas>();
        kit.Host.RunFrame();
        Assert.Equal(2f, canvas.ScaleFactor, 3);
        var card = kit.Put("9H", kit.Piles[1], true);
        card.canvas = canvas;
        card.isLeftHandedModeOn = leftHanded;
        var start = card.Node.Position;
        var from = Center(card);

        kit.Host.PressAt(from);
        // World units at two pixels each: 5 units are the 10 pixels.
        kit.Host.MoveTo(from + new Vector2(5f, 0f));
        var afterFirst = card.Node.Position;
        kit.Host.MoveTo(from + new Vector2(10f, 0f));
        var afterSecond = card.Node.Position;
        kit.Host.Release();

        Assert.Equal(expectedX, afterFirst.X - start.X, 2);
        Assert.Equal(expectedX, afterSecond.X - afterFirst.X, 2);
        Assert.Equal(start.Y, afterSecond.Y, 2);
    }

    [Fact]
    public void No_second_drag_begins_while_a_card_is_dragged_or_on_its_way_back()
    {
        using var kit = new TableKit();
        var nine = kit.Put("9H", kit.Piles[1], true);
        var jack = kit.Put("JC", kit.Piles[4], true);
        EventManager.Subscribe<EvCardEndDrag>(e => { kit.Invoker.AddCommand(new RevertDragCommand(e.card)); kit.Invoker.RunCommand(); });
        kit.Host.Drag(Center(nine), Center(nine) + new Vector2(0f, -150f));
        Assert.True(kit.Piles[1].pileLocked);
        var jackStart = jack.Node.Position;

        kit.Host.Drag(Center(jack), Center(jack) + new Vector2(120f, 0f));

        Assert.Equal(jackStart, jack.Node.Position);
        Assert.Same(kit.Piles[4].Node, jack.Node.Parent);
        kit.RunUntilIdle();
        Assert.Same(kit.Piles[1].Node, nine.Node.Parent);
        Assert.False(kit.Piles[1].pileLocked);
        Assert.False(Card.isAnyCardDragged);
    }

    [Fact]
    public void A_drag_that_ends_while_a_command_runs_is_handled_once_the_command_is_over()
    {
        using var kit = new TableKit(deal: true, configure: b => b.cardSpeed = 0.4f);
        var card = kit.Piles[3].TopCard!;
        var drops = new List<Card>();
        EventManager.Subscribe<EvCardEndDrag>(e =>
        {
            drops.Add(e.card);
            kit.Invoker.AddCommand(new RevertDragCommand(e.card));
            kit.Invoker.RunCommand();
        });
        var home = card.Node.Position;
        var from = Center(card);

        kit.Host.PressAt(from);
        kit.Host.MoveTo(from + new Vector2(40f, -40f));
        kit.Host.MoveTo(from + new Vector2(90f, -80f));
        Assert.True(card.isDragged);
        // A key press draws from the stock while the card is still in hand.
        kit.Invoker.AddCommand(new DrawCardsCommand(kit.Deck, kit.Waste, kit.Bank));
        kit.Invoker.RunCommand();
        kit.Host.Release();

        Assert.Empty(drops);
        Assert.True(card.IsEndDragPending);
        Assert.Same(kit.DragLayer.Node, card.Node.Parent);
        Assert.True(Card.isAnyCardDragged);
        // Nothing else may move while the card waits: no tap, no draw.
        Assert.False(kit.Deck.TapStock());

        kit.Host.RunUntil(() => drops.Count == 1, 300, "the waiting drop");
        kit.RunUntilIdle("the return");

        Assert.Equal(new[] { card }, drops);
        Assert.Same(kit.Piles[3].cards[^2].Node, card.Node.Parent);
        Assert.Equal(home, card.Node.Position);
        Assert.False(Card.isAnyCardDragged);
        Assert.False(card.IsEndDragPending);
        Assert.Empty(kit.DragLayer.CardsOnLayer());
        Assert.Single(kit.Waste.cards);
    }

    [Fact]
    public void Cards_landing_while_a_drop_waits_do_not_free_the_hand()
    {
        using var kit = new TableKit(deal: true, configure: b => b.cardSpeed = 0.3f);
        var held = kit.Piles[3].TopCard!;
        var other = kit.Piles[6].TopCard!;
        var drops = new List<Card>();
        EventManager.Subscribe<EvCardEndDrag>(e =>
        {
            drops.Add(e.card);
            kit.Invoker.AddCommand(new RevertDragCommand(e.card));
            kit.Invoker.RunCommand();
        });
        var from = Center(held);
        kit.Host.PressAt(from);
        kit.Host.MoveTo(from + new Vector2(50f, -70f));
        var move = new MoveCardCommand(new List<Card> { other }, kit.Piles[6], kit.Piles[0], 0.3f, runImmediately: false, omitHistory: false);
        kit.Invoker.AddCommand(move);
        kit.Invoker.RunCommand();
        kit.Host.Release();

        kit.Host.RunUntil(() => move.IsCompleted, 300, "the other card to land");
        Assert.True(Card.isAnyCardDragged);
        Assert.Empty(drops);

        kit.Host.RunUntil(() => drops.Count == 1, 300, "the waiting drop");
        kit.RunUntilIdle();
        Assert.False(Card.isAnyCardDragged);
        Assert.Same(kit.Piles[3], held.location);
        Assert.Same(kit.Piles[3].cards[^2].Node, held.Node.Parent);
    }

    [Fact]
    public void A_drag_still_waiting_when_the_game_ends_brings_its_card_back_by_itself()
    {
        using var kit = new TableKit(deal: true, configure: b => b.cardSpeed = 0.4f);
        var card = kit.Piles[5].TopCard!;
        var drops = 0;
        EventManager.Subscribe<EvCardEndDrag>(_ => drops++);
        var home = card.Node.Position;
        var from = Center(card);

        kit.Host.PressAt(from);
        kit.Host.MoveTo(from + new Vector2(60f, 60f));
        kit.Invoker.AddCommand(new DrawCardsCommand(kit.Deck, kit.Waste, kit.Bank));
        kit.Invoker.RunCommand();
        kit.Host.Release();
        kit.Started = false;
        kit.Host.RunUntil(() => !Card.isAnyCardDragged, 300, "the card's own return");
        kit.RunUntilIdle();

        Assert.Equal(0, drops);
        Assert.Same(kit.Piles[5].cards[^2].Node, card.Node.Parent);
        Assert.Equal(home, card.Node.Position);
        Assert.False(Card.isAnyCardDragged);
        Assert.True(card.CanBeTouched);
    }

    [Fact]
    public void Changing_the_card_back_or_the_left_handed_mode_reaches_all_52_cards()
    {
        using var kit = new TableKit(deal: true);

        EventManager.Broadcast(new EvChangeCardBack(CardBackEnum.set20));
        EventManager.Broadcast(new EvChangeLeftHandedMode(true));

        Assert.Equal(52, kit.Cards.Count);
        Assert.All(kit.Cards, c => Assert.Equal(ArtKeys.Back((int)CardBackEnum.set20), c.back.TextureKey));
        Assert.All(kit.Cards, c => Assert.Equal(CardBackEnum.set20, c.backEnum));
        Assert.All(kit.Cards, c => Assert.Equal(-1f, c.front.Node.LocalScale.X));

        EventManager.Broadcast(new EvChangeLeftHandedMode(false));
        Assert.All(kit.Cards, c => Assert.Equal(1f, c.front.Node.LocalScale.X));

        foreach (var card in kit.Cards)
            card.Dispose();
        EventManager.Broadcast(new EvChangeCardBack(CardBackEnum.mainRed));
        Assert.All(kit.Cards, c => Assert.Equal(CardBackEnum.set20, c.backEnum));
    }

    [Fact]
    public void A_card_view_is_named_after_its_card_and_shows_the_front_of_its_set()
    {
        using var kit = new TableKit();
        var queen = kit.C("QD");

        Assert.Equal("QD", queen.Node.Name);
        Assert.Equal(ArtKeys.Front((int)CardFrontsEnum.main, "QD"), queen.front.TextureKey);
        Assert.Equal(12, queen.Value);
        Assert.Equal(Game.Solitaire.CardSuit.DIAMONDS, queen.Suit);
        Assert.Equal(ArtKeys.Front(5, "10H"), new CardFactory(CardFactoryData.ForFrontSet(5)).GetCardFrontSprite(TableKit.L("10H")));
        Assert.Null(new CardFactory().GetCardFrontSprite(new Game.Solitaire.CardLogic(Game.Solitaire.CardSuit.HEARTS, 14, false)));
    }

    [Fact]
    public void A_shake_ends_where_it_began_and_a_bounce_ends_at_full_size()
    {
        using var kit = new TableKit();
        var card = kit.Put("4S", kit.Piles[2], true);
        var rest = card.Node.LocalPosition;
        var bounced = false;

        card.Shake();
        kit.Host.RunFrames(5);
        Assert.NotEqual(rest, card.Node.LocalPosition);
        card.PlayBounceAnimation(0.1f, () => bounced = true);
        kit.RunUntilIdle();

        Assert.Equal(rest, card.Node.LocalPosition);
        Assert.True(bounced);
        Assert.Equal(Vector3.One, card.Node.LocalScale);
    }

    [Fact]
    public void A_colour_change_tints_both_sides_and_calls_back()
    {
        using var kit = new TableKit();
        var card = kit.C("4S");
        var tint = new Color4(1f, 0.8f, 0.2f);
        var done = false;

        card.ChangeColor(tint, 0.2f, () => done = true);
        kit.RunUntilIdle();

        Assert.True(done);
        Assert.Equal(tint, card.front.Color);
        Assert.Equal(tint, card.back.Color);
    }

    [Fact]
    public void A_win_animation_card_mirrors_its_front_in_left_handed_mode()
    {
        using var kit = new TableKit();
        var win = CardWinAnimation.Create(kit.Table);

        win.UpdateCardFront("front:1:KS", true);
        Assert.Equal(-1f, win.front.Node.LocalScale.X);
        win.UpdateCardFront("front:1:KH", false);

        Assert.Equal(1f, win.front.Node.LocalScale.X);
        Assert.Equal("front:1:KH", win.front.TextureKey);
        Assert.IsType<Node>(win.Node);
    }
}
