using System.Diagnostics;

namespace Solitaire.Game.GameTemplate;

/// <summary>Diagnostic lines of the game; gone from Release builds like the engine's own.</summary>
public static class DebugUtils
{
    [Conditional("DEBUG")]
    public static void Log(string message) => Engine.Logging.Log.Debug(message);

    [Conditional("DEBUG")]
    public static void LogError(string message) => Engine.Logging.Log.DebugError(message);
}
