namespace Solitaire.Game.Controllers;

/// <summary>The IQ score of the running game as a restore sets it; the table's IQ mode manager answers it.</summary>
public interface IIQModeScore
{
    void SetScore(int score);
}
