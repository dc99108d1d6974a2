/*
 * Moves the foundations' real cards under the first foundation's holder, then gives each its own
 * delayed flight along the shared zigzag points. No routine is needed: everything is scheduled in
 * one call, and the card that starts last calls Finish.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Tweens;

namespace Solitaire.Game.Solitaire.WinAnimations;

// Ping-pong: all 52 cards gather on the first foundation and zigzag one after another between the side edges.
public sealed partial class WinAnimationController
{
    private void PinPong()
    {
        var s = solitare!;
        if (s.foundations.Count == 0)
        {
            Finish();
            return;
        }
        var first = s.foundations[0];
        var holder = first.cardsParent;
        for (var i = s.foundations.Count - 1; i >= 0; i--)
        {
            var foundation = s.foundations[i];
            foundation.DetachCards();
            if (foundation == first)
                continue;
            // The list is a snapshot, because reparenting changes the children being walked.
            var own = foundation.cardsParent.Children.Where(n => n.GetComponent<Cards.Card>() != null).ToList();
            for (var c = own.Count - 1; c >= 0; c--)
                own[c].SetParent(holder, worldPositionStays: true);
        }
        first.Node.SetAsLastSibling();
        first.DetachCards();

        var cards = holder.Children.Where(n => n.GetComponent<Cards.Card>() != null).ToList();
        if (cards.Count == 0)
        {
            Finish();
            return;
        }
        // With 52 cards the first child moves to the place of card 39; with 13 or fewer the index
        // is clamped to 0 and nothing moves.
        cards[0].SetSiblingIndex(cards[Math.Max(0, cards.Count - 13)].SiblingIndex);
        // Read again because the move changed the order; the new first card gets the longest
        // delay, 51 × 0.015 = 0.765 s for 52 cards.
        cards = holder.Children.Where(n => n.GetComponent<Cards.Card>() != null).ToList();
        var remembered = cards[0];

        var points = pingPongWinAnimationEndTransform.Select(t => t.Position).ToArray();
        var delay = 0f;
        for (var c = cards.Count - 1; c >= 0; c--)
        {
            var node = cards[c];
            var flight = node.PathTo(points, PinPongFlightSeconds, PathType.Linear, PathSamplesPerSegment)
                .SetEase(Ease.Linear)
                .SetDelay(delay);
            if (node == remembered)
                flight.OnComplete(Finish);
            _flights.Add(flight);
            delay += CardsDistanceDelay;
        }
    }
}
