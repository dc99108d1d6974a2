using Solitaire.Game.Utils.Executor;

namespace Solitaire.Game.Managers.Ads;

/// <summary>The advertising layer's work after a table is set up: consent collection and the SDK's start.</summary>
public interface IAdsStartUpCommands
{
    /// <summary>Collects the player's consent (runs when the consent check allows it).</summary>
    ExecutorCommand CreateInitUMP();

    /// <summary>Starts the advertising SDK; the first table of a run waits for it before the run counts as fully started.</summary>
    ExecutorCommand CreateInitMax();
}

/// <summary>No advertising SDK: both steps report success at once.</summary>
public sealed class ImmediateAdsStartUpCommands : IAdsStartUpCommands
{
    public ExecutorCommand CreateInitUMP() => new CmdSucceedAtOnce();

    public ExecutorCommand CreateInitMax() => new CmdSucceedAtOnce();

    private sealed class CmdSucceedAtOnce : ExecutorCommand
    {
        public override void Execute() => NotifySuccess();

        public override void Dispose()
        {
        }
    }
}
