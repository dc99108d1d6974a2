namespace Solitaire.Game.Solitaire.Table;

/// <summary>The animation played between the last card and the screen after a won game.</summary>
public interface IWinAnimation
{
    /// <summary>Plays the animation on the table and calls <paramref name="onFinished"/> exactly once when it has ended.</summary>
    void Play(Solitare solitare, Action onFinished);
}
