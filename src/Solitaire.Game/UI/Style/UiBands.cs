using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;

namespace Solitaire.Game.UI.Style;

/// <summary>Which edge of a bar faces the table.</summary>
public enum BandEdge
{
    Bottom,
    Top,
}

/// <summary>The glass bands the bars sit on: a thin light line on the edge facing the table and a soft shadow past it.</summary>
public static class UiBands
{
    /// <summary>A band stretched over the parent's rect, with its hairline and shadow on the given edge.</summary>
    public static ImageDrawable Band(Node parent, string name, Color4 colour, BandEdge edge)
    {
        var band = UiFactory.Image(parent, name, Vector2.Zero, colour);
        band.Node.GetRequiredComponent<RectTransform>().Stretch();
        band.RaycastTarget = false;
        AddEdge(parent, edge);
        return band;
    }

    /// <summary>The hairline and shadow alone, on an edge of the parent's rect (for a parent that draws its own band).</summary>
    public static void AddEdge(Node parent, BandEdge edge)
    {
        var y = edge == BandEdge.Bottom ? 0f : 1f;
        // Strips step away from the band: downwards under a top bar, upwards over a bottom bar.
        var away = edge == BandEdge.Bottom ? -1f : 1f;
        Strip(parent, "Hairline", y, away, 0f, 1.5f, UiStyle.BandHairline, inside: true);
        for (var i = 0; i < UiStyle.ShadeSteps.Length; i++)
            Strip(parent, "Shade" + i, y, away, i * UiStyle.ShadeStripHeight, UiStyle.ShadeStripHeight, new Color4(0f, 0f, 0f, UiStyle.ShadeSteps[i]), inside: false);
    }

    private static void Strip(Node parent, string name, float anchorY, float away, float offset, float height, Color4 colour, bool inside)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        // A strip inside the band hangs from the edge into it; a shadow strip hangs from the edge out of it.
        var pivotY = inside ? (away < 0f ? 0f : 1f) : (away < 0f ? 1f : 0f);
        rect.Set(new Vector2(0f, anchorY), new Vector2(1f, anchorY), new Vector2(0.5f, pivotY), new Vector2(0f, height), new Vector2(0f, away * offset));
        var image = rect.Node.AddComponent(new ImageDrawable { Color = colour });
        image.RaycastTarget = false;
    }
}
