using Solitaire.Game.Events;

namespace Solitaire.Game.Managers.Score;

// Score changes as the commands and the controller send them; each writes back what it really applied.
public sealed partial class ScoreManager
{
    private void OnAddScoreDelayed(EvAddScoreDelayed e)
    {
        if (e.score == 0)
            return;
        var change = ApplyClamped(e.score);
        e.score = change;
        var order = scoreOrderCounter++;
        var shown = false;
        // The sender calls this once its cards have landed; a second call must not count twice.
        e.showScore = () =>
        {
            if (shown)
                return;
            shown = true;
            ShowScoreChange(change, order);
        };
    }

    private void OnAddScore(EvAddScore e)
    {
        if (e.score == 0)
            return;
        var change = ApplyClamped(e.score);
        e.score = change;
        ShowScoreChange(change, scoreOrderCounter++);
    }

    private void OnUndo(EvUndo e)
    {
        scoreValue = Math.Max(0, scoreValue + UndoScore);
        if (UndoScore != 0)
            ShowScoreChange(UndoScore, scoreOrderCounter++);
    }

    private void OnDeckPass(EvDeckPass e)
    {
        deckPassCounter++;
        var drawMode = dataBank?.drawMode ?? 1;
        if (drawMode != 1 && deckPassCounter <= FreeDeckPassesDrawThree)
            return;
        e.score = ApplyClamped(DeckPassScore);
        ShowScoreChange(DeckPassScore, scoreOrderCounter++);
    }

    private void OnDeckPassUndo(EvDeckPassUndo e)
    {
        // Never below zero, whatever a damaged save brought back.
        deckPassCounter = Math.Max(0, deckPassCounter - 1);
        var change = e.score + UndoScore;
        scoreValue = Math.Max(0, scoreValue + change);
        if (change != 0)
            ShowScoreChange(change, scoreOrderCounter++);
    }

    /// <summary>Adds the change without going below 0 and returns the part applied.</summary>
    private int ApplyClamped(int score)
    {
        var change = Math.Max(score, -scoreValue);
        scoreValue += change;
        return change;
    }

    /// <summary>Applies a display change when its turn has come; earlier changes still in flight hold it back.</summary>
    private void ShowScoreChange(int score, int order)
    {
        if (order != nextScoreOrder)
        {
            if (order > nextScoreOrder)
                pendingScoreUpdates[order] = () => AddToDisplay(score);
            return;
        }
        nextScoreOrder = order + 1;
        AddToDisplay(score);
        while (pendingScoreUpdates.Remove(nextScoreOrder, out var pending))
        {
            pending();
            nextScoreOrder++;
        }
    }

    private void AddToDisplay(int score)
    {
        destValue = Math.Max(0, destValue + score);
        uITopController?.TweenScore(destValue);
    }
}
