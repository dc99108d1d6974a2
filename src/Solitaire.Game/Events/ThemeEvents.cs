using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.Events;

public readonly record struct EvChangeCardBack(CardBackEnum cardBackEnum);

public readonly record struct EvChangeCardFront(CardFrontsEnum CardFrontEnum);

public readonly record struct EvChangeBackground(BackgroundsEnum backgroundsEnum);

/// <summary>The left-handed setting after the elements have been mirrored.</summary>
public readonly record struct EvChangeLeftHandedMode(bool isLeftHandedModeOn);
