using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Rendering;

namespace Solitaire.Engine.Input;

/// <summary>
/// Turns the raw pointer and keyboard of <see cref="IInputSource"/> into handler calls, once per frame before Update.
/// The pointer hit-tests the draw list back to front (so what draws on top is hit first, UI above the table),
/// skipping drawables that no handler on their node or an ancestor asks for.
/// </summary>
public sealed partial class InputSystem : IFrameSystem
{
    private readonly DrawList _drawList = new();
    private bool _warnedNoViewport;
    private float _dragThreshold = 8f;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Distance in pixels a press must move before it becomes a drag (and stops being a tap).</summary>
    public float DragThresholdPixels
    {
        get => _dragThreshold;
        set => _dragThreshold = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The drag threshold must be a finite, non-negative distance.");
    }

    /// <summary>Longest real time between two clicks on the same handler that still counts them as one multi-click.</summary>
    public float MultiClickSeconds { get; set; } = 0.35f;

    /// <summary>When false, pointer presses and the wheel are ignored (keys still arrive); a gesture in progress ends.</summary>
    public bool PointerEnabled { get; set; } = true;

    /// <summary>Adds an input system to the scene unless it has one, and returns the scene's input system.</summary>
    public static InputSystem Install(Scene scene)
    {
        var existing = scene.GetSystem<InputSystem>();
        if (existing != null)
            return existing;
        var system = new InputSystem();
        scene.AddSystem(system);
        return system;
    }

    public void Tick(Scene scene)
    {
        var source = scene.Services.TryGet<IInputSource>();
        if (source == null)
            return;
        var viewport = scene.Services.TryGet<Viewport>();
        if (viewport == null)
        {
            if (!_warnedNoViewport)
                Log.Error("The input system found no Viewport service; the pointer is ignored.");
            _warnedNoViewport = true;
        }
        else
        {
            TickPointer(scene, source, viewport);
        }
        TickKeys(scene, source.KeysPressed);
    }

    /// <summary>The node the pointer would hit at a world point now (after resolving to a handler-bearing hit).</summary>
    public Node? HitTest(Scene scene, Vector2 world)
    {
        _drawList.Build(scene.Root);
        return HitNodeAt(world);
    }

    private Node? HitNodeAt(Vector2 world) => _drawList.HitTest(world, AsksForPointer)?.Node;

    // A node squashed flat (a card mid-flip has x scale 0) has no inverse transform; it cannot be under the pointer.
    private static bool AsksForPointer(Drawable drawable) =>
        drawable.Node.WorldMatrix.GetDeterminant() != 0 && PointerRouting.FindHandlerNode<IPointerHandler>(drawable.Node) != null;
}
