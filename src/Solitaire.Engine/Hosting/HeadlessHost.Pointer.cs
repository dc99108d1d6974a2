using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Rendering;

namespace Solitaire.Engine.Hosting;

// The fake pointer: each step sets the scripted input and runs one frame, so handlers see real frame-by-frame input.
public sealed partial class HeadlessHost
{
    /// <summary>The scene's input system; one is installed on first use of the fake pointer.</summary>
    public InputSystem InputSystem => InputSystem.Install(Scene);

    /// <summary>Presses and releases at the centre of the node's area (whatever is on top there takes it).</summary>
    public void Tap(Node node) => Tap(CenterOf(node));

    /// <summary>Moves there, presses and releases, one frame each.</summary>
    public void Tap(Vector2 world)
    {
        MoveTo(world);
        PressAt(world);
        Release();
    }

    /// <summary>Presses at the centre of the node, moves to the world point in even steps, and releases there.</summary>
    public void Drag(Node from, Vector2 toWorld, int steps = 10) => Drag(CenterOf(from), toWorld, steps);

    /// <summary>Presses at one world point, moves to another in even steps (one frame each), and releases there.</summary>
    public void Drag(Vector2 fromWorld, Vector2 toWorld, int steps = 10)
    {
        if (steps < 1)
            throw new ArgumentOutOfRangeException(nameof(steps), "A drag takes at least one step.");
        MoveTo(fromWorld);
        PressAt(fromWorld);
        for (var i = 1; i <= steps; i++)
            MoveTo(Vector2.Lerp(fromWorld, toWorld, i / (float)steps));
        Release();
    }

    /// <summary>Puts the pointer at a world point with the button down and runs a frame.</summary>
    public void PressAt(Vector2 world)
    {
        _ = InputSystem;
        Input.PointerPosition = Viewport.WorldToScreen(world);
        Input.PrimaryDown = true;
        RunFrame();
    }

    /// <summary>Moves the pointer to a world point (button held or not) and runs a frame.</summary>
    public void MoveTo(Vector2 world)
    {
        _ = InputSystem;
        Input.PointerPosition = Viewport.WorldToScreen(world);
        RunFrame();
    }

    /// <summary>Releases the button where the pointer is and runs a frame.</summary>
    public void Release()
    {
        _ = InputSystem;
        Input.PrimaryDown = false;
        RunFrame();
    }

    /// <summary>Turns the wheel over a world point for one frame (positive is away from the player).</summary>
    public void Scroll(Vector2 world, float wheel)
    {
        _ = InputSystem;
        Input.PointerPosition = Viewport.WorldToScreen(world);
        Input.WheelDelta = wheel;
        RunFrame();
        Input.WheelDelta = 0;
    }

    /// <summary>Presses a key during the next frame and runs it.</summary>
    public void PressKey(KeyPress key)
    {
        _ = InputSystem;
        Input.Press(key);
        RunFrame();
    }

    /// <summary>The world centre of the node's area: its rect, else its first drawable (its own or a descendant's), else its origin.</summary>
    public static Vector2 CenterOf(Node node)
    {
        var rect = node.GetComponent<UI.RectTransform>()?.Rect ?? node.GetComponent<Drawable>()?.LocalRect;
        if (rect is { } own)
            return node.LocalToWorld(own.Center);
        var drawable = node.GetComponentInChildren<Drawable>();
        if (drawable != null)
            return drawable.Node.LocalToWorld(drawable.LocalRect.Center);
        var p = node.Position;
        return new Vector2(p.X, p.Y);
    }
}
