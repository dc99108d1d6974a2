using static Solitaire.Game.Solitaire.Solver.Fast.PackedTable;

namespace Solitaire.Game.Solitaire.Solver.Fast;

// What every rule of one expansion reads: list offsets, top cards and card masks of the expanded state.
internal sealed partial class FastSearch
{
    /// <summary>Offsets and top cards of the expanded state, read by every rule of this expansion.</summary>
    private void Prepare()
    {
        var s = _current;
        Starts(s, _starts);
        _wastePrefix = _prefixes[Waste];
        for (var p = 0; p < GameState.PILE_COUNT; p++)
            _pileTops[p] = s[Len + FirstPile + p] == 0 ? CardCode.None : s[_starts[FirstPile + p + 1] - 1];
        for (var f = 0; f < GameState.FOUNDATION_COUNT; f++)
            _foundationTops[f] = s[Len + FirstFoundation + f] == 0 ? CardCode.None : s[_starts[FirstFoundation + f + 1] - 1];
        PrepareMasks();
    }

    /// <summary>
    /// Sets of card codes (bit = code) that answer the rules' questions for this expansion at once:
    /// which cards go onto their foundation, which fit some pile top, onto which pile tops a foundation
    /// card can come down, and which waste cards such a move would unlock.
    /// </summary>
    private void PrepareMasks()
    {
        ulong foundationNext = 0;
        ulong downTargets = 0;
        for (var f = 0; f < GameState.FOUNDATION_COUNT; f++)
        {
            var top = _foundationTops[f];
            if (top == CardCode.None)
            {
                foundationNext |= Bit((f << 4) | CardLogic.ACE);
                continue;
            }

            if (CardCode.Value(top) < 15)
            {
                if (CardCode.Suit(top) == f)
                    foundationNext |= Bit(top + 1);
                downTargets |= OtherColour(top, CardCode.Value(top) + 1);
            }
        }

        ulong pileFits = 0;
        ulong unlocks = 0;
        for (var p = 0; p < GameState.PILE_COUNT; p++)
        {
            var top = _pileTops[p];
            if (top == CardCode.None)
            {
                pileFits |= BothColours(CardLogic.KING);
                continue;
            }

            if (CardCode.Value(top) >= 1)
                pileFits |= OtherColour(top, CardCode.Value(top) - 1);
            if (CardCode.Value(top) >= 2 && (downTargets & Bit(top)) != 0)
                unlocks |= OtherColour(top ^ 0x20, CardCode.Value(top) - 2);
        }

        _foundationNext = foundationNext;
        _downTargets = downTargets;
        _pileFits = pileFits;
        _unlocks = unlocks;
    }

    private static ulong Bit(int code) => 1UL << code;

    private static ulong BothColours(int value) =>
        Bit(value) | Bit((1 << 4) | value) | Bit((2 << 4) | value) | Bit((3 << 4) | value);

    /// <summary>The two cards of the given value in the colour other than <paramref name="code"/>'s.</summary>
    private static ulong OtherColour(int code, int value)
    {
        var firstSuit = (code & 0x20) != 0 ? 0 : 2;
        return Bit((firstSuit << 4) | value) | Bit(((firstSuit + 1) << 4) | value);
    }
}
