using Solitaire.Game.Commands;
using Solitaire.Game.Managers.Score;

namespace Solitaire.Game.Solitaire.Table;

/// <summary>
/// Keeps the running game across application restarts: the table snapshot, the undo history and where the game's
/// end stood. Until saved progress is built the table keeps nothing (<see cref="NoSavedGameProgress"/>).
/// </summary>
public interface ISaveGameProgress
{
    /// <summary>Whether the next table restores something, and which end-of-game state is stored.</summary>
    bool WillAnythingBeLoaded(out EndGameState stateToLoad);

    void SaveGame(GameState gameState, IReadOnlyList<Command> commandHistory);

    /// <summary>Stores where the end of the game stands; the result record goes with the results popup only.</summary>
    void SaveEndGameState(EndGameState state, ScoreContainer? scoreContainer);

    /// <summary>
    /// Stores the won table that lies behind the end screen, with its history and figures, leaving the stored end
    /// of the game as it is. Saved progress that keeps no such table ignores it.
    /// </summary>
    void SaveFinishedTable(GameState gameState, IReadOnlyList<Command> commandHistory)
    {
    }

    /// <summary>Puts back the won table behind a restored end screen; false when there is none to put back.</summary>
    bool LoadFinishedTable(Solitare solitare) => false;

    /// <summary>Forgets the stored game; called for every fresh deal.</summary>
    void ClearSavedData();

    /// <summary>
    /// Stores a fresh deal as it will lie once dealt, before the cards fly, so a kill during the deal brings the
    /// same deal back; <paramref name="beforeDeal"/> holds every card in the stock. Keeps nothing by default.
    /// </summary>
    void SaveNewDeal(GameState beforeDeal)
    {
    }

    /// <summary>Rebuilds the table, the history and the counters from the stored game; false when nothing could be restored.</summary>
    bool LoadGame(Solitare solitare);

    /// <summary>Shows again the results popup of a finished game.</summary>
    void LoadAwesomePopup(Solitare solitare);

    /// <summary>Shows again the daily-challenge popup of a won challenge.</summary>
    void LoadDCPopup(Solitare solitare);
}

/// <summary>Saved progress that keeps nothing: every table starts from a deal.</summary>
public sealed class NoSavedGameProgress : ISaveGameProgress
{
    public bool WillAnythingBeLoaded(out EndGameState stateToLoad)
    {
        stateToLoad = EndGameState.None;
        return false;
    }

    public void SaveGame(GameState gameState, IReadOnlyList<Command> commandHistory)
    {
    }

    public void SaveEndGameState(EndGameState state, ScoreContainer? scoreContainer)
    {
    }

    public void ClearSavedData()
    {
    }

    public bool LoadGame(Solitare solitare) => false;

    public void LoadAwesomePopup(Solitare solitare)
    {
    }

    public void LoadDCPopup(Solitare solitare)
    {
    }
}
