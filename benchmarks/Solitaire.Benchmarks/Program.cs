/*
 * Picks a benchmark by the first command-line argument and hands it the rest. The table maps each
 * name to its help text and its Run method, and serves both the lookup and the printed list. The
 * chosen benchmark's return value becomes the exit code of the process.
 */
using Solitaire.Benchmarks;

// Names are matched without regard to case, so POPUPS and popups start the same benchmark.
var benchmarks = new Dictionary<string, (string Help, Func<string[], int> Run)>(StringComparer.OrdinalIgnoreCase)
{
    ["solver"] = ("winnable-deck time, expansions per second and winnable share, plain and fast search side by side", SolverBenchmark.Run),
    ["complete-solver"] = ("the complete solver's verdicts on random deals: decided share, time and memory, beside the best-first search", CompleteSolverBenchmark.Run),
    ["save"] = ("main-thread time and stored size of one save with a long history, and the file write after it", SaveBenchmark.Run),
    ["challenge"] = ("daily-challenge start on the solver path, from the request to the new and to the dealt table", ChallengeBenchmark.Run),
    ["table"] = ("frame cost with 52 cards on the table, tap-to-foundation round trip on the clock and in CPU", TableBenchmark.Run),
    ["win"] = ("frame cost while each of the four win animations plays, from the last card to the results", WinAnimationBenchmark.Run),
    ["popups"] = ("opening and closing each dialog over the table, and the frame cost while one is open", PopupBenchmark.Run),
    ["sound"] = ("start-up synthesis time of every effect and track, music streaming cost and memory; --wav DIR writes the clips", SoundBenchmark.Run),
    ["themes"] = ("theme switch with all 52 fronts repainted, and the frame cost while the live preview is open", ThemeBenchmark.Run),
    ["settings"] = ("opening the settings from the button, and the frame cost while they rest, a switch slides and the list scrolls", SettingsBenchmark.Run),
    ["calendar"] = ("opening the daily-challenge calendar, its frame cost (update and draw) open and while a crown arrives", CalendarBenchmark.Run),
    ["tracking"] = ("main-thread cost of one tracking event and the analytics log's write and rotation speed", TrackingBenchmark.Run),
};

// The length is tested first, so args[0] is not read from an empty array.
if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var benchmark))
{
    Console.WriteLine("usage: Solitaire.Benchmarks <benchmark> [options]");
    foreach (var (name, entry) in benchmarks)
        Console.WriteLine($"  {name,-16} {entry.Help}");
    Console.WriteLine();
    Console.WriteLine(SolverBenchmark.Usage);
    Console.WriteLine(PopupBenchmark.Usage);
    Console.WriteLine(ThemeBenchmark.Usage);
    Console.WriteLine(CompleteSolverBenchmark.Usage);
    Console.WriteLine(SettingsBenchmark.Usage);
    Console.WriteLine(CalendarBenchmark.Usage);
    Console.WriteLine(TrackingBenchmark.Usage);
    // Asking for nothing counts as a request for help and succeeds; an unknown name exits with 2,
    // the code the benchmarks here use for bad options.
    return args.Length == 0 ? 0 : 2;
}

// Drops the benchmark's name, so options are searched in the remaining arguments only. With just a
// name given this is an empty array, and the defaults apply.
return benchmark.Run(args[1..]);
