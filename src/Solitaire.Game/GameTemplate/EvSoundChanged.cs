namespace Solitaire.Game.GameTemplate;

/// <summary>The sound mode changed.</summary>
public readonly record struct EvSoundChanged;
