namespace Solitaire.Game.UI.Gameplay;

/// <summary>Shows the hints of the current table (the hint button's action).</summary>
public interface IHintDisplay
{
    void ShowHints();
}
