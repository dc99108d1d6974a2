namespace Solitaire.Game.GameTemplate;

/// <summary>
/// The one registry holder every part of the game shares. Bootstrap puts the registry it builds here, so anything
/// holding the same provider sees that registry.
/// </summary>
public sealed class ComponentProvider
{
    public GameComponents components = new();

    public void Register(object component) => components.Register(component);

    public void Unregister(object component) => components.Unregister(component);
}
