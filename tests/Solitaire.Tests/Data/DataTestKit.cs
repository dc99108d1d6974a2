using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Utils.Executor;
using Solitaire.Game.Utils.Executor.Commands;

namespace Solitaire.Tests.Data;

/// <summary>Helpers shared by the data bank tests.</summary>
internal static class DataTestKit
{
    /// <summary>Pumps the data bank's hand-offs until the condition holds (worker tasks finish on their own time).</summary>
    public static void PumpUntil(DataBank bank, Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"{what} did not happen.");
            bank.Pump();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs the loading command to its report; returns whether it reported success.</summary>
    public static bool RunInitData(DataBank bank, TimeProvider? clock = null)
    {
        var command = new CmdInitData(bank, clock);
        bool? result = null;
        command.onSuccess = _ => result = true;
        command.onFail = _ => result = false;
        command.Execute();
        PumpUntil(bank, () => result.HasValue, "CmdInitData's report");
        command.Dispose();
        return result!.Value;
    }

    /// <summary>Waits until every StoreData of the bank has written its values.</summary>
    public static void FinishStores(DataBank bank) => PumpUntil(bank, () => !bank.IsStoreInProgress, "StoreData's write");
}

/// <summary>Records, in order, every event the data bank sends.</summary>
internal sealed class EventLog
{
    public List<object> Events { get; } = new();

    public List<EvSendTracking> Tracking { get; } = new();

    public List<EvSetUserPropertyTracking> UserProperties { get; } = new();

    public EventLog()
    {
        Record<EvNoMoreMovesReset>();
        Record<EvSoundChanged>();
        Record<EvGameplayAnimationChanged>();
        Record<EvWinAnimationChanged>();
        Record<EvIQModeChanged>();
        Record<EvChangeBackground>();
        Record<EvChangeCardBack>();
        Record<EvChangeCardFront>();
        Record<EvAdsEnabled>();
        Record<GenericEvent>();
        EventManager.Subscribe<EvSendTracking>(Tracking.Add);
        EventManager.Subscribe<EvSetUserPropertyTracking>(UserProperties.Add);
    }

    public IEnumerable<string> TrackingNames => Tracking.Select(t => t.trackingEvent);

    private void Record<T>() => EventManager.Subscribe<T>(e => Events.Add(e!));
}

/// <summary>Test command base check: a command that reports at once.</summary>
internal sealed class ImmediateCommand(bool succeed) : ExecutorCommand
{
    public bool Disposed { get; private set; }

    public override void Execute()
    {
        if (succeed)
            NotifySuccess();
        else
            NotifyFail();
    }

    public override void Dispose() => Disposed = true;
}
