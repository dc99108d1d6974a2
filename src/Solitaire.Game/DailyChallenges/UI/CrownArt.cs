/*
 * Draws crowns and cups at any size by combining UI images with IconPen strokes under one new
 * node. Crown and Cup return that node and leave it to the caller to place, show or scale it. Tint
 * recolours a finished crown later and relies on the child name "Gem" that Crown assigns.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.DailyChallenges.UI;

/// <summary>The crowns of won days and the cups of the month, drawn from plain shapes.</summary>
public static class CrownArt
{
    public static readonly Color4 Gold = Color4.FromHex("#F2B632");
    public static readonly Color4 GoldDark = Color4.FromHex("#B9831C");
    public static readonly Color4 Ruby = Color4.FromHex("#D8434B");
    public static readonly Color4 Silver = Color4.FromHex("#B9C3CC");
    public static readonly Color4 Bronze = Color4.FromHex("#C7854A");
    public static readonly Color4 Unlit = Color4.FromHex("#D9D2C1");

    /// <summary>A crown of the width; a gem on its band marks a day won on the day itself.</summary>
    public static Node Crown(Node parent, string name, float width, Color4 colour, bool withGem)
    {
        var rect = UiFactory.Rect(parent, name, new Vector2(width, width * 0.8f));
        // One group over all the parts lets the crown fade as a whole;
        // CurrentDayController.AnimateCrown requires it on the art node.
        rect.Node.AddComponent<OpacityGroup>();
        var pen = new IconPen(rect.Node, width, colour, 2.4f);
        // The last point repeats the first, (3, 17), to close the outline. The three tips lie at y
        // 6, 4 and 6, the dips between them at y 11.
        pen.Polyline(3f, 17f, 3f, 6f, 8f, 11f, 12f, 4f, 16f, 11f, 21f, 6f, 21f, 17f, 3f, 17f);
        pen.Line(3f, 20f, 21f, 20f);
        // At width 30 the band is 18.6 by 6.6, centred 3.6 below the middle. The gem uses the same
        // offset, so change both together.
        var band = UiFactory.Image(rect.Node, "Band", new Vector2(width * 0.62f, width * 0.22f), colour, position: new Vector2(0f, -width * 0.12f));
        band.RaycastTarget = false;
        if (withGem)
        {
            var gem = UiFactory.Image(rect.Node, "Gem", new Vector2(width * 0.2f), Ruby, position: new Vector2(0f, -width * 0.12f));
            gem.Shape = ShapeKind.Ellipse;
            gem.RaycastTarget = false;
        }
        foreach (var part in pen.Parts)
            part.RaycastTarget = false;
        return rect.Node;
    }

    /// <summary>Recolours a crown, its gem left as it is.</summary>
    public static void Tint(Node crown, Color4 colour)
    {
        // Inactive parts are included because a day cell tints both its crowns while at most one
        // is shown. The whole colour is replaced, alpha included.
        foreach (var part in crown.GetComponentsInChildren<Drawable>(includeInactive: true))
            if (part.Node.Name != "Gem")
                part.Color = colour;
    }

    /// <summary>A cup on its foot.</summary>
    public static Node Cup(Node parent, string name, float size, Color4 colour)
    {
        var rect = UiFactory.Rect(parent, name, new Vector2(size));
        // The parts overlap slightly so no gap shows. At size 100 the bowl spans y -11 to 39, the
        // stem -31 to -9 and the foot -39 to -29.
        var bowl = UiFactory.Image(rect.Node, "Bowl", new Vector2(size * 0.62f, size * 0.5f), colour, position: new Vector2(0f, size * 0.14f));
        bowl.Shape = ShapeKind.RoundedRectangle;
        bowl.CornerRadius = size * 0.22f;
        var stem = UiFactory.Image(rect.Node, "Stem", new Vector2(size * 0.12f, size * 0.22f), colour, position: new Vector2(0f, -size * 0.2f));
        var foot = UiFactory.Image(rect.Node, "Foot", new Vector2(size * 0.44f, size * 0.1f), colour, position: new Vector2(0f, -size * 0.34f));
        foot.Shape = ShapeKind.RoundedRectangle;
        foot.CornerRadius = size * 0.05f;
        var pen = new IconPen(rect.Node, size, colour, 2f);
        pen.Arc(6f, 9f, 6f, 180f, 180f);
        pen.Arc(18f, 9f, 6f, 0f, 180f);
        // The cup is decoration, so neither its images nor its pen strokes take pointer hits.
        foreach (var part in new Drawable[] { bowl, stem, foot }.Concat(pen.Parts))
            part.RaycastTarget = false;
        return rect.Node;
    }
}
