using System.Text.Json;
using System.Text.Json.Serialization;
using Solitaire.Engine.Logging;
using Solitaire.Game.Data.Serialize;

namespace Solitaire.Game.Solitaire;

// The packaged deck file: {"c":[{"v":value,"s":suit code}, ...]} in deck order, face-up state not stored.
public sealed partial class CardLogic
{
    /// <summary>Suit code s (1 to 4) of a deck file stands for JSON_SUITS[s - 1].</summary>
    public static readonly CardSuit[] JSON_SUITS = { CardSuit.CLUBS, CardSuit.DIAMONDS, CardSuit.HEARTS, CardSuit.SPADES };

    /// <summary>A whole deck as stored in a deck file.</summary>
    public sealed class GameMatchedData
    {
        [JsonInclude] public CardData[]? c;
    }

    /// <summary>One card of a deck file: rank and suit code.</summary>
    public sealed class CardData
    {
        [JsonInclude] public int v;
        [JsonInclude] public int s;
    }

    /// <summary>
    /// Reads a deck file's text into new face-down cards in file order.
    /// Throws <see cref="DeckFileException"/> for broken JSON, a missing card list, a suit code outside 1 to 4,
    /// a value outside 1 to 13 or a card that appears twice.
    /// </summary>
    public static CardLogic[] DeserializeDeck(string text)
    {
        GameMatchedData? data;
        try
        {
            data = JsonSerializer.Deserialize(text, GameJsonContext.Default.GameMatchedData);
        }
        catch (JsonException e)
        {
            throw new DeckFileException($"Deck file is not valid JSON: {e.Message}", e);
        }

        if (data?.c == null)
            throw new DeckFileException("Deck file has no card list \"c\".");

        var cards = new CardLogic[data.c.Length];
        var seen = new HashSet<CardLogic>();
        for (var i = 0; i < data.c.Length; i++)
        {
            var entry = data.c[i] ?? throw new DeckFileException($"Deck file card {i} is null.");
            if (entry.s < 1 || entry.s > JSON_SUITS.Length)
                throw new DeckFileException($"Deck file card {i} has suit code {entry.s}; suit codes are 1 to 4.");
            if (entry.v < ACE || entry.v > KING)
                throw new DeckFileException($"Deck file card {i} has value {entry.v}; values are 1 to 13.");

            var card = new CardLogic(JSON_SUITS[entry.s - 1], entry.v, false);
            if (!seen.Add(card))
                throw new DeckFileException($"Deck file card {i} ({card.GetName()}) appears twice.");
            cards[i] = card;
        }

        return cards;
    }

    /// <summary>Like <see cref="DeserializeDeck"/>, but a bad file is logged and reported as false.</summary>
    public static bool TryDeserializeDeck(string text, string fileName, out CardLogic[] cards)
    {
        try
        {
            cards = DeserializeDeck(text);
            return true;
        }
        catch (DeckFileException e)
        {
            Log.Error($"Deck file {fileName} is unusable: {e.Message}");
            cards = Array.Empty<CardLogic>();
            return false;
        }
    }

    /// <summary>Writes cards in deck order as a deck file's text.</summary>
    public static string SerializeDeck(IReadOnlyList<CardLogic> cards)
    {
        var data = new GameMatchedData { c = new CardData[cards.Count] };
        for (var i = 0; i < cards.Count; i++)
            data.c[i] = new CardData { v = cards[i].value, s = JsonSuitCode(cards[i].suit) };
        return JsonSerializer.Serialize(data, GameJsonContext.Default.GameMatchedData);
    }

    private static int JsonSuitCode(CardSuit suit)
    {
        var index = Array.IndexOf(JSON_SUITS, suit);
        if (index < 0)
            throw new ArgumentOutOfRangeException(nameof(suit), suit, "Only the four suits can be written to a deck file.");
        return index + 1;
    }
}
