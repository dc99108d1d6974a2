using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Routines;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.DailyChallenges.UI;

/// <summary>A speech bubble over the reminders button that invites the player to turn reminders on, for a while.</summary>
public sealed class DailyNotificationsBubble : Component
{
    public const float FadeSeconds = 0.3f;

    private OpacityGroup _opacity = null!;
    private Routine? _hide;

    public bool IsShowing => Node.ActiveSelf;

    public static DailyNotificationsBubble Create(Node parent, Vector2 position)
    {
        var plate = PopupLook.Plate(parent, "NotificationsBubble", new Vector2(470f, 64f), UiStyle.Ink, 32f, position);
        plate.RaycastTarget = false;
        var text = UiFactory.Label(plate.Node, "Text", DailyTexts.Get(parent.Scene, "DAILY_NOTIFICATIONS_BUBBLE"), 22f, new Vector2(440f, 56f), UiStyle.TextBright);
        text.AutoShrink = true;
        text.RaycastTarget = false;
        var bubble = plate.Node.AddComponent<DailyNotificationsBubble>();
        bubble._opacity = plate.Node.AddComponent<OpacityGroup>();
        plate.Node.SetActive(false);
        return bubble;
    }

    /// <summary>Shows the bubble and hides it again after the given seconds (real time: the game may be paused).</summary>
    public void Init(float seconds)
    {
        Node.SetActive(true);
        _opacity.Alpha = 0f;
        _opacity.FadeTo(1f, FadeSeconds).SetLink(Node);
        StopRoutine(_hide);
        _hide = DelayedCall(Math.Max(0f, seconds), Hide, realtime: true);
    }

    public void Hide()
    {
        if (!Node.ActiveSelf)
            return;
        _opacity.FadeTo(0f, FadeSeconds).SetLink(Node).OnComplete(() => Node.SetActive(false));
    }
}
