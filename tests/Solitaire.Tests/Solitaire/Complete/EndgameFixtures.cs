using Solitaire.Game.Solitaire;

namespace Solitaire.Tests.Solitaire.Complete;

/// <summary>
/// Tables near the end of a game, made from a seed: the foundations hold each suit up to some card below the
/// king (in shuffled slots), and the cards above those lie in the piles, some face down, and in the stock and
/// waste.
/// </summary>
internal static class EndgameFixtures
{
    public static GameState Make(int seed, int cardsOff, int drawMode)
    {
        var random = new Random(seed);
        var levels = new[] { 12, 12, 12, 12 };
        for (var k = 4; k < cardsOff; k++)
        {
            int suit;
            do
                suit = random.Next(4);
            while (levels[suit] == 0);
            levels[suit]--;
        }

        var state = new GameState { cardsDrawn = drawMode };
        var slots = Enumerable.Range(0, 4).OrderBy(_ => random.Next()).ToArray();
        var off = new List<CardLogic>();
        for (var suit = 0; suit < 4; suit++)
        {
            for (var value = 1; value <= 13; value++)
            {
                var card = new CardLogic((CardSuit)suit, value, true);
                if (value <= levels[suit])
                    state.foundations[slots[suit]].Add(card);
                else
                    off.Add(card);
            }
        }

        off = off.OrderBy(_ => random.Next()).ToList();
        var talon = random.Next(Math.Min(off.Count, 5) + 1);
        foreach (var card in off.Take(talon))
        {
            card.faceUp = false;
            state.deck.Add(card);
        }

        // Some of the stock already drawn onto the waste.
        var drawn = random.Next(state.deck.Count + 1);
        for (var k = 0; k < drawn; k++)
        {
            var card = state.deck[^1];
            state.deck.RemoveAt(state.deck.Count - 1);
            card.faceUp = true;
            state.waste.Add(card);
        }

        foreach (var card in off.Skip(talon))
        {
            // A few deep piles with most cards hidden: that is where tables get stuck.
            var pile = state.piles[random.Next(3)];
            card.faceUp = random.Next(4) == 0;
            pile.Add(card);
        }

        foreach (var pile in state.piles)
        {
            // Face-down cards lie under the face-up ones, and a pile's top shows.
            var up = pile.Where(c => c.faceUp).ToList();
            var down = pile.Where(c => !c.faceUp).ToList();
            pile.Clear();
            pile.AddRange(down);
            pile.AddRange(up);
            if (pile.Count > 0)
                pile[^1].faceUp = true;
        }

        return state;
    }
}
