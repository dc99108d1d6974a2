/*
 * Draws from the stock, or turns the waste back when the stock is empty, as one queued command
 * that can be undone and redone. Execute chooses by what the stock and waste hold; Undo chooses by
 * the cards list, which has entries for a draw and none for a turn-back. Forward runs that move
 * cards complete through Finished, once the receiving place reports them added, while Undo
 * completes without waiting. The stored form is updated along the way, so a restored command can
 * be undone from its cards, score and IQ.
 */
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Deck = Solitaire.Game.Solitaire.Deck.Deck;

namespace Solitaire.Game.Commands;

/// <summary>
/// A tap on the stock: turns one card (draw-1) or up to three (draw-3) onto the waste, or, with the stock empty,
/// turns the whole waste back into the stock.
/// </summary>
public sealed class DrawCardsCommand : Command
{
    public const string DrawAction = Const.ACTION_LOG_DRAW;
    public const string TurnBackAction = Const.ACTION_LOG_DRAW_BACK_TO_DECK;
    public const float UndoSpeed = 0.25f;
    public const int TurnBackIq = -5;

    /// <summary>Free turn-backs in draw-3 before they cost IQ.</summary>
    public const int FreeTurnBacks = 3;

    public Deck deck;
    public Waste waste;
    public DataBank dataBank;

    /// <summary>The cards turned onto the waste, in drawing order; empty for a turn-back.</summary>
    public List<Card?> cards = new();

    public DrawCardsCommand(Deck deck, Waste waste, DataBank dataBank)
    {
        this.deck = deck ?? throw new ArgumentNullException(nameof(deck));
        this.waste = waste ?? throw new ArgumentNullException(nameof(waste));
        this.dataBank = dataBank ?? throw new ArgumentNullException(nameof(dataBank));
        SetUpCommandData();
    }

    /// <summary>Rebuilds a stored draw or turn-back.</summary>
    public DrawCardsCommand(CardLocations locations, CommandDataModel commandData, DataBank dataBank)
    {
        ArgumentNullException.ThrowIfNull(locations);
        ArgumentNullException.ThrowIfNull(commandData);
        this.dataBank = dataBank ?? throw new ArgumentNullException(nameof(dataBank));
        deck = locations.Deck;
        waste = locations.Waste;
        // Kept as it is rather than set up anew, so the stored score, IQ and log code remain for a
        // later undo.
        CommandData = commandData;
        CommandData.Cards ??= new();
        RestoreFlags(commandData);
        cards = locations.FindCards(CommandData.Cards);
    }


    /// <summary>"0" for a draw, "1" for a turn-back.</summary>
    public string? Action
    {
        get => CommandData.ActionLog;
        set => CommandData.ActionLog = value;
    }

    /// <summary>
    /// Any stored mode other than 1 plays as draw-3.
    /// </summary>
    private int DrawMode => dataBank.drawMode == 1 ? 1 : 3;

    public override void Execute()
    {
        if (deck.cards.Count > 0)
            Draw();
        else if (waste.cards.Count > 0)
            TurnBack();
        else
            // Nothing to move; finishing at once keeps the queue going.
            RaiseOnComplete();
    }

    public override void Undo()
    {
        if (cards.Count == 0)
            UndoTurnBack();
        else
            UndoDraw();
        RaiseOnComplete();
    }

    public override string GetActionLog() => Action ?? "";

    public override void Dispose()
    {
        deck.OnAddComplete -= Finished;
        waste.OnAddComplete -= Finished;
        cards.Clear();
        base.Dispose();
    }

    protected override void SetUpCommandData()
    {
        base.SetUpCommandData();
        CommandData.Name = CommandName.DrawCards;
        CommandData.Cards = new();
    }

    private void Draw()
    {
        Sounds.Play(TableSound.DRAW_CARDS);
        Action = DrawAction;
        // A redo draws the same cards again; the undo left its list reversed.
        cards.Clear();
        CommandData.Cards!.Clear();
        // Near the end of the stock a draw-3 takes what is left: with 2 cards, Min(3, 2) turns 2.
        var count = DrawMode == 1 ? 1 : Math.Min(3, deck.cards.Count);
        for (var i = 0; i < count; i++)
        {
            var card = deck.RemoveLast()!;
            card.CompleteAllAnims();
            card.SetFaceUp(true);
            cards.Add(card);
            CommandData.Cards!.Add(card.cardLogic);
        }

        waste.OnAddComplete += Finished;
        waste.AddCards(cards.OfType<Card>().ToList(), dataBank.cardSpeed);
        EventManager.Broadcast(new EvAddMove());
        EventManager.Broadcast(new EvNewState(false));
    }

    private void TurnBack()
    {
        Sounds.Play(TableSound.DECK_RESHUFFLE);
        Action = TurnBackAction;
        IqGiven = 0;
        var returning = waste.cards;
        // Reversed in place so the next pass deals in the same order: waste A, B, C goes back as
        // C, B, A, and RemoveLast takes A first.
        returning.Reverse();
        deck.OnAddComplete += Finished;
        deck.AddCards(returning, UndoSpeed);
        waste.RemoveAllCards();
        dataBank.passTroughDrawPile++;
        ScoreGiven = EventManager.SyncBroadcast(new EvDeckPass()).score;
        // The pass was counted just above, so in draw-3 the first three are free and the fourth (4
        // > 3) costs 5 IQ; draw-1 pays from the first.
        if (DrawMode == 1 || dataBank.passTroughDrawPile > FreeTurnBacks)
        {
            IqGiven = TurnBackIq;
            EventManager.Broadcast(new EvAddIQ(TurnBackIq));
        }
    }

    private void UndoTurnBack()
    {
        if (waste.cards.Count == 0)
            dataBank.passTroughDrawPile--;
        // Replays the draws from the end of the stock, so the waste gets its old order back: 7
        // cards in draw-3 return as 3, 3 and 1.
        while (deck.cards.Count > 0)
        {
            var count = DrawMode == 1 ? 1 : Math.Min(3, deck.cards.Count);
            var batch = new List<Card>(count);
            for (var i = 0; i < count; i++)
            {
                var card = deck.RemoveLast()!;
                card.CompleteAllAnims();
                card.SetFaceUp(true);
                batch.Add(card);
            }
            waste.AddCards(batch, UndoSpeed);
        }
        EventManager.Broadcast(new EvDeckPassUndo(-ScoreGiven));
        EventManager.Broadcast(new EvNewState(true));
        // Negating gives the cost back: -5 becomes 5, and a free pass adds 0.
        EventManager.Broadcast(new EvAddIQ(-IqGiven));
    }

    private void UndoDraw()
    {
        Sounds.Play(TableSound.UNDO_CARD_MOVE);
        // The card drawn last goes back first, leaving the card drawn first at the end of the
        // stock, where the next draw takes it.
        cards.Reverse();
        var returning = cards.OfType<Card>().ToList();
        waste.RemoveCards(returning);
        deck.AddCards(returning, UndoSpeed);
        base.Undo();
        EventManager.Broadcast(new EvAddMove());
        EventManager.Broadcast(new EvNewState(true));
    }

    private void Finished()
    {
        // One handler serves both places, and removing it where it was not attached does nothing.
        // Left attached, it would complete this command again when later cards arrive.
        deck.OnAddComplete -= Finished;
        waste.OnAddComplete -= Finished;
        RaiseOnComplete();
    }
}
