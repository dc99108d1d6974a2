using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Physics2D;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.Solitaire.Cards;

/// <summary>
/// The card on the table: a front and a back image under a flipping face node, a box for drops, the card's value
/// record and the location it lies in. Cards lying on it in a pile or on a foundation are child nodes, so moving
/// this card carries them along.
/// </summary>
public sealed partial class Card : Component
{
    /// <summary>Set while some card is dragged or returning; no second drag may begin.</summary>
    public static bool isAnyCardDragged;

    /// <summary>Clears the drag flag; each table's hand forgets its own card when it is dealt.</summary>
    public static void ReleaseHand() => isAnyCardDragged = false;

    /// <summary>The player's hand on this card's table; the deck hands every card of a table the same one.</summary>
    public CardHand hand = new();

    /// <summary>The sound player of this card's table; the deck hands it to every card it makes.</summary>
    public ITableSoundPlayer sounds = TableSounds.Silent;

    /// <summary>Clears the drag flag unless another card is still in the player's hand.</summary>
    private void LeaveHand() => hand.Leave(this);

    public ImageDrawable front = null!;
    public ImageDrawable back = null!;

    /// <summary>Parent of both images; the flip squeezes it so the cards lying on this one stay still.</summary>
    public Node face = null!;

    public CardLogic cardLogic = new();
    public BoxCollider2D boxCollider2D = null!;
    public Canvas? canvas;
    public Node? dragLayer;
    public Node? lastParent;
    public Vector3 lastPosition;
    public ILocation? location;
    public bool foundationIQScoreGiven;
    public bool canBeTouched;
    public bool isLeftHandedModeOn;
    public Tween? flipAnim;
    public bool isDragged;
    public CardBackEnum backEnum = CardBackEnum.mainBlue;

    /// <summary>Raised when the return after a refused drop has ended.</summary>
    public event Action? OnRevertCardCompleted;

    /// <summary>False while the card's pile is locked, else the touchable flag.</summary>
    public bool CanBeTouched
    {
        get => (location is not Pile pile || !pile.pileLocked) && canBeTouched;
        set => canBeTouched = value;
    }

    public int Value => cardLogic.value;

    public CardSuit Suit => cardLogic.suit;

    public CardLogic GetCardLogic() => cardLogic;

    public bool IsFaceUp() => cardLogic.faceUp;

    /// <summary>Builds a card view (face-down look, collider off) as the last child of the parent.</summary>
    public static Card Create(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = new Node("Card");
        var face = node.CreateChild("Face");
        var front = MakeImage(face, "Front");
        var back = MakeImage(face, "Back");
        front.Node.SetActive(false);
        var collider = node.AddComponent(new BoxCollider2D { Size = new Vector2(TableMetrics.CardWidth, TableMetrics.CardHeight) });
        var card = node.AddComponent(new Card { face = face, front = front, back = back, boxCollider2D = collider });
        parent.AddChild(node);
        return card;
    }

    internal static ImageDrawable MakeImage(Node parent, string name)
    {
        var image = parent.CreateChild(name).AddComponent<ImageDrawable>();
        image.Size = new Vector2(TableMetrics.CardWidth, TableMetrics.CardHeight);
        image.Shape = ShapeKind.RoundedRectangle;
        image.CornerRadius = TableMetrics.CardCornerRadius;
        image.Color = Color4.White;
        return image;
    }

    protected override void Awake()
    {
        boxCollider2D ??= Node.GetComponent<BoxCollider2D>()!;
        TurnCollider(false);
        this.Listen<EvChangeCardBack>(OnChangeCardBack);
        this.Listen<EvChangeLeftHandedMode>(OnChangeLeftHandedMode);
    }

    /// <summary>Called once by the stock when the table is set up; the card shows its back.</summary>
    public void Init(CardLogic cardLogic, string? cardFront, Canvas? canvas, Node? dragLayer, CardBackEnum cardback, bool isLeftHandedModeOn)
    {
        this.cardLogic = cardLogic ?? throw new ArgumentNullException(nameof(cardLogic));
        Node.Name = cardLogic.GetName();
        front.TextureKey = cardFront;
        this.canvas = canvas;
        this.dragLayer = dragLayer;
        backEnum = cardback;
        back.TextureKey = ArtKeys.Back((int)cardback);
        this.isLeftHandedModeOn = isLeftHandedModeOn;
        ShowSide(faceUp: false);
    }

    /// <summary>Sets the front image and takes the back image from the current back again.</summary>
    public void UpdateCardFront(string? cardFront)
    {
        front.TextureKey = cardFront;
        back.TextureKey = ArtKeys.Back((int)backEnum);
    }

    public bool CanBePlacedOnFoundation(Card? topFoundationCard)
    {
        if (location is Pile pile && pile.cards.Count > 0 && pile.cards[^1] != this)
            return false;
        return cardLogic.CanBePlacedOnFoundation(topFoundationCard?.cardLogic);
    }

    public void TurnCollider(bool on)
    {
        if (boxCollider2D != null)
            boxCollider2D.Enabled = on;
    }

    /// <summary>Mirrors the front back when the table is mirrored.</summary>
    public void MirrorFront(bool mirrored)
    {
        var scale = front.Node.LocalScale;
        front.Node.LocalScale = scale with { X = mirrored ? -1f : 1f };
    }

    public void OnDeckChanged(CardBackEnum cardBackEnum)
    {
        back.TextureKey = ArtKeys.Back((int)cardBackEnum);
        backEnum = cardBackEnum;
    }

    public void OnLeftHandedModeChange(bool on)
    {
        isLeftHandedModeOn = on;
        MirrorFront(on);
    }

    /// <summary>Called when the table is destroyed: the card hears no more theme or hand changes.</summary>
    public void Dispose()
    {
        this.StopListening<EvChangeCardBack>(OnChangeCardBack);
        this.StopListening<EvChangeLeftHandedMode>(OnChangeLeftHandedMode);
    }

    private void OnChangeCardBack(EvChangeCardBack e) => OnDeckChanged(e.cardBackEnum);

    private void OnChangeLeftHandedMode(EvChangeLeftHandedMode e) => OnLeftHandedModeChange(e.isLeftHandedModeOn);

    private void ShowSide(bool faceUp)
    {
        front.Node.SetActive(faceUp);
        back.Node.SetActive(!faceUp);
    }

    public override string ToString() => cardLogic.GetName();
}
