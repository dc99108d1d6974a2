using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Storage;
using Solitaire.Engine.Tweens;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform.RemoteConfig;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Tests.Integration;
using Deck = Solitaire.Game.Solitaire.Deck.Deck;

namespace Solitaire.Tests.SaveGame;

/// <summary>
/// The whole game booted on the headless host as the executable boots it: Bootstrap, the start-up commands with
/// packaged remote defaults, then gameplay. Dropping it without a quit or focus call is a kill.
/// </summary>
internal sealed class BootedGame
{
    private BootedGame(HeadlessHost host, Bootstrap bootstrap)
    {
        Host = host;
        Bootstrap = bootstrap;
    }

    public HeadlessHost Host { get; }
    public Bootstrap Bootstrap { get; }

    public GameplayView View => Bootstrap.gameComponents.Get<GameplayView>();

    public Solitare Solitare => View.solitare ?? throw new InvalidOperationException("No table is loaded.");

    /// <summary>The preference store, backed by its file.</summary>
    public FilePreferenceStore Store => (FilePreferenceStore)Bootstrap.dataBank.Store;

    /// <summary>
    /// Boots a fresh process on the store; <paramref name="firstDeal"/> stands for the deal a new install gets.
    /// Automatic moves are set as asked (off unless told) once play has started.
    /// </summary>
    public static BootedGame Boot(IPreferenceStore store, CardLogic[]? firstDeal = null, int autoMovesMode = 0,
        IRemoteConfigService? remote = null)
    {
        var game = Launch(store, firstDeal, remote);
        game.RunUntilWithWorkers(() => game.Bootstrap.gameComponents.TryGet<GameplayView>()?.solitare is { IsStarted: true }, "play to start");
        game.WaitIdle();
        // Settings that keep the table predictable: by default cards come back only when asked for.
        game.Bootstrap.dataBank.AutoMovesMode = autoMovesMode;
        return game;
    }

    /// <summary>Starts a fresh process on the store and returns at once, before any frame has run.</summary>
    public static BootedGame Launch(IPreferenceStore store, CardLogic[]? firstDeal = null, IRemoteConfigService? remote = null)
    {
        PlayHost.ResetProcessState();
        if (firstDeal != null)
            Deck.SetInitialCards(TableFixture.Copy(firstDeal));
        var scene = new Scene();
        scene.Services.Add(store);
        scene.Services.Add(remote ?? new FakeRemoteConfigService());
        EngineSystems.Install(scene);
        var host = new HeadlessHost(scene);
        var bootstrap = GameEntry.Start(scene);
        return new BootedGame(host, bootstrap);
    }

    /// <summary>Runs frames until the condition holds, giving worker tasks real time between frames.</summary>
    public void RunUntilWithWorkers(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"{what} did not happen.");
            Host.RunFrame();
            Thread.Sleep(1);
        }
    }

    public void WaitIdle() => Host.RunUntil(IsIdle, PlayHost.SettleFrames, "the table to settle");

    /// <summary>Waits until everything the game stored has reached the disk.</summary>
    public void WaitUntilOnDisk()
    {
        Assert.NotNull(Host.Scene.GetSystem<PreferenceFlushSystem>());
        RunUntilWithWorkers(() => !Store.IsDirty, "the preferences to reach the disk");
    }

    public bool IsIdle() => TableFixture.IsAtRest(View.solitare, Host.Scene);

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

    public string DescribeTable() => TableFixture.Describe(Solitare.GetGameState());
}
