using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Game.Solitaire.Cards;

namespace Solitaire.Game.Solitaire.Locations;

/// <summary>
/// A place on the table that holds cards: the stock, the waste, a tableau pile or a foundation. Index 0 of
/// <see cref="cards"/> is the bottom card. Locations never move cards on their own: commands call
/// <see cref="RemoveCards"/> on the source and <see cref="AddCards"/> on the destination and wait for
/// <see cref="OnAddComplete"/>.
/// </summary>
public abstract class ILocation : Component
{
    private int _latestBatch;

    public List<Card> cards = new();

    public CardLocation CardLocation;

    /// <summary>Short tag of this place in the move log.</summary>
    public string ActionTag = "";

    /// <summary>Raised once when the last card of an <see cref="AddCards"/> has come to rest.</summary>
    public event Action? OnAddComplete;

    /// <summary>Appends the cards and animates them into place in the given seconds.</summary>
    public virtual void AddCards(List<Card> cardsToAdd, float customSpeed)
    {
    }

    public virtual void RemoveCards(List<Card> cardsToRemove)
    {
    }

    /// <summary>May the card (with the cards on top of it) be dropped here.</summary>
    public virtual bool IsMoveValid(Card card) => false;

    /// <summary>World position where the next added card will come to rest.</summary>
    public virtual Vector3 GetNextCardPosition() => Vector3.Zero;

    public virtual List<Card>? GetCards() => null;

    /// <summary>The top card, or none on an empty location.</summary>
    public Card? TopCard => cards.Count > 0 ? cards[^1] : null;

    public override string ToString() => CardLocation.ToString();

    /// <summary>
    /// Starts a new batch of arrivals. A batch still landing when a newer one starts finishes silently, so a command
    /// that subscribes right before calling <see cref="AddCards"/> hears about its own cards only.
    /// </summary>
    private protected ArrivalBatch BeginBatch(int count) => new(this, ++_latestBatch, count);

    /// <summary>Lets the batches still landing finish silently (a new layout of the same cards replaces them).</summary>
    private protected void SupersedeArrivals() => _latestBatch++;

    private void BatchLanded(int batch)
    {
        if (batch == _latestBatch)
            OnAddComplete?.Invoke();
    }

    /// <summary>Counts the cards of one batch down as they land and raises the completion after the last.</summary>
    private protected sealed class ArrivalBatch
    {
        private readonly ILocation _owner;
        private readonly int _id;
        private int _remaining;

        public ArrivalBatch(ILocation owner, int id, int count)
        {
            _owner = owner;
            _id = id;
            _remaining = count;
        }

        /// <summary>True while some card of the batch is still on its way.</summary>
        public bool IsOpen => _remaining > 0;

        /// <summary>One card has landed; the last one raises the completion.</summary>
        public void Landed()
        {
            if (_remaining <= 0)
                return;
            _remaining--;
            if (_remaining == 0)
                _owner.BatchLanded(_id);
        }
    }
}
