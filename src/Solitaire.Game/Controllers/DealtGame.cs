using Solitaire.Game.Solitaire;

namespace Solitaire.Game.Controllers;

/// <summary>
/// The table as the deal will leave it, worked out before the cards fly: saved when a new game is chosen, a kill
/// during the deal animation brings back the same deal instead of a new one.
/// </summary>
public static class DealtGame
{
    /// <summary>
    /// Lays the stock of <paramref name="beforeDeal"/> (all cards in the stock, the first to be dealt first) out as
    /// the deal does: row by row into the piles, the first card of each row face up; the rest stays in the stock.
    /// </summary>
    public static GameState Snapshot(GameState beforeDeal)
    {
        ArgumentNullException.ThrowIfNull(beforeDeal);
        var dealt = new GameState
        {
            CurrentScore = beforeDeal.CurrentScore,
            CurrentMoves = beforeDeal.CurrentMoves,
            CommandCounter = 0,
            ChallengeDay = beforeDeal.ChallengeDay,
            IsChallengeActive = beforeDeal.IsChallengeActive,
            IsPredefinedDeckDeal = beforeDeal.IsPredefinedDeckDeal,
            IQScore = beforeDeal.IQScore,
            passTroughDrawPile = beforeDeal.passTroughDrawPile,
            IsPredefinedWinnableOn = beforeDeal.IsPredefinedWinnableOn,
            initialCards = beforeDeal.initialCards?.Select(c => new CardLogic(c.suit, c.value, false)).ToList(),
            cardsDrawn = beforeDeal.cardsDrawn,
        };
        var stock = new Queue<CardLogic>(beforeDeal.deck);
        for (var row = 0; row < GameState.PILE_COUNT; row++)
        {
            for (var pile = row; pile < GameState.PILE_COUNT && stock.Count > 0; pile++)
            {
                var card = stock.Dequeue();
                dealt.piles[pile].Add(new CardLogic(card.suit, card.value, pile == row));
            }
        }
        dealt.deck = stock.Select(c => new CardLogic(c.suit, c.value, false)).ToList();
        return dealt;
    }
}
