using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>
/// Ends the rating prompt's cool-down once it has lasted the configured number of runs, so the prompt may show
/// again; reports success.
/// </summary>
public sealed class CmdCheckRateUSView : ExecutorCommand
{
    private GameComponents? _gameComponents;

    public CmdCheckRateUSView(GameComponents gameComponents)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
    }

    public override void Execute()
    {
        var components = _gameComponents ?? throw new ObjectDisposedException(nameof(CmdCheckRateUSView));
        var dataBank = components.Get<DataBank>();
        // Without a rating configuration there is no cool-down length, so the cool-down goes on.
        if (dataBank.rateUsCoolDownStarted && dataBank.rateUsConfigModel is { } config
            && dataBank.rateUsShowCoolDown >= config.cooldown)
        {
            dataBank.RateUsCoolDownStarted = false;
            dataBank.RateUsShowLimit = 0;
            dataBank.RateUsShowCoolDown = 0;
        }
        NotifySuccess();
    }

    public override void Dispose() => _gameComponents = null;
}
