using Solitaire.Game.Commands;
using Solitaire.Game.Data;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Game.Solitaire.Verdict;

/// <summary>One history entry as plain data, taken on the main thread so that a worker can undo it on a copy.</summary>
public sealed record RecordedCommand(CommandName Name, IReadOnlyList<(CardSuit Suit, int Value)> Cards, CardLocation Source,
    CardLocation Destination, bool TurnBack, bool AutoExecute);

/// <summary>
/// Walks back through the undo history on copies of the table, never on the live one: each entry is undone as its
/// command would undo it, and every position a player could have stopped at is handed out, the latest first.
/// </summary>
public static class HistoryRewinder
{
    /// <summary>The entries in effect, oldest first (main thread: the commands' records belong to the table).</summary>
    public static List<RecordedCommand> Record(IReadOnlyList<Command> history, int counter)
    {
        ArgumentNullException.ThrowIfNull(history);
        var recorded = new List<RecordedCommand>(counter);
        for (var i = 0; i < counter && i < history.Count; i++)
        {
            var data = history[i].CommandData;
            var cards = (data.Cards ?? new List<CardLogic>()).Select(c => (c.suit, c.value)).ToList();
            recorded.Add(new RecordedCommand(data.Name, cards, data.Source, data.Destination,
                data.ActionLog == Const.ACTION_LOG_DRAW_BACK_TO_DECK, history[i].AutoExecute));
        }
        return recorded;
    }

    /// <summary>
    /// The resting positions before the table now, latest first, each a copy of its own with its depth in the
    /// history. Stops early, with a log line, if an entry does not fit the table (the walk could not be trusted).
    /// </summary>
    public static IEnumerable<(int Depth, GameState State)> RestingPositionsBack(GameState current, IReadOnlyList<RecordedCommand> done)
    {
        ArgumentNullException.ThrowIfNull(current);
        ArgumentNullException.ThrowIfNull(done);
        var state = new GameState(current);
        for (var depth = done.Count; depth > 0; depth--)
        {
            if (!UndoOn(state, done[depth - 1]))
            {
                Engine.Logging.Log.Error($"The history does not fit the table at entry {depth}; the walk back stops there.");
                yield break;
            }
            if (depth - 1 == 0 || !done[depth - 2].AutoExecute)
                yield return (depth - 1, new GameState(state));
        }
    }

    /// <summary>Undoes one entry on the snapshot; false (and the snapshot unreliable) when it does not fit.</summary>
    public static bool UndoOn(GameState state, RecordedCommand command)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(command);
        switch (command.Name)
        {
            case CommandName.MoveCard:
                var from = ListAt(state, command.Destination);
                var to = ListAt(state, command.Source);
                var count = command.Cards.Count;
                if (from == null || to == null || count == 0 || from.Count < count || !Matches(from, from.Count - count, command.Cards))
                    return false;
                var moving = from.GetRange(from.Count - count, count);
                from.RemoveRange(from.Count - count, count);
                foreach (var card in moving)
                    card.faceUp = command.Source != CardLocation.Deck;
                to.AddRange(moving);
                return true;
            case CommandName.RevealLastCard:
                var pile = ListAt(state, command.Source);
                if (pile == null || pile.Count == 0)
                    return false;
                pile[^1].faceUp = false;
                return true;
            case CommandName.DrawCards when command.TurnBack:
                if (state.waste.Count > 0)
                    return false;
                state.waste.AddRange(Enumerable.Reverse(state.deck));
                state.deck.Clear();
                foreach (var card in state.waste)
                    card.faceUp = true;
                return true;
            case CommandName.DrawCards:
                var drawn = command.Cards.Count;
                if (drawn == 0 || state.waste.Count < drawn || !Matches(state.waste, state.waste.Count - drawn, command.Cards))
                    return false;
                var back = state.waste.GetRange(state.waste.Count - drawn, drawn);
                state.waste.RemoveRange(state.waste.Count - drawn, drawn);
                back.Reverse();
                foreach (var card in back)
                    card.faceUp = false;
                state.deck.AddRange(back);
                return true;
            default:
                // A returned drag never enters the history.
                return true;
        }
    }

    private static bool Matches(List<CardLogic> list, int start, IReadOnlyList<(CardSuit Suit, int Value)> cards)
    {
        for (var i = 0; i < cards.Count; i++)
            if (list[start + i].suit != cards[i].Suit || list[start + i].value != cards[i].Value)
                return false;
        return true;
    }

    private static List<CardLogic>? ListAt(GameState state, CardLocation location) => location switch
    {
        CardLocation.Deck => state.deck,
        CardLocation.Waste => state.waste,
        >= CardLocation.Foundation1 and <= CardLocation.Foundation4 => state.foundations[location - CardLocation.Foundation1],
        >= CardLocation.Pile1 and <= CardLocation.Pile7 => state.piles[location - CardLocation.Pile1],
        _ => null,
    };
}
