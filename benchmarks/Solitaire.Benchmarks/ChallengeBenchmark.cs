using System.Diagnostics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Benchmarks;

/// <summary>
/// Measures a daily-challenge start when no deck file exists for the day, so the solver makes the deck on a worker:
/// wall time from <see cref="EvStartChallenge"/> to the new table (deck ready, shroud down) and to the dealt table
/// (deal frames run headless, as fast as they go), over many days in both draw modes.
/// </summary>
internal static class ChallengeBenchmark
{
    public const string Usage = "challenge options: --days N (challenge days measured per draw mode, default 100), --first N (first day index, default 1000)";

    /// <summary>Simulated seconds of one frame; the deal's own animation time is reported apart.</summary>
    private const float FrameSeconds = 1f / 60f;

    public static int Run(string[] args)
    {
        var days = Option(args, "--days", 100);
        var first = Option(args, "--first", 1000);
        if (days <= 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        Console.WriteLine($"Challenge start on the solver path: days {first}..{first + days - 1}, no deck files, no interstitial");
        foreach (var drawMode in new[] { 1, 3 })
        {
            var game = new HeadlessGame(drawMode);
            game.StartChallenge(first - 1); // warm-up: solver, table and JIT
            var toTable = new List<double>(days);
            var toDealt = new List<double>(days);
            var dealFrames = 0L;
            for (var day = first; day < first + days; day++)
            {
                var (table, dealt, frames) = game.StartChallenge(day);
                toTable.Add(table);
                toDealt.Add(dealt);
                dealFrames += frames;
            }
            var t = Timings.Of(toTable);
            var d = Timings.Of(toDealt);
            Console.WriteLine($"  draw-{drawMode}: to the new table median {t.Median:F1} ms, p95 {t.P95:F1} ms, max {t.Max:F1} ms; "
                              + $"to the dealt table (headless) median {d.Median:F1} ms, p95 {d.P95:F1} ms");
            Console.WriteLine($"          the deal itself lasts {dealFrames / (double)days * FrameSeconds:F2} s of game time on screen");
            game.Dispose();
        }
        return 0;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var value) ? value : fallback;
    }

    /// <summary>The gameplay state on a headless host, as the application runs it after start-up.</summary>
    private sealed class HeadlessGame : IDisposable
    {
        private readonly HeadlessHost _host;
        private readonly GameplayState _state;

        public HeadlessGame(int drawMode)
        {
            EventManager.CleanUp();
            var store = new MemoryPreferenceStore();
            var scene = new Scene();
            scene.Services.Add<IPreferenceStore>(store);
            EngineSystems.Install(scene);
            _host = new HeadlessHost(scene, FrameSeconds);
            ActiveScene.Current = scene;
            var bank = new DataBank(store) { saveGameConfigModel = new SaveGameProgressConfigModel { saveGameProgress = true, version = "Strict" } };
            bank.DrawMode = drawMode;
            bank.AutoMovesMode = 0;
            bank.SoundMode = 0;
            bank.SetCardSpeed();
            var components = new GameComponents();
            components.Register(bank);
            var updater = scene.CreateNode("Flow").AddComponent<StateMachineUpdate>();
            components.Register(updater);
            var machine = new StateMachine();
            _state = new GameplayState(machine, components);
            _state.OnRestartGameplay = new Transition(_state, _state);
            machine.Enter();
            updater.Register(machine);
            RunUntil(() => _state.gameplayView?.solitare is { IsStarted: true });
        }

        /// <summary>Milliseconds to the new table and to the dealt table, and the frames the deal took.</summary>
        public (double ToTable, double ToDealt, long DealFrames) StartChallenge(int dayIdx)
        {
            var start = Stopwatch.GetTimestamp();
            EventManager.Broadcast(new EvStartChallenge(dayIdx));
            RunUntil(() => _state.gameplayView?.solitare != null);
            var toTable = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var frameAtTable = _host.Scene.Time.FrameCount;
            RunUntil(() => _state.gameplayView?.solitare is { IsStarted: true });
            var toDealt = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            return (toTable, toDealt, _host.Scene.Time.FrameCount - frameAtTable);
        }

        public void Dispose()
        {
            EventManager.CleanUp();
            ActiveScene.Current = null;
        }

        private void RunUntil(Func<bool> condition)
        {
            var deadline = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 120;
            while (!condition())
            {
                if (Stopwatch.GetTimestamp() > deadline)
                    throw new TimeoutException("The challenge did not start within two minutes.");
                _host.RunFrame();
            }
        }
    }
}
