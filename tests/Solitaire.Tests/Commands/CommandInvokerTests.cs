/*
 * Exercises the command invoker's queue, history and undo by drawing cards on a TableKit. The
 * command counter tells how many history entries are in effect: an undo lowers it but keeps the
 * entry, and the next new command removes the entries above it. Where cardSpeed is set above zero,
 * a draw lasts several frames, so a test can look at the invoker in mid-command before
 * RunUntilIdle finishes the queue. The invoker also answers status questions over the static event
 * bus.
 */
using Solitaire.Game.Commands;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Tests.Table;

namespace Solitaire.Tests.Commands;

[Collection("EventBus")]
public sealed class CommandInvokerTests
{
    [Fact]
    public void Undo_with_an_empty_history_only_marks_the_undo_and_runs_the_idle_queue()
    {
        using var kit = new TableKit();
        var finished = 0;
        var undoInvoked = 0;
        kit.Invoker.OnCommandsRunFinished += () => finished++;
        kit.Invoker.OnUndoInvoked += () => undoInvoked++;

        // With nothing to undo, the flag is still set and OnCommandsRunFinished still fires once,
        // but OnUndoInvoked stays silent, so listeners cannot take that flag as proof that
        // something was undone.
        kit.Invoker.Undo();

        Assert.True(kit.Invoker.isLastCommandUndo);
        Assert.Equal(1, finished);
        Assert.Equal(0, undoInvoked);
        Assert.Empty(kit.Events);
        Assert.False(kit.Invoker.IsHistoryAvailable());
    }

    [Fact]
    public void A_command_after_two_undos_cuts_the_undone_entries_off()
    {
        using var kit = new TableKit();
        CommandKit.Draw(kit);
        CommandKit.Draw(kit);
        CommandKit.Draw(kit);
        // ToList takes a copy, so the old entries can still be compared after the invoker has cut
        // its own list.
        var history = kit.Invoker.GetCommandHistory().ToList();
        CommandKit.Undo(kit);
        CommandKit.Undo(kit);
        Assert.Equal(3, kit.Invoker.GetCommandHistory().Count);
        Assert.Equal(1, kit.Invoker.GetCommandCounter());
        Assert.True(history[2].PerformUndo);

        // The history holds 3 entries with the counter at 1. This draw drops the second and third
        // and adds itself, leaving 2 entries and a counter of 2.
        CommandKit.Draw(kit);

        Assert.Equal(2, kit.Invoker.GetCommandHistory().Count);
        Assert.Same(history[0], kit.Invoker.GetCommandHistory()[0]);
        Assert.DoesNotContain(history[1], kit.Invoker.GetCommandHistory());
        Assert.Equal(2, kit.Invoker.GetCommandCounter());
        Assert.False(kit.Invoker.isLastCommandUndo);
    }

    [Fact]
    public void The_invoker_answers_whether_a_command_runs_and_reports_the_empty_queue_with_the_history()
    {
        using var kit = new TableKit(configure: b => b.cardSpeed = 0.2f);
        var reports = new List<string>();
        List<Command>? reported = null;
        kit.Invoker.OnCommandsRunFinished += () => reports.Add("finished");
        kit.Invoker.OnNewCommandFinished += h => { reports.Add("history"); reported = h; };
        var logs = new List<string>();
        kit.Invoker.OnActionLog += logs.Add;

        kit.Invoker.AddCommand(new DrawCardsCommand(kit.Deck, kit.Waste, kit.Bank));
        kit.Invoker.RunCommand();
        // The broadcast hands back the event with the invoker's answer filled in. Without the card
        // speed set above, the draw could already be over here.
        Assert.True(EventManager.SyncBroadcast(new EvSyncCommandInvokerStatus()).isInProgress);
        kit.RunUntilIdle();

        Assert.False(EventManager.SyncBroadcast(new EvSyncCommandInvokerStatus()).isInProgress);
        // Order matters to listeners: the empty queue is announced before the history is reported.
        Assert.Equal(new[] { "finished", "history" }, reports);
        // Listeners receive the invoker's own list and not a copy, so later commands and undos
        // show in it.
        Assert.Same(kit.Invoker.GetCommandHistory(), reported);
        CommandKit.Undo(kit);
        Assert.Equal(new[] { "0", "3" }, logs);
    }

    [Fact]
    public void Commands_run_one_after_another_in_the_order_queued()
    {
        // The last name given is the top card, so 6H is drawn first and 5H second.
        using var kit = new TableKit(TableKit.OrderWithTop("5H", "6H"), configure: b => b.cardSpeed = 0.1f);

        kit.Invoker.AddCommand(new DrawCardsCommand(kit.Deck, kit.Waste, kit.Bank));
        kit.Invoker.AddCommand(new DrawCardsCommand(kit.Deck, kit.Waste, kit.Bank));
        kit.Invoker.RunCommand();
        // Two frames are too few for the first draw to end, so a single card in the waste shows
        // that the second command is waiting its turn.
        kit.Host.RunFrames(2);
        Assert.Single(kit.Waste.cards);
        kit.RunUntilIdle();

        Assert.Equal(new[] { "6H", "5H" }, kit.Waste.cards.Select(c => c.ToString()));
    }

    [Fact]
    public void An_undo_asked_for_a_command_that_has_not_run_yet_is_refused()
    {
        using var kit = new TableKit(configure: b => b.cardSpeed = 0.2f);
        kit.Invoker.AddCommand(new DrawCardsCommand(kit.Deck, kit.Waste, kit.Bank));
        kit.Invoker.AddCommand(new DrawCardsCommand(kit.Deck, kit.Waste, kit.Bank));
        kit.Invoker.RunCommand();

        // One draw is running and the other is still queued. The undo must neither cancel nor
        // reverse either, so both cards land and the counter reaches 2.
        kit.Invoker.Undo();
        kit.RunUntilIdle();

        Assert.Equal(2, kit.Waste.cards.Count);
        Assert.Equal(2, kit.Invoker.GetCommandCounter());
    }

    [Fact]
    public void Disposing_the_invoker_stops_its_answers_and_drops_its_history()
    {
        using var kit = new TableKit(configure: b => b.cardSpeed = 0.3f);
        kit.Invoker.AddCommand(new DrawCardsCommand(kit.Deck, kit.Waste, kit.Bank));
        kit.Invoker.RunCommand();

        // Disposed in the middle of a draw. Afterwards nobody answers the status event, so
        // isInProgress keeps its default of false, and the getters must still work and report an
        // empty history and no command.
        kit.Invoker.Dispose();

        Assert.False(EventManager.SyncBroadcast(new EvSyncCommandInvokerStatus()).isInProgress);
        Assert.Empty(kit.Invoker.GetCommandHistory());
        Assert.Null(kit.Invoker.GetCommandInProgress());
    }
}
