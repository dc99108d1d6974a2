using System.Numerics;

namespace Solitaire.Game.Solitaire.Solver.Complete;

// A second test that proves a table lost without searching it: some pile card can never leave its place,
// because at the moment it would, the piles could not hold every card that must lie in them by then.
//
// Why it is sound: in a won game every pile card leaves its place at some time. Take the first time card Y
// does. Just then the cards under Y are still in place, face down. Each suit's foundation holds some prefix
// of its values, none of them under Y. Every card above one of those foundation cards has left its place,
// and so has every card above Y, or it goes with Y in its run; each of them that is not up lies face up in
// a pile, and so does every card brought down from the foundations. In a game played by the rules, a
// face-up pile card that lies on another lies on one it stacks on (the other colour, one higher), and one
// that has left its place and lies on none is a king at the bottom of a pile. Each card holds at most one,
// and a pile other than Y's holds at most one king at its bottom. A card still in its place that must be
// face up has had every card above it leave. Y itself goes up, onto a free card it stacks on, or, a king,
// into an empty pile. Counting, rank by rank, how many cards of each colour must lie face up in the piles
// and how many can, for every choice of foundations: when no choice fits, Y can never leave its place and
// the table cannot be won. The count only drops what is so at that moment; it never claims more.
internal sealed partial class Position
{
    // Foundation choices, whole or in part, looked at for one card before the test gives up and calls it free.
    private const int MaxChoicesPerCard = 4096;

    // The two cards of each colour and value, indexed by ClassOf.
    private static readonly ulong[] ClassCards = MakeClassCards();
    private const ulong SuitCards = (1UL << Cards.King) - 1;

    private readonly ulong[] _above = new ulong[Cards.Count];
    private readonly ulong[] _upToValue = new ulong[Cards.Suits * (Cards.King + 1)];
    private readonly ulong[] _aboveUpTo = new ulong[Cards.Suits * (Cards.King + 1)];
    private readonly int[] _foundationLimit = new int[Cards.Suits];
    private readonly int[] _choice = new int[Cards.Suits];
    private readonly int[] _suitOrder = new int[Cards.Suits];
    private ulong _inPiles;
    private ulong _upNow;

    /// <summary>
    /// Either test proves the table lost. Both are for the start of a search: at every position they would cost
    /// more than the positions they save.
    /// </summary>
    public bool IsLostAtOnce() => HasBuriedCard() || HasLockedCard();

    /// <summary>True when some pile card can never leave its place, whatever is played: the table is lost.</summary>
    public bool HasLockedCard()
    {
        // The count needs every face-up card above another to lie on one it stacks on, as in any game played by the rules.
        if (!PilesAreRuns())
            return false;
        PrepareLocking();
        for (var p = 0; p < Piles; p++)
        {
            // Each face-down card, and the lowest face-up one, with the cards under it.
            ulong under = 0;
            var down = _downCount[p];
            for (var h = 0; h < down; h++)
            {
                var card = _down[p][h];
                if (!CanEverLeave(card, under))
                    return true;
                under |= 1UL << card;
            }

            if (_upCount[p] > 0 && !CanEverLeave(_up[p][0], under))
                return true;
        }

        return false;
    }

    private void PrepareLocking()
    {
        _inPiles = 0;
        for (var p = 0; p < Piles; p++)
        {
            ulong above = 0;
            for (var i = _upCount[p] - 1; i >= 0; i--)
            {
                var card = _up[p][i];
                _above[card] = above;
                above |= 1UL << card;
            }

            for (var i = _downCount[p] - 1; i >= 0; i--)
            {
                var card = _down[p][i];
                _above[card] = above;
                above |= 1UL << card;
            }

            _inPiles |= above;
        }

        _upNow = 0;
        for (var suit = 0; suit < Cards.Suits; suit++)
        {
            var row = suit * (Cards.King + 1);
            _upToValue[row] = 0;
            _aboveUpTo[row] = 0;
            for (var value = 1; value <= Cards.King; value++)
            {
                var card = suit * Cards.King + value - 1;
                _upToValue[row + value] = _upToValue[row + value - 1] | 1UL << card;
                _aboveUpTo[row + value] = _aboveUpTo[row + value - 1] | ((_inPiles >> card & 1) != 0 ? _above[card] : 0);
            }

            _upNow |= _upToValue[row + _foundation[suit]];
        }
    }

    /// <summary>Whether some choice of foundations lets the card leave its place the first time it does.</summary>
    private bool CanEverLeave(int card, ulong under)
    {
        var suit = Cards.Suit(card);
        var value = Cards.Value(card);
        for (var s = 0; s < Cards.Suits; s++)
        {
            // No card under it can be up yet, and neither can the card itself.
            var limit = Cards.King;
            var inSuit = (under >> (s * Cards.King)) & SuitCards;
            if (inSuit != 0)
                limit = BitOperations.TrailingZeroCount(inSuit);
            if (s == suit)
                limit = Math.Min(limit, value - 1);
            _foundationLimit[s] = limit;
        }

        // The most bound suits first, so that choices that cannot fit are cut early.
        for (var s = 0; s < Cards.Suits; s++)
            _suitOrder[s] = s;
        Array.Sort(_foundationLimit, _suitOrder);
        var parentClass = value == Cards.King ? -1 : ClassOf(value + 1, !Cards.IsRed(card));
        var tried = 0;
        return TryChoices(0, card, under, parentClass, ref tried);
    }

    // Chooses one suit's foundation after another, the value it has now first, then lower, then higher; a
    // choice is followed only while it can still fit, whatever the suits not chosen yet hold.
    private bool TryChoices(int chosen, int card, ulong under, int parentClass, ref int tried)
    {
        if (++tried > MaxChoicesPerCard)
            return true;
        if (!MayFit(chosen, card, under, parentClass))
            return false;
        if (chosen == Cards.Suits)
            return true;

        var suit = _suitOrder[chosen];
        var limit = _foundationLimit[chosen];
        var first = Math.Min(_foundation[suit], limit);
        for (var step = 0; step <= limit; step++)
        {
            _choice[suit] = step <= first ? first - step : step;
            if (TryChoices(chosen + 1, card, under, parentClass, ref tried))
                return true;
        }

        return false;
    }

    /// <summary>
    /// Whether the piles can hold what must lie in them with the first <paramref name="chosen"/> suits' choices:
    /// a card of a suit not chosen yet is taken to lie wherever it helps most, free to hold a card and not
    /// needing a place of its own, so that no choice for the rest can fit when this does not.
    /// </summary>
    private bool MayFit(int chosen, int card, ulong under, int parentClass)
    {
        ulong up = 0, gone = _above[card], open = 0;
        var suit = Cards.Suit(card);
        var mayGoUp = true;
        for (var k = 0; k < Cards.Suits; k++)
        {
            var s = _suitOrder[k];
            if (k >= chosen)
            {
                open |= SuitCards << (s * Cards.King);
                continue;
            }

            var at = s * (Cards.King + 1) + _choice[s];
            up |= _upToValue[at];
            gone |= _aboveUpTo[at];
            if (s == suit)
                mayGoUp = _choice[s] == Cards.Value(card) - 1;
        }

        // Cards brought down from the foundations lie in the piles too.
        var mustLie = (gone | _upNow) & ~up & ~open;
        if (mayGoUp && PilesHold(under, up, gone, mustLie, open, -1, 0))
            return true;
        return parentClass >= 0
            ? PilesHold(under, up, gone, mustLie, open, parentClass, 0)
            : PilesHold(under, up, gone, mustLie, open, -1, 1);
    }

    /// <summary>
    /// Whether, rank by rank up each line of alternating colours, there are enough cards that can lie face up in
    /// the piles to hold those that must lie on one, with one more free card of <paramref name="extraClass"/> and
    /// <paramref name="extraKings"/> more empty piles for the card that leaves.
    /// </summary>
    private bool PilesHold(ulong under, ulong up, ulong gone, ulong mustLie, ulong open, int extraClass, int extraKings)
    {
        var usable = ~under & ~up;
        while (true)
        {
            var inPlace = _inPiles & usable & ~gone;
            var kings = extraKings;
            ulong exposed = 0;
            for (var line = 0; line < 2; line++)
            {
                var lying = 0;
                for (var value = 1; value <= Cards.King; value++)
                {
                    var cls = ClassOf(value, ((value + line) & 1) == 1);
                    var cards = ClassCards[cls];
                    var needed = lying + (cls == extraClass ? 1 : 0);
                    var available = BitOperations.PopCount(cards & usable);
                    if (needed > available)
                        return false;
                    if (needed > 0 && needed == available)
                        exposed |= cards & inPlace;
                    lying = Math.Max(BitOperations.PopCount(cards & mustLie), needed - BitOperations.PopCount(cards & inPlace));
                }

                kings += lying;
            }

            // Every card of a rank that is needed face up, and still in its place, is uncovered by then: what
            // lies on it has gone too, and is counted again.
            var more = 0UL;
            for (var rest = exposed; rest != 0; rest &= rest - 1)
                more |= _above[BitOperations.TrailingZeroCount(rest)];
            if ((more & ~gone) == 0)
                return kings <= Piles - 1;
            gone |= more;
            mustLie |= more & ~up & ~open;
        }
    }

    private static int ClassOf(int value, bool red) => (value - 1) * 2 + (red ? 1 : 0);

    private static ulong[] MakeClassCards()
    {
        var classes = new ulong[Cards.King * 2];
        for (var card = 0; card < Cards.Count; card++)
            classes[ClassOf(Cards.Value(card), Cards.IsRed(card))] |= 1UL << card;
        return classes;
    }
}
