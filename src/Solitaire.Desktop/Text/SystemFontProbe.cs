/*
 * Answers font queries from the running machine, by starting fc-match or by looking at the disk. A
 * failed match gives null and an unreadable folder an empty list, so FontLocator can move on to
 * its next source.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Solitaire.Desktop.Text;

/// <summary>Asks the real system: fc-match as a process with an argument list (never a shell), and the disk.</summary>
internal sealed class SystemFontProbe : IFontProbe
{
    private const int FcMatchTimeoutMs = 3000;
    private const int MaxFilesWalked = 5000;

    public string? FontconfigMatch(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = new Process { StartInfo = start };
            var output = new StringBuilder();
            // The handler runs on another thread, hence the lock; null data marks the end of the
            // stream.
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data != null)
                    lock (output)
                        output.Append(e.Data);
            };
            process.ErrorDataReceived += (_, _) => { };
            process.Start();
            process.BeginOutputReadLine();
            // Standard error is drained and discarded because a full pipe would block fc-match
            // until the timeout.
            process.BeginErrorReadLine();
            if (!process.WaitForExit(FcMatchTimeoutMs))
            {
                process.Kill();
                return null;
            }
            // The timed wait can return before the output handlers finish; this overload also
            // waits for the redirected streams to end, so the path is complete.
            process.WaitForExit();
            lock (output)
                return process.ExitCode == 0 ? output.ToString().Trim() : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this system: the font folders are searched instead.
            return null;
        }
    }

    public bool FileExists(string path) => File.Exists(path);

    public IEnumerable<string> FontFilesUnder(string folder)
    {
        if (!Directory.Exists(folder))
            return [];
        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
            // The limit counts loadable fonts, as Take follows the filter. ToList runs the lazy
            // walk inside the try, where its exceptions are caught.
            return Directory.EnumerateFiles(folder, "*", options).Where(FontLocator.IsLoadable).Take(MaxFilesWalked).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
