using Solitaire.Engine.Logging;
using Solitaire.Game.Solitaire;

namespace Solitaire.Game.GameTemplate;

/// <summary>
/// Makes a winnable challenge deck on its own thread when no deck file exists for the day. Stopping it abandons the
/// search; a stopped worker publishes nothing.
/// </summary>
public sealed class ChallengeDeckWorker
{
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;

    private ChallengeDeckWorker(ChallengeStart start, Func<int, int, CancellationToken, CardLogic[]> winnableDeck)
    {
        Start = start;
        var token = _stop.Token;
        _thread = new Thread(() => Run(start, winnableDeck, token))
        {
            IsBackground = true,
            Name = "Challenge deck " + start.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
    }

    /// <summary>The challenge start this worker prepares the deck for.</summary>
    public ChallengeStart Start { get; }

    public bool IsRunning => _thread.IsAlive;

    /// <summary>Starts a worker that asks <paramref name="winnableDeck"/> (seed, cards drawn, stop) for the deck.</summary>
    public static ChallengeDeckWorker Begin(ChallengeStart start, Func<int, int, CancellationToken, CardLogic[]> winnableDeck)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(winnableDeck);
        var worker = new ChallengeDeckWorker(start, winnableDeck);
        worker._thread.Start();
        return worker;
    }

    public void Stop() => _stop.Cancel();

    /// <summary>Waits for the thread to end (tests and benchmarks; never on the main thread of the game).</summary>
    public bool Join(TimeSpan timeout) => _thread.Join(timeout);

    private static void Run(ChallengeStart start, Func<int, int, CancellationToken, CardLogic[]> winnableDeck, CancellationToken stop)
    {
        try
        {
            var deck = winnableDeck(start.Seed, start.CardsDrawn, stop);
            if (!stop.IsCancellationRequested)
                start.DeckReady(deck);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            // The challenge still starts, with the same shuffle for the same day, rather than leaving the shroud up.
            Log.Error($"The challenge deck for seed {start.Seed} could not be made ({e.Message}); a seeded shuffle is dealt.");
            if (!stop.IsCancellationRequested)
                start.DeckReady(SeededShuffle(start.Seed));
        }
    }

    private static CardLogic[] SeededShuffle(int seed)
    {
        var cards = new List<CardLogic>(52);
        for (var value = CardLogic.ACE; value <= CardLogic.KING; value++)
            for (var suit = CardSuit.SPADES; suit <= CardSuit.HEARTS; suit++)
                cards.Add(new CardLogic(suit, value, false));
        var random = new Random(seed);
        cards.Shuffle(random.Next);
        return cards.ToArray();
    }
}
