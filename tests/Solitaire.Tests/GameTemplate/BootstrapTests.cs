/*
 * Starts the game through GameEntry.Start on a headless scene and checks what Bootstrap wires
 * together: the registry, the state machine updater, the data bank and the application flow. Start
 * builds these objects, and the flow is entered only once frames run. Later tests raise quit and
 * low-memory signals on the scene and watch the event bus or the frame rate. The bus and the
 * active scene are static, so they are reset around each test.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Tests.GameTemplate;

// Bootstrap sets the active scene and broadcasts on the shared event bus.
[Collection("EventBus")]
public sealed class BootstrapTests : IDisposable
{
    private readonly HeadlessHost _host;

    public BootstrapTests()
    {
        EventManager.CleanUp();
        var scene = new Scene();
        // The preference store goes into the scene's services before any test calls Start, so
        // start-up code can find it there.
        scene.Services.Add<IPreferenceStore>(new MemoryPreferenceStore());
        _host = new HeadlessHost(scene);
    }

    public void Dispose()
    {
        EventManager.CleanUp();
        ActiveScene.Current = null;
    }

    [Fact]
    public void Start_builds_the_registry_with_the_updater_the_data_bank_and_the_flow()
    {
        // Taken before Start so that loadingTime can be bracketed between two readings of the
        // clock.
        var before = DateTime.Now;

        var bootstrap = GameEntry.Start(_host.Scene);

        Assert.Same(_host.Scene, ActiveScene.Current);
        Assert.Equal("Bootstrap", bootstrap.Node.Name);
        var registry = bootstrap.gameComponents;
        Assert.Same(registry, bootstrap.componentProvider!.components);
        Assert.Same(bootstrap.Node.GetComponent<StateMachineUpdate>(), registry.Get<StateMachineUpdate>());
        Assert.Same(bootstrap.dataBank, registry.Get<DataBank>());
        Assert.Same(bootstrap.applicationFlow, registry.Get<StateMachine>());
        Assert.Equal(new StateMachine[] { bootstrap.applicationFlow }, registry.Get<StateMachineUpdate>().Machines);
        Assert.InRange(bootstrap.dataBank.loadingTime, before, DateTime.Now);
        Assert.Equal(60, _host.Scene.Time.TargetFrameRate);
        Assert.False(bootstrap.multiTouchEnabled);
        Assert.False(bootstrap.runInBackground);
        Assert.False(bootstrap.fullScreen);
    }

    [Fact]
    public void The_flow_is_entered_before_the_first_frame_updates_it()
    {
        var bootstrap = GameEntry.Start(_host.Scene);
        var flow = bootstrap.applicationFlow;
        Assert.False(flow.isActive);
        var updatesWhileInitState = 0;
        // Hooked up after Start but before the first frame, so no update of InitState can be
        // missed.
        flow.initState.onUpdate = () => updatesWhileInitState++;

        _host.RunUntil(() => updatesWhileInitState > 0, 10, "the flow updates InitState");

        Assert.True(flow.isActive);
        Assert.Equal("InitState", flow.CurrentStateName);
    }

    [Fact]
    public void Components_created_after_the_bootstrap_register_into_its_registry()
    {
        var bootstrap = GameEntry.Start(_host.Scene);
        var view = new ViewA();

        // The initializer fills in the provider and the list before AddComponent receives the
        // object, so registration finds both already set.
        _host.Scene.CreateNode("Views").AddComponent(
            new GameComponentRegister { componentProvider = bootstrap.componentProvider, components = { view } });

        Assert.Same(view, bootstrap.gameComponents.Get<ViewA>());
    }

    [Fact]
    public void Quitting_saves_the_play_time_only_once_start_up_has_loaded_the_data()
    {
        var bootstrap = GameEntry.Start(_host.Scene);
        _host.RunFrame();
        var saves = 0;
        EventManager.Subscribe<EvSaveTotalTime>(_ => saves++);

        _host.Scene.Quit();
        Assert.Equal(0, saves);

        // Set by hand to stand for finished loading. The first Quit found it false and sent no
        // save event; the second sends exactly one.
        bootstrap.dataBank.isAppInitialized = true;
        _host.Scene.Quit();
        Assert.Equal(1, saves);
    }

    [Fact]
    public void Low_memory_lowers_the_frame_rate_for_the_rest_of_the_run()
    {
        GameEntry.Start(_host.Scene);
        _host.RunFrame();

        _host.Scene.LowMemory();
        // Several frames pass before the check, so a per-frame reset to the 60 set at start-up
        // would show.
        _host.RunFrames(3);

        Assert.Equal(30, _host.Scene.Time.TargetFrameRate);
    }

    [Fact]
    public void Clean_drops_every_subscription()
    {
        var calls = 0;
        EventManager.Subscribe<EvUndo>(_ => calls++);

        Bootstrap.Clean();
        EventManager.Broadcast(new EvUndo());

        Assert.Equal(0, calls);
    }
}
