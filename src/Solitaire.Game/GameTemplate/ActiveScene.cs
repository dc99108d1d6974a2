using Solitaire.Engine.Core;

namespace Solitaire.Game.GameTemplate;

/// <summary>The scene the game runs in, for the few lookups that have no component to start from (singletons).</summary>
public static class ActiveScene
{
    public static Scene? Current { get; set; }
}
