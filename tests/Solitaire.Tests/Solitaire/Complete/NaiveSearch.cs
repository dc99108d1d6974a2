using System.Text;
using Solitaire.Game.Solitaire;

namespace Solitaire.Tests.Solitaire.Complete;

/// <summary>
/// A deliberately plain exhaustive search to check the complete solver against: whole tables as text, every
/// single action the player has (one stock tap, one turn-back, every face-up card of a pile with what lies on
/// it, the waste top, a foundation top) and nothing clever but one rule: a foundation card stays up when every
/// card that could ever be laid on it in a pile is up already (without it the foundations come down onto
/// every king in countless orders). Only for small tables.
/// </summary>
internal static class NaiveSearch
{
    public enum Answer
    {
        Winnable,
        Unwinnable,
        TooBig,
    }

    public static Answer Solve(GameState start, int maxTables = 500_000)
    {
        var seen = new HashSet<string>();
        var open = new Stack<GameState>();
        open.Push(new GameState(start));
        seen.Add(Text(start));
        while (open.Count > 0)
        {
            var s = open.Pop();
            if (s.foundations.Sum(f => f.Count) == 52)
                return Answer.Winnable;
            foreach (var next in Next(s))
            {
                if (seen.Add(Text(next)))
                {
                    if (seen.Count > maxTables)
                        return Answer.TooBig;
                    open.Push(next);
                }
            }
        }

        return Answer.Unwinnable;
    }

    private static IEnumerable<GameState> Next(GameState s)
    {
        var drawn = s.cardsDrawn == 1 ? 1 : 3;
        if (s.deck.Count > 0)
        {
            var n = new GameState(s);
            for (var k = 0; k < Math.Min(drawn, s.deck.Count); k++)
            {
                n.waste.Add(n.deck[^1]);
                n.deck.RemoveAt(n.deck.Count - 1);
            }

            yield return n;
        }
        else if (s.waste.Count >= 2)
        {
            var n = new GameState(s);
            n.waste.Reverse();
            n.deck.AddRange(n.waste);
            n.waste.Clear();
            yield return n;
        }

        // Every source: each face-up pile card, the waste top, each foundation top.
        var sources = new List<(List<CardLogic> List, int Index, bool FromFoundation)>();
        for (var p = 0; p < 7; p++)
        {
            var pile = s.piles[p];
            for (var i = 0; i < pile.Count; i++)
            {
                if (pile[i].faceUp)
                    sources.Add((pile, i, false));
            }
        }

        if (s.waste.Count > 0)
            sources.Add((s.waste, s.waste.Count - 1, false));
        foreach (var f in s.foundations)
        {
            if (f.Count > 0 && !NeverNeededDown(s, f[^1]))
                sources.Add((f, f.Count - 1, true));
        }

        foreach (var (list, index, fromFoundation) in sources)
        {
            var card = list[index];
            var single = index == list.Count - 1;
            for (var t = 0; t < 7; t++)
            {
                var target = s.piles[t];
                if (ReferenceEquals(target, list))
                    continue;
                if (card.CanBePlacedOnPile(target.Count > 0 ? target[^1] : null) && (target.Count == 0 || target[^1].faceUp))
                    yield return Moved(s, list, index, target);
            }

            if (single && !fromFoundation)
            {
                foreach (var f in s.foundations)
                {
                    if (card.CanBePlacedOnFoundation(f.Count > 0 ? f[^1] : null))
                    {
                        yield return Moved(s, list, index, f);
                        break;
                    }
                }
            }
        }
    }

    // The other colour one lower, the same colour two lower (and so on down) are all up: nothing could lie on it.
    private static bool NeverNeededDown(GameState s, CardLogic card)
    {
        int Up(CardSuit suit) => s.foundations.Where(f => f.Count > 0 && f[0].suit == suit).Sum(f => f.Count);

        if (card.value <= 2)
            return true;
        var red = card.IsRed();
        var others = red ? new[] { CardSuit.SPADES, CardSuit.CLUBS } : new[] { CardSuit.DIAMONDS, CardSuit.HEARTS };
        var sameColour = card.suit switch
        {
            CardSuit.SPADES => CardSuit.CLUBS,
            CardSuit.CLUBS => CardSuit.SPADES,
            CardSuit.DIAMONDS => CardSuit.HEARTS,
            _ => CardSuit.DIAMONDS,
        };
        return others.All(o => Up(o) >= card.value - 1) && Up(sameColour) >= card.value - 2;
    }

    // The same move on a copy: lists are found again by their place in the table.
    private static GameState Moved(GameState s, List<CardLogic> from, int index, List<CardLogic> to)
    {
        var n = new GameState(s);
        var source = Same(s, n, from);
        var target = Same(s, n, to);
        var cards = source.GetRange(index, source.Count - index);
        source.RemoveRange(index, cards.Count);
        target.AddRange(cards);
        foreach (var c in cards)
            c.faceUp = true;
        if (source.Count > 0 && s.piles.Any(p => ReferenceEquals(p, from)))
            source[^1].faceUp = true;
        return n;
    }

    private static List<CardLogic> Same(GameState s, GameState n, List<CardLogic> list)
    {
        if (ReferenceEquals(list, s.waste))
            return n.waste;
        for (var p = 0; p < 7; p++)
        {
            if (ReferenceEquals(list, s.piles[p]))
                return n.piles[p];
        }

        return n.foundations[Array.IndexOf(s.foundations, list)];
    }

    // The table as text; the order of the piles and of the foundations does not matter to who wins.
    private static string Text(GameState s)
    {
        static string Of(List<CardLogic> list) => string.Concat(list.Select(c => c.GetName() + (c.faceUp ? "^" : "v")));

        var text = new StringBuilder();
        text.Append(Of(s.deck)).Append('|').Append(Of(s.waste)).Append('|');
        foreach (var pile in s.piles.Select(Of).Order(StringComparer.Ordinal))
            text.Append(pile).Append('|');
        foreach (var foundation in s.foundations.Select(Of).Order(StringComparer.Ordinal))
            text.Append(foundation).Append('|');
        return text.ToString();
    }
}
