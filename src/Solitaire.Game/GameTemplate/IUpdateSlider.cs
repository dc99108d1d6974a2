namespace Solitaire.Game.GameTemplate;

/// <summary>The update prompt's slider, which a game start hides; the update manager answers it.</summary>
public interface IUpdateSlider
{
    void HideSlider();
}
