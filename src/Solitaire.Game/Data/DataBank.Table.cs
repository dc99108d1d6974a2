namespace Solitaire.Game.Data;

public sealed partial class DataBank
{
    /// <summary>The places of the current table; set by the game controller when it builds the table.</summary>
    public CardLocations? CardLocations;
}
