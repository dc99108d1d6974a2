using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Cards;

namespace Solitaire.Game.Commands;

/// <summary>
/// One change of the card table with its undo. A command raises <see cref="OnComplete"/> when it has finished
/// (executing or undoing); the invoker runs the next one only then.
/// </summary>
public abstract class Command
{
    private bool _autoExecute;
    private bool _undo;
    private bool _omitHistory;

    protected Command()
    {
        CommandData = new CommandDataModel();
    }

    /// <summary>Raised when the command has finished executing or undoing.</summary>
    public event Action? OnComplete;

    /// <summary>Where the command's sounds go: the table's player, handed over by the invoker that runs it.</summary>
    public ITableSoundPlayer Sounds { get; set; } = TableSounds.Silent;

    /// <summary>The command's stored form, kept up to date by the setters.</summary>
    public CommandDataModel CommandData { get; protected set; }

    /// <summary>The score change this command applied when it ran; undo takes it back.</summary>
    public int ScoreGiven
    {
        get => CommandData.ScoreGiven;
        set => CommandData.ScoreGiven = value;
    }

    /// <summary>The IQ points this command gave when it ran; undo takes them back.</summary>
    public int IqGiven
    {
        get => CommandData.IqGiven;
        set => CommandData.IqGiven = value;
    }

    /// <summary>Undone together with the command after it in the history (a move and the reveal it caused).</summary>
    public bool AutoExecute
    {
        get => _autoExecute;
        set
        {
            _autoExecute = value;
            CommandData.AutoExecute = value;
        }
    }

    /// <summary>The next run of this command is its undo.</summary>
    public bool PerformUndo
    {
        get => _undo;
        set
        {
            _undo = value;
            CommandData.Undo = value;
        }
    }

    /// <summary>Runs but never enters the history (the deal's moves, a return after a refused drop).</summary>
    public bool omitHistory
    {
        get => _omitHistory;
        set
        {
            _omitHistory = value;
            CommandData.OmitHistory = value;
        }
    }

    public abstract void Execute();

    /// <summary>Announces the undo, once for a group: the command undone together with a later one stays quiet.</summary>
    public virtual void Undo()
    {
        if (!AutoExecute)
            EventManager.Broadcast(new EvUndo());
    }

    /// <summary>The command's entry in the move log.</summary>
    public virtual string GetActionLog() => "";

    /// <summary>Drops the command's handlers and references.</summary>
    public virtual void Dispose() => OnComplete = null;

    /// <summary>Creates the stored form; each command fills in its own fields.</summary>
    protected virtual void SetUpCommandData()
    {
        CommandData = new CommandDataModel
        {
            AutoExecute = _autoExecute,
            Undo = _undo,
            OmitHistory = _omitHistory,
        };
    }

    protected void RaiseOnComplete() => OnComplete?.Invoke();

    /// <summary>Copies the stored flags back after a command was rebuilt from a saved entry.</summary>
    protected void RestoreFlags(CommandDataModel data)
    {
        _autoExecute = data.AutoExecute;
        _undo = data.Undo;
        _omitHistory = data.OmitHistory;
    }
}
