using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;

namespace Solitaire.Game.UI.Style;

/// <summary>
/// Draws a line icon out of plain shapes under one node. Coordinates are on a 24 by 24 grid with y down, as icon
/// sketches are drawn; strokes have round ends. Every part takes no pointer hits and is kept in <see cref="Parts"/>.
/// </summary>
public sealed class IconPen
{
    public const float Grid = 24f;

    private readonly Node _root;
    private readonly float _unit;
    private readonly List<Drawable> _parts = new();

    public IconPen(Node root, float size, Color4 color, float stroke = UiStyle.IconStroke)
    {
        _root = root ?? throw new ArgumentNullException(nameof(root));
        _unit = size / Grid;
        Color = color;
        Stroke = stroke;
    }

    /// <summary>Colour of the parts drawn from now on.</summary>
    public Color4 Color { get; set; }

    /// <summary>Width of lines and rings, in grid units.</summary>
    public float Stroke { get; set; }

    public IReadOnlyList<Drawable> Parts => _parts;

    /// <summary>A straight stroke from one point to another.</summary>
    public ImageDrawable Line(float x1, float y1, float x2, float y2)
    {
        var a = At(x1, y1);
        var b = At(x2, y2);
        var d = b - a;
        var width = Stroke * _unit;
        var image = Part("Line", ShapeKind.RoundedRectangle, new Vector2(d.Length() + width, width), (a + b) / 2f, Color);
        image.CornerRadius = width / 2f;
        image.Node.LocalRotationZ = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        return image;
    }

    /// <summary>Strokes through the points in turn.</summary>
    public void Polyline(params float[] xy)
    {
        for (var i = 0; i + 3 < xy.Length; i += 2)
            Line(xy[i], xy[i + 1], xy[i + 2], xy[i + 3]);
    }

    public ImageDrawable Ring(float cx, float cy, float diameter) => Arc(cx, cy, diameter, 0f, 360f);

    /// <summary>Part of a circle's outline, from an angle clockwise from straight up, turning clockwise.</summary>
    public ImageDrawable Arc(float cx, float cy, float diameter, float fromDegrees, float sweepDegrees)
    {
        var width = Stroke * _unit;
        var image = Part("Arc", ShapeKind.Ellipse, new Vector2(diameter * _unit + width), At(cx, cy), Color4.Clear);
        image.OutlineWidth = width;
        image.OutlineColor = Color;
        if (sweepDegrees < 360f)
        {
            image.FillMethod = FillMethod.Radial360;
            image.FillAmount = sweepDegrees / 360f;
            // Positive turns are anticlockwise on screen, so the start moves clockwise by turning back.
            image.Node.LocalRotationZ = -fromDegrees;
        }
        return image;
    }

    /// <summary>A filled ellipse.</summary>
    public ImageDrawable Disc(float cx, float cy, float width, float height, Color4? color = null) =>
        Part("Disc", ShapeKind.Ellipse, new Vector2(width, height) * _unit, At(cx, cy), color ?? Color);

    /// <summary>A filled rounded box, turned anticlockwise by the angle.</summary>
    public ImageDrawable Box(float cx, float cy, float width, float height, float radius, float degrees = 0f, Color4? color = null)
    {
        var image = Part("Box", ShapeKind.RoundedRectangle, new Vector2(width, height) * _unit, At(cx, cy), color ?? Color);
        image.CornerRadius = radius * _unit;
        image.Node.LocalRotationZ = degrees;
        return image;
    }

    /// <summary>The outline of a rounded box, the stroke centred on its edge.</summary>
    public ImageDrawable Frame(float cx, float cy, float width, float height, float radius, float degrees = 0f)
    {
        var stroke = Stroke * _unit;
        var image = Part("Frame", ShapeKind.RoundedRectangle, new Vector2(width, height) * _unit + new Vector2(stroke), At(cx, cy), Color4.Clear);
        image.CornerRadius = radius * _unit + stroke / 2f;
        image.OutlineWidth = stroke;
        image.OutlineColor = Color;
        image.Node.LocalRotationZ = degrees;
        return image;
    }

    /// <summary>A text glyph centred on a point, for the few symbols the game's font carries.</summary>
    public TextDrawable Glyph(float cx, float cy, string text, float fontSize, bool bold = false)
    {
        var label = UiFactory.Label(_root, "Glyph", text, fontSize * _unit, new Vector2(Grid * _unit * 1.5f), Color, At(cx, cy));
        label.Bold = bold;
        _parts.Add(label);
        return label;
    }

    private Vector2 At(float x, float y) => new((x - Grid / 2f) * _unit, (Grid / 2f - y) * _unit);

    private ImageDrawable Part(string name, ShapeKind shape, Vector2 size, Vector2 position, Color4 color)
    {
        var image = UiFactory.Image(_root, name, size, color, position: position);
        image.Shape = shape;
        image.RaycastTarget = false;
        _parts.Add(image);
        return image;
    }
}
