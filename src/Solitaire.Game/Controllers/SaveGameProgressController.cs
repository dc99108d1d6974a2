using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;
using Solitaire.Game.Commands;
using Solitaire.Game.Data;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Table;

namespace Solitaire.Game.Controllers;

/// <summary>
/// Keeps the running game across application restarts: the table snapshot, the undo history, the end-of-game
/// state and the result record, all as text in the preference store. Remote configuration switches it on and
/// chooses how much of a finished game comes back (<see cref="SaveGameVersion"/>). A stored table that does not
/// describe a whole deck is logged and forgotten, so the player gets a fresh deal instead of a broken table.
/// </summary>
public sealed partial class SaveGameProgressController : ISaveGameProgress
{
    private readonly DataBank dataBank;

    public SaveGameProgressController(DataBank dataBank)
    {
        this.dataBank = dataBank ?? throw new ArgumentNullException(nameof(dataBank));
    }

    private IPreferenceStore Store => dataBank.Store;

    /// <summary>Saving and restoring are switched on by remote configuration.</summary>
    public bool IsSavingOn => dataBank.saveGameConfigModel?.saveGameProgress == true;

    /// <summary>The configured version, matched ignoring letter case; an unknown or missing name is <see cref="SaveGameVersion.None"/>.</summary>
    public SaveGameVersion Version => CustomEnumParser.Parse(dataBank.saveGameConfigModel?.version, SaveGameVersion.None);

    public bool WillAnythingBeLoaded() => WillAnythingBeLoaded(out _);

    /// <summary>Whether the next table restores something, and the stored end-of-game state.</summary>
    public bool WillAnythingBeLoaded(out EndGameState stateToLoad)
    {
        stateToLoad = GetEndGameState();
        if (!IsSavingOn || !CheckIfThereIsSavedGame() || dataBank.IsGameRestarted)
            return false;
        if (stateToLoad is not (EndGameState.AwesomePopup or EndGameState.Challenge) && !StoredTableIsWhole())
            return false;
        if (stateToLoad == EndGameState.None)
            return true;
        return Version switch
        {
            SaveGameVersion.SuperSoft => false,
            SaveGameVersion.Soft => stateToLoad == EndGameState.DuringAnimation,
            _ => true,
        };
    }

    /// <summary>A snapshot is stored.</summary>
    public bool CheckIfThereIsSavedGame() => Store.GetString(Const.PREFS_SAVED_GAME_STATE).Length > 0;

    /// <summary>The stored end-of-game state, matched exactly; -1 when none (or no known name) is stored.</summary>
    public EndGameState GetEndGameState()
    {
        const EndGameState nothingStored = (EndGameState)(-1);
        if (!Store.HasKey(Const.PREFS_SAVED_END_GAME_STATE))
            return nothingStored;
        var name = Store.GetString(Const.PREFS_SAVED_END_GAME_STATE);
        foreach (var state in Enum.GetValues<EndGameState>())
            if (string.Equals(state.ToString(), name, StringComparison.Ordinal))
                return state;
        Log.Error($"The stored end-of-game state \"{name}\" is unknown.");
        return nothingStored;
    }

    /// <summary>Stores the table, the whole history (undone entries included) and the challenge data; the game is in progress.</summary>
    public void SaveGame(GameState gameState, IReadOnlyList<Command> commandHistory)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        ArgumentNullException.ThrowIfNull(commandHistory);
        if (!IsSavingOn)
            return;
        var commands = new List<CommandDataModel>(commandHistory.Count);
        foreach (var command in commandHistory)
            commands.Add(command.CommandData);
        Store.SetString(Const.PREFS_SAVED_GAME_STATE, SavedGameJson.Write(gameState));
        Store.SetString(Const.PREFS_SAVED_COMMANDS, CommandDataModel.SerializeHistory(commands));
        Store.SetString(Const.PREFS_SAVED_END_GAME_STATE, nameof(EndGameState.None));
        Store.SetString(Const.PREFS_SAVED_ADDITIONAL_DATA,
            SavedGameJson.Write(new AdditionalDataToSave(gameState.ChallengeDay, gameState.CurrentScore)));
    }

    /// <summary>
    /// The won table behind the end screen, as <see cref="SaveGame"/> stores a game but keeping the stored end
    /// state, so a restart shows the table and figures that were behind the screen.
    /// </summary>
    public void SaveFinishedTable(GameState gameState, IReadOnlyList<Command> commandHistory)
    {
        if (!IsSavingOn)
            return;
        var end = Store.GetString(Const.PREFS_SAVED_END_GAME_STATE);
        SaveGame(gameState, commandHistory);
        Store.SetString(Const.PREFS_SAVED_END_GAME_STATE, end);
    }

    /// <summary>The won table behind a restored end screen, rebuilt as a game in progress is.</summary>
    public bool LoadFinishedTable(Solitare solitare) => LoadGame(solitare);

    /// <summary>Stores the dealt layout of a fresh deal and writes it out at once: the deal animation takes seconds.</summary>
    public void SaveNewDeal(GameState beforeDeal)
    {
        ArgumentNullException.ThrowIfNull(beforeDeal);
        if (!IsSavingOn)
            return;
        SaveGame(DealtGame.Snapshot(beforeDeal), Array.Empty<Command>());
        Store.Save();
    }

    /// <summary>Stores where the end of the game stands; the result record only when one is given.</summary>
    public void SaveEndGameState(EndGameState state, ScoreContainer? scoreContainer)
    {
        if (!IsSavingOn)
            return;
        Store.SetString(Const.PREFS_SAVED_END_GAME_STATE, state.ToString());
        if (scoreContainer != null)
            Store.SetString(Const.PREFS_SAVED_SCORE_CONTAINER, SavedGameJson.Write(scoreContainer));
    }

    /// <summary>The challenge day and score stored with the last save; false (and zeros) when there are none.</summary>
    public bool LoadAndGetAdditionalData(out AdditionalDataToSave additionalData)
    {
        additionalData = default;
        var text = Store.GetString(Const.PREFS_SAVED_ADDITIONAL_DATA);
        if (text.Length == 0)
            return false;
        if (SavedGameJson.TryReadAdditionalData(text, out additionalData, out var error))
            return true;
        Log.Error($"The stored challenge data could not be read: {error}");
        return false;
    }

    /// <summary>Forgets the stored game; every fresh deal calls it.</summary>
    public void ClearSavedData()
    {
        Store.DeleteKey(Const.PREFS_SAVED_GAME_STATE);
        Store.DeleteKey(Const.PREFS_SAVED_COMMANDS);
        Store.DeleteKey(Const.PREFS_SAVED_TIME);
        Store.DeleteKey(Const.PREFS_SAVED_TIME_COUNTED);
        Store.DeleteKey(Const.PREFS_SAVED_SCORE_CONTAINER);
        Store.DeleteKey(Const.PREFS_SAVED_END_GAME_STATE);
        Store.DeleteKey(Const.PREFS_SAVED_ADDITIONAL_DATA);
    }

    // A snapshot that cannot be rebuilt into a whole table is forgotten here, before the table asks for a restore.
    private bool StoredTableIsWhole()
    {
        var text = Store.GetString(Const.PREFS_SAVED_GAME_STATE);
        var state = SavedGameJson.ReadGameState(text, out var error);
        var fault = error ?? (state == null ? "no snapshot" : SavedTableCheck.FindFault(state, FullDeck()));
        if (fault == null)
            return true;
        KeepCopyAndClear(fault);
        return false;
    }

    private static IEnumerable<CardLogic> FullDeck()
    {
        for (var suit = CardSuit.SPADES; suit <= CardSuit.HEARTS; suit++)
            for (var value = CardLogic.ACE; value <= CardLogic.KING; value++)
                yield return new CardLogic(suit, value, false);
    }
}
