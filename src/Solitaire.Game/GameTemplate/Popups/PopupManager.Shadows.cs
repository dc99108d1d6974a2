using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;

namespace Solitaire.Game.GameTemplate.Popups;

// The shadow behind a popup fades in with it; Popup fades it out as it hides.
public sealed partial class PopupManager
{
    private static void ShowShadow(Popup popup, Node? shadow, bool atOnce)
    {
        if (shadow?.GetComponent<OpacityGroup>() is not { } group)
            return;
        group.KillTweens();
        if (atOnce)
        {
            group.Alpha = 1f;
            return;
        }
        group.Alpha = 0f;
        group.FadeTo(1f, popup.showTransitionTime).SetLink(shadow);
    }
}
