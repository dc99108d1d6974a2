/*
 * Polls the pointer in Update and runs a press, hold and release cycle from the difference between
 * _wasDown and the current state. A press that hits the preview sets hitToUI and subscribes the
 * popup's receiver; holding adds up time until Decide picks a direction. Release, LateUpdate and
 * OnDisable clear what a press set up. The movement tested is the one stored at the end of the
 * previous Update, so the order of steps there matters.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Rendering;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;

namespace Solitaire.Game.UI.Input;

/// <summary>
/// Tells a held swipe on the theme preview: a press on the preview is tracked, and once it has been held for
/// <see cref="m_longDuration"/> seconds and has moved more than <see cref="m_magnitudeCondition"/> pixels its
/// direction is decided. Only vertical swipes are reported; a horizontal one is seen and dropped.
/// </summary>
public sealed class SwipeController : Component
{
    public SwipeDirection m_swipeDirection;
    public float m_longDuration = 2f;
    public bool hitToUI;
    public bool m_isDraging;
    public float m_totalDownTime;
    public Vector2 m_startTouch;
    public Vector2 m_deltaTouch;
    public int m_magnitudeCondition = 120;
    public Popup? m_previewPopup;
    public PopupManager? popupManager;

    public event Action<SwipeDirection>? OnSwipe;

    private bool _wasDown;
    /// <summary>
    /// The receiver that was actually subscribed, kept apart from m_previewPopup so that the same
    /// one is unsubscribed even if the popup has been replaced since.
    /// </summary>
    private ISwipeReceiver? _subscribed;

    protected override void Update()
    {
        var scene = RequiredScene;
        var source = scene.Services.TryGet<IInputSource>();
        if (source == null)
            return;
        var down = source.PrimaryDown;
        var pressed = down && !_wasDown;
        var released = !down && _wasDown;
        _wasDown = down;
        // Screen pixels grow downwards; the swipe's directions are told with y upwards.
        var position = new Vector2(source.PointerPosition.X, -source.PointerPosition.Y);

        if (m_previewPopup == null || m_previewPopup.Node == null || m_previewPopup.Node.IsDestroyed)
            m_previewPopup = popupManager?.GetLastVisiblePopup(PopupNames.POPUP.PREVIEW_POPUP);

        // The hit test takes the raw pointer position, not the flipped one used for measuring the
        // swipe.
        if (pressed && !hitToUI && HitsPreview(scene, source.PointerPosition))
        {
            hitToUI = true;
            DebugUtils.Log($"Hitted UI {m_previewPopup?.Node.Name}");
            SubscribePreview();
        }
        // Also runs when hitToUI was already set before this press, in which case the hit test is
        // skipped.
        if (pressed && hitToUI)
        {
            m_totalDownTime = 0;
            m_isDraging = true;
            m_startTouch = position;
        }
        if (m_isDraging && down)
        {
            m_totalDownTime += scene.Time.UnscaledDeltaTime;
            // Until both conditions hold, another frame is requested: after 0.5 s of a 2 s hold it
            // is due in 1.5 s, and once the time is up the movement is checked again at 0.02 s
            // intervals.
            if (m_totalDownTime >= m_longDuration && m_deltaTouch.Length() > m_magnitudeCondition)
                Decide();
            else
                scene.Frames.WakeIn(MathF.Max(0.02f, m_longDuration - m_totalDownTime));
        }
        if (m_isDraging && released)
        {
            UnsubscribePreview();
            hitToUI = false;
            m_isDraging = false;
            ClearPoints();
        }
        // Zero on the frame of the press and after a decision, since Decide has ended the drag by
        // then.
        m_deltaTouch = m_isDraging ? position - m_startTouch : Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (hitToUI && !_wasDown)
        {
            hitToUI = false;
            UnsubscribePreview();
        }
    }

    protected override void OnDisable()
    {
        UnsubscribePreview();
        hitToUI = false;
        m_isDraging = false;
        ClearPoints();
    }

    /// <summary>
    /// The larger axis wins and a tie counts as vertical: (30, -130) gives Down, (-130, 30) gives
    /// Left. OnSwipe is raised before unsubscribing, so the preview's receiver is still subscribed
    /// while the handlers run.
    /// </summary>
    private void Decide()
    {
        hitToUI = false;
        m_isDraging = false;
        var d = m_deltaTouch;
        if (MathF.Abs(d.X) > MathF.Abs(d.Y))
        {
            m_swipeDirection = d.X < 0 ? SwipeDirection.Left : SwipeDirection.Right;
        }
        else
        {
            m_swipeDirection = d.Y < 0 ? SwipeDirection.Down : SwipeDirection.Up;
            OnSwipe?.Invoke(m_swipeDirection);
            UnsubscribePreview();
        }
        ClearPoints();
    }

    private bool HitsPreview(Scene scene, Vector2 pixels)
    {
        var preview = m_previewPopup?.Node;
        var viewport = scene.Services.TryGet<Viewport>();
        var input = scene.GetSystem<InputSystem>();
        if (preview == null || viewport == null || input == null)
            return false;
        // Climbs from the topmost hit to its ancestors, so a press on a child of the popup counts
        // as one on the popup.
        for (var hit = input.HitTest(scene, viewport.ScreenToWorld(pixels)); hit != null; hit = hit.Parent)
            if (hit == preview)
                return true;
        return false;
    }

    private void SubscribePreview()
    {
        if (_subscribed != null || m_previewPopup is not ISwipeReceiver receiver)
            return;
        _subscribed = receiver;
        EventManager.Subscribe<SwipeDirection>(receiver.OnSwipe);
    }

    private void UnsubscribePreview()
    {
        if (_subscribed == null)
            return;
        EventManager.Unsubscribe<SwipeDirection>(_subscribed.OnSwipe);
        _subscribed = null;
    }

    private void ClearPoints()
    {
        m_startTouch = Vector2.Zero;
        m_deltaTouch = Vector2.Zero;
    }
}
