/*
 * Holds one configured card speed, which is Slow (0) when the JSON omits it.
 */
namespace Solitaire.Game.Data.Serialize;

public enum CardSpeed
{
    Slow = 0,
    Medium = 1,
    Fast = 2,
}

public sealed class GameSpeedModel
{
    public CardSpeed GameSpeed;
}
