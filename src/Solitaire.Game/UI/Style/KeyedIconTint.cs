using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Game.UI.Style;

/// <summary>
/// Colours a shape-drawn counter icon after the icon key its image is given ("icon:time:gold" paints it gold);
/// without a known colour the icon keeps the bright text colour.
/// </summary>
public sealed class KeyedIconTint : Component
{
    public ImageDrawable? keyed;
    public List<Drawable> parts = new();

    private string? _appliedKey;
    private bool _applied;

    public static Color4 ColourFor(string? key)
    {
        var name = key?[(key.LastIndexOf(':') + 1)..];
        return name switch
        {
            "blue" => UiStyle.IconBlue,
            "gold" => UiStyle.IconGold,
            "green" => UiStyle.IconGreen,
            _ => UiStyle.TextBright,
        };
    }

    protected override void LateUpdate()
    {
        var key = keyed?.TextureKey;
        if (_applied && key == _appliedKey)
            return;
        _applied = true;
        _appliedKey = key;
        var colour = ColourFor(key);
        foreach (var part in parts)
        {
            // Rings and frames are drawn by their outline alone.
            if (part is ImageDrawable { OutlineWidth: > 0f } image && image.Color.A == 0f)
                image.OutlineColor = colour;
            else
                part.Color = colour;
        }
    }
}
