using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.Solitaire.Deck;

/// <summary>
/// A small dark pill at the foot of the stock with the number of cards still in it; hidden on an empty stock.
/// It draws above the resting stock cards and below cards in flight, and reads the right way on a mirrored table.
/// </summary>
public sealed class StockCountLabel : Component
{
    public static readonly Vector2 PillSize = new(56f, 34f);
    public const float FontSize = 24f;
    public static readonly Color4 PillColor = new(0f, 0f, 0f, 0.55f);

    private TextDrawable _text = null!;
    private int _shown = -1;

    /// <summary>The text shown now (empty while hidden).</summary>
    public string Text => Node.ActiveSelf ? _text.Text : "";

    public static StockCountLabel Create(Node stock)
    {
        var node = stock.CreateChild("CardCount");
        node.OwnDrawLayer = TableLayers.Gameplay + 1;
        node.LocalPosition = new Vector3(0f, -TableMetrics.CardHeight / 2f + PillSize.Y / 2f + 8f, 0f);
        node.AddComponent(new ImageDrawable
        {
            Size = PillSize,
            Shape = ShapeKind.RoundedRectangle,
            CornerRadius = PillSize.Y / 2f,
            Color = PillColor,
            RaycastTarget = false,
        });
        var label = node.AddComponent<StockCountLabel>();
        label._text = node.CreateChild("Text").AddComponent(new TextDrawable
        {
            Size = PillSize,
            FontSize = FontSize,
            Bold = true,
            Color = Color4.White,
            RaycastTarget = false,
        });
        node.SetActive(false);
        return label;
    }

    /// <summary>Shows the count, or hides the pill when the stock is empty.</summary>
    public void Show(int count)
    {
        if (count <= 0)
        {
            if (Node.ActiveSelf)
                Node.SetActive(false);
            _shown = -1;
            return;
        }
        if (!Node.ActiveSelf)
            Node.SetActive(true);
        // A mirrored table would mirror the digits too.
        var mirrored = Node.Parent != null && Node.Parent.LossyScale.X < 0f;
        var scaleX = mirrored ? -1f : 1f;
        if (Node.LocalScale.X != scaleX)
            Node.LocalScale = new Vector3(scaleX, 1f, 1f);
        if (count == _shown)
            return;
        _shown = count;
        _text.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
