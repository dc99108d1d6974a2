using Solitaire.Engine.Core;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.UI.Layout;

namespace Solitaire.Game.Solitaire.Table;

/// <summary>
/// Keeps every pile inside the window: after each frame's moves, a pile that would reach into the bottom bar lays
/// its cards closer together, and spreads them again once it is short enough.
/// </summary>
public sealed class PileSqueeze : Component
{
    public List<Pile> piles = new();
    public TableLayoutComponent? layout;

    protected override void LateUpdate()
    {
        if (layout == null)
            return;
        foreach (var pile in piles)
        {
            if (pile == null || pile.IsDestroyed)
                continue;
            var faceDown = pile.FaceDownCardsCount();
            var spacing = layout.SpacingFor(faceDown, pile.cards.Count - faceDown);
            // Rounded towards zero so a squeezed pile never ends below its limit.
            pile.yOffset = (int)spacing.yOffset;
            pile.yOffsetFaceDown = (int)spacing.yOffsetFaceDown;
        }
    }
}
