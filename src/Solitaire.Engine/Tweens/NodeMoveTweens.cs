using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.UI;

namespace Solitaire.Engine.Tweens;

/// <summary>Moves of a node: world or local position, whole or one axis, and a rect's anchored position.</summary>
public static class NodeMoveTweens
{
    /// <summary>Moves the node's world position to the target.</summary>
    public static PropertyTween<Vector3> MoveTo(this Node node, Vector3 target, float duration) =>
        Make(node, () => node.Position, v => node.Position = v, target, duration, TweenChannel.Position);

    public static PropertyTween<float> MoveXTo(this Node node, float x, float duration) =>
        Make(node, () => node.Position.X, v => node.Position = node.Position with { X = v }, x, duration, TweenChannel.PositionX);

    public static PropertyTween<float> MoveYTo(this Node node, float y, float duration) =>
        Make(node, () => node.Position.Y, v => node.Position = node.Position with { Y = v }, y, duration, TweenChannel.PositionY);

    public static PropertyTween<float> MoveZTo(this Node node, float z, float duration) =>
        Make(node, () => node.Position.Z, v => node.Position = node.Position with { Z = v }, z, duration, TweenChannel.PositionZ);

    /// <summary>Moves the node's position relative to its parent to the target.</summary>
    public static PropertyTween<Vector3> MoveLocalTo(this Node node, Vector3 target, float duration) =>
        Make(node, () => node.LocalPosition, v => node.LocalPosition = v, target, duration, TweenChannel.Position);

    public static PropertyTween<float> MoveLocalXTo(this Node node, float x, float duration) =>
        Make(node, () => node.LocalPosition.X, v => node.LocalPosition = node.LocalPosition with { X = v }, x, duration, TweenChannel.PositionX);

    public static PropertyTween<float> MoveLocalYTo(this Node node, float y, float duration) =>
        Make(node, () => node.LocalPosition.Y, v => node.LocalPosition = node.LocalPosition with { Y = v }, y, duration, TweenChannel.PositionY);

    public static PropertyTween<float> MoveLocalZTo(this Node node, float z, float duration) =>
        Make(node, () => node.LocalPosition.Z, v => node.LocalPosition = node.LocalPosition with { Z = v }, z, duration, TweenChannel.PositionZ);

    /// <summary>Moves a UI rect's anchored position; it shares the position parts of its node with the moves above.</summary>
    public static PropertyTween<Vector2> AnchorPosTo(this RectTransform rect, Vector2 target, float duration) =>
        Make(rect.Node, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, target, duration, TweenValues.Vector2, TweenChannel.PositionX | TweenChannel.PositionY, rect);

    public static PropertyTween<float> AnchorPosXTo(this RectTransform rect, float x, float duration) =>
        Make(rect.Node, () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration, TweenValues.Float, TweenChannel.PositionX, rect);

    public static PropertyTween<float> AnchorPosYTo(this RectTransform rect, float y, float duration) =>
        Make(rect.Node, () => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration, TweenValues.Float, TweenChannel.PositionY, rect);

    private static PropertyTween<Vector3> Make(Node node, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, TweenChannel channels) =>
        Make(node, get, set, end, duration, TweenValues.Vector3, channels, null);

    private static PropertyTween<float> Make(Node node, Func<float> get, Action<float> set, float end, float duration, TweenChannel channels) =>
        Make(node, get, set, end, duration, TweenValues.Float, channels, null);

    /// <summary>Builds a tween of a node property, bound to the node, and hands it to the node's scene.</summary>
    internal static PropertyTween<T> Make<T>(Node node, Func<T> get, Action<T> set, T end, float duration, TweenValueKind<T> kind, TweenChannel channels, Component? component)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(node);
        var runner = TweenRunner.Of(node);
        // The node is the target for every transform part, so moves, anchored moves and punches replace each other.
        var tween = new PropertyTween<T>(get, set, end, duration, kind, node, channels);
        tween.Link(node, component);
        return runner.Add(tween);
    }
}
