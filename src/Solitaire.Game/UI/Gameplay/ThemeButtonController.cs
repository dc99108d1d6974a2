using Solitaire.Engine.Core;
using Solitaire.Engine.UI;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>The theme button of the top bar: opens the theme customization through the action it is given.</summary>
public sealed class ThemeButtonController : Component
{
    public Button? button;

    private Action? _onClick;

    public void Init(Action? onClick)
    {
        _onClick = onClick;
        button ??= Node.GetComponent<Button>();
        if (button == null)
            return;
        button.OnClick.RemoveListener(Clicked);
        button.OnClick.AddListener(Clicked);
    }

    private void Clicked() => _onClick?.Invoke();
}
