using Solitaire.Engine.Core;

namespace Solitaire.Engine.Input;

public sealed partial class InputSystem
{
    private readonly List<(KeyPress Key, bool Used)> _frameKeys = new();
    private readonly List<(int Layer, int Order, Component Handler)> _keyHandlers = new();

    /// <summary>
    /// Raised for each key press of the frame that no <see cref="IKeyHandler"/> component used, subscribers in
    /// subscription order; a subscriber that marks the press used stops it there.
    /// </summary>
    public event Action<KeyEventData>? KeyPressed;

    /// <summary>The key presses of this frame, with whether a handler used them.</summary>
    public IReadOnlyList<(KeyPress Key, bool Used)> KeysThisFrame => _frameKeys;

    /// <summary>True when the key was pressed this frame and no handler used the press.</summary>
    public bool WasKeyPressed(Key key)
    {
        foreach (var (press, used) in _frameKeys)
            if (press.Key == key && !used)
                return true;
        return false;
    }

    private void TickKeys(Scene scene, IReadOnlyList<KeyPress> keys)
    {
        _frameKeys.Clear();
        if (keys.Count == 0)
            return;
        CollectKeyHandlers(scene.Root);
        // Topmost first: higher layer, then later in tree order.
        _keyHandlers.Sort((a, b) => a.Layer != b.Layer ? b.Layer.CompareTo(a.Layer) : b.Order.CompareTo(a.Order));
        var handlers = _keyHandlers.Select(h => h.Handler).ToArray();
        _keyHandlers.Clear();
        foreach (var key in keys)
        {
            var data = new KeyEventData(key);
            foreach (var handler in handlers)
            {
                if (data.Used)
                    break;
                if (handler.IsActiveAndEnabled)
                    PointerRouting.Guard(handler, nameof(IKeyHandler), () => ((IKeyHandler)handler).OnKeyPress(data));
            }
            if (!data.Used && KeyPressed != null)
            {
                foreach (var subscriber in KeyPressed.GetInvocationList().Cast<Action<KeyEventData>>())
                {
                    if (data.Used)
                        break;
                    Invoke(subscriber, data);
                }
            }
            _frameKeys.Add((key, data.Used));
        }
    }

    private void CollectKeyHandlers(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
            return;
        foreach (var c in node.Components)
            if (c is IKeyHandler && c.IsActiveAndEnabled)
                _keyHandlers.Add((node.DrawLayer, _keyHandlers.Count, c));
        foreach (var child in node.Children)
            CollectKeyHandlers(child);
    }

    private static void Invoke(Action<KeyEventData> subscriber, KeyEventData data)
    {
        try
        {
            subscriber(data);
        }
        catch (Exception e)
        {
            Logging.Log.Error($"A key subscriber failed on {data.Key}: {e}");
            if (Logging.Log.RethrowComponentErrors)
                throw;
        }
    }
}
