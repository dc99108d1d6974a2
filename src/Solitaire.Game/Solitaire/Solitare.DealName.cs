namespace Solitaire.Game.Solitaire;

// The name of the deal on the table, for the window's title: the player can replay a shuffle with --seed.
public sealed partial class Solitare
{
    public const string GameName = "Solitaire";
    public const string RestoredDealDescription = "saved game";

    /// <summary>The deal of the table shown now ("seed 1234", "deck pd_12", "daily challenge 2210", "saved game").</summary>
    public static string CurrentDealDescription { get; private set; } = "";

    /// <summary>Raised on the main thread whenever a table is set up with its deal's description.</summary>
    public static event Action<string>? DealDescriptionChanged;

    /// <summary>The window title for a deal: the game's name, then the deal when there is one.</summary>
    public static string TitleFor(string description) =>
        string.IsNullOrEmpty(description) ? GameName : $"{GameName} — {description}";

    private static void AnnounceDeal(string description)
    {
        CurrentDealDescription = description;
        DealDescriptionChanged?.Invoke(description);
    }
}
