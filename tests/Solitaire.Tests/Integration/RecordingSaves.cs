/*
 * Keeps the controller's saves in memory as counters and latest values, and reports that there is
 * nothing to load, so a table using it starts with a fresh deal. Register it before the deal whose
 * saves are to be counted.
 */
using Solitaire.Game.Commands;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Table;

namespace Solitaire.Tests.Integration;

/// <summary>Saved progress that only records what the controller asked it to keep.</summary>
internal sealed class RecordingSaves : ISaveGameProgress
{
    public int Games { get; private set; }
    public int Clears { get; private set; }
    public List<EndGameState> EndStates { get; } = new();
    public ScoreContainer? LastRecord { get; private set; }
    public GameState? LastState { get; private set; }
    public int LastHistoryCount { get; private set; }

    public bool WillAnythingBeLoaded(out EndGameState stateToLoad)
    {
        // An out parameter must be set even when the answer is no; None goes with the false below.
        stateToLoad = EndGameState.None;
        return false;
    }

    public void SaveGame(GameState gameState, IReadOnlyList<Command> commandHistory)
    {
        Games++;
        LastState = gameState;
        // Keeps the length at the time of the save, so commands added to the list later do not
        // change it.
        LastHistoryCount = commandHistory.Count;
    }

    public void SaveEndGameState(EndGameState state, ScoreContainer? scoreContainer)
    {
        EndStates.Add(state);
        // A state saved without a score leaves the last record as it was.
        if (scoreContainer != null)
            LastRecord = scoreContainer;
    }

    public void ClearSavedData() => Clears++;

    public bool LoadGame(Solitare solitare) => false;

    public void LoadAwesomePopup(Solitare solitare)
    {
    }

    public void LoadDCPopup(Solitare solitare)
    {
    }

    public void Clear()
    {
        Games = 0;
        EndStates.Clear();
        LastRecord = null;
    }
}
