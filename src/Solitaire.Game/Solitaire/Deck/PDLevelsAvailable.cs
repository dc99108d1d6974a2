namespace Solitaire.Game.Solitaire.Deck;

/// <summary>The numbers of the predefined decks not dealt yet; stored as JSON, e.g. {"levels":[0,1,2,5]}.</summary>
public sealed class PDLevelsAvailable
{
    public List<int> levels = new();
}
