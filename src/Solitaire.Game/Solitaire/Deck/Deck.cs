using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Randomness;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Resources;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;
using Solitaire.Game.Commands;
using Solitaire.Game.Data;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.Solitaire.Deck;

/// <summary>
/// The stock: the face-down pile the player draws from, and the place where the card order of each game is
/// chosen. That order is static so that a restarted game (on a new table) deals the same cards again.
/// </summary>
public sealed partial class Deck : ILocation, IPointerDownHandler
{
    /// <summary>Length of the move of cards coming back from the waste when nothing else is asked for.</summary>
    public const float ReturnSeconds = 0.25f;

    private static CardLogic[] initialCards = Array.Empty<CardLogic>();

    /// <summary>Builds a card view under the stock.</summary>
    public Func<Node, Card> cardPrefab = Card.Create;

    /// <summary>The player's hand on this table, shared by all its cards.</summary>
    public CardHand Hand { get; } = new();

    /// <summary>The table's sound player, handed to every card view made here; set by the controller.</summary>
    public ITableSoundPlayer sounds = TableSounds.Silent;

    /// <summary>Builds an extra card of the win animation.</summary>
    public Func<Node, CardWinAnimation> cardPrefabWinAnimation = CardWinAnimation.Create;

    public Waste? waste;
    public Node? rotateArrows;

    /// <summary>Shown on the emptied stock when nothing can be turned back.</summary>
    public Node? doneMark;

    /// <summary>How many cards the stock holds, on the stock itself.</summary>
    public StockCountLabel? countLabel;

    public const float StockDoneOpacity = 0.3f;
    public bool firstDraw = true;
    public CommandInvoker? commandInvoker;
    public DataBank? dataBank;

    /// <summary>The packaged full ordered deck that random deals are shuffled from.</summary>
    public const string OrderedDeckResource = "Decks/ordered_deck";

    /// <summary>Deck files as text; element 0 is the full ordered deck that random deals are shuffled from.</summary>
    public List<string> debugCards = new() { OrderedDeckFile() };

    /// <summary>The packaged deck files; the scene's resource service when left empty.</summary>
    public IResourceProvider? resources;

    /// <summary>Draws for the shuffle and the choice of a predefined deck: the game's global generator.</summary>
    public SeededRandom random = GameRandom.Generator;

    /// <summary>The game controller that owns this table.</summary>
    public Component? solitare;

    /// <summary>Builds the stock's node (outline, tap area, recycle arrows underneath the cards) under the table.</summary>
    public static Deck Create(Node parent, Waste? waste = null, string actionTag = "")
    {
        var node = TableSlot.Create(parent, nameof(CardLocation.Deck));
        var arrows = node.CreateChild("RecycleArrows");
        var image = arrows.AddComponent<ImageDrawable>();
        image.TextureKey = ArtKeys.RecycleArrows;
        image.Size = new Vector2(TableMetrics.CardWidth * 0.6f, TableMetrics.CardWidth * 0.6f);
        image.Shape = ShapeKind.Ellipse;
        var done = node.CreateChild("StockDone").AddComponent(new ImageDrawable
        {
            TextureKey = ArtKeys.StockDone,
            Size = new Vector2(TableMetrics.CardWidth * 0.6f, TableMetrics.CardWidth * 0.6f),
            Color = new Color4(1f, 1f, 1f, StockDoneOpacity),
            RaycastTarget = false,
        });
        done.Node.SetActive(false);
        var deck = node.AddComponent(new Deck
        {
            CardLocation = CardLocation.Deck, ActionTag = actionTag, waste = waste, rotateArrows = arrows, doneMark = done.Node,
            countLabel = StockCountLabel.Create(node),
        });
        parent.AddChild(node);
        return deck;
    }

    /// <summary>
    /// Sets the stock up for a table: chooses the card order (a deck handed in, a random deal before a restore,
    /// a new deal, or the previous order for a restart) and makes the 52 card views, all face down in the stock.
    /// Returns the stock's card list.
    /// </summary>
    public List<Card> Init(CardFactory cardFactory, Node dragLayer, Canvas? canvas, DataBank dataBank, CardLogic[]? cardData,
        CommandInvoker commandInvoker, bool newGame, Component? solitare, bool isGameWillBeLoaded)
    {
        ArgumentNullException.ThrowIfNull(cardFactory);
        this.dataBank = dataBank ?? throw new ArgumentNullException(nameof(dataBank));
        this.commandInvoker = commandInvoker;
        this.solitare = solitare;
        resources ??= Scene?.Services.TryGet<IResourceProvider>();
        if (resources?.TryLoadText(OrderedDeckResource) is { } orderedDeck)
            debugCards[0] = orderedDeck;
        firstDraw = true;
        // A new table has no card in anybody's hand, whatever the last table left behind.
        Hand.Release();

        ChooseInitialCards(cardData, newGame, isGameWillBeLoaded);
        CreateCardViews(cardFactory, dragLayer, canvas);
        return cards;
    }

    public static CardLogic[] GetInitialCards() => initialCards;

    public static void SetInitialCards(CardLogic[] initCards) => initialCards = initCards ?? Array.Empty<CardLogic>();

    public override List<Card> GetCards() => cards;

    public override Vector3 GetNextCardPosition() => Node.Position;

    /// <summary>Takes the card that came first in the deal order (the deal takes cards from here).</summary>
    public Card? RemoveFirst()
    {
        if (cards.Count == 0)
            return null;
        var card = cards[0];
        cards.RemoveAt(0);
        return card;
    }

    /// <summary>Takes the top card, the next one to be drawn.</summary>
    public Card? RemoveLast()
    {
        if (cards.Count == 0)
            return null;
        var card = cards[^1];
        cards.RemoveAt(cards.Count - 1);
        return card;
    }

    /// <summary>Takes the first stock card equal to the given one (suit and value), if there is one.</summary>
    public Card? GetCard(CardLogic card)
    {
        var index = cards.FindIndex(c => c.cardLogic.Equals(card));
        if (index < 0)
            return null;
        var found = cards[index];
        cards.RemoveAt(index);
        return found;
    }

    /// <summary>Cards coming back from the waste: they slide onto the stock and turn face down.</summary>
    public override void AddCards(List<Card> cardsToAdd, float customSpeed)
    {
        var added = cardsToAdd.ToArray();
        cards.AddRange(added);
        var batch = BeginBatch(added.Length);
        foreach (var card in added)
            card.CompleteAllAnims();
        if (added.Length == 0)
        {
            batch.Landed();
            return;
        }

        var mirrored = dataBank?.LeftHandedMode ?? false;
        foreach (var card in added)
        {
            card.Node.SetParent(Node, worldPositionStays: true);
            card.SetDrawLayer(TableLayers.Gameplay);
            card.Node.MoveLocalTo(Vector3.Zero, customSpeed).OnComplete(batch.Landed);
            card.SetFaceUp(false);
            card.CanBeTouched = false;
            card.location = this;
            card.MirrorFront(mirrored);
        }
    }

    private void CreateCardViews(CardFactory cardFactory, Node dragLayer, Canvas? canvas)
    {
        var back = (CardBackEnum)dataBank!.cardBackIndex;
        var mirrored = dataBank.LeftHandedMode;
        foreach (var logic in initialCards)
        {
            var card = cardPrefab(Node);
            card.Node.LocalPosition = Vector3.Zero;
            logic.faceUp = false;
            card.Init(logic, cardFactory.GetCardFrontSprite(logic), canvas, dragLayer, back, mirrored);
            card.hand = Hand;
            card.sounds = sounds;
            card.location = this;
            card.MirrorFront(mirrored);
            cards.Add(card);
        }
    }
}
