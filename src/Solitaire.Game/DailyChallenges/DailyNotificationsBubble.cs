/*
 * Runs the bubble through growing in, staying and shrinking away. Init starts the first tween,
 * whose end schedules Hide, and a new press seen in Update calls the same Hide. While _hiding is
 * set the node is still active but no longer counts as shown, so a second Hide does nothing.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Routines;
using Solitaire.Engine.Tweens;

namespace Solitaire.Game.DailyChallenges;

/// <summary>
/// The small bubble beside the daily challenges' reminder option: pops in, stays <see cref="seconds"/>, then
/// shrinks away; any press while it is shown sends it away at once.
/// </summary>
public sealed class DailyNotificationsBubble : Component
{
    public const float TransitionSeconds = 0.25f;
    public const float HiddenOpacity = 0.2f;

    public float seconds;
    public OpacityGroup? canvasGroup;

    private Routine? _stay;
    private bool _pressedLastFrame;
    private bool _hiding;

    public bool IsShown => Node.ActiveSelf && !_hiding;

    protected override void Awake()
    {
        canvasGroup ??= Node.GetComponent<OpacityGroup>() ?? Node.AddComponent<OpacityGroup>();
        Node.SetActive(false);
    }

    public void Init(float showSeconds)
    {
        seconds = Math.Max(0f, showSeconds);
        _hiding = false;
        Node.SetActive(true);
        Node.LocalScale = System.Numerics.Vector3.Zero;
        var group = canvasGroup!;
        group.Alpha = HiddenOpacity;
        group.FadeTo(1f, TransitionSeconds).SetLink(Node);
        Node.ScaleTo(1f, TransitionSeconds).SetLink(Node).OnComplete(() => _stay = DelayedCall(seconds, Hide));
        // Starting from the present button state keeps a press already held, such as the one that
        // opened the bubble, from closing it.
        _pressedLastFrame = PrimaryDown();
    }

    public void Hide()
    {
        if (!Node.ActiveSelf || _hiding)
            return;
        _hiding = true;
        // After a press the delayed call may still be waiting, and could otherwise cut a later
        // showing short.
        StopRoutine(_stay);
        canvasGroup!.FadeTo(HiddenOpacity, TransitionSeconds).SetLink(Node);
        Node.ScaleTo(0f, TransitionSeconds).SetLink(Node).OnComplete(() =>
        {
            _hiding = false;
            Node.SetActive(false);
        });
    }

    protected override void Update()
    {
        var pressed = PrimaryDown();
        if (pressed && !_pressedLastFrame && IsShown)
            Hide();
        _pressedLastFrame = pressed;
    }

    /// <summary>
    /// Without a scene or an input source the button reads as not pressed.
    /// </summary>
    private bool PrimaryDown() => Scene?.Services.TryGet<IInputSource>()?.PrimaryDown ?? false;
}
