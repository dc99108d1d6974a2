using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Game.Solitaire.Solver.Complete;

/// <summary>
/// Spells the search's moves out as the player's actions on the table: the stock taps that bring a card to the
/// waste's top, and the game's own foundation slots (the first that takes the card, as a tap picks).
/// </summary>
internal static class MoveListBuilder
{
    public static List<SolverMove> Build(GameState start, Position replay, IReadOnlyList<Step> steps)
    {
        // Which suit each foundation slot of the table holds; -1 while empty.
        var slots = start.foundations.Select(f => f.Count > 0 ? (int)f[0].suit : -1).ToArray();
        var moves = new List<SolverMove>(steps.Count * 2);
        foreach (var original in steps)
        {
            var step = original;
            var card = replay.CardOf(step);
            var logic = Cards.ToLogic(card, true);
            switch (step.Kind)
            {
                case StepKind.PileToFoundation:
                    moves.Add(new SolverMove(SolverMoveKind.Move, PileAt(step.From), FoundationFor(slots, card), logic, 1));
                    break;
                case StepKind.TalonToFoundation:
                    Taps(replay, step.From, moves);
                    moves.Add(new SolverMove(SolverMoveKind.Move, CardLocation.Waste, FoundationFor(slots, card), logic, 1));
                    break;
                case StepKind.TalonToPile:
                    Taps(replay, step.From, moves);
                    moves.Add(new SolverMove(SolverMoveKind.Move, CardLocation.Waste, PileAt(step.To), logic, 1));
                    break;
                case StepKind.PileToPile:
                    moves.Add(new SolverMove(SolverMoveKind.Move, PileAt(step.From), PileAt(step.To), logic, replay.UpCount(step.From) - step.Start));
                    break;
                case StepKind.FoundationToPile:
                    var slot = Array.IndexOf(slots, step.From);
                    if (replay.FoundationCount(step.From) == 1)
                        slots[slot] = -1;
                    moves.Add(new SolverMove(SolverMoveKind.Move, CardLocation.Foundation1 + slot, PileAt(step.To), logic, 1));
                    break;
            }

            replay.Apply(ref step);
        }

        return moves;
    }

    private static CardLocation PileAt(int pile) => CardLocation.Pile1 + pile;

    private static CardLocation FoundationFor(int[] slots, int card)
    {
        var suit = Cards.Suit(card);
        var slot = Array.IndexOf(slots, suit);
        if (slot < 0)
        {
            slot = Array.IndexOf(slots, -1);
            slots[slot] = suit;
        }

        return CardLocation.Foundation1 + slot;
    }

    // Taps on the stock until the card at talon index k lies on top of the waste.
    private static void Taps(Position replay, int k, List<SolverMove> moves)
    {
        var n = replay.TalonCount;
        var at = replay.Pointer;
        while (at != k + 1)
        {
            if (at < n)
            {
                moves.Add(SolverMove.Draw());
                at = Math.Min(at + replay.DrawCount, n);
            }
            else
            {
                moves.Add(SolverMove.TurnBack());
                at = 0;
            }
        }
    }
}
