using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.UI;

namespace Solitaire.Engine.Rendering;

/// <summary>Something the renderer draws in its node's local rectangle.</summary>
public abstract class Drawable : Component
{
    private Vector2 _size = new(100f, 100f);

    /// <summary>Size in local units; a RectTransform on the node takes precedence.</summary>
    public Vector2 Size
    {
        get => Node?.GetComponent<RectTransform>()?.Size ?? _size;
        set
        {
            var rt = Node?.GetComponent<RectTransform>();
            if (rt != null)
                rt.SetSize(value);
            else
                _size = value;
        }
    }

    /// <summary>0..1 point of the rectangle placed on the node's origin; ignored when a RectTransform is present.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Color4 Color { get; set; } = Color4.White;

    /// <summary>When false the drawable takes no pointer hits (it may still draw).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle in local space.</summary>
    public RectF LocalRect
    {
        get
        {
            var rt = Node?.GetComponent<RectTransform>();
            if (rt != null)
                return rt.Rect;
            return new RectF(-Pivot.X * _size.X, -Pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    /// <summary>True when a world point falls inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => Node.TryWorldToLocal(world, out var local) && LocalRect.Contains(local);
}

/// <summary>How an image fills its rectangle when its fill amount is below 1.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>The outline of an untextured image.</summary>
public enum ShapeKind
{
    Rectangle,
    RoundedRectangle,
    Ellipse,
}

/// <summary>A texture (by key) or a flat shape, tinted by its colour, optionally partly filled.</summary>
public sealed class ImageDrawable : Drawable
{
    private float _fillAmount = 1f;

    /// <summary>Key of a texture the backend knows; none draws the shape in the colour.</summary>
    public string? TextureKey { get; set; }

    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;

    /// <summary>Corner radius in local units for rounded rectangles.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline width in local units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color4 OutlineColor { get; set; } = Color4.Black;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : throw new ArgumentException("Fill amount must be finite.");
    }

    public bool FlipX { get; set; }
}

public enum TextAlign
{
    Start,
    Center,
    End,
}

/// <summary>A text in its rectangle.</summary>
public sealed class TextDrawable : Drawable
{
    public string Text { get; set; } = "";

    /// <summary>Font size in local units.</summary>
    public float FontSize { get; set; } = 32f;

    public bool Bold { get; set; }

    public TextAlign HorizontalAlign { get; set; } = TextAlign.Center;

    public TextAlign VerticalAlign { get; set; } = TextAlign.Center;

    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shrinks the font, down to half size, until the text fits the rectangle.</summary>
    public bool AutoShrink { get; set; }

    public TextDrawable()
    {
        RaycastTarget = false;
    }
}

/// <summary>Clips the drawing and the pointer hits of the node's descendants to its rectangle.</summary>
public sealed class ClipRect : Component
{
    public RectF LocalRect => Node.GetComponent<RectTransform>()?.Rect ?? Node.GetComponent<Drawable>()?.LocalRect ?? new RectF(0, 0, 0, 0);
}

/// <summary>Fades a subtree as one and can block or let through the pointer for it.</summary>
public sealed class OpacityGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : throw new ArgumentException("Alpha must be finite.");
    }

    /// <summary>When false nothing in the subtree takes pointer hits.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false the subtree's buttons ignore presses, though they still block what lies beneath.</summary>
    public bool Interactable { get; set; } = true;
}
