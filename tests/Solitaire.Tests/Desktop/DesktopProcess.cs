/*
 * Starts the game as a separate process, waits for it with a time limit, and returns its exit code
 * with everything it wrote to both output streams.
 */
using System.Diagnostics;
using Solitaire.Desktop.Hosting;

namespace Solitaire.Tests.Desktop;

/// <summary>Runs the built executable (copied next to the tests) as a child process.</summary>
internal static class DesktopProcess
{
    public static string AssemblyPath => typeof(DesktopHost).Assembly.Location;

    public static (int Code, string Output, string Error) Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, int timeoutMs = 120_000)
    {
        // SOLITAIRE_EXECUTABLE runs an installed game instead of the built one (the package check does that).
        var installed = Environment.GetEnvironmentVariable("SOLITAIRE_EXECUTABLE");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(installed) ? "dotnet" : installed)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The dotnet command needs the assembly as its first argument, ahead of the game's own; an
        // installed executable takes the game's arguments directly.
        if (string.IsNullOrEmpty(installed))
            start.ArgumentList.Add(AssemblyPath);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        // The dictionary already holds the variables inherited from the test process, so the
        // callback can remove some as well as add them.
        environment?.Invoke(start.Environment);
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs. Waiting first could hang, because a child
        // blocks once a pipe nobody reads is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Solitaire did not exit within {timeoutMs} ms.");
        }
        process.WaitForExit();
        return (process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }
}
