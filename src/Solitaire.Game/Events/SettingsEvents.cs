namespace Solitaire.Game.Events;

/// <summary>Advertisements were switched on or off.</summary>
public readonly record struct EvAdsEnabled(bool adsEnabled);

/// <summary>The gameplay animation mode changed to <paramref name="state"/>.</summary>
public readonly record struct EvGameplayAnimationChanged(int state);

/// <summary>The win animation mode changed to <paramref name="state"/>.</summary>
public readonly record struct EvWinAnimationChanged(int state);

/// <summary>The IQ mode changed to <paramref name="state"/>.</summary>
public readonly record struct EvIQModeChanged(int state);
