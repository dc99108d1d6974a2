using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;
using Solitaire.Game.Controllers;
using Solitaire.Game.Data;
using Solitaire.Game.Managers.Ads;
using Solitaire.Game.Platform;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Loader;
using Solitaire.Game.Utils.Executor;
using Solitaire.Game.Utils.Executor.Commands;

namespace Solitaire.Game.GameTemplate;

/// <summary>
/// The state of play, current for the rest of the run once start-up is done. It continues saved progress or deals
/// at the first entry, turns game requests and challenge starts into new tables, and runs the advertising
/// layer's start-up after a table is set up. A restart of the deal re-enters it through
/// <see cref="OnRestartGameplay"/>.
/// </summary>
public partial class GameplayState : State
{
    public const string StateName = "Gameplay";
    public const string ExecutorName = "GameplayState";

    public GameplayState(StateMachine stateMachine, GameComponents gameComponents)
        : base(stateMachine, StateName)
    {
        ArgumentNullException.ThrowIfNull(gameComponents);
        this.gameComponents = gameComponents;
    }

    /// <summary>Gameplay to gameplay; set by the application flow.</summary>
    public Transition OnRestartGameplay { get; set; } = null!;

    public GameComponents gameComponents { get; }

    /// <summary>True from the first entry until the first table of the run has been set up.</summary>
    public bool isFirstEnter_;

    public GameplayView? gameplayView;
    public DataBank? dataBank;
    public IGameplayPopups? popupManager;
    public IAdsInterstitialsController? adsInterstitialsController;
    public IUpdateSlider? applicationUpdateManager;
    public INetworkReachability? network;
    public ISaveGameProgress? saveGameProgress;

    /// <summary>The interstitial before a game; without an advertising layer it reports at once.</summary>
    public IGameStartInterstitial interstitials = new NoGameStartInterstitial();

    /// <summary>The advertising-information popup; without one the player continues at once.</summary>
    public IAdsInfoPopup adsInfoPopup = new ContinueAtOnceAdsInfoPopup();

    /// <summary>Consent collection and the advertising SDK's start; without an advertising layer both succeed at once.</summary>
    public IAdsStartUpCommands adsStartUpCommands = new ImmediateAdsStartUpCommands();

    /// <summary>The named game request now being started.</summary>
    public string? runGameEvent;

    /// <summary>The data bank's tableauShowTime has been set in this run.</summary>
    public bool tableauTimeSet;

    private bool _loaderShown;

    /// <summary>The first entry of the run: finds the shared objects, shows the gameplay view and listens for game requests.</summary>
    protected override void OnFirstEnter()
    {
        DebugUtils.Log("Gameplay - OnFirstEnter");
        isFirstEnter_ = true;
        FindComponents();
        if (dataBank == null || gameplayView?.Scene is not { } scene)
        {
            Log.Error("Gameplay - there is no data bank or no scene to play in; the game cannot start.");
            gameplayView = null;
            return;
        }

        var willLoad = saveGameProgress!.WillAnythingBeLoaded(out _);
        LoaderView.Hide(scene);
        GameplayView.Show(scene);
        if (willLoad)
        {
            LoaderView.Show(scene);
            _loaderShown = true;
        }

        EventManager.Subscribe<GenericEvent>(OnMessage);
        EventManager.Subscribe<Events.EvStartChallenge>(OnStartChallengeEvent);
        if (dataBank.openDailyChallengesAfterLaunch)
            popupManager?.Show(PopupNames.POPUP.DC_POPUP, dataBank.dailyChallengesModel);
        gameplayView.Init(gameComponents);
    }

    /// <summary>Every entry, restarts included: the view continues saved progress or deals.</summary>
    protected override void OnEnter()
    {
        base.OnEnter();
        DebugUtils.Log("Gameplay - OnEnter");
        if (gameplayView == null || dataBank == null)
            return;
        gameplayView.OnInitialized -= OnGameplayInitialized;
        gameplayView.OnInitialized += OnGameplayInitialized;
        gameplayView.LoadGameplay(false, isFirstEnter_, null);
        adsInterstitialsController?.ShowBanner();
        if (!tableauTimeSet)
        {
            dataBank.tableauShowTime = DateTime.Now;
            tableauTimeSet = true;
        }
    }

    /// <summary>Every frame while current: a challenge whose deck and interstitial are both done begins.</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        BeginChallengeWhenReady();
    }

    /// <summary>A table has been set up: the consent check and, for the first table of the run, the advertising SDK.</summary>
    protected void OnGameplayInitialized()
    {
        if (_loaderShown && gameplayView?.Scene is { } scene)
        {
            LoaderView.Hide(scene);
            _loaderShown = false;
        }
        (applicationUpdateManager as Managers.Update.ApplicationUpdateManager)?.CheckUpdateSlider();
        Component? host = gameplayView ?? (Component?)gameComponents.TryGet<StateMachineUpdate>();
        if (host?.Scene == null)
            return;
        var executor = new Executor(ExecutorName, host);
        if (CanShowUMP())
            executor.AddCommand(adsStartUpCommands.CreateInitUMP());
        if (isFirstEnter_)
        {
            DebugUtils.Log("OnGameplayInitialized");
            isFirstEnter_ = false;
            executor.AddCommand(adsStartUpCommands.CreateInitMax());
            executor.onComplete += () =>
            {
                if (dataBank != null)
                    dataBank.isAppFullyInitialized = true;
                adsInterstitialsController?.ShowBanner();
            };
        }
        else
        {
            adsInterstitialsController?.ShowBanner();
        }
        executor.AddCommand(new CmdDisposeExecutor(executor));
        executor.Execute();
    }

    /// <summary>
    /// Whether the consent check may run: never when switched off remotely; always when neither threshold is set;
    /// otherwise when the games counted for advertisements reach newGames − 1 or the runs reach sessions (with both
    /// set, reaching either is enough, so consent is asked as soon as one rule wants it).
    /// </summary>
    public bool CanShowUMP()
    {
        var model = dataBank?.UmpConfigModel;
        if (model == null || !model.ump)
            return false;
        if (model.newGames == 0 && model.sessions == 0)
            return true;
        var store = dataBank!.Store;
        var games = store.HasKey(Const.PREFS_AD_CONFIG_GAMES_COUNTER) ? store.GetInt(Const.PREFS_AD_CONFIG_GAMES_COUNTER) : 0;
        var runs = store.HasKey(Const.PREFS_APP_RUN_COUNT) ? store.GetInt(Const.PREFS_APP_RUN_COUNT) : 0;
        var byGames = model.newGames != 0 && games >= model.newGames - 1;
        var byRuns = model.sessions != 0 && runs >= model.sessions;
        return byGames || byRuns;
    }

    private void FindComponents()
    {
        dataBank = gameComponents.TryGet<DataBank>();
        popupManager = gameComponents.TryGet<IGameplayPopups>();
        adsInterstitialsController = gameComponents.TryGet<IAdsInterstitialsController>();
        applicationUpdateManager = gameComponents.TryGet<IUpdateSlider>();
        network = gameComponents.TryGet<INetworkReachability>();
        interstitials = gameComponents.TryGet<IGameStartInterstitial>() ?? interstitials;
        adsInfoPopup = gameComponents.TryGet<IAdsInfoPopup>() ?? adsInfoPopup;
        adsStartUpCommands = gameComponents.TryGet<IAdsStartUpCommands>() ?? adsStartUpCommands;
        if (dataBank == null)
            return;

        saveGameProgress = gameComponents.TryGet<ISaveGameProgress>();
        if (saveGameProgress == null)
        {
            saveGameProgress = new SaveGameProgressController(dataBank);
            gameComponents.Register(saveGameProgress);
        }

        var scene = gameComponents.TryGet<GameplayView>()?.Scene ?? gameComponents.TryGet<StateMachineUpdate>()?.Scene ?? ActiveScene.Current;
        if (scene == null)
            return;
        // Saved moves must reach the disk without waiting for a quit that a killed game never sees.
        if (scene.GetSystem<PreferenceFlushSystem>() == null && scene.Services.TryGet<IPreferenceStore>() is FilePreferenceStore file)
            scene.AddSystem(new PreferenceFlushSystem(file));
        gameplayView = gameComponents.TryGet<GameplayView>();
        if (gameplayView == null)
        {
            gameplayView = GameplayView.Find(scene) ?? GameplayView.Create(scene);
            gameComponents.Register(gameplayView);
        }
    }
}
