using System.Globalization;
using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Events;

namespace Solitaire.Game.GameTemplate;

/// <summary>
/// Where the application starts: applies the start-up settings, builds the shared registry, creates the data bank
/// and the application flow, and enters the flow before the first frame. Must wake before any
/// <see cref="GameComponentRegister"/>, which fills the registry made here.
/// </summary>
public sealed partial class Bootstrap : Component
{
    public const int TargetFrameRate = 60;
    public const int LowMemoryFrameRate = 30;

    public ComponentProvider? componentProvider;
    public StateMachineUpdate? stateMachineUpdater;

    /// <summary>Overlay shown while the commands after a focus regain run.</summary>
    public Node? loader;

    public GameComponents gameComponents { get; private set; } = null!;
    public ApplicationFlow applicationFlow { get; private set; } = null!;
    public DataBank dataBank { get; private set; } = null!;

    /// <summary>Start-up window settings the host follows: one pointer, no running in the background, windowed.</summary>
    public bool multiTouchEnabled { get; private set; } = true;
    public bool runInBackground { get; private set; } = true;
    public bool fullScreen { get; private set; } = true;

    protected override void Awake()
    {
        var scene = RequiredScene;
        Log.Engine("Bootstrap awake " + scene.Time.RealtimeSinceStartup.ToString(CultureInfo.InvariantCulture));
        multiTouchEnabled = false;
        scene.Time.TargetFrameRate = TargetFrameRate;
        // The game has a single scene, so surviving scene changes and the low-memory hook need no set-up here.
        runInBackground = false;
        fullScreen = false;

        componentProvider ??= new ComponentProvider();
        stateMachineUpdater ??= Node.GetComponent<StateMachineUpdate>() ?? Node.AddComponent<StateMachineUpdate>();

        gameComponents = new GameComponents();
        componentProvider.components = gameComponents;
        scene.Services.Add(gameComponents);
        if (!gameComponents.HasType(typeof(StateMachineUpdate)))
            gameComponents.Register(stateMachineUpdater);
        if (!gameComponents.HasType(typeof(DataBank)))
            gameComponents.Register(new DataBank(scene.Services.Get<IPreferenceStore>()));
        gameComponents.Get<DataBank>().loadingTime = DateTime.Now;

        applicationFlow = new ApplicationFlow(gameComponents);
        gameComponents.Register(applicationFlow);
        stateMachineUpdater.Init();
        stateMachineUpdater.Register(applicationFlow);
        dataBank = gameComponents.Get<DataBank>();
        // Worker results of the data bank come back through this pump for the whole run, so it lives here and
        // not on a view that is hidden once start-up is over.
        if (Node.GetComponent<DataBankUpdater>() == null)
            Node.AddComponent(new DataBankUpdater { dataBank = dataBank });
    }

    protected override void Start() => applicationFlow.Enter();

    // Leaving the window may be the last the game sees of the player: keep the structured values on disk too.
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
            OnFocusRegained();
        else
            OnFocusLost();
    }

    // No frame follows a quit, so the data bank is stored synchronously and the store written at once.
    protected override void OnApplicationQuit()
    {
        if (dataBank == null || !dataBank.isAppInitialized)
            return;
        EventManager.Broadcast(new EvSaveTotalTime());
        ScheduleRemindersAtQuit();
        dataBank.StoreDataNow();
        RequiredScene.Services.TryGet<IPreferenceStore>()?.Save();
    }

    protected override void OnLowMemory() => HandleLowMemory();

    /// <summary>Saves the play time and the data bank, once the start-up has loaded it.</summary>
    public void StoreData()
    {
        if (dataBank == null || !dataBank.isAppInitialized)
            return;
        EventManager.Broadcast(new EvSaveTotalTime());
        dataBank.StoreData();
    }

    /// <summary>Drops every event subscription.</summary>
    public static void Clean() => EventManager.CleanUp();

    // Slower frames and a collection for the rest of the run; textures are freed by their owners.
    private void HandleLowMemory()
    {
        RequiredScene.Time.TargetFrameRate = LowMemoryFrameRate;
        DebugUtils.Log("Low memory detected!");
        GC.Collect();
    }
}
