using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Verdict;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.Verdict;

/// <summary>Small fixed tables whose verdicts are settled in milliseconds, and a table with the popup layer to play them on.</summary>
internal static class VerdictTables
{
    /// <summary>
    /// Winnable: the two of hearts goes onto the three of clubs and frees the ace of spades, and everything follows.
    /// Sending the three of clubs home instead loses: the twos of hearts and spades then lie for ever on the aces they
    /// hide, since every other three is buried or frozen in its foundation and no king is free to build on.
    /// </summary>
    public const string OneMoveFromLost =
        "F1=AC-2C; F2=AD-QD; " +
        "P1=?KC ?KH ?QH ?JH ?10H ?9H ?8H ?7H ?6H ?5H ?4H ?3H ?AS 2H; " +
        "P2=?KD ?KS ?QS ?JS ?10S ?9S ?8S ?7S ?6S ?5S ?4S ?3S ?AH 2S; " +
        "P3=3C; " +
        "P4=?QC ?JC ?10C ?9C ?8C ?7C ?6C ?5C 4C";

    /// <summary>
    /// No rule of the hint finder applies (stock and waste empty), yet the game is won by bringing the eight and
    /// then the seven of clubs down from their foundation, so that the six of hearts can uncover the king of spades.
    /// </summary>
    public const string OnlyTheSolverSeesIt =
        "F1=AC-8C; F2=AD-7D; F3=AH-4H; F4=AS-QS; " +
        "P1=?KH ?QH ?JH ?10H ?9H ?7H ?KD ?QD ?JD ?10D ?KC ?QC ?JC ?10C ?9C ?8D ?5H ?KS 6H; " +
        "P2=9D; P3=8H";

    /// <summary>A dealt table with the popup layer and a frame-loop pump for worker hand-offs, laid out as given.</summary>
    public static (TableFixture Table, Solitare Solitare, VerdictWatcher Watcher) Lay(string layout)
    {
        var f = new TableFixture();
        PopupManager.Create(f.Scene, f.Components);
        f.Scene.CreateNode("DataBankUpdater").AddComponent(new DataBankUpdater { dataBank = f.DataBank });
        var s = f.Deal(TestDecks.Shuffled(7));
        TableArranger.Arrange(f, layout);
        return (f, s, s.Node.GetComponent<VerdictWatcher>()!);
    }
}
