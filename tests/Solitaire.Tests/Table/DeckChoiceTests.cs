using System.Globalization;
using System.Text.Json;
using Solitaire.Engine.Randomness;
using Solitaire.Engine.Resources;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Deck;

namespace Solitaire.Tests.Table;

[Collection("EventBus")]
public sealed class DeckChoiceTests
{
    /// <summary>Every predefined and winnable deck file, each a different known order.</summary>
    private static MemoryResourceProvider DeckFiles(bool predefined = true, bool winnable = true)
    {
        var files = new MemoryResourceProvider();
        for (var i = 0; i <= Const.MAX_PD_WINNABLE_DECKS; i++)
        {
            if (predefined && i < Const.PREDEFINED_LEVELS_COUNT)
                files.Add(Deck.PredefinedDeckPrefix + I(i), CardLogic.SerializeDeck(KnownOrder(i)));
            if (winnable)
                files.Add(Deck.WinnableDeckPrefix + I(i), CardLogic.SerializeDeck(KnownOrder(1000 + i)));
        }
        return files;
    }

    private static string I(int i) => i.ToString(CultureInfo.InvariantCulture);

    private static CardLogic[] KnownOrder(int seed)
    {
        var cards = CardLogic.DeserializeDeck(Deck.OrderedDeckFile());
        cards.Shuffle(new SeededRandom(seed).Range);
        return cards;
    }

    private static string[] Names(IEnumerable<CardLogic> cards) => cards.Select(c => c.GetName()).ToArray();

    private static string[] Dealt() => Names(Deck.GetInitialCards());

    /// <summary>The predefined deck number whose file the current deal came from, or -1.</summary>
    private static int PredefinedNumberDealt()
    {
        var dealt = Dealt();
        for (var i = 0; i < Const.PREDEFINED_LEVELS_COUNT; i++)
            if (Names(KnownOrder(i)).SequenceEqual(dealt))
                return i;
        return -1;
    }

    private static DataBank Bank(int runCount, int numberOfDecks, int limitSession)
    {
        var bank = new DataBank(new MemoryPreferenceStore())
        {
            PredefinedDecksModel = new PredefinedDecksModel { numberOfDecks = numberOfDecks, limitSession = limitSession },
        };
        bank.Store.SetInt(Const.PREFS_APP_RUN_COUNT, runCount);
        return bank;
    }

    private static List<int> StoredLevels(DataBank bank) =>
        JsonSerializer.Deserialize<PDLevelsAvailable>(bank.Store.GetString(Const.PREFS_PD_LEVELS_PLAYED), DataJson.Options)!.levels;

    [Theory]
    [InlineData(3, 1, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    [InlineData(3, 40, false)]
    [InlineData(0, 500, true)]
    public void Predefined_decks_are_dealt_only_in_the_first_starts_that_the_session_limit_allows(int limitSession, int runCount, bool predefined)
    {
        using var kit = new TableKit(resources: DeckFiles(), bank: Bank(runCount, numberOfDecks: 10, limitSession));

        Assert.Equal(predefined, kit.Bank.isPredefinedDeckDeal);
        Assert.Equal(predefined, PredefinedNumberDealt() >= 0);
        Assert.Equal(predefined ? 1 : 0, kit.Bank.predefinedDecksPerSession);
    }

    [Fact]
    public void With_two_decks_a_session_the_third_new_game_is_random()
    {
        var bank = Bank(runCount: 1, numberOfDecks: 2, limitSession: 0);
        var files = DeckFiles();
        var kinds = new List<bool>();
        var numbers = new List<int>();
        for (var game = 0; game < 3; game++)
        {
            using var kit = new TableKit(resources: files, bank: bank);
            kinds.Add(bank.isPredefinedDeckDeal);
            numbers.Add(PredefinedNumberDealt());
        }

        Assert.Equal(new[] { true, true, false }, kinds);
        Assert.NotEqual(numbers[0], numbers[1]);
        Assert.Equal(-1, numbers[2]);
        Assert.Equal(2, bank.predefinedDecksPerSession);
    }

    [Fact]
    public void A_predefined_deal_uses_up_its_number_and_saves_the_list_at_once()
    {
        var bank = Bank(runCount: 1, numberOfDecks: 5, limitSession: 0);
        using var kit = new TableKit(resources: DeckFiles(), bank: bank);

        var dealt = PredefinedNumberDealt();
        var left = StoredLevels(bank);
        Assert.InRange(dealt, 0, 99);
        Assert.Equal(99, left.Count);
        Assert.DoesNotContain(dealt, left);
        Assert.Equal(Enumerable.Range(0, 100).Where(i => i != dealt), left);
        Assert.True(kit.Store.SaveCount >= 1);
    }

    [Fact]
    public void Once_every_predefined_deck_was_dealt_the_deals_are_random()
    {
        var bank = Bank(runCount: 1, numberOfDecks: 5, limitSession: 0);
        bank.Store.SetString(Const.PREFS_PD_LEVELS_PLAYED, "{\"levels\":[]}");

        using var kit = new TableKit(resources: DeckFiles(), bank: bank);

        Assert.False(bank.isPredefinedDeckDeal);
        Assert.Equal(-1, PredefinedNumberDealt());
        Assert.Empty(StoredLevels(bank));
        Assert.Equal(52, Dealt().Distinct().Count());
    }

    [Fact]
    public void A_missing_predefined_file_falls_back_to_a_random_deal_and_its_number_stays_used()
    {
        var bank = Bank(runCount: 1, numberOfDecks: 5, limitSession: 0);
        bank.Store.SetString(Const.PREFS_PD_LEVELS_PLAYED, "{\"levels\":[42]}");

        using var kit = new TableKit(resources: DeckFiles(predefined: false), bank: bank);

        Assert.False(bank.isPredefinedDeckDeal);
        Assert.Empty(StoredLevels(bank));
        Assert.Equal(52, Dealt().Distinct().Count());
        Assert.Equal(52, kit.Cards.Count);
    }

    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(5, 5, 6)]
    [InlineData(199, 199, 200)]
    [InlineData(200, 200, 0)]
    public void Winnable_deals_run_through_the_files_and_start_again_after_200(int? stored, int dealt, int next)
    {
        var bank = Bank(runCount: 1, numberOfDecks: 5, limitSession: 0);
        bank.isPredefinedWinnableOn = true;
        if (stored is { } k)
            bank.Store.SetInt(Const.PREFS_PD_WINNABLE_IDX, k);

        using var kit = new TableKit(resources: DeckFiles(), bank: bank);

        Assert.Equal(Names(KnownOrder(1000 + dealt)), Dealt());
        Assert.Equal(next, bank.Store.GetInt(Const.PREFS_PD_WINNABLE_IDX));
        Assert.False(bank.isPredefinedDeckDeal);
        Assert.Equal(0, bank.predefinedDecksPerSession);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"c\":[{\"v\":1,\"s\":9}]}")]
    [InlineData("not a deck")]
    public void A_missing_or_broken_winnable_file_falls_back_to_a_random_deal_and_the_index_still_advances(string file)
    {
        var bank = Bank(runCount: 1, numberOfDecks: 5, limitSession: 0);
        bank.isPredefinedWinnableOn = true;
        bank.Store.SetInt(Const.PREFS_PD_WINNABLE_IDX, 7);
        var files = new MemoryResourceProvider();
        if (file.Length > 0)
            files.Add(Deck.WinnableDeckPrefix + "7", file);

        using var kit = new TableKit(resources: files, bank: bank);

        Assert.Equal(8, bank.Store.GetInt(Const.PREFS_PD_WINNABLE_IDX));
        Assert.Equal(52, Dealt().Distinct().Count());
        Assert.Equal(52, kit.Deck.cards.Count);
        if (file.Length > 0)
            Assert.NotEmpty(kit.Logged("WinnableDecks/wd_7 is unusable"));
    }

    [Fact]
    public void Without_the_remote_deck_settings_deals_are_random()
    {
        var bank = new DataBank(new MemoryPreferenceStore());

        using var kit = new TableKit(resources: DeckFiles(), bank: bank);

        Assert.False(bank.isPredefinedDeckDeal);
        Assert.Equal(-1, PredefinedNumberDealt());
    }

    [Fact]
    public void A_table_about_to_be_restored_gets_a_random_deal_and_keeps_nothing_of_the_deck_choice()
    {
        var bank = Bank(runCount: 1, numberOfDecks: 5, limitSession: 0);
        using (new TableKit(resources: DeckFiles(), bank: bank))
        {
        }
        Assert.True(bank.isPredefinedDeckDeal);

        using var restored = new RestoringKit(bank);

        Assert.Equal(1, bank.predefinedDecksPerSession);
        Assert.Equal(52, Dealt().Distinct().Count());
        Assert.Equal(-1, PredefinedNumberDealt());
    }

    /// <summary>A table whose stock is set up for restoring a saved game.</summary>
    private sealed class RestoringKit : IDisposable
    {
        private readonly TableKit _kit;

        public RestoringKit(DataBank bank)
        {
            _kit = new TableKit(TableKit.OrderWithTop(), bank: bank);
            foreach (var card in _kit.Cards)
                card.Node.Destroy();
            _kit.Deck.cards.Clear();
            _kit.Deck.Init(new Game.Solitaire.Cards.CardFactory(), _kit.DragLayer.Node, null, bank, null, _kit.Invoker, newGame: false, null, isGameWillBeLoaded: true);
        }

        public void Dispose() => _kit.Dispose();
    }
}
