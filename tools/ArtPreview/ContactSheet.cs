/*
 * Builds one large image that shows the game's art in titled sections, for checking by eye. A
 * constructor or Catalogue fills a list of sections, each holding art keys with the size to paint
 * them at and a column limit. Render then works in two passes: it places the boxes to learn the
 * height of the sheet, and then paints each key into its box. The art comes from the texture
 * source given at construction.
 */
using SkiaSharp;
using Solitaire.Desktop.Rendering;
using Solitaire.Game.UI.Themes;

namespace ArtPreview;

/// <summary>Every face of the default set at the card sizes of a 1280x800 and a 2560x1440 window, samples of
/// every other face set, every back at both sizes, every background and the table icons.</summary>
internal sealed class ContactSheet
{
    private const int Gap = 12;
    private const int Margin = 30;
    private const int LabelHeight = 44;
    private static readonly (int W, int H) Small = (140, 196);
    private static readonly (int W, int H) Large = (252, 353);
    /// <summary>
    /// Room for 13 large cards with their gaps: 60 + 13 * 264 = 3492 pixels.
    /// </summary>
    private const int SheetWidth = Margin * 2 + 13 * (252 + Gap);
    private static readonly string[] Samples = ["AS", "3H", "7D", "10C", "JH", "QS", "KD", "KC"];

    private readonly ITextureSource _art;
    private readonly List<(string Title, List<(string Key, int W, int H)> Items, int Columns)> _sections = new();

    public ContactSheet(ITextureSource art)
    {
        _art = art;
        // Names are rank then suit, such as AS, listed suit by suit, so a limit of 13 columns puts
        // one suit on each row.
        var defaultFaces = Painting.Suits.SelectMany(s => Painting.Ranks.Select(r => r + s)).ToList();
        _sections.Add(("Default faces at 140 x 196 (1280 x 800 window)",
            defaultFaces.Select(n => (ArtKeys.Front(1, n), Small.W, Small.H)).ToList(), 13));
        _sections.Add(("Default faces at 252 x 353 (2560 x 1440 window)",
            defaultFaces.Select(n => (ArtKeys.Front(1, n), Large.W, Large.H)).ToList(), 13));
        foreach (var set in Enum.GetValues<CardFrontsEnum>())
            _sections.Add(($"Face set {set} ({(int)set})",
                Samples.Select(n => (ArtKeys.Front((int)set, n), Small.W, Small.H)).ToList(), 13));
        foreach (var (w, h) in new[] { Small, Large })
            _sections.Add(($"Backs at {w} x {h}", Enum.GetValues<CardBackEnum>().Select(b => (ArtKeys.Back((int)b), w, h)).ToList(), 13));
        foreach (var (w, h) in new[] { (320, 200), (640, 400) })
            _sections.Add(($"Backgrounds at {w} x {h}", Enum.GetValues<BackgroundsEnum>().Select(b => (ArtKeys.Background((int)b), w, h)).ToList(), 13));
        _sections.Add(("Empty slot, recycle arrows, sparkle",
            [(ArtKeys.EmptySlot, Small.W, Small.H), (ArtKeys.EmptySlot, Large.W, Large.H), (ArtKeys.RecycleArrows, 96, 96),
             (ArtKeys.RecycleArrows, 192, 192), (ArtKeys.Sparkle, 160, 160), (ArtKeys.Sparkle, 320, 320)], 13));
    }

    /// <summary>
    /// Leaves the sections empty for Catalogue to fill. The bool is not read; it only sets this
    /// constructor apart from the public one, which adds its own sections.
    /// </summary>
    private ContactSheet(ITextureSource art, bool _)
    {
        _art = art;
    }

    /// <summary>The theme catalogue as the player meets it: every background, every back, and all 52 faces of every
    /// face set, each in the order the theme screens list them, titled with the look it stands for.</summary>
    public static ContactSheet Catalogue(ITextureSource art)
    {
        var sheet = new ContactSheet(art, true);
        var list = CustomizationCatalogue.Create();
        sheet._sections.Add(("Backgrounds: " + string.Join(", ", list.backgroundsData.Select(b => Looks.Of(b.type).Trim('(', ')'))),
            list.backgroundsData.Select(b => (b.Thumbnail!, 320, 200)).ToList(), 7));
        // Back sprites are looked up in the atlas of the first face set, so that list must not be
        // empty.
        sheet._sections.Add(("Backs: " + string.Join(", ", list.backsData.Select(b => Looks.Of(b.type).Trim('(', ')'))),
            list.backsData.Select(b => (list.frontsData[0].SpriteAtlas.GetSprite(b.sprite)!, Small.W, Small.H)).ToList(), 13));
        var faces = Painting.Suits.SelectMany(s => Painting.Ranks.Select(r => r + s)).ToList();
        foreach (var front in list.frontsData)
            sheet._sections.Add(($"Face set {front.type}: {Looks.Of(front.type)}",
                faces.Select(n => (ArtKeys.Front((int)front.type, n), Small.W, Small.H)).ToList(), 13));
        return sheet;
    }

    /// <summary>
    /// Returns a new image that the caller has to dispose of.
    /// </summary>
    public SKImage Render()
    {
        var layout = new List<(string Title, int Y, List<(string Key, SKRectI Box)> Boxes)>();
        var y = Margin;
        var width = SheetWidth;
        foreach (var (title, items, columns) in _sections)
        {
            var boxes = new List<(string, SKRectI)>();
            var top = y + LabelHeight;
            int x = Margin, rowHeight = 0, column = 0;
            foreach (var (key, w, h) in items)
            {
                // Starts a new row when the column limit is reached or the item would cross the
                // right margin. Backgrounds 640 wide start at 30, 682, 1334, 1986 and 2638; a
                // sixth would end at 3930, past 3462, so it wraps. The test for column > 0 keeps
                // an item wider than the sheet from leaving an empty row above it.
                if (column == columns || (column > 0 && x + w > SheetWidth - Margin))
                {
                    top += rowHeight + Gap;
                    x = Margin;
                    rowHeight = 0;
                    column = 0;
                }
                boxes.Add((key, new SKRectI(x, top, x + w, top + h)));
                x += w + Gap;
                // The tallest item sets the row height, so items of mixed sizes, as in the icon
                // section, do not run into the next row.
                rowHeight = Math.Max(rowHeight, h);
                column++;
            }
            layout.Add((title, y, boxes));
            // The last value of y, with its bottom margin, becomes the height of the sheet.
            y = top + rowHeight + Margin;
        }

        using var surface = SKSurface.Create(new SKImageInfo(width, y, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x1E, 0x5C, 0x36));
        foreach (var (title, top, boxes) in layout)
        {
            Painting.Label(canvas, title, Margin, top + 30, 26, SKColors.White);
            foreach (var (key, box) in boxes)
            {
                // Painted at the exact size of its box, so it is drawn below without scaling.
                using var image = Painting.Paint(_art, key, box.Width, box.Height);
                if (key == ArtKeys.EmptySlot || key == ArtKeys.Sparkle || key == ArtKeys.RecycleArrows)
                {
                    // The table shows these tinted and faint; show them as the table would.
                    using var faint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(SKColors.White.WithAlpha(key == ArtKeys.EmptySlot ? (byte)90 : (byte)230), SKBlendMode.DstIn) };
                    // DstIn keeps the colours and scales only the opacity: 90 of 255 is about 35
                    // percent for the empty slot, 230 about 90 percent for the other two.
                    canvas.DrawImage(image, box.Left, box.Top, faint);
                }
                else
                    canvas.DrawImage(image, box.Left, box.Top);
            }
        }
        // The snapshot stays valid after the surface is disposed of on return.
        return surface.Snapshot();
    }
}
