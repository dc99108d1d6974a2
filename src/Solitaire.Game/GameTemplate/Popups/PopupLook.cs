using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>
/// How the popups look, in the game's style: a paper card with a soft shadow over the dimmed table, a bold title,
/// clear body text, a solid primary button, quieter secondary ones and a round close button.
/// </summary>
public static class PopupLook
{
    public static readonly Color4 FocusRing = Color4.FromHex("#E0A526");
    public static readonly Color4 SecondaryFill = UiStyle.PaperRow;
    public static readonly Color4 SecondaryEdge = UiStyle.PaperEdge;

    public static readonly Vector2 ButtonSize = new(300f, 84f);
    public const float CloseSize = 64f;

    private const int ShadowSteps = 4;

    /// <summary>The root of a popup: it fills the popup layer, fades as one and takes every press that falls on it.</summary>
    public static T Root<T>(Node parent, string name) where T : Popup, new()
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.Stretch();
        rect.Node.AddComponent<OpacityGroup>();
        var blocker = UiFactory.InputCatcher(rect.Node, "Blocker");
        blocker.FullScreen = false;
        blocker.Node.GetRequiredComponent<RectTransform>().Stretch();
        return rect.Node.AddComponent<T>();
    }

    /// <summary>The dimmed shroud behind a popup; it takes every press so nothing under it is touched.</summary>
    public static Node Shadow(Node parent)
    {
        var shroud = UiFactory.InputCatcher(parent, "PopupShadow", UiStyle.Shroud);
        shroud.Node.GetRequiredComponent<RectTransform>().Stretch();
        shroud.Node.AddComponent<OpacityGroup>();
        return shroud.Node;
    }

    /// <summary>A paper card of the size with its soft shadow, centred (plus the offset) on the parent.</summary>
    public static ImageDrawable Card(Node parent, Vector2 size, Vector2 position = default, Color4? paper = null)
    {
        for (var i = ShadowSteps; i >= 1; i--)
        {
            var shade = Plate(parent, "CardShadow" + i, size + new Vector2(i * 12f), UiStyle.PanelShadow.MultiplyAlpha(1f / i),
                UiStyle.RadiusPanel + i * 6f, position + new Vector2(0, -4f - i * 3f));
            shade.RaycastTarget = false;
        }
        var box = Plate(parent, "Card", size, paper ?? UiStyle.Paper, UiStyle.RadiusPanel, position);
        box.OutlineWidth = 2f;
        box.OutlineColor = UiStyle.PaperEdge;
        return box;
    }

    public static ImageDrawable Plate(Node parent, string name, Vector2 size, Color4 colour, float radius, Vector2 position)
    {
        var plate = UiFactory.Image(parent, name, size, colour, position: position);
        plate.Shape = ShapeKind.RoundedRectangle;
        plate.CornerRadius = radius;
        return plate;
    }

    public static TextDrawable Title(Node card, string text, float width, float y)
    {
        var title = UiFactory.Label(card, "Header", text, UiStyle.FontTitle * 0.75f, new Vector2(width, 72f), UiStyle.Ink, new Vector2(0, y));
        title.Bold = true;
        title.AutoShrink = true;
        return title;
    }

    public static TextDrawable Body(Node card, string text, Vector2 size, float y)
    {
        var body = UiFactory.Label(card, "Body", text, UiStyle.FontBody, size, UiStyle.InkMuted, new Vector2(0, y));
        body.Wrap = true;
        body.AutoShrink = true;
        return body;
    }

    public static Button Primary(Node parent, string name, string text, Vector2 position, Vector2? size = null) =>
        UiButtons.Primary(parent, name, size ?? ButtonSize, text, position);

    /// <summary>A quieter button beside the primary one: paper-tinted with ink text.</summary>
    public static Button Secondary(Node parent, string name, string text, Vector2 position, Vector2? size = null)
    {
        var s = size ?? ButtonSize;
        var button = UiFactory.Button(parent, name, s, SecondaryFill, text, UiStyle.FontAction, position);
        var face = button.Node.GetRequiredComponent<ImageDrawable>();
        face.Shape = ShapeKind.RoundedRectangle;
        face.CornerRadius = s.Y / 2f;
        face.OutlineWidth = 2f;
        face.OutlineColor = SecondaryEdge;
        var label = button.Node.Find("Label")!.GetRequiredComponent<TextDrawable>();
        label.Color = UiStyle.Ink;
        label.Bold = true;
        label.AutoShrink = true;
        ButtonLook.Attach(button);
        return button;
    }

    /// <summary>A round button with a cross, for the top right corner of a card.</summary>
    public static Button Close(Node parent, Vector2 position)
    {
        var button = UiFactory.Button(parent, "CloseButton", new Vector2(CloseSize), SecondaryFill, position: position);
        var face = button.Node.GetRequiredComponent<ImageDrawable>();
        face.Shape = ShapeKind.Ellipse;
        face.OutlineWidth = 2f;
        face.OutlineColor = SecondaryEdge;
        var cross = new IconPen(UiFactory.Rect(button.Node, "Cross", new Vector2(CloseSize * 0.45f)).Node, CloseSize * 0.45f, UiStyle.Ink, 3f);
        cross.Line(4f, 4f, 20f, 20f);
        cross.Line(20f, 4f, 4f, 20f);
        ButtonLook.Attach(button);
        return button;
    }

    /// <summary>Sets a button's label text.</summary>
    public static void SetLabel(Button button, string text)
    {
        if (button.Node.Find("Label")?.GetComponent<TextDrawable>() is { } label)
            label.Text = text;
    }

    public static TextDrawable? Label(Button button) => button.Node.Find("Label")?.GetComponent<TextDrawable>();
}
