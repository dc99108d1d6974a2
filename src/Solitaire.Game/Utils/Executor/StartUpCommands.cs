using Solitaire.Engine.Core;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Firebase;
using Solitaire.Game.Utils.Executor.Commands;

namespace Solitaire.Game.Utils.Executor;

/// <summary>The two command lists of the application: start-up and focus regain.</summary>
public static class StartUpCommands
{
    public const string InitStateExecutorName = "InitState";
    public const string OnFocusExecutorName = "OnFocusCommands";

    /// <summary>Seconds of the short pause near the end of the start-up.</summary>
    public const float StartUpPauseSeconds = 0.2f;

    /// <summary>The fourteen start-up commands, in order, on an executor named "InitState".</summary>
    public static Executor CreateInitExecutor(GameComponents gameComponents, Component host) =>
        Build(InitStateExecutorName, gameComponents, host, executor =>
        {
            executor.AddCommand(new CmdInitFirebase(gameComponents));
            executor.AddCommand(new CmdCheckSession(gameComponents));
            executor.AddCommand(new CmdInitTracking(gameComponents));
            executor.AddCommand(new CmdInitTestGroup(gameComponents));
            executor.AddCommand(new CmdGetRemoteConfig(gameComponents));
            executor.AddCommand(new CmdInitLocalNotifications(gameComponents));
            executor.AddCommand(new CmdInitData(gameComponents.Get<DataBank>()));
            executor.AddCommand(new CmdReadLegacyDb(gameComponents));
            executor.AddCommand(new CmdInitCPE(gameComponents));
            executor.AddCommand(new CmdCheckRateUSView(gameComponents));
            executor.AddCommand(new CmdWaitForSeconds(StartUpPauseSeconds, host));
            executor.AddCommand(new CmdCheckUpdate(gameComponents, onFocus: false));
            executor.AddCommand(new CmdInitInternalTracking(gameComponents));
        });

    /// <summary>
    /// The commands run after a focus regain with internet, on an executor named "OnFocusCommands": remote
    /// configuration, then the update check alone while an interstitial is on screen, else the app-open
    /// advertisement around the update check.
    /// </summary>
    public static Executor CreateOnFocusExecutor(GameComponents gameComponents, Component host) =>
        Build(OnFocusExecutorName, gameComponents, host, executor =>
        {
            executor.AddCommand(new CmdGetRemoteConfig(gameComponents));
            if (gameComponents.Get<DataBank>().isIterstitialActive)
            {
                executor.AddCommand(new CmdCheckUpdate(gameComponents, onFocus: true));
            }
            else
            {
                var appOpen = new Managers.Ads.AdAppOpenController(gameComponents, executor, Managers.Ads.AdAppOpenController.APP_OPEN_SOURCE.RESUME);
                executor.AddCommand(new CmdShowAppOpenAd(appOpen));
                executor.AddCommand(new CmdCheckUpdate(gameComponents, onFocus: true));
                executor.AddCommand(new CmdWaitForAppOpenFinish(gameComponents, appOpen));
            }
        });

    // Every list runs on its host and ends by disposing its own executor.
    private static Executor Build(string name, GameComponents gameComponents, Component host, Action<Executor> addCommands)
    {
        ArgumentNullException.ThrowIfNull(gameComponents);
        ArgumentNullException.ThrowIfNull(host);
        var executor = new Executor(name, host);
        addCommands(executor);
        executor.AddCommand(new CmdDisposeExecutor(executor));
        return executor;
    }

    /// <summary>
    /// Puts in place what the start-up commands rely on when the scene did not bring it: the remote configuration
    /// manager in the registry, and the per-frame hand-off of the data bank's background work. Both live on the
    /// bootstrap node for the whole run; on the loader they would stop when the loader hides, and the best results
    /// and challenge results stored during play would never be written.
    /// </summary>
    public static void EnsureStartUpServices(GameComponents gameComponents, Component host)
    {
        ArgumentNullException.ThrowIfNull(gameComponents);
        ArgumentNullException.ThrowIfNull(host);
        var scene = host.Scene ?? throw new InvalidOperationException("The start-up host is not in a scene.");
        // Services outlive the start-up: they go on the bootstrap node, not on a view that is hidden afterwards.
        var home = scene.Root.Find(GameEntry.BootstrapNodeName) ?? host.Node;
        if (!gameComponents.HasType(typeof(FirebaseManager)))
            gameComponents.Register(home.AddComponent<FirebaseManager>());

        var dataBank = gameComponents.Get<DataBank>();
        var updater = scene.Root.GetComponentInChildren<DataBankUpdater>();
        if (updater == null)
            home.AddComponent(new DataBankUpdater { dataBank = dataBank });
        else
            updater.dataBank ??= dataBank;
    }
}
