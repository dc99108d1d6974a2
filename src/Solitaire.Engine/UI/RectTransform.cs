using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;

namespace Solitaire.Engine.UI;

/// <summary>
/// A UI rectangle laid out against its parent's rectangle: anchors (0..1 of the parent), a pivot (0..1 of itself),
/// a size delta and an anchored position, all in design units with y up. Without a parent rect the parent is
/// treated as a zero-size point at its origin.
/// The node's local position is the one truth for where the rectangle sits: the anchored position is read from it
/// and written to it, so moving the node (a tween, a drag) and moving the anchored position agree. When this rect
/// or a parent rect changes size or anchors, every rect below keeps its anchored position, as layout expects.
/// An anchored position given while the node is outside the scene waits and is applied once it joins the scene.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2? _pendingAnchored;

    public Vector2 AnchorMin { get => _anchorMin; set => Change(() => _anchorMin = Finite(value)); }

    public Vector2 AnchorMax { get => _anchorMax; set => Change(() => _anchorMax = Finite(value)); }

    public Vector2 Pivot { get => _pivot; set => Change(() => _pivot = Finite(value)); }

    /// <summary>Size added to the span between the anchors; the plain size when both anchors meet.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Change(() => _sizeDelta = Finite(value)); }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's local units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            if (!InScene)
                return _pendingAnchored ?? (Node == null ? Vector2.Zero : LocalXY - AnchorReference());
            ApplyPending();
            return LocalXY - AnchorReference();
        }
        set
        {
            Finite(value);
            if (!InScene)
            {
                _pendingAnchored = value;
                return;
            }
            _pendingAnchored = null;
            SetLocalXY(AnchorReference() + value);
        }
    }

    /// <summary>The resolved size in local units.</summary>
    public Vector2 Size => ParentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>Sets the resolved size by adjusting the size delta.</summary>
    public void SetSize(Vector2 size) => SizeDelta = Finite(size) - ParentRect.Size * (_anchorMax - _anchorMin);

    /// <summary>The rectangle in this node's local space (the pivot sits at the origin).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The axis-aligned world rectangle around this rect.</summary>
    public RectF WorldRect => Rect.Transform(Node.WorldMatrix);

    /// <summary>Stretches to fill the parent, with optional margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Change(() =>
        {
            _anchorMin = Vector2.Zero;
            _anchorMax = Vector2.One;
            _pivot = new Vector2(0.5f, 0.5f);
            _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        });
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    /// <summary>Places the rectangle at one anchor point of the parent with a fixed size; the pivot defaults to the anchor.</summary>
    public RectTransform Anchor(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        Change(() =>
        {
            _anchorMin = Finite(anchor);
            _anchorMax = anchor;
            _pivot = Finite(pivot ?? anchor);
            _sizeDelta = Finite(size);
        });
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Sets anchors, pivot and size delta together, then the anchored position.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        Change(() =>
        {
            _anchorMin = Finite(anchorMin);
            _anchorMax = Finite(anchorMax);
            _pivot = Finite(pivot);
            _sizeDelta = Finite(sizeDelta);
        });
        AnchoredPosition = anchoredPosition;
        return this;
    }

    protected internal override void Awake() => ApplyPending();

    private RectF ParentRect => Node?.Parent?.GetComponent<RectTransform>()?.Rect ?? new RectF(0, 0, 0, 0);

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        return parent.Min + parent.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
    }

    private Vector2 LocalXY => new(Node.LocalPosition.X, Node.LocalPosition.Y);

    private void SetLocalXY(Vector2 p)
    {
        if (p != LocalXY)
            Node.LocalPosition = new Vector3(p, Node.LocalPosition.Z);
    }

    // A position given while the rect is outside the scene waits until it is placed under its real parent.
    private bool InScene => Node?.Scene != null;

    private void ApplyPending()
    {
        if (_pendingAnchored is not { } pending || !InScene)
            return;
        _pendingAnchored = null;
        SetLocalXY(AnchorReference() + pending);
    }

    /// <summary>Applies a change to this rect's own values, keeping the anchored positions of this rect and every rect below.</summary>
    private void Change(Action mutate)
    {
        if (!InScene)
        {
            mutate();
            return;
        }
        var kept = new List<(RectTransform Rect, Vector2 Anchored)>();
        Capture(this, kept);
        mutate();
        // Rects resolve lazily from their parents, so after the change each only needs its position put back.
        foreach (var (rect, anchored) in kept)
            rect.SetLocalXY(rect.AnchorReference() + anchored);
    }

    private static void Capture(RectTransform rect, List<(RectTransform, Vector2)> kept)
    {
        rect.ApplyPending();
        kept.Add((rect, rect.LocalXY - rect.AnchorReference()));
        foreach (var child in rect.Node.Children)
        {
            var childRect = child.GetComponent<RectTransform>();
            if (childRect != null)
                Capture(childRect, kept);
        }
    }

    private static Vector2 Finite(Vector2 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : throw new ArgumentException($"Layout values must be finite, got {v}.");
}
