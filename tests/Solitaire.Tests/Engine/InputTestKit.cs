/*
 * Builds a small headless scene for input tests and records which pointer handlers get called in
 * it. InputFixture creates the host, sets its viewport mapping and installs the input system on
 * the host's scene. Target then puts an image and a PointerRecorder on one node, so the image
 * gives the node its extent and the recorder notes the calls. A recorder only accumulates: its
 * list and sums start empty and nothing here resets them, so a second gesture in the same test
 * adds to the first.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Input;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Tests.Engine;

/// <summary>Takes every pointer event and writes it down as "Kind".</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Events { get; } = new();
    /// <summary>
    /// Sums Delta over Drag events only; a movement reported with BeginDrag is not included.
    /// </summary>
    public Vector2 DragDeltaSum { get; private set; }
    public Vector2 DragWorldDeltaSum { get; private set; }
    /// <summary>
    /// Null until the first event, then replaced by each later one, hover events included.
    /// </summary>
    public PointerEventData? Last { get; private set; }
    public bool CancelDragOnBegin { get; set; }
    public float ScrollSum { get; private set; }

    /// <summary>The events without hover enter and exit.</summary>
    public List<string> Gesture => Events.Where(e => e is not ("Enter" or "Exit")).ToList();

    /// <summary>
    /// Compares the exact string, so a misspelt kind gives 0 instead of an error.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e == kind);

    public void OnPointerDown(PointerEventData e) => Note("Down", e);
    public void OnPointerUp(PointerEventData e) => Note("Up", e);
    public void OnPointerClick(PointerEventData e) => Note("Click", e);

    public void OnBeginDrag(PointerEventData e)
    {
        // Noted before the cancel, so "BeginDrag" is in the list even when the drag is called off
        // here.
        Note("BeginDrag", e);
        if (CancelDragOnBegin)
            e.CancelDrag();
    }

    public void OnDrag(PointerEventData e)
    {
        Note("Drag", e);
        DragDeltaSum += e.Delta;
        DragWorldDeltaSum += e.WorldDelta;
    }

    public void OnEndDrag(PointerEventData e) => Note("EndDrag", e);

    public void OnScroll(PointerEventData e)
    {
        Note("Scroll", e);
        ScrollSum += e.ScrollDelta;
    }

    public void OnPointerEnter(PointerEventData e) => Note("Enter", e);
    public void OnPointerExit(PointerEventData e) => Note("Exit", e);

    private void Note(string kind, PointerEventData e)
    {
        Events.Add(kind);
        Last = e;
    }
}

/// <summary>Takes clicks only.</summary>
internal sealed class ClickRecorder : Component, IPointerClickHandler
{
    public int Clicks { get; private set; }

    public void OnPointerClick(PointerEventData eventData) => Clicks++;
}

/// <summary>A headless scene and a quick way to lay out plain boxes on the table.</summary>
internal sealed class InputFixture
{
    public InputFixture(float viewportScale = 1f)
    {
        Host = new HeadlessHost();
        Host.Viewport.SetMapping(viewportScale, Vector2.Zero);
        Input = InputSystem.Install(Host.Scene);
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public InputSystem Input { get; }

    /// <summary>A node with an image of the given size centred on the position.</summary>
    public static Node Box(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(position, 0);
        node.AddComponent(new ImageDrawable { Size = size, Color = Color4.White });
        return node;
    }

    public Node Box(string name, Vector2 position, Vector2 size) => Box(Scene.Root, name, position, size);

    /// <summary>
    /// The position is local to the parent, and without a parent the node goes under the scene
    /// root.
    /// </summary>
    public (Node Node, PointerRecorder Recorder) Target(string name, Vector2 position, Vector2 size, Node? parent = null)
    {
        var node = Box(parent ?? Scene.Root, name, position, size);
        return (node, node.AddComponent<PointerRecorder>());
    }
}
