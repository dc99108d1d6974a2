using Solitaire.Engine.Core;
using Solitaire.Game.Commands;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.Managers.Score;

/// <summary>
/// The points of one game. <see cref="scoreValue"/> is always current; the top bar follows it through numbered
/// display changes, applied strictly in order, so points of cards still flying hold back later changes until they land.
/// </summary>
public sealed partial class ScoreManager : Component
{
    public static readonly int RevealCardScore = TableScoring.RevealCardScore;
    public static readonly int UndoScore = Const.SINGLE_UNDO ? 0 : -25;
    public static readonly int DeckPassScore = -200;

    /// <summary>Passes through the stock that cost nothing in draw-3.</summary>
    public const int FreeDeckPassesDrawThree = 3;

    public int scoreValue;
    public int destValue;
    public int deckPassCounter;
    public int scoreOrderCounter;
    public int nextScoreOrder;
    public Dictionary<int, Action> pendingScoreUpdates = new();
    public DataBank? dataBank;
    public UITopController? uITopController;

    public void Init(DataBank dataBank, UITopController? uITopController)
    {
        this.dataBank = dataBank ?? throw new ArgumentNullException(nameof(dataBank));
        this.uITopController = uITopController;
        uITopController?.SetScore(destValue);
        pendingScoreUpdates.Clear();
        scoreOrderCounter = 0;
        nextScoreOrder = 0;
        Subscribe();
    }

    /// <summary>
    /// Points of a card move by the kinds of its two places: waste to foundation 105, pile to foundation 60,
    /// waste to pile 45, foundation to pile −75, anything else 0. The table's commands use the same rule.
    /// </summary>
    public static int CountScore(ILocation? source, ILocation? dest) => TableScoring.CountScore(source, dest);

    public int GetScore() => scoreValue;

    /// <summary>Sets the score outright (a restored game); the top bar jumps or counts to it.</summary>
    public void SetScore(int score, bool setImmediately)
    {
        scoreValue = Math.Max(0, score);
        destValue = scoreValue;
        if (uITopController == null)
            return;
        if (setImmediately)
            uITopController.SetScore(destValue);
        else
            uITopController.TweenScore(destValue);
    }

    /// <summary>The finishing bonus: score × 20 over the seconds played (a game under 2 s counts as 1 s).</summary>
    public int CalculateGameCompleteScore(int timeInSec)
    {
        long divisor = timeInSec < 2 ? 1 : timeInSec;
        var bonus = (long)scoreValue * 20 / divisor;
        return (int)Math.Min(bonus, int.MaxValue);
    }

    private void Subscribe()
    {
        this.Listen<EvDeckPass>(OnDeckPass);
        this.Listen<EvDeckPassUndo>(OnDeckPassUndo);
        this.Listen<EvUndo>(OnUndo);
        this.Listen<EvAddScore>(OnAddScore);
        this.Listen<EvAddScoreDelayed>(OnAddScoreDelayed);
    }
}
