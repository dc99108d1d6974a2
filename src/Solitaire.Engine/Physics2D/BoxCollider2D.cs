using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;

namespace Solitaire.Engine.Physics2D;

/// <summary>
/// A box in its node's local space (size and offset in local units) that overlap queries find while the component
/// is enabled and its node active. The box follows the node's world transform, rotation and scale included.
/// </summary>
public sealed class BoxCollider2D : Component
{
    private Vector2 _size = new(100f, 100f);
    private Vector2 _offset;
    private ColliderWorld? _world;

    public Vector2 Size
    {
        get => _size;
        set => _size = IsFinite(value) && value.X >= 0 && value.Y >= 0 ? value : throw new ArgumentException($"Collider size must be finite and non-negative, got {value}.");
    }

    /// <summary>Centre of the box relative to the node's origin, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => _offset = IsFinite(value) ? value : throw new ArgumentException($"Collider offset must be finite, got {value}.");
    }

    /// <summary>The box in local space.</summary>
    public RectF LocalBox => RectF.FromCenter(_offset, _size);

    /// <summary>The four corners in world space, counter-clockwise from the local bottom left.</summary>
    public Vector2[] WorldCorners()
    {
        var m = Node.WorldMatrix;
        var b = LocalBox;
        return new[]
        {
            Vector2.Transform(new Vector2(b.X, b.Y), m),
            Vector2.Transform(new Vector2(b.XMax, b.Y), m),
            Vector2.Transform(new Vector2(b.XMax, b.YMax), m),
            Vector2.Transform(new Vector2(b.X, b.YMax), m),
        };
    }

    /// <summary>The axis-aligned world rectangle around the box.</summary>
    public RectF WorldBounds => LocalBox.Transform(Node.WorldMatrix);

    /// <summary>World centre of the box.</summary>
    public Vector2 WorldCenter => Node.LocalToWorld(_offset);

    /// <summary>True when the two boxes share some area (touching edges do not count).</summary>
    public bool Overlaps(BoxCollider2D other) => ConvexOverlap.Overlaps(WorldCorners(), other.WorldCorners());

    /// <summary>True when the box shares some area with a world rectangle.</summary>
    public bool Overlaps(RectF worldRect) => ConvexOverlap.Overlaps(WorldCorners(), ConvexOverlap.Corners(worldRect));

    /// <summary>True when a world point lies inside the box (edges included).</summary>
    public bool ContainsWorldPoint(Vector2 world) =>
        Matrix3x2.Invert(Node.WorldMatrix, out var toLocal) && LocalBox.Contains(Vector2.Transform(world, toLocal));

    /// <summary>Sets the box to a local rectangle (for example a drawable's).</summary>
    public void FitTo(RectF localRect)
    {
        Size = localRect.Size;
        Offset = localRect.Center;
    }

    protected internal override void OnEnable()
    {
        _world = ColliderWorld.Of(RequiredScene);
        _world.Add(this);
    }

    protected internal override void OnDisable()
    {
        _world?.Remove(this);
        _world = null;
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
