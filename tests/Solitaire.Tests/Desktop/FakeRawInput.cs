using System.Collections.Concurrent;
using System.Numerics;
using Solitaire.Desktop.Input;
using Solitaire.Engine.Input;

namespace Solitaire.Tests.Desktop;

/// <summary>A window backend driven by the test: what one poll of its events would report.</summary>
internal sealed class FakeRawInput : IRawInput
{
    private readonly Queue<RawKey> _keys = new();
    private readonly Queue<RawKey> _nextKeys = new();

    public Vector2 MousePosition { get; set; }

    public bool PrimaryDown { get; set; }

    public bool PrimaryPressed { get; set; }

    public bool PrimaryReleased { get; set; }

    public float WheelMove { get; set; }

    public HashSet<RawModifier> Held { get; } = new();

    /// <summary>Queues keys (and modifiers) as if they were typed before the next poll.</summary>
    public void Type(params RawKey[] keys)
    {
        foreach (var k in keys)
            _nextKeys.Enqueue(k);
    }

    public void Poll()
    {
        _keys.Clear();
        while (_nextKeys.Count > 0)
            _keys.Enqueue(_nextKeys.Dequeue());
    }

    public RawKey? NextKeyPressed() => _keys.Count > 0 ? _keys.Dequeue() : null;

    public bool IsDown(RawModifier modifier) => Held.Contains(modifier);

    public static RawKey Key(global::Solitaire.Engine.Input.Key key) => new(key);

    public static RawKey Modifier(RawModifier modifier) => new(global::Solitaire.Engine.Input.Key.Unknown, modifier);
}

/// <summary>Button events as a window-event watch would queue them.</summary>
internal sealed class FakeButtonEvents : IButtonEventSource
{
    private readonly ConcurrentQueue<ButtonEvent> _events = new();

    public void Click(Vector2 at)
    {
        _events.Enqueue(new ButtonEvent(ButtonEvent.Primary, true, at));
        _events.Enqueue(new ButtonEvent(ButtonEvent.Primary, false, at));
    }

    public void Add(ButtonEvent e) => _events.Enqueue(e);

    public bool TryDequeue(out ButtonEvent buttonEvent) => _events.TryDequeue(out buttonEvent);
}
