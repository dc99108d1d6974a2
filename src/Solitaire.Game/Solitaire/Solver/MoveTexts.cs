/*
 * Holds the move templates and fills them in with the invariant culture, so the text does not vary
 * with the machine's regional settings.
 */
using System.Globalization;

namespace Solitaire.Game.Solitaire.Solver;

/// <summary>The solver's move descriptions, shared by every search so that both tell a move the same way.</summary>
internal static class MoveTexts
{
    /// <summary>
    /// Here {0} is a number of cards; in the other templates it is a card.
    /// </summary>
    public const string PileToPile = "{0} cards moved from pile-{1} to pile-{2}";
    public const string WasteToFoundation = "{0} card moved from waste to foundation-{1}";
    public const string PileToFoundation = "{0} moved from pile-{1} to foundation-{2}";
    public const string WasteToPile = "{0} card moved from waste to pile-{1}";
    public const string FreeForFoundation = "move cards between piles to move {0} to foundation-{1}";
    public const string FoundationDownForWaste = "move {0} to pile-{1} to unlock move of {2}";

    public static string Format(string format, object a, object b) =>
        string.Format(CultureInfo.InvariantCulture, format, a, b);

    /// <summary>
    /// Templates that use {2} need this overload, since string.Format throws when a placeholder has
    /// no argument.
    /// </summary>
    public static string Format(string format, object a, object b, object c) =>
        string.Format(CultureInfo.InvariantCulture, format, a, b, c);
}
