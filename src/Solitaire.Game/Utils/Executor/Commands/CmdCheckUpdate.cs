/*
 * Picks the version entries meant for the running build out of the data bank and acts on them.
 * Execute first settles the display counters at start-up, then refills ApplicationUpdateManager's
 * list with the non-popup entries and passes at most one popup entry to ShowPopup. Success goes
 * out through Report, either at once or from the popup's hide handler. The session type and
 * versionsData are read here, so CmdCheckSession and CmdGetRemoteConfig have to run first.
 */
using System.Text.RegularExpressions;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Managers.Update;
using Solitaire.Game.UI.Loader;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>
/// Decides which update offers of the remote configuration apply to this version, keeps the slider and context
/// ones, and shows the update popup. With a popup on screen it reports success when the popup hides, so a
/// forced update (which cannot be dismissed) holds the start-up until the game is updated.
/// </summary>
public sealed partial class CmdCheckUpdate : ExecutorCommand
{
    private GameComponents? _gameComponents;
    private readonly string _appVersion;
    private readonly TimeProvider _clock;
    /// <summary>
    /// Set by the first Report, so a popup that raises its hide event more than once still yields a
    /// single success.
    /// </summary>
    private bool _reported;

    /// <param name="onFocus">True when run after a focus regain rather than at start-up.</param>
    public CmdCheckUpdate(GameComponents gameComponents, bool onFocus, string? appVersion = null, TimeProvider? clock = null)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
        this.onFocus = onFocus;
        _appVersion = appVersion ?? ApplicationVersion.Current;
        _clock = clock ?? TimeProvider.System;
    }

    public bool onFocus { get; }

    /// <summary>The popup this check showed, if any.</summary>
    public Popup? shownPopup { get; private set; }

    private DateTime Now => _clock.GetLocalNow().DateTime;

    public override void Execute()
    {
        var components = _gameComponents ?? throw new ObjectDisposedException(nameof(CmdCheckUpdate));
        var dataBank = components.Get<DataBank>();
        // On a focus regain the session can still read UPDATE, so settling the counters again
        // would send appUpdated twice and zero the counts gathered since start-up.
        if (!onFocus)
            ResetCounters(dataBank);
        var manager = components.TryGet<ApplicationUpdateManager>();
        if (manager != null)
        {
            manager.dataBank = dataBank;
            // The list is rebuilt on each check; without the clear, a focus regain would add the
            // same entries a second time.
            manager.updateDataList.Clear();
        }
        GameVersion? popupEntry = null;
        foreach (var entry in Applicable(dataBank.versionsData, _appVersion))
        {
            if (entry.type != nameof(ApplicationUpdateManager.UPDATE_TYPE.popup))
            {
                manager?.updateDataList.Add(entry);
                continue;
            }
            // One popup per check: a forced one wins over an optional one.
            if (popupEntry is { forceUpdate: true })
                continue;
            // With optional A, forced B and forced C in that order, A is taken if its interval has
            // elapsed, B replaces it and C is skipped. An optional entry still within its interval
            // is passed over, and a later one can be chosen instead.
            if (entry.forceUpdate)
                popupEntry = entry;
            else if (popupEntry == null && ApplicationUpdateManager.IntervalElapsed(dataBank, entry, Now))
                popupEntry = entry;
        }
        if (popupEntry == null || !ShowPopup(components, dataBank, popupEntry))
            Report();
    }

    /// <summary>The entries naming this exact version, in configuration order; only dotted version numbers count.</summary>
    public static IEnumerable<GameVersion> Applicable(RCVersion? data, string appVersion)
    {
        // "5.1.2" passes the pattern, while "5" and "5.1-beta" do not and give an empty sequence,
        // as does a missing version list.
        if (data?.versions == null || !DottedVersion().IsMatch(appVersion))
            yield break;
        foreach (var entry in data.versions)
            if (entry?.enabledVersions != null && entry.enabledVersions.Contains(appVersion))
                yield return entry;
    }

    private void ResetCounters(DataBank dataBank)
    {
        var store = dataBank.Store;
        if (dataBank.session == SessionType.UPDATE)
        {
            // The count was gathered before the update, so it is read and sent before the zeroing
            // below. The context count is left as it is here and zeroed on a fresh install.
            var count = store.HasKey(Const.PREFS_UPDATE_POPUP_DISP_COUNT) ? store.GetInt(Const.PREFS_UPDATE_POPUP_DISP_COUNT) : 0;
            TrackingSender.Send("appUpdated", new Dictionary<string, string>
            {
                ["version"] = dataBank.lastAppVersion,
                ["displayCount"] = count.ToString(System.Globalization.CultureInfo.InvariantCulture),
            });
            store.SetInt(Const.PREFS_UPDATE_POPUP_DISP_COUNT, 0);
            store.SetInt(Const.PREFS_UPDATE_SLIDER_DISP_COUNT, 0);
        }
        else if (dataBank.session == SessionType.FRESH_INSTALL)
        {
            store.SetInt(Const.PREFS_UPDATE_POPUP_DISP_COUNT, 0);
            store.SetInt(Const.PREFS_UPDATE_SLIDER_DISP_COUNT, 0);
            store.SetInt(Const.PREFS_UPDATE_CONTEXT_DISP_COUNT, 0);
            dataBank.isFreshInstallSession = true;
        }
    }

    private bool ShowPopup(GameComponents components, DataBank dataBank, GameVersion entry)
    {
        var popups = components.TryGet<PopupManager>();
        // False tells Execute that no hide event will follow, so it has to report success itself.
        if (popups == null || !popups.IsRegistered(PopupNames.POPUP.UPDATE_POPUP))
            return false;
        // Stamped at show and again at hide: a check made while the popup is open already finds a
        // fresh time, and after closing the interval runs from the hide.
        if (!entry.forceUpdate)
            dataBank.OptionalUpdateLastShowTime = Now;
        var scene = popups.Scene;
        var loader = scene != null ? LoaderView.Find(scene) : null;
        var layer = loader is { IsShown: true } ? loader.Node : null;
        var popup = popups.Show(PopupNames.POPUP.UPDATE_POPUP, new object?[] { entry, onFocus }, customLayer: layer);
        shownPopup = popup;
        popup.OnHiddenAction += _ =>
        {
            if (!entry.forceUpdate)
                dataBank.OptionalUpdateLastShowTime = Now;
            Report();
        };
        return true;
    }

    private void Report()
    {
        if (_reported)
            return;
        _reported = true;
        NotifySuccess();
    }

    public override void Dispose() => _gameComponents = null;

    [GeneratedRegex(@"^\d+(\.\d+)+$")]
    private static partial Regex DottedVersion();
}
