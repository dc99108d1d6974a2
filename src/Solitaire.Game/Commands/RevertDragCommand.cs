/*
 * Makes the return of a dragged card a queued command, so that later commands wait for it.
 * Creating it from a card locks the source pile at once, Execute starts the card's return, and
 * Returned unlocks the pile and completes the command when the card reports that it is back. With
 * omitHistory set, the invoker runs it without recording it.
 */
using Solitaire.Game.Data;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Game.Commands;

/// <summary>Sends a dragged card back where the drag began; its pile stays locked until the card is back.</summary>
public sealed class RevertDragCommand : Command
{
    public Card? card;
    public Pile? sourcePile;

    public RevertDragCommand(Card card)
    {
        this.card = card ?? throw new ArgumentNullException(nameof(card));
        sourcePile = card.location as Pile;
        // Locked here, not in Execute, so the pile is closed while the command still waits in the
        // queue; a card from elsewhere locks nothing.
        sourcePile?.LockPile();
        SetUpCommandData();
        omitHistory = true;
    }

    /// <summary>Rebuilds a stored return; rebuilding locks nothing.</summary>
    public RevertDragCommand(CardLocations locations, CommandDataModel commandData)
    {
        ArgumentNullException.ThrowIfNull(locations);
        ArgumentNullException.ThrowIfNull(commandData);
        CommandData = commandData;
        RestoreFlags(commandData);
        card = commandData.Cards is { Count: > 0 } stored ? locations.FindCard(stored[0]) : null;
        sourcePile = locations.GetLocationByType(commandData.Source) as Pile;
    }

    public override void Execute()
    {
        if (card == null)
        {
            sourcePile?.UnlockPile();
            RaiseOnComplete();
            return;
        }
        card.OnRevertCardCompleted += Returned;
        card.RevertDrag();
    }

    /// <summary>A return is never undone: it never enters the history.</summary>
    public override void Undo()
    {
    }

    public override void Dispose()
    {
        if (card != null)
            card.OnRevertCardCompleted -= Returned;
        card = null;
        sourcePile = null;
        base.Dispose();
    }

    protected override void SetUpCommandData()
    {
        base.SetUpCommandData();
        CommandData.Name = CommandName.RevertDrag;
        CommandData.Cards = new List<Solitaire.CardLogic> { card!.cardLogic };
        CommandData.Source = sourcePile?.CardLocation ?? CardLocation.None;
    }

    private void Returned()
    {
        // Detached first, or a later return of the same card would complete this command again.
        card!.OnRevertCardCompleted -= Returned;
        // Unlocked before completing, because the invoker can start the next command inside
        // RaiseOnComplete.
        sourcePile?.UnlockPile();
        RaiseOnComplete();
    }
}
