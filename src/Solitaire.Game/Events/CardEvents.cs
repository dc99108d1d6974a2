using Solitaire.Game.Solitaire.Cards;

namespace Solitaire.Game.Events;

/// <summary>The player tapped a card that may move.</summary>
public readonly record struct EvCardTap(Card card);

/// <summary>The player let go of a dragged card; the controller moves it or sends it back.</summary>
public readonly record struct EvCardEndDrag(Card card);
