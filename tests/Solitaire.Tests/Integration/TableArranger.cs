using System.Globalization;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Tests.Integration;

/// <summary>
/// Lays a dealt table out as a test needs it, the way a restored game is laid out: every card taken from where it
/// lies and added to its place with no animation. The layout is written place by place, for example
/// "P1=?KS 8C; W=5H 3C 2D; F1=AS-5S": a card is its name (value then suit letter), "?" marks it face down, "AS-5S"
/// is a run of one suit, and the first card of a place is its bottom card. Every card not named goes to the stock
/// face down, or face down onto the place written "*" (for example "P7=*"); "S=..." names the stock's cards from the
/// bottom up, the last one drawn first.
/// </summary>
internal static class TableArranger
{
    public static void Arrange(TableFixture f, string layout) => Arrange(f.Solitare, () => f.WaitIdle("the arranged table to settle"), layout);

    /// <summary>Arranges any table, waiting with the given step for it to settle.</summary>
    public static void Arrange(Solitare s, Action waitIdle, string layout)
    {
        var wanted = Parse(layout);
        var named = wanted.SelectMany(w => w.Value).Select(c => (c.Suit, c.Value)).ToList();
        if (named.Distinct().Count() != named.Count)
            throw new ArgumentException("A card is named twice in the layout.", nameof(layout));

        foreach (var card in s.cards)
            TakeOut(s, card);

        var rest = s.cards.Where(c => !named.Contains((c.Suit, c.Value))).Select(c => (c.Suit, c.Value, false)).ToList();
        var restPlace = layout.Split(';').Select(p => p.Trim()).FirstOrDefault(p => p.EndsWith("=*", StringComparison.Ordinal))?[..^2];
        if (restPlace != null)
            wanted[restPlace] = rest;
        var stock = wanted.TryGetValue("S", out var stockCards) ? stockCards : new List<(CardSuit, int, bool)>();
        Place(s, s.deck, (restPlace == null ? rest : new()).Concat(stock).ToList());
        Place(s, s.waste, wanted.GetValueOrDefault("W") ?? new());
        for (var i = 0; i < s.foundations.Count; i++)
            Place(s, s.foundations[i], wanted.GetValueOrDefault("F" + (i + 1)) ?? new());
        for (var i = 0; i < s.piles.Count; i++)
            Place(s, s.piles[i], wanted.GetValueOrDefault("P" + (i + 1)) ?? new());
        waitIdle();

        foreach (var pile in s.piles)
            foreach (var card in pile.cards)
                card.CanBeTouched = card.IsFaceUp();
    }

    private static void TakeOut(Solitare s, Card card)
    {
        switch (card.location)
        {
            case global::Solitaire.Game.Solitaire.Deck.Deck deck:
                deck.GetCard(card.cardLogic);
                break;
            case ILocation location:
                location.RemoveCards(new List<Card> { card });
                break;
        }
        card.location = null;
        card.CompleteAllAnims();
    }

    private static void Place(Solitare s, ILocation location, List<(CardSuit Suit, int Value, bool FaceUp)> cards)
    {
        var views = new List<Card>();
        foreach (var (suit, value, faceUp) in cards)
        {
            var card = s.cards.Single(c => c.Suit == suit && c.Value == value);
            card.SetFaceUp(faceUp);
            card.CompleteAllAnims();
            card.TurnCollider(faceUp);
            views.Add(card);
        }
        if (views.Count > 0)
            location.AddCards(views, 0f);
    }

    private static Dictionary<string, List<(CardSuit Suit, int Value, bool FaceUp)>> Parse(string layout)
    {
        var result = new Dictionary<string, List<(CardSuit, int, bool)>>();
        foreach (var part in layout.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = part.IndexOf('=');
            var name = part[..eq].Trim();
            var list = new List<(CardSuit, int, bool)>();
            foreach (var token in part[(eq + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                if (token != "*")
                    list.AddRange(Cards(token, faceUp: name != "S"));
            result[name] = list;
        }
        return result;
    }

    private static IEnumerable<(CardSuit, int, bool)> Cards(string token, bool faceUp)
    {
        var up = faceUp && !token.StartsWith('?');
        token = token.TrimStart('?');
        var dash = token.IndexOf('-');
        if (dash < 0)
        {
            var (suit, value) = Card(token);
            yield return (suit, value, up);
            yield break;
        }
        var (fromSuit, from) = Card(token[..dash]);
        var (_, to) = Card(token[(dash + 1)..]);
        for (var v = from; v <= to; v++)
            yield return (fromSuit, v, up);
    }

    /// <summary>"QD" is the queen of diamonds, "10H" the ten of hearts.</summary>
    public static (CardSuit Suit, int Value) Card(string name)
    {
        var suit = name[^1] switch
        {
            'S' => CardSuit.SPADES,
            'C' => CardSuit.CLUBS,
            'D' => CardSuit.DIAMONDS,
            'H' => CardSuit.HEARTS,
            _ => throw new ArgumentException($"No suit in {name}."),
        };
        var value = name[..^1] switch
        {
            "A" => 1,
            "J" => 11,
            "Q" => 12,
            "K" => 13,
            var digits => int.Parse(digits, CultureInfo.InvariantCulture),
        };
        return (suit, value);
    }
}
