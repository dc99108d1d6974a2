using System.Collections;

namespace Solitaire.Engine.Routines;

/// <summary>Small ready-made routine bodies.</summary>
internal static class RoutineBodies
{
    public static IEnumerator DelayedCall(float seconds, Action action, bool realtime)
    {
        ArgumentNullException.ThrowIfNull(action);
        // Checked here, before the first yield, so a bad length throws inside the starting call.
        object wait = realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        return Body(wait, action);
    }

    private static IEnumerator Body(object wait, Action action)
    {
        yield return wait;
        action();
    }
}
