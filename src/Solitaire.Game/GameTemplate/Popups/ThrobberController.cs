/*
 * Shows a busy indicator by activating its node at zero opacity and fading it in; hiding stops the
 * fade, clears the opacity and deactivates the node.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>A busy indicator that fades in after a short wait (at once when forced) and goes away at once.</summary>
public sealed class ThrobberController : Component
{
    public const float FadeSeconds = 0.2f;
    public const float DelaySeconds = 0.5f;

    public OpacityGroup? canvasGroup;
    public bool throbberAllowed = true;

    public void AllowThrobber(bool state) => throbberAllowed = state;

    public void SetActive(bool isActive, bool force)
    {
        if (!throbberAllowed)
            return;
        canvasGroup ??= Node.GetComponent<OpacityGroup>() ?? Node.AddComponent<OpacityGroup>();
        if (!isActive)
        {
            // Stops a waiting or running fade first, so that it cannot raise the opacity again
            // after the reset.
            canvasGroup.KillTweens();
            canvasGroup.Alpha = 0f;
            Node.SetActive(false);
            return;
        }
        // A repeated show leaves the current wait or fade running instead of restarting it from
        // zero.
        if (Node.ActiveSelf)
            return;
        canvasGroup.Alpha = 0f;
        canvasGroup.FadeTo(1f, FadeSeconds).SetDelay(force ? 0f : DelaySeconds).SetLink(Node);
        Node.SetActive(true);
    }
}
