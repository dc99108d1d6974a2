namespace Solitaire.Game.Solitaire;

/// <summary>A deck file that cannot be turned into cards; the message names what is wrong with it.</summary>
public sealed class DeckFileException : Exception
{
    public DeckFileException(string message)
        : base(message)
    {
    }

    public DeckFileException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
