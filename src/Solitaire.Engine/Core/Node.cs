namespace Solitaire.Engine.Core;

/// <summary>
/// One object of the display tree: a name, a parent, ordered children (sibling order is draw order),
/// a local transform, an active flag, a draw layer and components.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> _children = new();
    private bool _activeSelf = true;

    /// <summary>Creates a detached node; it joins a scene when parented under a node of that scene.</summary>
    public Node(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    /// <summary>The scene this node belongs to, or none while detached.</summary>
    public Scene? Scene { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    /// <summary>Draw layer; a node without its own layer (null) takes its parent's.</summary>
    public int? OwnDrawLayer { get; set; }

    /// <summary>The draw layer in effect: the nearest one set on this node or an ancestor, else 0.</summary>
    public int DrawLayer => OwnDrawLayer ?? Parent?.DrawLayer ?? 0;

    /// <summary>True once Destroy was called; the node leaves the tree at the end of the frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The node's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active when this node and every ancestor are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>Any value a game wants to hang on the node (for example a sorting tag).</summary>
    public object? Tag { get; set; }

    /// <summary>Switches the node on or off; components get OnEnable/OnDisable when the effective state changes.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
            PropagateActiveChange(isActive);
    }

    /// <summary>Moves the node under a new parent (or detaches it with null), keeping its world transform when asked.</summary>
    public void SetParent(Node? parent, bool worldPositionStays = false, int index = -1)
    {
        if (parent == this || (parent != null && parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"Node '{Name}' cannot be parented under itself or its descendant.");

        var world = worldPositionStays ? WorldMatrix : default;
        var worldScale = worldPositionStays ? LossyScale : default;
        var worldRotation = worldPositionStays ? WorldRotationZ : 0f;
        var worldZ = worldPositionStays ? WorldZ : 0f;
        var wasActive = ActiveInHierarchy && Scene != null;

        Parent?._children.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            if (index < 0 || index > parent._children.Count)
                parent._children.Add(this);
            else
                parent._children.Insert(index, this);
        }

        if (worldPositionStays)
            SetWorldTransform(world, worldScale, worldRotation, worldZ);
        else
            MarkTransformDirty();

        var newScene = parent?.Scene;
        if (newScene != Scene)
            ChangeScene(newScene, wasActive);
        else if (Scene != null && wasActive != ActiveInHierarchy)
            PropagateActiveChange(ActiveInHierarchy);
    }

    /// <summary>Adds a child at the end of the children (drawn last, above its siblings).</summary>
    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Creates a named child node.</summary>
    public Node CreateChild(string name) => AddChild(new Node(name));

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>Moves this node to a place among its siblings; the last place draws on top.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
            return;
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsDescendantOf(Node other)
    {
        for (var p = Parent; p != null; p = p.Parent)
            if (p == other)
                return true;
        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of names, such as "Top/Score".</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node._children.FirstOrDefault(c => c.Name == part);
            if (node == null)
                return null;
        }
        return node;
    }

    /// <summary>This node and all its descendants, depth first, parents before children.</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
            foreach (var n in child.SelfAndDescendants())
                yield return n;
    }

    /// <summary>Marks the node and its subtree for removal at the end of the frame; components get OnDisable and OnDestroy then.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        foreach (var child in _children)
            child.MarkDestroyed();
        if (Scene != null)
            Scene.QueueDestroy(this);
        else
            DestroyNow();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in _children)
            child.MarkDestroyed();
    }

    internal void DestroyNow()
    {
        foreach (var child in _children.ToArray())
            child.DestroyNow();
        var wasActive = ActiveInHierarchy && Scene != null;
        foreach (var component in _components.ToArray())
            component.Detach(wasActive);
        _components.Clear();
        Destroyed?.Invoke(this);
        Parent?._children.Remove(this);
        Parent = null;
        Scene = null;
    }

    /// <summary>Raised once when the node leaves the tree for good, so tweens and routines bound to it stop.</summary>
    public event Action<Node>? Destroyed;

    internal void AttachAsRoot(Scene scene)
    {
        Scene = scene;
    }

    private void ChangeScene(Scene? scene, bool wasActive)
    {
        foreach (var node in SelfAndDescendants())
        {
            var nodeWasActive = wasActive && node.ActiveInHierarchyBeforeMove(this, wasActive);
            if (nodeWasActive && node.Scene != null)
                foreach (var c in node._components.ToArray())
                    c.Deactivate();
            node.Scene = scene;
        }
        if (scene != null && ActiveInHierarchy)
            foreach (var node in SelfAndDescendants())
                if (node.ActiveInHierarchy)
                    foreach (var c in node._components.ToArray())
                        c.Activate();
    }

    // While moving, the subtree below the moved node keeps its own flags; only the moved node's old chain mattered.
    private bool ActiveInHierarchyBeforeMove(Node movedRoot, bool rootWasActive)
    {
        for (var n = this; n != movedRoot; n = n.Parent!)
            if (!n._activeSelf)
                return false;
        return rootWasActive;
    }

    private void PropagateActiveChange(bool nowActive)
    {
        if (Scene == null)
            return;
        foreach (var c in _components.ToArray())
        {
            if (nowActive)
                c.Activate();
            else
                c.Deactivate();
        }
        foreach (var child in _children.ToArray())
            if (child._activeSelf)
                child.PropagateActiveChange(nowActive);
    }

    public override string ToString() => Parent == null ? Name : $"{Parent}/{Name}";
}
