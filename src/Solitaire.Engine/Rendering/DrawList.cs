using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;

namespace Solitaire.Engine.Rendering;

/// <summary>One drawable with everything the renderer needs, in draw order.</summary>
public readonly record struct DrawItem(Drawable Drawable, Matrix3x2 World, float Opacity, RectF? WorldClip, bool Interactive);

/// <summary>
/// Collects the drawables of a tree in draw order: by draw layer, then depth-first sibling order.
/// The pointer hit-tests the same list back to front, so what is drawn on top is hit first.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> _items = new();
    private readonly List<(int Layer, int Order, DrawItem Item)> _sorting = new();

    public IReadOnlyList<DrawItem> Items => _items;

    public void Build(Node root)
    {
        _sorting.Clear();
        Collect(root, 1f, null, true);
        // Stable: equal layers keep tree order.
        _sorting.Sort((a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Order.CompareTo(b.Order));
        _items.Clear();
        foreach (var entry in _sorting)
            _items.Add(entry.Item);
    }

    private void Collect(Node node, float opacity, RectF? clip, bool interactive)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
            return;
        foreach (var c in node.Components)
        {
            if (c is OpacityGroup g && g.Enabled)
            {
                opacity *= g.Alpha;
                interactive &= g.BlocksRaycasts;
            }
        }
        var world = node.WorldMatrix;
        foreach (var c in node.Components)
            if (c is Drawable d && d.Enabled)
                _sorting.Add((node.DrawLayer, _sorting.Count, new DrawItem(d, world, opacity, clip, interactive)));
        var clipper = node.GetComponent<ClipRect>();
        if (clipper != null && clipper.Enabled)
        {
            var r = clipper.LocalRect.Transform(world);
            clip = clip is { } outer ? outer.Intersect(r) : r;
        }
        foreach (var child in node.Children)
            Collect(child, opacity, clip, interactive);
    }

    /// <summary>The topmost interactive drawable under a world point, honouring clips; none if nothing is hit.</summary>
    public Drawable? HitTest(Vector2 world, Func<Drawable, bool>? accept = null)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (!item.Interactive || !item.Drawable.RaycastTarget)
                continue;
            if (item.WorldClip is { } clip && !clip.Contains(world))
                continue;
            if (!item.Drawable.ContainsWorldPoint(world))
                continue;
            if (accept == null || accept(item.Drawable))
                return item.Drawable;
        }
        return null;
    }
}

/// <summary>Measures text for layout; the desktop uses the real font, tests an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of text at a font size, in the same units as the size.</summary>
    Vector2 Measure(string text, float fontSize, bool bold = false);
}

/// <summary>An estimate good enough for headless layout: average glyph width of 0.55 em.</summary>
public sealed class EstimatingTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize, bool bold = false) => new(text.Length * fontSize * 0.55f, fontSize);
}
