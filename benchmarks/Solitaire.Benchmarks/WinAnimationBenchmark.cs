/*
 * Plays each win animation on freshly built headless tables and reports frame times in
 * milliseconds. Run measures every kind once as a warm-up, then the requested number of wins per
 * kind, pooling the frame times for the median, p95 and maximum. Measure builds a WonTable, which
 * deals a game and moves every card to the foundations, then calls GameFinished and times frames
 * until the animation stops. Each table replaces the static event subscriptions and the active
 * scene, so tables must be used one after another, never side by side.
 */
using System.Diagnostics;
using System.Globalization;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.WinAnimations;
using Solitaire.Game.UI.Gameplay;
using static Solitaire.Benchmarks.BenchmarkArgs;

namespace Solitaire.Benchmarks;

/// <summary>
/// Measures the frame cost (update and draw-list build, headless) while each of the four win animations plays,
/// from the last card home to the results, over several wins of each kind.
/// </summary>
internal static class WinAnimationBenchmark
{
    public const string Usage = "win options: --wins N (wins measured per kind, default 20)";

    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        var wins = Option(args, "--wins", 20);
        // Zero or a negative count ends here with exit code 2, before any table is built.
        if (wins <= 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        Console.WriteLine($"Win animations: headless 1280x800, fixed step {Step * 1000:F2} ms, {wins} wins per kind");
        // The first wins pay for the JIT; they are run and thrown away.
        foreach (var kind in Enum.GetValues<WinAnimationType>())
            Measure(kind);

        foreach (var kind in Enum.GetValues<WinAnimationType>())
        {
            var times = new List<double>();
            var frames = 0;
            var slowest = new List<int>();
            for (var i = 0; i < wins; i++)
            {
                var (one, count) = Measure(kind);
                times.AddRange(one);
                frames = count;
                // Index 0 is the first frame after GameFinished; on a tie the earliest frame
                // counts.
                slowest.Add(one.IndexOf(one.Max()));
            }
            var t = Timings.Of(times);
            // Shows whether the peak comes at a fixed point of the animation: slowest frames 0, 0
            // and 5 over three wins give frame 0, in 2 of 3.
            var usual = slowest.GroupBy(f => f).OrderByDescending(g => g.Count()).First();
            Console.WriteLine($"{kind,-13} ({frames} frames, {frames * Step:F2} s): median {t.Median:F3} ms, p95 {t.P95:F3} ms, max {t.Max:F3} ms"
                              + $" (slowest frame of a win is most often frame {usual.Key}, in {usual.Count()} of {wins})");
        }
        return 0;
    }

    /// <summary>
    /// Building the table happens before the watch is used, so only the frame update and the
    /// draw-list build enter the times. One entry is added per frame, which makes the list's length
    /// the frame count.
    /// </summary>
    private static (List<double> Times, int Frames) Measure(WinAnimationType kind)
    {
        var table = new WonTable(kind);
        var s = table.Solitare;
        var animation = s.Node.GetComponent<WinAnimationController>()!;
        var drawList = new DrawList();
        var times = new List<double>();
        var watch = new Stopwatch();
        s.GameFinished();
        // The first frame runs even if IsPlaying is not true yet. The limit of 1800 frames, 30
        // seconds at this step, stops an endless animation from hanging the benchmark.
        for (var frame = 0; frame < 60 * 30 && (animation.IsPlaying || frame == 0); frame++)
        {
            watch.Restart();
            table.Host.RunFrame();
            drawList.Build(table.Host.Scene.Root);
            watch.Stop();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        // Catches both an animation cut off by the frame limit and a different kind having played,
        // so wrong figures are never reported under this kind's name.
        if (animation.IsPlaying || animation.Playing != kind)
            throw new InvalidOperationException($"The {kind} animation did not play to its end.");
        return (times, times.Count);
    }

    /// <summary>A dealt table whose every card has gone home, with the extra cards of its kind made.</summary>
    private sealed class WonTable
    {
        public WonTable(WinAnimationType kind)
        {
            // Drops the handlers left by the previous table, which would otherwise still receive
            // this table's events.
            EventManager.CleanUp();
            var scene = new Scene();
            var store = new MemoryPreferenceStore();
            // The stored preference is the only place where the wanted kind enters the table, so
            // Measure checks afterwards that it really played.
            store.SetInt(Const.LAST_PLAYED_WIN_ANIMATION, (int)kind);
            scene.Services.Add<IPreferenceStore>(store);
            EngineSystems.Install(scene);
            Host = new HeadlessHost(scene, Step);
            ActiveScene.Current = scene;
            var dataBank = new DataBank(store) { WinAnimationMode = 1, AutoMovesMode = 0 };
            dataBank.SetCardSpeed();
            var components = new GameComponents();
            components.Register(dataBank);
            var view = GameplayView.Create(scene);
            view.Init(components);
            view.LoadGameplay(true, true, null);
            Solitare = view.solitare!;
            var animation = Solitare.Node.GetComponent<WinAnimationController>()!;
            // The deal must be over and the animation's own cards made before the piles are
            // emptied by hand.
            RunUntil(() => Solitare.IsStarted && animation.winAnimationCardsCreated);
            SendEveryCardHome(Solitare);
            RunUntil(() => Solitare.foundations.All(f => f.cards.Count == 13) && Solitare.commandInvoker.GetCommandInProgress() == null);
            // Half a second of untimed frames keeps what is left of the move home out of the
            // measurement.
            Host.RunFrames(30);
        }

        public HeadlessHost Host { get; }
        public Solitare Solitare { get; }

        /// <summary>
        /// Steps at most 1800 frames, then tests once more, so a condition met on the very last
        /// frame still passes.
        /// </summary>
        private void RunUntil(Func<bool> condition)
        {
            for (var i = 0; i < 60 * 30 && !condition(); i++)
                Host.RunFrame();
            if (!condition())
                throw new InvalidOperationException("The table did not get ready.");
        }

        /// <summary>
        /// Works in two passes: every card first leaves its pile, and only then are the suits
        /// stacked, so no card is in two piles at once.
        /// </summary>
        private static void SendEveryCardHome(Solitare s)
        {
            foreach (var card in s.cards)
            {
                // A card in the deck is drawn through its cardLogic, while other piles remove the
                // card itself; a card with no location needs neither.
                if (card.location is Solitaire.Game.Solitaire.Deck.Deck deck)
                    deck.GetCard(card.cardLogic);
                else
                    card.location?.RemoveCards(new List<Card> { card });
                card.location = null;
                card.CompleteAllAnims();
            }
            foreach (var group in s.cards.GroupBy(c => c.Suit))
            {
                var cards = group.OrderBy(c => c.Value).ToList();
                foreach (var card in cards)
                {
                    card.SetFaceUp(true);
                    card.CompleteAllAnims();
                }
                // The suit's number picks the foundation, and the cards go in from lowest value to
                // highest.
                s.foundations[(int)group.Key].AddCards(cards, 0f);
            }
        }
    }
}
