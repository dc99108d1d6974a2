using System.Numerics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Engine.UI;

/// <summary>Lays a rect out to cover the visible world, whatever its parent.</summary>
internal static class ViewFit
{
    /// <summary>Sets the rect to cover the view; returns the rect's local units per world unit scale (x).</summary>
    public static float Cover(RectTransform rect, Viewport viewport)
    {
        var node = rect.Node;
        var world = viewport.WorldRect;
        var scale = node.LossyScale;
        var sx = scale.X == 0 ? 1f : MathF.Abs(scale.X);
        var sy = scale.Y == 0 ? 1f : MathF.Abs(scale.Y);
        var center = node.Parent == null ? world.Center : node.Parent.WorldToLocal(world.Center);
        var parentRect = node.Parent?.GetComponent<RectTransform>();
        // Anchored to the parent's own origin so the parent's rect plays no part.
        var anchor = parentRect == null || parentRect.Size.X == 0 || parentRect.Size.Y == 0
            ? new Vector2(0.5f)
            : -parentRect.Rect.Min / parentRect.Size;
        var size = new Vector2(world.Width / sx, world.Height / sy);
        if (rect.AnchorMin != anchor || rect.AnchorMax != anchor || rect.Pivot != new Vector2(0.5f) || rect.SizeDelta != size || rect.AnchoredPosition != center)
            rect.Set(anchor, anchor, new Vector2(0.5f), size, center);
        return sx;
    }
}
