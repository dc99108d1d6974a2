using System.Globalization;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>
/// Classifies this run as a fresh install, an update or an ordinary run, and whether it is the first run of the
/// day; reports success.
/// </summary>
public sealed class CmdCheckSession : ExecutorCommand
{
    private readonly string _appVersion;
    private readonly TimeProvider _clock;
    private readonly CultureInfo _culture;
    private GameComponents? _gameComponents;

    /// <param name="appVersion">This build's version; <see cref="ApplicationVersion.Current"/> when none.</param>
    /// <param name="clock">Where today's date comes from; the system clock when none.</param>
    /// <param name="culture">Whose short date format the last-open date is written in; the current one when none.</param>
    public CmdCheckSession(GameComponents gameComponents, string? appVersion = null, TimeProvider? clock = null,
        CultureInfo? culture = null)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
        _appVersion = appVersion ?? ApplicationVersion.Current;
        _clock = clock ?? TimeProvider.System;
        _culture = culture ?? CultureInfo.CurrentCulture;
    }

    public override void Execute()
    {
        var components = _gameComponents ?? throw new ObjectDisposedException(nameof(CmdCheckSession));
        var dataBank = components.Get<DataBank>();
        var store = dataBank.Store;

        if (store.HasKey(Const.PREFS_LAST_APP_VERSION))
        {
            var stored = store.GetString(Const.PREFS_LAST_APP_VERSION);
            if (stored != _appVersion)
            {
                dataBank.lastAppVersion = stored;
                store.SetString(Const.PREFS_LAST_APP_VERSION, _appVersion);
                dataBank.session = SessionType.UPDATE;
            }
            else
            {
                dataBank.session = SessionType.DEFAULT;
            }
            dataBank.lastSessionName = store.GetString(Const.PREFS_SESSION_NAME);
        }
        else
        {
            store.SetString(Const.PREFS_LAST_APP_VERSION, _appVersion);
            dataBank.session = SessionType.FRESH_INSTALL;
        }

        var today = _clock.GetLocalNow().DateTime.ToString("d", _culture);
        dataBank.firstDailySession = !store.HasKey(Const.PREFS_LAST_APP_OPEN_DATE)
            || store.GetString(Const.PREFS_LAST_APP_OPEN_DATE) != today;
        store.SetString(Const.PREFS_LAST_APP_OPEN_DATE, today);

        store.SetString(Const.PREFS_SESSION_NAME, dataBank.session.ToString());
        NotifySuccess();
    }

    public override void Dispose() => _gameComponents = null;
}
