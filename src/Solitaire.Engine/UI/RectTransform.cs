using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;

namespace Solitaire.Engine.UI;

/// <summary>
/// A UI rectangle laid out against its parent's rectangle: anchors (0..1 of the parent), a pivot (0..1 of itself),
/// a size delta and an anchored position, all in design units with y up. Without a parent rect the parent is
/// treated as a zero-size point at its origin.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Relayout(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Relayout(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Relayout(); } }

    /// <summary>Size added to the span between the anchors; the plain size when both anchors meet.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Relayout(); } }

    /// <summary>Offset of the pivot from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Relayout(); } }

    /// <summary>The resolved size in local units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            return parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>Sets the resolved size by adjusting the size delta.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect;
        SizeDelta = size - parent.Size * (_anchorMax - _anchorMin);
    }

    /// <summary>The rectangle in this node's local space (the pivot sits at the origin).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Stretches to fill the parent, with optional margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        Relayout();
        return this;
    }

    /// <summary>Places the rectangle at one anchor point of the parent with a fixed size.</summary>
    public RectTransform Anchor(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        _sizeDelta = size;
        _anchoredPosition = position;
        Relayout();
        return this;
    }

    private RectF ParentRect => Node?.Parent?.GetComponent<RectTransform>()?.Rect ?? new RectF(0, 0, 0, 0);

    /// <summary>Recomputes the node's local position from the anchors, and that of every child rect.</summary>
    public void Relayout()
    {
        if (Node == null)
            return;
        var parent = ParentRect;
        var anchorRef = parent.Min + parent.Size * Lerp(_anchorMin, _anchorMax, _pivot);
        var p = anchorRef + _anchoredPosition;
        var z = Node.LocalPosition.Z;
        Node.LocalPosition = new Vector3(p, z);
        foreach (var child in Node.Children)
            child.GetComponent<RectTransform>()?.Relayout();
    }

    protected internal override void Awake() => Relayout();

    private static Vector2 Lerp(Vector2 a, Vector2 b, Vector2 t) => a + (b - a) * t;
}
