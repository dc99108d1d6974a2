using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;

namespace Solitaire.Engine.Physics2D;

/// <summary>Overlap queries over the enabled box colliders of a scene (a plain scan: a table holds few colliders).</summary>
public static class Physics2D
{
    /// <summary>Every collider whose box shares area with the world rectangle, in the order they were enabled.</summary>
    public static List<BoxCollider2D> OverlapBox(Scene scene, RectF worldRect) =>
        Query(scene, c => c.Overlaps(worldRect));

    /// <summary>Every collider overlapping a world box given by its centre, size and rotation in degrees.</summary>
    public static List<BoxCollider2D> OverlapBox(Scene scene, Vector2 center, Vector2 size, float angleDegrees)
    {
        var m = Matrix3x2.CreateRotation(angleDegrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(center);
        var r = RectF.FromCenter(Vector2.Zero, size);
        var corners = ConvexOverlap.Corners(r).Select(p => Vector2.Transform(p, m)).ToArray();
        return Query(scene, c => ConvexOverlap.Overlaps(c.WorldCorners(), corners));
    }

    /// <summary>Every other enabled collider of the collider's scene that overlaps it.</summary>
    public static List<BoxCollider2D> OverlapAll(BoxCollider2D collider)
    {
        var scene = collider.Scene;
        if (scene == null)
            return new List<BoxCollider2D>();
        var corners = collider.WorldCorners();
        return Query(scene, c => c != collider && ConvexOverlap.Overlaps(corners, c.WorldCorners()));
    }

    /// <summary>Every collider containing the world point.</summary>
    public static List<BoxCollider2D> OverlapPoint(Scene scene, Vector2 world) =>
        Query(scene, c => c.ContainsWorldPoint(world));

    private static List<BoxCollider2D> Query(Scene scene, Func<BoxCollider2D, bool> test)
    {
        var found = new List<BoxCollider2D>();
        var world = scene.Services.TryGet<ColliderWorld>();
        if (world == null)
            return found;
        foreach (var c in world.Colliders)
            if (c.IsActiveAndEnabled && !c.Node.IsDestroyed && test(c))
                found.Add(c);
        return found;
    }
}
