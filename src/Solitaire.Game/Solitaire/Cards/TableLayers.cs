namespace Solitaire.Game.Solitaire.Cards;

/// <summary>
/// Draw layers of the card table (values of <c>Node.OwnDrawLayer</c>). The table's root node carries
/// <see cref="Gameplay"/> so its slots and resting cards share one layer; moving cards go to <see cref="DragLayer"/>,
/// above the table and below the screen's bars and popups (canvases draw from layer 100 up).
/// </summary>
public static class TableLayers
{
    /// <summary>Cards at rest and everything else lying on the table.</summary>
    public const int Gameplay = 10;

    /// <summary>Cards that are being dragged or are flying to their place.</summary>
    public const int DragLayer = 50;
}
