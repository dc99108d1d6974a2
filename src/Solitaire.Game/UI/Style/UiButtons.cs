using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;

namespace Solitaire.Game.UI.Style;

/// <summary>Draws an icon into a button, centred on a point of it.</summary>
public delegate IconPen IconDrawer(Node parent, float size, Color4 colour, Vector2 position);

/// <summary>The game's buttons: glass tiles and pills for the bars, a round glass icon button, a solid action button.</summary>
public static class UiButtons
{
    /// <summary>A glass tile with the icon above a short label.</summary>
    public static Button Tile(Node parent, string name, Vector2 size, string label, IconDrawer icon, float iconSize, float fontSize)
    {
        var button = Glass(parent, name, size, UiStyle.RadiusTile);
        icon(button.Node, iconSize, UiStyle.TextBright, new Vector2(0f, size.Y * 0.16f));
        var text = UiFactory.Label(button.Node, "Label", label, fontSize, new Vector2(size.X - 12f, fontSize * 1.4f), UiStyle.TextBright, new Vector2(0f, -size.Y * 0.27f));
        text.AutoShrink = true;
        return button;
    }

    /// <summary>A glass pill with the icon before its label, the two centred together.</summary>
    public static Button Pill(Node parent, string name, Vector2 size, string label, IconDrawer icon, float iconSize, float fontSize)
    {
        var button = Glass(parent, name, size, size.Y / 2f);
        const float gap = 10f;
        var room = size.X - size.Y * 0.6f - iconSize - gap;
        var textWidth = MathF.Min(room, Measure(parent, label, fontSize));
        var left = -(iconSize + gap + textWidth) / 2f;
        icon(button.Node, iconSize, UiStyle.TextBright, new Vector2(left + iconSize / 2f, 0f));
        var textLeft = left + iconSize + gap;
        var textBox = new Vector2(textWidth + 4f, size.Y);
        var text = UiFactory.Label(button.Node, "Label", label, fontSize, textBox, UiStyle.TextBright, new Vector2(textLeft + textBox.X / 2f, 0f));
        text.HorizontalAlign = TextAlign.Start;
        text.AutoShrink = true;
        return button;
    }

    /// <summary>A round glass button holding an icon.</summary>
    public static Button RoundIcon(Node parent, string name, float diameter, IconDrawer icon, float iconSize)
    {
        var button = Glass(parent, name, new Vector2(diameter), 0f, ShapeKind.Ellipse);
        icon(button.Node, iconSize, UiStyle.TextBright, Vector2.Zero);
        return button;
    }

    /// <summary>The one button a panel leads to: solid, rounded, with a bold light label.</summary>
    public static Button Primary(Node parent, string name, Vector2 size, string label, Vector2 position)
    {
        var button = UiFactory.Button(parent, name, size, UiStyle.Primary, label, UiStyle.FontAction, position);
        var face = button.Node.GetRequiredComponent<ImageDrawable>();
        face.Shape = ShapeKind.RoundedRectangle;
        face.CornerRadius = size.Y / 2f;
        face.OutlineWidth = 2f;
        face.OutlineColor = UiStyle.PrimaryEdge;
        var text = button.Node.Find("Label")!.GetRequiredComponent<TextDrawable>();
        text.Color = Color4.White;
        text.Bold = true;
        ButtonLook.Attach(button);
        return button;
    }

    // The window's own font when there is one; the headless estimate otherwise.
    private static float Measure(Node node, string text, float fontSize) =>
        (node.Scene?.Services.TryGet<ITextMeasurer>() ?? new EstimatingTextMeasurer()).Measure(text, fontSize).X;

    private static Button Glass(Node parent, string name, Vector2 size, float radius, ShapeKind shape = ShapeKind.RoundedRectangle)
    {
        var button = UiFactory.Button(parent, name, size, UiStyle.TileFill);
        var face = button.Node.GetRequiredComponent<ImageDrawable>();
        face.Shape = shape;
        face.CornerRadius = radius;
        face.OutlineWidth = 1.5f;
        face.OutlineColor = UiStyle.TileOutline;
        ButtonLook.Attach(button);
        return button;
    }
}
