using Solitaire.Engine.Logging;

namespace Solitaire.Engine.Core;

/// <summary>
/// One running world: the root of the display tree, the clock, the frame loop and the engine systems.
/// A frame is: input, Update, routines, tweens, LateUpdate, end of frame, deferred destroys.
/// </summary>
public sealed class Scene
{
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<IFrameSystem> _systems = new();
    private readonly List<Node> _destroyNodes = new();
    private readonly List<Component> _destroyComponents = new();
    private Component[] _componentSnapshot = Array.Empty<Component>();
    private bool _componentsChanged;
    private IFrameSystem[] _systemSnapshot = Array.Empty<IFrameSystem>();
    private double _fixedAccumulator;
    private bool _ticking;

    public Scene(ServiceRegistry? services = null)
    {
        Services = services ?? new ServiceRegistry();
        Root = new Node("Root");
        Root.AttachAsRoot(this);
        Frames = new FrameRequests(Time);
    }

    public Node Root { get; }

    public GameTime Time { get; } = new();

    /// <summary>Engine services (preference store, audio, resources, random, localization...) for components to take.</summary>
    public ServiceRegistry Services { get; }

    /// <summary>Frames asked for beyond what the systems know; a resting host reads them between frames.</summary>
    public FrameRequests Frames { get; }

    /// <summary>True while the application has the focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Components registered for updates, in activation order.</summary>
    internal IReadOnlyList<Component> ActiveComponents => _components;

    /// <summary>Adds an engine system; systems of one phase run in their Order.</summary>
    public void AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        _systems.Sort((a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
        _systemSnapshot = _systems.ToArray();
    }

    // Iteration works on a snapshot so components may come and go during a pass; it is rebuilt only after a change.
    private Component[] ComponentSnapshot()
    {
        if (_componentsChanged)
        {
            _componentSnapshot = _components.ToArray();
            _componentsChanged = false;
        }
        return _componentSnapshot;
    }

    public T? GetSystem<T>() where T : class, IFrameSystem => _systems.OfType<T>().FirstOrDefault();

    public T RequireSystem<T>() where T : class, IFrameSystem =>
        GetSystem<T>() ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");

    /// <summary>Creates a node under the root.</summary>
    public Node CreateNode(string name) => Root.CreateChild(name);

    /// <summary>Runs one frame of the given real length in seconds.</summary>
    public void Tick(float realSeconds)
    {
        if (_ticking)
            throw new InvalidOperationException("Scene.Tick is not re-entrant.");
        _ticking = true;
        try
        {
            Time.Advance(realSeconds);
            Frames.BeginFrame();
            RunSystems(FramePhase.Input);
            RunFixedSteps();
            RunStarts();
            foreach (var c in ComponentSnapshot())
                if (c.IsActiveAndEnabled)
                    Run(c, Hook.Update);
            RunSystems(FramePhase.Routines);
            RunSystems(FramePhase.Tweens);
            RunStarts();
            foreach (var c in ComponentSnapshot())
                if (c.IsActiveAndEnabled)
                    Run(c, Hook.LateUpdate);
            RunSystems(FramePhase.EndOfFrame);
            FlushDestroys();
        }
        finally
        {
            _ticking = false;
        }
    }

    /// <summary>
    /// Real seconds until the scene next needs a frame, as of the end of the last one: 0 while anything animates
    /// or polls, the time of the next timed wait or request, infinity when nothing will change until input comes.
    /// </summary>
    public double SecondsUntilNextTick()
    {
        var next = Frames.SecondsUntilRequested();
        foreach (var s in _systemSnapshot)
        {
            if (next <= 0)
                break;
            if (s is IFrameDemand demand)
                next = Math.Min(next, demand.SecondsUntilNeeded(this));
        }
        return Math.Max(0, next);
    }

    /// <summary>Tells every active component that the focus changed.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        foreach (var c in ComponentSnapshot())
            Guard(c, () => c.OnApplicationFocus(hasFocus));
        foreach (var c in ComponentSnapshot())
            Guard(c, () => c.OnApplicationPause(!hasFocus));
    }

    /// <summary>Tells every active component that the application is quitting.</summary>
    public void Quit()
    {
        foreach (var c in ComponentSnapshot())
            Run(c, Hook.Quit);
    }

    /// <summary>Tells every active component that the system is short of memory.</summary>
    public void LowMemory()
    {
        foreach (var c in ComponentSnapshot())
            Run(c, Hook.LowMemory);
    }

    internal void Register(Component component)
    {
        _components.Add(component);
        _componentsChanged = true;
        if (!component.Started)
            _pendingStart.Add(component);
    }

    internal void Unregister(Component component)
    {
        if (_components.Remove(component))
            _componentsChanged = true;
        _pendingStart.Remove(component);
    }

    internal void QueueDestroy(Node node) => _destroyNodes.Add(node);

    internal void QueueDestroy(Component component) => _destroyComponents.Add(component);

    /// <summary>Destroys at once everything queued for the end of the frame (used outside a tick, e.g. when a host stops).</summary>
    public void FlushDestroys()
    {
        while (_destroyNodes.Count > 0 || _destroyComponents.Count > 0)
        {
            var components = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in components)
                c.DestroyNow();
            var nodes = _destroyNodes.ToArray();
            _destroyNodes.Clear();
            foreach (var n in nodes)
                n.DestroyNow();
        }
    }

    private void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.Started || !c.IsActiveAndEnabled)
                    continue;
                c.Started = true;
                Run(c, Hook.Start);
            }
        }
    }

    private void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        if (step <= 0)
            return;
        _fixedAccumulator += Time.DeltaTime;
        // Never more than a few steps a frame, so a long stall does not snowball.
        var steps = 0;
        while (_fixedAccumulator >= step && steps < 8)
        {
            _fixedAccumulator -= step;
            steps++;
            foreach (var s in _systemSnapshot)
                s.FixedTick(this);
            foreach (var c in ComponentSnapshot())
                if (c.IsActiveAndEnabled)
                    Run(c, Hook.FixedUpdate);
        }
        if (steps == 8)
            _fixedAccumulator = 0;
    }

    private void RunSystems(FramePhase phase)
    {
        foreach (var s in _systemSnapshot)
            if (s.Phase == phase)
                s.Tick(this);
    }

    private enum Hook
    {
        Start,
        Update,
        LateUpdate,
        FixedUpdate,
        Quit,
        LowMemory,
    }

    // Per-frame hooks go through a switch rather than delegates, so a frame allocates nothing.
    private static void Run(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Start: c.Start(); break;
                case Hook.Update: c.Update(); break;
                case Hook.LateUpdate: c.LateUpdate(); break;
                case Hook.FixedUpdate: c.FixedUpdate(); break;
                case Hook.Quit: c.OnApplicationQuit(); break;
                case Hook.LowMemory: c.OnLowMemory(); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name} on '{c.Node}' failed: {e}");
            if (Log.RethrowComponentErrors)
                throw;
        }
    }

    // A failing component is logged and the frame goes on, as an engine does.
    private static void Guard(Component c, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name} on '{c.Node}' failed: {e}");
            if (Log.RethrowComponentErrors)
                throw;
        }
    }
}
