using System.Numerics;
using Solitaire.Engine.Core;

namespace Solitaire.Engine.Tweens;

/// <summary>Punches, shakes and paths of a node. Punch and shake end exactly where the node was when they started.</summary>
public static class NodeEffectTweens
{
    /// <summary>Kicks the local position by the punch and lets it swing back to rest.</summary>
    public static VibrationTween PunchPosition(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(node, VibrationTween.Punch(() => node.LocalPosition, v => node.LocalPosition = v, punch, duration, vibrato, elasticity, node, TweenChannel.Position));

    /// <summary>Kicks the local scale by the punch (added to it) and lets it swing back to rest.</summary>
    public static VibrationTween PunchScale(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(node, VibrationTween.Punch(() => node.LocalScale, v => node.LocalScale = v, punch, duration, vibrato, elasticity, node, TweenChannel.Scale));

    /// <summary>Kicks the z rotation by the given degrees and lets it swing back to rest.</summary>
    public static VibrationTween PunchRotation(this Node node, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(node, VibrationTween.Punch(() => new Vector3(0, 0, node.LocalRotationZ), v => node.LocalRotationZ = v.Z,
            new Vector3(0, 0, degrees), duration, vibrato, elasticity, node, TweenChannel.Rotation));

    /// <summary>Shakes the local position within the strength per axis.</summary>
    public static VibrationTween ShakePosition(this Node node, Vector3 strength, float duration, int vibrato = 10, float randomness = 0f,
        bool snapping = false, bool fadeOut = true, Random? random = null) =>
        Add(node, VibrationTween.Shake(() => node.LocalPosition, v => node.LocalPosition = v, strength, duration, vibrato, randomness, snapping, fadeOut, random,
            node, TweenChannel.Position));

    /// <summary>Shakes the local scale within the strength per axis.</summary>
    public static VibrationTween ShakeScale(this Node node, Vector3 strength, float duration, int vibrato = 10, float randomness = 0f,
        bool fadeOut = true, Random? random = null) =>
        Add(node, VibrationTween.Shake(() => node.LocalScale, v => node.LocalScale = v, strength, duration, vibrato, randomness, false, fadeOut, random,
            node, TweenChannel.Scale));

    /// <summary>Shakes the z rotation within the given degrees.</summary>
    public static VibrationTween ShakeRotation(this Node node, float degrees, float duration, int vibrato = 10, float randomness = 0f,
        bool fadeOut = true, Random? random = null) =>
        Add(node, VibrationTween.Shake(() => new Vector3(0, 0, node.LocalRotationZ), v => node.LocalRotationZ = v.Z, new Vector3(0, 0, degrees),
            duration, vibrato, randomness, false, fadeOut, random, node, TweenChannel.Rotation));

    /// <summary>Moves the node's world position from where it stands through the points.</summary>
    public static PathTween PathTo(this Node node, IReadOnlyList<Vector3> points, float duration, PathType type = PathType.Linear, int samplesPerSegment = 10) =>
        Add(node, new PathTween(node, points, duration, type, local: false, samplesPerSegment));

    /// <summary>Moves the node's local position from where it stands through the points.</summary>
    public static PathTween LocalPathTo(this Node node, IReadOnlyList<Vector3> points, float duration, PathType type = PathType.Linear, int samplesPerSegment = 10) =>
        Add(node, new PathTween(node, points, duration, type, local: true, samplesPerSegment));

    private static T Add<T>(Node node, T tween) where T : Tween
    {
        var runner = TweenRunner.Of(node);
        tween.Link(node);
        return runner.Add(tween);
    }
}
