using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Cards;

namespace Solitaire.Game.Commands;

/// <summary>
/// Runs the table's commands strictly one after another and keeps the undo history. Undoing a command also undoes
/// the commands before it that are marked <see cref="Command.AutoExecute"/> (a move together with its reveal).
/// Undone entries stay in the history until a new command replaces them, so they can be redone.
/// </summary>
public sealed class CommandInvoker
{
    /// <summary>The action-log code handed out for an undo.</summary>
    public const string UndoActionLog = Const.ACTION_LOG_UNDO;

    public Queue<Command> commandBuffer = new();
    public List<Command> commandHistory = new();
    public int counter;
    public Command? cmdInProgress;
    public bool isLastCommandUndo;

    /// <summary>The table's sound player, handed to every command it runs (restored ones included).</summary>
    public ITableSoundPlayer Sounds { get; set; } = TableSounds.Silent;

    public CommandInvoker()
    {
        EventManager.Subscribe<EvSyncCommandInvokerStatus>(OnStatusAsked);
    }

    /// <summary>Raised each time the queue has run empty, after <see cref="OnCommandsRunFinished"/>, with the history.</summary>
    public event Action<List<Command>>? OnNewCommandFinished;

    /// <summary>Raised when the queue has run empty and nothing runs.</summary>
    public event Action? OnCommandsRunFinished;

    /// <summary>Receives the move-log text of every command run.</summary>
    public event Action<string>? OnActionLog;

    /// <summary>Raised by <see cref="Undo"/> when there was something to undo.</summary>
    public event Action? OnUndoInvoked;

    /// <summary>Records the command (unless it stays out of the history) and queues it; <see cref="RunCommand"/> starts it.</summary>
    public void AddCommand(Command command)
    {
        ArgumentNullException.ThrowIfNull(command);
        if (!command.omitHistory)
        {
            // A new move ends what could be redone.
            if (counter < commandHistory.Count)
                commandHistory.RemoveRange(counter, commandHistory.Count - counter);
            commandHistory.Add(command);
            counter++;
        }
        commandBuffer.Enqueue(command);
    }

    public void RunCommand()
    {
        isLastCommandUndo = false;
        RunCmd();
    }

    /// <summary>Queues the undo of the last history entry and of the entries grouped with it.</summary>
    public void Undo()
    {
        isLastCommandUndo = true;
        if (counter > 0 && !commandBuffer.Contains(commandHistory[counter - 1]))
        {
            counter--;
            var last = commandHistory[counter];
            last.PerformUndo = true;
            commandBuffer.Enqueue(last);
            while (counter > 0 && commandHistory[counter - 1].AutoExecute)
            {
                counter--;
                last = commandHistory[counter];
                last.PerformUndo = true;
                commandBuffer.Enqueue(last);
            }

            var oldest = last;
            void AnnounceUndo()
            {
                oldest.OnComplete -= AnnounceUndo;
                EventManager.Broadcast(new EvNewState(true));
            }
            oldest.OnComplete += AnnounceUndo;
            OnUndoInvoked?.Invoke();
        }
        if (cmdInProgress == null)
            RunCmd();
    }

    /// <summary>Raised by <see cref="Redo"/> when there was something to redo.</summary>
    public event Action? OnRedoInvoked;

    /// <summary>An undone entry waits to be redone, and nothing runs or waits to run.</summary>
    public bool CanRedo => counter < commandHistory.Count && cmdInProgress == null && commandBuffer.Count == 0;

    /// <summary>
    /// Runs the first undone entry again, with the entries grouped with it (a move and the reveal it caused), as the
    /// move itself ran: it scores, counts and grants IQ again. Refused while anything runs.
    /// </summary>
    public bool Redo()
    {
        if (!CanRedo)
            return false;
        isLastCommandUndo = false;
        Command command;
        do
        {
            command = commandHistory[counter];
            counter++;
            command.PerformUndo = false;
            commandBuffer.Enqueue(command);
        }
        while (command.AutoExecute && counter < commandHistory.Count);
        OnRedoInvoked?.Invoke();
        RunCmd();
        return true;
    }

    public bool IsHistoryAvailable() => commandHistory.Count > 0;

    public Command? GetCommandInProgress() => cmdInProgress;

    public List<Command> GetCommandHistory() => commandHistory;

    public int GetCommandCounter() => counter;

    /// <summary>Appends restored commands to the history and sets how many of them are in effect.</summary>
    public void SetHistory(List<Command> commands, int commandCounter)
    {
        commandHistory.AddRange(commands);
        counter = Math.Clamp(commandCounter, 0, commandHistory.Count);
    }

    /// <summary>Called when the table is destroyed.</summary>
    public void Dispose()
    {
        // Unsubscribing twice is harmless: the bus removes what it has.
        EventManager.Unsubscribe<EvSyncCommandInvokerStatus>(OnStatusAsked);
        foreach (var command in commandBuffer)
            command.Dispose();
        foreach (var command in commandHistory)
            command.Dispose();
        commandBuffer.Clear();
        commandHistory.Clear();
        counter = 0;
        cmdInProgress = null;
        OnNewCommandFinished = null;
        OnCommandsRunFinished = null;
        OnActionLog = null;
        OnUndoInvoked = null;
        OnRedoInvoked = null;
    }

    private void RunCmd()
    {
        if (commandBuffer.Count == 0)
        {
            if (cmdInProgress == null)
            {
                OnCommandsRunFinished?.Invoke();
                OnNewCommandFinished?.Invoke(commandHistory);
            }
            return;
        }
        if (cmdInProgress != null)
            return;

        var command = commandBuffer.Dequeue();
        cmdInProgress = command;
        void Completed()
        {
            command.OnComplete -= Completed;
            if (cmdInProgress == command)
                cmdInProgress = null;
            RunCmd();
        }
        command.OnComplete += Completed;
        command.Sounds = Sounds;

        if (command.PerformUndo)
        {
            command.Undo();
            OnActionLog?.Invoke(UndoActionLog);
        }
        else
        {
            command.Execute();
            if (!command.omitHistory)
                OnActionLog?.Invoke(command.GetActionLog());
        }
    }

    private void OnStatusAsked(EvSyncCommandInvokerStatus status)
    {
        if (cmdInProgress != null)
            status.isInProgress = true;
    }
}
