using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Routines;
using Solitaire.Engine.Tweens;

namespace Solitaire.Game.UI.Messages;

/// <summary>
/// The one-line message banner over the table: fades in with a text, and out again after a time or when asked.
/// The controller sits on a node that stays active; <see cref="banner"/> is the part that shows and hides.
/// </summary>
public sealed class GameMessageController : Component
{
    public const float FadeSeconds = 0.2f;

    public TextDrawable textMessage = null!;

    /// <summary>The plate with the text; inactive while no message shows.</summary>
    public Node banner = null!;

    /// <summary>The pending delayed hide, if any.</summary>
    public Routine? hideCoroutine;

    private OpacityGroup? _opacity;
    private Tween? _fade;
    private bool _fadingOut;

    /// <summary>The message banner of the scene (shown or not), or none before the gameplay view is built.</summary>
    public static GameMessageController? Find(Scene? scene) =>
        scene?.Root.GetComponentInChildren<GameMessageController>(includeInactive: true);

    /// <summary>True while a message is on screen or fading in.</summary>
    public bool IsShown => banner != null && banner.ActiveSelf && !_fadingOut;

    /// <summary>Shows the text; a time above 0 hides it after that many seconds, 0 keeps it until hidden.</summary>
    public void ShowMessage(string message, float time)
    {
        StopRoutine(hideCoroutine);
        hideCoroutine = null;
        _fade?.Complete();
        _fade = null;
        var opacity = Opacity();
        if (!banner.ActiveSelf)
        {
            banner.SetActive(true);
            opacity.Alpha = 0f;
            _fade = opacity.FadeTo(1f, FadeSeconds);
        }
        _fadingOut = false;
        textMessage.Text = message ?? "";
        if (time > 0f && IsActiveAndEnabled)
            hideCoroutine = DelayedCall(time, HideMessage);
    }

    /// <summary>Fades the banner out and switches it off when the fade ends.</summary>
    public void HideMessage()
    {
        StopRoutine(hideCoroutine);
        hideCoroutine = null;
        _fade?.Complete();
        _fade = null;
        if (!banner.ActiveSelf)
            return;
        _fadingOut = true;
        _fade = Opacity().FadeTo(0f, FadeSeconds).OnComplete(() =>
        {
            _fade = null;
            _fadingOut = false;
            banner.SetActive(false);
        });
    }

    protected override void OnDestroy()
    {
        _fade?.Kill();
        _fade = null;
        StopRoutine(hideCoroutine);
        hideCoroutine = null;
    }

    private OpacityGroup Opacity() =>
        _opacity ??= banner.GetComponent<OpacityGroup>() ?? banner.AddComponent<OpacityGroup>();
}
