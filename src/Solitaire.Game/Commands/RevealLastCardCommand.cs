using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Game.Commands;

/// <summary>Turns over the card a move has uncovered on a tableau pile.</summary>
public sealed class RevealLastCardCommand : Command
{
    public const int RevealIq = 1;

    public Pile? pile;

    public RevealLastCardCommand(Pile pile)
    {
        this.pile = pile ?? throw new ArgumentNullException(nameof(pile));
        SetUpCommandData();
    }

    /// <summary>Rebuilds a stored reveal; a place that is not a pile leaves it without one.</summary>
    public RevealLastCardCommand(CardLocations locations, CommandDataModel commandData)
    {
        ArgumentNullException.ThrowIfNull(locations);
        ArgumentNullException.ThrowIfNull(commandData);
        CommandData = commandData;
        RestoreFlags(commandData);
        pile = locations.GetLocationByType(commandData.Source) as Pile;
    }


    public override void Execute()
    {
        if (pile == null)
        {
            DebugUtils.LogError("Reveal without a pile; skipped.");
            RaiseOnComplete();
            return;
        }

        Sounds.Play(TableSound.REVEAL_CARD_ON_PILE);
        // Scored before the turn, so an already visible card (whose callback runs at once) is counted first.
        ScoreGiven = EventManager.SyncBroadcast(new EvAddScore(TableScoring.RevealCardScore)).score;
        IqGiven = RevealIq;
        EventManager.Broadcast(new EvAddIQ(RevealIq));
        pile.ShowLastCard(OnCardShown);
    }

    public override void Undo()
    {
        Sounds.Play(TableSound.UNDO_CARD_MOVE);
        pile?.HideLastCard();
        base.Undo();
        EventManager.SyncBroadcast(new EvAddScore(-ScoreGiven));
        EventManager.Broadcast(new EvAddIQ(-IqGiven));
        RaiseOnComplete();
    }

    public override void Dispose()
    {
        pile = null;
        base.Dispose();
    }

    protected override void SetUpCommandData()
    {
        base.SetUpCommandData();
        CommandData.Name = CommandName.RevealLastCard;
        CommandData.Cards = null;
        CommandData.Source = pile!.CardLocation;
    }

    private void OnCardShown()
    {
        EventManager.Broadcast(new EvNewState(false));
        RaiseOnComplete();
    }
}
