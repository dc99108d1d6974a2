using System.Numerics;

namespace Solitaire.Engine.Tweens;

/// <summary>How a path runs between its points.</summary>
public enum PathType
{
    /// <summary>Straight segments.</summary>
    Linear,

    /// <summary>A smooth curve through every point (Catmull-Rom; the ends continue their first and last segments).</summary>
    CatmullRom,
}

/// <summary>
/// A path through points, walked at constant speed: the curve is sampled per segment into an arc-length table,
/// and a fraction of the length is mapped back to a point on the true curve.
/// </summary>
internal sealed class PathCurve
{
    private readonly Vector3[] _points;
    private readonly PathType _type;
    private readonly double[] _parameters;
    private readonly double[] _distances;

    public PathCurve(Vector3[] points, PathType type, int samplesPerSegment)
    {
        if (points.Length < 2)
            throw new ArgumentException("A path needs at least two points.", nameof(points));
        _points = points;
        _type = type;
        var perSegment = type == PathType.Linear ? 1 : Math.Max(1, samplesPerSegment);
        var segments = points.Length - 1;
        _parameters = new double[segments * perSegment + 1];
        _distances = new double[_parameters.Length];
        var previous = points[0];
        for (var i = 1; i < _parameters.Length; i++)
        {
            _parameters[i] = (double)i / perSegment;
            var point = At(_parameters[i]);
            _distances[i] = _distances[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    public double Length => _distances[^1];

    public Vector3 Start => _points[0];

    public Vector3 End => _points[^1];

    /// <summary>The point at a fraction (0..1, clamped) of the length.</summary>
    public Vector3 PointAt(double fraction)
    {
        if (Length <= 0 || fraction >= 1)
            return End;
        if (fraction <= 0)
            return Start;
        var wanted = fraction * Length;
        var index = Array.BinarySearch(_distances, wanted);
        if (index >= 0)
            return At(_parameters[index]);
        var upper = ~index;
        var lower = upper - 1;
        var span = _distances[upper] - _distances[lower];
        var share = span > 0 ? (wanted - _distances[lower]) / span : 0;
        return At(_parameters[lower] + (_parameters[upper] - _parameters[lower]) * share);
    }

    // A point by curve parameter: the whole part picks the segment, the rest is the place along it.
    private Vector3 At(double parameter)
    {
        var last = _points.Length - 2;
        var i = Math.Clamp((int)Math.Floor(parameter), 0, last);
        var u = (float)Math.Clamp(parameter - i, 0, 1);
        var p1 = _points[i];
        var p2 = _points[i + 1];
        if (_type == PathType.Linear)
            return Vector3.Lerp(p1, p2, u);
        var p0 = i > 0 ? _points[i - 1] : 2 * p1 - p2;
        var p3 = i < last ? _points[i + 2] : 2 * p2 - p1;
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2 * p1 + (p2 - p0) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u2 + (3 * p1 - p0 - 3 * p2 + p3) * u3);
    }
}
