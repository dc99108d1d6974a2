using Solitaire.Engine.Core;

namespace Solitaire.Engine.Tweens;

/// <summary>Chained settings of a tween; each returns the tween itself. Set them before the tween starts.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits this many seconds before the tween starts (its start values are read after the wait).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays the tween this many times (-1: until killed), restarting or going back and forth.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ConfigureLoops(loops, type);
        return tween;
    }

    /// <summary>Runs on real time (true) so a time scale of 0 does not stop it, or on scaled time (false).</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>Chooses the clock: once a frame, or once per fixed (physics) step.</summary>
    public static T SetUpdate<T>(this T tween, TweenUpdateType type, bool ignoreTimeScale = false) where T : Tween
    {
        tween.UpdateType = type;
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>The length argument becomes a speed in units per second (degrees for rotations, path units for paths).</summary>
    public static T SetSpeedBased<T>(this T tween) where T : Tweener
    {
        tween.MakeSpeedBased();
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Binds the tween to a node: destroying it kills the tween, and its CompleteTweens/KillTweens reach it.</summary>
    public static T SetLink<T>(this T tween, Node node) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(node);
        tween.Link(node);
        return tween;
    }

    /// <summary>Starts from the given value instead of the current one.</summary>
    public static PropertyTween<TValue> From<TValue>(this PropertyTween<TValue> tween, TValue start) where TValue : struct
    {
        tween.SetFrom(start);
        return tween;
    }

    /// <summary>Sets the call made once the delay is over and the start values are taken.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnStart(action);
        return tween;
    }

    /// <summary>Sets the call made after every step that wrote values.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnUpdate(action);
        return tween;
    }

    /// <summary>Sets the call made once when the tween reaches its end (also through Complete).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnComplete(action);
        return tween;
    }

    /// <summary>Sets the call made once when the tween goes away, completed or killed.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnKill(action);
        return tween;
    }
}
