using Solitaire.Game.Commands;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Tests.Table;

namespace Solitaire.Tests.Commands;

/// <summary>Moves and reveals as the controller makes them, on a <see cref="TableKit"/>.</summary>
internal static class CommandKit
{
    /// <summary>The card with the cards lying on it, like the controller's pick-up.</summary>
    public static List<Card> PickUp(Card card) =>
        card.Node.SelfAndDescendants().Select(n => n.GetComponent<Card>()).OfType<Card>().ToList();

    /// <summary>Moves the card (and what lies on it), with the reveal of the card it uncovers, and waits until all is done.</summary>
    public static MoveCardCommand Move(TableKit kit, string name, ILocation dest)
    {
        var card = kit.C(name);
        var source = card.location!;
        var move = new MoveCardCommand(PickUp(card), source, dest, kit.Bank.cardSpeed, runImmediately: false, omitHistory: false);
        kit.Invoker.AddCommand(move);
        if (source is Pile pile)
        {
            var index = pile.cards.IndexOf(card);
            if (index > 0 && !pile.cards[index - 1].CanBeTouched)
            {
                move.AutoExecute = true;
                kit.Invoker.AddCommand(new RevealLastCardCommand(pile));
            }
        }
        kit.Invoker.RunCommand();
        kit.RunUntilIdle("the move of " + name);
        return move;
    }

    public static void Undo(TableKit kit)
    {
        kit.Invoker.Undo();
        kit.RunUntilIdle("the undo");
    }

    public static void Draw(TableKit kit)
    {
        kit.Invoker.AddCommand(new DrawCardsCommand(kit.Deck, kit.Waste, kit.Bank));
        kit.Invoker.RunCommand();
        kit.RunUntilIdle("the draw");
    }
}
