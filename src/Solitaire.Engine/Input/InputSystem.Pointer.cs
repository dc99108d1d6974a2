/*
 * Turns the pointer state read once per tick into hover, press, drag, click and scroll calls on
 * node handlers. TickPointer hit-tests, updates hover, then runs at most one of Press, Move and
 * Release, chosen by comparing the button with the previous frame. Press stores the gesture data
 * and the nodes that will receive its events; Move and Release work from those fields, and
 * ClearGesture resets them. The previous button state and positions are stored at the end of the
 * tick, because the earlier steps measure changes against them.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;

namespace Solitaire.Engine.Input;

public sealed partial class InputSystem
{
    /// <summary>
    /// The hovered node followed by its ancestors up to the root, as of the last hover change;
    /// UpdateHover compares the next chain with it.
    /// </summary>
    private readonly List<Node> _hoverChain = new();
    private Node? _hovered;
    private bool _wasDown;
    /// <summary>
    /// Set by CancelGesture and cleared by the first tick that sees the button up; until then
    /// presses, moves and the wheel are all skipped.
    /// </summary>
    private bool _waitForRelease;
    private Vector2 _lastScreen;
    private Vector2 _lastWorld;

    // The gesture in progress: everything is decided at press time from the node hit then.
    private PointerEventData? _gesture;
    private Node? _downHandler;
    private Node? _clickHandler;
    private Node? _dragHandler;
    /// <summary>
    /// _dragging means the press passed the threshold, which rules out a click even if nothing
    /// handles drags. _dragActive means a begin-drag was delivered and accepted, so an end-drag is
    /// still owed.
    /// </summary>
    private bool _dragging;
    private bool _dragActive;

    /// <summary>
    /// These three outlive ClearGesture, since the next press needs them to count multi-clicks.
    /// </summary>
    private Node? _lastClickHandler;
    private double _lastClickTime = double.NegativeInfinity;
    private int _lastClickCount;

    /// <summary>True while the primary button is held on a gesture.</summary>
    public bool IsPressed => _gesture != null;

    /// <summary>True once the current press moved past the drag threshold.</summary>
    public bool IsDragging => _gesture != null && _dragging;

    /// <summary>The node hit when the current gesture began, if any.</summary>
    public Node? PressedNode => _gesture?.PressedNode;

    /// <summary>The node whose drag handlers receive the current drag (none when no drag runs or it was cancelled).</summary>
    public Node? DragNode => _dragActive ? _dragHandler : null;

    /// <summary>The node under the pointer at the last frame.</summary>
    public Node? HoveredNode => _hovered;

    /// <summary>
    /// Ends the gesture in progress without a click: the drag handler gets its end-drag and the press handler its
    /// pointer-up. The pointer is then ignored until the button is released.
    /// </summary>
    public void CancelGesture()
    {
        // Returning here also leaves _waitForRelease alone, so TickPointer can call this on every
        // frame while the pointer is disabled.
        if (_gesture == null)
            return;
        var data = _gesture;
        data.Delta = Vector2.Zero;
        data.WorldDelta = Vector2.Zero;
        if (_downHandler != null)
            PointerRouting.Deliver<IPointerUpHandler>(_downHandler, h => h.OnPointerUp(data));
        if (_dragActive)
            PointerRouting.Deliver<IEndDragHandler>(_dragHandler, h => h.OnEndDrag(data));
        ClearGesture();
        _waitForRelease = true;
    }

    private void TickPointer(Scene scene, IInputSource source, Viewport viewport)
    {
        var screen = source.PointerPosition;
        var world = viewport.ScreenToWorld(screen);
        var down = source.PrimaryDown;
        if (!PointerEnabled)
            CancelGesture();

        _drawList.Build(scene.Root);
        // A disabled pointer hits nothing, so UpdateHover then sends exits to the whole old chain.
        var hit = PointerEnabled ? HitNodeAt(world) : null;
        UpdateHover(scene, hit, screen, world);

        if (!down)
            _waitForRelease = false;
        if (PointerEnabled && !_waitForRelease)
        {
            // Down after up is a press, down after down a move, and up with a gesture a release. A
            // press and release that both fall between two ticks is not seen.
            if (down && !_wasDown)
                Press(scene, hit, screen, world);
            else if (down && _gesture != null)
                Move(hit, screen, world);
            else if (!down && _gesture != null)
                Release(hit, screen, world);
            if (source.WheelDelta != 0 && float.IsFinite(source.WheelDelta))
                Scroll(scene, hit, screen, world, source.WheelDelta);
        }

        // Stored even while the pointer is disabled or waiting, so a button already held when the
        // pointer is enabled again does not count as a new press.
        _wasDown = down;
        _lastScreen = screen;
        _lastWorld = world;
    }

    private void Press(Scene scene, Node? hit, Vector2 screen, Vector2 world)
    {
        var data = new PointerEventData(scene)
        {
            ScreenPosition = screen,
            WorldPosition = world,
            PressScreenPosition = screen,
            PressWorldPosition = world,
            PressedNode = hit,
            HitNode = hit,
        };
        // The gesture exists even when nothing was hit, and is set up before pointer-down is
        // delivered so that the handler can already cancel it.
        _gesture = data;
        _dragging = false;
        _dragActive = false;
        _downHandler = PointerRouting.FindHandlerNode<IPointerDownHandler>(hit);
        _clickHandler = PointerRouting.FindHandlerNode<IPointerClickHandler>(hit);
        _dragHandler = FindDragHandler(hit);

        var now = scene.Time.RealtimeSinceStartup;
        // The gap runs from the last click's release to this press. At 0.35 s, after a first click
        // at 10.0, a press at 10.2 counts 2 and one at 10.4 counts 1.
        data.ClickCount = _clickHandler != null && _clickHandler == _lastClickHandler && now - _lastClickTime <= MultiClickSeconds
            ? _lastClickCount + 1
            : 1;
        PointerRouting.Deliver<IPointerDownHandler>(_downHandler, h => h.OnPointerDown(data));
    }

    private void Move(Node? hit, Vector2 screen, Vector2 world)
    {
        if (screen == _lastScreen)
            return;
        var data = _gesture!;
        data.ScreenPosition = screen;
        data.WorldPosition = world;
        data.HitNode = hit;
        if (_dragging)
        {
            if (_dragActive)
                SendDrag(data, screen - _lastScreen, world - _lastWorld);
            return;
        }
        // Straight distance from the press point, not path length. With a threshold of 8, moving
        // from x 100 to 107 is still a tap; 108 starts a drag.
        if (Vector2.Distance(screen, data.PressScreenPosition) < _dragThreshold)
            return;

        _dragging = true;
        data.IsDragging = true;
        // A press taken over by another node's drag (a button inside a scroll view) is over for the button.
        if (_downHandler != null && _downHandler != _dragHandler)
        {
            PointerRouting.Deliver<IPointerUpHandler>(_downHandler, h => h.OnPointerUp(data));
            // Cleared so that Release does not send a second pointer-up.
            _downHandler = null;
        }
        if (_dragHandler == null)
            return;
        SetDelta(data, screen - data.PressScreenPosition, world - data.PressWorldPosition);
        PointerRouting.Deliver<IBeginDragHandler>(_dragHandler, h => h.OnBeginDrag(data));
        // The begin handler may refuse the drag or cancel the gesture; either way no drag or
        // end-drag follows. After a refusal _dragging stays true, so later moves do nothing and
        // the release is no click.
        if (data.DragCancelled || _gesture != data)
            return;
        _dragActive = true;
        // The first drag step carries the whole way from the press, so summed deltas follow the pointer exactly.
        SendDrag(data, screen - data.PressScreenPosition, world - data.PressWorldPosition);
    }

    private void Release(Node? hit, Vector2 screen, Vector2 world)
    {
        var data = _gesture!;
        data.ScreenPosition = screen;
        data.WorldPosition = world;
        data.HitNode = hit;
        // Movement in the release frame still goes out as a last drag step, so the deltas add up
        // to the release point.
        if (_dragActive && screen != _lastScreen)
            SendDrag(data, screen - _lastScreen, world - _lastWorld);
        SetDelta(data, Vector2.Zero, Vector2.Zero);

        // Copied after the last drag step, so a cancel made there leaves nothing to deliver, and
        // cleared before the calls below, so their handlers see no gesture in progress.
        var downHandler = _downHandler;
        var clickHandler = _clickHandler;
        var dragHandler = _dragActive ? _dragHandler : null;
        // The release may land on a different node than the press, as long as both resolve to the
        // same click handler.
        var clicked = !_dragging && clickHandler != null && PointerRouting.FindHandlerNode<IPointerClickHandler>(hit) == clickHandler;
        ClearGesture();

        if (downHandler != null)
            PointerRouting.Deliver<IPointerUpHandler>(downHandler, h => h.OnPointerUp(data));
        if (clicked)
        {
            _lastClickHandler = clickHandler;
            _lastClickTime = data.Scene.Time.RealtimeSinceStartup;
            _lastClickCount = data.ClickCount;
            PointerRouting.Deliver<IPointerClickHandler>(clickHandler, h => h.OnPointerClick(data));
        }
        if (dragHandler != null)
            PointerRouting.Deliver<IEndDragHandler>(dragHandler, h => h.OnEndDrag(data));
    }

    private void Scroll(Scene scene, Node? hit, Vector2 screen, Vector2 world, float wheel)
    {
        var target = PointerRouting.FindHandlerNode<IScrollHandler>(hit);
        if (target == null)
            return;
        var data = new PointerEventData(scene) { ScreenPosition = screen, WorldPosition = world, HitNode = hit, ScrollDelta = wheel };
        PointerRouting.Deliver<IScrollHandler>(target, h => h.OnScroll(data));
    }

    private void SendDrag(PointerEventData data, Vector2 screenDelta, Vector2 worldDelta)
    {
        SetDelta(data, screenDelta, worldDelta);
        PointerRouting.Deliver<IDragHandler>(_dragHandler, h => h.OnDrag(data));
    }

    private static void SetDelta(PointerEventData data, Vector2 screenDelta, Vector2 worldDelta)
    {
        // Screen y points down while Delta points up: a screen move of (3, 5) becomes (3, -5). The
        // world delta needs no flip.
        data.Delta = new Vector2(screenDelta.X, -screenDelta.Y);
        data.WorldDelta = worldDelta;
    }

    private void ClearGesture()
    {
        _gesture = null;
        _downHandler = null;
        _clickHandler = null;
        _dragHandler = null;
        _dragging = false;
        _dragActive = false;
    }

    private static Node? FindDragHandler(Node? start)
    {
        // The nearest node with an active component for any of the three drag interfaces gets all
        // drag events. The type patterns group before the &&, so the active check covers all
        // three.
        for (var n = start; n != null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is IBeginDragHandler or IDragHandler or IEndDragHandler && c.IsActiveAndEnabled)
                    return n;
        return null;
    }

    private void UpdateHover(Scene scene, Node? hit, Vector2 screen, Vector2 world)
    {
        if (hit == _hovered)
            return;
        _hovered = hit;
        var newChain = new List<Node>();
        for (var n = hit; n != null; n = n.Parent)
            newChain.Add(n);
        var data = new PointerEventData(scene) { ScreenPosition = screen, WorldPosition = world, HitNode = hit };
        // Only the differences are told: moving from one child of a panel to another exits the
        // first and enters the second, and the panel hears nothing. Exits run from the deepest
        // node outwards, enters from the outermost inwards.
        foreach (var old in _hoverChain)
            if (!newChain.Contains(old))
                PointerRouting.Deliver<IPointerExitHandler>(old, h => h.OnPointerExit(data));
        for (var i = newChain.Count - 1; i >= 0; i--)
            if (!_hoverChain.Contains(newChain[i]))
                PointerRouting.Deliver<IPointerEnterHandler>(newChain[i], h => h.OnPointerEnter(data));
        _hoverChain.Clear();
        _hoverChain.AddRange(newChain);
    }
}
