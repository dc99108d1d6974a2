using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.Solitaire.Locations;

/// <summary>A foundation, built by suit from the ace up. Each card hangs under the one below it.</summary>
public sealed class Foundation : ILocation
{
    /// <summary>Length of the arrival move while no game is running (the deal or a restore).</summary>
    public const float IdleMoveSeconds = 0.1f;

    /// <summary>How strongly the ace mark of an empty foundation shows.</summary>
    public const float EmptyMarkOpacity = 0.35f;

    public List<FoundationSparkle> cardMatchingAnimations = new();
    public Node cardsParent = null!;
    public List<SparkleTrack> particleTrackEntries = new();
    public DataBank? m_dataBank;

    /// <summary>Builds a foundation's node with its card holder and one sparkle above the cards.</summary>
    public static Foundation Create(Node parent, CardLocation location, string actionTag = "")
    {
        var node = TableSlot.Create(parent, location.ToString());
        // Under the cards: the faint ace that tells an empty foundation from an empty pile.
        var mark = node.CreateChild("EmptyMark").AddComponent(new ImageDrawable
        {
            TextureKey = ArtKeys.FoundationMark,
            Size = new Vector2(TableMetrics.CardWidth * 0.7f, TableMetrics.CardWidth * 0.7f),
            Color = new Color4(1f, 1f, 1f, EmptyMarkOpacity),
            RaycastTarget = false,
        });
        mark.Node.SetAsFirstSibling();
        var holder = node.CreateChild("Cards");
        var foundation = node.AddComponent(new Foundation { CardLocation = location, ActionTag = actionTag, cardsParent = holder });
        foundation.cardMatchingAnimations.Add(FoundationSparkle.Create(node));
        parent.AddChild(node);
        return foundation;
    }

    protected override void Awake()
    {
        cardsParent ??= Node;
        foreach (var effect in cardMatchingAnimations)
        {
            effect.Node.SetActive(false);
            effect.LoadAnimationData();
        }
    }

    public void Init(DataBank dataBank) => m_dataBank = dataBank;

    public override List<Card> GetCards() => cards;

    public override bool IsMoveValid(Card card) => card.CanBePlacedOnFoundation(TopCard);

    public override Vector3 GetNextCardPosition() => cardsParent.Position;

    public override void AddCards(List<Card> cardsToAdd, float customSpeed)
    {
        DrawAboveOtherFoundations();
        var first = cards.Count;
        var added = cardsToAdd.ToArray();
        cards.AddRange(added);
        var batch = BeginBatch(added.Length);
        foreach (var card in cards.ToArray())
        {
            card.CompleteAllAnims();
            card.CanBeTouched = false;
        }
        if (added.Length == 0)
        {
            batch.Landed();
            return;
        }

        var running = EventManager.SyncBroadcast(new EvSyncGameplayStatus()).isStarted;
        var animationsOn = m_dataBank?.gameplayAnimationMode == 1 && customSpeed != 0f;
        var cardSpeed = m_dataBank?.cardSpeed ?? customSpeed;
        for (var i = first; i < first + added.Length; i++)
        {
            var card = cards[i];
            var index = i;
            card.SetOnDragLayer();
            card.CanBeTouched = false;
            if (running && animationsOn)
                card.PlayBounceAnimation(cardSpeed, PlaySparkle);
            var target = cardsParent.Position;
            card.Node.MoveTo(target, running ? cardSpeed : IdleMoveSeconds).OnComplete(() =>
            {
                if (!running && animationsOn)
                    PlaySparkle();
                Land(card, index, batch);
            });
            card.location = this;
        }
    }

    /// <summary>Takes the cards off; the new top card shows its face and can be touched.</summary>
    public override void RemoveCards(List<Card> cardsToRemove)
    {
        foreach (var card in cardsToRemove)
            cards.Remove(card);
        var top = TopCard;
        if (top == null)
            return;
        top.SetFaceUp(true);
        top.CanBeTouched = true;
    }

    /// <summary>Hides the whole foundation's cards (the bottom card carries the rest).</summary>
    public void HideCards()
    {
        if (cards.Count > 0)
            cards[0].Node.SetActive(false);
    }

    public void DestroyCards()
    {
        if (cards.Count > 0)
            cards[0].Node.Destroy();
    }

    /// <summary>Breaks the chain: every card hangs directly under the card holder, where it is now.</summary>
    public void DetachCards()
    {
        foreach (var card in cards)
            card.Node.SetParent(cardsParent, worldPositionStays: true);
    }

    /// <summary>Flares every effect once; they hide again when the last one has played out.</summary>
    public void PlaySparkle()
    {
        foreach (var track in particleTrackEntries)
            track.Complete -= OnSparkleEnded;
        particleTrackEntries.Clear();
        foreach (var effect in cardMatchingAnimations)
        {
            effect.Node.SetActive(true);
            effect.ClearTracks();
            var track = effect.SetAnimation(0, FoundationSparkle.AnimationName, loop: false);
            if (track.IsComplete)
                continue;
            track.Complete += OnSparkleEnded;
            particleTrackEntries.Add(track);
        }
        if (particleTrackEntries.Count == 0)
            HideSparkles();
    }

    private void OnSparkleEnded(SparkleTrack track)
    {
        track.Complete -= OnSparkleEnded;
        particleTrackEntries.Remove(track);
        if (particleTrackEntries.Count == 0)
            HideSparkles();
    }

    private void HideSparkles()
    {
        foreach (var effect in cardMatchingAnimations)
            effect.Node.SetActive(false);
    }

    // Last among the foundations, but not past the drag layer or anything else drawn above the table's places.
    private void DrawAboveOtherFoundations()
    {
        var parent = Node.Parent;
        if (parent == null)
            return;
        var last = Node.SiblingIndex;
        for (var i = 0; i < parent.Children.Count; i++)
            if (parent.Children[i].GetComponent<Foundation>() != null)
                last = Math.Max(last, i);
        Node.SetSiblingIndex(last);
    }

    private void Land(Card card, int index, ArrivalBatch batch)
    {
        if (index < cards.Count && cards[index] == card)
        {
            card.Place(index == 0 ? cardsParent : cards[index - 1].Node);
            card.Node.LocalPosition = Vector3.Zero;
        }
        batch.Landed();
    }
}
