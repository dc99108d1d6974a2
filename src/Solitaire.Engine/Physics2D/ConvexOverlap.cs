using System.Numerics;
using Solitaire.Engine.Mathematics;

namespace Solitaire.Engine.Physics2D;

/// <summary>Separating-axis test for convex quadrilaterals (transformed boxes may be rotated, scaled or sheared).</summary>
internal static class ConvexOverlap
{
    // Overlaps thinner than this (in world units) count as touching, so neighbours laid edge to edge do not meet.
    private const float Epsilon = 1e-3f;

    public static Vector2[] Corners(RectF r) =>
        new[] { new Vector2(r.X, r.Y), new Vector2(r.XMax, r.Y), new Vector2(r.XMax, r.YMax), new Vector2(r.X, r.YMax) };

    public static bool Overlaps(Vector2[] a, Vector2[] b) => !HasSeparatingAxis(a, b) && !HasSeparatingAxis(b, a);

    private static bool HasSeparatingAxis(Vector2[] shape, Vector2[] other)
    {
        for (var i = 0; i < shape.Length; i++)
        {
            var edge = shape[(i + 1) % shape.Length] - shape[i];
            var length = edge.Length();
            if (length <= 0)
                continue;
            var axis = new Vector2(-edge.Y, edge.X) / length;
            Project(shape, axis, out var minA, out var maxA);
            Project(other, axis, out var minB, out var maxB);
            if (maxA <= minB + Epsilon || maxB <= minA + Epsilon)
                return true;
        }
        return false;
    }

    private static void Project(Vector2[] points, Vector2 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        foreach (var p in points)
        {
            var d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }
}
