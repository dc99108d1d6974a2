using Solitaire.Game.Commands;

namespace Solitaire.Game.Solitaire.Verdict;

/// <summary>
/// A resting position of the running game: how many history entries are in effect, the last of them, and the draw
/// mode it is judged under. Undo and redo bring back the same key; a new move after an undo makes new ones, because
/// the entry at that depth is another command.
/// </summary>
public readonly record struct PositionKey(int Depth, Command? Last, int DrawMode)
{
    /// <summary>The position the table is in now.</summary>
    public static PositionKey Of(CommandInvoker invoker, int drawMode) => At(invoker, invoker.counter, drawMode);

    /// <summary>The position after the first <paramref name="depth"/> entries of the history.</summary>
    public static PositionKey At(CommandInvoker invoker, int depth, int drawMode) =>
        new(depth, depth > 0 ? invoker.commandHistory[depth - 1] : null, drawMode);

    /// <summary>The position lies on the way from the deal to the table as it is now (it may be the table itself).</summary>
    public bool IsOnPathTo(CommandInvoker invoker, int drawMode) =>
        DrawMode == drawMode && Depth <= invoker.counter && (Depth == 0 || ReferenceEquals(invoker.commandHistory[Depth - 1], Last));

    /// <summary>A player can stop here: the entry that led here is not undone together with a later one.</summary>
    public static bool IsResting(IReadOnlyList<Command> history, int depth) => depth == 0 || !history[depth - 1].AutoExecute;
}
