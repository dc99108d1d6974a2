namespace Solitaire.Engine.Core;

/// <summary>
/// Behaviour attached to a node. Lifecycle: Awake once when first active in a scene, OnEnable/OnDisable
/// with the effective active state, Start before the first Update, Update and LateUpdate every frame,
/// OnDestroy once when the node or the component is destroyed (at the end of the frame).
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;
    private bool _awoken;
    private bool _active;

    /// <summary>The node that owns this component; set once it is added.</summary>
    public Node Node { get; private set; } = null!;

    /// <summary>The scene the node lives in; null while the node is detached.</summary>
    public Scene? Scene => Node?.Scene;

    /// <summary>The scene, for code that only runs while the component is in one.</summary>
    protected Scene RequiredScene => Node?.Scene ?? throw new InvalidOperationException($"{GetType().Name} is not in a scene.");

    internal bool Started { get; set; }

    /// <summary>True after Destroy was called on the component or its node.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True while the component receives updates: enabled, awake, and its node active in a scene.</summary>
    public bool IsActiveAndEnabled => _active;

    /// <summary>A disabled component keeps its state but gets no updates.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (Node?.Scene == null || !Node.ActiveInHierarchy)
                return;
            if (value)
                Activate();
            else
                Deactivate();
        }
    }

    /// <summary>Called once, the first time the component is active in a scene.</summary>
    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    /// <summary>Called once before the first Update.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    /// <summary>Fixed-step update, called zero or more times a frame.</summary>
    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>The application gained (true) or lost (false) the focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    protected internal virtual void OnLowMemory() { }

    /// <summary>Destroys this component alone at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        if (Node?.Scene != null)
            Node.Scene.QueueDestroy(this);
        else
            DestroyNow();
    }

    internal void DestroyNow()
    {
        if (Node == null)
            return;
        var node = Node;
        Detach(_active);
        node.RemoveComponent(this);
    }

    internal void Attach(Node node)
    {
        Node = node;
    }

    internal void Activate()
    {
        if (_active || !_enabled || IsDestroyed)
            return;
        var scene = Node.Scene;
        if (scene == null)
            return;
        if (!_awoken)
        {
            _awoken = true;
            Awake();
            // Awake may have switched things off again.
            if (!_enabled || IsDestroyed || !Node.ActiveInHierarchy || Node.Scene == null)
                return;
        }
        _active = true;
        scene.Register(this);
        OnEnable();
    }

    internal void Deactivate()
    {
        if (!_active)
            return;
        _active = false;
        Node.Scene?.Unregister(this);
        StopAllRoutines();
        OnDisable();
    }

    internal void Detach(bool wasActive)
    {
        IsDestroyed = true;
        if (wasActive)
            Deactivate();
        else
            _active = false;
        if (_awoken)
            OnDestroy();
        ComponentDestroyed?.Invoke(this);
    }

    /// <summary>Raised when the component is destroyed, so routines and delayed calls bound to it stop.</summary>
    public event Action<Component>? ComponentDestroyed;
}
