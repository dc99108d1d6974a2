/*
 * Moves a node along a curve that is built only when the tween starts, because its first point is
 * where the node stands at that moment. The constructor checks and copies the waypoints,
 * CaptureStart turns them into the curve, and Apply then writes a point of it for each progress
 * value. Distance and Apply both need CaptureStart to have run first.
 */
using System.Numerics;
using Solitaire.Engine.Core;

namespace Solitaire.Engine.Tweens;

/// <summary>Moves a node from where it stands when the tween starts through the given points, at constant speed.</summary>
public sealed class PathTween : Tweener
{
    private readonly Node _node;
    private readonly Vector3[] _waypoints;
    private readonly PathType _type;
    private readonly bool _local;
    private readonly int _samplesPerSegment;
    private PathCurve? _curve;

    internal PathTween(Node node, IReadOnlyList<Vector3> waypoints, float duration, PathType type, bool local, int samplesPerSegment)
        : base(duration, node, TweenChannel.Position)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count == 0)
            throw new ArgumentException("A path needs at least one point.", nameof(waypoints));
        if (samplesPerSegment < 1)
            throw new ArgumentException("A path needs at least one sample per segment.", nameof(samplesPerSegment));
        // Copied, so later changes to the caller's list cannot alter the path.
        _waypoints = new Vector3[waypoints.Count];
        for (var i = 0; i < _waypoints.Length; i++)
            _waypoints[i] = TweenArguments.Finite(waypoints[i], nameof(waypoints));
        _node = node;
        _type = type;
        _local = local;
        _samplesPerSegment = samplesPerSegment;
    }

    public PathType PathType => _type;

    /// <summary>The path's length once the tween started (it starts where the node stood then).</summary>
    public float PathLength => (float)(_curve?.Length ?? 0);

    private protected override void CaptureStart()
    {
        var points = new Vector3[_waypoints.Length + 1];
        // Read in the same space that Apply writes; mixing the two would make the node jump at the
        // start. With one waypoint this gives two points, the fewest PathCurve accepts.
        points[0] = _local ? _node.LocalPosition : _node.Position;
        _waypoints.CopyTo(points, 1);
        _curve = new PathCurve(points, _type, _samplesPerSegment);
    }

    private protected override double Distance() => _curve!.Length;

    /// <summary>
    /// PointAt clamps, so a progress of 1.1 stays on the last waypoint instead of passing it.
    /// </summary>
    private protected override void Apply(float progress)
    {
        var point = _curve!.PointAt(progress);
        if (_local)
            _node.LocalPosition = point;
        else
            _node.Position = point;
    }
}
