using Solitaire.Game.Solitaire.Deck;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Game.Commands;

/// <summary>The points the score keeper grants for table changes, by the kinds of the two places.</summary>
public static class TableScoring
{
    public const int RevealCardScore = 25;

    /// <summary>Points of a card move: waste to foundation 105, pile to foundation 60, waste to pile 45, foundation to pile -75.</summary>
    public static int CountScore(ILocation? source, ILocation? dest) => (source, dest) switch
    {
        (Waste, Foundation) => 105,
        (Pile, Foundation) => 60,
        (Waste, Pile) => 45,
        (Foundation, Pile) => -75,
        _ => 0,
    };
}
