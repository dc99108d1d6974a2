namespace Solitaire.Game.Events;

// Score changes sent synchronously: the score keeper writes back the change it really applied.

/// <summary>In: the requested score change. Out: the change applied.</summary>
public sealed class EvAddScore
{
    public int score;

    public EvAddScore(int score) => this.score = score;
}

/// <summary>
/// In: the requested score change. Out: the change applied, and <see cref="showScore"/>, which shows it
/// when the sender calls it (once the cards have landed).
/// </summary>
public sealed class EvAddScoreDelayed
{
    public int score;
    public Action? showScore;

    public EvAddScoreDelayed(int score) => this.score = score;
}

/// <summary>Out: the score change for turning the waste back into the stock (0 when none).</summary>
public sealed class EvDeckPass
{
    public int score;

    public EvDeckPass(int score = 0) => this.score = score;
}
