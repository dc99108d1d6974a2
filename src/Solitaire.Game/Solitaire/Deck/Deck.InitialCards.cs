using System.Globalization;
using System.Text.Json;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Randomness;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;

namespace Solitaire.Game.Solitaire.Deck;

// Which 52 cards, in which order: a deck handed in, a winnable or predefined deck file, a shuffle, or a replay.
public sealed partial class Deck
{
    /// <summary>Winnable decks proven in draw-1; the number after the prefix is the stored winnable index.</summary>
    public const string WinnableDeckPrefix = "WinnableDecks/wd_";

    /// <summary>Winnable decks proven in draw-3, numbered like the draw-1 ones.</summary>
    public const string WinnableDraw3DeckPrefix = "WinnableDecks/Draw3/wd_";
    public const string PredefinedDeckPrefix = "PredefinedDecks/pd_";

    // The deal the cards came from, for the player to see and replay; a restart keeps it with the cards.
    private static string dealDescription = "";

    // The stock's generator and the seed it had started from when the last shuffled deal was made.
    private static int? s_generatorStartAtLastDeal;
    private static SeededRandom? s_lastDealGenerator;

    /// <summary>
    /// What the current cards were dealt from: "seed N" for a shuffle (start the game with --seed N to get it again),
    /// the deck file's name for a packaged deck, "daily challenge N", or empty for a table about to be restored.
    /// </summary>
    public static string DealDescription => dealDescription;

    private void ChooseInitialCards(CardLogic[]? cardData, bool newGame, bool isGameWillBeLoaded)
    {
        var bank = dataBank!;
        if (cardData != null)
        {
            bank.isPredefinedDeckDeal = false;
            initialCards = cardData;
            dealDescription = bank.dailyChallengeActive
                ? "daily challenge " + bank.dailyChallengeDay.ToString(CultureInfo.InvariantCulture)
                : "chosen deck";
        }
        else if (isGameWillBeLoaded)
        {
            // Restoring the saved game puts the cards where they belong afterwards.
            initialCards = RandomDeal(replayable: false);
            dealDescription = "";
        }
        else if (newGame || initialCards.Length == 0)
        {
            bank.isPredefinedDeckDeal = false;
            initialCards = bank.isPredefinedWinnableOn ? WinnableDeal() : PredefinedOrRandomDeal();
        }
        // Otherwise the previous order stays: a restart replays the same deal.
    }

    private CardLogic[] WinnableDeal()
    {
        var store = dataBank!.Store;
        var k = store.GetInt(Const.PREFS_PD_WINNABLE_IDX, 0);
        var cardsOfFile = LoadDeckFile(WinnableDeckPath(dataBank.drawMode, k));
        store.SetInt(Const.PREFS_PD_WINNABLE_IDX, k < Const.MAX_PD_WINNABLE_DECKS ? k + 1 : 0);
        if (cardsOfFile == null)
            return RandomDeal();
        dealDescription = "winnable deck wd_" + k.ToString(CultureInfo.InvariantCulture);
        return cardsOfFile;
    }

    /// <summary>
    /// The packaged winnable deck number <paramref name="k"/> for a draw mode: a deck won in draw-1 is not
    /// always won in draw-3, so each mode deals from its own proven set.
    /// </summary>
    public static string WinnableDeckPath(int drawMode, int k) =>
        (drawMode == 1 ? WinnableDeckPrefix : WinnableDraw3DeckPrefix) + k.ToString(CultureInfo.InvariantCulture);

    private CardLogic[] PredefinedOrRandomDeal()
    {
        var bank = dataBank!;
        var store = bank.Store;
        var model = bank.PredefinedDecksModel;
        var limitSession = model?.limitSession ?? 0;
        var numberOfDecks = model?.numberOfDecks ?? 0;
        var runCount = store.GetInt(Const.PREFS_APP_RUN_COUNT, 0);
        if ((limitSession != 0 && runCount > limitSession) || bank.predefinedDecksPerSession >= numberOfDecks)
            return RandomDeal();

        bank.predefinedDecksPerSession++;
        var available = ReadLevelsAvailable();
        if (available.levels.Count == 0)
            return RandomDeal();

        var position = random.Range(0, available.levels.Count);
        var p = available.levels[position];
        available.levels.RemoveAt(position);
        store.SetString(Const.PREFS_PD_LEVELS_PLAYED, JsonSerializer.Serialize(available, DataJson.Options.TypeInfo<PDLevelsAvailable>()));
        store.Save();

        var cardsOfFile = LoadDeckFile(PredefinedDeckPrefix + p.ToString(CultureInfo.InvariantCulture));
        if (cardsOfFile == null)
            return RandomDeal();
        bank.isPredefinedDeckDeal = true;
        dealDescription = "deck pd_" + p.ToString(CultureInfo.InvariantCulture);
        return cardsOfFile;
    }

    /// <summary>The predefined decks not dealt yet; every one of them when nothing (or nothing readable) is stored.</summary>
    private PDLevelsAvailable ReadLevelsAvailable()
    {
        var store = dataBank!.Store;
        if (!store.HasKey(Const.PREFS_PD_LEVELS_PLAYED))
            return AllLevels();
        try
        {
            var stored = JsonSerializer.Deserialize(store.GetString(Const.PREFS_PD_LEVELS_PLAYED), DataJson.Options.TypeInfo<PDLevelsAvailable>());
            if (stored?.levels != null)
                return stored;
        }
        catch (JsonException e)
        {
            Log.Error($"The stored list of predefined decks is unreadable and starts again: {e.Message}");
            return AllLevels();
        }
        Log.Error("The stored list of predefined decks is empty JSON and starts again.");
        return AllLevels();
    }

    private static PDLevelsAvailable AllLevels()
    {
        var all = new PDLevelsAvailable();
        for (var i = 0; i < Const.PREDEFINED_LEVELS_COUNT; i++)
            all.levels.Add(i);
        return all;
    }

    /// <summary>The cards of a packaged deck file; none when it is missing or unusable (a random deal follows).</summary>
    private CardLogic[]? LoadDeckFile(string path)
    {
        var text = resources?.TryLoadText(path);
        if (text == null)
        {
            Log.Engine($"Deck file {path} is not packaged; dealing at random.");
            return null;
        }
        return CardLogic.TryDeserializeDeck(text, path, out var deck) ? deck : null;
    }

    /// <summary>
    /// The full ordered deck, shuffled. A replayable deal is shuffled on a generator of its own, from a seed of its
    /// own: the stock's generator's seed for the first deal after that generator was seeded (so --seed N deals
    /// "seed N"), else a seed drawn from it.
    /// </summary>
    private CardLogic[] RandomDeal(bool replayable = true)
    {
        CardLogic[] deck;
        if (debugCards.Count == 0 || !CardLogic.TryDeserializeDeck(debugCards[0], "of the ordered deck", out deck) || deck.Length == 0)
            deck = CardLogic.DeserializeDeck(OrderedDeckFile());
        if (!replayable)
        {
            Shuffle(deck);
            return deck;
        }
        var seededAnew = !ReferenceEquals(s_lastDealGenerator, random) || s_generatorStartAtLastDeal != random.Starts;
        var seed = seededAnew ? random.Seed : random.Range(1, int.MaxValue);
        s_lastDealGenerator = random;
        s_generatorStartAtLastDeal = random.Starts;
        dealDescription = "seed " + seed.ToString(CultureInfo.InvariantCulture);
        deck.Shuffle(new SeededRandom(seed).Range);
        return deck;
    }

    /// <summary>The forward Fisher–Yates shuffle on the stock's generator (the game's global one).</summary>
    public void Shuffle<T>(IList<T> list) => list.Shuffle(random.Range);

    /// <summary>The deck file of all 52 cards in suit order, ace to king.</summary>
    public static string OrderedDeckFile()
    {
        var cardsInOrder = new List<CardLogic>(52);
        foreach (var suit in CardLogic.JSON_SUITS)
            for (var value = CardLogic.ACE; value <= CardLogic.KING; value++)
                cardsInOrder.Add(new CardLogic(suit, value, false));
        return CardLogic.SerializeDeck(cardsInOrder);
    }
}
