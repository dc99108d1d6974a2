namespace Solitaire.Game.Managers.Ads.House;

/// <summary>One of our own advertisements: what it is about and what it says. Nothing is fetched.</summary>
public sealed record HouseAd(string creativeId, string title, string body);

/// <summary>The house advertisements, taken in turn so consecutive ones differ.</summary>
public static class HouseAds
{
    public static readonly IReadOnlyList<HouseAd> All = new[]
    {
        new HouseAd("tip-foundation", "Tip: aces first", "An ace or a two can always go to its foundation: play them as soon as they turn up."),
        new HouseAd("daily-challenge", "Today's challenge is waiting", "A new deal every day, winnable for sure. Win it to fill this month's calendar with crowns."),
        new HouseAd("theme-preview", "Make the table yours", "Pick another background, card back or card front among the themes of the game."),
        new HouseAd("tip-kings", "Tip: room for a king", "Empty a column only when a king is ready to move into it."),
    };

    /// <summary>The advertisement after the one numbered <paramref name="index"/>, wrapping round.</summary>
    public static HouseAd At(int index) => All[((index % All.Count) + All.Count) % All.Count];
}
