/*
 * Runs the two bounce kinds as routines that end through Finish, using the point paths laid out
 * just before they start. Both first swap each foundation's real cards for its hidden extra cards,
 * wait for the end of the frame, then turn those cards into timed flights. Each sequence is kept
 * in _flights, so that skipping can complete it and destroying the table can kill it.
 */
using System.Collections;
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Routines;
using Solitaire.Engine.Tweens;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Game.Solitaire.WinAnimations;

// The two bounce kinds: each foundation throws its extra cards, showing its king, along a curved path.
public sealed partial class WinAnimationController
{
    public const int PathSamplesPerSegment = 10;

    private IEnumerator Bounce()
    {
        var s = solitare!;
        for (var i = s.foundations.Count - 1; i >= 0; i--)
        {
            s.foundations[i].Node.SetAsFirstSibling();
            ShowKingsInstead(i);
        }
        yield return WaitForEndOfFrame.Instance;

        for (var i = s.foundations.Count - 1; i >= 0; i--)
        {
            var sequence = Node.CreateSequence().SetUpdate(TweenUpdateType.Fixed);
            AddFlights(sequence, i, Points(bounceWinAnimationEndTransform, i));
            // Extra cards are made foundation 0 first in each round, so even when creation was cut
            // short its sequence holds at least as many cards as the others.
            if (i == 0)
                sequence.OnComplete(Finish);
            _flights.Add(sequence);
        }
    }

    private IEnumerator BounceScatter()
    {
        var s = solitare!;
        var order = PlayOrder(s.foundations.Count);
        for (var k = 0; k < order.Count; k++)
        {
            s.foundations[order[k]].Node.SetSiblingIndex(k);
            ShowKingsInstead(order[k]);
        }
        yield return WaitForEndOfFrame.Instance;

        var sequence = Node.CreateSequence();
        for (var k = 0; k < order.Count; k++)
        {
            var f = order[k];
            // The order list is read twice, for the drawing order and for the path. With 2, 0, 3,
            // 1, the first step takes foundation 2 and sends it along path 3.
            var path = order[f];
            AddFlights(sequence, f, Points(m_bounceScatterWinAnimationEndTransform, path));
        }
        sequence.OnComplete(Finish);
        _flights.Add(sequence);
    }

    // The foundation's own cards go; its extra cards take the face of the king of its suit.
    private void ShowKingsInstead(int foundationIndex)
    {
        var s = solitare!;
        var foundation = s.foundations[foundationIndex];
        // The suit must be read before the cards are destroyed; an empty foundation falls back to
        // its index as the suit.
        var suit = foundation.cards.Count > 0 ? foundation.cards[0].Suit : (CardSuit)foundationIndex;
        foundation.DestroyCards();
        var front = s.cardFactory.GetCardFrontSprite(new CardLogic(suit, CardLogic.KING, true));
        foreach (var card in ExtraCards(foundationIndex))
            card.UpdateCardFront(front, s.dataBank.LeftHandedMode);
    }

    // The last made card flies first; each follows a moment after the one before, so they trail along the path.
    private void AddFlights(Sequence sequence, int foundationIndex, Vector3[] points)
    {
        var cards = ExtraCards(foundationIndex);
        if (points.Length == 0)
            return;
        var n = 0;
        for (var j = cards.Count - 1; j >= 0; j--)
        {
            var card = cards[j];
            if (card.IsDestroyed)
                continue;
            var node = card.Node;
            // Counts only the cards still alive, so a destroyed one leaves no gap. With 32 cards
            // and a 0.011 s delay, starts run from 0.011 s to 0.352 s.
            var start = CardsDistanceDelay * ++n;
            sequence.InsertCallback(start, () => node.SetActive(true));
            sequence.Insert(start, node.PathTo(points, AnimationDuration, PathType.CatmullRom, PathSamplesPerSegment).SetEase(Ease.Linear));
        }
    }

    private List<CardWinAnimation> ExtraCards(int foundationIndex) =>
        _cardWinAnimationsList.TryGetValue((CardSuit)foundationIndex, out var list) ? list : new List<CardWinAnimation>();

    // A play order that names each foundation once; anything else falls back to the foundations in turn.
    private List<int> PlayOrder(int count)
    {
        var order = m_bounceScatterAnimationPlayOrder;
        // Distinct values within range make a full permutation, which keeps both the foundation
        // lookup and the nested path lookup in bounds.
        var valid = order.Count == count && order.Distinct().Count() == count && order.All(i => i >= 0 && i < count);
        return valid ? order : Enumerable.Range(0, count).ToList();
    }

    private static Vector3[] Points(List<TransformArray> paths, int index) =>
        index >= 0 && index < paths.Count ? paths[index].transforms.Select(t => t.Position).ToArray() : Array.Empty<Vector3>();
}
