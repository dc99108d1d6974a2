using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Game.UI.Settings;

/// <summary>A draw-mode option whose card-count label is green while it is the chosen mode.</summary>
public sealed class DrawModeUiToggleGroup : DefaultUiToggleGroup
{
    public TextDrawable? cardText;
    public Color4 onColor = new(0.1294118f, 0.5764706f, 0.3372549f, 1f);
    public Color4 offColor = Color4.White;

    protected override void ShowState(bool isOn)
    {
        if (cardText != null)
            cardText.Color = isOn ? onColor : offColor;
    }
}
