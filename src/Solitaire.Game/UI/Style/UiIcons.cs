using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.UI;

namespace Solitaire.Game.UI.Style;

/// <summary>The game's icons, each drawn from shapes in a node of its own (sketched on the 24-unit grid).</summary>
public static class UiIcons
{
    /// <summary>An arrow that turns back on itself.</summary>
    public static IconPen Undo(Node parent, float size, Color4 color, Vector2 position = default)
    {
        var pen = Pen(parent, "UndoIcon", size, color, position);
        pen.Polyline(9f, 14f, 4f, 9f, 9f, 4f);
        pen.Line(4f, 9f, 14.5f, 9f);
        pen.Arc(14.5f, 14.5f, 11f, 0f, 180f);
        pen.Line(14.5f, 20f, 10f, 20f);
        return pen;
    }

    /// <summary>A light bulb.</summary>
    public static IconPen Hint(Node parent, float size, Color4 color, Vector2 position = default)
    {
        var pen = Pen(parent, "HintIcon", size, color, position);
        pen.Arc(12f, 9.5f, 13f, 215f, 290f);
        pen.Line(8.3f, 14.8f, 9.5f, 17.6f);
        pen.Line(15.7f, 14.8f, 14.5f, 17.6f);
        pen.Line(9.5f, 17.8f, 14.5f, 17.8f);
        pen.Line(10.5f, 21f, 13.5f, 21f);
        return pen;
    }

    /// <summary>A card with a plus on it, the corner of another peeking out behind.</summary>
    public static IconPen NewGame(Node parent, float size, Color4 color, Vector2 position = default)
    {
        var pen = Pen(parent, "NewGameIcon", size, color, position);
        pen.Frame(14.5f, 14f, 11f, 15f, 2f);
        pen.Line(14.5f, 10.5f, 14.5f, 17.5f);
        pen.Line(11f, 14f, 18f, 14f);
        // Only the card behind's top and left edges show; strokes never cross, so the icon fades cleanly.
        pen.Line(7f, 2.5f, 14f, 2.5f);
        pen.Line(5f, 4.5f, 5f, 15.5f);
        pen.Arc(7f, 4.5f, 4f, 270f, 90f);
        pen.Arc(14f, 4.5f, 4f, 0f, 90f);
        pen.Arc(7f, 15.5f, 4f, 180f, 90f);
        return pen;
    }

    /// <summary>A calendar page with one day marked.</summary>
    public static IconPen Daily(Node parent, float size, Color4 color, Vector2 position = default)
    {
        var pen = Pen(parent, "DailyIcon", size, color, position);
        pen.Frame(12f, 13.5f, 17f, 16f, 2.5f);
        pen.Line(3.5f, 10f, 20.5f, 10f);
        pen.Line(8f, 3f, 8f, 6.5f);
        pen.Line(16f, 3f, 16f, 6.5f);
        pen.Box(15.2f, 16.2f, 4f, 4f, 1f);
        return pen;
    }

    /// <summary>A cog.</summary>
    public static IconPen Settings(Node parent, float size, Color4 color, Vector2 position = default)
    {
        var pen = Pen(parent, "SettingsIcon", size, color, position);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var (x, y) = (12f + MathF.Cos(angle) * 8.6f, 12f - MathF.Sin(angle) * 8.6f);
            pen.Box(x, y, 4f, 4.4f, 1f, i * 45f);
        }
        pen.Ring(12f, 12f, 13f);
        pen.Ring(12f, 12f, 5f);
        return pen;
    }

    /// <summary>A clock face at ten past twelve.</summary>
    public static IconPen Clock(Node parent, float size, Color4 color, Vector2 position = default)
    {
        var pen = Pen(parent, "ClockIcon", size, color, position);
        pen.Ring(12f, 12f, 18f);
        pen.Line(12f, 12f, 12f, 6.5f);
        pen.Line(12f, 12f, 15.8f, 14f);
        return pen;
    }

    /// <summary>A star.</summary>
    public static IconPen Star(Node parent, float size, Color4 color, Vector2 position = default)
    {
        var pen = Pen(parent, "StarIcon", size, color, position);
        pen.Glyph(12f, 11.4f, "\u2605", 30f);
        return pen;
    }

    /// <summary>Two arrows going opposite ways.</summary>
    public static IconPen Moves(Node parent, float size, Color4 color, Vector2 position = default)
    {
        var pen = Pen(parent, "MovesIcon", size, color, position);
        pen.Line(4f, 8f, 19.5f, 8f);
        pen.Polyline(16f, 4.5f, 19.5f, 8f, 16f, 11.5f);
        pen.Line(20f, 16f, 4.5f, 16f);
        pen.Polyline(8f, 12.5f, 4.5f, 16f, 8f, 19.5f);
        return pen;
    }

    /// <summary>A painter's palette with four paints and a thumb hole.</summary>
    public static IconPen Palette(Node parent, float size, Color4 color, Vector2 position = default)
    {
        var pen = Pen(parent, "PaletteIcon", size, color, position);
        pen.Disc(12f, 12f, 21f, 18.5f);
        pen.Disc(15.6f, 16.4f, 5f, 4.4f, UiStyle.PaletteHole);
        pen.Disc(7f, 10.8f, 4.2f, 4.2f, UiStyle.PaintRed);
        pen.Disc(10.6f, 6.6f, 4.2f, 4.2f, UiStyle.PaintGold);
        pen.Disc(15.6f, 7f, 4.2f, 4.2f, UiStyle.PaintBlue);
        pen.Disc(18.4f, 11.2f, 4.2f, 4.2f, UiStyle.PaintGreen);
        return pen;
    }

    private static IconPen Pen(Node parent, string name, float size, Color4 color, Vector2 position)
    {
        var rect = UiFactory.Rect(parent, name, new Vector2(size), position);
        return new IconPen(rect.Node, size, color);
    }
}
