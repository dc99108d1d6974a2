/*
 * Plays the real gameplay screen without a window and measures frame cost and tap response. The
 * nested Table builds a scene, deals a fixed deck and settles it; FrameCost then times single
 * frames at rest or under random play, and RoundTrips times an ace's way to a foundation at three
 * card speeds. Table's constructor resets the static event manager and replaces the static current
 * scene, so one table must be finished with before the next is created, as Run does. Decks and
 * random play are seeded, which makes runs repeatable.
 */
using System.Diagnostics;
using System.Globalization;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Storage;
using Solitaire.Engine.Tweens;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.UI.Gameplay;
using static Solitaire.Benchmarks.BenchmarkArgs;

namespace Solitaire.Benchmarks;

/// <summary>
/// Measures the card table headless, as the window runs it: the cost of one frame (update and draw-list build)
/// with the 52 cards on the table, at rest and during play, and one tap-to-foundation round trip through the
/// commands, in simulated time at the game's card durations and in CPU time.
/// </summary>
internal static class TableBenchmark
{
    public const string Usage =
        "table options: --frames N (frames measured per scene, default 3000), --trips N (tap round trips, default 200)";

    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        var frames = Option(args, "--frames", 3000);
        var trips = Option(args, "--trips", 200);
        if (frames <= 0 || trips <= 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        Console.WriteLine($"Table: headless 1280x800, fixed step {Step * 1000:F2} ms, {frames} frames per scene, {trips} tap round trips");
        // The first frames pay for the JIT; they are run and thrown away.
        FrameCost(new Table(), 600, play: true);
        // Fresh tables keep the scenes independent: the resting one has had no moves made on it,
        // and the busy one starts from the same deal.
        var idle = new Table();
        Report("frame, table at rest (52 cards)", FrameCost(idle, frames, play: false));
        var busy = new Table();
        Report("frame, during play (draws, taps, undos)", FrameCost(busy, frames, play: true));

        foreach (var speed in new[] { CardSpeed.Slow, CardSpeed.Medium, CardSpeed.Fast })
        {
            var table = new Table(speed);
            var (simulated, cpu, frameCount) = RoundTrips(table, trips);
            Console.WriteLine(
                $"tap to foundation, card speed {speed} ({table.DataBank.cardSpeed:0.##} s): "
                + $"{simulated.Median * 1000:F0} ms on the clock ({frameCount} frames), "
                + $"CPU median {cpu.Median:F3} ms, p95 {cpu.P95:F3} ms, max {cpu.Max:F3} ms");
        }

        return 0;
    }

    // Update and draw-list build of every frame; the play variant taps the stock and the tops of piles meanwhile.
    private static Timings FrameCost(Table table, int frames, bool play)
    {
        var drawList = new DrawList();
        var times = new List<double>(frames);
        // The fixed seed gives the same sequence of choices on each run, so timings of two builds
        // stay comparable.
        var random = new Random(7);
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            // A new action starts only once the last has settled. It runs before the watch starts,
            // so the timings cover the frames that follow but not the call itself.
            if (play && table.IsIdle())
                Nudge(table, random);
            watch.Restart();
            table.Host.RunFrame();
            drawList.Build(table.Host.Scene.Root);
            watch.Stop();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        // Guards against measuring an empty scene: the draw list of the last frame must hold at
        // least one item per card.
        if (drawList.Items.Count < 52)
            throw new InvalidOperationException($"Only {drawList.Items.Count} drawables on the table.");
        return Timings.Of(times);
    }

    /// <summary>
    /// Draws one of four equally likely numbers: 0 taps the stock, 1 undoes, and 2 or 3 tap a
    /// random top card, so half of the actions are card taps.
    /// </summary>
    private static void Nudge(Table table, Random random)
    {
        var s = table.Solitare;
        switch (random.Next(4))
        {
            case 0:
                s.deck.TapStock();
                break;
            case 1:
                s.commandInvoker.Undo();
                break;
            default:
                // OfType drops the null tops of empty piles, and face-down cards are left out.
                var tops = s.piles.Select(p => p.TopCard).OfType<Card>().Where(c => c.IsFaceUp()).ToList();
                if (s.waste.TopCard is { } w)
                    tops.Add(w);
                if (tops.Count > 0)
                    s.OnCardTap(tops[random.Next(tops.Count)]);
                break;
        }
    }

    // From the release of the tap on an ace to the foundation's arrival callback; then undone for the next trip.
    private static (Timings Simulated, Timings Cpu, int Frames) RoundTrips(Table table, int trips)
    {
        var s = table.Solitare;
        // Deck puts the ace of spades on the first pile, where it is the only card; the whole
        // measurement depends on that.
        var ace = s.piles[0].TopCard ?? throw new InvalidOperationException("No card on the first pile.");
        var simulated = new List<double>(trips);
        var cpu = new List<double>(trips);
        var landed = false;
        foreach (var foundation in s.foundations)
            foundation.OnAddComplete += () => landed = true;
        var watch = new Stopwatch();
        var frames = 0;
        for (var trip = 0; trip < trips; trip++)
        {
            // Read anew for each trip, after the undo has brought the ace back to rest.
            var point = ace.Node.LocalToWorld(System.Numerics.Vector2.Zero);
            table.Host.MoveTo(point);
            table.Host.PressAt(point);
            // Cleared after the press and right before the release, so that only an arrival caused
            // by this tap ends the loop.
            landed = false;
            frames = 0;
            watch.Restart();
            table.Host.Input.PrimaryDown = false;
            // The cap of 600 frames is 10 simulated seconds; a tap that leads nowhere ends in the
            // exception below and not in an endless loop.
            while (!landed && frames < 600)
            {
                table.Host.RunFrame();
                frames++;
            }
            watch.Stop();
            // The callback says only that some card arrived, so the ace's own location is checked
            // as well.
            if (!landed || ace.location is not Solitaire.Game.Solitaire.Locations.Foundation)
                throw new InvalidOperationException("The tapped ace did not reach a foundation.");
            // Simulated time follows from the frame count: 18 frames of 1/60 s are 0.3 s, printed
            // as 300 ms. The measured time beside it is the sum over all frames of the trip.
            simulated.Add(frames * Step);
            cpu.Add(watch.Elapsed.TotalMilliseconds);
            s.commandInvoker.Undo();
            // The undo is animated, so the table has to settle before the next trip reads the
            // ace's position. It is outside the timed part.
            table.RunUntilIdle();
        }
        // The frame count returned is that of the last trip, not a median.
        return (Timings.Of(simulated), Timings.Of(cpu), frames);
    }

    /// <summary>The gameplay screen with a dealt table whose first pile shows the ace of spades.</summary>
    private sealed class Table
    {
        public Table(CardSpeed speed = CardSpeed.Slow)
        {
            EventManager.CleanUp();
            var scene = new Scene();
            // The store must be registered before DataBank asks the scene's services for it below.
            scene.Services.Add<IPreferenceStore>(new MemoryPreferenceStore());
            EngineSystems.Install(scene);
            Host = new HeadlessHost(scene, Step);
            ActiveScene.Current = scene;
            DataBank = new DataBank(scene.Services.Get<IPreferenceStore>()) { GameSpeedModel = new GameSpeedModel { GameSpeed = speed } };
            DataBank.AutoMovesMode = 0;
            // Comes after GameSpeedModel has been set, so that the card duration is taken from the
            // requested speed.
            DataBank.SetCardSpeed();
            var components = new GameComponents();
            components.Register(DataBank);
            View = GameplayView.Create(scene);
            View.Init(components);
            View.LoadGameplay(true, true, Deck());
            // Two waits: first until the game reports its start, then until the deal's remaining
            // commands and tweens are done.
            RunUntil(() => Solitare.IsStarted);
            RunUntilIdle();
        }

        public HeadlessHost Host { get; }
        public DataBank DataBank { get; }
        public GameplayView View { get; }
        public Solitare Solitare => View.solitare!;

        /// <summary>
        /// At rest means no command in progress, no card being dragged and no running tween; a
        /// scene without a TweenRunner counts as having none.
        /// </summary>
        public bool IsIdle() =>
            Solitare.commandInvoker.GetCommandInProgress() == null && !Card.isAnyCardDragged
            && (Host.Scene.GetSystem<TweenRunner>()?.Count ?? 0) == 0;

        public void RunUntilIdle() => RunUntil(IsIdle);

        private void RunUntil(Func<bool> condition)
        {
            // Tests the condition before each frame, so a table already settled runs none. The
            // limit of 1800 frames is 30 simulated seconds, after which the method throws.
            for (var i = 0; i < 60 * 30 && !condition(); i++)
                Host.RunFrame();
            if (!condition())
                throw new InvalidOperationException("The table did not settle.");
        }

        // A seeded shuffle with the ace of spades moved to the first card dealt (the first pile's only card).
        private static CardLogic[] Deck()
        {
            var cards = new List<CardLogic>();
            foreach (var suit in new[] { CardSuit.SPADES, CardSuit.HEARTS, CardSuit.CLUBS, CardSuit.DIAMONDS })
                for (var value = 1; value <= 13; value++)
                    cards.Add(new CardLogic(suit, value, false));
            cards.Shuffle(new Random(2024));
            var ace = cards.FindIndex(c => c.suit == CardSuit.SPADES && c.value == 1);
            (cards[0], cards[ace]) = (cards[ace], cards[0]);
            return cards.ToArray();
        }
    }
}
