/*
 * Folds a draw list into one 64-bit hash. Of starts from the pixel size and item count, then mixes
 * in the separate hash that OfItem makes for each item, so a change of draw order counts too.
 * OfItem covers placement, and AddDrawable adds what drawables share, then what only images or
 * texts have. Fnv holds the running value, which depends on the order of its Add calls.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Solitaire.Engine.Mathematics;

namespace Solitaire.Engine.Rendering;

/// <summary>
/// A fingerprint of what a draw list shows: each drawable's identity, place, opacity, clip and every property
/// that changes its pixels. Two lists with the same fingerprint draw the same picture, so a host can skip
/// drawing a frame that would change nothing.
/// </summary>
public static class DrawSignature
{
    public static ulong Of(IReadOnlyList<DrawItem> items, int pixelWidth, int pixelHeight)
    {
        var h = new Fnv();
        h.Add(pixelWidth);
        h.Add(pixelHeight);
        h.Add(items.Count);
        foreach (var item in items)
            h.Add(OfItem(item));
        return h.Value;
    }

    /// <summary>The fingerprint of one drawable as the list shows it.</summary>
    public static ulong OfItem(in DrawItem item)
    {
        var h = new Fnv();
        // Identity belongs to the object, not its contents, so a fingerprint is only comparable
        // within one run of the program.
        h.Add(RuntimeHelpers.GetHashCode(item.Drawable));
        h.Add(item.World);
        h.Add(item.Opacity);
        if (item.WorldClip is { } clip)
            h.Add(clip);
        else
            h.Add(-1);
        AddDrawable(ref h, item.Drawable);
        return h.Value;
    }

    /// <summary>
    /// Fnv is a mutable struct, so it comes by ref; with a copy the additions would be lost to the
    /// caller.
    /// </summary>
    private static void AddDrawable(ref Fnv h, Drawable d)
    {
        h.Add(d.Size.X);
        h.Add(d.Size.Y);
        h.Add(d.Pivot.X);
        h.Add(d.Pivot.Y);
        h.Add(d.Color);
        // Other kinds of drawable add only the shared values above; a new kind with its own
        // visible properties needs a case here.
        switch (d)
        {
            case ImageDrawable image:
                h.Add(image.TextureKey);
                h.Add((int)image.Shape);
                h.Add(image.CornerRadius);
                h.Add(image.OutlineWidth);
                h.Add(image.OutlineColor);
                h.Add((int)image.FillMethod);
                h.Add(image.FillAmount);
                h.Add(image.FlipX ? 1 : 0);
                break;
            case TextDrawable text:
                h.Add(text.Text);
                h.Add(text.FontSize);
                h.Add(text.Bold ? 1 : 0);
                h.Add((int)text.HorizontalAlign);
                h.Add((int)text.VerticalAlign);
                // Both flags share one word: wrap alone gives 1, shrink alone 2, both 3.
                h.Add((text.Wrap ? 1 : 0) | (text.AutoShrink ? 2 : 0));
                break;
        }
    }

    private struct Fnv
    {
        private const ulong Prime = 1099511628211UL;
        private ulong _value;

        public Fnv() => _value = 14695981039346656037UL;

        public readonly ulong Value => _value;

        public void Add(int v)
        {
            // The uint cast stops sign extension, so -1 flips only the low 32 bits before the
            // multiplication.
            _value = (_value ^ (uint)v) * Prime;
        }

        /// <summary>
        /// Takes the exact bits, so the smallest change counts and 0 differs from -0.
        /// </summary>
        public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

        public void Add(ulong v)
        {
            Add((int)v);
            Add((int)(v >> 32));
        }

        public void Add(string? s)
        {
            if (s == null)
            {
                Add(-2);
                return;
            }
            // "ab" adds 2, 97, 98; an empty string adds just 0, which keeps it apart from null.
            Add(s.Length);
            foreach (var c in s)
                Add(c);
        }

        public void Add(Color4 c)
        {
            Add(c.R);
            Add(c.G);
            Add(c.B);
            Add(c.A);
        }

        public void Add(RectF r)
        {
            Add(r.X);
            Add(r.Y);
            Add(r.Width);
            Add(r.Height);
        }

        public void Add(Matrix3x2 m)
        {
            Add(m.M11);
            Add(m.M12);
            Add(m.M21);
            Add(m.M22);
            Add(m.M31);
            Add(m.M32);
        }
    }
}
