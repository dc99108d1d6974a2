using System.Numerics;
using Solitaire.Engine.Core;

namespace Solitaire.Engine.Tweens;

/// <summary>Counting and free values through a setter: score counters, progress numbers, anything without a property of its own.</summary>
public static class NumberTweens
{
    /// <summary>Counts whole numbers from one value to another, calling the setter at each step; bound to the node.</summary>
    public static PropertyTween<int> CountTo(this Node node, int from, int to, float duration, Action<int> setter) =>
        Count(node, from, to, duration, setter, TweenValues.Int);

    /// <summary>Counts from one value to another, calling the setter at each step; bound to the node.</summary>
    public static PropertyTween<float> CountTo(this Node node, float from, float to, float duration, Action<float> setter) =>
        Count(node, TweenArguments.Finite(from, nameof(from)), to, duration, setter, TweenValues.Float);

    /// <summary>Tweens any float through a getter and a setter; not bound to a node (link it with SetLink).</summary>
    public static PropertyTween<float> To(this TweenRunner runner, Func<float> getter, Action<float> setter, float end, float duration) =>
        runner.Add(new PropertyTween<float>(getter, setter, end, duration, TweenValues.Float, null, TweenChannel.None));

    public static PropertyTween<int> To(this TweenRunner runner, Func<int> getter, Action<int> setter, int end, float duration) =>
        runner.Add(new PropertyTween<int>(getter, setter, end, duration, TweenValues.Int, null, TweenChannel.None));

    public static PropertyTween<Vector2> To(this TweenRunner runner, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        runner.Add(new PropertyTween<Vector2>(getter, setter, end, duration, TweenValues.Vector2, null, TweenChannel.None));

    public static PropertyTween<Vector3> To(this TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        runner.Add(new PropertyTween<Vector3>(getter, setter, end, duration, TweenValues.Vector3, null, TweenChannel.None));

    private static PropertyTween<T> Count<T>(Node node, T from, T to, float duration, Action<T> setter, TweenValueKind<T> kind) where T : struct
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(setter);
        var runner = TweenRunner.Of(node);
        // A counter has no property to read; it always starts from the given value.
        var tween = new PropertyTween<T>(() => from, setter, to, duration, kind, null, TweenChannel.None);
        tween.Link(node);
        return runner.Add(tween);
    }
}
