using System.Numerics;
using Solitaire.Engine.Core;

namespace Solitaire.Engine.Input;

/// <summary>
/// What a pointer handler is told. Screen values are window pixels with y down; <see cref="Delta"/> is in pixels with
/// y up, like the world, so dividing it by a canvas scale factor gives the movement in layout units.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    /// <summary>Pointer position in window pixels (y down).</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Pointer position in world units (y up).</summary>
    public Vector2 WorldPosition { get; internal set; }

    /// <summary>Movement since the previous event of this gesture, in pixels with y up.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Movement since the previous event of this gesture, in world units.</summary>
    public Vector2 WorldDelta { get; internal set; }

    /// <summary>Where the button went down, in window pixels.</summary>
    public Vector2 PressScreenPosition { get; internal set; }

    /// <summary>Where the button went down, in world units.</summary>
    public Vector2 PressWorldPosition { get; internal set; }

    /// <summary>The node hit when the button went down; the gesture belongs to it and its ancestors' handlers.</summary>
    public Node? PressedNode { get; internal set; }

    /// <summary>The node under the pointer now (none over empty space).</summary>
    public Node? HitNode { get; internal set; }

    /// <summary>1 for a single click, 2 for a double click, and so on.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>True once the press moved past the drag threshold.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>Wheel movement of a scroll event; positive is away from the player.</summary>
    public float ScrollDelta { get; internal set; }

    internal bool DragCancelled { get; private set; }

    /// <summary>Called from OnBeginDrag: this gesture gets no drag or end-drag events (and still no click).</summary>
    public void CancelDrag() => DragCancelled = true;

    internal void ResetGesture()
    {
        DragCancelled = false;
        IsDragging = false;
        Delta = Vector2.Zero;
        WorldDelta = Vector2.Zero;
        ScrollDelta = 0;
    }
}
