using Solitaire.Desktop.CommandLine;
using Solitaire.Desktop.Platform;

namespace Solitaire.Desktop.Hosting;

public static partial class DesktopHost
{
    /// <summary>How long a second start waits for the running game to answer.</summary>
    private static readonly TimeSpan FrontAnswerTime = TimeSpan.FromSeconds(3);

    // A game already runs on this data folder: a player's start brings its window forward instead of opening a
    // second game on the same save; a scripted run cannot do its work and says why.
    private static int AlreadyRunning(CommandLineOptions options, string dataFolder)
    {
        if (options.IsScripted)
        {
            Console.Error.WriteLine($"Solitaire is already running with the data folder {dataFolder}; give this run a folder of its own with --data-dir.");
            return ExitFailure;
        }
        ForegroundPermission.HandOn();
        try
        {
            FrontRequest.Send(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Solitaire is already running with the data folder {dataFolder}, and it could not be asked for its window: {e.Message}");
            return ExitFailure;
        }
        if (!FrontRequest.WaitForAnswer(dataFolder, FrontAnswerTime))
        {
            Console.Error.WriteLine($"Solitaire is already running with the data folder {dataFolder} but did not answer; it may be busy or stuck.");
            return ExitFailure;
        }
        Console.WriteLine("Solitaire is already running; its window was brought to the front.");
        return ExitOk;
    }
}
