using Solitaire.Engine.Core;

namespace Solitaire.Engine.Physics2D;

/// <summary>The enabled colliders of one scene, in the order they were enabled; kept in the scene's services.</summary>
public sealed class ColliderWorld
{
    private readonly List<BoxCollider2D> _colliders = new();

    public IReadOnlyList<BoxCollider2D> Colliders => _colliders;

    /// <summary>The scene's collider list, made on first use.</summary>
    public static ColliderWorld Of(Scene scene)
    {
        var world = scene.Services.TryGet<ColliderWorld>();
        if (world == null)
        {
            world = new ColliderWorld();
            scene.Services.Add(world);
        }
        return world;
    }

    internal void Add(BoxCollider2D collider)
    {
        if (!_colliders.Contains(collider))
            _colliders.Add(collider);
    }

    internal void Remove(BoxCollider2D collider) => _colliders.Remove(collider);
}
