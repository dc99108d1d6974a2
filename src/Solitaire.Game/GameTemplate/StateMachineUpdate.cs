using Solitaire.Engine.Core;

namespace Solitaire.Game.GameTemplate;

/// <summary>
/// Updates the registered state machines once a frame, in registration order. Machines registered or unregistered
/// during a pass join or leave after it, so the list being walked never changes.
/// </summary>
public sealed class StateMachineUpdate : Component
{
    private readonly List<StateMachine> machines = new();
    private readonly List<StateMachine> machinesToAdd = new();
    private readonly List<StateMachine> machinesToRemove = new();

    /// <summary>True while an update pass runs.</summary>
    public bool inLoop { get; private set; }

    public IReadOnlyList<StateMachine> Machines => machines;

    /// <summary>Keeps the updater for the whole run; the game has one scene, so there is nothing else to do.</summary>
    public void Init()
    {
    }

    public void Register(StateMachine machine)
    {
        ArgumentNullException.ThrowIfNull(machine);
        if (inLoop)
        {
            // Registered again after an unregister in the same pass: it simply stays.
            if (machinesToRemove.Remove(machine))
                return;
            if (!machines.Contains(machine) && !machinesToAdd.Contains(machine))
                machinesToAdd.Add(machine);
            return;
        }
        if (!machines.Contains(machine))
            machines.Add(machine);
    }

    public void Unregister(StateMachine machine)
    {
        ArgumentNullException.ThrowIfNull(machine);
        if (inLoop)
        {
            // Unregistered before it ever joined: it never joins.
            if (machinesToAdd.Remove(machine))
                return;
            if (machines.Contains(machine) && !machinesToRemove.Contains(machine))
                machinesToRemove.Add(machine);
            return;
        }
        machines.Remove(machine);
    }

    protected override void Update() => UpdateMachines();

    /// <summary>One pass: updates every machine, then applies the changes asked for during the pass.</summary>
    public void UpdateMachines()
    {
        if (inLoop)
            return;
        inLoop = true;
        try
        {
            for (var i = 0; i < machines.Count; i++)
                machines[i].Update();
        }
        finally
        {
            // Even when a machine failed, the pass must end, or every later change would stay deferred.
            foreach (var machine in machinesToRemove)
                machines.Remove(machine);
            machinesToRemove.Clear();
            machines.AddRange(machinesToAdd);
            machinesToAdd.Clear();
            inLoop = false;
        }
    }
}
