using Solitaire.Engine.Core;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>How a toggle request treats the new-game menu.</summary>
public enum MENU_OPEN_STATE
{
    TOGGLE = 0,
    OPEN = 1,
    CLOSE = 2,
}

/// <summary>A new-game menu that the bottom bar container creates and listens to.</summary>
public interface INewGameMenu
{
    event Action? OnNewGameAction;
    event Action? OnRestartGameAction;
    event Action? OnWinnableGameAction;

    void Init(GameComponents? gameComponents, Node canvasTransform, float bottomBarHeight);

    void ToggleNewGameBar(MENU_OPEN_STATE state, bool force, bool dismiss);

    void ForceHide(bool dismissUpdate);
}
