using Solitaire.Engine.Core;

namespace Solitaire.Game.GameTemplate;

/// <summary>
/// Puts a list of scene components into the shared registry when it wakes, skipping any whose type is already
/// there, and takes out again only those it put in when it is destroyed.
/// </summary>
public sealed class GameComponentRegister : Component
{
    public ComponentProvider? componentProvider;
    public List<Component> components = new();
    private readonly List<Component> registeredComponents = new();

    /// <summary>The components this register added itself.</summary>
    public IReadOnlyList<Component> RegisteredComponents => registeredComponents;

    protected override void Awake()
    {
        if (componentProvider == null)
            throw new ArgumentException("ComponentProvider is missing!");
        foreach (var component in components)
        {
            if (componentProvider.components.HasType(component.GetType()))
                continue;
            DebugUtils.Log("REGISTER " + component.GetType().Name);
            componentProvider.Register(component);
            registeredComponents.Add(component);
        }
    }

    protected override void OnDestroy()
    {
        if (componentProvider == null)
            return;
        foreach (var component in registeredComponents)
            componentProvider.Unregister(component);
        registeredComponents.Clear();
    }
}
