using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.Solitaire.Cards;

/// <summary>One set of card fronts: per suit, the texture keys of the fronts indexed by value - 1.</summary>
public sealed class CardFactoryData
{
    public List<string> clubsFrontParts = new();
    public List<string> dimondsFrontParts = new();
    public List<string> heartFrontParts = new();
    public List<string> spadesFrontParts = new();

    /// <summary>The fronts of a theme's front set, as the art painters name them.</summary>
    public static CardFactoryData ForFrontSet(int frontIndex)
    {
        var data = new CardFactoryData();
        for (var value = CardLogic.ACE; value <= CardLogic.KING; value++)
        {
            data.clubsFrontParts.Add(ArtKeys.Front(frontIndex, new CardLogic(CardSuit.CLUBS, value, false).GetName()));
            data.dimondsFrontParts.Add(ArtKeys.Front(frontIndex, new CardLogic(CardSuit.DIAMONDS, value, false).GetName()));
            data.heartFrontParts.Add(ArtKeys.Front(frontIndex, new CardLogic(CardSuit.HEARTS, value, false).GetName()));
            data.spadesFrontParts.Add(ArtKeys.Front(frontIndex, new CardLogic(CardSuit.SPADES, value, false).GetName()));
        }
        return data;
    }
}
