using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.UI;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>
/// Spreads the active buttons among its children evenly across its rect (or a centred part of it no wider than
/// <see cref="maxWidth"/>), in sibling order.
/// </summary>
public sealed class ButtonRow : Component
{
    public float spacing = 12f;

    public float maxWidth = float.PositiveInfinity;

    public void Arrange()
    {
        var rect = Node.GetComponent<RectTransform>();
        if (rect == null)
            return;
        var buttons = Node.Children.Where(c => c.ActiveSelf && c.GetComponent<Button>() != null).ToList();
        if (buttons.Count == 0)
            return;
        var width = MathF.Min(rect.Size.X, maxWidth);
        var slot = width / buttons.Count;
        for (var i = 0; i < buttons.Count; i++)
        {
            var childRect = buttons[i].GetComponent<RectTransform>();
            if (childRect == null)
                continue;
            var x = -width / 2f + slot * (i + 0.5f);
            if (childRect.AnchorMin != new Vector2(0.5f) || childRect.AnchorMax != new Vector2(0.5f))
                childRect.Anchor(new Vector2(0.5f), childRect.Size, new Vector2(x, 0f));
            else if (childRect.AnchoredPosition != new Vector2(x, 0f))
                childRect.AnchoredPosition = new Vector2(x, 0f);
        }
    }

    protected override void LateUpdate() => Arrange();
}
