/*
 * Plays a move on the piles, foundations and talon in place and takes it back again, so one table
 * can serve a whole search without being copied. Apply writes into the step what the move would
 * otherwise lose, such as the old pointer, the foundation's suit or whether a card was turned up,
 * and Undo rebuilds the table from that. Steps must therefore be undone last one first, each with
 * the values Apply left in it.
 */
namespace Solitaire.Game.Solitaire.Solver.Complete;

// Applying and taking back moves; a pile left with no face-up card turns its next card up, as the game does.
internal sealed partial class Position
{
    /// <summary>
    /// From is a pile, a talon index or a suit, depending on Kind; a pile-to-pile step also comes
    /// with Start set. Whether the move is legal is not checked here.
    /// </summary>
    public void Apply(ref Step step)
    {
        switch (step.Kind)
        {
            case StepKind.PileToFoundation:
            {
                var card = _up[step.From][--_upCount[step.From]];
                // Afterwards the card exists only as part of a count, so Start keeps the suit for
                // Undo.
                step.Start = (byte)Cards.Suit(card);
                _foundation[step.Start]++;
                step.Revealed = RevealIfBare(step.From);
                break;
            }
            case StepKind.TalonToFoundation:
            {
                // Saved before TakeFromTalon, which overwrites Pointer.
                step.OldPointer = (byte)Pointer;
                var card = TakeFromTalon(step.From);
                step.Start = (byte)Cards.Suit(card);
                _foundation[step.Start]++;
                break;
            }
            case StepKind.TalonToPile:
                step.OldPointer = (byte)Pointer;
                _up[step.To][_upCount[step.To]++] = (byte)TakeFromTalon(step.From);
                break;
            case StepKind.PileToPile:
            {
                // Start is the index of the lowest card moved: with 5 face-up cards and Start 2, 3
                // move and 2 stay.
                var count = _upCount[step.From] - step.Start;
                step.Count = (byte)count;
                CopyCards(_up[step.From], step.Start, _up[step.To], _upCount[step.To], count);
                _upCount[step.To] += count;
                _upCount[step.From] = step.Start;
                step.Revealed = RevealIfBare(step.From);
                break;
            }
            case StepKind.FoundationToPile:
            {
                var suit = step.From;
                // Codes run suit by suit, so suit 2 with 5 cards up gives 2 * 13 + 5 - 1 = 30. The
                // count must still include the card here.
                var card = suit * Cards.King + _foundation[suit] - 1;
                _foundation[suit]--;
                _up[step.To][_upCount[step.To]++] = (byte)card;
                break;
            }
        }
    }

    public void Undo(in Step step)
    {
        switch (step.Kind)
        {
            case StepKind.PileToFoundation:
            {
                // The turned card goes back down first, or the returning card would land on top of
                // it.
                if (step.Revealed)
                    Unreveal(step.From);
                var suit = FoundationSuitOf(step);
                _up[step.From][_upCount[step.From]++] = (byte)(suit * Cards.King + _foundation[suit] - 1);
                _foundation[suit]--;
                break;
            }
            case StepKind.TalonToFoundation:
            {
                var suit = FoundationSuitOf(step);
                var card = suit * Cards.King + _foundation[suit] - 1;
                _foundation[suit]--;
                PutBackInTalon(step.From, card);
                Pointer = step.OldPointer;
                break;
            }
            case StepKind.TalonToPile:
                PutBackInTalon(step.From, _up[step.To][--_upCount[step.To]]);
                Pointer = step.OldPointer;
                break;
            case StepKind.PileToPile:
                if (step.Revealed)
                    Unreveal(step.From);
                _upCount[step.To] -= step.Count;
                // Lowering the count leaves the moved cards in the target's array, just past its
                // new end, so they can be copied from there.
                CopyCards(_up[step.To], _upCount[step.To], _up[step.From], step.Start, step.Count);
                _upCount[step.From] = step.Start + step.Count;
                break;
            case StepKind.FoundationToPile:
                _upCount[step.To]--;
                _foundation[step.From]++;
                break;
        }
    }

    /// <summary>The card a step moves, read before it is applied.</summary>
    public int CardOf(in Step step) => step.Kind switch
    {
        StepKind.PileToFoundation => Top(step.From),
        StepKind.TalonToFoundation or StepKind.TalonToPile => _talon[step.From],
        StepKind.PileToPile => _up[step.From][step.Start],
        _ => step.From * Cards.King + _foundation[step.From] - 1,
    };

    // The suit whose foundation a foundation step filled; kept in Start when applied.
    private static int FoundationSuitOf(in Step step) => step.Start;

    // Runs are a few cards: a plain loop beats a call to copy them.
    private static void CopyCards(byte[] from, int fromIndex, byte[] to, int toIndex, int count)
    {
        for (var i = 0; i < count; i++)
            to[toIndex + i] = from[fromIndex + i];
    }

    private bool RevealIfBare(int pile)
    {
        // False for a wholly empty pile too, so Undo does not raise its face-down count.
        if (_upCount[pile] > 0 || _downCount[pile] == 0)
            return false;
        _up[pile][0] = _down[pile][--_downCount[pile]];
        _upCount[pile] = 1;
        return true;
    }

    private void Unreveal(int pile)
    {
        // The card never left the _down array, only its count shrank, so raising the count
        // restores it.
        _downCount[pile]++;
        _upCount[pile] = 0;
    }

    private int TakeFromTalon(int index)
    {
        var card = _talon[index];
        Array.Copy(_talon, index + 1, _talon, index, _talonCount - index - 1);
        _talonCount--;
        _talonMask &= ~(1UL << _talonSlot[card]);
        // The cards before the taken one become the waste: taking index 4 of 10 leaves 9 cards,
        // index 3 on top of the waste and the old index 5 next to draw.
        Pointer = index;
        return card;
    }

    /// <summary>
    /// Leaves Pointer alone; Undo restores it from the step. The array has room because only a card
    /// taken earlier comes back.
    /// </summary>
    private void PutBackInTalon(int index, int card)
    {
        Array.Copy(_talon, index, _talon, index + 1, _talonCount - index);
        _talon[index] = (byte)card;
        _talonCount++;
        // The bit is the card's starting place, not its present index, so shifting the others
        // leaves their bits valid.
        _talonMask |= 1UL << _talonSlot[card];
    }
}
