using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.Solitaire.Cards;

/// <summary>Hands out the front image of each card from the current front set.</summary>
public sealed class CardFactory
{
    public CardFactoryData cardFactoryData;

    public CardFactory(CardFactoryData? data = null)
    {
        cardFactoryData = data ?? CardFactoryData.ForFrontSet((int)CardFrontsEnum.main);
    }

    /// <summary>Switches to the fronts of another set from the theme catalogue; a set it does not have keeps the current fronts.</summary>
    public void SetFrontSet(int frontIndex) =>
        cardFactoryData = SceneCustomizationManager.instance.GetUpdatedCardFactory(frontIndex) ?? cardFactoryData;

    /// <summary>The texture key of the card's front; none for a card outside the four suits or 1 to 13.</summary>
    public string? GetCardFrontSprite(CardLogic card)
    {
        var parts = card.suit switch
        {
            CardSuit.SPADES => cardFactoryData.spadesFrontParts,
            CardSuit.CLUBS => cardFactoryData.clubsFrontParts,
            CardSuit.DIAMONDS => cardFactoryData.dimondsFrontParts,
            CardSuit.HEARTS => cardFactoryData.heartFrontParts,
            _ => null,
        };
        var index = card.value - 1;
        if (parts == null || index < 0 || index >= parts.Count)
            return null;
        return parts[index];
    }
}
