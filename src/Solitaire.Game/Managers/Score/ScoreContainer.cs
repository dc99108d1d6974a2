using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Managers.Score;

/// <summary>
/// The summary of a won game, handed to the screens after the game and stored with the end-of-game state.
/// Building one with the data bank counts the win: best results and games won are updated and stored.
/// </summary>
public sealed class ScoreContainer
{
    public int score;
    public int bestScore;
    public int gameplayTime;
    public string? gameId;
    public int movesCount;
    public bool isPredefinedWinnableOn;

    /// <summary>An empty record, for reading one back from storage.</summary>
    public ScoreContainer()
    {
    }

    public ScoreContainer(DataBank dataBank, string? gameId, int score, int gameplayTime, int movesCount, bool isPredefinedWinnableOn)
    {
        ArgumentNullException.ThrowIfNull(dataBank);
        this.gameId = gameId;
        this.score = score;
        this.gameplayTime = gameplayTime;
        this.movesCount = movesCount;
        this.isPredefinedWinnableOn = isPredefinedWinnableOn;

        if (dataBank.bestScore < score)
            dataBank.BestScore = score;
        if (dataBank.bestMoves == 0 || movesCount < dataBank.bestMoves)
            dataBank.BestMoves = movesCount;
        if (dataBank.bestTime == 0 || gameplayTime < dataBank.bestTime)
            dataBank.BestTime = gameplayTime;
        bestScore = dataBank.bestScore;
        dataBank.GamesWon = dataBank.gamesWon + 1;
        EventManager.Broadcast(new EvGameWon());
    }
}
