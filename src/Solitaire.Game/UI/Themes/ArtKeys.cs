namespace Solitaire.Game.UI.Themes;

/// <summary>
/// Texture keys shared by the game and the art painters of the desktop: the game names what it shows,
/// the desktop paints it at the window's real pixel size.
/// </summary>
public static class ArtKeys
{
    /// <summary>A card front of a front set, by the card's short name such as "QD" or "10H".</summary>
    public static string Front(int frontIndex, string cardName) => $"front:{frontIndex}:{cardName}";

    /// <summary>A card back design.</summary>
    public static string Back(int backIndex) => $"back:{backIndex}";

    /// <summary>A table background.</summary>
    public static string Background(int backgroundIndex) => $"background:{backgroundIndex}";

    /// <summary>The outline of an empty table place (stock, waste, foundation, pile).</summary>
    public const string EmptySlot = "slot:empty";

    /// <summary>The recycle arrows shown where the emptied stock lies.</summary>
    public const string RecycleArrows = "icon:recycle";

    /// <summary>The faint ace outline of an empty foundation.</summary>
    public const string FoundationMark = "icon:foundation";

    /// <summary>The faint mark of an emptied stock that cannot be turned back (nothing, or one card, on the waste).</summary>
    public const string StockDone = "icon:stock-done";

    /// <summary>The soft shadow under dragged cards: a blurred dark rounded rectangle with a clear border.</summary>
    public const string CardShadow = "fx:card-shadow";

    /// <summary>The soft glow of the foundation sparkle.</summary>
    public const string Sparkle = "fx:sparkle";

    /// <summary>The pool of light on the loader's felt.</summary>
    public const string LoaderGlow = "fx:loader-glow";
}

/// <summary>Sizes of the table in design units (y up); every layout of cards works from these.</summary>
public static class TableMetrics
{
    public const float CardWidth = 140f;
    public const float CardHeight = 196f;
    public const float CardCornerRadius = 12f;

    /// <summary>Distance between the centres of two neighbouring columns.</summary>
    public const float ColumnPitch = 152f;

    /// <summary>Width of the seven columns with their margins.</summary>
    public const float TableWidth = ColumnPitch * 7f + 16f;
}
