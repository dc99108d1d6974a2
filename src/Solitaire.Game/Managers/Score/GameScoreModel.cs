namespace Solitaire.Game.Managers.Score;

/// <summary>One of the player's ten best games. The field order is the stored JSON order.</summary>
public sealed class GameScoreModel
{
    public int score;

    /// <summary>Whole seconds of play.</summary>
    public int gameplayTime;

    /// <summary>Local date and time of the win.</summary>
    public DateTime date;

    public int moves;

    public GameScoreModel Copy() => new() { score = score, gameplayTime = gameplayTime, date = date, moves = moves };
}
