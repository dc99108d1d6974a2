using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.Managers.IQ;

/// <summary>The IQ label on the table: a glass pill at the left end of the top bar.</summary>
public static class IQLabel
{
    public static readonly Vector2 Size = new(180f, 48f);

    /// <summary>Builds the pill (hidden until IQ mode shows it) and returns its container and text.</summary>
    public static (Node Container, TextDrawable Text) Build(Node topBar)
    {
        var pill = UiFactory.Image(topBar, "IQContainer", Size, UiStyle.TileFill);
        pill.Shape = ShapeKind.RoundedRectangle;
        pill.CornerRadius = Size.Y / 2f;
        pill.OutlineWidth = 1.5f;
        pill.OutlineColor = UiStyle.TileOutline;
        pill.RaycastTarget = false;
        pill.Node.GetRequiredComponent<RectTransform>().Anchor(new Vector2(0f, 0.5f), Size, new Vector2(24f + Size.X / 2f, 0f));
        var text = UiFactory.Label(pill.Node, "IQText", "", UiStyle.FontCounter * 0.9f, Size - new Vector2(20f, 0f), UiStyle.TextBright);
        text.Bold = true;
        text.AutoShrink = true;
        pill.Node.SetActive(false);
        return (pill.Node, text);
    }
}
