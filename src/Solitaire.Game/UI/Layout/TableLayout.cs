using System.Numerics;
using Solitaire.Engine.Mathematics;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.UI.Layout;

/// <summary>How far apart the cards of one tableau pile lie (negative: downwards), as the pile takes them.</summary>
public readonly record struct PileSpacing(float yOffset, float yOffsetFaceDown);

/// <summary>
/// The table laid out for one window, in design units with y up: the top bar, the row of stock, waste and
/// foundations, the seven piles, and the bottom bar. The whole table fits the window in either orientation;
/// the mapping (<see cref="Scale"/>, <see cref="Center"/>) is what the viewport is given. Right-handed players have
/// the stock at the top left and the foundations at the top right; the left-handed table is its mirror image.
/// </summary>
public sealed class TableLayout
{
    public const float SideMargin = 24f;
    public const float TopBarHeight = 72f;
    public const float BottomBarHeight = 112f;
    public const float GapBelowTopBar = 16f;
    public const float GapBelowRow = 28f;
    public const float GapAboveBottomBar = 8f;

    /// <summary>Width and height the window must show at least; the scale is the larger that shows both.</summary>
    public const float DesignWidth = TableMetrics.TableWidth + 2 * SideMargin;

    /// <summary>
    /// Just tall enough that a pile of four hidden and seven showing cards keeps its hidden cards apart and its
    /// showing cards readable; longer piles squeeze. The cards are as large as a landscape window's height allows.
    /// </summary>
    public const float DesignHeight = 940f;

    /// <summary>The piles' own spacing, used whenever a pile fits the window with it.</summary>
    public const float DefaultFaceUpOffset = 80f;
    public const float DefaultFaceDownOffset = 22f;

    /// <summary>Face-up cards stay at least this far apart while squeezing the face-down ones can make room.</summary>
    public const float MinReadableFaceUpOffset = 36f;
    public const float MinFaceDownOffset = 8f;

    /// <summary>The autocomplete button, and the row of buttons the default bottom bar lays out.</summary>
    public static readonly Vector2 AutocompleteButtonSize = new(200f, 64f);
    public const float BottomBarRowWidth = 1000f;
    public const float AutocompleteMargin = 8f;

    public const int PileCount = 7;
    public const int FoundationCount = 4;

    private TableLayout(int pixelWidth, int pixelHeight, bool leftHanded, float bannerHeight)
    {
        PixelWidth = Math.Max(1, pixelWidth);
        PixelHeight = Math.Max(1, pixelHeight);
        LeftHanded = leftHanded;
        BannerHeight = Math.Max(0f, bannerHeight);
        Scale = MathF.Min(PixelWidth / DesignWidth, PixelHeight / (DesignHeight + BannerHeight));
        Center = Vector2.Zero;
        VisibleRect = RectF.FromCenter(Center, new Vector2(PixelWidth / Scale, PixelHeight / Scale));

        var top = VisibleRect.Max.Y - BannerHeight;
        var bottom = VisibleRect.Min.Y;
        TopBarRect = new RectF(VisibleRect.Min.X, top - TopBarHeight, VisibleRect.Width, TopBarHeight);
        BottomBarRect = new RectF(VisibleRect.Min.X, bottom, VisibleRect.Width, BottomBarHeight);

        RowY = top - TopBarHeight - GapBelowTopBar - TableMetrics.CardHeight / 2f;
        PileY = RowY - TableMetrics.CardHeight - GapBelowRow;
        PileBottomLimit = bottom + BottomBarHeight + GapAboveBottomBar;

        // The autocomplete button must never lie over a card: beside the bottom bar's buttons when the window is
        // wide enough, else on a strip of its own above the bar that the piles keep clear of.
        var side = (VisibleRect.Width - BottomBarRowWidth) / 2f;
        var button = AutocompleteButtonSize;
        AutocompleteBesideBar = side >= button.X + 2 * AutocompleteMargin;
        if (AutocompleteBesideBar)
        {
            var x = LeftHanded ? VisibleRect.Min.X + side / 2f : VisibleRect.Max.X - side / 2f;
            AutocompleteButtonRect = RectF.FromCenter(new Vector2(x, bottom + BottomBarHeight / 2f), button);
        }
        else
        {
            var y = PileBottomLimit + button.Y / 2f;
            AutocompleteButtonRect = RectF.FromCenter(new Vector2(Center.X, y), button);
            PileBottomLimit += button.Y + GapAboveBottomBar;
        }

        StockPosition = new Vector2(ColumnX(0), RowY);
        WastePosition = new Vector2(ColumnX(1), RowY);
        FoundationPositions = Enumerable.Range(0, FoundationCount).Select(i => new Vector2(ColumnX(3 + i), RowY)).ToArray();
        PilePositions = Enumerable.Range(0, PileCount).Select(i => new Vector2(ColumnX(i), PileY)).ToArray();
    }

    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public bool LeftHanded { get; }

    /// <summary>Room kept free above the top bar (for a banner), in design units.</summary>
    public float BannerHeight { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; }

    /// <summary>The world point at the middle of the window.</summary>
    public Vector2 Center { get; }

    /// <summary>The world rectangle the window shows.</summary>
    public RectF VisibleRect { get; }

    public RectF TopBarRect { get; }
    public RectF BottomBarRect { get; }

    /// <summary>Centre height of the stock, waste and foundations.</summary>
    public float RowY { get; }

    /// <summary>Centre height of the first card of every pile.</summary>
    public float PileY { get; }

    /// <summary>No card of a pile may reach below this height (the bottom bar starts under it).</summary>
    public float PileBottomLimit { get; }

    /// <summary>Where the autocomplete button lies (world rectangle).</summary>
    public RectF AutocompleteButtonRect { get; }

    /// <summary>The button sits in the bottom bar's band beside its buttons, rather than on a strip above it.</summary>
    public bool AutocompleteBesideBar { get; }

    public Vector2 StockPosition { get; }
    public Vector2 WastePosition { get; }
    public IReadOnlyList<Vector2> FoundationPositions { get; }
    public IReadOnlyList<Vector2> PilePositions { get; }

    public static TableLayout Compute(int pixelWidth, int pixelHeight, bool leftHanded = false, float bannerHeight = 0f) =>
        new(pixelWidth, pixelHeight, leftHanded, bannerHeight);

    /// <summary>Centre x of a column counted from the stock's side.</summary>
    public float ColumnX(int column)
    {
        var x = (column - (PileCount - 1) / 2f) * TableMetrics.ColumnPitch;
        return LeftHanded ? -x : x;
    }

    /// <summary>How far the first card's centre may be from the last card's centre in a pile.</summary>
    public float MaxPileDrop => MathF.Max(0f, PileY - TableMetrics.CardHeight / 2f - PileBottomLimit);

    /// <summary>
    /// The spacing a pile with these cards needs to stay inside the window: the piles' own spacing when it fits,
    /// else face-up cards closer together (down to a readable minimum), then face-down cards closer, and at last
    /// both in proportion.
    /// </summary>
    public PileSpacing SpacingFor(int faceDownCount, int faceUpCount)
    {
        var down = Math.Max(0, faceDownCount);
        // The last card needs no room below it; the gaps are between cards.
        var upGaps = Math.Max(0, faceUpCount - 1);
        var room = MaxPileDrop;
        var full = down * DefaultFaceDownOffset + upGaps * DefaultFaceUpOffset;
        if (full <= room || full <= 0)
            return new PileSpacing(-DefaultFaceUpOffset, -DefaultFaceDownOffset);

        if (upGaps > 0)
        {
            var up = (room - down * DefaultFaceDownOffset) / upGaps;
            if (up >= MinReadableFaceUpOffset)
                return new PileSpacing(-up, -DefaultFaceDownOffset);
        }

        if (down > 0)
        {
            var faceDown = (room - upGaps * MinReadableFaceUpOffset) / down;
            if (faceDown >= MinFaceDownOffset)
                return new PileSpacing(-MinReadableFaceUpOffset, -MathF.Min(faceDown, DefaultFaceDownOffset));
        }

        var k = room / full;
        return new PileSpacing(-DefaultFaceUpOffset * k, -DefaultFaceDownOffset * k);
    }

    /// <summary>Height of the pile's lowest card edge with the given spacing.</summary>
    public float PileBottom(int faceDownCount, int faceUpCount, PileSpacing spacing)
    {
        var drop = Math.Max(0, faceDownCount) * -spacing.yOffsetFaceDown + Math.Max(0, faceUpCount - 1) * -spacing.yOffset;
        return PileY - drop - TableMetrics.CardHeight / 2f;
    }

    /// <summary>The world rectangle of a card lying at a point.</summary>
    public static RectF CardRect(Vector2 center) => RectF.FromCenter(center, new Vector2(TableMetrics.CardWidth, TableMetrics.CardHeight));
}
