using System.Numerics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// The part of a rectangle that a fill amount shows, as a polygon in fractions of the rectangle (0,0 top-left,
/// y down), fanned from its first point. Horizontal fills grow from the left, vertical ones from the bottom,
/// radial ones clockwise from the top.
/// </summary>
internal static class FillGeometry
{
    /// <summary>Writes the polygon into points; empty when nothing shows.</summary>
    public static void Build(FillMethod method, float amount, List<Vector2> points)
    {
        points.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
            return;
        switch (method)
        {
            case FillMethod.Horizontal:
                AddRect(points, 0f, 0f, amount, 1f);
                break;
            case FillMethod.Vertical:
                AddRect(points, 0f, 1f - amount, 1f, 1f);
                break;
            default:
                if (amount >= 1f)
                    AddRect(points, 0f, 0f, 1f, 1f);
                else
                    AddSector(points, amount);
                break;
        }
    }

    private static void AddRect(List<Vector2> points, float u0, float v0, float u1, float v1)
    {
        points.Add(new Vector2(u0, v0));
        points.Add(new Vector2(u1, v0));
        points.Add(new Vector2(u1, v1));
        points.Add(new Vector2(u0, v1));
    }

    // Centre, the edge point straight up, every corner the sweep passes, then the edge point where it ends.
    private static void AddSector(List<Vector2> points, float amount)
    {
        var end = amount * 360f;
        points.Add(new Vector2(0.5f, 0.5f));
        points.Add(EdgePoint(0f));
        for (var corner = 45f; corner < end; corner += 90f)
            points.Add(EdgePoint(corner));
        points.Add(EdgePoint(end));
    }

    /// <summary>Where a ray from the centre, clockwise from straight up by the angle, leaves the unit square.</summary>
    public static Vector2 EdgePoint(float degreesClockwiseFromUp)
    {
        var radians = degreesClockwiseFromUp * MathF.PI / 180f;
        var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        var t = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        var p = new Vector2(0.5f, 0.5f) + direction * t;
        return new Vector2(Math.Clamp(p.X, 0f, 1f), Math.Clamp(p.Y, 0f, 1f));
    }
}
