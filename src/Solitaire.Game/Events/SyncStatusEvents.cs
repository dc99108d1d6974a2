namespace Solitaire.Game.Events;

// Status queries: the asker sends the object synchronously and reads the answer back.
// Nobody listening means the answer stays false.

/// <summary>Answers whether a game is in play.</summary>
public sealed class EvSyncGameplayStatus
{
    public bool isStarted;

    public EvSyncGameplayStatus(bool isStarted = false) => this.isStarted = isStarted;
}

/// <summary>Answers whether a command is running.</summary>
public sealed class EvSyncCommandInvokerStatus
{
    public bool isInProgress;

    public EvSyncCommandInvokerStatus(bool isInProgress = false) => this.isInProgress = isInProgress;
}

/// <summary>Answers whether an automatic move is running.</summary>
public sealed class EvSyncAutoMoveStatus
{
    public bool isInProgress;

    public EvSyncAutoMoveStatus(bool isInProgress = false) => this.isInProgress = isInProgress;
}
