/*
 * Plays the hints one after another as a chain of tween callbacks. DisplayCurrentHint dims the
 * table and flies a copy, Arrived restores the colours and fades the copy, and NextHint advances
 * currentHint or ends the show; a waste-to-stock hint has its own animation but also ends in
 * NextHint. The copies, dimmed cards, dimmed images and the images' own colours are kept in shared
 * collections, so that InterruptHintDisplay can clean up at any point of the chain.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Game.Solitaire.Hints;

// The show itself: dim the table, fly a copy of the hinted card to its place, fade it, go on to the next hint.
public sealed partial class HintManager
{
    /// <summary>Stops a running show at once: the copies go, the colours come back, the message and the shroud hide.</summary>
    public void InterruptHintDisplay()
    {
        // Read before the flag is cleared: the cleanup runs in either case, but the message and
        // shroud are touched only if a show was running. With IsDisplaying false, a late callback
        // stops at the guard in NextHint.
        var wasDisplaying = IsDisplaying;
        IsDisplaying = false;
        currentHint = -1;
        DestroyCopies();
        RestoreColors();
        if (!wasDisplaying)
            return;
        gameMessageController?.HideMessage();
        EventManager.Broadcast(new EvHideShroud());
    }

    /// <summary>
    /// Needs solitaire to be set and currentHint to be a valid index into hints.
    /// </summary>
    private void DisplayCurrentHint()
    {
        var s = solitaire!;
        var hint = hints[currentHint];
        gameMessageController?.ShowMessage(Text(HintTexts.HINT_HINT_NUMBER, currentHint + 1, hints.Count), 0f);
        if (hint.from == PlaceType.WASTE && hint.to == PlaceType.DECK)
        {
            DisplayWasteToDeckHint();
            return;
        }

        var destination = LocationOf(s, hint.to, hint.toIndex);
        var first = hint.cards.Count > 0 ? hint.cards[0] : null;
        HintCardCopy? flying = null;
        foreach (var card in s.cards)
        {
            // Cards already at the destination keep their colour, so the target stands out from
            // the dimmed table.
            if (card.IsDestroyed || card.location == destination)
                continue;
            // A hint holds card records, not table cards, so the card is found by equality. Only
            // the first match is copied, together with the cards lying on it.
            if (flying == null && first != null && card.cardLogic.Equals(first))
            {
                flying = HintCardCopy.Create(s.dragLayer, card, CardsLyingOn(card));
                clonedCards.Add(flying);
            }
            Dim(card);
        }
        DimFoundationImages(hint.to == PlaceType.FOUNDATION ? destination : null);

        if (flying == null || destination == null)
        {
            // Nothing to fly (the table changed under the hint): go straight on.
            RestoreColors();
            NextHint();
            return;
        }
        var copy = flying;
        copy.Node.MoveTo(destination.GetNextCardPosition(), HINT_TIME).SetEase(Ease.OutQuad).OnComplete(() => Arrived(copy));
    }

    /// <summary>
    /// The table brightens as the copy lands, while the copy is still fading. Colours are restored
    /// before NextHint because the next hint dims the table again and records the image colours
    /// afresh.
    /// </summary>
    private void Arrived(HintCardCopy copy)
    {
        RestoreColors();
        copy.FadeTo(TRANSPARENT_CARD_COLOR, FADE_TIME).OnComplete(() =>
        {
            clonedCards.Remove(copy);
            copy.Node.Destroy();
            NextHint();
        });
    }

    private void NextHint()
    {
        if (!IsDisplaying)
            return;
        currentHint++;
        if (currentHint < hints.Count)
        {
            DisplayCurrentHint();
            return;
        }
        IsDisplaying = false;
        currentHint = -1;
        gameMessageController?.HideMessage();
        EventManager.Broadcast(new EvHideShroud());
    }

    // The waste goes back onto the stock: each copy gathers on the waste's bottom card, turns and goes to the
    // stock, then comes back face up to where it was.
    private void DisplayWasteToDeckHint()
    {
        var s = solitaire!;
        var waste = s.waste.cards.Where(c => !c.IsDestroyed).ToList();
        if (waste.Count == 0)
        {
            NextHint();
            return;
        }
        var target = waste[0].Node.Position;
        var stock = s.deck.GetNextCardPosition();
        // Shared by the callbacks of all the copies, so only the last to finish moves the show on:
        // with three cards it falls to 2, 1, then 0.
        var remaining = waste.Count;
        foreach (var card in waste)
        {
            var copy = HintCardCopy.Create(s.dragLayer, card, Array.Empty<Card>());
            clonedCards.Add(copy);
            var home = copy.Node.Position;
            var node = copy.Node;
            var sequence = node.CreateSequence();
            sequence.Append(node.MoveTo(target, RESHUFFLE_HINT_STEP_TIME));
            sequence.AppendCallback(() => copy.SetFaceUp(false));
            // Keeps the copy's own depth instead of taking the stock's, so the copies hold their
            // order while they overlap.
            sequence.Append(node.MoveTo(stock with { Z = home.Z }, RESHUFFLE_HINT_STEP_TIME));
            sequence.AppendInterval(RESHUFFLE_HINT_PAUSE);
            sequence.AppendCallback(() => copy.SetFaceUp(true));
            sequence.Append(node.MoveTo(home, RESHUFFLE_HINT_STEP_TIME));
            sequence.OnComplete(() =>
            {
                clonedCards.Remove(copy);
                node.Destroy();
                if (--remaining > 0)
                    return;
                RestoreColors();
                NextHint();
            });
        }
        foreach (var card in s.cards)
            if (!card.IsDestroyed)
                Dim(card);
        DimFoundationImages(null);
    }

    private void Dim(Card card)
    {
        card.ChangeColor(UNUSED_CARD_COLOR, FADE_TIME, null);
        fadedCards.Add(card);
    }

    private void DimFoundationImages(ILocation? except)
    {
        var s = solitaire!;
        for (var i = 0; i < s.foundationImages.Count; i++)
        {
            var image = s.foundationImages[i];
            if (image.IsDestroyed || (except != null && i < s.foundations.Count && s.foundations[i] == except))
                continue;
            // Ends a fade still running from the previous hint; otherwise a half-restored colour
            // could be recorded below as the image's own, and the outline would drift darker from
            // hint to hint.
            image.CompleteTweens();
            if (!_imageColors.TryGetValue(image, out var own))
                _imageColors[image] = own = image.Color;
            image.ColorTo(Tinted(own, UNUSED_CARD_COLOR), FADE_TIME);
            fadedImages.Add(image);
        }
    }

    /// <summary>
    /// Fades everything recorded as dimmed back and then forgets it, so a second call finds nothing
    /// to do.
    /// </summary>
    private void RestoreColors()
    {
        foreach (var card in fadedCards)
            if (!card.IsDestroyed)
                card.ChangeColor(USED_CARD_COLOR, FADE_TIME, null);
        foreach (var image in fadedImages)
        {
            if (image.IsDestroyed)
                continue;
            image.CompleteTweens();
            image.ColorTo(Tinted(_imageColors.GetValueOrDefault(image, USED_CARD_COLOR), USED_CARD_COLOR), FADE_TIME);
        }
        fadedCards.Clear();
        fadedImages.Clear();
        _imageColors.Clear();
    }

    /// <summary>
    /// The list is cleared only after the loop, so it does not change while it is being walked.
    /// </summary>
    private void DestroyCopies()
    {
        foreach (var copy in clonedCards)
            if (!copy.IsDestroyed && !copy.Node.IsDestroyed)
                copy.Node.Destroy();
        clonedCards.Clear();
    }

    // The placeholders are see-through outlines: the tint darkens them and keeps their own transparency.
    private static Color4 Tinted(Color4 own, Color4 tint) => new(own.R * tint.R, own.G * tint.G, own.B * tint.B, own.A * tint.A);

    // A card in a pile carries the cards above it; anywhere else it lies alone on top.
    private static IReadOnlyList<Card> CardsLyingOn(Card card)
    {
        if (card.location is not Pile pile)
            return Array.Empty<Card>();
        var index = pile.cards.IndexOf(card);
        // For index 3 in a pile of six this returns cards 4 and 5. Without the check, an index of
        // -1 would skip nothing and return the whole pile.
        return index < 0 ? Array.Empty<Card>() : pile.cards.Skip(index + 1).ToList();
    }

    /// <summary>
    /// The index is ignored for the stock and the waste. An index out of range gives null, which
    /// makes DisplayCurrentHint go on to the next hint.
    /// </summary>
    private static ILocation? LocationOf(Solitare s, PlaceType place, int index) => place switch
    {
        PlaceType.DECK => s.deck,
        PlaceType.WASTE => s.waste,
        PlaceType.PILE when index >= 0 && index < s.piles.Count => s.piles[index],
        PlaceType.FOUNDATION when index >= 0 && index < s.foundations.Count => s.foundations[index],
        _ => null,
    };
}
