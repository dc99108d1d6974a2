using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Solitaire.Engine.Logging;

namespace Solitaire.Desktop.Hosting;

/// <summary>
/// Sends Raylib's own log lines to our log: warnings and errors always, the rest as diagnostics. It also counts
/// the font atlas overflows Raylib only warns about, so a font size that lost glyphs can be dropped.
/// </summary>
internal static unsafe class RaylibLogBridge
{
    [ThreadStatic]
    private static int t_packingFailures;

    private static bool _installed;

    /// <summary>"Failed to package character" warnings so far on the calling thread (atlases are built on several).</summary>
    public static int PackingFailures => t_packingFailures;

    /// <summary>The last warning or error Raylib wrote, for messages about a failed start.</summary>
    public static string? LastProblem { get; private set; }

    /// <summary>The graphics renderer raylib reported when the window opened ("llvmpipe (LLVM 15...)"), if it did.</summary>
    public static string? Renderer { get; private set; }

    public static void Install()
    {
        if (_installed)
            return;
        _installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.All);
        Raylib.SetTraceLogCallback(&OnTraceLog);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTraceLog(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Raylib_cs.Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (message.Contains("Failed to package character", StringComparison.Ordinal))
                t_packingFailures++;
            const string rendererLine = "> Renderer:";
            var at = message.IndexOf(rendererLine, StringComparison.Ordinal);
            if (at >= 0)
                Renderer = message[(at + rendererLine.Length)..].Trim();
            // Problems we handle ourselves and report in our own words.
            var handled = message.StartsWith("AUDIO: Failed to initialize playback device", StringComparison.Ordinal)
                || message.StartsWith("GLFW: Failed to initialize GLFW", StringComparison.Ordinal);
            switch (handled ? TraceLogLevel.Debug : (TraceLogLevel)level)
            {
                case TraceLogLevel.Warning:
                    LastProblem = message;
                    Log.Engine("raylib: " + message);
                    break;
                case TraceLogLevel.Error or TraceLogLevel.Fatal:
                    LastProblem = message;
                    Log.Error("raylib: " + message);
                    break;
                default:
                    Log.Debug("raylib: " + message);
                    break;
            }
        }
        catch (Exception)
        {
            // Nothing may escape into native code.
        }
    }
}
