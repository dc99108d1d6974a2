namespace Solitaire.Game.Events;

/// <summary>A popup was shown.</summary>
public readonly record struct EvShowPopup;

/// <summary>Dims the table; <paramref name="shroudTapClbk"/> runs when the player taps the shroud, if set.</summary>
public readonly record struct EvShowShroud(Action? shroudTapClbk);

public readonly record struct EvHideShroud;

/// <summary>A full-screen popup covers the gameplay screen.</summary>
public readonly record struct EvHideGameplay;

/// <summary>The gameplay screen is uncovered again.</summary>
public readonly record struct EvShowGameplay;
