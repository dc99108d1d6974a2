namespace Solitaire.Game.DailyChallenges;

/// <summary>The player's result for one challenge day. A day without an entry reads as NOT_WON, 0, 0.</summary>
public record struct ChallengeState
{
    public ChallengeWinType winType;
    public int bestScore;
    public int attempts;

    public ChallengeState(ChallengeWinType winType, int bestScore, int attempts)
    {
        this.winType = winType;
        this.bestScore = bestScore;
        this.attempts = attempts;
    }
}
