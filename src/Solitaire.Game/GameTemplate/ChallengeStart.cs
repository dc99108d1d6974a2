using Solitaire.Game.Solitaire;

namespace Solitaire.Game.GameTemplate;

/// <summary>
/// One daily-challenge start while it waits for its deck and its interstitial. Everything a deck worker produces
/// goes into its own start, so a start that was replaced can never hand its deck to a newer one.
/// </summary>
public sealed class ChallengeStart
{
    private volatile CardLogic[]? _deck;

    public ChallengeStart(int dayIdx, int seed, int cardsDrawn)
    {
        DayIdx = dayIdx;
        Seed = seed;
        CardsDrawn = cardsDrawn;
    }

    public int DayIdx { get; }

    /// <summary>Draw mode + 10 × day index: the same day and draw mode always give the same deck.</summary>
    public int Seed { get; }

    public int CardsDrawn { get; }

    /// <summary>Counts the two conditions the start waits for: the deck and the interstitial.</summary>
    public StartCountdown Counter { get; } = new(GameplayState.ChallengeStartConditions);

    /// <summary>The deck, once prepared; read on the main thread only after <see cref="Counter"/> reached 0.</summary>
    public CardLogic[]? Deck => _deck;

    /// <summary>Keeps the prepared deck and counts it as one condition met (from any thread).</summary>
    public void DeckReady(CardLogic[] deck)
    {
        _deck = deck ?? throw new ArgumentNullException(nameof(deck));
        Counter.Signal();
    }

    /// <summary>Seed of the challenge deck for a day and draw mode, e.g. day 5 in three-card draw gives 53.</summary>
    public static int SeedOf(int drawMode, int dayIdx) => drawMode + 10 * dayIdx;
}

/// <summary>A countdown that any thread may signal; it never goes below 0.</summary>
public sealed class StartCountdown
{
    private int _remaining;

    public StartCountdown(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _remaining = count;
    }

    public int CurrentCount => Volatile.Read(ref _remaining);

    public bool IsDone => CurrentCount == 0;

    /// <summary>Counts one condition as met; false when the count was already 0.</summary>
    public bool Signal()
    {
        while (true)
        {
            var current = Volatile.Read(ref _remaining);
            if (current <= 0)
                return false;
            if (Interlocked.CompareExchange(ref _remaining, current - 1, current) == current)
                return true;
        }
    }
}
