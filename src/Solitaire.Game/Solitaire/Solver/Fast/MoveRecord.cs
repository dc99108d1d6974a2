/*
 * Packs a move's kind and up to three small numbers into one long, one byte each, so that the
 * search can store a move without building a string. The factory methods all go through Pack, and
 * Describe reverses it, picking a template by the kind byte. The order of arguments in a factory
 * must therefore match the order Describe hands them to the template.
 */
namespace Solitaire.Game.Solitaire.Solver.Fast;

/// <summary>
/// A move kept as a number while searching; its text is written only for the states of a found solution,
/// with the same wording as <see cref="SolverGameState"/> uses.
/// </summary>
internal static class MoveRecord
{
    /// <summary>
    /// Equals Kind.None with no arguments, so the starting state, which no move led to, is
    /// described by an empty string.
    /// </summary>
    public const long None = 0;

    private enum Kind
    {
        None = 0,
        PileToPile,
        WasteToFoundation,
        PileToFoundation,
        WasteToPile,
        FreeForFoundation,
        FoundationDownForWaste,
    }

    public static long PileToPile(int run, int from, int to) => Pack(Kind.PileToPile, run, from, to);

    public static long WasteToFoundation(int card, int foundation) => Pack(Kind.WasteToFoundation, card, foundation, 0);

    public static long PileToFoundation(int card, int pile, int foundation) => Pack(Kind.PileToFoundation, card, pile, foundation);

    public static long WasteToPile(int card, int pile) => Pack(Kind.WasteToPile, card, pile, 0);

    public static long FreeForFoundation(int card, int foundation) => Pack(Kind.FreeForFoundation, card, foundation, 0);

    public static long FoundationDownForWaste(int down, int pile, int wasteCard) => Pack(Kind.FoundationDownForWaste, down, pile, wasteCard);

    public static string Describe(long move)
    {
        var a = (int)(move >> 8) & 0xFF;
        var b = (int)(move >> 16) & 0xFF;
        var c = (int)(move >> 24) & 0xFF;
        return (Kind)(move & 0xFF) switch
        {
            Kind.PileToPile => MoveTexts.Format(MoveTexts.PileToPile, a, b, c),
            Kind.WasteToFoundation => MoveTexts.Format(MoveTexts.WasteToFoundation, CardCode.Name(a), b),
            Kind.PileToFoundation => MoveTexts.Format(MoveTexts.PileToFoundation, CardCode.Name(a), b, c),
            Kind.WasteToPile => MoveTexts.Format(MoveTexts.WasteToPile, CardCode.Name(a), b),
            Kind.FreeForFoundation => MoveTexts.Format(MoveTexts.FreeForFoundation, CardCode.Name(a), b),
            Kind.FoundationDownForWaste => MoveTexts.Format(MoveTexts.FoundationDownForWaste, CardCode.Name(a), b, CardCode.Name(c)),
            _ => "",
        };
    }

    /// <summary>
    /// Each argument must lie in 0 to 255, as nothing is masked here and a larger one would spill
    /// into the next field. PileToPile(3, 2, 5) gives 1 + 3 * 256 + 2 * 65536 + 5 * 16777216 =
    /// 84017921.
    /// </summary>
    private static long Pack(Kind kind, int a, int b, int c) => (long)kind | ((long)a << 8) | ((long)b << 16) | ((long)c << 24);
}
