using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Loader;

namespace Solitaire.Game.Managers.Notifications;

/// <summary>
/// Asks the player once, in the game's own dialog, whether reminders may be shown. The answer comes exactly once:
/// Allow grants; Not now, the close button, Esc or the dialog going away for any other reason declines.
/// </summary>
public static class NotificationPermissionDialog
{
    public const string HeaderKey = "NOTIFICATIONS_PERMISSION_HEADER";
    public const string BodyKey = "NOTIFICATIONS_PERMISSION_BODY";
    public const string AllowKey = "NOTIFICATIONS_ALLOW";
    public const string NotNowKey = "NOTIFICATIONS_NOT_NOW";

    public const string QuestionLayerName = "StartUpQuestions";

    /// <summary>Above the loader: the question is asked while the start-up waits for it.</summary>
    public const int QuestionLayerOrder = LoaderView.LoaderLayer + 50;

    /// <summary>Shows the dialog; false when it could not be shown (then <paramref name="answered"/> is not called).</summary>
    public static bool Ask(PopupManager popups, Action<bool> answered)
    {
        ArgumentNullException.ThrowIfNull(popups);
        ArgumentNullException.ThrowIfNull(answered);
        Popup? popup = null;
        var done = false;
        void Answer(bool granted)
        {
            if (done)
                return;
            done = true;
            answered(granted);
        }
        var provider = new TemplatePopupDataProvider
        {
            headerKey = HeaderKey,
            bodyKey = BodyKey,
            buttonOneKey = AllowKey,
            buttonTwoKey = NotNowKey,
            twoButtons = true,
            buttonOneCallback = () =>
            {
                Answer(true);
                popup?.Hide();
            },
            buttonTwoCallback = () =>
            {
                Answer(false);
                popup?.Hide();
            },
        };
        try
        {
            popup = popups.Show(PopupNames.POPUP.TEMPLATE_POPUP, new object?[] { provider }, customLayer: QuestionLayer(popups));
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException)
        {
            Log.Error("The notification question could not be shown: " + e.Message);
            return false;
        }
        popup.OnHiddenAction += _ => Answer(false);
        popup.ComponentDestroyed += _ => Answer(false);
        return true;
    }

    private static Node QuestionLayer(PopupManager popups)
    {
        var scene = popups.Scene ?? throw new InvalidOperationException("The popup manager is not in a scene.");
        return scene.Root.Find(QuestionLayerName) ?? UiFactory.Canvas(scene, QuestionLayerName, QuestionLayerOrder).Node;
    }
}
