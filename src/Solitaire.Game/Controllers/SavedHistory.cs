using Solitaire.Game.Commands;
using Solitaire.Game.Data;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Game.Controllers;

/// <summary>Commands rebuilt from their stored form on the restored table.</summary>
internal static class SavedHistory
{
    /// <summary>The command the entry stands for; none for a name that is not a command.</summary>
    public static Command? Rebuild(CardLocations locations, CommandDataModel data, DataBank dataBank) => data.Name switch
    {
        CommandName.DrawCards => new DrawCardsCommand(locations, data, dataBank),
        CommandName.MoveCard => new MoveCardCommand(locations, data),
        CommandName.RevealLastCard => new RevealLastCardCommand(locations, data),
        CommandName.RevertDrag => new RevertDragCommand(locations, data),
        _ => null,
    };

    /// <summary>
    /// Marks the cards that have earned their foundation bonus in this game: the first card of each move in effect
    /// (before <paramref name="counter"/>) that was granted it. Undoing such a move clears the mark again.
    /// </summary>
    public static void RestoreFoundationBonuses(IReadOnlyList<Command> history, int counter)
    {
        for (var i = 0; i < counter && i < history.Count; i++)
        {
            if (history[i] is MoveCardCommand { dest: Foundation, IqGiven: MoveCardCommand.FoundationIq } move
                && move.cards.Count > 0 && move.cards[0] is { } card)
                card.foundationIQScoreGiven = true;
        }
    }

    /// <summary>Every card and place the command would undo with is on the table.</summary>
    public static bool FitsTable(Command command) => command switch
    {
        MoveCardCommand move => move.cards.Count > 0 && move.cards.All(c => c != null) && move.source != null && move.dest != null,
        DrawCardsCommand draw => draw.cards.All(c => c != null),
        RevealLastCardCommand reveal => reveal.pile != null,
        _ => true,
    };
}
