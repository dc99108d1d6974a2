/*
 * Checks the rules that DataBank applies to values it already holds: the order and number of best
 * results, the card speed taken from the game speed, and the choice of results popup. None of this
 * needs the start-up command. The tests set the models on a bank directly, call one method and
 * look at the bank or the fake store.
 */
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;

namespace Solitaire.Tests.Data;

public sealed class DataBankRulesTests
{
    private readonly FakePreferenceStore _store = new();

    /// <summary>
    /// The day falls in June 2024 and matters only as the last tie-break, so it can be left out
    /// where the date plays no part.
    /// </summary>
    private static GameScoreModel Score(int score, int time, int moves, int day = 1) =>
        new() { score = score, gameplayTime = time, moves = moves, date = new DateTime(2024, 6, day) };

    [Theory]
    [InlineData(500, 100, 50, 1, 400, 10, 10, 1, -1)] // higher score first, whatever the rest
    [InlineData(400, 90, 50, 1, 400, 100, 10, 1, -1)] // same score: shorter time first
    [InlineData(400, 100, 40, 9, 400, 100, 60, 1, -1)] // same score and time: fewer moves first
    [InlineData(400, 100, 60, 1, 400, 100, 60, 2, -1)] // all the same but the date: earlier first
    [InlineData(400, 100, 60, 1, 400, 100, 60, 1, 0)]
    public void Best_results_order(int s1, int t1, int m1, int d1, int s2, int t2, int m2, int d2, int expected)
    {
        var g1 = Score(s1, t1, m1, d1);
        var g2 = Score(s2, t2, m2, d2);

        // A comparison promises only the sign of its result, so the sign is checked. The swapped
        // call must give the opposite, otherwise sorting would depend on the order of the input.
        Assert.Equal(expected, Math.Sign(DataBank.SortGameScoreModel(g1, g2)));
        Assert.Equal(-expected, Math.Sign(DataBank.SortGameScoreModel(g2, g1)));
    }

    /// <summary>
    /// Of 15 results, six lie above 650, the three ties follow, and 600 takes the tenth place; 100
    /// to 500 are dropped. Among the ties 40 moves come before 45 although the latter has the
    /// earliest date, and only then does day 3 go before day 9.
    /// </summary>
    [Fact]
    public void Tidy_scoring_keeps_the_ten_best_in_order()
    {
        var bank = new DataBank(_store);
        var scores = Enumerable.Range(1, 12).Select(i => Score(i * 100, 60, 50)).ToList();
        var tieLate = Score(650, 60, 40, day: 9);
        var tieEarly = Score(650, 60, 40, day: 3);
        var tieMoreMoves = Score(650, 60, 45, day: 1);
        bank.gameScoreModels.AddRange(scores);
        bank.gameScoreModels.AddRange([tieLate, tieMoreMoves, tieEarly]);

        bank.TidyScoring();

        Assert.Equal(10, bank.gameScoreModels.Count);
        Assert.Equal([1200, 1100, 1000, 900, 800, 700, 650, 650, 650, 600], bank.gameScoreModels.Select(m => m.score));
        Assert.Same(tieEarly, bank.gameScoreModels[6]);
        Assert.Same(tieLate, bank.gameScoreModels[7]);
        Assert.Same(tieMoreMoves, bank.gameScoreModels[8]);
    }

    /// <summary>
    /// A remote speed wins over the stored name. Without one the name is matched regardless of case
    /// and stored again in its proper spelling, so "fast" becomes "Fast". Unknown names and bare
    /// digits such as "2" give Slow.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0.5f, "Slow")]
    [InlineData(null, "Medium", 0.25f, "Medium")]
    [InlineData(null, "fast", 0.1f, "Fast")]
    [InlineData(null, "Turbo", 0.5f, "Slow")]
    [InlineData(null, "2", 0.5f, "Slow")]
    [InlineData(CardSpeed.Fast, "Slow", 0.1f, "Fast")]
    [InlineData(CardSpeed.Medium, null, 0.25f, "Medium")]
    public void Card_speed_follows_the_game_speed_and_remembers_its_name(CardSpeed? remote, string? storedName, float seconds, string name)
    {
        var bank = new DataBank(_store);
        if (remote is CardSpeed speed)
            bank.GameSpeedModel = new GameSpeedModel { GameSpeed = speed };
        if (storedName != null)
            _store.SetString("GAME_SPEED_DEFAULT", storedName);

        bank.SetCardSpeed();

        Assert.Equal(seconds, bank.cardSpeed);
        Assert.Equal(name, _store.GetString("GAME_SPEED_DEFAULT"));
        Assert.NotNull(bank.GameSpeedModel);
    }

    [Fact]
    public void Unknown_game_speed_keeps_the_card_speed_and_stores_nothing()
    {
        // The cast creates a value without a name, which C# allows. The card speed then stays at
        // the 0.01 of a new bank.
        var bank = new DataBank(_store) { GameSpeedModel = new GameSpeedModel { GameSpeed = (CardSpeed)7 } };

        bank.SetCardSpeed();

        Assert.Equal(0.01f, bank.cardSpeed);
        Assert.False(_store.HasKey("GAME_SPEED_DEFAULT"));
    }

    /// <summary>
    /// The configured text "Popup" selects the new popup, while the popup named AWESOME_POPUP
    /// belongs to "Classic" and also serves as the fallback for unknown or missing texts.
    /// </summary>
    [Theory]
    [InlineData("Refreshed", PopupNames.POPUP.AWESOME_REFRESHED_POPUP)]
    [InlineData("trumpets", PopupNames.POPUP.AWESOME_TRUMPET_POPUP)]
    [InlineData("Popup", PopupNames.POPUP.AWESOME_NEW_POPUP)]
    [InlineData("Classic", PopupNames.POPUP.AWESOME_POPUP)]
    [InlineData("Fancy", PopupNames.POPUP.AWESOME_POPUP)]
    [InlineData(null, PopupNames.POPUP.AWESOME_POPUP)]
    public void Results_screen_follows_the_remote_choice(string? configured, PopupNames.POPUP expected)
    {
        var bank = new DataBank(_store) { awesomeScreenConfigModel = new AwesomeScreenConfigModel { awesomeScreenORPopup = configured } };

        Assert.Equal(expected, bank.GetAwesomePopupType());
    }

    [Fact]
    public void Results_screen_is_the_classic_one_without_configuration() =>
        Assert.Equal(PopupNames.POPUP.AWESOME_POPUP, new DataBank(_store).GetAwesomePopupType());
}
