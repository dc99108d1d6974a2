using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;
using Solitaire.Engine.Tweens;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Tests.Integration;
using Deck = Solitaire.Game.Solitaire.Deck.Deck;
using PlayState = Solitaire.Game.GameTemplate.GameplayState;

namespace Solitaire.Tests.SaveGame;

/// <summary>
/// The gameplay state on the headless host, as the application flow runs it after start-up: a registry with the
/// data bank and the state-machine updater, and a machine holding the gameplay state with its restart transition.
/// Settings are chosen for predictable tables (draw one, no automatic moves, no animations, no sound). Each host
/// starts as a fresh process would: empty event bus, no deal remembered from an earlier table.
/// </summary>
internal sealed class PlayHost : IDisposable
{
    public const int SettleFrames = TableFixture.SettleFrames;

    public PlayHost(IPreferenceStore? store = null, string? saveVersion = "Strict", bool saving = true)
    {
        ResetProcessState();
        Log.AddSink(LogLines);
        Store = store ?? new MemoryPreferenceStore();
        Scene = new Scene();
        Scene.Services.Add(Store);
        EngineSystems.Install(Scene);
        Host = new HeadlessHost(Scene);
        ActiveScene.Current = Scene;

        Bank = new DataBank(Store);
        Bank.DrawMode = 1;
        Bank.AutoMovesMode = 0;
        Bank.AutoCompleteMode = 1;
        Bank.SoundMode = 0;
        Bank.WinAnimationMode = 0;
        Bank.GameplayAnimationMode = 0;
        Bank.SetCardSpeed();
        Bank.saveGameConfigModel = new SaveGameProgressConfigModel { saveGameProgress = saving, version = saveVersion };

        Components = new GameComponents();
        Components.Register(Bank);
        Updater = Scene.CreateNode("Flow").AddComponent<StateMachineUpdate>();
        Components.Register(Updater);
        Machine = new StateMachine();
        State = new PlayState(Machine, Components);
        State.OnRestartGameplay = new Transition(State, State);
    }

    public IPreferenceStore Store { get; }
    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public DataBank Bank { get; }
    public GameComponents Components { get; }
    public StateMachineUpdate Updater { get; }
    public StateMachine Machine { get; }
    public PlayState State { get; }
    public MemoryLogSink LogLines { get; } = new();

    public GameplayView View => State.gameplayView ?? throw new InvalidOperationException("The gameplay state has no view.");

    public Solitare Solitare => View.solitare ?? throw new InvalidOperationException("No table is loaded.");

    /// <summary>Enters the gameplay state (first entry and entry) and runs it every frame from now on.</summary>
    public void Enter(CardLogic[]? firstDeal = null)
    {
        if (firstDeal != null)
            Deck.SetInitialCards(TableFixture.Copy(firstDeal));
        Machine.Enter();
        Updater.Register(Machine);
    }

    /// <summary>Enters and waits until play is open on the first table.</summary>
    public Solitare EnterAndPlay(CardLogic[]? firstDeal = null)
    {
        Enter(firstDeal);
        return WaitForPlay();
    }

    /// <summary>Waits until a table is set up and idle.</summary>
    public Solitare WaitForPlay(string what = "play to start")
    {
        Host.RunUntil(() => View.solitare is { IsStarted: true }, SettleFrames, what);
        WaitIdle();
        return Solitare;
    }

    public void WaitIdle(string what = "the table to settle") => Host.RunUntil(IsIdle, SettleFrames, what);

    public bool IsIdle() => TableFixture.IsAtRest(State.gameplayView?.solitare, Scene);

    public void TapCard(Card card)
    {
        Host.Tap(TableFixture.GrabPoint(card));
        WaitIdle();
    }

    public void TapStock()
    {
        Host.Tap(HeadlessHost.CenterOf(Solitare.deck.Node));
        WaitIdle();
    }

    public void Undo()
    {
        Solitare.commandInvoker.Undo();
        WaitIdle("the undo to finish");
    }

    public string DescribeTable() => TableFixture.Describe(Solitare.GetGameState());

    public bool Logged(string text) => LogLines.Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>What a new process starts with: nothing on the event bus, no deal or drag remembered.</summary>
    public static void ResetProcessState()
    {
        EventManager.CleanUp();
        Card.isAnyCardDragged = false;
        Deck.SetInitialCards(Array.Empty<CardLogic>());
        ActiveScene.Current = null;
    }

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        foreach (var worker in State.threadList)
            worker.Stop();
        ResetProcessState();
    }
}
