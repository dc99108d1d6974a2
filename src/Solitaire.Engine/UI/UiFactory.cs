using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Engine.UI;

/// <summary>
/// Quick builders for UI nodes. Each makes a named child with a rect placed at the centre of the parent's rect
/// (offset by the position given) unless it says otherwise; change the rect afterwards for other layouts.
/// </summary>
public static class UiFactory
{
    /// <summary>A canvas node under the scene root, drawn at the given layer.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortingOrder = UI.Canvas.DefaultSortingOrder)
    {
        var canvas = scene.CreateNode(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty node with a rect of the given size.</summary>
    public static RectTransform Rect(Node parent, string name, Vector2 size, Vector2 position = default)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.Anchor(new Vector2(0.5f), size, position);
        return rect;
    }

    /// <summary>An empty node stretched over the parent's rect with margins (left, bottom, right, top).</summary>
    public static RectTransform Panel(Node parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        return rect.Stretch(left, bottom, right, top);
    }

    /// <summary>An image: a texture by key, or a flat shape in the colour when no key is given.</summary>
    public static ImageDrawable Image(Node parent, string name, Vector2 size, Color4? color = null, string? textureKey = null, Vector2 position = default)
    {
        var rect = Rect(parent, name, size, position);
        return rect.Node.AddComponent(new ImageDrawable { Color = color ?? Color4.White, TextureKey = textureKey });
    }

    /// <summary>A text in a rect; it takes no pointer hits.</summary>
    public static TextDrawable Label(Node parent, string name, string text, float fontSize, Vector2 size, Color4? color = null, Vector2 position = default)
    {
        var rect = Rect(parent, name, size, position);
        return rect.Node.AddComponent(new TextDrawable { Text = text, FontSize = fontSize, Color = color ?? Color4.White });
    }

    /// <summary>A button: a background image in the colour, with a centred label child when a text is given.</summary>
    public static Button Button(Node parent, string name, Vector2 size, Color4 color, string? text = null, float fontSize = 32f, Vector2 position = default)
    {
        var image = Image(parent, name, size, color, position: position);
        if (text != null)
        {
            var label = Label(image.Node, "Label", text, fontSize, size, Color4.Black);
            label.Node.GetRequiredComponent<RectTransform>().Stretch();
        }
        return image.Node.AddComponent<Button>();
    }

    /// <summary>A toggle: a background image with a checkmark image child shown while on.</summary>
    public static Toggle Toggle(Node parent, string name, Vector2 size, ToggleGroup? group = null, Vector2 position = default)
    {
        var background = Image(parent, name, size, Color4.White, position: position);
        var check = Image(background.Node, "Checkmark", size * 0.6f, Color4.Black);
        check.RaycastTarget = false;
        var toggle = background.Node.AddComponent<Toggle>();
        toggle.Checkmark = check.Node;
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A switch: a track image, a fill over it and a knob that slides from the left end (off) to the right (on).</summary>
    public static Switch Switch(Node parent, string name, Vector2 size, Color4 trackColor, Color4 fillColor, Vector2 position = default)
    {
        var track = Image(parent, name, size, trackColor, position: position);
        track.Shape = ShapeKind.RoundedRectangle;
        track.CornerRadius = size.Y / 2f;
        var fill = Image(track.Node, "Fill", size, fillColor);
        fill.RaycastTarget = false;
        fill.Shape = ShapeKind.RoundedRectangle;
        fill.CornerRadius = size.Y / 2f;
        fill.FillAmount = 0;
        var knobSize = size.Y * 0.8f;
        var knob = Image(track.Node, "Knob", new Vector2(knobSize), Color4.White);
        knob.RaycastTarget = false;
        knob.Shape = ShapeKind.Ellipse;
        var travel = (size.X - size.Y) / 2f;
        var sw = track.Node.AddComponent<Switch>();
        sw.KnobOffPosition = new Vector2(-travel, 0);
        sw.KnobOnPosition = new Vector2(travel, 0);
        sw.Fill = fill;
        sw.Knob = knob.Node;
        return sw;
    }

    /// <summary>A scroll window of the given size; put the items under its <see cref="ScrollView.Content"/>.</summary>
    public static ScrollView ScrollView(Node parent, string name, Vector2 size, Vector2 position = default)
    {
        var rect = Rect(parent, name, size, position);
        return rect.Node.AddComponent<ScrollView>();
    }

    /// <summary>A full-view area that takes every press (a modal shroud), tinted by the colour (clear by default).</summary>
    public static InputCatcher InputCatcher(Node parent, string name, Color4? color = null)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>();
        node.AddComponent(new ImageDrawable { Color = color ?? Color4.Clear });
        return node.AddComponent<InputCatcher>();
    }
}
