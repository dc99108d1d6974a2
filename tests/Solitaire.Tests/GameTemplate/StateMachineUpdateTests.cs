/*
 * Checks the component that updates a list of state machines, above all when the list changes
 * while a pass is going through it. Changes asked for during a pass wait until it ends, and for
 * one machine the last request wins; outside a pass they apply at once. The first test lets the
 * frames of a scene drive the updates, and the others call UpdateMachines directly on an updater
 * that was never added to a scene.
 */
using Solitaire.Engine.Hosting;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Tests.GameTemplate;

public sealed class StateMachineUpdateTests
{
    private readonly StateMachineUpdate _updater = new();

    /// <summary>
    /// Returns a machine that logs its name on each update. It has to be entered, because a machine
    /// that is not active ignores Update and the log would stay empty.
    /// </summary>
    private static StateMachine Counting(List<string> log, string name)
    {
        var machine = new StateMachine();
        machine.onUpdate = () => log.Add(name);
        machine.Enter();
        return machine;
    }

    [Fact]
    public void The_scene_updates_registered_machines_every_frame_in_order()
    {
        var log = new List<string>();
        var host = new HeadlessHost();
        var updater = host.Scene.CreateNode("Updater").AddComponent<StateMachineUpdate>();
        updater.Register(Counting(log, "m1"));
        updater.Register(Counting(log, "m2"));

        host.RunFrames(2);

        Assert.Equal(new[] { "m1", "m2", "m1", "m2" }, log);
    }

    [Fact]
    public void Registering_twice_updates_once()
    {
        var log = new List<string>();
        var machine = Counting(log, "m");
        _updater.Register(machine);
        _updater.Register(machine);

        _updater.UpdateMachines();

        Assert.Equal(new[] { "m" }, log);
    }

    [Fact]
    public void A_machine_registered_during_a_pass_joins_after_it()
    {
        var log = new List<string>();
        var late = Counting(log, "late");
        var first = Counting(log, "first");
        // Adding with += keeps the logging callback, so the machine first logs its name and then
        // registers the other one in the middle of the pass.
        first.onUpdate += () => _updater.Register(late);
        _updater.Register(first);

        _updater.UpdateMachines();
        Assert.Equal(new[] { "first" }, log);
        Assert.False(_updater.inLoop);

        _updater.UpdateMachines();
        Assert.Equal(new[] { "first", "first", "late" }, log);
    }

    [Fact]
    public void A_machine_unregistered_during_a_pass_is_still_updated_in_it_and_then_leaves()
    {
        var log = new List<string>();
        var second = Counting(log, "second");
        var first = Counting(log, "first");
        // The second machine is unregistered before its turn but still runs in the first pass,
        // giving "first", "second", and then only "first" in the next. The callback repeats the
        // request in that next pass, when the machine is already gone, and this must do no harm.
        first.onUpdate += () => _updater.Unregister(second);
        _updater.Register(first);
        _updater.Register(second);

        _updater.UpdateMachines();
        _updater.UpdateMachines();

        Assert.Equal(new[] { "first", "second", "first" }, log);
        Assert.Equal(new[] { first }, _updater.Machines);
    }

    [Fact]
    public void Register_then_unregister_in_one_pass_leaves_the_machine_out()
    {
        var log = new List<string>();
        var other = Counting(log, "other");
        var first = Counting(log, "first");
        // The other machine was not listed before, so the later Unregister has to cancel the
        // waiting Register.
        first.onUpdate += () =>
        {
            _updater.Register(other);
            _updater.Unregister(other);
        };
        _updater.Register(first);

        _updater.UpdateMachines();
        _updater.UpdateMachines();

        Assert.Equal(new[] { first }, _updater.Machines);
    }

    [Fact]
    public void Unregister_then_register_in_one_pass_keeps_the_machine()
    {
        var log = new List<string>();
        var first = Counting(log, "first");
        // The reverse case: the machine is listed already, and the later Register has to cancel
        // the waiting removal without adding a second entry.
        first.onUpdate += () =>
        {
            _updater.Unregister(first);
            _updater.Register(first);
        };
        _updater.Register(first);

        _updater.UpdateMachines();

        Assert.Equal(new[] { first }, _updater.Machines);
    }

    [Fact]
    public void Outside_a_pass_changes_apply_at_once()
    {
        var log = new List<string>();
        var machine = Counting(log, "m");
        _updater.Register(machine);
        _updater.Unregister(machine);
        // Unregistering a machine that is no longer listed is ignored.
        _updater.Unregister(machine);

        _updater.UpdateMachines();

        Assert.Empty(log);
        Assert.Empty(_updater.Machines);
    }

    [Fact]
    public void A_failing_machine_still_ends_the_pass()
    {
        var log = new List<string>();
        var late = Counting(log, "late");
        var failing = new StateMachine();
        failing.onUpdate = () =>
        {
            // The change is requested before the exception, so it is still waiting when the pass
            // breaks off.
            _updater.Register(late);
            throw new InvalidOperationException("broken");
        };
        failing.Enter();
        _updater.Register(failing);

        Assert.Throws<InvalidOperationException>(() => _updater.UpdateMachines());

        // The exception reaches the caller, yet the pass is closed and the waiting registration
        // applied. If inLoop stayed true, later changes would be held back as though a pass were
        // still running.
        Assert.False(_updater.inLoop);
        Assert.Equal(new[] { failing, late }, _updater.Machines);
    }
}
