namespace Solitaire.Game.Solitaire.WinAnimations;

/// <summary>The four celebrations after a won game, played in turn.</summary>
public enum WinAnimationType
{
    Bounce = 0,
    PinPong = 1,
    BounceScatter = 2,
    Scattered = 3,
}
