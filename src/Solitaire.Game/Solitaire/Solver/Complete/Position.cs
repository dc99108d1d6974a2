using System.Numerics;

namespace Solitaire.Game.Solitaire.Solver.Complete;

/// <summary>
/// The table as the search changes and restores it. Each pile is its face-down cards (a prefix of the cards it
/// started with: they only ever leave from the top) and its face-up cards. Stock and waste are one sequence in
/// drawing order, the waste bottom first and the stock's next card at <see cref="Pointer"/>: draws and
/// turn-backs only move the pointer, and cards only ever leave it. Foundations are counts per suit.
/// </summary>
internal sealed partial class Position
{
    public const int Piles = 7;

    private readonly byte[][] _down = new byte[Piles][];
    private readonly int[] _downCount = new int[Piles];
    private readonly byte[][] _up = new byte[Piles][];
    private readonly int[] _upCount = new int[Piles];
    private readonly byte[] _talon;
    // Each stock and waste card's place in the starting drawing order; other cards have one past any place.
    private readonly int[] _talonSlot = Enumerable.Repeat(63, Cards.Count).ToArray();
    private readonly int[] _foundation = new int[Cards.Suits];
    private int _talonCount;
    private ulong _talonMask;
    // Every move puts cards on one they stack on, so piles that are runs stay runs; only a table set up by hand
    // can start with one that is not, and undoing moves can bring such a pile back.
    private readonly bool _startedAsRuns;

    public Position(int drawCount, byte[][] down, byte[][] up, byte[] talon, int pointer, int[] foundation)
    {
        DrawCount = drawCount;
        for (var p = 0; p < Piles; p++)
        {
            _down[p] = down[p];
            _downCount[p] = down[p].Length;
            _up[p] = new byte[Cards.Count];
            up[p].CopyTo(_up[p], 0);
            _upCount[p] = up[p].Length;
        }

        _talon = (byte[])talon.Clone();
        _talonCount = talon.Length;
        TalonSize = talon.Length;
        Pointer = pointer;
        for (var k = 0; k < talon.Length; k++)
        {
            _talonSlot[talon[k]] = k;
            _talonMask |= 1UL << k;
        }

        foundation.CopyTo(_foundation, 0);
        _startedAsRuns = Enumerable.Range(0, Piles).All(ScanRun);
    }

    /// <summary>Cards turned per draw: 1 or 3.</summary>
    public int DrawCount { get; }

    /// <summary>How many cards stock and waste held at the start; the key's talon mask has this many bits.</summary>
    public int TalonSize { get; }

    /// <summary>Cards on the waste; the waste's top is the card before it.</summary>
    public int Pointer { get; private set; }

    public int TalonCount => _talonCount;

    public int DownCount(int pile) => _downCount[pile];

    public int UpCount(int pile) => _upCount[pile];

    public int Up(int pile, int index) => _up[pile][index];

    public int Talon(int index) => _talon[index];

    public int FoundationCount(int suit) => _foundation[suit];

    public bool IsEmpty(int pile) => _upCount[pile] == 0 && _downCount[pile] == 0;

    public int Top(int pile) => _upCount[pile] > 0 ? _up[pile][_upCount[pile] - 1] : -1;

    /// <summary>The pile the card tops, or -1.</summary>
    public int PileToppedBy(int card)
    {
        for (var p = 0; p < Piles; p++)
        {
            if (_upCount[p] > 0 && _up[p][_upCount[p] - 1] == card)
                return p;
        }

        return -1;
    }

    /// <summary>Where the card lies in stock and waste now, or -1: the cards before it in drawing order are counted.</summary>
    public int TalonIndexOf(int card)
    {
        var slot = _talonSlot[card];
        var bit = 1UL << slot;
        if (slot >= TalonSize || (_talonMask & bit) == 0)
            return -1;
        return BitOperations.PopCount(_talonMask & (bit - 1));
    }

    public bool IsWon => _foundation[0] + _foundation[1] + _foundation[2] + _foundation[3] == Cards.Count;

    public bool CanGoUp(int card) => _foundation[Cards.Suit(card)] == Cards.Value(card) - 1;

    /// <summary>
    /// The card may go up without losing anything: every card that could ever lie on it in a pile (the other
    /// colour one lower, on those the same colour two lower, and so on) is on the foundations already, so it
    /// is never needed as a base, even for cards brought back down.
    /// </summary>
    public bool IsSafeUp(int card)
    {
        var value = Cards.Value(card);
        var suit = Cards.Suit(card);
        if (_foundation[suit] != value - 1)
            return false;
        if (value <= 2)
            return true;
        var other = Cards.IsRed(card) ? 0 : 2;
        return _foundation[other] >= value - 1 && _foundation[other + 1] >= value - 1 && _foundation[suit ^ 1] >= value - 2;
    }

    /// <summary>A foundation's top card that is safe there: bringing it down can never help.</summary>
    public bool IsSafeOnFoundation(int suit)
    {
        var value = _foundation[suit];
        if (value <= 2)
            return true;
        var other = suit < 2 ? 2 : 0;
        return _foundation[other] >= value - 1 && _foundation[other + 1] >= value - 1 && _foundation[suit ^ 1] >= value - 2;
    }

    /// <summary>The pile takes the card: a king on an empty pile, else one lower and the other colour.</summary>
    public bool Takes(int pile, int card)
    {
        if (_upCount[pile] == 0)
            return _downCount[pile] == 0 && Cards.Value(card) == Cards.King;
        return Cards.Stacks(card, _up[pile][_upCount[pile] - 1]);
    }

    /// <summary>True when every pile's face-up cards are a run of falling values and alternating colours.</summary>
    public bool PilesAreRuns()
    {
        if (_startedAsRuns)
            return true;
        for (var p = 0; p < Piles; p++)
        {
            if (!IsRun(p))
                return false;
        }

        return true;
    }

    /// <summary>True when the pile's face-up cards are a run, as they always are in a game played by the rules.</summary>
    public bool IsRun(int pile) => _startedAsRuns || ScanRun(pile);

    private bool ScanRun(int pile)
    {
        for (var i = 1; i < _upCount[pile]; i++)
        {
            if (!Cards.Stacks(_up[pile][i], _up[pile][i - 1]))
                return false;
        }

        return true;
    }

    public int FoundationTotal() => _foundation[0] + _foundation[1] + _foundation[2] + _foundation[3];

    public int FaceDownTotal()
    {
        var total = 0;
        for (var p = 0; p < Piles; p++)
            total += _downCount[p];
        return total;
    }
}
