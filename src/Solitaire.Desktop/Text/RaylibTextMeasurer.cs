using System.Numerics;
using Raylib_cs;
using Solitaire.Engine.Rendering;

namespace Solitaire.Desktop.Text;

/// <summary>Measures with the very font the window draws with, so layout and drawing agree.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly FontSet _fonts;

    public RaylibTextMeasurer(FontSet fonts)
    {
        _fonts = fonts;
    }

    public Vector2 Measure(string text, float fontSize, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || !(fontSize > 0))
            return new Vector2(0f, Math.Max(0f, fontSize));
        var face = _fonts.Measuring(bold);
        return Raylib.MeasureTextEx(face.Font, text, fontSize, face.Spacing(fontSize));
    }
}
