using System.Numerics;
using Solitaire.Engine.Core;

namespace Solitaire.Engine.Tweens;

/// <summary>Scale and rotation of a node.</summary>
public static class NodeTransformTweens
{
    /// <summary>Scales the node's local scale to the target.</summary>
    public static PropertyTween<Vector3> ScaleTo(this Node node, Vector3 target, float duration) =>
        NodeMoveTweens.Make(node, () => node.LocalScale, v => node.LocalScale = v, target, duration, TweenValues.Vector3, TweenChannel.Scale, null);

    /// <summary>Scales all three axes to the same value.</summary>
    public static PropertyTween<Vector3> ScaleTo(this Node node, float target, float duration) =>
        node.ScaleTo(new Vector3(TweenArguments.Finite(target, nameof(target))), duration);

    public static PropertyTween<float> ScaleXTo(this Node node, float x, float duration) =>
        NodeMoveTweens.Make(node, () => node.LocalScale.X, v => node.LocalScale = node.LocalScale with { X = v }, x, duration, TweenValues.Float, TweenChannel.ScaleX, null);

    public static PropertyTween<float> ScaleYTo(this Node node, float y, float duration) =>
        NodeMoveTweens.Make(node, () => node.LocalScale.Y, v => node.LocalScale = node.LocalScale with { Y = v }, y, duration, TweenValues.Float, TweenChannel.ScaleY, null);

    /// <summary>Turns the node's local z rotation to the angle in degrees; angles are not wrapped, so 0 to 440 is more than a full turn.</summary>
    public static PropertyTween<float> RotateTo(this Node node, float degrees, float duration) =>
        NodeMoveTweens.Make(node, () => node.LocalRotationZ, v => node.LocalRotationZ = v, degrees, duration, TweenValues.Float, TweenChannel.Rotation, null);
}
