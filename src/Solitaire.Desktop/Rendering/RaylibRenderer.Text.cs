/*
 * Draws a text drawable into the scene: DrawText takes line breaks from Layout, scales them from
 * local units to window pixels, picks a face for that size and places each line in the box.
 * CachedLayout holds two results with different lifetimes. Lines depend on the drawable's
 * properties and the font generation, widths also on face and pixel size, so a change of scale
 * alone remeasures widths but keeps the line breaks.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Solitaire.Desktop.Text;
using Solitaire.Engine.Rendering;

namespace Solitaire.Desktop.Rendering;

internal sealed partial class RaylibRenderer
{
    /// <summary>
    /// Keys are held weakly and compared by reference, so an entry does not keep its drawable alive
    /// and needs no explicit removal.
    /// </summary>
    private readonly ConditionalWeakTable<TextDrawable, CachedLayout> _layouts = new();

    private void DrawText(TextDrawable text, in DrawItem item)
    {
        if (string.IsNullOrEmpty(text.Text))
            return;
        var tint = ToColor(text.Color, item.Opacity);
        if (tint.A == 0)
            return;
        var rect = text.LocalRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        var box = PixelBox.From(rect, item.World, _viewport);
        var cached = Layout(text, rect.Size);
        var layout = cached.Result!;
        // Only height sets the scale: a box 60 units high shown on 90 pixels gives 1.5, so a
        // laid-out font size of 20 is drawn at 30 pixels.
        var pixelsPerUnit = box.Height / rect.Height;
        var fontPixels = layout.FontSize * pixelsPerUnit;
        if (fontPixels < 1f)
            return;

        var face = _fonts.Pick(text.Bold, fontPixels);
        var spacing = face.Spacing(fontPixels);
        var widths = cached.LineWidths(face, fontPixels, spacing);
        var lineStep = layout.LineHeight * pixelsPerUnit;
        var top = Align(text.VerticalAlign, box.Height, layout.BlockHeight * pixelsPerUnit);
        // Upright text is put on whole pixels, which keeps small letters sharp.
        var upright = box.IsAxisAligned && box.AxisU.X > 0f && box.AxisV.Y > 0f;
        var rotation = box.RotationDegrees;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            // An empty line draws nothing but still takes its step, since the offset below uses
            // the line's index.
            if (line.Length == 0)
                continue;
            var offset = new Vector2(Align(text.HorizontalAlign, box.Width, widths[i]), top + i * lineStep);
            if (upright)
            {
                var at = box.Origin + offset;
                Raylib.DrawTextEx(face.Font, line, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), fontPixels, spacing, tint);
            }
            else
            {
                // Raylib rotates around the origin argument, which lands on the box's origin; the
                // negated offset moves the line along the turned axes.
                Raylib.DrawTextPro(face.Font, line, box.Origin, -offset, rotation, fontPixels, spacing, tint);
            }
        }
    }

    /// <summary>
    /// Oversized content gives a negative offset: room 100 and size 130 yield -30 at the end and
    /// -15 centred, spilling over both sides.
    /// </summary>
    private static float Align(TextAlign align, float room, float size) => align switch
    {
        TextAlign.Start => 0f,
        TextAlign.End => room - size,
        _ => (room - size) / 2f,
    };

    // Layout measures words, so it is redone only when the text or its box changes.
    private CachedLayout Layout(TextDrawable text, Vector2 size)
    {
        var cached = _layouts.GetValue(text, _ => new CachedLayout());
        if (cached.Result == null || cached.Text != text.Text || cached.FontSize != text.FontSize || cached.Bold != text.Bold
            || cached.Size != size || cached.Wrap != text.Wrap || cached.AutoShrink != text.AutoShrink
            || cached.FontGeneration != _fonts.Generation)
        {
            cached.FontGeneration = _fonts.Generation;
            cached.Text = text.Text;
            cached.FontSize = text.FontSize;
            cached.Bold = text.Bold;
            cached.Size = size;
            cached.Wrap = text.Wrap;
            cached.AutoShrink = text.AutoShrink;
            cached.Result = TextLayout.Layout(text.Text, text.FontSize, text.Bold, size, text.Wrap, text.AutoShrink, _measurer);
            // LineWidths does not compare lines, so old widths must go here; DrawText indexes them
            // by line and their count may differ.
            cached.Widths = null;
        }
        return cached;
    }

    private sealed class CachedLayout
    {
        public string? Text;
        public float FontSize;
        public bool Bold;
        public Vector2 Size;
        public bool Wrap;
        public bool AutoShrink;
        public int FontGeneration;
        public TextLayoutResult? Result;
        public float[]? Widths;
        private FontFace? _widthsFace;
        private float _widthsPixels;

        /// <summary>Each line's width in pixels with the atlas it is drawn with; kept while neither changes.</summary>
        public float[] LineWidths(FontFace face, float pixels, float spacing)
        {
            // Spacing is not compared because DrawText derives it from this same face and pixel
            // size.
            if (Widths != null && _widthsFace == face && _widthsPixels == pixels)
                return Widths;
            var lines = Result!.Lines;
            Widths = new float[lines.Count];
            for (var i = 0; i < lines.Count; i++)
                Widths[i] = lines[i].Length == 0 ? 0f : Raylib.MeasureTextEx(face.Font, lines[i], pixels, spacing).X;
            _widthsFace = face;
            _widthsPixels = pixels;
            return Widths;
        }
    }
}
