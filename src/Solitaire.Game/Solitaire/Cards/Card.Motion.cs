using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Tweens;

namespace Solitaire.Game.Solitaire.Cards;

// The card's own animations: flip, arrival, return after a refused drop, shake, bounce and colour.
public sealed partial class Card
{
    public const float FlipHalfSeconds = 0.05f;
    public const float RevertSeconds = 0.25f;
    public const float BounceScale = 1.2f;
    public const float BounceBackSeconds = 0.1f;

    // A callback chain that keeps starting tweens must not hang the game.
    private const int MaxCompletionRounds = 64;

    /// <summary>
    /// Turns the card. The value record changes at once; the images swap halfway through a 0.1 s squeeze, and the
    /// callback runs when the face shows (at once when the card already shows that side).
    /// </summary>
    public void SetFaceUp(bool value, Action? OnCardShown = null)
    {
        if (value == cardLogic.faceUp)
        {
            OnCardShown?.Invoke();
            return;
        }

        flipAnim?.Complete();
        cardLogic.faceUp = value;
        var sequence = face.CreateSequence();
        sequence.Append(face.ScaleXTo(0f, FlipHalfSeconds));
        sequence.AppendCallback(() => ShowSide(value));
        sequence.Append(face.ScaleXTo(1f, FlipHalfSeconds));
        sequence.OnComplete(() =>
        {
            flipAnim = null;
            TurnCollider(true);
            OnCardShown?.Invoke();
        });
        flipAnim = sequence;
    }

    /// <summary>Ends a move: the card hangs under the parent (keeping where it is), back on the table's layer.</summary>
    public void Place(Node parent)
    {
        if (IsFaceUp())
            CanBeTouched = true;
        Node.SetParent(parent, worldPositionStays: true);
        MirrorFront(isLeftHandedModeOn);
        SetDrawLayer(TableLayers.Gameplay);
        LeaveHand();
    }

    /// <summary>Moves the card, with the cards lying on it, onto the drag layer above the table.</summary>
    public void SetOnDragLayer()
    {
        if (dragLayer != null && !dragLayer.IsDestroyed && Node.Parent != dragLayer)
            Node.SetParent(dragLayer, worldPositionStays: true);
        SetDrawLayer(TableLayers.DragLayer);
    }

    /// <summary>Sets a draw layer on the card and every node below it (the cards lying on it included).</summary>
    public void SetDrawLayer(int layer)
    {
        foreach (var node in Node.SelfAndDescendants())
            node.OwnDrawLayer = layer;
    }

    /// <summary>Brings every running animation of this card to its end now, callbacks included, until none is left.</summary>
    public void CompleteAllAnims()
    {
        for (var round = 0; round < MaxCompletionRounds; round++)
        {
            var completed = Node.CompleteTweens() + face.CompleteTweens(includeDescendants: true);
            if (completed == 0)
                return;
        }
    }

    /// <summary>Sends a dragged card back where the drag began, in 0.25 s.</summary>
    public void RevertDrag()
    {
        CanBeTouched = false;
        isAnyCardDragged = true;
        var parent = lastParent;
        if (parent == null || parent.IsDestroyed)
        {
            FinishRevert(parent);
            return;
        }

        var target = parent.LocalToWorld(new Vector2(lastPosition.X, lastPosition.Y));
        Node.MoveTo(new Vector3(target, Node.Position.Z), RevertSeconds).OnComplete(() => FinishRevert(parent));
    }

    /// <summary>The refused-tap shake: 0.4 s, 15 units sideways, fading out.</summary>
    public void Shake()
    {
        CompleteAllAnims();
        Node.ShakePosition(new Vector3(15f, 0f, 0f), 0.4f, vibrato: 10, randomness: 0f, snapping: false, fadeOut: true);
    }

    /// <summary>Tints both images (the hint highlight); the callback runs when the back's tint ends.</summary>
    public void ChangeColor(Color4 color, float duration, Action? clbk)
    {
        front.CompleteTweens();
        back.CompleteTweens();
        front.ColorTo(color, duration);
        back.ColorTo(color, duration).OnComplete(clbk);
    }

    /// <summary>Grows to 1.2 in the given time, then bounces back.</summary>
    public void PlayBounceAnimation(float customSpeed, Action? onComplete)
    {
        Node.ScaleTo(BounceScale, customSpeed).OnComplete(() => BounceBack(onComplete));
    }

    public void BounceBack(Action? onComplete)
    {
        Node.ScaleTo(1f, BounceBackSeconds).OnComplete(onComplete);
    }

    private void FinishRevert(Node? parent)
    {
        LeaveHand();
        CanBeTouched = true;
        if (parent != null && !parent.IsDestroyed)
        {
            Node.SetParent(parent);
            Node.LocalPosition = lastPosition;
        }
        SetDrawLayer(TableLayers.Gameplay);
        MirrorFront(isLeftHandedModeOn);
        OnRevertCardCompleted?.Invoke();
    }
}
