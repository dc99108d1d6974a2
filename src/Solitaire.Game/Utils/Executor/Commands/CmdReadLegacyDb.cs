using Solitaire.Engine.Logging;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Tracking;
using Solitaire.Game.Platform.Legacy;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>
/// Start-up command: imports the earlier application's progress once per installation. No progress to read
/// imports nothing and is looked for again at the next start; damaged progress is logged, left where it is and
/// skipped. Always reports success.
/// </summary>
public sealed partial class CmdReadLegacyDb : ExecutorCommand
{
    public const string LegacyUpdateEvent = "legacyUpdate";

    private GameComponents? _gameComponents;
    private DataBank? _dataBank;

    public CmdReadLegacyDb(GameComponents gameComponents)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
        _dataBank = gameComponents.TryGet<DataBank>();
    }

    public override void Execute()
    {
        var components = _gameComponents ?? throw new ObjectDisposedException(nameof(CmdReadLegacyDb));
        var dataBank = _dataBank ?? components.Get<DataBank>();
        var source = TrackingComponents.Home(components)?.Scene?.Services.TryGet<ILegacyProgressSource>();
        if (source == null || dataBank.Store.HasKey(Const.PREFS_READ_LEGACY_DB))
        {
            NotifySuccess();
            return;
        }
        LegacyProgress? progress;
        try
        {
            progress = source.Read();
        }
        catch (LegacyProgressException e)
        {
            Log.Error($"The earlier game's progress was not imported and is kept as it is: {e.Message}");
            NotifySuccess();
            return;
        }
        if (progress == null)
        {
            NotifySuccess();
            return;
        }

        var imported = Import(dataBank, progress);
        if (imported)
        {
            TrackingSender.Send(TrackingEvents.legacyUpdate);
            components.TryGet<TrackingManager>()?.Analytics.SendAttributionEvent(LegacyUpdateEvent);
            DebugUtils.Log("CPE event legacyUpdate");
        }
        // The mark comes first: a file that cannot be renamed must still never be imported twice.
        dataBank.Store.SetInt(Const.PREFS_READ_LEGACY_DB, 1);
        try
        {
            source.MarkImported();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The earlier game's progress was imported but could not be set aside: {e.Message}");
        }
        NotifySuccess();
    }

    public override void Dispose()
    {
        _gameComponents = null;
        _dataBank = null;
    }
}
