namespace Solitaire.Engine.Routines;

/// <summary>
/// Resumes the routine once this many scaled seconds have passed, counted from the frame after the yield.
/// Immutable, so one instance can be cached and yielded again.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = RoutineArguments.RequireDuration(seconds, nameof(seconds));
    }

    public float Seconds { get; }
}

/// <summary>Like <see cref="WaitForSeconds"/> but counts real seconds, so it runs on while the time scale is 0.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = RoutineArguments.RequireDuration(seconds, nameof(seconds));
    }

    public float Seconds { get; }
}

/// <summary>Resumes the routine at the end of the current frame, after LateUpdate (the next frame's end when yielded there).</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>One shared instance; the instruction holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes the routine in the first routine pass of a later frame in which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition ?? throw new ArgumentNullException(nameof(condition));
    }

    public Func<bool> Condition { get; }
}

/// <summary>Resumes the routine in the first routine pass of a later frame in which the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition)
    {
        Condition = condition ?? throw new ArgumentNullException(nameof(condition));
    }

    public Func<bool> Condition { get; }
}

internal static class RoutineArguments
{
    public static float RequireDuration(float seconds, string name) =>
        float.IsFinite(seconds) && seconds >= 0
            ? seconds
            : throw new ArgumentException($"A wait must be a finite, non-negative number of seconds, not {seconds}.", name);
}
