/*
 * Checks how work gets back to the main thread: worker threads post actions to a queue, and they
 * run when the owner drains it. The last test follows that path through a real frame, where a
 * scene component pumps the data bank. Another test covers the callbacks through which a command
 * reports its outcome.
 */
using Solitaire.Engine.Hosting;
using Solitaire.Game.Data;

namespace Solitaire.Tests.Data;

public sealed class MainThreadHandOffTests
{
    [Fact]
    public async Task Posted_actions_run_on_the_draining_thread()
    {
        var queue = new MainThreadQueue();
        // A plain list is enough, because the workers only post; the adding happens inside Drain,
        // on one thread.
        var ran = new List<(int, int)>();
        var workers = Enumerable.Range(0, 4)
            .Select(i => Task.Run(() => queue.Post(() => ran.Add((i, Environment.CurrentManagedThreadId)))))
            .ToArray();
        await Task.WhenAll(workers);
        // Read after the await, since the test may resume on another thread than it began on; no
        // await follows, so Drain runs on this one.
        var drainer = Environment.CurrentManagedThreadId;

        Assert.Equal(4, queue.Drain());

        Assert.Equal(4, ran.Count);
        Assert.All(ran, r => Assert.Equal(drainer, r.Item2));
    }

    [Fact]
    public void An_action_posted_while_draining_waits_for_the_next_drain()
    {
        var queue = new MainThreadQueue();
        var second = false;
        // The outer action posts the inner one in the middle of the first drain. Each drain must
        // therefore count 1; a drain that kept going until the queue was empty would count 2.
        queue.Post(() => queue.Post(() => second = true));

        Assert.Equal(1, queue.Drain());
        Assert.False(second);
        Assert.Equal(1, queue.Drain());
        Assert.True(second);
    }

    [Fact]
    public void Command_reports_itself_to_the_callback_it_was_given()
    {
        var succeeded = new ImmediateCommand(true);
        var failed = new ImmediateCommand(false);
        var reports = new List<(object, string)>();
        succeeded.onSuccess = c => reports.Add((c, "success"));
        succeeded.onFail = c => reports.Add((c, "fail"));
        failed.onSuccess = c => reports.Add((c, "success"));
        failed.onFail = c => reports.Add((c, "fail"));

        succeeded.Execute();
        failed.Execute();
        new ImmediateCommand(true).Execute(); // no callbacks: nothing happens

        Assert.Equal([(succeeded, "success"), (failed, "fail")], reports);
    }

    [Fact]
    public void The_updater_component_pumps_the_data_bank_every_frame()
    {
        var host = new HeadlessHost();
        var bank = new DataBank(new FakePreferenceStore());
        host.Scene.CreateNode("data").AddComponent(new DataBankUpdater { dataBank = bank });
        var runs = 0;
        bank.MainThread.Post(() => runs++);

        host.RunFrame();
        Assert.Equal(1, runs);

        bank.MainThread.Post(() => runs++);
        host.RunFrame();
        Assert.Equal(2, runs);
    }
}
